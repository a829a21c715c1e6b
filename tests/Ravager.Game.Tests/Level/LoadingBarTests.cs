/*
 * Drives a LoadingBar on a small loading screen built in the constructor, and checks its text
 * cycle, the timed additive load of the game scene and the way out. The registered scene only
 * raises gameSceneBuilds, which the tests use as the signal that the load went through. After
 * that, LevelSpawned starts the fade, and the loading flag falls only when the screen is done.
 */
using Ravager.Game.DataBank;
using Ravager.Game.Level;
using Ravager.Game.Tests.Support;
using Ravager.Platform.Scenes;
using Ravager.Platform.Ui;

namespace Ravager.Game.Tests.Level;

public sealed class LoadingBarTests : IDisposable
{
    private readonly TestEngine t = new();
    private readonly DataBankRegistry registry = new();
    private readonly BoolScriptableData loading;
    private readonly LoadingScreen screen;
    private readonly UiImage fill;
    private readonly UiText text;
    private readonly UiGroup group;
    private readonly LoadingBar bar;
    private int gameSceneBuilds;

    public LoadingBarTests()
    {
        t.Engine.Scenes.Register(new SceneDefinition(1, "Game", _ => gameSceneBuilds++));
        loading = new BoolScriptableData(registry, "gameCurrentlyLoading");
        loading.Load();
        var root = t.Create("Loading Screen");
        group = root.AddComponent<UiGroup>();
        // The group is created before the screen and the screen before the bar, since each
        // configure callback hands over a reference that must already exist.
        screen = root.AddComponent<LoadingScreen>(s => s.group = group);
        fill = t.Create("Bar").AddComponent<UiImage>(i => i.FillAmount = 0f);
        text = t.Create("Text").AddComponent<UiText>();
        bar = root.AddComponent<LoadingBar>(b =>
        {
            b.loadingBar = fill;
            b.loadingText = text;
            b.uiTransitionLoadingScreen = screen;
            b.gameCurrentlyLoading = loading;
            b.triggerUITransition = new ScriptableEvent(registry, "triggerUITransition");
            b.blackScreen = t.Create("Black");
        });
    }

    public void Dispose() => t.Dispose();

    [Fact]
    public void The_text_cycles_through_three_stages_every_half_second()
    {
        var seen = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            t.Host.RunSeconds(0.5f);
            // One frame past the half second keeps rounding in the summed frame times from
            // deciding which text is read. The fourth reading shows the wrap back to one dot.
            t.Host.Step();
            seen.Add(text.Text);
        }

        Assert.Equal(["Loading.", "Loading..", "Loading...", "Loading."], seen);
    }

    [Fact]
    public void The_game_scene_loads_additively_after_a_second_and_a_half_while_the_bar_fills()
    {
        Assert.True(loading.Value);
        t.Host.RunSeconds(1.4f);
        Assert.Null(bar.GameSceneLoad);

        var fills = new List<float>();
        // The condition runs repeatedly, so it also samples the fill. Comparing the samples with
        // their sorted copy shows that the bar never moves back, and the check for a value between
        // 0 and 1 shows that it doesn't simply jump to full.
        t.Host.RunUntil(() =>
        {
            fills.Add(fill.FillAmount);
            return gameSceneBuilds == 1;
        }, 200);
        t.Host.Step();

        Assert.Equal(1, gameSceneBuilds);
        Assert.Equal(1f, fill.FillAmount);
        Assert.Equal(fills.OrderBy(f => f), fills);
        Assert.Contains(fills, f => f is > 0f and < 1f);
        // An additive load keeps the earlier scene, so both are loaded while Game is already the
        // active one.
        Assert.Equal(2, t.Engine.Scenes.LoadedScenes.Count);
        Assert.Equal("Game", t.Engine.Scenes.ActiveScene!.Name);
    }

    [Fact]
    public void Once_the_level_has_spawned_the_screen_leaves_and_its_scene_unloads()
    {
        var transitions = 0;
        bar.triggerUITransition.OnInvoked += () => transitions++;
        t.Host.RunUntil(() => gameSceneBuilds == 1, 400);

        bar.LevelSpawned();
        Assert.True(screen.TransitionOutTriggered);
        // The readings fall 0.5, 0.9 and 1.1 seconds after LevelSpawned: half faded, still
        // loading, then finished. Changing the fade length moves all three.
        t.Host.RunSeconds(0.5f);
        Assert.InRange(group.Alpha, 0.05f, 0.95f);
        t.Host.RunSeconds(0.4f);
        Assert.True(loading.Value);
        t.Host.RunSeconds(0.2f);

        Assert.False(loading.Value);
        Assert.Equal(1, transitions);
        Assert.Equal(["Game"], t.Engine.Scenes.LoadedScenes.Select(s => s.Name));
    }
}
