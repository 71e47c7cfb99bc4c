using System.Numerics;
using Floe.Engine.Scene;
using Floe.Game.Scripts.Records;

namespace Floe.Game.Scripts.UI;

/// <summary>
/// Shifts its object by the announced theme's offset from where the object first stood. The base is taken at
/// the first activation only: taking it again after a shift would add the offset once more on every
/// reactivation and let the object drift. Listens while active.
/// </summary>
internal class ThemedOffset : Component
{
    public Theme?[] _themes = [];

    private Vector3 _original;
    private bool _hasOriginal;

    protected override void OnActivate()
    {
        if (!_hasOriginal)
        {
            _original = Transform.Position;
            _hasOriginal = true;
        }

        AnnouncedTheme.Follow(OnThemeUpdate);
    }

    protected override void OnDeactivate() => AnnouncedTheme.Unfollow(OnThemeUpdate);

    private void OnThemeUpdate(string tag)
    {
        if (Theme.Find(_themes, tag) is { } theme)
        {
            Transform.Position = new Vector3(_original.X + theme.Offset.X, _original.Y + theme.Offset.Y, _original.Z);
        }
    }
}
