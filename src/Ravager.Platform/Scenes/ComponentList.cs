namespace Ravager.Platform.Scenes;

/// <summary>
/// An ordered list of components that may lose members while it is walked. Removed slots are
/// left empty and closed up after the walk, so iteration never skips or repeats anyone.
/// </summary>
internal sealed class ComponentList(Func<Component, int> getSlot, Action<Component, int> setSlot)
{
    private Component?[] items = new Component?[64];
    private int count;
    private int holes;
    private int walking;

    public int Count => count - holes;

    public void Add(Component c)
    {
        if (getSlot(c) >= 0)
            return;
        if (count == items.Length)
            Array.Resize(ref items, items.Length * 2);
        setSlot(c, count);
        items[count++] = c;
    }

    public void Remove(Component c)
    {
        var slot = getSlot(c);
        if (slot < 0)
            return;
        items[slot] = null;
        setSlot(c, -1);
        holes++;
        if (walking == 0)
            Compact();
    }

    /// <summary>Calls <paramref name="action"/> for each member present now; members added during the walk wait.</summary>
    public void ForEach<TAction>(ref TAction action) where TAction : struct, IComponentAction
    {
        walking++;
        var end = count;
        try
        {
            for (var i = 0; i < end; i++)
            {
                var c = items[i];
                if (c is not null)
                    action.Invoke(c);
            }
        }
        finally
        {
            walking--;
            if (walking == 0 && holes > 0)
                Compact();
        }
    }

    private void Compact()
    {
        var w = 0;
        for (var r = 0; r < count; r++)
        {
            var c = items[r];
            if (c is null)
                continue;
            items[w] = c;
            setSlot(c, w);
            w++;
        }
        Array.Clear(items, w, count - w);
        count = w;
        holes = 0;
    }
}

internal interface IComponentAction
{
    void Invoke(Component c);
}
