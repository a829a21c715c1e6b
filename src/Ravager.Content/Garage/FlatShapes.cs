using System.Numerics;
using Ravager.Platform.Rendering;

namespace Ravager.Content.Garage;

/// <summary>Flat prisms of outlines that are not convex but are seen whole from their centre (stars, bolts).</summary>
public static class FlatShapes
{
    /// <summary>The outline (X, Z points round the origin, counter-clockwise from above) raised from y0 by <paramref name="height"/>.</summary>
    public static MeshBuilder AddCentredPrism(this MeshBuilder b, ReadOnlySpan<Vector2> outline, Vector2 centre, float y0, float height)
    {
        var y1 = y0 + height;
        var c0 = new Vector3(centre.X, y0, centre.Y);
        var c1 = c0 with { Y = y1 };
        for (var i = 0; i < outline.Length; i++)
        {
            var a = outline[i];
            var n = outline[(i + 1) % outline.Length];
            var a0 = new Vector3(a.X, y0, a.Y);
            var n0 = new Vector3(n.X, y0, n.Y);
            var a1 = a0 with { Y = y1 };
            var n1 = n0 with { Y = y1 };
            b.AddTriangle(c1, n1, a1);
            b.AddTriangle(c0, a0, n0);
            b.AddQuad(a0, a1, n1, n0);
        }
        return b;
    }

    /// <summary>A star's outline: <paramref name="points"/> tips at <paramref name="outer"/>, dips at <paramref name="inner"/>, the dips turned by <paramref name="sweep"/> radians.</summary>
    public static Vector2[] Star(int points, float outer, float inner, float sweep = 0f)
    {
        var outline = new Vector2[points * 2];
        for (var i = 0; i < outline.Length; i++)
        {
            var a = (i * MathF.PI / points) + (i % 2 == 0 ? 0f : sweep);
            var r = i % 2 == 0 ? outer : inner;
            outline[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        return outline;
    }
}
