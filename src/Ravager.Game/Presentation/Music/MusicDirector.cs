using Ravager.Game.DataBank;
using Ravager.Game.Hub;
using Ravager.Game.Level;
using Ravager.Platform.Audio;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Presentation.Music;

/// <summary>
/// The soundtrack: each level's mood loops while it is played, the boss's theme from its rise to
/// its death, and stings for a world beaten, a survivor saved and a run lost. Tracks cross-fade on
/// two decks; the music ducks under the loading screen and the hub's menus and under a sting, and
/// falls silent while the game is paused (switching to another window pauses it). Everything runs
/// on the music bus, so the settings' music volume alone turns it up or down.
/// </summary>
public sealed class MusicDirector : Component
{
    [Required] public AudioSource deckA = null!;
    [Required] public AudioSource deckB = null!;
    [Required] public AudioSource stingSource = null!;
    [Required] public BoolScriptableData gameLoading = null!;
    [Required] public LevelSpawner levels = null!;
    [Required] public ScriptableEvent levelSpawned = null!;
    [Required] public ScriptableEvent bossRose = null!;
    [Required] public ScriptableEvent bossDied = null!;
    [Required] public ScriptableEvent survivorSaved = null!;
    [Required] public ScriptableEvent ranOutOfGas = null!;
    [Required] public ScriptableEvent caughtByCharger = null!;

    /// <summary>The loop of each mood a level can name.</summary>
    [Required] public MusicTrack[] moods = [];
    [Required] public MusicTrack bossTheme = null!;
    [Required] public MusicTrack worldBeaten = null!;
    [Required] public MusicTrack survivorSting = null!;
    [Required] public MusicTrack runLost = null!;

    /// <summary>The hub's menus: while one is open the music plays under it.</summary>
    [Optional] public HubMenus? hubMenus;

    /// <summary>While it shows the music falls silent.</summary>
    [Optional] public PauseMenu? pauseMenu;

    public float crossfadeSeconds = 1.5f;
    public float duckedVolume = 0.35f;
    public float pauseFadeSeconds = 0.25f;

    private AudioSource current = null!;
    private MusicTrack? wanted;
    private float fade = 1f;
    private float level = 1f;
    private float stingLeft;
    private int mood;
    private bool bossUp;
    private bool prepared;

    /// <summary>The track the music plays, or is about to once it is rendered.</summary>
    public MusicTrack? Playing => wanted;

    /// <summary>How loud the music plays now, 0..1, before the settings' volumes.</summary>
    public float Loudness => level;

    protected override void OnCreate()
    {
        current = deckA;
        foreach (var deck in (ReadOnlySpan<AudioSource>)[deckA, deckB, stingSource])
            deck.Bus = AudioBus.Music;
        deckA.Loop = deckB.Loop = true;
    }

    protected override void OnEnable()
    {
        levelSpawned.OnInvoked += OnLevelSpawned;
        bossRose.OnInvoked += OnBossRose;
        bossDied.OnInvoked += OnBossDied;
        survivorSaved.OnInvoked += OnSurvivorSaved;
        ranOutOfGas.OnInvoked += OnRunLost;
        caughtByCharger.OnInvoked += OnRunLost;
    }

    protected override void OnDisable()
    {
        levelSpawned.OnInvoked -= OnLevelSpawned;
        bossRose.OnInvoked -= OnBossRose;
        bossDied.OnInvoked -= OnBossDied;
        survivorSaved.OnInvoked -= OnSurvivorSaved;
        ranOutOfGas.OnInvoked -= OnRunLost;
        caughtByCharger.OnInvoked -= OnRunLost;
    }

    private void OnLevelSpawned()
    {
        if (levels.SpawnedLevel?.GetComponent<LevelMusic>() is { } music)
            PlayMood(music.mood);
    }

    /// <summary>A level came into play: its mood's loop.</summary>
    public void PlayMood(int levelMood)
    {
        mood = Math.Clamp(levelMood, 0, moods.Length - 1);
        bossUp = false;
        Want(moods[mood]);
    }

    protected override void OnUpdate()
    {
        // A game without a sound card renders no music at all.
        if (!Engine.Audio.Device.IsAudible || wanted is null)
            return;
        if (!prepared)
        {
            // The boss's theme and the stings come at moments that cannot wait for a rendering.
            foreach (var track in (ReadOnlySpan<MusicTrack>)[bossTheme, worldBeaten, survivorSting, runLost])
                track.Prepare();
            prepared = true;
        }
        var dt = Engine.Time.UnscaledDeltaTime;
        if (wanted.Clip is { } clip && current.Clip != clip)
            StartOnOtherDeck(clip);
        var other = current == deckA ? deckB : deckA;
        fade = MathF.Min(1f, fade + (dt / crossfadeSeconds));
        stingLeft = MathF.Max(0f, stingLeft - dt);
        var target = Target();
        var rate = target < level ? dt / pauseFadeSeconds : dt / crossfadeSeconds;
        level = level < target ? MathF.Min(target, level + rate) : MathF.Max(target, level - rate);
        current.Volume = level * fade;
        other.Volume = level * (1f - fade);
        if (fade >= 1f && other.IsPlaying)
            other.Stop();
    }

    private float Target()
    {
        if (pauseMenu is { IsPaused: true })
            return 0f;
        if (gameLoading.Value || stingLeft > 0f || hubMenus is { AnyOpen: true })
            return duckedVolume;
        return 1f;
    }

    private void Want(MusicTrack track)
    {
        if (wanted == track)
            return;
        wanted = track;
    }

    private void StartOnOtherDeck(AudioClip clip)
    {
        var next = current == deckA ? deckB : deckA;
        next.Clip = clip;
        next.Volume = 0f;
        next.Play();
        current = next;
        // A deck still fading keeps its place: the new one rises from where the old stood.
        fade = 1f - fade;
    }

    private void OnBossRose()
    {
        bossUp = true;
        Want(bossTheme);
    }

    private void OnBossDied()
    {
        if (!bossUp)
            return;
        bossUp = false;
        Sting(worldBeaten);
        Want(moods[mood]);
    }

    private void OnSurvivorSaved() => Sting(survivorSting);

    private void OnRunLost() => Sting(runLost);

    private void Sting(MusicTrack sting)
    {
        if (!Engine.Audio.Device.IsAudible || sting.Clip is not { } clip)
            return;
        stingSource.PlayOneShot(clip);
        stingLeft = clip.Length;
    }
}
