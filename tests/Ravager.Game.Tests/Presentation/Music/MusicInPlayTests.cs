/*
 * Plays the real scene with a recording audio device and checks which clips it was asked to start
 * and how loud the director sets them. Playing gives most tests a run whose world loop has already
 * started; each test then opens menus or fires events and runs frames until the music has
 * answered. Clips render beside the frames, so tests call Render to wait for one before they count
 * frames. The last test compares a hash of the game's state with and without the device.
 */
using Ravager.Game.Economy.Upgrades;
using Ravager.Game.Presentation;
using Ravager.Game.Presentation.Music;
using Ravager.Game.Tests.Support;
using Ravager.Platform.Diagnostics;

namespace Ravager.Game.Tests.Presentation.Music;

/// <summary>The soundtrack in the real game scene: each world's mood, the boss's theme and the stings, under menus and pauses.</summary>
public sealed class MusicInPlayTests
{
    /// <summary>
    /// Returns with the world's loop already started on the device. The caller owns the run and
    /// must dispose it; when a check in here fails, the test ends before that.
    /// </summary>
    private static (GameRun Run, ListeningDevice Device, MusicDirector Music) Playing(int world = 0, string? remoteConfig = null)
    {
        var run = new GameRun(world: world, remoteConfig: remoteConfig);
        var device = new ListeningDevice();
        // Set before the level is reached, so that the device hears the first clip as well.
        run.Engine.Audio.Device = device;
        run.RunUntilPlaying();
        var music = run.Engine.FindComponent<MusicDirector>()!;
        Assert.True(run.Host.RunUntil(() => music.Playing is not null, 60 * 5), "the level never asked for its music");
        // The loop renders beside the frames; waiting for it here keeps the test to what the game does once it is ready.
        var clip = music.Playing!.Render();
        Assert.True(run.Host.RunUntil(() => device.Started.Contains(clip.Name), 10), "the music never started");
        return (run, device, music);
    }

    [Theory]
    [InlineData(0, null, "Sunny")]
    [InlineData(1, null, "Dusty")]
    [InlineData(2, null, "Frost")]
    [InlineData(4, null, "Murky")]
    [InlineData(5, null, "Inferno")]
    [InlineData(0, """{ "B_USING_CITY_LEVELS": true }""", "City")]
    public void Each_world_plays_the_loop_of_its_look(int world, string? remoteConfig, string track)
    {
        // A deconstruction cannot carry a using, so the next line takes the run over for disposal.
        var (run, device, music) = Playing(world, remoteConfig);
        using var _ = run;

        Assert.Equal(track, music.Playing!.Name);
        Assert.Contains(track + " Loop", device.Started);
    }

    [Fact]
    public void The_boss_has_its_theme_from_its_rise_to_its_death_which_a_sting_marks()
    {
        var (run, device, music) = Playing();
        using var _ = run;
        var progress = run.Engine.FindComponent<Ravager.Game.Level.ProgressBarController>()!;

        // Firing the event stands for the boss's rise, so the test need not drive through the
        // level to reach it.
        progress.activateBossEvent.Invoke();
        music.bossTheme.Render();
        Assert.True(run.Host.RunUntil(() => device.Started.Contains("Boss Loop"), 10), "the boss theme never started");
        Assert.Equal("Boss", music.Playing!.Name);

        // The sting is rendered before the death because only two frames follow it; rendered late,
        // it could miss them.
        music.worldBeaten.Render();
        music.bossDied.Invoke();
        run.Host.Run(2);

        Assert.Equal("Sunny", music.Playing!.Name);
        Assert.Contains("World Beaten", device.Started);
    }

    [Fact]
    public void The_music_ducks_under_a_hub_menu_and_falls_silent_while_paused()
    {
        var (run, _, music) = Playing();
        using var __ = run;
        // Frames for the loudness to settle before it is compared to two decimals; it is given
        // time after each change below too.
        run.Host.Run(180);
        Assert.Equal(1f, music.Loudness, 2);

        run.Engine.FindComponent<ShopScreen>()!.Open();
        run.Host.Run(180);
        Assert.Equal(music.duckedVolume, music.Loudness, 2);
        run.Engine.FindComponent<ShopScreen>()!.Close();

        // The shop is closed first, so the silence comes from the pause and not from the ducking.
        // Game time stands still while paused, yet the loudness must still get down to 0.
        run.Engine.FindComponent<PauseMenu>()!.Pause();
        run.Host.Run(60);
        Assert.Equal(0f, music.Loudness, 2);
        run.Engine.FindComponent<PauseMenu>()!.Resume();
        run.Host.Run(180);
        Assert.Equal(1f, music.Loudness, 2);
    }

    [Fact]
    public void The_music_never_touches_the_games_random_source_so_a_seeded_run_plays_the_same_with_or_without_it()
    {
        // Both runs get the same setup and the same 600 frames, so the device is the one
        // difference. A single extra draw from the shared random source would shift the later ones
        // and could change the hash.
        string Hash(bool withSound)
        {
            using var run = new GameRun();
            if (withSound)
                run.Engine.Audio.Device = new ListeningDevice();
            run.RunUntilPlaying();
            run.Host.Run(600);
            return StateHash.Compute(run.Engine);
        }

        Assert.Equal(Hash(withSound: false), Hash(withSound: true));
    }
}
