namespace Ravager.Platform.Scenes;

/// <summary>
/// A component's reference to a single instance it works with, declared as a field so the
/// dependency shows in the class. It looks the instance up on first use and again only after a
/// single instance was set or forgotten, so it always answers what
/// <see cref="SingleInstances.Get{T}"/> would, without a dictionary look-up on every call.
/// A reference made with <c>new()</c> is required: finding no single when it looks is logged once per
/// engine as "Missing single: entity.Component needs Type" (see <see cref="Wires"/>), and an absent
/// single costs nothing more until one is set. One made with <see cref="Optional"/> belongs to a
/// component that works without the single.
/// </summary>
public sealed class SingleRef<T> where T : EngineObject
{
    private readonly bool optional;
    private T? held;
    private int seen = -1;

    public SingleRef()
    {
    }

    private SingleRef(bool optional) => this.optional = optional;

    /// <summary>A reference to a single the requester works without: its absence is not reported.</summary>
    public static SingleRef<T> Optional() => new(optional: true);

    public bool IsOptional => optional;

    public T? Get(Component requester)
    {
        var engine = requester.Engine;
        var singles = engine.Singles;
        if (seen != singles.Version)
        {
            held = singles.Get<T>();
            seen = singles.Version;
            if (held is null && !optional)
                engine.Wires.ReportMissingSingle(requester, typeof(T));
        }
        return held is not null && held.IsAlive ? held : null;
    }
}
