namespace Ravager.Platform.Scenes;

/// <summary>A loaded scene: the root entities it holds. Unloading destroys them all.</summary>
public sealed class Scene
{
    private readonly SlotList<Entity> roots = new(static e => e.RootSlot, static (e, slot) => e.RootSlot = slot);

    internal Scene(Engine engine, string name, int buildIndex)
    {
        Engine = engine;
        Name = name;
        BuildIndex = buildIndex;
    }

    public Engine Engine { get; }

    public string Name { get; }

    /// <summary>Index in the build list; −1 for the persistent scene.</summary>
    public int BuildIndex { get; }

    public bool IsLoaded { get; internal set; }

    /// <summary>The entities without a parent, in the order they became roots.</summary>
    public IReadOnlyList<Entity> Roots => roots;

    public override string ToString() => $"{Name} ({BuildIndex})";

    internal void AddRoot(Entity e)
    {
        if (e.Transform.Parent is null)
            roots.Add(e);
    }

    internal void RemoveRoot(Entity e) => roots.Remove(e);

    internal void RootsChanged(Entity e)
    {
        if (e.Transform.Parent is null)
            AddRoot(e);
        else
            roots.Remove(e);
    }
}
