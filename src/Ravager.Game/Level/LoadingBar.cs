using System.Collections;
using Ravager.Game.DataBank;
using Ravager.Game.Services;
using Ravager.Platform.Routines;
using Ravager.Platform.Scenes;
using Ravager.Platform.Ui;

namespace Ravager.Game.Level;

/// <summary>
/// The loading scene: cycles the loading text, loads the game scene in the background while the
/// bar fills, and once the level has spawned slides the screen out and unloads its own scene.
/// </summary>
public sealed class LoadingBar : Component
{
    private readonly SingleRef<Ambrel> ambrel = new();

    public const int GameSceneIndex = 1;

    private static readonly string[] Stages = ["loading.1", "loading.2", "loading.3"];

    [Required] public UiImage loadingBar = null!;
    [Required] public UiText loadingText = null!;
    [RuntimeState] public bool loadingSceneBegan;
    [Required] public ScriptableEvent triggerUITransition = null!;
    [Required] public BoolScriptableData gameCurrentlyLoading = null!;
    [Required] public LoadingScreen uiTransitionLoadingScreen = null!;
    [Required] public Entity blackScreen = null!;
    [RuntimeState] public float loadingTimer;
    public float loadingTic = 0.5f;
    [RuntimeState] public int loadingTextStage;

    /// <summary>The background load of the game scene once begun.</summary>
    public SceneLoadOperation? GameSceneLoad { get; private set; }

    /// <summary>Bound to the level-spawned event.</summary>
    public void LevelSpawned() => StartRoutine(RemoveLoadingScreen());

    protected override void OnCreate()
    {
        gameCurrentlyLoading.Value = true;
        ambrel.Get(this)?.DefaultAnalytics.MainMenuLoaded();
    }

    protected override void OnUpdate()
    {
        if (Entity.Scene is { IsLoaded: true } && !loadingSceneBegan)
        {
            StartRoutine(LoadGameScene());
            loadingSceneBegan = true;
        }

        loadingTimer += Engine.Time.DeltaTime;
        if (loadingTimer > loadingTic)
        {
            loadingText.SetText(Stages[loadingTextStage]);
            loadingTimer = 0f;
            loadingTextStage = (loadingTextStage + 1) % Stages.Length;
        }
    }

    private IEnumerator LoadGameScene()
    {
        yield return Wait.Seconds(1.5f);
        var load = Engine.Scenes.LoadSceneAsync(GameSceneIndex, LoadSceneMode.Additive);
        // New entities of play (zombies, drops) belong to the game scene, not to this one that is about to go.
        load.Completed += op => Engine.Scenes.SetActiveScene(op.Scene!);
        GameSceneLoad = load;
        while (!load.IsDone)
        {
            // A background load reports 0.9 when only activation is left, so the bar is full then.
            loadingBar.FillAmount = Math.Clamp(load.Progress / 0.9f, 0f, 1f);
            yield return null;
        }
        loadingBar.FillAmount = 1f;
    }

    private IEnumerator RemoveLoadingScreen()
    {
        uiTransitionLoadingScreen.SetTrigger("TransitionOut");
        yield return Wait.Seconds(1f);
        blackScreen.SetActive(true);
        triggerUITransition.Invoke();
        gameCurrentlyLoading.Value = false;
        ambrel.Get(this)?.DefaultAnalytics.GameplayStarted();
        var first = Engine.Scenes.LoadedScenes.Count > 0 ? Engine.Scenes.LoadedScenes[0] : null;
        if (first is not null)
            Engine.Scenes.UnloadScene(first);
    }
}
