/*
 * Runs tweens in a small test world and checks where their targets stand after a counted number of
 * steps. A test starts a tween through w.Engine.Tweens, keeps the returned handle if it needs one,
 * advances with Step and then reads the transform, the handle or a callback counter. The expected
 * positions rely on about 60 steps to a second, so a one-second tween is over after 70.
 */
using System.Numerics;
using Ravager.Platform.Tests.Support;
using Ravager.Platform.Tweens;

namespace Ravager.Platform.Tests.Tweens;

public class TweenEngineTests
{
    [Fact]
    public void Move_reaches_the_target_and_calls_back_once()
    {
        using var w = new TestWorld();
        var e = w.Create();
        var completions = 0;
        w.Engine.Tweens.Move(e.Transform, new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).OnComplete(() => completions++);
        w.Step(30);
        // Half a second at 10 units a second gives about 5; one step moves 0.17, so the range
        // forgives a step either way.
        Assert.InRange(e.Transform.Position.X, 4.8f, 5.2f);
        w.Step(40);
        Assert.Equal(new Vector3(10, 0, 0), e.Transform.Position);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Speed_based_duration_comes_from_the_distance()
    {
        using var w = new TestWorld();
        var e = w.Create();
        // With SetSpeedBased the 10 is a speed, not seconds: 20 units / 10 = 2 s.
        var h = w.Engine.Tweens.Move(e.Transform, new Vector3(0, 0, 20), 10f).SetSpeedBased().SetEase(Ease.Linear);
        w.Step(1);
        Assert.Equal(2f, h.Duration, 3);
    }

    [Fact]
    public void Yoyo_loops_come_back_and_infinite_loops_keep_going()
    {
        using var w = new TestWorld();
        var a = w.Create();
        var b = w.Create();
        // Out and back take 2 × 0.5 s, over within 70 steps; a loop count of -1 has no end.
        w.Engine.Tweens.LocalMove(a.Transform, new Vector3(1, 0, 0), 0.5f).SetLoops(2, LoopType.Yoyo).SetEase(Ease.Linear);
        var forever = w.Engine.Tweens.LocalMove(b.Transform, new Vector3(1, 0, 0), 0.5f).SetLoops(-1);
        w.Step(70);
        Assert.Equal(0f, a.Transform.LocalPosition.X, 3);
        Assert.True(forever.IsActive);
    }

    [Fact]
    public void Kill_complete_and_rewind()
    {
        using var w = new TestWorld();
        var e = w.Create();
        var done = 0;
        var h = w.Engine.Tweens.Move(e.Transform, new Vector3(4, 0, 0), 1f).OnComplete(() => done++);
        w.Step(10);
        h.Complete(withCallbacks: false);
        Assert.Equal(4f, e.Transform.Position.X);
        Assert.Equal(0, done);
        Assert.False(h.IsActive);

        // Starts at x = 4, where Complete left the entity, so Rewind must return to 4 rather than
        // 0 and hold there.
        var r = w.Engine.Tweens.Move(e.Transform, new Vector3(8, 0, 0), 1f);
        w.Step(10);
        r.Rewind();
        Assert.Equal(4f, e.Transform.Position.X);
        w.Step(10);
        Assert.Equal(4f, e.Transform.Position.X);

        // The rewound tween still counts as live, while the completed one does not, hence 1.
        Assert.Equal(1, w.Engine.Tweens.Kill(e));
        w.Step();
        Assert.False(r.IsActive);
        Assert.False(w.Engine.Tweens.IsTweening(e));
    }

    [Fact]
    public void A_destroyed_target_stops_its_tweens_silently()
    {
        using var w = new TestWorld();
        var e = w.Create();
        var done = false;
        var h = w.Engine.Tweens.Move(e.Transform, Vector3.One, 1f).OnComplete(() => done = true);
        w.Step(5);
        w.Engine.Destroy(e);
        // Runs past the one-second duration, so a surviving tween would have called back.
        w.Step(100);
        Assert.False(done);
        Assert.False(h.IsActive);
    }

    [Fact]
    public void Float_jump_and_punch()
    {
        using var w = new TestWorld();
        var owner = w.Create();
        var fill = 0f;
        w.Engine.Tweens.Float(owner, () => fill, v => fill = v, 1f, 0.5f);
        var jumper = w.Create();
        var peak = 0f;
        w.Engine.Tweens.Jump(jumper.Transform, new Vector3(4, 0, 0), 2f, 1, 1f).OnUpdate(() => peak = MathF.Max(peak, jumper.Transform.Position.Y));
        var punched = w.Create();
        var maxScale = 0f;
        w.Engine.Tweens.PunchScale(punched.Transform, Vector3.One * 0.5f, 0.5f).OnUpdate(() => maxScale = MathF.Max(maxScale, punched.Transform.LocalScale.X));
        w.Step(70);
        Assert.Equal(1f, fill);
        // Sampling once a step can miss the exact top of 2, so the lower bound is 1.9.
        Assert.InRange(peak, 1.9f, 2.01f);
        Assert.Equal(new Vector3(4, 0, 0), jumper.Transform.Position);
        Assert.True(maxScale > 1.2f);
        Assert.Equal(Vector3.One, punched.Transform.LocalScale);
    }

    [Fact]
    public void A_stale_handle_does_nothing_to_the_tween_that_reuses_its_slot()
    {
        using var w = new TestWorld();
        var e = w.Create();
        var old = w.Engine.Tweens.Move(e.Transform, Vector3.One, 0.1f);
        // Ten steps outlast 0.1 s, so the first tween has ended before the second starts.
        w.Step(10);
        var fresh = w.Engine.Tweens.Move(e.Transform, new Vector3(5, 0, 0), 1f);
        old.Kill();
        Assert.True(fresh.IsActive);
    }
}
