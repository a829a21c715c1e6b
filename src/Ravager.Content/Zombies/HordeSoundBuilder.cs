using Ravager.Content.DataBank;
using Ravager.Content.Presentation;
using Ravager.Content.Vehicle;
using Ravager.Game.DataBank.Listeners;
using Ravager.Game.Zombies;
using Ravager.Platform.Audio;
using Ravager.Platform.Scenes;

namespace Ravager.Content.Zombies;

/// <summary>
/// The horde's groan: a looping source, the feed of zombie counts it listens to, and its bindings
/// (the level's start turns it on, every kill checks whether only a few are left).
/// </summary>
public static class HordeSoundBuilder
{
    public const float Volume = 0.45f;

    /// <summary>
    /// Synthesised by the first Build that reads it; later builds reuse the same clip instance.
    /// </summary>
    private static readonly Lazy<AudioClip> Groan = new(() => SynthPresets.HordeLoop(new SoundSynth(22050, seed: 11)));

    public static ControlZombieHordeSFX Build(Engine engine, AppDataBank bank, VehicleDataBank vehicle, ZombieManager manager)
    {
        var e = engine.CreateEntity("Zombie Horde SFX");
        var killed = vehicle.Scene.zombiesKilled;
        var total = vehicle.Scene.totalAmountOfZombiesInLevel;
        var feed = e.AddComponent<ZombieCountFeed>(f =>
        {
            f.manager = manager;
            f.totalZombiesInLevel = total;
            f.zombiesKilled = killed;
        });
        var source = e.AddComponent<AudioSource>(a =>
        {
            a.Clip = Groan.Value;
            a.Loop = true;
            a.Volume = Volume;
        });
        var horde = e.AddComponent<ControlZombieHordeSFX>(h =>
        {
            h.totalZombiesInLevel = total;
            h.zombiesKilled = killed;
            h.audio = source;
            h.soundOn = vehicle.soundOn;
            h.currentlyLoadingGame = bank.gameCurrentlyLoading;
        });
        e.AddComponent<ScriptableEventListener>(l =>
        {
            l.m_event = bank.levelSpawnEvent;
            l.OnInvoked.Add(feed.LevelSpawned);
            l.OnInvoked.Add(horde.StartSound);
        });
        e.AddComponent<IntScriptableDataListener>(l =>
        {
            l.m_data = killed;
            l.OnChanged.Add(horde.CheckShouldStillPlaySFX);
        });
        // SOUND switched off mid-level silences the groan; switched back on, it groans again while the crowd is big enough.
        e.AddComponent<BoolScriptableDataListener>(l =>
        {
            l.m_data = vehicle.soundOn;
            l.OnFalse.Add(horde.StopSound);
            l.OnTrue.Add(horde.StartSound);
            l.OnTrue.Add(horde.CheckShouldStillPlaySFX);
        });
        return horde;
    }
}
