using System.Numerics;
using Ravager.Content.DataBank;
using Ravager.Content.Vehicle;
using Ravager.Game.DataBank.Listeners;
using Ravager.Game.Economy.Survivors;
using Ravager.Platform.Physics;
using Ravager.Platform.Scenes;

namespace Ravager.Content.Economy.Survivors;

/// <summary>What the game scene holds for the survivors.</summary>
public sealed record SurvivorParts(SurvivorChoiceScreen Choice, SurvivorDropOff DropOff, SpawnSurvivors Hub, OfflineRewardsController Earnings);

/// <summary>
/// The game scene's survivor side: the choice screen the vehicle opens at a stand, the drop-off
/// in the hub, the hub's wandering survivors (spawned once the level is ready), the bounty count
/// of each drop-off, and the offline earnings they pay.
/// </summary>
public static class SurvivorSceneBuilder
{
    /// <summary>The open middle of the hub, between the bank's and the depot's pads, where survivors are put.</summary>
    public static readonly Vector3 YardSize = new(7f, 0f, 8f);
    public static readonly Vector3 YardOffset = new(0f, 0f, 2.5f);

    public static SurvivorParts Build(Engine engine, AppDataBank bank, PlayerScene player)
    {
        var survivors = new SurvivorBank(bank.Registry);
        var vehicle = player.Vehicle.Controller;
        var choice = SurvivorChoiceScreenBuilder.Build(engine, vehicle);
        player.Vehicle.Contacts.startSurvivorChoice.Add(choice.Open);
        player.Vehicle.Contacts.rescueSurvivorAutomatically.Add(SurvivorChoiceScreen.AutoRescue);

        var hub = player.Hub.HubArea.Transform.Parent!;
        var yard = engine.CreateEntity("Survivor Yard", hub);
        yard.Transform.LocalPosition = YardOffset;
        var yardBox = yard.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = YardSize;
            c.Enabled = false;
        });
        var dropOff = hub.Entity.AddComponent<SurvivorDropOff>(d =>
        {
            d.inHubArea = player.Bank.Scene.inHubArea;
            d.vehicle = vehicle;
            d.hubYard = yardBox;
        });

        var template = SurvivorFigure.Build(engine, "Hub Survivor", null, survivors, new SurvivorMaterials());
        template.Enabled = false;
        var spawner = hub.Entity.AddComponent<SpawnSurvivors>(s =>
        {
            s.survivor = template.Entity;
            s.hubBoxColl = yardBox;
        });
        // The level's navigation is baked by then, so the hub's survivors can walk from the start.
        engine.CreateEntity("Spawn Hub Survivors").AddComponent<ScriptableEventListener>(l =>
        {
            l.m_event = bank.levelSpawnEvent;
            l.OnInvoked.Add(spawner.SpawnSurvivorsNow);
        });

        engine.CreateEntity("Survivor Bounty").AddComponent<SurvivorBounty>(b => b.droppedOffSurvivor = survivors.droppedOffSurvivor);

        var earnings = OfflineEarningsScreenBuilder.Build(engine, bank);
        return new SurvivorParts(choice, dropOff, spawner, earnings);
    }
}
