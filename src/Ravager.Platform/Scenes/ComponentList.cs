namespace Ravager.Platform.Scenes;

/// <summary>
/// An ordered list of components that may lose members while it is walked. Removed slots are
/// left empty and closed up when the next walk begins, so iteration never skips or repeats anyone
/// and removing many members at once costs one pass.
/// </summary>
internal sealed class ComponentList(Func<Component, int> getSlot, Action<Component, int> setSlot)
{
    private readonly SlotList<Component> items = new(getSlot, setSlot);

    public int Count => items.Count;

    public void Add(Component c) => items.Add(c);

    public void Remove(Component c) => items.Remove(c);

    /// <summary>Calls <paramref name="action"/> for each member present now; members added during the walk wait.</summary>
    public void ForEach<TAction>(ref TAction action) where TAction : struct, IComponentAction
    {
        items.BeginWalk();
        var end = items.End;
        try
        {
            for (var i = 0; i < end; i++)
            {
                var c = items.At(i);
                if (c is not null)
                    action.Invoke(c);
            }
        }
        finally
        {
            items.EndWalk();
        }
    }
}

internal interface IComponentAction
{
    void Invoke(Component c);
}
