/*
 * Feeds kill counts to a ProgressBarController and checks when it completes, when it releases the
 * boss and how its fill moves. The nested Bar class builds the controller over a WorldFixture and
 * counts boss events in Released. The fill is the kills divided by 80 percent of the total, so 8
 * of 10 fills it; completion happens once and later counts are ignored. The host is advanced only
 * in the tests where an animation needs time.
 */
using Ravager.Game.DataBank;
using Ravager.Game.Level;
using Ravager.Game.Tests.Support;
using Ravager.Platform.Scenes;
using Ravager.Platform.Ui;

namespace Ravager.Game.Tests.Level;

public class ProgressBarControllerTests
{
    private sealed class Bar : IDisposable
    {
        public Bar(int world = 0, int unlocked = 0, int maxLevels = 10, bool lerp = false)
        {
            W = new WorldFixture(world, unlocked, maxLevels);
            var root = W.T.Create("Progress Bar");
            Visual = W.T.Engine.CreateEntity("Bar", root.Transform);
            Fill = W.T.Engine.CreateEntity("Fill", Visual.Transform).AddComponent<UiImage>(i => i.FillAmount = 0f);
            BossEvent = new ScriptableEvent(W.Registry, "activateBossEvent");
            BossEvent.OnInvoked += () => Released++;
            // The controller sits on the root, above the visual that gets hidden, so hiding the
            // bar leaves the controller's own entity active.
            Controller = root.AddComponent<ProgressBarController>(p =>
            {
                p.activateBossEvent = BossEvent;
                p.imageFill = Fill;
                p.currentLevel = W.CurrentLevel;
                p.levelsUnlocked = W.LevelsUnlocked;
                p.lerpFill = lerp;
                p.lerpFillSpeed = 0.5f;
            });
        }

        public WorldFixture W { get; }

        public Entity Visual { get; }

        public UiImage Fill { get; }

        public ScriptableEvent BossEvent { get; }

        public ProgressBarController Controller { get; }

        public int Released { get; private set; }

        /// <summary>Kills one by one up to <paramref name="kills"/>, as the zombie manager reports them.</summary>
        public void KillUpTo(int kills, int total)
        {
            // Counting starts at 1 on each call, so a second call first reports lower counts than
            // the last one did.
            for (var k = 1; k <= kills; k++)
                Controller.UpdateProgress(k, total);
        }

        public void Dispose() => W.Dispose();
    }

    /// <summary>
    /// For 13 zombies the threshold is 10.4, so 10 kills are not enough and 11 are. The rows that
    /// go on to the full total show that extra kills release nothing more.
    /// </summary>
    [Theory]
    [InlineData(10, 7, 0)]
    [InlineData(10, 8, 1)]
    [InlineData(10, 10, 1)]
    [InlineData(13, 10, 0)]
    [InlineData(13, 11, 1)]
    [InlineData(13, 13, 1)]
    public void The_boss_is_released_once_at_eighty_percent(int total, int kills, int released)
    {
        using var bar = new Bar();

        bar.KillUpTo(kills, total);

        Assert.Equal(released, bar.Released);
        Assert.Equal(released == 1, bar.Controller.alreadyCompleted);
        Assert.Equal(released, bar.W.Reports.Count(n => n == "Completed Level: 0"));
    }

    [Fact]
    public void Kills_after_completion_leave_the_bar_alone()
    {
        using var bar = new Bar();
        bar.KillUpTo(8, 10);
        var fill = bar.Controller.progressBarFill;

        bar.Controller.UpdateProgress(9, 10);

        Assert.Equal(fill, bar.Controller.progressBarFill);
        // Without lerpFill the image takes its value at once, so no frame has to run before this
        // check.
        Assert.Equal(1f, bar.Fill.FillAmount);
        Assert.Equal(1, bar.Released);
    }

    [Fact]
    public void The_full_bar_punches_then_goes()
    {
        using var bar = new Bar();
        bar.KillUpTo(8, 10);
        Assert.True(bar.Visual.ActiveSelf);

        // The visual is still active right after completion, since the punch plays first; 0.4
        // seconds is enough for it to end.
        bar.W.T.Host.RunSeconds(0.4f);

        Assert.False(bar.Visual.ActiveSelf);
        Assert.Contains(bar.W.T.Log.Recent, e => e.Message == "Deactivate");
    }

    [Fact]
    public void No_boss_on_an_older_world_than_the_newest()
    {
        const int world = 1;
        // World 1 with 2 unlocked is a replay: the level completes and is reported, but only the
        // newest world releases a boss.
        using var bar = new Bar(world, unlocked: 2, maxLevels: 10);

        bar.KillUpTo(8, 10);

        Assert.Equal(0, bar.Released);
        Assert.True(bar.Controller.alreadyCompleted);
        Assert.Contains("Completed Level: " + world, bar.W.Reports);
    }

    [Theory]
    [InlineData(9)] // the last world with a world after it
    [InlineData(10)] // the world reached once every other is beaten
    public void The_last_worlds_release_their_boss_like_the_others(int world)
    {
        // Setting unlocked to the same number makes this the newest world, and 10 also equals
        // maxLevels, so the upper limit must not block the boss.
        using var bar = new Bar(world, unlocked: world, maxLevels: 10);

        bar.KillUpTo(7, 10);
        Assert.Equal(0, bar.Released);
        bar.KillUpTo(8, 10);

        Assert.Equal(1, bar.Released);
    }

    [Fact]
    public void A_smooth_fill_moves_at_its_speed_and_a_new_target_replaces_it()
    {
        using var bar = new Bar(lerp: true);
        bar.Controller.UpdateProgress(2, 10); // fill 0.25, half a second at 0.5 per second
        bar.W.T.Host.RunSeconds(0.2f);
        var midway = bar.Fill.FillAmount;
        Assert.InRange(midway, 0.01f, 0.24f);

        bar.Controller.UpdateProgress(1, 10); // back to 0.125: the first tween is killed

        bar.W.T.Host.RunSeconds(1f);
        // One second is enough for either tween to end. Had the first one survived, it would have
        // pulled the fill on towards 0.25.
        Assert.Equal(0.125f, bar.Fill.FillAmount, 4);
    }

    [Fact]
    public void No_zombies_counted_yet_keeps_the_bar_empty()
    {
        using var bar = new Bar();

        // A total of zero would make the fill a division by zero, so the controller must treat it
        // as no progress, not as a full bar.
        bar.Controller.UpdateProgress(1, 0);

        Assert.Equal(0, bar.Released);
        Assert.Equal(0f, bar.Fill.FillAmount);
    }
}
