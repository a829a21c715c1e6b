using System.Numerics;
using Ravager.Platform.Cameras;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;
using Raylib_cs;
using Material = Ravager.Platform.Rendering.Material;

namespace Ravager.Platform.Raylib.Rendering;

/// <summary>
/// Renders the interface's model pictures with the game's own renderer, each once: its meshes are
/// set up in a small world of the studio's own, framed by a camera from the picture's angle, drawn
/// into an off-screen frame twice the picture's size and read back. The backdrop is one colour no
/// model wears, so it turns clear as the frame is averaged down; the model's edges come out smooth.
/// </summary>
public sealed class PictureStudio : IDisposable
{
    private const int Supersample = 2;

    /// <summary>Outline thickness in picture pixels, about what the game's figures wear on screen.</summary>
    private const float OutlinePixels = 2f;

    private static readonly Color Backdrop = new(255, 0, 255, 255);

    private readonly Engine studio = new(new EngineOptions { RethrowComponentExceptions = false });
    private readonly List<Entity> placed = [];
    private readonly VirtualCamera camera;
    private readonly DirectionalLight sun;

    public PictureStudio()
    {
        var settings = studio.Rendering.Settings;
        settings.Fog.Enabled = false;
        var sky = new Material("Picture Backdrop", Colors.White, ShadingMode.Unlit);
        var key = new Vector4(Backdrop.R / 255f, Backdrop.G / 255f, Backdrop.B / 255f, 1f);
        sky.SetColor(Material.SkyTint, Colors.White);
        foreach (var name in new[] { "_HorizonColor", "_ZenithColor", "_GroundColor" })
            sky.SetColor(name, key);
        settings.Skybox = sky;
        studio.Cameras.NearPlane = 0.05f;
        studio.Cameras.FarPlane = 100f;
        camera = studio.CreateEntity("Picture Camera").AddComponent<VirtualCamera>(c => c.FieldOfView = 30f);
        // As strong as the game's own sun, so a body colour reads as it does on the road.
        sun = studio.CreateEntity("Picture Sun").AddComponent<DirectionalLight>(l => l.Intensity = 0.62f);
    }

    /// <summary>Renders every picture waiting in <paramref name="game"/>; call while drawing, before the frame's scene.</summary>
    public void RenderWaiting(Engine game, SceneRenderer renderer)
    {
        var pictures = game.Rendering.Pictures;
        while (pictures.TryTakeWaiting(out var picture))
            Render(picture, renderer);
    }

    /// <summary>Draws one picture now and fills its sprite.</summary>
    public void Render(ModelPicture picture, SceneRenderer renderer)
    {
        var width = picture.Sprite.Width * Supersample;
        var height = picture.Sprite.Height * Supersample;
        foreach (var part in picture.Parts)
        {
            var e = studio.CreateEntity(part.Mesh.Name);
            Matrix4x4.Decompose(part.Placement, out var scale, out var rotation, out var position);
            e.Transform.LocalPosition = position;
            e.Transform.LocalRotation = rotation;
            e.Transform.LocalScale = scale;
            e.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = part.Mesh;
                r.SharedMaterials = part.Materials;
            });
            placed.Add(e);
        }
        Frame(picture, picture.Sprite.Width, picture.Sprite.Height);
        studio.Rendering.Settings.OutlineWidth = OutlinePixels * Supersample * 720f / height;

        var target = Raylib_cs.Raylib.LoadRenderTexture(width, height);
        Raylib_cs.Raylib.BeginTextureMode(target);
        renderer.Render(studio, width, height, 1f);
        Raylib_cs.Raylib.EndTextureMode();
        var image = Raylib_cs.Raylib.LoadImageFromTexture(target.Texture);
        Raylib_cs.Raylib.UnloadRenderTexture(target);
        picture.Fill(Shrink(image, picture.Sprite.Width, picture.Sprite.Height));
        Raylib_cs.Raylib.UnloadImage(image);

        foreach (var e in placed)
            studio.DestroyImmediate(e);
        placed.Clear();
    }

    public void Dispose() => studio.Dispose();

    /// <summary>Turns the camera to the picture's angle and pulls it back until every vertex of the model just fits, centred.</summary>
    private void Frame(ModelPicture picture, int width, int height)
    {
        var rotation = MathUtil.FromEulerDegrees(picture.Pitch, 180f + picture.Yaw, 0f);
        var tan = MathF.Tan(camera.FieldOfView * MathUtil.Deg2Rad * 0.5f);
        // The vertices keep a margin inside each edge for the outline, whose mitre reaches further out at sharp tips.
        var margin = OutlinePixels * 4f;
        var view = new View(
            Vector3.Transform(Vector3.UnitX, rotation), Vector3.Transform(Vector3.UnitY, rotation), Vector3.Transform(Vector3.UnitZ, rotation),
            tan * width / height * (1f - (2f * margin / width)), tan * (1f - (2f * margin / height)));
        // Nearer parts look bigger, so the middle across the view is not the middle on screen: a few
        // rounds of fitting and shifting by what the picture shows settle it.
        var mid = Vector2.Zero;
        var distance = 0f;
        for (var round = 0; round < 4; round++)
        {
            distance = view.Fit(picture, mid);
            mid += view.Off(picture, mid, distance) * distance;
        }
        distance = view.Fit(picture, mid);
        var look = (view.Right * mid.X) + (view.Up * mid.Y);
        camera.Transform.SetPositionAndRotation(look - (view.Forward * distance), rotation);
        // From above and a little beside the camera, so the model's faces each take their own shade.
        sun.Transform.LocalRotation = MathUtil.FromEulerDegrees(55f, 180f + picture.Yaw + 30f, 0f);
        studio.Cameras.Refresh(0f);
    }

    /// <summary>The camera's axes and the tangents of its half angles across and up.</summary>
    private readonly record struct View(Vector3 Right, Vector3 Up, Vector3 Forward, float TanH, float TanV)
    {
        /// <summary>The distance from <paramref name="mid"/> (across the view) at which no vertex leaves the frame.</summary>
        public float Fit(ModelPicture picture, Vector2 mid)
        {
            var distance = 0.1f;
            foreach (var part in picture.Parts)
            {
                foreach (var v in part.Mesh.Positions)
                {
                    var p = Vector3.Transform(v, part.Placement);
                    var depth = Vector3.Dot(p, Forward);
                    distance = MathF.Max(distance, (MathF.Abs(Vector3.Dot(p, Right) - mid.X) / TanH) - depth);
                    distance = MathF.Max(distance, (MathF.Abs(Vector3.Dot(p, Up) - mid.Y) / TanV) - depth);
                }
            }
            return distance;
        }

        /// <summary>How far the model's picture sits off the middle, in view tangents, from that camera.</summary>
        public Vector2 Off(ModelPicture picture, Vector2 mid, float distance)
        {
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var part in picture.Parts)
            {
                foreach (var v in part.Mesh.Positions)
                {
                    var p = Vector3.Transform(v, part.Placement);
                    var depth = Vector3.Dot(p, Forward) + distance;
                    var seen = new Vector2(Vector3.Dot(p, Right) - mid.X, Vector3.Dot(p, Up) - mid.Y) / depth;
                    min = Vector2.Min(min, seen);
                    max = Vector2.Max(max, seen);
                }
            }
            return (min + max) * 0.5f;
        }
    }

    /// <summary>
    /// Averages each block of the frame (drawn bottom row first) into one picture pixel; backdrop
    /// samples count as clear and lend no colour, so the edges fade without a fringe.
    /// </summary>
    private static unsafe byte[] Shrink(Image image, int width, int height)
    {
        var src = (byte*)image.Data;
        var stride = image.Width * 4;
        var result = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                int r = 0, g = 0, b = 0, n = 0;
                for (var sy = 0; sy < Supersample; sy++)
                {
                    var row = image.Height - 1 - ((y * Supersample) + sy);
                    for (var sx = 0; sx < Supersample; sx++)
                    {
                        var p = src + (row * stride) + (((x * Supersample) + sx) * 4);
                        if (p[0] == Backdrop.R && p[1] == Backdrop.G && p[2] == Backdrop.B)
                            continue;
                        r += p[0];
                        g += p[1];
                        b += p[2];
                        n++;
                    }
                }
                if (n == 0)
                    continue;
                var o = ((y * width) + x) * 4;
                result[o] = (byte)(r / n);
                result[o + 1] = (byte)(g / n);
                result[o + 2] = (byte)(b / n);
                result[o + 3] = (byte)(255 * n / (Supersample * Supersample));
            }
        }
        return result;
    }
}
