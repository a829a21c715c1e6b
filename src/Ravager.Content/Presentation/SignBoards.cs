using System.Numerics;
using Ravager.Game.Presentation.Helpers;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;

namespace Ravager.Content.Presentation;

/// <summary>
/// The dark board a world sign's letters stand on. It turns with the camera, so it is always seen
/// face on behind the letters, which are drawn toward the viewer, from wherever the chase camera looks.
/// </summary>
public static class SignBoards
{
    private static readonly Lazy<Mesh> Board = new(() => new MeshBuilder().AddBox(Vector3.Zero, Vector3.One).Build("Sign Board"));
    private static readonly Vector4 Dark = Colors.Rgb(28, 36, 60);

    /// <summary>A board sized to <paramref name="text"/> at <paramref name="letterHeight"/> metres, behind <paramref name="sign"/>'s letters.</summary>
    public static FaceCamera Add(Engine engine, Entity sign, string text, float letterHeight)
    {
        var name = sign.Name + " Board";
        var board = sign.IsTemplate ? engine.CreateTemplate(name, sign.Transform) : engine.CreateEntity(name, sign.Transform);
        board.Transform.LocalScale = new Vector3(((text.Length * 0.62f) + 0.8f) * letterHeight, 1.5f * letterHeight, 0.06f);
        board.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Board.Value;
            // The scene's own material: no other engine can recolour its boards.
            r.SharedMaterial = new Material("Sign Board", Dark, ShadingMode.Unlit);
        });
        return board.AddComponent<FaceCamera>();
    }
}
