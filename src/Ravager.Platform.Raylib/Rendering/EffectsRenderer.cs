/*
 * Each frame's blended effects become textured, coloured quads queued in rlgl's batch. Draw stores
 * the camera's axes and position in fields, which the billboard, particle and trail passes then
 * read, so those passes depend on Draw having run first. A pass binds a texture with Begin, emits
 * corners through Quad or Vertex, and closes with Rlgl.End. Quads appear in submission order, so
 * shadows lie under billboards, then particles, then trails. The caller owns the depth, culling
 * and matrix state, and Draw flushes the batch before returning so that this state still applies
 * to its quads.
 */
using System.Numerics;
using Ravager.Platform.Rendering;
using Raylib_cs;

namespace Ravager.Platform.Raylib.Rendering;

/// <summary>
/// Draws blended camera-facing and flat quads through raylib's batch: blob shadows, billboards,
/// particles and trails. Expects the view and projection already set on rlgl.
/// </summary>
internal sealed class EffectsRenderer(EffectTextures textures)
{
    private Vector3 right;
    private Vector3 up;
    private Vector3 cameraPos;

    public void Draw(RenderWorld world, List<MeshRenderer> shadowCasters, Vector3 cameraPosition, Quaternion cameraRotation, float now, FrameStats stats)
    {
        cameraPos = cameraPosition;
        right = Vector3.Transform(Vector3.UnitX, cameraRotation);
        up = Vector3.Transform(Vector3.UnitY, cameraRotation);

        DrawShadows(shadowCasters, world.Settings.BlobShadowStrength);
        DrawBillboards(world);
        DrawParticles(world, stats);
        DrawTrails(world, now);
        // rlgl only queues quads until a flush; without this one they could be drawn after the
        // caller has changed the depth and cull state.
        Rlgl.DrawRenderBatchActive();
        stats.DrawCalls += 4;
    }

    private void DrawShadows(List<MeshRenderer> casters, float strength)
    {
        if (casters.Count == 0)
            return;
        Begin(textures.Shadow.Id);
        var c = new Vector4(0.05f, 0.05f, 0.1f, strength);
        foreach (var r in casters)
        {
            var b = r.WorldBounds;
            // The wider horizontal half-size plus 15%: extents of (1, 2, 0.5) give 1.15, so the
            // square is 2.3 across.
            var radius = MathF.Max(b.Extents.X, b.Extents.Z) * 1.15f;
            // At the caster's foot: a box placed by its centre would otherwise float its shadow in the air.
            var center = new Vector3(b.Center.X, b.Min.Y + 0.04f, b.Center.Z);
            Quad(center, new Vector3(radius, 0, 0), new Vector3(0, 0, radius), c);
        }
        Rlgl.End();
    }

    private void DrawBillboards(RenderWorld world)
    {
        // One sweep over the list per shape value 0 to 2 keeps equal textures together, at the
        // price of reading the list three times.
        for (var shape = 0; shape < 3; shape++)
        {
            var any = false;
            foreach (var bb in world.Billboards)
            {
                if ((int)bb.Shape != shape)
                    continue;
                // Opened at the first match, so a shape with no billboards binds nothing and needs
                // no End.
                if (!any)
                {
                    Begin(TextureFor((BillboardShape)shape));
                    any = true;
                }
                var t = bb.Transform;
                var s = t.LossyScale;
                var hw = bb.Size.X * 0.5f * s.X;
                // A flat billboard lies in the transform's right/forward plane, so its second side
                // scales with Z instead of Y.
                var hh = bb.Size.Y * 0.5f * (bb.FaceCamera ? s.Y : s.Z);
                if (bb.FaceCamera)
                    Quad(t.Position, right * hw, up * hh, bb.Color);
                else
                    Quad(t.Position, t.Right * hw, t.Forward * hh, bb.Color);
            }
            if (any)
                Rlgl.End();
        }
    }

    private void DrawParticles(RenderWorld world, FrameStats stats)
    {
        foreach (var ps in world.ParticleSystems)
        {
            var live = ps.LiveParticles;
            if (live.Length == 0)
                continue;
            stats.Particles += live.Length;
            Begin(TextureFor(ps.RenderShape));
            var local = ps.SimulationSpace == SimulationSpace.Local;
            var m = ps.Transform.WorldMatrix;
            foreach (ref readonly var p in live)
            {
                // The matrix moves a local particle's position but not its size, so scaling the
                // transform spreads particles without enlarging them.
                var pos = local ? Vector3.Transform(p.Position, m) : p.Position;
                var h = p.Size * 0.5f;
                Quad(pos, right * h, up * h, p.Color);
            }
            Rlgl.End();
        }
    }

    private void DrawTrails(RenderWorld world, float now)
    {
        var any = false;
        foreach (var tr in world.Trails)
        {
            if (tr.PointCount < 2)
                continue;
            if (!any)
            {
                Begin(Rlgl.GetTextureIdDefault());
                any = true;
            }
            for (var i = 0; i < tr.PointCount - 1; i++)
            {
                var (p0, a0) = tr.GetPoint(i, now);
                var (p1, a1) = tr.GetPoint(i + 1, now);
                // Fraction of the way from the start look to the end look: 0.5 against a Time of 2
                // gives 0.25.
                var t0 = MathUtil.Clamp01(a0 / tr.Time);
                var t1 = MathUtil.Clamp01(a1 / tr.Time);
                var seg = p1 - p0;
                // Perpendicular to both the segment and the line of sight, which turns the
                // ribbon's width towards the camera.
                var side = Vector3.Cross(seg, p0 - cameraPos);
                // The cross product vanishes when two points coincide or the segment points
                // straight at the camera; normalizing it would give NaN corners.
                if (side.LengthSquared() < 1e-10f)
                    continue;
                side = Vector3.Normalize(side);
                var w0 = MathUtil.Lerp(tr.StartWidth, tr.EndWidth, t0) * 0.5f;
                var w1 = MathUtil.Lerp(tr.StartWidth, tr.EndWidth, t1) * 0.5f;
                var c0 = Vector4.Lerp(tr.StartColor, tr.EndColor, t0);
                var c1 = Vector4.Lerp(tr.StartColor, tr.EndColor, t1);
                Vertex(p0 - (side * w0), c0, 0, 0);
                Vertex(p1 - (side * w1), c1, 0, 1);
                Vertex(p1 + (side * w1), c1, 1, 1);
                Vertex(p0 + (side * w0), c0, 1, 0);
            }
        }
        if (any)
            Rlgl.End();
    }

    private uint TextureFor(BillboardShape shape) => shape switch
    {
        BillboardShape.Circle => textures.Disc.Id,
        BillboardShape.Ring => textures.Ring.Id,
        _ => Rlgl.GetTextureIdDefault(),
    };

    private static void Begin(uint texture)
    {
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
    }

    private static void Quad(Vector3 c, Vector3 u, Vector3 v, Vector4 color)
    {
        // u and v are half-edges, and the corners run round the rim; another order would fold the
        // quad over itself.
        Vertex(c - u - v, color, 0, 0);
        Vertex(c - u + v, color, 0, 1);
        Vertex(c + u + v, color, 1, 1);
        Vertex(c + u - v, color, 1, 0);
    }

    private static void Vertex(Vector3 p, Vector4 c, float s, float t)
    {
        // Colour and texture coordinate come first because Vertex3f takes whichever values are
        // current.
        Rlgl.Color4ub(B(c.X), B(c.Y), B(c.Z), B(c.W));
        Rlgl.TexCoord2f(s, t);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>
    /// The cast truncates, so adding 0.5 rounds to nearest: 0.5 becomes 128, and 1 becomes 255.
    /// </summary>
    private static byte B(float v) => (byte)(MathUtil.Clamp01(v) * 255f + 0.5f);
}
