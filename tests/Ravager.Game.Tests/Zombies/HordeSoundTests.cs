/*
 * Checks when the horde's looping groan plays: it starts with play if sound is on, stops once nine
 * or fewer zombies are left, and follows the sound switch. The first tests drive the component on
 * a bare engine through the nested Horde, whose values a test can set directly. The last two run
 * the whole game, where kills go through the manager and the switch is clicked, so they also cover
 * how those events reach the component.
 */
using Ravager.Content.Presentation;
using Ravager.Game.DataBank;
using Ravager.Game.Tests.Support;
using Ravager.Game.Zombies;
using Ravager.Platform.Audio;

namespace Ravager.Game.Tests.Zombies;

public sealed class HordeSoundTests
{
    /// <summary>
    /// What counts is total minus killed: 100 - 90 leaves 10 and the groan goes on, 100 - 91 leaves
    /// 9 and it stops. In the last row only 5 are left, but with sound off the check leaves the
    /// source as it is.
    /// </summary>
    [Theory]
    [InlineData(100, 90, true, true)]
    [InlineData(100, 91, true, false)]
    [InlineData(100, 100, true, false)]
    [InlineData(9, 0, true, false)]
    [InlineData(100, 95, false, true)]
    public void The_groan_stops_once_nine_or_fewer_zombies_are_left_and_only_with_sound_on(int total, int killed, bool soundOn, bool stillPlaying)
    {
        using var h = new Horde(loading: false);
        h.T.Host.Run(1);
        // The clip is started by hand after one frame, so it is sounding whatever start-up did,
        // and the result comes from the check alone.
        h.Sfx.audio.Play();
        h.Total.Value = total;
        h.Killed.Value = killed;
        h.SoundOn.Value = soundOn;
        h.Sfx.CheckShouldStillPlaySFX();
        Assert.Equal(stillPlaying, h.Sfx.audio.IsPlaying);
    }

    [Fact]
    public void A_level_loaded_while_the_game_still_loads_starts_silent_until_its_binding_starts_it()
    {
        // With the loading flag set, two frames pass without the groan, and only the explicit
        // StartSound call begins it.
        using var h = new Horde(loading: true);
        h.T.Host.Run(2);
        Assert.False(h.Sfx.audio.IsPlaying);
        h.Sfx.StartSound();
        Assert.True(h.Sfx.audio.IsPlaying);
        h.Sfx.StopSound();
        Assert.False(h.Sfx.audio.IsPlaying);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_first_frame_starts_the_groan_when_sound_is_on(bool soundOn, bool playing)
    {
        using var h = new Horde(loading: false, soundOn: soundOn);
        h.T.Host.Run(2);
        Assert.Equal(playing, h.Sfx.audio.IsPlaying);
    }

    [Fact]
    public void In_play_the_horde_groans_until_kills_leave_nine_zombies()
    {
        using var run = new GameRun(adsEnabled: false);
        run.RunUntilPlaying();
        var horde = run.Engine.FindComponent<ControlZombieHordeSFX>()!;
        var manager = ZombieManager.Instance(run.Engine)!;
        Assert.True(horde.audio.IsPlaying, "the horde is silent at the level's start");
        Assert.Equal(manager.totalZombies, horde.totalZombiesInLevel.Value);

        var alive = manager.zombies.Where(z => z is not null && z.IsAlive).ToList();
        // Stops one kill short of the limit: of 100 zombies with a limit of 9, 100 - 9 - 1 = 90
        // die and 10 remain, so the single kill of alive[90] crosses it.
        var toKill = manager.totalZombies - ControlZombieHordeSFX.FewLeft - 1;
        foreach (var z in alive.Take(toKill))
            z!.KillZombie();
        Assert.True(horde.audio.IsPlaying, $"the horde went quiet with {ControlZombieHordeSFX.FewLeft + 1} zombies left");
        alive[toKill]!.KillZombie();
        Assert.Equal(manager.KillCount, horde.zombiesKilled.Value);
        Assert.False(horde.audio.IsPlaying, $"the horde still groans with {ControlZombieHordeSFX.FewLeft} zombies left");
    }

    [Fact]
    public void In_play_the_sound_switch_silences_the_groan_and_brings_it_back_while_the_crowd_is_big()
    {
        using var run = new GameRun(adsEnabled: false);
        run.RunUntilPlaying();
        var horde = run.Engine.FindComponent<ControlZombieHordeSFX>()!;
        var sound = run.Engine.Find("Sound Switch")!.GetComponent<Ravager.Platform.Ui.UiButton>()!;
        Assert.True(horde.audio.IsPlaying);

        sound.Click();
        run.Host.Step();
        Assert.False(horde.soundOn.Value);
        Assert.False(horde.audio.IsPlaying, "the groan went on with SOUND off");

        sound.Click();
        run.Host.Step();
        Assert.True(horde.audio.IsPlaying, "the groan did not come back with SOUND on");

        var manager = ZombieManager.Instance(run.Engine)!;
        // The crowd is thinned to the limit while sound is off, so switching it on has to look at
        // the count again and not merely resume. ToList fixes the victims before the first kill
        // changes what the filter sees.
        sound.Click();
        foreach (var z in manager.zombies.Where(z => z is not null && z.IsAlive).Take(manager.totalZombies - ControlZombieHordeSFX.FewLeft).ToList())
            z!.KillZombie();
        sound.Click();
        run.Host.Step();
        Assert.False(horde.audio.IsPlaying, "SOUND on brought the groan back over the last few zombies");
    }

    /// <summary>The horde's component with its own values and a silent looping clip.</summary>
    private sealed class Horde : IDisposable
    {
        /// <summary>
        /// The values are loaded before the component that reads them is added. T already exists
        /// here because property initializers run before the constructor body.
        /// </summary>
        public Horde(bool loading, bool soundOn = true)
        {
            var r = new DataBankRegistry();
            Total = new IntScriptableData(r, "totalZombiesInLevel", 0);
            Killed = new IntScriptableData(r, "zombiesKilled", 0);
            SoundOn = new BoolScriptableData(r, "soundOn", soundOn);
            var loadingGame = new BoolScriptableData(r, "currentlyLoadingGame", loading);
            Total.Load();
            Killed.Load();
            SoundOn.Load();
            loadingGame.Load();
            var e = T.Create("Horde");
            var source = e.AddComponent<AudioSource>(a =>
            {
                a.Clip = SynthPresets.HordeLoop(new SoundSynth(8000));
                a.Loop = true;
            });
            Sfx = e.AddComponent<ControlZombieHordeSFX>(h =>
            {
                h.totalZombiesInLevel = Total;
                h.zombiesKilled = Killed;
                h.audio = source;
                h.soundOn = SoundOn;
                h.currentlyLoadingGame = loadingGame;
            });
        }

        public TestEngine T { get; } = new();

        public IntScriptableData Total { get; }

        public IntScriptableData Killed { get; }

        public BoolScriptableData SoundOn { get; }

        public ControlZombieHordeSFX Sfx { get; }

        public void Dispose() => T.Dispose();
    }
}
