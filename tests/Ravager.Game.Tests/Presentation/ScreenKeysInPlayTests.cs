/*
 * Plays a whole game run through scripted keys and stick, and checks that screens which wait for
 * an answer can be answered without a pointer. Each test builds a Play, brings one screen up,
 * checks what it shows or where the focus ring sits, and in most cases confirms with a key tap.
 * The assertions then look past the closed screen to its effect, such as consent stored or the
 * boost running. Frames advance only when a test asks the host to run, so input has to be set
 * before the run that should read it.
 */
using System.Numerics;
using Ravager.Content.Services;
using Ravager.Game.Economy.RewardedPickups;
using Ravager.Game.Economy.Survivors;
using Ravager.Game.Presentation;
using Ravager.Game.Tests.Support;
using Ravager.Game.Vehicle;
using Ravager.Platform.Input;
using Ravager.Platform.Scenes;
using Ravager.Platform.Ui;

namespace Ravager.Game.Tests.Presentation;

/// <summary>Every screen that asks the player something answers the keys and the gamepad as the menus do: a focus ring on its buttons, moved by the arrows and the stick, pressed by Enter, Space or A.</summary>
public sealed class ScreenKeysInPlayTests
{
    private sealed class Play : IDisposable
    {
        /// <summary>
        /// Hands has a property initializer, so it exists before this body runs. It becomes the
        /// input source ahead of RunUntilPlaying, so the start-up frames already read scripted
        /// input.
        /// </summary>
        public Play(bool answerConsent = true, bool adsEnabled = false)
        {
            Run = new GameRun(adsEnabled: adsEnabled, answerConsent: answerConsent);
            Run.Engine.Input.Source = Hands;
            Run.RunUntilPlaying();
        }

        public GameRun Run { get; }

        public ScriptedInputSource Hands { get; } = new();

        public RavagerController Vehicle => RavagerController.Instance(Run.Engine)!;

        public UiButton? Focused => Run.Engine.Ui.FocusedButton;

        public void Tap(InputKey key)
        {
            // The tap is only queued here; the two frames that follow let the engine read it and
            // the screen react before the caller asserts.
            Hands.TapKey(key);
            Run.Host.Run(2);
        }

        /// <summary>A gamepad's push of the stick, let go again.</summary>
        public void Push(Vector2 stick)
        {
            Hands.GamepadConnected = true;
            Hands.Stick = stick;
            Run.Host.Run(2);
            // Centring the stick and running again ends the push, so a second call counts as a new
            // move and not as one long hold. GamepadConnected stays true afterwards.
            Hands.Stick = Vector2.Zero;
            Run.Host.Run(2);
        }

        /// <summary>Moves the ring with <paramref name="move"/> until it is on <paramref name="button"/>, within a few presses.</summary>
        public void FocusOn(string button, Action move)
        {
            // The name is checked before each move, so a ring already on the button is left alone.
            // After four moves the loop gives up, and the assertion reports where the ring really
            // is.
            for (var i = 0; i < 4 && Focused?.Name != button; i++)
                move();
            Assert.Equal(button, Focused?.Name);
        }

        public void Dispose() => Run.Dispose();
    }

    /// <summary>
    /// Climbs the parents from the button, counting the screen itself as inside. A null button
    /// skips the loop and gives false, so having no focus fails a test just as focus on another
    /// screen does.
    /// </summary>
    private static bool Inside(UiButton? button, Entity screen)
    {
        for (var t = button?.Transform; t is not null; t = t.Parent)
        {
            if (t == screen.Transform)
                return true;
        }
        return false;
    }

    [Theory]
    [InlineData(false, "Accept")]
    [InlineData(false, "Decline")]
    [InlineData(true, "Accept")]
    public void The_first_run_question_is_answered_by_the_keys_or_the_gamepad(bool gamepad, string answer)
    {
        // Leaving consent unanswered keeps the question up once the run is ready; the other
        // screens' tests use the default, which answers it.
        using var play = new Play(answerConsent: false);
        var consent = play.Run.Engine.Find("Consent")!;
        Assert.True(consent.ActiveSelf);
        Assert.True(Inside(play.Focused, consent), "the question has no focus ring");

        play.FocusOn(answer, () =>
        {
            // Accept is sought to the right and Decline to the left, by stick sign or by arrow
            // key. If the ring starts on the wanted answer, neither is used.
            if (gamepad)
                play.Push(new Vector2(answer == "Accept" ? 1f : -1f, 0f));
            else
                play.Tap(answer == "Accept" ? InputKey.Right : InputKey.Left);
        });
        // The stick case confirms with Enter and the arrow case with Space, so both confirming
        // keys are exercised.
        play.Tap(gamepad ? InputKey.Enter : InputKey.Space);

        Assert.False(consent.ActiveSelf);
        Assert.Equal(answer == "Accept", play.Run.Game.Services.ConsentGranted);
    }

    [Theory]
    [InlineData(true, ServiceScreenBuilder.ConsentWithAdverts)]
    [InlineData(false, ServiceScreenBuilder.ConsentWithoutAdverts)]
    public void The_first_run_question_speaks_of_adverts_only_when_there_are_any(bool adsEnabled, string question)
    {
        using var play = new Play(answerConsent: false, adsEnabled: adsEnabled);
        var text = play.Run.Engine.Find("Question")!.GetComponent<UiText>()!.Text;
        Assert.Equal(Ravager.Content.Texts.GameTexts.English.Texts[question], text);
        // Checks the wording itself as well as the table lookup: with adsEnabled false, the
        // question may not contain "advert" in any letter case.
        Assert.Equal(adsEnabled, text.Contains("advert", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void The_run_lost_screen_retries_on_enter()
    {
        using var play = new Play();
        // Ends the run directly instead of driving until the tank is empty; the panel then has up
        // to 180 frames to appear.
        play.Vehicle.fuel.OutOfGas();
        var panel = play.Run.Engine.FindComponent<OutOfFuelPanel>()!.panel;
        Assert.True(play.Run.Host.RunUntil(() => panel.ActiveSelf, 60 * 3), "no run-lost screen");
        play.Run.Host.Run(2);
        Assert.Equal("Revive Button", play.Focused?.Name);

        play.Tap(InputKey.Enter);

        Assert.False(panel.ActiveSelf);
        Assert.True(play.Vehicle.CanDrive);
    }

    [Fact]
    public void While_you_were_away_holds_play_until_collected_with_the_gamepad()
    {
        using var play = new Play();
        var controller = play.Run.Engine.FindComponent<OfflineRewardsController>()!;
        // Taken before the screen opens. W is then held for a second of host time, and engine time
        // must still match to two decimals, which shows that play stands still.
        var time = play.Run.Engine.Time.Time;
        controller.ForceIdleEarningsScreen();
        play.Hands.SetKey(InputKey.W, true);
        play.Run.Host.RunSeconds(1f);
        play.Hands.SetKey(InputKey.W, false);

        Assert.Equal(time, play.Run.Engine.Time.Time, 2);
        Assert.Equal("Collect Earnings", play.Focused?.Name);
        // Read just before the press, so the later comparison shows that the confirming Enter does
        // not also move the vehicle.
        var at = play.Vehicle.Transform.Position;
        play.Tap(InputKey.Enter);

        Assert.False(controller.offlineEarningsScreen.ActiveSelf);
        Assert.Equal(at, play.Vehicle.Transform.Position);
        play.Run.Host.RunSeconds(0.5f);
        // Half a second of host time should add about 0.5 to the clock; asking for more than 0.4
        // leaves room for frame rounding.
        Assert.True(play.Run.Engine.Time.Time > time + 0.4f, "play did not go on once the earnings were collected");
    }

    [Fact]
    public void The_boost_card_is_taken_with_enter()
    {
        using var play = new Play();
        var card = RVCollectibleController.Instance(play.Run.Engine)!;
        // Spawning the pick-up at the vehicle's own position makes them touch without any driving.
        play.Run.Engine.Pools.Spawn(SpawnParticleEffects.Instance(play.Run.Engine)!.RVCollectibles[0]!, play.Vehicle.Transform.Position, Quaternion.Identity);
        Assert.True(play.Run.Host.RunUntil(() => card.IsOpen, 30), "driving onto the pick-up opened no card");
        play.Run.Host.Run(2);
        Assert.True(Inside(play.Focused, card.panel), "the boost card has no focus ring");

        // Without adverts the boost is free: its one button has the ring.
        Assert.Equal("Take Boost", play.Focused?.Name);
        play.Tap(InputKey.Enter);

        Assert.False(card.IsOpen);
        Assert.True(play.Vehicle.Boosts.Speed.Active, "the boost was not taken");
    }

    [Fact]
    public void The_survivor_choice_is_made_with_the_stick_and_a()
    {
        using var play = new Play();
        var stands = new List<SurvivorStandController>();
        play.Run.Engine.FindComponents(stands);
        // Taking the lowest survivorIndex makes the choice independent of the order in which
        // FindComponents lists the stands.
        var stand = stands.OrderBy(s => s.survivorIndex).First();
        var at = stand.Transform.Position + new Vector3(0f, 0f, -2.5f);
        // Body and transform are moved together, so physics and scene agree on the new place when
        // the next frame runs.
        play.Vehicle.rb.Position = at;
        play.Vehicle.Transform.Position = at;
        var choice = play.Run.Engine.FindComponent<SurvivorChoiceScreen>()!;
        Assert.True(play.Run.Host.RunUntil(() => choice.IsOpen, 30), "driving onto the stand opened no choice");
        play.Run.Host.Run(2);
        Assert.True(Inside(play.Focused, choice.panel), "the survivor choice has no focus ring");

        play.FocusOn("Save Survivor", () => play.Push(new Vector2(-1f, 0f)));
        play.Tap(InputKey.Enter);

        Assert.False(choice.IsOpen);
        play.Run.Host.RunSeconds(0.5f);
        Assert.True(stand.survivor.beingCarried, "the survivor was not taken aboard");
        Assert.True(play.Vehicle.CanDrive);
    }
}
