using System.Numerics;
using Ravager.Platform.Diagnostics;
using Ravager.Platform.Scenes;

namespace Ravager.Platform.Tuning;

/// <summary>
/// The tuning console's state in one engine: the entries, the live component each one reads and
/// writes (looked up again only after it went away and single instances changed, as they do with
/// every scene load, so an open console does not search the scenes each frame), whether the console is
/// open, and the values given at start ("--console-set"), applied as soon as their component exists.
/// </summary>
public sealed class TuningBoard : EngineSystem
{
    private readonly Engine engine;
    private readonly Slot[] slots;
    private readonly List<TuningAssignment> pending = [];

    private readonly (string Old, string New)[] aliases;

    /// <param name="aliases">Menu paths that moved, as (old path, new path): a key under an old path names the entry under the new one.</param>
    public TuningBoard(Engine engine, IReadOnlyList<TuningEntry> entries, IReadOnlyList<(string Old, string New)>? aliases = null)
    {
        this.engine = engine;
        Entries = entries;
        this.aliases = [.. (aliases ?? []).Select(a => (TuningLabels.Normal(a.Old) + "/", TuningLabels.Normal(a.New) + "/"))];
        var byOwner = new Dictionary<Type, Slot>();
        slots = new Slot[entries.Count];
        for (var i = 0; i < entries.Count; i++)
        {
            var owner = entries[i].Owner;
            if (!byOwner.TryGetValue(owner, out var slot))
                byOwner[owner] = slot = new Slot(entries[i].Resolve);
            slots[i] = slot;
            entries[i].Index = i;
        }
    }

    public IReadOnlyList<TuningEntry> Entries { get; }

    /// <summary>The console is on screen; the window's input goes to it while it has focus.</summary>
    public bool Open { get; set; }

    /// <summary>Values waiting for their component.</summary>
    public IReadOnlyList<TuningAssignment> Pending => pending;

    /// <summary>
    /// The entry a key names: its path and label ("Gameplay/Zombies/Double Zombies Enabled", spaces
    /// and case aside, an old path of a moved menu too), or its member name when only one entry has it.
    /// </summary>
    public TuningEntry? Find(string key)
    {
        var normal = TuningLabels.Normal(key);
        foreach (var (old, moved) in aliases)
        {
            if (normal.StartsWith(old, StringComparison.Ordinal))
                normal = moved + normal[old.Length..];
        }
        TuningEntry? byMember = null;
        var members = 0;
        foreach (var e in Entries)
        {
            if (TuningLabels.Normal(e.Key) == normal)
                return e;
            if (string.Equals(e.Member, key.Trim(), StringComparison.OrdinalIgnoreCase))
            {
                byMember = e;
                members++;
            }
        }
        return members == 1 ? byMember : null;
    }

    /// <summary>Queues "PATH=VALUE" (an action needs no value); false with a message naming the fault when the path or the value is not understood.</summary>
    public bool TryQueue(string assignment, out string? error)
    {
        if (!TuningAssignment.TryParse(this, assignment, out var parsed, out error))
            return false;
        pending.Add(parsed!);
        return true;
    }

    /// <summary>The live component of the entry, or null when the scene has none.</summary>
    public object? Target(TuningEntry e) => Target(IndexOf(e));

    public bool GetBool(TuningEntry e) => Target(e) is { } t && e.GetBool!(t);

    public int GetInt(TuningEntry e) => Target(e) is { } t ? e.GetInt!(t) : 0;

    public float GetFloat(TuningEntry e) => Target(e) is { } t ? e.GetFloat!(t) : 0f;

    public Vector4 GetColor(TuningEntry e) => Target(e) is { } t ? e.GetColor!(t) : Vector4.Zero;

    public void SetBool(TuningEntry e, bool v)
    {
        if (Target(e) is { } t)
            e.SetBool!(t, v);
    }

    /// <summary>Whole numbers and choices, kept within the entry's bounds.</summary>
    public void SetInt(TuningEntry e, int v)
    {
        if (Target(e) is { } t)
            e.SetInt!(t, (int)e.Clamp(v));
    }

    public void SetFloat(TuningEntry e, float v)
    {
        if (Target(e) is { } t)
            e.SetFloat!(t, e.Clamp(v));
    }

    public void SetColor(TuningEntry e, Vector4 v)
    {
        if (Target(e) is { } t)
            e.SetColor!(t, v);
    }

    public void Invoke(TuningEntry e)
    {
        if (Target(e) is { } t)
            e.Run!(t);
    }

    /// <summary>
    /// Applies at once the queued values that <paramref name="target"/> holds, as it is created and
    /// before the rest of its scene is made, so whatever reads them as it is made sees them. They stay
    /// queued: the frame step applies them again once the whole scene is there, for the switches that
    /// reach into it. Actions wait for the frame step.
    /// </summary>
    public void ApplyAhead(Component target)
    {
        foreach (var a in pending)
        {
            if (a.Entry.Kind != TuningKind.Action && a.Entry.Owner.IsInstanceOfType(target) && ReferenceEquals(Target(a.Entry), target))
                a.Apply(this);
        }
    }

    protected internal override void Update()
    {
        for (var i = 0; i < pending.Count;)
        {
            var a = pending[i];
            if (Target(a.Entry) is null)
            {
                i++;
                continue;
            }
            a.Apply(this);
            engine.Log.Info($"Console: {a.Entry.Key} = {a.Text}");
            pending.RemoveAt(i);
        }
    }

    protected internal override void Quit()
    {
        foreach (var a in pending)
            engine.Log.Warn($"Console: '{a.Entry.Key}' was never applied: no {a.Entry.Owner.Name} in the game");
        pending.Clear();
    }

    private int IndexOf(TuningEntry e) =>
        e.Index < Entries.Count && ReferenceEquals(Entries[e.Index], e) ? e.Index : throw new ArgumentException($"'{e.Key}' is not an entry of this console.");

    private object? Target(int index)
    {
        var slot = slots[index];
        if (slot.Held is EngineObject { IsAlive: true } held)
            return held;
        if (slot.SinglesVersion == engine.Singles.Version)
            return null;
        slot.Held = slot.Resolve(engine);
        slot.SinglesVersion = engine.Singles.Version;
        return slot.Held;
    }

    private sealed class Slot(Func<Engine, object?> resolve)
    {
        public readonly Func<Engine, object?> Resolve = resolve;
        public object? Held;
        public int SinglesVersion = -1;
    }
}
