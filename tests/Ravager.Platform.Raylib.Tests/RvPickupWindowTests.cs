/*
 * Checks that the reward pick-ups can be seen on screen, by counting pixels of their colours in
 * one drawn frame. InWindow starts a game and hands its engine, headless host and picture path to
 * the test body. The body arranges the scene through Drop or the vehicle, runs the headless host
 * for a while, and only then has Screenshot.OfGame draw the frame to be counted.
 */
using System.Numerics;
using Ravager.Game.Economy.RewardedPickups;
using Ravager.Game.Presentation;
using Ravager.Game.Vehicle;
using Ravager.Platform.Hosting;
using Ravager.Platform.Scenes;
using Raylib_cs;

namespace Ravager.Platform.Raylib.Tests;

[Collection(WindowCollection.Name)]
public class RvPickupWindowTests
{
    // The speed pick-up's coin and beam: a strong orange no world-0 ground, prop or zombie wears.
    private static bool SpeedOrange(Color c) => c.R > 190 && c.G is > 80 and < 170 && c.B < 90;

    // The instant cash pick-up's gold coin.
    private static bool CashGold(Color c) => c.R > 215 && c.G is > 160 and < 215 && c.B < 80;

    /// <summary>
    /// The boost type's number is the index into RVCollectibles, so the order of the enum and of
    /// that list must agree.
    /// </summary>
    private static Entity Drop(Engine engine, RVCollectibleController.BoostType type, Vector3 at) =>
        engine.Pools.Spawn(SpawnParticleEffects.Instance(engine)!.RVCollectibles[(int)type]!, at, Quaternion.Identity);

    /// <summary>
    /// The game is disposed when the body returns, so the body must not keep the engine, host or
    /// path for later.
    /// </summary>
    private static void InWindow(string name, Action<Engine, HeadlessHost, string> body)
    {
        Skip.IfNot(RaylibHost.DisplayAvailable(), DemoWindowRun.NoDisplay);
        using var game = new StartedGame(name);
        body(game.Engine, game.Host, game.ShotPath);
    }

    [SkippableFact]
    public void A_pickup_ahead_of_the_vehicle_reads_from_the_chase_camera_in_its_boost_colour()
    {
        InWindow("rv-field", (engine, host, path) =>
        {
            var vehicle = RavagerController.Instance(engine)!;
            // One pick-up goes to each side of the vehicle, so a single frame shows both colours
            // apart.
            Drop(engine, RVCollectibleController.BoostType.Speed, vehicle.Transform.Position + new Vector3(-7f, 0f, 3f));
            Drop(engine, RVCollectibleController.BoostType.InstantCash, vehicle.Transform.Position + new Vector3(7f, 0f, 3f));
            host.RunSeconds(0.5f);

            var shot = Screenshot.OfGame(engine, path);
            var orange = shot.Count(0, 160, shot.Width, shot.Height, SpeedOrange);
            var gold = shot.Count(0, 160, shot.Width, shot.Height, CashGold);
            Assert.True(orange > 1500, $"{orange} speed-orange pixels");
            Assert.True(gold > 1500, $"{gold} cash-gold pixels");
        });
    }

    [SkippableFact]
    public void Driving_onto_a_pickup_shows_its_card_with_the_pickup_in_view_above_it()
    {
        InWindow("rv-screen", (engine, host, path) =>
        {
            var vehicle = RavagerController.Instance(engine)!;
            var at = vehicle.Transform.Position + new Vector3(0f, 0f, 1f);
            Drop(engine, RVCollectibleController.BoostType.Speed, at);
            // The pick-up lies one unit from the vehicle, so the card should open within the limit
            // of 60 without any steering.
            Assert.True(host.RunUntil(() => RVCollectibleController.Instance(engine)!.IsOpen, 60), "the card never opened");
            // The card has just opened; the extra time lets it and the view settle before the
            // frame is drawn.
            host.RunSeconds(1.5f);

            var shot = Screenshot.OfGame(engine, path);
            // The pick-up floats between the level bar and the card's top edge.
            var orange = shot.Count(340, 90, 940, 420, SpeedOrange);
            Assert.True(orange > 1500, $"{orange} speed-orange pixels above the card");
        });
    }

    [SkippableFact]
    public void A_running_boost_shows_its_countdown_at_the_top_right()
    {
        InWindow("rv-hud", (engine, host, path) =>
        {
            // Started on the vehicle directly, so the test puts no orange coin or beam into the
            // scene that could pass for the countdown.
            RavagerController.Instance(engine)!.StartSpeedBoost();
            host.RunSeconds(2f);

            var shot = Screenshot.OfGame(engine, path);
            // In a picture 1280 wide this box is 300 by 80, or 24,000 pixels, of which the pill
            // must colour more than a sixth.
            var orange = shot.Count(980, 230, shot.Width, 310, SpeedOrange);
            Assert.True(orange > 4000, $"{orange} orange pixels of the countdown pill");
        });
    }
}
