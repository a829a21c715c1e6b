using System.Numerics;
using Ravager.Platform.Physics.Shapes;
using Ravager.Platform.Scenes;

namespace Ravager.Platform.Physics.World;

/// <summary>Hot per-collider data, held in the world's array; the <see cref="Collider"/> component keeps its slot.</summary>
internal struct ColliderState
{
    public Collider Collider;
    public Transform Transform;
    public bool InUse;

    /// <summary>Slot of the attached body, or −1 for a static collider.</summary>
    public int Body;
    public int NextInBody;

    /// <summary>The collider sits on the body's own entity, so its pose comes straight from the body.</summary>
    public bool OnBodyEntity;

    public bool IsTrigger;
    public int Layer;
    public float Friction;
    public float Bounciness;

    public WorldShape Shape;
    public Vector3 Min;
    public Vector3 Max;

    /// <summary>Bounds grown by the motion of the coming step, for the broadphase.</summary>
    public Vector3 SweptMin;
    public Vector3 SweptMax;

    /// <summary>Transform version the shape was computed at; −1 forces a refresh.</summary>
    public int ShapeVersion;

    /// <summary>Too large for the grid: tested against everything instead.</summary>
    public bool Large;
}
