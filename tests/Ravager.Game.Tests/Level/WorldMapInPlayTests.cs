/*
 * Drives the world map inside a complete game run, through its buttons, touches and keys. Start
 * seeds a store with the unlocked and current worlds and plays up to gameplay; Open and Close
 * click the real buttons and step one frame, so the map has reacted by the time they return. The
 * tests then let the clock run and read the islands, the scroll view and the data bank. World
 * indices and island indices are the same numbers, both from zero, and "unlocked" is the highest
 * open index, so unlocked 2 means three islands.
 */
using Ravager.Content.Level;
using Ravager.Game.Level;
using Ravager.Game.Level.Map;
using Ravager.Game.Persistence;
using Ravager.Game.Tests.Support;
using Ravager.Platform.Animation;
using Ravager.Platform.Scenes;
using Ravager.Platform.Storage;
using Ravager.Platform.Ui;

namespace Ravager.Game.Tests.Level;

/// <summary>The world map of a real hub: opened with its button, the reveal of a world just unlocked, its islands' taps and the short-levels layout.</summary>
public sealed class WorldMapInPlayTests
{
    /// <summary>
    /// The saved values go into the store before the run is created and the layout flag is set
    /// before the first frames, since the game reads them on its way to gameplay. The caller owns
    /// the returned run and must dispose it.
    /// </summary>
    private static GameRun Start(int unlocked, int world, bool shortLevels = false, bool ads = false)
    {
        var store = new MemoryStore();
        store.SetString("AmbrelConsent", "Declined");
        store.SetInt(SaveKeys.LevelsUnlocked, unlocked);
        store.SetInt(SaveKeys.CurrentLevel, world);
        var run = new GameRun(store, adsEnabled: ads);
        run.Game.DataBank.useAltLevels.Value = shortLevels;
        run.RunUntilPlaying();
        return run;
    }

    /// <summary>
    /// Inactive entities are included because a closed map is switched off and would not be found
    /// otherwise.
    /// </summary>
    private static LevelsInMap Map(GameRun run) => run.Engine.FindComponent<LevelsInMap>(includeInactive: true)!;

    private static void Open(GameRun run)
    {
        run.Engine.Find("Open Map")!.GetComponent<UiButton>()!.Click();
        run.Host.Step();
    }

    private static void Close(GameRun run)
    {
        var close = new List<UiButton>();
        Map(run).Entity.GetComponentsInChildren(close);
        // Single makes the helper fail if the map holds no button named "Close", or more than one,
        // rather than click the wrong one.
        close.Single(b => b.Entity.Name == "Close").Click();
        run.Host.Step();
    }

    private static Animator Animator(LevelMapController island) => island.GetComponent<Animator>()!;

    [Fact]
    public void A_world_unlocked_in_play_is_revealed_once_and_a_map_closed_mid_reveal_plays_it_again()
    {
        using var run = Start(unlocked: 1, world: 1);
        // Raises the highest open world from 1 to 2 and sets levelJustUnlocked, so island 2 is the
        // one waiting to be revealed.
        LevelManager.Instance(run.Engine)!.UnlockedNewWorld();
        var map = Map(run);
        var island = map.levelsInMap[2];

        Open(run);
        Assert.True(map.IsAnimating);
        Assert.False(map.scrollRect.Vertical, "the player could scroll while the map scrolled itself");
        // One second in, the burst is already playing over the new island but the island itself is
        // still hidden: the moment at which an early close could leave things half done.
        run.Host.RunSeconds(1f);
        Assert.True(island.uiParticles.ActiveSelf);
        Assert.False(island.IsShown);

        // Closing has to undo the reveal's temporary state, giving scrolling and the clamp back
        // and switching the burst off, and must leave levelJustUnlocked set so that the next
        // opening starts over.
        Close(run);
        Assert.True(map.scrollRect.Vertical);
        Assert.True(map.minMaxScrollView.Enabled);
        Assert.True(run.Game.DataBank.levelJustUnlocked.Value, "closing the map early counted the reveal as seen");
        Assert.False(island.IsShown);
        Assert.False(island.uiParticles.ActiveSelf);

        Open(run);
        Assert.True(map.IsAnimating, "the reveal did not play again");
        // Timed to land inside the pop: the island is shown but still in PopState. Half a second
        // later it must have come to rest at full scale.
        run.Host.RunSeconds(3.7f);
        Assert.True(island.IsShown);
        Assert.Equal(IslandPopAnimation.PopState, Animator(island).CurrentStateName);
        run.Host.RunSeconds(0.5f);
        Assert.Equal(IslandPopAnimation.PoppedState, Animator(island).CurrentStateName);
        Assert.Equal(1f, island.Transform.LocalScale.X, 3);
        Assert.False(run.Game.DataBank.levelJustUnlocked.Value);

        // The flag was cleared by the finished reveal, so this second opening must show the island
        // at rest.
        Close(run);
        Open(run);
        Assert.False(map.IsAnimating, "the reveal played twice");
        Assert.True(Animator(island).GetBool(LevelMapController.AlreadyPoppedBool));
    }

    /// <summary>The islands shown pop when the map first opens; reopened mid-pop, "Already Popped" puts them straight at rest.</summary>
    [Fact]
    public void Islands_pop_when_the_map_first_opens_and_a_reopened_map_shows_them_at_rest()
    {
        using var run = Start(unlocked: 2, world: 0);
        var islands = Map(run).levelsInMap;

        Open(run);
        // Three frames are enough to enter the pop and few enough to catch the islands below full
        // size.
        run.Host.Run(3);
        // Unlocked 2 opens islands 0 to 2; the other seven of the ten in the normal layout must
        // stay hidden.
        Assert.All(islands[..3], i => Assert.Equal(IslandPopAnimation.PopState, Animator(i).CurrentStateName));
        Assert.All(islands[..3], i => Assert.True(i.Transform.LocalScale.X < 1f, "a popping island was not sprung up from small"));
        Assert.All(islands[3..10], i => Assert.False(i.IsShown));

        Close(run);
        Open(run);
        run.Host.Run(2);
        Assert.All(islands[..3], i => Assert.Equal(IslandPopAnimation.PoppedState, Animator(i).CurrentStateName));
        Assert.All(islands[..3], i => Assert.Equal(1f, i.Transform.LocalScale.X, 3));
    }

    /// <summary>Tapping an island travels to its world; a locked island and the world being played ignore the tap.</summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    public void Tapping_an_island_travels_only_to_another_unlocked_world(int island, bool travels)
    {
        // With world 2 played and worlds 0 to 2 open, island 2 is the current world and island 3
        // is locked, which gives one case for each reason to ignore a tap.
        using var run = Start(unlocked: 2, world: 2);
        Open(run);
        run.Host.RunSeconds(0.5f);

        Map(run).levelsInMap[island].levelIslandImage.GetComponent<UiButton>()!.Click();

        // Read right after the click with no frame in between, as the journey begins within the
        // click.
        Assert.Equal(travels, run.Game.DataBank.loadingLevel.Value);
        Assert.Equal(travels ? island : 2, run.Game.DataBank.currentLevel.Value);
        // A refused tap starts no loading, so there is no arrival to check.
        if (!travels)
            return;
        run.Host.RunSeconds(1.1f);
        run.RunUntilPlaying();
        Assert.Equal(island, run.Engine.Saved.CurrentLevel);
        Assert.Equal(LevelLayouts.Names[island], run.Engine.FindComponent<LevelSpawner>()!.SpawnedLevel!.Name);
    }

    [Theory]
    [InlineData(false, 10)]
    [InlineData(true, 20)]
    public void The_short_levels_layout_brings_out_twice_the_islands_and_scrolls_to_the_top_one(bool shortLevels, int islands)
    {
        using var run = Start(unlocked: 0, world: 0, shortLevels);
        var map = Map(run);
        Open(run);

        Assert.Equal(islands, map.levelsInMap.Count(i => i.Entity.ActiveInHierarchy));
        var content = map.contentPanel;
        // Far beyond any bound of the map, so the next step has to pull the content back to its
        // lowest allowed position.
        content.AnchoredPosition = content.AnchoredPosition with { Y = -100_000f };
        run.Host.Step();
        var top = map.levelsInMap[islands - 1].GetComponent<RectTransform>()!;
        var view = map.scrollRect.GetComponent<RectTransform>()!;
        // Scrolled as far as it goes, the top island is whole inside the view, with sea but no island above it.
        var y = top.PositionIn(view).Y;
        // With y measured from the middle of the view, the upper limit puts the island's top edge
        // on the view's top edge. A view 1000 high and an island 200 high, for example, allow -500
        // to 400.
        Assert.InRange(y, -view.Size.Y * 0.5f, (view.Size.Y - top.Size.Y) * 0.5f);
        if (shortLevels)
            Assert.Equal(MinMaxScrollView.ShortLevelsMinY, map.minMaxScrollView.minY);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 2)]
    public void The_island_of_the_world_being_played_is_marked_as_the_one_you_are_on(int unlocked, int world)
    {
        using var run = Start(unlocked, world);
        var map = Map(run);
        Open(run);
        run.Host.Run(2);

        // Goes through every open island, so the test also fails if a second one carries the mark.
        // With unlocked 3 and world 2, islands 0, 1 and 3 must be unmarked.
        for (var i = 0; i <= unlocked; i++)
        {
            // The mark may be missing altogether or present but inactive; the pattern below takes
            // both as not marked.
            var here = map.levelsInMap[i].Transform.Find("You Are Here")?.Entity;
            Assert.Equal(i == world, here is { ActiveInHierarchy: true });
        }
    }

    [Fact]
    public void A_drag_that_starts_on_an_island_scrolls_the_map_and_travels_nowhere()
    {
        // All ten worlds are open, so island 1 would travel if the release were taken for a tap.
        using var run = Start(unlocked: 9, world: 0);
        var input = ScriptedInput(run);
        var map = Map(run);
        Open(run);
        run.Host.Run(2);
        var island = map.levelsInMap[1].GetComponent<RectTransform>()!;
        var from = island.ScreenRect.Center;
        var before = map.contentPanel.AnchoredPosition.Y;

        input.Press(from);
        input.DragTo(from + new System.Numerics.Vector2(0f, 250f), 20);
        input.Release();
        run.Host.Run(40);

        // Asks for 100 units of movement against 250 dragged, so the test checks the direction and
        // a clear distance, not the exact ratio.
        Assert.True(map.contentPanel.AnchoredPosition.Y < before - 100f, $"the map did not scroll up with the drag ({before} to {map.contentPanel.AnchoredPosition.Y})");
        // Leaves time for a journey to show itself before the current world is checked.
        run.Host.RunSeconds(1.5f);
        Assert.Equal(0, run.Game.DataBank.currentLevel.Value);
    }

    private static UiRect ScreenRectOf(Entity e) => e.GetComponent<RectTransform>()!.ScreenRect;

    /// <summary>Top to bottom inside the view, as the map scrolls only up and down.</summary>
    private static bool WithinHeightOf(UiRect r, UiRect view) => r.Y >= view.Y - 0.5f && r.YMax <= view.YMax + 0.5f;

    /// <summary>
    /// Replaces the engine's input source, so call it before sending any touch or key; input
    /// reaches the run only through the returned object.
    /// </summary>
    private static Ravager.Platform.Input.ScriptedInputSource ScriptedInput(GameRun run)
    {
        var input = new Ravager.Platform.Input.ScriptedInputSource();
        run.Engine.Input.Source = input;
        return input;
    }

    /// <summary>Opened, the map shows the island of the world being played whole: its name and its mark inside the view and above the banner.</summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(0, true)]
    [InlineData(6, true)]
    [InlineData(9, false)]
    public void The_map_opens_on_the_island_being_played_whole_and_clear_of_the_banner(int world, bool banner)
    {
        using var run = Start(unlocked: 9, world, ads: banner);
        // The banner is shown before the map opens, so the opening position has to allow for the
        // space it takes.
        if (banner)
            run.ShowBanner();
        var map = Map(run);
        Open(run);
        run.Host.RunSeconds(1.5f);

        var island = map.levelsInMap[world];
        var view = ScreenRectOf(map.scrollRect.Entity);
        // Screen y grows downwards, so the banner's upper edge is the screen height less the
        // reserved bottom. A height of 1920 with 150 reserved gives 1770, and nothing may reach
        // below that.
        var floor = run.Engine.Screen.Height - run.Engine.Ui.SafeBottomPixels;
        var tag = island.Transform.Find("You Are Here")!.Find("Tag")!.Entity;
        foreach (var part in new[] { island.levelName, island.levelIslandImage.Entity, tag })
        {
            var r = ScreenRectOf(part);
            // Half a pixel of slack, here and in the next check, keeps rounding from failing an
            // island that just touches the edge.
            Assert.True(WithinHeightOf(r, view), $"{part.Name} of island {world + 1} at {r} is cut by the view {view}");
            Assert.True(r.YMax <= floor + 0.5f, $"{part.Name} of island {world + 1} at {r} lies under the banner (from {floor})");
        }
    }

    [Fact]
    public void The_arrows_move_from_island_to_island_and_the_map_follows_the_focus()
    {
        using var run = Start(unlocked: 9, world: 0);
        var input = ScriptedInput(run);
        var map = Map(run);
        Open(run);
        run.Host.RunSeconds(1.5f);
        var view = ScreenRectOf(map.scrollRect.Entity);

        // Up climbs a column of the zigzag from island to island, then reaches the header's X.
        int Focused(Ravager.Platform.Input.InputKey key)
        {
            input.TapKey(key);
            run.Host.Run(3);
            var focused = run.Engine.Ui.FocusedButton!;
            // Gives -1 when the focused button is not an island, such as the header's X; only
            // islands are then checked against the view.
            var index = Array.FindIndex(map.levelsInMap, i => i.levelIslandImage.Entity == focused.Entity);
            if (index >= 0)
            {
                var r = ScreenRectOf(focused.Entity);
                Assert.True(WithinHeightOf(r, view), $"island {index + 1} has the focus at {r}, out of the view {view}");
            }
            return index;
        }

        // The first Down brings the focus onto the map. The loop then climbs for at most eight
        // presses and ends early once the focus leaves the islands.
        var visited = new List<int> { Focused(Ravager.Platform.Input.InputKey.Down) };
        for (var press = 0; press < 8 && visited[^1] >= 0; press++)
            visited.Add(Focused(Ravager.Platform.Input.InputKey.Up));
        // Asks for five stops on islands and for one of the two highest, index 8 or 9, so a focus
        // that sticks low on the map fails.
        Assert.True(visited.Count(i => i >= 0) >= 5 && visited.Max() >= 8, "the arrows did not climb the map: " + string.Join(",", visited));
        Assert.True(Focused(Ravager.Platform.Input.InputKey.Down) >= 8, "down from the X did not come back to the top islands");

        // The focus is now on island 8 or 9 while world 0 is played, so Enter has an open world to
        // travel to.
        input.TapKey(Ravager.Platform.Input.InputKey.Enter);
        run.Host.Run(2);
        Assert.True(run.Game.DataBank.loadingLevel.Value, "Enter on an island did not travel");
    }
}
