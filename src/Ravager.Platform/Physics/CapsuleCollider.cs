using System.Numerics;
using Ravager.Platform.Physics.Shapes;
using Ravager.Platform.Scenes;

namespace Ravager.Platform.Physics;

/// <summary>A cylinder with half-ball ends, standing along one local axis (limbs, bodies of characters).</summary>
public sealed class CapsuleCollider : Collider
{
    [EditorField] private float radius = 0.5f;
    [EditorField] private float height = 2f;
    [EditorField] private int direction = 1;

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            ShapeChanged();
        }
    }

    /// <summary>Full length from cap to cap; never less than the diameter.</summary>
    public float Height
    {
        get => height;
        set
        {
            height = value;
            ShapeChanged();
        }
    }

    /// <summary>Local axis the capsule runs along: 0 x, 1 y, 2 z.</summary>
    public int Direction
    {
        get => direction;
        set
        {
            direction = Math.Clamp(value, 0, 2);
            ShapeChanged();
        }
    }

    public float WorldRadius => CurrentShape().Radius;

    /// <summary>World centres of the two end caps.</summary>
    public (Vector3 A, Vector3 B) WorldSegment
    {
        get
        {
            var s = CurrentShape();
            return (s.SegmentA, s.SegmentB);
        }
    }

    internal override WorldShape BuildShape(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        ScaledSize(scale, out var r, out var half);
        return WorldShape.Capsule(PlaceCenter(position, rotation, scale), rotation, r, MathF.Max(0f, half - r), direction);
    }

    internal override Vector3 InertiaDiagonal(float mass, Vector3 scale)
    {
        // A box of the capsule's outer size is close enough for how limbs tumble.
        ScaledSize(scale, out var r, out var half);
        var d = 2f * r;
        var l = MathF.Max(2f * half, d);
        var k = mass / 12f;
        var across = k * ((d * d) + (l * l));
        var along = k * 2f * d * d;
        return direction switch
        {
            0 => new Vector3(along, across, across),
            2 => new Vector3(across, across, along),
            _ => new Vector3(across, along, across),
        };
    }

    private void ScaledSize(Vector3 scale, out float r, out float halfHeight)
    {
        var a = Vector3.Abs(scale);
        var (axis, side) = direction switch
        {
            0 => (a.X, MathF.Max(a.Y, a.Z)),
            2 => (a.Z, MathF.Max(a.X, a.Y)),
            _ => (a.Y, MathF.Max(a.X, a.Z)),
        };
        r = radius * side;
        halfHeight = MathF.Max(height * axis * 0.5f, r);
    }
}
