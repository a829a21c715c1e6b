using System.Numerics;
using Ravager.Game.Services.StandIn;
using Ravager.Game.Tests.Support;
using Ravager.Platform.Input;
using Ravager.Platform.Scenes;
using Ravager.Platform.Ui;

namespace Ravager.Game.Tests.Services;

/// <summary>The line a start leaves for the player (a save that could not be read was set aside) is read in play, not lost behind the first-run question.</summary>
public sealed class StartupNoticeViewTests : IDisposable
{
    private const string Notice = "Saved progress could not be read; it was set aside as progress.db.broken-1 and a fresh game started.";

    private readonly GameRun run = new(adsEnabled: false, startupNotice: Notice, answerConsent: false);
    private readonly ScriptedInputSource input = new();

    public StartupNoticeViewTests()
    {
        run.Engine.Input.Source = input;
        run.RunUntilPlaying();
    }

    public void Dispose() => run.Dispose();

    /// <summary>The notice's text where it is on screen with nothing over it; null when it cannot be read.</summary>
    private UiText? Readable()
    {
        run.Engine.Ui.ForceLayoutRebuild();
        var texts = new List<UiText>();
        run.Engine.FindComponents(texts);
        foreach (var text in texts)
        {
            if (text.Text != Notice || !text.Entity.ActiveInHierarchy || text.Rect is not { } rect)
                continue;
            // Whatever takes the pointer over the text's middle is the text's own panel, or nothing covers it.
            var hit = run.Engine.Ui.HitTest(rect.ScreenRect.Center);
            if (hit is null || Holds(hit.Entity.Transform, text.Entity.Transform))
                return text;
        }
        return null;
    }

    private static bool Holds(Transform outer, Transform inner)
    {
        for (var t = inner; t is not null; t = t.Parent)
        {
            if (ReferenceEquals(t, outer))
                return true;
        }
        return false;
    }

    private void TapButton(string name)
    {
        var buttons = new List<UiButton>();
        run.Engine.FindComponents(buttons);
        var button = buttons.Single(b => b.Name == name && b.Entity.ActiveInHierarchy);
        input.Tap(button.GetComponent<RectTransform>()!.ScreenRect.Center);
        run.Host.Run(3);
    }

    [Fact]
    public void Once_the_first_run_question_is_answered_the_notice_is_on_top_of_play_and_goes_after_a_while()
    {
        var service = (PublisherStandIn)run.Game.Services;
        Assert.True(service.ConsentPending);

        TapButton("Accept");

        Assert.False(service.ConsentPending);
        Assert.True(Readable() is not null, "the notice cannot be read once the first-run question is answered");
        run.Host.RunSeconds(5f);
        Assert.True(Readable() is not null, "the notice went before it could be read");
        run.Host.RunSeconds(15f);
        Assert.Null(Readable());
    }

    [Fact]
    public void A_tap_on_the_notice_puts_it_away_and_the_next_world_does_not_bring_it_back()
    {
        TapButton("Decline");
        var notice = Readable();
        Assert.NotNull(notice);

        input.Tap(notice.Rect!.ScreenRect.Center);
        run.Host.Run(3);
        Assert.Null(Readable());

        Game.Level.LevelManager.Instance(run.Engine)!.GoToWorld(1);
        run.Host.Run(30);
        run.RunUntilPlaying();
        run.Host.RunSeconds(1f);
        Assert.Null(Readable());
    }
}
