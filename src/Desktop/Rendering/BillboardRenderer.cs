/*
 * Draws particles and line renderers as textured quads through Rlgl's immediate mode. Gather must
 * run first in each frame, because DrawParticles and DrawScreenParticles read the two lists it
 * fills and add to the count it clears. DrawLines queries the world itself and does not depend on
 * Gather. Each draw method resets the texture to 0 once its batch has ended.
 */
using System.Numerics;
using OrbitMage.Engine;
using Raylib_cs;

namespace OrbitMage.Desktop;

/// <summary>
/// Particles as camera-facing soft dots and line renderers as camera-facing beams, in one batch each. Effects on a
/// screen canvas (a HUD burst) are kept apart and drawn flat over their canvas.
/// </summary>
sealed class BillboardRenderer(TextureCache textures)
{
    readonly List<ParticleEffect> _world = new();
    // Filled by the world's queries each frame, so drawing allocates no query iterators.
    readonly List<ParticleEffect> _effects = new();
    readonly List<LineRenderer> _lines = new();
    readonly List<(ParticleEffect Effect, Canvas Canvas)> _screen = new();

    /// <summary>
    /// Quads emitted since the last Gather, scene and screen together; skipped particles are not
    /// counted.
    /// </summary>
    public int LastParticleCount { get; private set; }

    /// <summary>Sorts this frame's live effects into scene ones and screen-canvas ones; call before drawing either.</summary>
    public void Gather(World world)
    {
        _world.Clear();
        _screen.Clear();
        LastParticleCount = 0;
        foreach (var effect in world.FindAll(_effects))
        {
            if (!effect.Enabled || effect.Count == 0) continue;
            // An effect lands in exactly one list, so it is not drawn both in the scene and over a
            // canvas.
            if (UiParticles.ScreenCanvasOf(effect.Transform) is { } canvas) _screen.Add((effect, canvas));
            else _world.Add(effect);
        }
    }

    /// <summary>The screen-canvas effects of <paramref name="canvas"/>, in window pixels.</summary>
    public void DrawScreenParticles(Canvas canvas)
    {
        bool any = false;
        foreach (var (effect, c) in _screen)
        {
            if (c != canvas) continue;
            // The batch opens at the first matching effect, so a canvas without any makes no Rlgl
            // calls; the same flag decides whether End is due.
            if (!any)
            {
                Rlgl.SetTexture(textures.SoftDot.Id);
                Rlgl.Begin(DrawMode.Quads);
                any = true;
            }
            var frame = UiParticles.Frame(effect, canvas);
            var origin = effect.Transform.Position;
            // Subtracting the origin and undoing the rotation turns a world position into an
            // offset along the effect's own axes, which the frame then maps to pixels. The
            // transform's scale is not divided out here.
            var unrotate = System.Numerics.Quaternion.Inverse(effect.Transform.Rotation);
            foreach (ref readonly var p in effect.Particles)
            {
                if (p.Size <= 0f || p.Color.A <= 0.002f) continue;
                var (at, half) = frame.ToScreen(Vector3.Transform(p.Position - origin, unrotate), p.Size);
                var col = RaylibSpace.ToRaylib(p.Color);
                Rlgl.Color4ub(col.R, col.G, col.B, col.A);
                // Corners go around the quad from minimum X and Y: a centre of (100, 50) with half
                // 4 gives (96, 46), (96, 54), (104, 54), (104, 46).
                Rlgl.TexCoord2f(0, 0); Rlgl.Vertex2f(at.X - half, at.Y - half);
                Rlgl.TexCoord2f(0, 1); Rlgl.Vertex2f(at.X - half, at.Y + half);
                Rlgl.TexCoord2f(1, 1); Rlgl.Vertex2f(at.X + half, at.Y + half);
                Rlgl.TexCoord2f(1, 0); Rlgl.Vertex2f(at.X + half, at.Y - half);
                LastParticleCount++;
            }
        }
        if (!any) return;
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Camera basis in raylib space, set before drawing.</summary>
    public void DrawParticles(Vector3 right, Vector3 up)
    {
        int count = 0;
        Rlgl.SetTexture(textures.SoftDot.Id);
        Rlgl.Begin(DrawMode.Quads);
        foreach (var effect in _world)
        {
            foreach (ref readonly var p in effect.Particles)
            {
                if (p.Size <= 0f || p.Color.A <= 0.002f) continue;
                var c = RaylibSpace.ToRaylib(p.Color);
                var at = RaylibSpace.Point(p.Position);
                // Half extents along the camera axes. With unit vectors a Size of 2 reaches 1 each
                // way, so right and up must be normalized for Size to be the true width.
                var r = right * (p.Size * 0.5f);
                var u = up * (p.Size * 0.5f);
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                Rlgl.TexCoord2f(0, 0); Rlgl.Vertex3f(at.X - r.X + u.X, at.Y - r.Y + u.Y, at.Z - r.Z + u.Z);
                Rlgl.TexCoord2f(0, 1); Rlgl.Vertex3f(at.X - r.X - u.X, at.Y - r.Y - u.Y, at.Z - r.Z - u.Z);
                Rlgl.TexCoord2f(1, 1); Rlgl.Vertex3f(at.X + r.X - u.X, at.Y + r.Y - u.Y, at.Z + r.Z - u.Z);
                Rlgl.TexCoord2f(1, 0); Rlgl.Vertex3f(at.X + r.X + u.X, at.Y + r.Y + u.Y, at.Z + r.Z + u.Z);
                count++;
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        // Added, not assigned, so screen particles drawn earlier in the frame stay in the total.
        LastParticleCount += count;
    }

    /// <summary>
    /// Expects the camera position in raylib space, since it is combined with points already
    /// converted by RaylibSpace.Point.
    /// </summary>
    public void DrawLines(World world, Vector3 cameraPosition)
    {
        // The default texture is plain white, so the beam shows just the line's colour.
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        foreach (var line in world.FindAll(_lines))
        {
            if (!line.Enabled || line.PositionCount < 2 || line.Color.A <= 0.002f) continue;
            var c = RaylibSpace.ToRaylib(line.Color);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            float half = line.Width * 0.5f;
            var pts = line.Points;
            // N points give N - 1 separate quads; each computes its own side vector, so neighbours
            // are not joined at a bend.
            for (int i = 0; i + 1 < pts.Count; i++)
            {
                var a = RaylibSpace.Point(pts[i]);
                var b = RaylibSpace.Point(pts[i + 1]);
                var along = b - a;
                var view = cameraPosition - (a + b) * 0.5f;
                // Perpendicular to both the segment and the direction to the camera, which turns
                // the beam's flat face to the viewer. For along (2, 0, 0) and view (0, 0, 5) the
                // cross product is (0, -10, 0); with Width 0.2, side becomes (0, -0.1, 0).
                var side = Vector3.Cross(along, view);
                // The product vanishes when the two points coincide or the segment points straight
                // at the camera; normalizing it would give NaN vertices.
                if (side.LengthSquared() < 1e-12f) continue;
                side = Vector3.Normalize(side) * half;
                Rlgl.TexCoord2f(0, 0); Rlgl.Vertex3f(a.X + side.X, a.Y + side.Y, a.Z + side.Z);
                Rlgl.TexCoord2f(0, 1); Rlgl.Vertex3f(a.X - side.X, a.Y - side.Y, a.Z - side.Z);
                Rlgl.TexCoord2f(1, 1); Rlgl.Vertex3f(b.X - side.X, b.Y - side.Y, b.Z - side.Z);
                Rlgl.TexCoord2f(1, 0); Rlgl.Vertex3f(b.X + side.X, b.Y + side.Y, b.Z + side.Z);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}
