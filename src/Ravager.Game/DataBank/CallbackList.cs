namespace Ravager.Game.DataBank;

/// <summary>Scene wiring: target operations called in list order.</summary>
public sealed class CallbackList
{
    private readonly List<Action> targets = [];

    public int Count => targets.Count;

    public CallbackList Add(Action target)
    {
        targets.Add(target);
        return this;
    }

    public void Invoke()
    {
        foreach (var t in targets)
            t();
    }
}

/// <summary>Scene wiring with one argument, passed to the targets that take one.</summary>
public sealed class CallbackList<T>
{
    private readonly List<Action<T>> targets = [];

    public int Count => targets.Count;

    public CallbackList<T> Add(Action<T> target)
    {
        targets.Add(target);
        return this;
    }

    public CallbackList<T> Add(Action target)
    {
        targets.Add(_ => target());
        return this;
    }

    public void Invoke(T value)
    {
        foreach (var t in targets)
            t(value);
    }
}
