using System.Numerics;
using Floe.Engine.Rendering;
using Floe.Engine.Scene;
using Raylib_cs;

namespace Floe.Desktop.Rendering;

/// <summary>
/// Draws the world through its main camera: sprites (by sort order, then far to near), particles, then
/// lights added on top. Lists are kept between frames so a steady frame allocates nothing.
/// </summary>
public sealed class WorldRenderer(ISpriteAtlas atlas) : IDisposable
{
    private readonly List<SpriteRenderer> _sprites = [];
    private readonly List<ParticleEmitter> _emitters = [];
    private readonly List<Light2D> _lights = [];
    private readonly ISpriteAtlas _atlas = atlas;
    private readonly BackdropCache _backdrop = new();

    /// <summary>The colour the window is cleared to before the world is drawn.</summary>
    public Color Ground { get; set; } = Splash.Ground;

    /// <summary>
    /// Screen rectangles (raylib pixels) that something opaque drawn after the world will cover, such as an
    /// interface card: a sprite wholly inside one is not drawn, since no one could see it.
    /// </summary>
    public List<Rectangle> Occluders { get; } = [];

    /// <summary>A shake offset in world units, set by screen effects.</summary>
    public Vector2 ViewOffset { get; set; }

    public void Draw(World world)
    {
        var camera = Camera.Main(world);
        if (camera == null || camera.Screen.IsMinimised)
        {
            return;
        }

        _sprites.Clear();
        _emitters.Clear();
        _lights.Clear();
        // Index loops throughout: a foreach over a read-only list boxes its enumerator every frame.
        var roots = world.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            Collect(roots[i]);
        }

        _sprites.Sort(static (a, b) =>
        {
            if (a.SortOrder != b.SortOrder)
            {
                return a.SortOrder.CompareTo(b.SortOrder);
            }

            // Larger z is further back, so it draws first.
            return b.Transform.Position.Z.CompareTo(a.Transform.Position.Z);
        });

        var pixelsPerUnit = 1f / camera.UnitsPerPixel;
        var height = camera.Screen.Height;
        var emitterIndex = 0;
        for (var i = 0; i < _sprites.Count; i++)
        {
            var sprite = _sprites[i];
            while (emitterIndex < _emitters.Count && _emitters[emitterIndex].SortOrder < sprite.SortOrder)
            {
                DrawParticles(camera, _emitters[emitterIndex++], pixelsPerUnit, height);
            }

            // The first thing drawn, if it fills the window, is the backdrop: see BackdropCache.
            DrawSprite(camera, sprite, pixelsPerUnit, height, backdrop: i == 0 && emitterIndex == 0);
        }

        while (emitterIndex < _emitters.Count)
        {
            DrawParticles(camera, _emitters[emitterIndex++], pixelsPerUnit, height);
        }

        if (_lights.Count > 0)
        {
            Raylib.BeginBlendMode(BlendMode.Additive);
            foreach (var light in _lights)
            {
                DrawLight(camera, light, pixelsPerUnit, height);
            }

            Raylib.EndBlendMode();
        }
    }

    private void Collect(GameObject obj)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return;
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case SpriteRenderer { Enabled: true } s:
                    _sprites.Add(s);
                    break;
                case ParticleEmitter { Enabled: true, IsAlive: true } e:
                    InsertEmitter(e);
                    break;
                case Light2D { Enabled: true } l:
                    _lights.Add(l);
                    break;
            }
        }

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i].GameObject);
        }
    }

    private void InsertEmitter(ParticleEmitter e)
    {
        var index = _emitters.Count;
        while (index > 0 && _emitters[index - 1].SortOrder > e.SortOrder)
        {
            index--;
        }

        _emitters.Insert(index, e);
    }

    private Vector2 ToScreen(Camera camera, Vector3 world, int height) =>
        ScreenSpace.ToRaylib(camera.WorldToScreen(world + new Vector3(ViewOffset, 0f)), height);

    public void Dispose() => _backdrop.Dispose();

    private void DrawSprite(Camera camera, SpriteRenderer renderer, float pixelsPerUnit, int height, bool backdrop)
    {
        var name = renderer.CurrentSpriteName;
        if (name == null || renderer.Color.A <= 0f)
        {
            return;
        }

        var transform = renderer.Transform;
        var scale = transform.LossyScale;
        if (scale.X == 0f || scale.Y == 0f)
        {
            return;
        }

        var (texture, source) = _atlas.Resolve(name);
        var meta = renderer.Sprite;
        var worldSize = renderer.Tiled ? renderer.TiledSize : meta?.WorldSize ?? Vector2.One;
        var pivot = meta?.Pivot ?? new Vector2(0.5f, 0.5f);
        var flip = (scale.X < 0f) ^ renderer.FlipX ^ (renderer.GetComponent<Animator>()?.FlipX ?? false);
        var size = new Vector2(worldSize.X * MathF.Abs(scale.X), worldSize.Y * MathF.Abs(scale.Y)) * pixelsPerUnit;
        var centre = ToScreen(camera, transform.Position, height);
        var origin = new Vector2(size.X * pivot.X, size.Y * pivot.Y);
        var tint = ColorConvert.ToRaylib(renderer.Color);
        if (renderer.Tiled && meta != null)
        {
            var tile = new Vector2(meta.WorldSize.X * MathF.Abs(scale.X), meta.WorldSize.Y * MathF.Abs(scale.Y)) * pixelsPerUnit;
            if (TiledDrawing.TryDraw(texture, source, tile, size, centre, origin, -transform.RotationZ, flip, tint))
            {
                return;
            }
        }

        var src = source;
        if (flip)
        {
            src.Width = -src.Width;
        }

        var dest = new Rectangle(centre.X, centre.Y, size.X, size.Y);
        var rotation = -transform.RotationZ;
        if (Hidden(dest, origin, rotation))
        {
            return;
        }

        if (backdrop && rotation == 0f && Covers(dest, origin, camera.Screen.Width, height))
        {
            _backdrop.Draw(texture, src, dest, origin, rotation, tint, Ground);
            return;
        }

        Raylib.DrawTexturePro(texture, src, dest, origin, rotation, tint);
    }

    private bool Hidden(Rectangle dest, Vector2 origin, float rotation)
    {
        // A turned sprite's corners reach past its unturned box: half its diagonal around the pivot always holds it.
        var left = dest.X - origin.X;
        var top = dest.Y - origin.Y;
        var right = left + dest.Width;
        var bottom = top + dest.Height;
        if (rotation != 0f)
        {
            var reach = MathF.Sqrt((dest.Width * dest.Width) + (dest.Height * dest.Height));
            (left, top, right, bottom) = (dest.X - reach, dest.Y - reach, dest.X + reach, dest.Y + reach);
        }

        for (var i = 0; i < Occluders.Count; i++)
        {
            var o = Occluders[i];
            if (left >= o.X && top >= o.Y && right <= o.X + o.Width && bottom <= o.Y + o.Height)
            {
                return true;
            }
        }

        return false;
    }

    private static bool Covers(Rectangle dest, Vector2 origin, int width, int height) =>
        dest.X - origin.X <= 0f && dest.Y - origin.Y <= 0f &&
        dest.X - origin.X + dest.Width >= width && dest.Y - origin.Y + dest.Height >= height;

    private void DrawParticles(Camera camera, ParticleEmitter emitter, float pixelsPerUnit, int height)
    {
        var (texture, source) = _atlas.Resolve(emitter.SpriteName);
        var particles = emitter.Particles;
        for (var i = 0; i < particles.Count; i++)
        {
            var p = particles[i];
            var fade = 1f - (p.Age / p.Life);
            var colour = emitter.Color with { A = emitter.Color.A * fade };
            var size = p.Size * pixelsPerUnit;
            var centre = ToScreen(camera, new Vector3(p.Position, 0f), height);
            var dest = new Rectangle(centre.X, centre.Y, size, size);
            Raylib.DrawTexturePro(texture, source, dest, new Vector2(size * 0.5f), p.Spin * p.Age * 57.3f, ColorConvert.ToRaylib(colour));
        }
    }

    private void DrawLight(Camera camera, Light2D light, float pixelsPerUnit, int height)
    {
        var (texture, source) = _atlas.Resolve(SpriteNames.Light);
        var c = light.Color;
        var strength = MathF.Max(1f, MathF.Max(c.R, MathF.Max(c.G, c.B)));
        var tint = new Engine.ColorF(c.R / strength, c.G / strength, c.B / strength, Math.Clamp(light.Intensity * strength, 0f, 1f));
        var size = light.Radius * 2f * pixelsPerUnit;
        var centre = ToScreen(camera, light.Transform.Position, height);
        Raylib.DrawTexturePro(texture, source, new Rectangle(centre.X, centre.Y, size, size), new Vector2(size * 0.5f), 0f, ColorConvert.ToRaylib(tint));
    }
}
