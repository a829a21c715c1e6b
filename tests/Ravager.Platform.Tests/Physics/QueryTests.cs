/*
 * Checks raycasts, overlap queries, closest points, random points and the static collider list
 * against positions worked out by hand. Many tests use Diamond, a cube turned 45°, because its
 * axis-aligned bounds are larger than the box itself, so an answer taken from the bounds alone
 * would be wrong. Queries write into buffers the caller supplies and return a count, and the tests
 * check both. Several query before any physics step has run, so colliders must be findable as soon
 * as they are added.
 */
using System.Numerics;
using Ravager.Platform.Physics;
using Ravager.Platform.Tests.Support;

namespace Ravager.Platform.Tests.Physics;

public class QueryTests
{
    /// <summary>
    /// Half the diagonal of a square with 2 m sides: √(1² + 1²).
    /// </summary>
    private static readonly float Root2 = MathF.Sqrt(2f);

    /// <summary>A 2 m cube turned 45° about y: a diamond seen from above, reaching √2 m along x and z.</summary>
    private static BoxCollider Diamond(TestWorld w, Vector3 at) =>
        w.Box("Diamond", at, new Vector3(2, 2, 2), MathUtil.Yaw(45f)).GetComponent<BoxCollider>()!;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_ray_meets_the_turned_face_of_a_box(bool afterAStep)
    {
        using var w = new TestWorld();
        Diamond(w, Vector3.Zero);
        // The same numbers are expected with no step run and after three frames.
        if (afterAStep)
            w.Step(3);

        Assert.True(w.Engine.Physics.Raycast(new Vector3(-10, 0, 0.3f), Vector3.UnitX, out var hit));

        // Entering through the face whose outward normal is (−1, 0, 1)/√2, at x = 0.3 − √2.
        Assert.Equal(10f - Root2 + 0.3f, hit.Distance, 3);
        // Seen from above the diamond's edge is |x| + |z| = √2, so at z = 0.3 the ray enters at x
        // ≈ −1.114, having travelled about 8.886 m from x = −10.
        Assert.Equal(-Root2 + 0.3f, hit.Point.X, 3);
        Assert.Equal(-1f / Root2, hit.Normal.X, 3);
        Assert.Equal(1f / Root2, hit.Normal.Z, 3);
        Assert.Equal("Diamond", hit.Collider.Name);
    }

    [Fact]
    public void Queries_inside_the_bounds_but_outside_a_turned_box_find_nothing()
    {
        using var w = new TestWorld();
        var box = Diamond(w, Vector3.Zero);
        var results = new Collider[4];
        // Inside the bounds, which reach 1.414 on x and z, but 2.4/√2 ≈ 1.697 m out along the face
        // normal, where the face is at 1 m. The gap of about 0.697 m is why a 0.3 m sphere misses
        // and a 0.75 m one hits.
        var corner = new Vector3(1.2f, 0, 1.2f);
        Assert.True(box.Bounds.Contains(corner));

        Assert.False(w.Engine.Physics.Raycast(corner + new Vector3(0, 5, 0), -Vector3.UnitY, out _));
        Assert.Equal(0, w.Engine.Physics.OverlapSphere(corner, 0.3f, results));
        Assert.Equal(0, w.Engine.Physics.OverlapBox(corner, new Vector3(0.2f), Quaternion.Identity, results));
        Assert.Equal(1, w.Engine.Physics.OverlapSphere(corner, 0.75f, results));
        // A thin slab turned parallel to a face: just touching it, then just clear of it.
        var outward = Vector3.Normalize(new Vector3(1, 0, 1));
        // The extents are halves, and this yaw lays the slab's 0.1 m half thickness along the
        // normal. Its inner side is at 0.95 m, inside the face at 1 m; in the next query it is at
        // 1.05 m, outside.
        Assert.Equal(1, w.Engine.Physics.OverlapBox(outward * 1.05f, new Vector3(0.1f, 0.5f, 0.5f), MathUtil.Yaw(-45f), results));
        Assert.Equal(0, w.Engine.Physics.OverlapBox(outward * 1.15f, new Vector3(0.1f, 0.5f, 0.5f), MathUtil.Yaw(-45f), new Collider[1]));
        // The last query was given its own array, so results still holds the earlier hit.
        Assert.Same(box, results[0]);
    }

    [Fact]
    public void Closest_point_and_bounds_of_a_turned_box()
    {
        using var w = new TestWorld();
        var box = Diamond(w, new Vector3(5, 1, 0));

        Assert.Equal(new Vector3(5 - Root2, 0, -Root2), box.Bounds.Min, new Vector3Comparer(1e-4f));
        Assert.Equal(new Vector3(5 + Root2, 2, Root2), box.Bounds.Max, new Vector3Comparer(1e-4f));
        // Straight out along a face normal the nearest point is the face centre.
        var outward = Vector3.Normalize(new Vector3(1, 0, 1));
        // The point 4 m out along the normal is pulled back to the face 1 m from the centre, about
        // (5.707, 1, 0.707).
        Assert.Equal(new Vector3(5, 1, 0) + outward, box.ClosestPoint(new Vector3(5, 1, 0) + (outward * 4f)), new Vector3Comparer(1e-4f));
        var inside = new Vector3(5.2f, 1.1f, 0.1f);
        // Compared without tolerance: a point inside the box must come back unchanged.
        Assert.Equal(inside, box.ClosestPoint(inside));
    }

    [Fact]
    public void Random_points_stay_in_the_bounds_and_inside_the_box()
    {
        using var w = new TestWorld();
        var box = Diamond(w, new Vector3(0, 1, 0));
        for (var i = 0; i < 200; i++)
        {
            Assert.True(box.Bounds.Contains(box.RandomPointInBounds(w.Engine.Random)));
            var p = box.RandomPointInside(w.Engine.Random);
            // ClosestPoint returns a point unchanged only when it is in the box, so equality
            // serves as the inside test. The bounds check alone would not do, as the box fills
            // just half of its bounds' footprint.
            Assert.Equal(p, box.ClosestPoint(p));
        }
    }

    [Fact]
    public void Ray_all_hits_come_nearest_first_and_a_short_buffer_keeps_the_nearest()
    {
        using var w = new TestWorld();
        for (var i = 0; i < 5; i++)
            w.Box($"Post{i}", new Vector3(4 + (i * 6), 0, 0), Vector3.One, MathUtil.Yaw(i * 20f));
        var all = new RaycastHit[8];
        var two = new RaycastHit[2];

        var n = w.Engine.Physics.RaycastAll(Vector3.Zero, Vector3.UnitX, all);
        var m = w.Engine.Physics.RaycastAll(Vector3.Zero, Vector3.UnitX, two);
        // Post1 is entered near x = 9.5 and Post2 near 15.3, so a 12 m limit leaves two hits. They
        // land in the array the first call filled, and the name check below still expects all five
        // posts there in order.
        var limited = w.Engine.Physics.RaycastAll(Vector3.Zero, Vector3.UnitX, all, maxDistance: 12f);

        Assert.Equal(5, n);
        Assert.Equal(["Post0", "Post1", "Post2", "Post3", "Post4"], all[..5].Select(h => h.Collider.Name));
        Assert.Equal(2, m);
        Assert.Equal(["Post0", "Post1"], two.Select(h => h.Collider.Name));
        Assert.Equal(2, limited);
    }

    [Fact]
    public void Layer_masks_and_trigger_choices_filter_queries()
    {
        using var w = new TestWorld();
        var wall = w.Box("Wall", new Vector3(5, 0, 0), Vector3.One);
        wall.Layer = 2;
        w.Box("Zone", new Vector3(3, 0, 0), Vector3.One, trigger: true);
        var physics = w.Engine.Physics;

        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitX, out var hit));
        Assert.Equal("Zone", hit.Collider.Name);
        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitX, out hit, triggers: QueryTriggerInteraction.Ignore));
        Assert.Equal("Wall", hit.Collider.Name);
        // Shift binds tighter than xor, so this flips bit 2 of AllLayers and takes out the wall's
        // layer. The zone's layer is still in the mask, but Ignore drops it as a trigger, so
        // nothing is left to hit.
        Assert.False(physics.Raycast(Vector3.Zero, Vector3.UnitX, out _, layerMask: 1 << 2 ^ PhysicsWorld.AllLayers, triggers: QueryTriggerInteraction.Ignore));
        Assert.True(physics.CheckSphere(new Vector3(5, 0, 0), 0.1f, layerMask: 1 << 2));
        // The zone ends at x = 3.5, out of reach of this sphere, so the mask alone decides the
        // result.
        Assert.False(physics.CheckSphere(new Vector3(5, 0, 0), 0.1f, layerMask: 1 << 0));
    }

    [Fact]
    public void Queries_see_moving_bodies_where_they_are_now_and_forget_disabled_colliders()
    {
        using var w = new TestWorld();
        var ball = w.Sphere("Ball", new Vector3(0, 0, 0), 0.5f);
        var body = ball.Body(gravity: false);
        body.Velocity = new Vector3(0, 0, 8);
        w.Host.RunSeconds(1f);
        var results = new Collider[2];

        Assert.Equal(1, w.Engine.Physics.OverlapSphere(ball.Transform.Position, 0.1f, results));
        // After a second at 8 m/s the ball is near z = 8, so its starting place must be empty.
        Assert.Equal(0, w.Engine.Physics.OverlapSphere(Vector3.Zero, 0.6f, results));
        Assert.True(w.Engine.Physics.Raycast(ball.Transform.Position + new Vector3(0, 10, 0), -Vector3.UnitY, out _));

        ball.GetComponent<SphereCollider>()!.Enabled = false;
        // No step runs after the collider is disabled, so the query must already leave it out.
        Assert.Equal(0, w.Engine.Physics.OverlapSphere(ball.Transform.Position, 0.1f, results));
    }

    [Fact]
    public void Static_colliders_can_be_listed_for_baking()
    {
        using var w = new TestWorld();
        w.Box("Wall", Vector3.Zero, Vector3.One);
        w.Box("Rock", new Vector3(3, 0, 0), Vector3.One);
        w.Sphere("Ball", new Vector3(6, 0, 0), 0.5f).Body();
        var list = new List<Collider>();

        w.Engine.Physics.GetStaticColliders(list);

        // Ball has a Rigidbody and so is not listed. The names are sorted because the list's own
        // order is not under test.
        Assert.Equal(["Rock", "Wall"], list.Select(c => c.Name).Order());
        var rock = (BoxCollider)list.Single(c => c.Name == "Rock");
        Assert.Equal(new Vector3(3, 0, 0), rock.WorldCenter);
        Assert.Equal(new Vector3(0.5f), rock.WorldHalfExtents);
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal and must share a hash code, which only a
        /// constant can guarantee here.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
