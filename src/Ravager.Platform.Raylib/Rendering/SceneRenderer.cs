using System.Numerics;
using Ravager.Platform.Cameras;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;
using Raylib_cs;
using Material = Ravager.Platform.Rendering.Material;

namespace Ravager.Platform.Raylib.Rendering;

/// <summary>
/// Draws a frame of the engine's scenes from the camera rig's view: instanced and GPU-skinned
/// meshes with light and fog, their outlines (drawn by the crowd's box figures in their own pass,
/// by every other mesh as a shell after it), each in its material's outline, shading and fog
/// colours where it has them and the scene's where not, the sky where it shows, then blended meshes,
/// blob shadows and effects, and world-space text on top. At full resolution all of it goes
/// straight into the window's back buffer; below it, into an off-screen frame that is then spread
/// over the window. Nothing reads the frame back: on a software GL every full-screen pass costs
/// about as much as the whole scene.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    /// <summary>How far behind a silhouette what lies there must be for the outline to show: metres, and metres per metre of depth.</summary>
    private static readonly Vector2 OutlineBehind = new(0.08f, 0.004f);

    private readonly MeshBatcher batcher = new();
    // By skinned × outlined in its own pass × fogged, so a batch nearer than the fog pays nothing for it.
    private readonly ShaderProgram[] meshShaders = new ShaderProgram[8];
    private readonly ShaderProgram[] hullShaders = new ShaderProgram[2];
    private readonly int[] meshShadersSetUp = new int[8];
    private readonly int[] hullShadersSetUp = new int[2];
    private readonly ShaderProgram skyShader;
    private readonly EffectTextures effectTextures;
    private readonly EffectsRenderer effects;
    private SceneTarget? target;
    private int frame;
    private ViewUniforms view;

    public SceneRenderer()
    {
        for (var i = 0; i < 8; i++)
        {
            bool skinned = (i & 4) != 0, boxed = (i & 2) != 0, fog = (i & 1) != 0;
            meshShaders[i] = new ShaderProgram(ShaderSources.MeshVertex(skinned, fog, boxed), ShaderSources.MeshFragment(fog, boxed));
        }
        for (var i = 0; i < 2; i++)
            hullShaders[i] = new ShaderProgram(ShaderSources.HullVertex(skinned: i == 1), ShaderSources.HullFragment);
        skyShader = new ShaderProgram(ScreenShaders.SkyVertex, ScreenShaders.SkyFragment);
        effectTextures = new EffectTextures();
        effects = new EffectsRenderer(effectTextures);
    }

    public FrameStats Stats { get; } = new();

    /// <summary>Draws the scene into the window's back buffer at <paramref name="scale"/> of its resolution; call between BeginDrawing and EndDrawing.</summary>
    public void Render(Engine engine, int width, int height, float scale)
    {
        Stats.Reset();
        frame++;
        var world = engine.Rendering;
        var settings = world.Settings;
        var drawWidth = Math.Max(1, (int)MathF.Round(width * scale));
        var drawHeight = Math.Max(1, (int)MathF.Round(height * scale));
        var scaled = drawWidth != width || drawHeight != height;
        if (!scaled)
        {
            target?.Dispose();
            target = null;
        }
        else if (target is null || target.Width != drawWidth || target.Height != drawHeight)
        {
            target?.Dispose();
            target = new SceneTarget(drawWidth, drawHeight, smooth: true);
        }
        Stats.RenderScale = drawHeight / (float)Math.Max(1, height);

        var cams = engine.Cameras;
        var pose = cams.Pose;
        var aspect = width / (float)Math.Max(1, height);
        var viewMatrix = CameraMath.View(pose);
        var proj = CameraMath.Projection(pose.FieldOfView, aspect, cams.NearPlane, cams.FarPlane);
        var viewProj = viewMatrix * proj;
        view = new ViewUniforms(viewProj, pose.Position, pose.Forward, MathF.Tan(pose.FieldOfView * MathUtil.Deg2Rad * 0.5f), drawWidth, drawHeight);
        batcher.Gather(world, Frustum.FromViewProjection(viewProj), pose.Position, Stats);

        if (scaled)
            Raylib_cs.Raylib.BeginTextureMode(target!.AsRenderTexture());
        // Sets up rlgl's 3D state for the effects and keeps the 2D one to return to.
        Raylib_cs.Raylib.BeginMode3D(new Camera3D(pose.Position, pose.Position + pose.Forward, Vector3.Transform(Vector3.UnitY, pose.Rotation), pose.FieldOfView, CameraProjection.Perspective));
        var skyHidden = SkyView.SeesOnlyGround(viewProj, pose.Position);
        Raylib_cs.Raylib.ClearBackground(skyHidden ? ToColor(SkyView.GroundColor(settings.Skybox)) : Color.Black);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        // Our triangles wind outward by cross(b − a, c − a); with +Z into the screen they appear clockwise.
        Rlgl.SetCullFace(0);
        var split = FirstBlended();
        var outlineWidth = settings.OutlineWidth * 2f * view.TanHalfFov / 720f;
        DrawBatches(world, 0, split, outlineWidth);
        if (settings.OutlinesEnabled)
            DrawHulls(settings.OutlineColor, outlineWidth, split);
        if (!skyHidden)
            DrawSky(settings.Skybox, viewProj, pose.Position);
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(0);
        DrawBatches(world, split, batcher.Active.Count, outlineWidth);

        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(proj));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(viewMatrix));
        effects.Draw(world, batcher.ShadowCasters, pose.Position, pose.Rotation, engine.Time.Time, Stats);
        Rlgl.EnableDepthMask();
        Rlgl.SetCullFace(1);
        Rlgl.EnableBackfaceCulling();
        Raylib_cs.Raylib.EndMode3D();
        if (scaled)
        {
            Raylib_cs.Raylib.EndTextureMode();
            SpreadOverWindow(target!);
        }
        WorldTextRenderer.Draw(world, engine.Screen);
    }

    public void Dispose()
    {
        target?.Dispose();
        batcher.Dispose();
        foreach (var s in meshShaders)
            s.Dispose();
        foreach (var s in hullShaders)
            s.Dispose();
        skyShader.Dispose();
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

    /// <summary>Crowd figures made of boxes outline themselves in their own pass; every other opaque mesh gets a shell.</summary>
    private static bool OutlinesItself(Batch batch, RenderSettings settings) =>
        settings.OutlinesEnabled && SelfOutlined(batch);

    private static bool SelfOutlined(Batch batch) =>
        batch.Bones is not null && batch.Gpu.Boxed && batch.Key.Mode != ShadingMode.Transparent && !batch.SeeThrough;

    private void DrawBatches(RenderWorld world, int from, int to, float outlineWidth)
    {
        var settings = world.Settings;
        var fog = settings.Fog;
        for (var b = from; b < to; b++)
        {
            var batch = batcher.Active[b];
            var skinned = batch.Bones is not null;
            var boxed = OutlinesItself(batch, settings);
            var fogged = fog.Enabled && batch.Farthest > fog.Start;
            var index = (skinned ? 4 : 0) + (boxed ? 2 : 0) + (fogged ? 1 : 0);
            var shader = meshShaders[index];
            Rlgl.EnableShader(shader.Id);
            if (meshShadersSetUp[index] != frame)
            {
                meshShadersSetUp[index] = frame;
                SetMeshUniforms(shader, world, fogged);
                if (boxed)
                    shader.Set("uOutlineWidth", outlineWidth);
            }
            var look = batch.Key.Look;
            if (boxed)
                shader.Set("uOutline", look.OutlineOr(settings.OutlineColor));
            if (fogged)
                shader.Set("uFogColor", Rgb(look.FogOr(fog.Color)));
            shader.Set("uShade", look.ShadeOrAmbient);
            shader.Set("uUnlit", batch.Key.Mode == ShadingMode.Lit ? 0 : 1);
            if (batch.Key.Mode == ShadingMode.Transparent)
                Rlgl.DisableDepthMask();
            // Blending costs every pixel on a software GL; what is fully opaque is written as it is.
            if (batch.SeeThrough || batch.Key.Mode == ShadingMode.Transparent)
                Rlgl.EnableColorBlend();
            else
                Rlgl.DisableColorBlend();
            batch.Send();
            BindBones(shader, batch);
            batch.Gpu.DrawInstanced(batch.Buffer.Current, batch.Count);
            UnbindBones(batch);
            Stats.DrawCalls++;
            Stats.InstancesDrawn += batch.Count;
            Stats.Triangles += batch.Count * batch.Key.Mesh.TriangleCount;
        }
        Rlgl.EnableDepthMask();
        Rlgl.EnableColorBlend();
        Rlgl.DisableShader();
    }

    /// <summary>
    /// The outline shells of the opaque batches, drawn after them so that most of each shell lies
    /// behind what was drawn and costs only its depth test: a figure's outline costs by its size on
    /// screen, not by the screen's.
    /// </summary>
    private void DrawHulls(Vector4 sceneColor, float width, int opaque)
    {
        // The shell's back faces: its front faces would hide the mesh inside.
        Rlgl.SetCullFace(1);
        for (var b = 0; b < opaque; b++)
        {
            var batch = batcher.Active[b];
            if (SelfOutlined(batch))
                continue;
            var index = batch.Bones is null ? 0 : 1;
            var shader = hullShaders[index];
            Rlgl.EnableShader(shader.Id);
            if (hullShadersSetUp[index] != frame)
            {
                hullShadersSetUp[index] = frame;
                shader.Set("uViewProj", view.ViewProj);
                shader.Set("uCameraPos", view.Eye);
                shader.Set("uCameraForward", view.Forward);
                shader.Set("uOutlineWidth", width);
                shader.Set("uBehind", OutlineBehind);
            }
            var color = batch.Key.Look.OutlineOr(sceneColor);
            shader.Set("uOutline", color);
            if (color.W < 1f)
                Rlgl.EnableColorBlend();
            else
                Rlgl.DisableColorBlend();
            BindBones(shader, batch);
            batch.Gpu.DrawHullInstanced(batch.Buffer.Current, batch.Count);
            UnbindBones(batch);
            Stats.DrawCalls++;
            Stats.Triangles += batch.Count * batch.Key.Mesh.TriangleCount;
        }
        Rlgl.DisableShader();
        Rlgl.EnableColorBlend();
        Rlgl.SetCullFace(0);
    }

    private void SetMeshUniforms(ShaderProgram shader, RenderWorld world, bool fogged)
    {
        var settings = world.Settings;
        var sun = world.Sun;
        shader.Set("uViewProj", view.ViewProj);
        shader.Set("uCameraPos", view.Eye);
        shader.Set("uCameraForward", view.Forward);
        shader.Set("uLightDir", sun is null ? Vector3.Normalize(new Vector3(0.3f, -1f, 0.5f)) : sun.Direction);
        shader.Set("uLightColor", sun is null ? new Vector3(1f) : Rgb(sun.Color) * sun.Intensity);
        shader.Set("uAmbientSky", Rgb(settings.AmbientSky));
        shader.Set("uAmbientGround", Rgb(settings.AmbientGround));
        if (!fogged)
            return;
        var fog = settings.Fog;
        shader.Set("uFogRange", new Vector2(fog.Start, 1f / MathF.Max(fog.End - fog.Start, 0.001f)));
        shader.Set("uPixelRays", new Vector3(view.Width * 0.5f, view.Height * 0.5f, view.TanHalfFov / (view.Height * 0.5f)));
    }

    private static void BindBones(ShaderProgram shader, Batch batch)
    {
        if (batch.Bones is null)
            return;
        Rlgl.ActiveTextureSlot(1);
        Rlgl.EnableTexture(batch.Bones.Id);
        shader.Set("uBones", 1);
    }

    private static void UnbindBones(Batch batch)
    {
        if (batch.Bones is null)
            return;
        Rlgl.ActiveTextureSlot(1);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
    }

    /// <summary>The sky gradient on every pixel nothing opaque covered.</summary>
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

    /// <summary>The scene drawn below the window's resolution, smoothed up over the whole window as it is (its coverage is not blended).</summary>
    private void SpreadOverWindow(SceneTarget scene)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        var texture = scene.Texture(scene.ColorId, PixelFormat.UncompressedR8G8B8A8);
        // The frame lies bottom row first.
        Raylib_cs.Raylib.DrawTexturePro(texture, new Rectangle(0, 0, scene.Width, -scene.Height),
            new Rectangle(0, 0, Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight()), Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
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

    /// <summary>What every mesh and outline shader of a frame is told about the view.</summary>
    private readonly record struct ViewUniforms(Matrix4x4 ViewProj, Vector3 Eye, Vector3 Forward, float TanHalfFov, int Width, int Height);
}
