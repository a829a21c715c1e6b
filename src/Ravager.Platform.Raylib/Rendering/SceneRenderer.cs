/*
 * Runs the whole frame in a fixed order of passes. Render sizes the off-screen targets, has
 * MeshBatcher cull and sort, then draws opaque batches, sky, blended batches and effects into the
 * scene target. DrawEdges reads that target's depth, DrawComposite combines colour and edges on
 * the window, and text follows. The passes share GL state such as the depth mask, culling and
 * bound shader, so each relies on what the one before it left set. Stats is reset at the start and
 * added to along the way.
 */
using System.Numerics;
using Ravager.Platform.Cameras;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;
using Raylib_cs;
using Material = Ravager.Platform.Rendering.Material;

namespace Ravager.Platform.Raylib.Rendering;

/// <summary>
/// Draws a frame of the engine's scenes from the camera rig's view: instanced and GPU-skinned
/// meshes with light and fog, the sky where no opaque mesh was drawn, then blended meshes, blob
/// shadows and effects, all into an off-screen target; an outline mask from its depth at half
/// resolution; one composite pass onto the window, and world-space text on top.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private readonly MeshBatcher batcher = new();
    private readonly ShaderProgram staticShader;
    private readonly ShaderProgram skinnedShader;
    private readonly ShaderProgram skyShader;
    private readonly ShaderProgram edgeShader;
    private readonly ShaderProgram compositeShader;
    private readonly EffectTextures effectTextures;
    private readonly EffectsRenderer effects;
    /// <summary>
    /// Both targets are created together in Render and stay null until its first call; the edge and
    /// composite passes rely on that having happened.
    /// </summary>
    private SceneTarget? target;
    private EdgeTarget? edges;

    /// <summary>
    /// Compiles shaders and creates textures, so the window and its GL context must already exist.
    /// </summary>
    public SceneRenderer()
    {
        staticShader = new ShaderProgram(ShaderSources.MeshVertex, ShaderSources.MeshFragment);
        // GLSL wants #version ahead of other directives, so the define goes right after it. One
        // vertex source thus yields both the static and the skinned program.
        skinnedShader = new ShaderProgram(ShaderSources.MeshVertex.Replace("#version 330", "#version 330\n#define SKINNED", StringComparison.Ordinal), ShaderSources.MeshFragment);
        skyShader = new ShaderProgram(ScreenShaders.SkyVertex, ScreenShaders.SkyFragment);
        edgeShader = new ShaderProgram(null, ScreenShaders.EdgeFragment);
        compositeShader = new ShaderProgram(null, ScreenShaders.CompositeFragment);
        effectTextures = new EffectTextures();
        effects = new EffectsRenderer(effectTextures);
    }

    public FrameStats Stats { get; } = new();

    /// <summary>Draws the scene into the window's back buffer; call between BeginDrawing and EndDrawing.</summary>
    public void Render(Engine engine, int width, int height)
    {
        Stats.Reset();
        var world = engine.Rendering;
        var settings = world.Settings;
        var scale = settings.RenderScale;
        // Never below one pixel: a width of 1280 at scale 0.75 gives 960, while a size that rounds
        // to 0 becomes 1.
        var drawWidth = Math.Max(1, (int)MathF.Round(width * scale));
        var drawHeight = Math.Max(1, (int)MathF.Round(height * scale));
        // The edge target is built from the scene target's size, so a change replaces both.
        if (target is null || target.Width != drawWidth || target.Height != drawHeight)
        {
            target?.Dispose();
            edges?.Dispose();
            target = new SceneTarget(drawWidth, drawHeight, smooth: drawWidth != width);
            edges = new EdgeTarget(drawWidth, drawHeight);
        }
        var cams = engine.Cameras;
        var pose = cams.Pose;
        // Uses the window's shape, not the rounded target size, and guards against a height of
        // zero.
        var aspect = width / (float)Math.Max(1, height);
        var view = CameraMath.View(pose);
        var proj = CameraMath.Projection(pose.FieldOfView, aspect, cams.NearPlane, cams.FarPlane);
        // Row-vector order: the view is applied first, then the projection.
        var viewProj = view * proj;
        var frustum = Frustum.FromViewProjection(viewProj);

        // Must precede the drawing below, which takes its batches, their order and the shadow
        // casters from this call.
        batcher.Gather(world, frustum, Stats);

        Raylib_cs.Raylib.BeginTextureMode(target.AsRenderTexture());
        // Cleared to nothing: the sky pass fills what no opaque mesh covers, before anything blends over it.
        Raylib_cs.Raylib.ClearBackground(Color.Blank);
        // Sends anything still queued, so that it is not drawn with the depth and cull state set
        // next.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        // Our triangles wind outward by cross(b − a, c − a); with +Z into the screen they appear clockwise.
        Rlgl.SetCullFace(0);
        // Batches before split are opaque and those from split on are blended, with the sky drawn
        // between the two ranges.
        var split = FirstBlended();
        DrawBatches(world, viewProj, pose.Position, 0, split);
        DrawSky(settings.Skybox, viewProj, pose.Position);
        // DrawSky leaves culling off.
        Rlgl.EnableBackfaceCulling();
        DrawBatches(world, viewProj, pose.Position, split, batcher.Active.Count);

        // Effect quads may face either way, so culling is off. With depth writes off they are
        // still hidden by solid meshes, but do not hide one another or enter the depth that the
        // outlines are taken from.
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        // These matrices are built for row vectors, while rlgl works with column vectors, hence
        // the transposes.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(proj));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        effects.Draw(world, batcher.ShadowCasters, pose.Position, pose.Rotation, engine.Time.Time, Stats);
        // Puts back raylib's usual 2D state, with depth testing off and back faces culled, before
        // the full-screen passes and text rely on it.
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.SetCullFace(1);
        Rlgl.EnableBackfaceCulling();
        Raylib_cs.Raylib.EndTextureMode();

        // When this is skipped the edge target keeps older contents; DrawComposite passes
        // uOutlines as 0 for that case.
        if (settings.OutlinesEnabled)
            DrawEdges(settings, cams);
        DrawComposite(settings, width, height);
        // Drawn after the composite, straight onto the window, so text keeps full resolution
        // whatever the render scale.
        WorldTextRenderer.Draw(world, engine.Screen);
    }

    /// <summary>
    /// Frees GL objects, so call it while the window's context still exists.
    /// </summary>
    public void Dispose()
    {
        target?.Dispose();
        edges?.Dispose();
        batcher.Dispose();
        staticShader.Dispose();
        skyShader.Dispose();
        edgeShader.Dispose();
        skinnedShader.Dispose();
        compositeShader.Dispose();
        effectTextures.Dispose();
    }

    /// <summary>Index of the first blended batch (they are sorted last), or the batch count.</summary>
    private int FirstBlended()
    {
        // Modes of Lit, Lit, Transparent give 2. With no blended batch the result is the count,
        // which makes the second DrawBatches range empty.
        var active = batcher.Active;
        for (var i = 0; i < active.Count; i++)
        {
            if (active[i].Key.Mode == ShadingMode.Transparent)
                return i;
        }
        return active.Count;
    }

    private void DrawBatches(RenderWorld world, in Matrix4x4 viewProj, Vector3 cameraPos, int from, int to)
    {
        var settings = world.Settings;
        var sun = world.Sun;
        // Without a sun, a white light slanting downwards keeps the scene lit.
        var lightDir = sun is null ? Vector3.Normalize(new Vector3(0.3f, -1f, 0.5f)) : sun.Direction;
        var lightColor = sun is null ? new Vector3(1f) : Rgb(sun.Color) * sun.Intensity;
        ShaderProgram? current = null;
        for (var b = from; b < to; b++)
        {
            var batch = batcher.Active[b];
            var shader = batch.Bones is null ? staticShader : skinnedShader;
            // Uniforms belong to a program, so the shared ones are sent again on each switch.
            // Batches are not sorted by shader, so the two programs may alternate.
            if (shader != current)
            {
                current = shader;
                Rlgl.EnableShader(shader.Id);
                shader.Set("uViewProj", viewProj);
                shader.Set("uCameraPos", cameraPos);
                shader.Set("uLightDir", lightDir);
                shader.Set("uLightColor", lightColor);
                shader.Set("uAmbientSky", Rgb(settings.AmbientSky));
                shader.Set("uAmbientGround", Rgb(settings.AmbientGround));
                shader.Set("uFogColor", Rgb(settings.Fog.Color));
                // With fog disabled, the range starts a million units away, so no separate switch
                // is sent to the shader.
                shader.Set("uFogRange", settings.Fog.Enabled ? new Vector2(settings.Fog.Start, settings.Fog.End) : new Vector2(1e6f, 2e6f));
            }
            // Lit is the one mode that gets lighting. It is set per batch because neighbours can
            // share a shader but differ in mode.
            shader.Set("uUnlit", batch.Key.Mode == ShadingMode.Lit ? 0 : 1);
            // Stays off for the rest of the loop, which works because the batches after a
            // transparent one are transparent too; it is restored after the loop.
            if (batch.Key.Mode == ShadingMode.Transparent)
                Rlgl.DisableDepthMask();
            if (batch.Bones is not null)
            {
                // The bone texture sits in slot 1, and uBones names that same slot; the two
                // numbers must change together.
                Rlgl.ActiveTextureSlot(1);
                Rlgl.EnableTexture(batch.Bones.Id);
                shader.Set("uBones", 1);
            }
            batch.Gpu.DrawInstanced(batch.Instances, batch.Count);
            if (batch.Bones is not null)
            {
                // Leaves slot 0 active again, since later texture binds by raylib's batch expect
                // it.
                Rlgl.ActiveTextureSlot(1);
                Rlgl.DisableTexture();
                Rlgl.ActiveTextureSlot(0);
            }
            Stats.DrawCalls++;
            Stats.InstancesDrawn += batch.Count;
            // Ten copies of a 12-triangle mesh add 120.
            Stats.Triangles += batch.Count * batch.Key.Mesh.TriangleCount;
        }
        Rlgl.EnableDepthMask();
        Rlgl.DisableShader();
    }

    /// <summary>The sky gradient on every pixel no opaque mesh covered, leaving the depth as it was for the outlines.</summary>
    private void DrawSky(Material sky, in Matrix4x4 viewProj, Vector3 cameraPos)
    {
        // The inverse leads from clip space back to world space.
        Matrix4x4.Invert(viewProj, out var inv);
        var shader = skyShader;
        Raylib_cs.Raylib.BeginShaderMode(shader.Shader);
        // BeginShaderMode chooses the program for when the batch is flushed; this binds it now, so
        // that the uniform writes below reach it.
        Rlgl.EnableShader(shader.Id);
        shader.Set("uInvViewProj", inv);
        shader.Set("uCameraPos", cameraPos);
        shader.Set("uZenith", Rgb(sky.GetColor("_ZenithColor")));
        shader.Set("uHorizon", Rgb(sky.GetColor("_HorizonColor")));
        shader.Set("uGround", Rgb(sky.GetColor("_GroundColor")));
        shader.Set("uTint", sky.HasProperty(Material.SkyTint) ? sky.GetColor(Material.SkyTint) : Colors.White);
        // Front faces are being culled at this point, so the quad could vanish if culling stayed
        // on.
        Rlgl.DisableBackfaceCulling();
        // Depth testing stays on while writing is off, which keeps the sky from altering the
        // stored depth.
        Rlgl.DisableDepthMask();
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        // The corners run from -1 to 1 on both axes, the full width and height of clip space.
        Rlgl.Vertex3f(-1f, -1f, 0f);
        Rlgl.Vertex3f(1f, -1f, 0f);
        Rlgl.Vertex3f(1f, 1f, 0f);
        Rlgl.Vertex3f(-1f, 1f, 0f);
        Rlgl.End();
        // Flushes the quad, so depth writes may be turned on again only after it.
        Raylib_cs.Raylib.EndShaderMode();
        Rlgl.EnableDepthMask();
        Stats.DrawCalls++;
    }

    private void DrawEdges(RenderSettings settings, CameraBrain cams)
    {
        var shader = edgeShader;
        Raylib_cs.Raylib.BeginTextureMode(edges!.AsRenderTexture());
        Raylib_cs.Raylib.BeginShaderMode(shader.Shader);
        // raylib binds this texture when the batch is flushed, so it is set after BeginShaderMode
        // and before the rectangle.
        Raylib_cs.Raylib.SetShaderValueTexture(shader.Shader, shader.Location("uDepth"), target!.Texture(target.DepthId, PixelFormat.UncompressedR8G8B8A8));
        Rlgl.EnableShader(shader.Id);
        shader.Set("uNearFar", new Vector2(cams.NearPlane, cams.FarPlane));
        // OutlineWidth is meant for a target 720 pixels high and scales with it: 2 becomes 3 at
        // 1080. The minimum of 1 keeps lines from vanishing on small targets.
        shader.Set("uWidth", Math.Max(1, (int)MathF.Round(settings.OutlineWidth * target.Height / 720f)));
        Raylib_cs.Raylib.DrawRectangle(0, 0, edges.Width, edges.Height, Color.White);
        // Flushes the rectangle while the edge target is still bound.
        Raylib_cs.Raylib.EndShaderMode();
        Raylib_cs.Raylib.EndTextureMode();
        Stats.DrawCalls++;
    }

    private void DrawComposite(RenderSettings settings, int width, int height)
    {
        var shader = compositeShader;
        Raylib_cs.Raylib.BeginShaderMode(shader.Shader);
        // Both textures must be registered before the rectangle is queued and flushed by
        // EndShaderMode.
        Raylib_cs.Raylib.SetShaderValueTexture(shader.Shader, shader.Location("uColor"), target!.Texture(target.ColorId, PixelFormat.UncompressedR8G8B8A8));
        Raylib_cs.Raylib.SetShaderValueTexture(shader.Shader, shader.Location("uEdges"), edges!.Texture);
        Rlgl.EnableShader(shader.Id);
        shader.Set("uOutline", settings.OutlineColor);
        shader.Set("uScreen", new Vector2(width, height));
        // Compares widths alone to tell the shader whether the scene is being stretched to the
        // window.
        shader.Set("uScaled", target.Width != width ? 1 : 0);
        shader.Set("uOutlines", settings.OutlinesEnabled ? 1 : 0);
        // The rectangle covers raylib's own screen size, while uScreen carries the width and
        // height given to Render.
        Raylib_cs.Raylib.DrawRectangle(0, 0, Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight(), Color.White);
        Raylib_cs.Raylib.EndShaderMode();
        Stats.DrawCalls++;
    }

    /// <summary>
    /// Drops alpha, for uniforms that take three components.
    /// </summary>
    private static Vector3 Rgb(Vector4 c) => new(c.X, c.Y, c.Z);

    /// <summary>
    /// Clamping first stops values outside 0 to 1 from overflowing a byte: 1.2 gives 255, and 0.5
    /// rounds to 128.
    /// </summary>
    internal static Color ToColor(Vector4 c) => new(
        (byte)(MathUtil.Clamp01(c.X) * 255f + 0.5f), (byte)(MathUtil.Clamp01(c.Y) * 255f + 0.5f),
        (byte)(MathUtil.Clamp01(c.Z) * 255f + 0.5f), (byte)(MathUtil.Clamp01(c.W) * 255f + 0.5f));
}
