/*
 * Starts the game twice on one MemoryStore to check that the driving hint appears in the first
 * run, goes once the player has driven, and stays away in the second. Scripted input drives the
 * first run, and the flag it saves is what the second run finds.
 */
using System.Numerics;
using Ravager.Game.Persistence;
using Ravager.Game.Presentation;
using Ravager.Game.Tests.Support;
using Ravager.Platform.Input;
using Ravager.Platform.Storage;

namespace Ravager.Game.Tests.Presentation;

public class ControlsHintTests
{
    [Fact]
    public void The_first_run_shows_how_to_drive_until_the_player_has_driven_and_never_again()
    {
        var store = new MemoryStore();
        using (var first = new GameRun(store, adsEnabled: false))
        {
            var input = new ScriptedInputSource();
            first.Engine.Input.Source = input;
            first.RunUntilPlaying();
            var hint = first.Engine.FindComponent<ControlsHint>()!;
            Assert.True(hint.hint!.ActiveSelf, "no controls hint on the first run");

            // A second without input must not dismiss the hint; driving does, not the passing of
            // time.
            first.Host.Run(60);
            Assert.True(hint.hint.ActiveSelf, "the hint went before the player drove");

            input.Stick = new Vector2(0f, 1f);
            input.GamepadConnected = true;
            first.Host.Run(60 * 3);
            Assert.False(hint.hint.ActiveSelf, "the hint stayed after three seconds of driving");
            Assert.True(first.Engine.Saved.ShownControlsHint);
        }

        using var second = new GameRun(store, adsEnabled: false);
        second.RunUntilPlaying();
        // The search includes inactive entities so that a hidden hint is still found.
        Assert.False(second.Engine.FindComponent<ControlsHint>(includeInactive: true)!.hint!.ActiveSelf, "the hint came back on the next start");
    }
}
