/*
 * Drives the sound manager built by SoundFixture and judges it from outside: voices started,
 * haptic pulses, and how many pooled players are free. The splat tests depend on a limit of four
 * at once, with a slot given back when its clip ends. The one-shot tests follow a player out of
 * the pool and back again. Clip lengths come from the fixture, and tests move time forward with
 * f.Seconds, so calls with no such step between them happen at the same moment.
 */
using Ravager.Game.Presentation;
using Ravager.Platform.Audio;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Tests.Presentation;

public class SFXManagerTests
{
    [Fact]
    public void Creation_parks_twenty_idle_players_in_the_pool()
    {
        using var f = new SoundFixture();
        Assert.Equal(20, f.Engine.Pools.CreatedCount(f.PlayerTemplate));
        Assert.Equal(20, f.Engine.Pools.FreeCount(f.PlayerTemplate));
        Assert.Same(f.Sfx, SFXManager.Instance(f.Engine));
    }

    [Fact]
    public void Five_kills_in_one_frame_play_four_splats_and_a_freed_slot_plays_again()
    {
        using var f = new SoundFixture();
        // No time passes in the loop, so none of the 0.5 s clips can end. Calls one to four each
        // take a slot and the fifth is dropped, not queued.
        for (var i = 0; i < 5; i++)
            f.Sfx.PlaySplatSound();
        Assert.Equal(4, f.Voices);
        Assert.Equal(4, f.Sfx.splatSoundsPlaying);

        f.Sfx.PlaySplatSound();
        Assert.Equal(4, f.Voices);

        // 0.6 s outlasts the 0.5 s clips, so all four slots are free. Voices counts starts and
        // does not fall when a clip ends, which is why the next splat makes it 5 and not 1.
        f.Seconds(0.6f);
        Assert.Equal(0, f.Sfx.splatSoundsPlaying);
        f.Sfx.PlaySplatSound();
        Assert.Equal(5, f.Voices);
    }

    [Fact]
    public void A_single_splat_clip_plays_every_time()
    {
        using var f = new SoundFixture(splatClips: 1);
        // The 0.6 s wait frees the slot before the next splat, so the limit of four cannot hide a
        // failure. With one clip the index must wrap back to 0 after each call.
        for (var i = 0; i < 30; i++)
        {
            f.Sfx.PlaySplatSound();
            Assert.Equal(0, f.Sfx.splatSoundIndex);
            Assert.Same(f.Splats[0], f.Sfx.splatSounds[0]);
            f.Seconds(0.6f);
        }
        Assert.Equal(30, f.Voices);
    }

    [Fact]
    public void The_splat_index_cycles_through_the_list()
    {
        // Three splats stay under the limit of four, so all are accepted and the index goes round
        // once to 0. The distinct count shows that no clip was lost or doubled in the list.
        using var f = new SoundFixture(splatClips: 3);
        f.Sfx.PlaySplatSound();
        f.Sfx.PlaySplatSound();
        f.Sfx.PlaySplatSound();
        Assert.Equal(0, f.Sfx.splatSoundIndex);
        Assert.Equal(3, f.Sfx.splatSounds.Distinct().Count());
    }

    [Fact]
    public void Sound_off_plays_nothing_on_any_path_and_an_upgrade_gives_no_pulse()
    {
        using var f = new SoundFixture(soundOn: false);
        f.Sfx.PlayUpgradeSound();
        f.Sfx.PlayUpgradeWeaponSound();
        f.Sfx.PlayMoneySound();
        f.Sfx.PlaySplatSound();
        f.Sfx.PlayGunFireSound();
        // Letting time run before counting would also expose a sound that started late.
        f.Seconds(0.1f);
        Assert.Equal(0, f.Voices);
        Assert.Equal(0, f.Pulses);
        Assert.Equal(20, f.Engine.Pools.FreeCount(f.PlayerTemplate));
    }

    [Fact]
    public void The_setting_takes_effect_only_when_reread()
    {
        using var f = new SoundFixture(soundOn: true);
        // The manager works from the value it read earlier, so this change alone does not silence
        // the first shot. After UpdateSoundOn the second shot is dropped and the count stays at 1.
        f.SoundOn.Value = false;
        f.Sfx.PlayGunFireSound();
        Assert.Equal(1, f.Voices);
        f.Sfx.UpdateSoundOn();
        f.Sfx.PlayGunFireSound();
        Assert.Equal(1, f.Voices);
    }

    [Fact]
    public void An_upgrade_plays_two_sounds_at_once_and_a_medium_pulse()
    {
        using var f = new SoundFixture();
        f.Sfx.PlayUpgradeSound();
        Assert.Equal(2, f.Voices);
        Assert.Equal(1, f.Pulses);
        Assert.Equal(HapticStrength.Medium, f.Engine.Haptics.LastStrength);
    }

    [Fact]
    public void A_one_shot_player_returns_to_the_pool_after_the_clip()
    {
        using var f = new SoundFixture();
        f.Sfx.PlayGunFireSound();
        Assert.Equal(19, f.Engine.Pools.FreeCount(f.PlayerTemplate));
        // The gun clip lasts 0.1 s, so 0.15 s is just past its end.
        f.Seconds(0.15f);
        Assert.Equal(20, f.Engine.Pools.FreeCount(f.PlayerTemplate));
    }

    [Fact]
    public void The_money_sound_keeps_its_random_pitch_while_playing_and_the_next_use_starts_at_pitch_one()
    {
        using var f = new SoundFixture();
        var pitches = new List<float>();
        for (var i = 0; i < 12; i++)
        {
            f.Sfx.PlayMoneySound();
            var playing = ActivePlayers(f).Single();
            var source = playing.GetComponent<AudioSource>()!;
            Assert.InRange(source.Pitch, 0.5f, 2f);
            Assert.True(source.IsPlaying);
            pitches.Add(source.Pitch);

            // The player stays out for the pitched length (0.4 s ÷ pitch) and no longer.
            var outFor = 0.4f / source.Pitch;
            // The two checks straddle the end of the clip. At pitch 2 the player is out for 0.2 s,
            // so it is checked at 0.15 s and again at 0.25 s.
            f.Seconds(outFor - 0.05f);
            Assert.Single(ActivePlayers(f));
            f.Seconds(0.1f);
            Assert.Empty(ActivePlayers(f));
            // The source is read after its player was parked, so the pitch and clip must be reset
            // on return, not on the next use.
            Assert.Equal(1f, source.Pitch);
            Assert.Null(source.Clip);
        }
        Assert.True(pitches.Distinct().Count() > 6, "the money pitch should vary");

        f.Sfx.PlayGunFireSound();
        Assert.All(ActivePlayers(f), p => Assert.Equal(1f, p.GetComponent<AudioSource>()!.Pitch));
    }

    /// <summary>
    /// Leaving out inactive entities skips the parked players, so the list holds just those now
    /// playing.
    /// </summary>
    private static List<Entity> ActivePlayers(SoundFixture f)
    {
        var all = new List<SFX>();
        f.Engine.FindComponents(all, includeInactive: false);
        return [.. all.Select(s => s.Entity)];
    }
}
