using Ravager.Platform.Ui;

namespace Ravager.Platform.Rendering;

/// <summary>
/// The interface's model pictures by name. Each is made once per engine, so a scene built again
/// shows the picture already rendered, and waits in line until the window host renders it.
/// </summary>
public sealed class ModelPictures
{
    private readonly Dictionary<string, ModelPicture> byName = new(StringComparer.Ordinal);
    private readonly Dictionary<UiSprite, ModelPicture> bySprite = new(ReferenceEqualityComparer.Instance);
    private readonly Queue<ModelPicture> waiting = new();

    /// <summary>Pictures not rendered yet.</summary>
    public int Waiting => waiting.Count;

    /// <summary>The picture called <paramref name="name"/>; made by <paramref name="build"/> the first time it is asked for.</summary>
    public ModelPicture GetOrMake(string name, int width, int height, Action<ModelPicture> build)
    {
        if (byName.TryGetValue(name, out var made))
            return made;
        var picture = new ModelPicture(name, width, height);
        build(picture);
        byName[name] = picture;
        bySprite[picture.Sprite] = picture;
        waiting.Enqueue(picture);
        return picture;
    }

    /// <summary>The picture whose pixels <paramref name="sprite"/> holds, if it is one.</summary>
    public ModelPicture? Of(UiSprite? sprite) => sprite is not null && bySprite.TryGetValue(sprite, out var p) ? p : null;

    /// <summary>For the window host: the next picture to render.</summary>
    public bool TryTakeWaiting(out ModelPicture picture) => waiting.TryDequeue(out picture!);
}
