namespace Ravager.Platform.Scenes;

/// <summary>
/// Base of everything that lives in a scene. Once destroyed, an object compares equal to null,
/// so "is there still an instance" checks keep working on stale references.
/// </summary>
public abstract class EngineObject
{
    private static int nextId;

    protected EngineObject()
    {
        Id = Interlocked.Increment(ref nextId);
    }

    /// <summary>Unique for the process; stable for the object's life.</summary>
    public int Id { get; }

    /// <summary>False once destroyed (after the end of the frame that asked for it).</summary>
    public bool IsAlive { get; private protected set; } = true;

    /// <summary>True from the moment destruction was requested until it happens.</summary>
    public bool IsDestroyPending { get; private protected set; }

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        var aLive = a is not null && a.IsAlive;
        var bLive = b is not null && b.IsAlive;
        if (!aLive || !bLive)
            return aLive == bLive;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public override bool Equals(object? obj) => obj is EngineObject other ? this == other : obj is null && !IsAlive;

    public override int GetHashCode() => Id;

    /// <summary>True when the reference is set and the object is not destroyed.</summary>
    public static bool Exists(EngineObject? o) => o is not null && o.IsAlive;
}
