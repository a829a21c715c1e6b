/*
 * Tests baking skeletal clips into one table of bone matrices and playing them back from it. Rig
 * bakes a two-bone skeleton with a still, a swinging and a lifting clip, each one second long at
 * ten samples a second. Some tests read matrices straight from the table by row and bone, others
 * check how a time becomes two rows and a blend between them, and one drives the player through
 * speed changes and a cross-fade.
 */
using System.Numerics;
using Ravager.Platform.Animation;

namespace Ravager.Platform.Tests.Animation;

public class BakedAnimationTests
{
    // Two bones: a root at 1 m and an arm 1 m to its right that swings about Z.
    private static BakedAnimation Rig() => BakedAnimation.Bake("Test", new Skeleton(
        [new Bone("Root", -1, new Vector3(0, 1, 0)), new Bone("Arm", 0, new Vector3(1, 0, 0))]),
        [
            new ClipSource("Rest", 1f, true, (t, r, ref root) => { }, 10),
            new ClipSource("Swing", 1f, false, (t, r, ref root) => r[1] = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, t * MathF.PI / 2), 10),
            new ClipSource("Lift", 1f, true, (t, r, ref root) => root = new Vector3(0, t, 0), 10),
        ]);

    [Fact]
    public void Clips_are_laid_out_in_rows_with_their_frame_counts()
    {
        var a = Rig();
        // The looping clips take 10 rows each, as their end is their first row again; the one-shot
        // clip needs an eleventh for its final pose. The clips therefore start at rows 0, 10 and
        // 21, and 31 rows are used in all.
        Assert.Equal([0, 10, 21], a.Clips.Select(c => c.FirstRow));
        Assert.Equal([10, 11, 10], a.Clips.Select(c => c.FrameCount));
        Assert.Equal(31, a.RowCount);
        Assert.Equal(31 * 2 * BakedAnimation.FloatsPerBone, a.Table.Length);
        Assert.Equal(1f, a.Clips[1].Length, 4);
    }

    [Fact]
    public void The_rest_pose_leaves_points_where_they_were_modelled()
    {
        var a = Rig();
        var p = new Vector3(1.5f, 1.2f, 0.3f);
        // Bone matrices act on points in model space, so in the rest pose they must change
        // nothing, even for the arm, whose joint is away from the origin.
        Assert.Equal(p, Vector3.Transform(p, a.BoneMatrix(0, 1)));
        Assert.Equal(p, Vector3.Transform(p, a.BoneMatrix(0, 0)));
    }

    [Fact]
    public void A_rotated_bone_swings_its_points_about_its_joint()
    {
        var a = Rig();
        // Last frame of "Swing": the arm turned 90° about Z at its joint (1, 1, 0).
        var m = a.BoneMatrix(a.Clips[1].FirstRow + 10, 1);
        // The tip lies 1 m to the right of the joint, so a quarter turn puts it 1 m above the
        // joint, at (1, 2, 0).
        var tip = Vector3.Transform(new Vector3(2, 1, 0), m);
        Assert.Equal(1f, tip.X, 4);
        Assert.Equal(2f, tip.Y, 4);
    }

    [Fact]
    public void Root_offset_moves_every_bone()
    {
        var a = Rig();
        // Five rows into the clip is t = 0.5, where the root is lifted by 0.5; the arm is read to
        // show that a child bone follows.
        var m = a.BoneMatrix(a.Clips[2].FirstRow + 5, 1);
        Assert.Equal(0.5f, Vector3.Transform(Vector3.Zero, m).Y, 4);
    }

    /// <summary>
    /// Time times ten gives the row position: 0.25 is 2.5, halfway between rows 2 and 3. At 0.95
    /// the position is 9.5, so the last row blends into row 0, and -0.05 wraps to the same place.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, 1, 0f)]
    [InlineData(0.25f, 2, 3, 0.5f)]
    [InlineData(0.95f, 9, 0, 0.5f)]
    [InlineData(1.25f, 2, 3, 0.5f)]
    [InlineData(-0.05f, 9, 0, 0.5f)]
    public void Looping_clips_wrap(float time, int row0, int row1, float blend)
    {
        var s = BakedAnimationPlayer.Sample(Rig().Clips[0], time);
        Assert.Equal(row0, s.Row0);
        Assert.Equal(row1, s.Row1);
        Assert.Equal(blend, s.Blend, 3);
    }

    [Fact]
    public void One_shot_clips_hold_their_last_frame()
    {
        var c = Rig().Clips[1];
        var s = BakedAnimationPlayer.Sample(c, 5f);
        // The end is given as the last two rows with a blend of 1, which shows only the final row
        // and never reads past the clip.
        Assert.Equal(c.FirstRow + 9, s.Row0);
        Assert.Equal(c.FirstRow + 10, s.Row1);
        Assert.Equal(1f, s.Blend, 4);
    }

    [Fact]
    public void Player_plays_cross_fades_and_keeps_speed()
    {
        using var scene = new TestScene();
        var p = scene.Engine.CreateEntity("Z").AddComponent<BakedAnimationPlayer>(x =>
        {
            x.Animation = Rig();
            x.DefaultClip = "Rest";
        });
        Assert.Equal("Rest", p.CurrentClipName);
        p.Speed = 2f;
        p.Advance(0.2f);
        Assert.Equal(0.4f, p.NormalizedTime, 4);

        p.CrossFade("Lift", 0.5f);
        Assert.Equal("Lift", p.CurrentClipName);
        Assert.Equal(1f, p.FadeWeight, 4);
        Assert.True(p.TrySample(true, out var fading));
        // The outgoing clip stood at 0.4 when the fade began, which is row 4.
        Assert.Equal(4, fading.Row0);
        // Fading ignores Speed: 0.25 of the 0.5 seconds leaves a weight of 0.5, although clips run
        // at double speed here.
        p.Advance(0.25f);
        Assert.Equal(0.5f, p.FadeWeight, 4);
        p.Advance(0.3f);
        Assert.Equal(0f, p.FadeWeight);
        Assert.False(p.TrySample(true, out _));

        // An unknown clip name is ignored and the current clip stays.
        p.Play("Nope");
        Assert.Equal("Lift", p.CurrentClipName);
        p.NormalizedTime = 0.5f;
        Assert.Equal(0.5f, p.Time, 4);
    }

    [Fact]
    public void A_skeleton_needs_parents_before_children()
    {
        // B sits at index 1 but names index 2 as its parent, a bone that comes after it.
        Assert.Throws<ArgumentException>(() => new Skeleton([new Bone("A", -1, default), new Bone("B", 2, default), new Bone("C", 0, default)]));
    }
}
