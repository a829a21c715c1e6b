/*
 * Checks pictures made from models: which meshes of an entity tree are gathered, how one material
 * is swapped, and how finished pixels reach the sprite. A ModelPicture holds the parts and the
 * sprite, while ModelPictures keeps one picture per name and a queue of those still to be
 * rendered. Nothing is drawn here, so the sizes are small and the parts, the queue and the pixels
 * are checked directly.
 */
using System.Numerics;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;

namespace Ravager.Platform.Tests.Rendering;

public sealed class ModelPictureTests
{
    private static readonly Mesh Cube = new MeshBuilder().AddBox(Vector3.Zero, Vector3.One).Build("Cube");

    [Fact]
    public void A_tree_gives_its_shown_meshes_placed_relative_to_its_root()
    {
        using var scene = new TestScene();
        var engine = scene.Engine;
        var paint = new Material("Paint", Colors.White);
        var root = engine.CreateTemplate("Model");
        // The root is set far off on purpose: its 100 must not show up in any placement below.
        root.Transform.LocalPosition = new Vector3(100f, 0f, 0f);
        Part(engine, "Body", root, new Vector3(0f, 1f, 0f), paint);
        var hidden = Part(engine, "Decal", root, new Vector3(0f, 2f, 0f), paint);
        hidden.Entity.SetActive(false);
        // Hangs under the hidden part, so its placement adds up to (0, 2, 0) + (1, 0, 0) = (1, 2,
        // 0).
        Part(engine, "Bolt", hidden.Entity, new Vector3(1f, 0f, 0f), paint);

        var plain = new ModelPicture("Plain", 4, 4).AddTree(root);
        // The filter lets in an entity that is switched off. Its child comes in with it although
        // the filter does not name it; without the filter both are left out.
        var decorated = new ModelPicture("Decorated", 4, 4).AddTree(root, e => e.Name == "Decal");

        Assert.Equal([new Vector3(0f, 1f, 0f)], plain.Parts.Select(p => p.Placement.Translation));
        // Sorted before comparing, so the test does not depend on the order in which the tree is
        // walked.
        Assert.Equal([new Vector3(0f, 1f, 0f), new Vector3(0f, 2f, 0f), new Vector3(1f, 2f, 0f)], decorated.Parts.Select(p => p.Placement.Translation).OrderBy(v => v.Y).ThenBy(v => v.X));
    }

    [Fact]
    public void Recolouring_swaps_only_the_named_material_and_leaves_the_model_as_it_was()
    {
        using var scene = new TestScene();
        var body = new Material("Body", Colors.Rgb(255, 138, 28));
        var trim = new Material("Trim", Colors.Rgb(46, 52, 64));
        var red = new Material("Red", Colors.Rgb(214, 46, 46));
        var root = scene.Engine.CreateTemplate("Car");
        var renderer = Part(scene.Engine, "Shell", root, Vector3.Zero, body, trim);

        var picture = new ModelPicture("Red Car", 4, 4).AddTree(root).Recolour(body, red);

        Assert.Equal([red, trim], picture.Parts[0].Materials);
        // The renderer still lists its first material, so the swap was made in the picture's own
        // list and the model in play keeps its colour.
        Assert.Equal([body, trim], renderer.SharedMaterials);
    }

    [Fact]
    public void A_picture_is_made_once_and_waits_once_until_taken()
    {
        var pictures = new ModelPictures();
        var builds = 0;

        var first = pictures.GetOrMake("Gun", 8, 4, p => builds++);
        // Asking again under the same name must neither run the build action nor queue the picture
        // a second time; hence two builds for three calls.
        var again = pictures.GetOrMake("Gun", 8, 4, p => builds++);
        var other = pictures.GetOrMake("Roller", 8, 4, p => builds++);

        Assert.Same(first, again);
        Assert.Equal(2, builds);
        Assert.Same(first, pictures.Of(first.Sprite));
        Assert.Null(pictures.Of(new Platform.Ui.UiSprite("Icon", 1, 1, new byte[4])));
        // Pictures are taken in the order they were made, and each leaves the queue when taken.
        Assert.True(pictures.TryTakeWaiting(out var taken) && taken == first);
        Assert.True(pictures.TryTakeWaiting(out taken) && taken == other);
        Assert.False(pictures.TryTakeWaiting(out _));
        // Four bytes a pixel: 8 * 4 * 4 = 128.
        Assert.Equal((8, 4, 8 * 4 * 4), (first.Sprite.Width, first.Sprite.Height, first.Sprite.Pixels.Length));
    }

    [Fact]
    public void Filling_a_picture_marks_its_sprite_changed_for_the_window_to_upload()
    {
        var picture = new ModelPicture("Saw", 1, 1);
        // Read before filling, since the version is how a change of pixels shows: filling must
        // leave a different number.
        var version = picture.Sprite.Version;

        picture.Fill([10, 20, 30, 255]);

        Assert.True(picture.Rendered);
        Assert.Equal([10, 20, 30, 255], picture.Sprite.Pixels);
        Assert.NotEqual(version, picture.Sprite.Version);
    }

    /// <summary>
    /// Makes each part as a template under its parent, with the given local position. The material
    /// list is passed on as it stands, one entry per slot.
    /// </summary>
    private static MeshRenderer Part(Engine engine, string name, Entity parent, Vector3 at, params Material[] materials)
    {
        var e = engine.CreateTemplate(name, parent.Transform);
        e.Transform.LocalPosition = at;
        return e.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Cube;
            r.SharedMaterials = materials;
        });
    }
}
