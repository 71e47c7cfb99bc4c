using System.Numerics;
using Floe.Engine;
using Floe.Engine.Audio;
using Floe.Engine.Rendering;

namespace Floe.Game.Scripts.Records;

/// <summary>
/// The look and sound of the levels whose template carries <see cref="Tag"/>. Records are compared by identity,
/// not by value: two records with the same clip are still two themes to the music.
/// </summary>
internal sealed class Theme
{
    public string Tag { get; init; } = "";

    public Sprite? Background { get; init; }

    /// <summary>Ours: the tint of the backdrop picture, so one painted picture can serve several themes.</summary>
    public ColorF BackgroundTint { get; init; } = ColorF.White;

    public ColorF TextColor { get; init; } = ColorF.Black;

    public SoundClip? Music { get; init; }

    public Vector2 Offset { get; init; }

    /// <summary>The theme of a tag: the first entry whose tag equals it exactly (case-sensitive); null when none does.</summary>
    public static Theme? Find(IReadOnlyList<Theme?>? themes, string? tag)
    {
        if (themes == null || tag == null)
        {
            return null;
        }

        foreach (var theme in themes)
        {
            if (theme != null && string.Equals(theme.Tag, tag, StringComparison.Ordinal))
            {
                return theme;
            }
        }

        return null;
    }

    public override string ToString() => Tag;
}
