using System.Numerics;
using Floe.Engine;
using Floe.Engine.Rendering;
using Floe.Engine.Scene;

namespace Floe.Game.Scripts.UI;

/// <summary>
/// One tile of an endless backdrop strip: a camera width wide, it scrolls left once per physics step and,
/// once it has gone a whole width off the left, moves a strip's length to the right to join the end again.
/// Tiles of orders 0, 1, ... start side by side. The camera width is measured once.
/// </summary>
internal sealed class InfiniteScroll : Component
{
    /// <summary>Authored: the tile's place in the strip; it starts this many camera widths to the right.</summary>
    public int _order;

    /// <summary>Authored: world units per second.</summary>
    public float _speed = 0.5f;

    /// <summary>Authored: how many tiles make the strip, and so how far a tile jumps when it wraps.</summary>
    public int _tileCount = 2;

    private Vector3 _originYZ;
    private SpriteRenderer? _renderer;
    private float _cameraWidth;

    /// <summary>W, the camera's visible width in world units, as measured before the first frame.</summary>
    public float CameraWidth => _cameraWidth;

    protected override void OnStart()
    {
        _originYZ = Transform.Position;
        var camera = World is { } world ? Camera.Main(world) : null;
        _cameraWidth = camera == null ? 0f : 2f * camera.OrthographicSize * camera.Aspect;
        if (!(_cameraWidth > 0f) || !float.IsFinite(_cameraWidth))
        {
            Log.Warning($"Scrolling tile {Name} sees no camera width; it stays where it is.");
            _cameraWidth = 0f;
            return;
        }

        Transform.Position = new Vector3(_cameraWidth * _order, _originYZ.Y, _originYZ.Z);
        _renderer = GetComponent<SpriteRenderer>();
        if (_renderer != null)
        {
            var height = _renderer.Tiled ? _renderer.TiledSize.Y : _renderer.Sprite?.WorldSize.Y ?? 1f;
            _renderer.Tiled = true;
            _renderer.TiledSize = new Vector2(_cameraWidth, height);
        }
    }

    protected override void OnPhysicsStep()
    {
        if (_cameraWidth <= 0f || World == null)
        {
            return;
        }

        // Wrapping by the strip's whole length and keeping this step's motion leaves every tile exactly
        // one width from its neighbour, however long the strip runs.
        var x = Transform.Position.X;
        if (x <= -_cameraWidth)
        {
            x += _cameraWidth * Math.Max(1, _tileCount);
        }

        x -= _speed * World.FixedDeltaTime;
        Transform.Position = new Vector3(x, _originYZ.Y, _originYZ.Z);
    }
}
