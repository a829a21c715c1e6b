using System.Globalization;
using Ravager.Platform.Rendering;

namespace Ravager.Platform.Tests.Rendering;

/// <summary>
/// Dynamic resolution fed scripted frame times. A script is a list of "N@ms" (N frames of ms
/// milliseconds; "N@a/b" alternates a and b), and "*K" repeats everything before it K times.
/// </summary>
public class ResolutionControllerTests
{
    [Theory]
    // Long frames that go on step down one step at a time, to the floor and no further.
    [InlineData(false, "400@25", "1 0.9 0.8 0.7 0.6 0.5")]
    [InlineData(true, "200@33.3", "1 0.9 0.8 0.7 0.6 0.5")]
    // A burst of three long frames now and then, or three long frames every two seconds, changes nothing.
    [InlineData(false, "147@10 3@50 *8", "1")]
    [InlineData(false, "39@10 1@30 *30", "1")]
    // Four long frames every two seconds are a stutter that goes on.
    [InlineData(false, "29@10 1@30 *40", "1 0.9 0.8 0.7 0.6 0.5")]
    // Short frames at full resolution have nowhere to go.
    [InlineData(false, "2000@3", "1")]
    // Capped frames on time read a little over the budget, and their jitter is not long.
    [InlineData(true, "3000@16.6/17.9", "1")]
    // Once lowered, clearly short frames bring the scale back up, one step per four seconds...
    [InlineData(false, "400@25 2000@5", "1 0.9 0.8 0.7 0.6 0.5 0.6 0.7 0.8 0.9 1")]
    // ...but frames that are short only every other time never do.
    [InlineData(false, "400@25 2400@9/12", "1 0.9 0.8 0.7 0.6 0.5")]
    public void Scripted_frame_times_choose_these_scales(bool capped, string script, string expected)
    {
        var (scales, changes) = Follow(new ResolutionController(), Frames(script), capped, _ => 0f);
        Assert.Equal(expected, string.Join(' ', scales.Select(s => s.ToString(CultureInfo.InvariantCulture))));
        for (var i = 1; i < changes.Count; i++)
        {
            var up = scales[i + 1] > scales[i];
            Assert.True(changes[i] - changes[i - 1] >= (up ? ResolutionController.RaiseWindow : ResolutionController.FramesBeforeLowering),
                $"change {i} came {changes[i] - changes[i - 1]} frames after the one before");
        }
    }

    [Fact]
    public void A_frame_cost_that_fits_between_two_steps_settles_on_the_sharper_one_and_stays()
    {
        // 4 ms of fixed work and 14 ms of pixels at full resolution, give or take 1.2 ms every other frame.
        var (scales, _) = Follow(new ResolutionController(), Enumerable.Repeat(0f, 20_000), capped: false, Cost(4f, 14f));
        Assert.Equal([1f, 0.9f], scales);
    }

    [Fact]
    public void A_heavy_moment_lowers_the_scale_and_the_full_scale_comes_back_after_it()
    {
        // Ten seconds of 24 ms frames at full resolution (16.8 at 0.8, 13.8 at 0.7), then 8 ms ones.
        var heavy = Cost(4f, 20f);
        var light = Cost(2f, 6f);
        var frame = 0;
        var (scales, _) = Follow(new ResolutionController(), Enumerable.Repeat(0f, 3000), capped: false, s => frame++ < 600 ? heavy(s) : light(s));
        Assert.Equal([1f, 0.9f, 0.8f, 0.7f, 0.8f, 0.9f, 1f], scales);
    }

    [Theory]
    [InlineData(false, ResolutionController.RaiseWindow)]
    [InlineData(true, ResolutionController.CalmFramesToTry)]
    public void Each_step_up_that_does_not_hold_doubles_the_wait_before_the_next_try(bool capped, int firstWait)
    {
        // Full resolution takes 20 ms, past what its pixels alone would cost: 0.9 takes 9 ms and looks ready for it.
        var (scales, changes) = Follow(new ResolutionController(), Enumerable.Repeat(0f, 30_000), capped,
            s => MathF.Max(capped ? ResolutionController.BudgetSeconds : 0f, s > 0.95f ? 0.020f : 0.009f));
        Assert.All(scales, s => Assert.Contains(s, new[] { 1f, 0.9f }));
        var waits = new List<int>();
        for (var i = 1; i < changes.Count; i += 2)
            waits.Add(changes[i] - changes[i - 1]);
        Assert.Equal([firstWait, firstWait * 2, firstWait * 4, firstWait * 8, firstWait * 8], waits.Take(5));
        Assert.Equal(0.9f, scales[^1]);
    }

    [Fact]
    public void A_capped_try_once_the_load_has_gone_holds()
    {
        var frame = 0;
        // A fight makes full resolution miss the cap for twenty seconds; afterwards it fits.
        var fight = Cost(4f, 14f);
        var calm = Cost(2f, 6f);
        var (scales, changes) = Follow(new ResolutionController(), Enumerable.Repeat(0f, 6000), capped: true,
            s => MathF.Max(ResolutionController.BudgetSeconds, frame++ < 1200 ? fight(s) : calm(s)));
        Assert.Equal([1f, 0.9f, 1f, 0.9f, 1f], scales);
        Assert.InRange(changes[^1], 1200, 1200 + (ResolutionController.CalmFramesToTry * ResolutionController.MaxBackOff));
    }

    [Fact]
    public void A_fixed_scale_is_the_sharpest_it_chooses()
    {
        var c = new ResolutionController();
        c.Reset(0.67f);
        var (scales, _) = Follow(c, Frames("400@25 2000@3"), capped: false, _ => 0f);
        Assert.Equal([0.67f, 0.6f, 0.5f, 0.6f, 0.67f], scales);
    }

    /// <summary>Seconds a frame takes at a scale: fixed work plus work by the pixel, 1.2 ms more or less every other frame.</summary>
    private static Func<float, float> Cost(float fixedMs, float pixelMs)
    {
        var odd = false;
        return s =>
        {
            odd = !odd;
            return (fixedMs + (pixelMs * s * s) + (odd ? 1.2f : -1.2f)) / 1000f;
        };
    }

    /// <summary>The scales in the order chosen (the starting one first) and the frames at which each change came.</summary>
    private static (List<float> Scales, List<int> Changes) Follow(ResolutionController c, IEnumerable<float> scripted, bool capped, Func<float, float> cost)
    {
        var scales = new List<float> { c.Scale };
        var changes = new List<int>();
        var frame = 0;
        foreach (var seconds in scripted)
        {
            var before = c.Scale;
            if (c.Frame(seconds + cost(c.Scale), capped))
            {
                Assert.NotEqual(before, c.Scale);
                scales.Add(c.Scale);
                changes.Add(frame);
            }
            else
            {
                Assert.Equal(before, c.Scale);
            }
            frame++;
        }
        return (scales, changes);
    }

    private static List<float> Frames(string script)
    {
        var frames = new List<float>();
        foreach (var token in script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (token[0] == '*')
            {
                var once = frames.ToArray();
                for (var k = 1; k < int.Parse(token[1..], CultureInfo.InvariantCulture); k++)
                    frames.AddRange(once);
                continue;
            }
            var at = token.Split('@');
            var ms = at[1].Split('/').Select(m => float.Parse(m, CultureInfo.InvariantCulture) / 1000f).ToArray();
            for (var i = 0; i < int.Parse(at[0], CultureInfo.InvariantCulture); i++)
                frames.Add(ms[i % ms.Length]);
        }
        return frames;
    }
}
