using System.Numerics;
using Ravager.Platform.Physics.Shapes;
using Ravager.Platform.Scenes;

namespace Ravager.Platform.Physics;

/// <summary>A box turned with its entity.</summary>
public sealed class BoxCollider : Collider
{
    [EditorField] private Vector3 size = Vector3.One;

    /// <summary>Edge lengths in the entity's local space.</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            size = value;
            ShapeChanged();
        }
    }

    /// <summary>Half the edge lengths in world units; the box is turned by the entity's world rotation.</summary>
    public Vector3 WorldHalfExtents => CurrentShape().HalfExtents;

    /// <summary>A uniform point inside the box in world space, drawing x, then y, then z.</summary>
    public Vector3 RandomPointInside(GameRandom random)
    {
        var x = random.Range(-0.5f, 0.5f) * size.X;
        var y = random.Range(-0.5f, 0.5f) * size.Y;
        var z = random.Range(-0.5f, 0.5f) * size.Z;
        return Transform.TransformPoint(new Vector3(x, y, z) + Center);
    }

    internal override WorldShape BuildShape(Vector3 position, Quaternion rotation, Vector3 scale) =>
        WorldShape.Box(PlaceCenter(position, rotation, scale), rotation, size * scale * 0.5f);

    internal override Vector3 InertiaDiagonal(float mass, Vector3 scale)
    {
        var s = Vector3.Abs(size * scale);
        var k = mass / 12f;
        return new Vector3(k * ((s.Y * s.Y) + (s.Z * s.Z)), k * ((s.X * s.X) + (s.Z * s.Z)), k * ((s.X * s.X) + (s.Y * s.Y)));
    }
}
