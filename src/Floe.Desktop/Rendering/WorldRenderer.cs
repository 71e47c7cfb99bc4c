using System.Numerics;
using Floe.Engine.Rendering;
using Floe.Engine.Scene;
using Floe.Game.Art;
using Raylib_cs;

namespace Floe.Desktop.Rendering;

/// <summary>
/// Draws the world through its main camera: sprites (by sort order, then far to near), particles, then
/// lights added on top. Lists are kept between frames so a steady frame allocates nothing.
/// </summary>
internal sealed class WorldRenderer : IDisposable
{
    private readonly List<SpriteRenderer> _sprites = [];
    private readonly List<ParticleEmitter> _emitters = [];
    private readonly List<Light2D> _lights = [];
    private readonly ISpriteAtlas _atlas;
    private readonly BackdropCache _backdrop = new();
    private readonly StillLayer _still = new();
    private readonly List<SpriteDraw> _draws = [];
    private readonly Action<SpriteDraw> _execute;

    public WorldRenderer(ISpriteAtlas atlas)
    {
        _atlas = atlas;
        _execute = Execute;
    }

    /// <summary>The colour the window is cleared to before the world is drawn.</summary>
    public Color Ground { get; set; } = Splash.Ground;

    /// <summary>
    /// Whether <see cref="Draw"/> clears the window to <see cref="Ground"/> first. It does not when the first thing
    /// drawn is a backdrop over the whole window, which replaces every pixel: a software renderer clearing the
    /// window costs a pass over all of it, as much as the rest of a quiet frame.
    /// </summary>
    public bool ClearsWindow { get; init; }

    /// <summary>
    /// Screen rectangles (raylib pixels) that something opaque drawn after the world will cover, such as an
    /// interface card: a sprite wholly inside one is not drawn, since no one could see it.
    /// </summary>
    public List<Rectangle> Occluders { get; } = [];

    /// <summary>A shake offset in world units, set by screen effects.</summary>
    public Vector2 ViewOffset { get; set; }

    /// <summary>Draws the world; false when there was nothing to draw it through (no main camera, a minimised window), and nothing was drawn or cleared.</summary>
    public bool Draw(World world)
    {
        var camera = Camera.Main(world);
        if (camera == null || camera.Screen.IsMinimised)
        {
            return false;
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
        _draws.Clear();
        for (var i = 0; i < _sprites.Count; i++)
        {
            // The first thing drawn, if it fills the window, is the backdrop: see BackdropCache.
            var first = _draws.Count == 0 && !EmitterBefore(0, _sprites[i].SortOrder);
            if (Prepare(camera, _sprites[i], pixelsPerUnit, height, first, out var draw))
            {
                _draws.Add(draw);
            }
        }

        // The still layer is the run after the backdrop up to the first particles drawn between sprites.
        var emitterIndex = 0;
        var start = _draws.Count > 0 && _draws[0].Backdrop ? 1 : 0;
        var end = start;
        if (start < _draws.Count)
        {
            var first = FirstEmitterAfter(_draws[start].SortOrder);
            end = start + 1;
            while (end < _draws.Count && !(first < _emitters.Count && _emitters[first].SortOrder < _draws[end].SortOrder))
            {
                end++;
            }
        }

        if (ClearsWindow && !(_draws.Count > 0 && _draws[0].Backdrop))
        {
            Raylib.ClearBackground(Ground);
        }

        var kept = _still.Update(_draws, start, end, _execute);
        for (var i = 0; i < _draws.Count; i++)
        {
            var draw = _draws[i];
            while (emitterIndex < _emitters.Count && _emitters[emitterIndex].SortOrder < draw.SortOrder)
            {
                DrawParticles(camera, _emitters[emitterIndex++], pixelsPerUnit, height);
            }

            if (i == start && kept > 0)
            {
                _still.Draw();
                i += kept - 1;
                continue;
            }

            Execute(draw);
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

        return true;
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

    public void Dispose()
    {
        _backdrop.Dispose();
        _still.Dispose();
    }

    private bool EmitterBefore(int index, int sortOrder) => index < _emitters.Count && _emitters[index].SortOrder < sortOrder;

    // The index of the first emitter drawn after a sprite of this sort order.
    private int FirstEmitterAfter(int sortOrder)
    {
        var index = 0;
        while (index < _emitters.Count && _emitters[index].SortOrder < sortOrder)
        {
            index++;
        }

        return index;
    }

    private bool Prepare(Camera camera, SpriteRenderer renderer, float pixelsPerUnit, int height, bool first, out SpriteDraw draw)
    {
        draw = default;
        var name = renderer.CurrentSpriteName;
        if (name == null || renderer.Color.A <= 0f)
        {
            return false;
        }

        var transform = renderer.Transform;
        var scale = transform.LossyScale;
        if (scale.X == 0f || scale.Y == 0f)
        {
            return false;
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
        var rotation = -transform.RotationZ;
        draw = new SpriteDraw
        {
            SortOrder = renderer.SortOrder,
            Texture = texture,
            Source = source,
            Dest = new Rectangle(centre.X, centre.Y, size.X, size.Y),
            Origin = origin,
            Rotation = rotation,
            Tint = tint,
        };
        if (renderer.Tiled && meta != null)
        {
            var tile = new Vector2(meta.WorldSize.X * MathF.Abs(scale.X), meta.WorldSize.Y * MathF.Abs(scale.Y)) * pixelsPerUnit;
            if (TiledDrawing.CanTile(tile, size))
            {
                draw.Tile = tile;
                draw.Flip = flip;
                return true;
            }
        }

        if (flip)
        {
            draw.Source.Width = -draw.Source.Width;
        }

        if (Hidden(draw.Bounds))
        {
            return false;
        }

        draw.Backdrop = first && rotation == 0f && Covers(draw.Dest, origin, camera.Screen.Width, height);
        return true;
    }

    private void Execute(SpriteDraw draw)
    {
        if (draw.Tile is { } tile)
        {
            var d = draw.Dest;
            TiledDrawing.TryDraw(draw.Texture, draw.Source, tile, new Vector2(d.Width, d.Height), new Vector2(d.X, d.Y), draw.Origin, draw.Rotation, draw.Flip, draw.Tint);
        }
        else if (draw.Backdrop)
        {
            _backdrop.Draw(draw.Texture, draw.Source, draw.Dest, draw.Origin, draw.Rotation, draw.Tint, Ground);
        }
        else
        {
            Raylib.DrawTexturePro(draw.Texture, draw.Source, draw.Dest, draw.Origin, draw.Rotation, draw.Tint);
        }
    }

    private bool Hidden(Rectangle bounds)
    {
        for (var i = 0; i < Occluders.Count; i++)
        {
            var o = Occluders[i];
            if (bounds.X >= o.X && bounds.Y >= o.Y && bounds.X + bounds.Width <= o.X + o.Width && bounds.Y + bounds.Height <= o.Y + o.Height)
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
