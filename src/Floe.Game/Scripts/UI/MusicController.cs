using Floe.Engine;
using Floe.Engine.Audio;
using Floe.Engine.Scene;
using Floe.Game.Scripts.Records;

namespace Floe.Game.Scripts.UI;

/// <summary>
/// Plays the menu music from the start, the current theme's music during play and the game-end music, each
/// looping alone on the music track and fading in from silence over a second. A theme change switches the
/// music at once only while theme music plays; otherwise it is remembered for the next close handler.
/// </summary>
public class MusicController : Component
{
    internal const int NoSound = -1;
    internal const int MenuSound = 0;
    internal const int ThemeSound = 1;
    internal const int GameEndSound = 10;

    /// <summary>Authored: plays the music (the world's sound manager when left empty).</summary>
    internal SoundManager? _soundManager;

    /// <summary>The menu music.</summary>
    internal SoundClip? _gameOpen;

    internal SoundClip? _gameEnd;

    internal Theme?[] _themes = [];

    internal Theme? _currentTheme;
    internal int _currentSound = NoSound;

    private static readonly PlayOptions _musicOptions = new()
    {
        Track = SoundTrack.Music,
        Loop = true,
        FadeIn = true,
        FadeFromVolume = 0f,
        FadeDuration = 1f,
        FadeCurve = FadeCurves.EaseInCubic,
        Solo = true,
        Volume = 1f,
    };

    /// <summary>The options every piece starts with, given its sound id.</summary>
    internal static PlayOptions OptionsFor(int id) => _musicOptions with { SoundId = id };

    /// <summary>The menu opened.</summary>
    public void OnMenuOpen() => PlayClip(_gameOpen, MenuSound);

    /// <summary>The start panel closed: the current theme's music starts afresh, even when it is already playing.</summary>
    public void OnStartPanelClose() => PlayThemeMusic();

    public void OnGameEnd() => PlayClip(_gameEnd, GameEndSound);

    public void OnGameEndClose() => PlayThemeMusic();

    // The subscription outlives deactivation: a hidden controller must still learn the level's theme.
    protected override void OnCreate()
    {
        _soundManager ??= World?.Services.Get<SoundManager>();
        if (_soundManager == null)
        {
            Log.Warning("Music: no sound manager; the music stays silent.");
        }

        AnnouncedTheme.Follow(OnThemeUpdate);
    }

    protected override void OnDestroyed() => AnnouncedTheme.Unfollow(OnThemeUpdate);

    protected override void OnStart() => PlayClip(_gameOpen, MenuSound);

    private void PlayThemeMusic()
    {
        if (_currentTheme != null)
        {
            PlayClip(_currentTheme.Music, ThemeSound);
        }
    }

    private void OnThemeUpdate(string tag)
    {
        var theme = Theme.Find(_themes, tag);
        if (theme == null)
        {
            return;
        }

        if (!ReferenceEquals(theme, _currentTheme) && _currentSound == ThemeSound)
        {
            PlayClip(theme.Music, ThemeSound);
        }

        _currentTheme = theme;
    }

    private void PlayClip(SoundClip? clip, int id)
    {
        // A missing clip must not silence the game: whatever plays goes on.
        if (clip == null)
        {
            Log.Warning($"Music: no clip for sound {id}; the current music goes on.");
            return;
        }

        _currentSound = id;
        _soundManager?.Play(clip, OptionsFor(id));
    }
}
