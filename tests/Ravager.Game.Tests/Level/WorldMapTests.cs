/*
 * Tests the world map on a small hand-built panel, without booting the game, and a paged panel
 * beside it. MapRig builds the canvas, the scroll view with its clamp and a column of islands that
 * share the same data bank values, and opens the panel at once or leaves that to the test.
 * Switching the panel on and off stands for opening and closing the map, and the host is run on to
 * let the reveal play. A last test turns the pages of a ScrollPanelController by its arrows.
 */
using Ravager.Game.DataBank;
using Ravager.Game.Level.Map;
using Ravager.Game.Tests.Support;
using Ravager.Platform.Scenes;
using Ravager.Platform.Ui;

namespace Ravager.Game.Tests.Level;

/// <summary>The world map: which islands show, the one-off unlock animation, its abort, and the paged panel.</summary>
public class WorldMapTests
{
    /// <summary>
    /// Unlocked is the highest open index, so 3 shows islands 0 to 3. When that world was only just
    /// unlocked, island 3 is held back and 0 to 2 show.
    /// </summary>
    [Theory]
    [InlineData(3, false, new[] { true, true, true, true, false, false })]
    [InlineData(3, true, new[] { true, true, true, false, false, false })]
    [InlineData(0, false, new[] { true, false, false, false, false, false })]
    public void Unlocked_islands_show_and_the_one_just_unlocked_waits_for_the_animation(int unlocked, bool justUnlocked, bool[] shown)
    {
        // Built closed, so the test itself opens the panel and looks one frame later, before a
        // reveal could have finished.
        using var t = new MapRig(6, unlocked, justUnlocked, open: false);
        t.Panel.SetActive(true);
        t.Engine.Host.Run(1);
        Assert.Equal(shown, t.Islands.Select(i => i.IsShown));
    }

    [Fact]
    public void Opening_the_map_after_an_unlock_scrolls_to_the_new_island_and_reveals_it_once()
    {
        using var t = new MapRig(6, 3, justUnlocked: true, open: true);
        Assert.True(t.Map.IsAnimating);
        Assert.False(t.Scroll.Vertical, "the player cannot scroll while the map scrolls itself");
        t.Engine.Host.RunSeconds(1f);
        // The log entry shows that the map has finished scrolling to the island by now; the burst
        // is on but the island is still hidden.
        Assert.Contains(t.Engine.Log.Recent, l => l.Message == LevelsInMap.SnapLog);
        Assert.True(t.Islands[3].uiParticles!.ActiveSelf);
        Assert.False(t.Islands[3].IsShown);
        // Four seconds in total since opening, by which time the reveal is over and has handed
        // scrolling back.
        t.Engine.Host.RunSeconds(3f);
        Assert.True(t.Islands[3].IsShown);
        Assert.False(t.Islands[3].uiParticles!.ActiveSelf);
        Assert.True(t.Scroll.Vertical);
        Assert.False(t.JustUnlocked.Value);

        // Close and open again: the reveal cleared JustUnlocked, so nothing is left to animate.
        t.Panel.SetActive(false);
        t.Panel.SetActive(true);
        Assert.False(t.Map.IsAnimating, "the animation plays once");
    }

    [Fact]
    public void Closing_the_map_mid_animation_restores_scrolling_and_replays_the_animation_next_time()
    {
        using var t = new MapRig(6, 2, justUnlocked: true, open: true);
        t.Engine.Host.RunSeconds(1f);
        t.Panel.SetActive(false);
        Assert.True(t.Scroll.Vertical);
        Assert.True(t.Clamp.Enabled);
        // The flag must survive an early close, because it is what makes the next opening start
        // the reveal again.
        Assert.True(t.JustUnlocked.Value);
        Assert.False(t.Islands[2].IsShown);
        Assert.False(t.Islands[2].uiParticles!.ActiveSelf);

        t.Panel.SetActive(true);
        Assert.True(t.Map.IsAnimating);
        // The reveal starts from the beginning, so it needs its full time again, not just what was
        // left of it.
        t.Engine.Host.RunSeconds(4f);
        Assert.True(t.Islands[2].IsShown);
        Assert.False(t.JustUnlocked.Value);
    }

    [Fact]
    public void With_every_world_unlocked_the_map_never_looks_past_its_islands()
    {
        // Six islands have indices 0 to 5, so an unlocked value of 6 points one past the end. The
        // map must skip the reveal, still clear the flag and show every island.
        using var t = new MapRig(6, 6, justUnlocked: true, open: true);
        t.Engine.Host.RunSeconds(5f);
        Assert.False(t.Map.IsAnimating);
        Assert.False(t.JustUnlocked.Value);
        Assert.All(t.Islands, i => Assert.True(i.IsShown));
    }

    [Fact]
    public void The_clamp_keeps_the_content_between_its_bounds()
    {
        using var t = new MapRig(6, 0, justUnlocked: false, open: true);
        // The rig's clamp runs from -900 to 0, so 500 comes back as 0 and -5000 as -900, each
        // within one frame.
        t.Content.AnchoredPosition = new System.Numerics.Vector2(0f, 500f);
        t.Engine.Host.Run(1);
        Assert.Equal(0f, t.Content.AnchoredPosition.Y);
        t.Content.AnchoredPosition = new System.Numerics.Vector2(0f, -5000f);
        t.Engine.Host.Run(1);
        Assert.Equal(-900f, t.Content.AnchoredPosition.Y);
    }

    [Fact]
    public void The_paged_panel_turns_within_its_pages_and_shows_the_arrows_that_can_be_used()
    {
        using var t = new TestEngine();
        var root = t.Create("Pages");
        var content = t.Engine.CreateEntity("Content", root.Transform);
        var left = t.Engine.CreateEntity("Left", root.Transform);
        var right = t.Engine.CreateEntity("Right", root.Transform);
        var dots = new[] { t.Engine.CreateEntity("Dot 0", root.Transform).AddComponent<UiImage>(), t.Engine.CreateEntity("Dot 1", root.Transform).AddComponent<UiImage>() };
        var panel = root.AddComponent<ScrollPanelController>(p =>
        {
            p.contentToScroll = content;
            p.amountToMoveX = 400f;
            // The highest page index, not the number of pages: 1 means two pages, one for each
            // dot.
            p.maxScrollIndex = 1;
            p.leftArrow = left;
            p.rightArrow = right;
            p.pageCircles = dots;
        });
        Assert.False(left.ActiveSelf);
        // Already on page 0, so the index must stay there and not go to -1.
        panel.ArrowLeft();
        Assert.Equal(0, panel.scrollSideIndex);
        panel.ArrowRight();
        // One press more than there are pages, so the index has to stop at 1.
        panel.ArrowRight();
        // The content slides over several frames, so its position is read once the move has had
        // time to end.
        t.Host.RunSeconds(0.6f);
        Assert.Equal(1, panel.scrollSideIndex);
        // Page 1 lies one step of 400 to the left, hence -400. On the last page only the left
        // arrow remains, and the dot of the page left behind is dimmed to 0.3.
        Assert.Equal(-400f, content.Transform.LocalPosition.X, 1);
        Assert.Equal((true, false), (left.ActiveSelf, right.ActiveSelf));
        Assert.Equal(0.3f, dots[0].Color.W, 2);
        Assert.Equal(1f, dots[1].Color.W, 2);
    }

    /// <summary>A map panel with a scroll view, its clamp and <c>n</c> islands.</summary>
    private sealed class MapRig : IDisposable
    {
        /// <summary>
        /// Builds from the outside in, as each part needs the one before it: values, canvas, panel,
        /// viewport, content, islands and last the map that refers to them all.
        /// </summary>
        public MapRig(int n, int unlocked, bool justUnlocked, bool open)
        {
            var registry = new DataBankRegistry();
            var levels = new IntScriptableData(registry, "levelsUnlocked", unlocked);
            levels.Load();
            JustUnlocked = new BoolScriptableData(registry, "levelJustUnlocked", justUnlocked);
            JustUnlocked.Load();
            var current = new IntScriptableData(registry, "currentLevel", 0);
            current.Load();
            var canvas = Engine.Create("Canvas");
            canvas.AddComponent<UiCanvas>();
            canvas.AddComponent<RectTransform>().Stretch();
            Panel = Engine.Engine.CreateEntity("Map", canvas.Transform);
            Panel.AddComponent<RectTransform>().Stretch();
            // Switched off before the map component is added, so the map does not open until every
            // reference is in place and the last lines switch the panel on.
            Panel.SetActive(false);
            var view = Engine.Engine.CreateEntity("Viewport", Panel.Transform);
            view.AddComponent<RectTransform>().Stretch();
            Content = Engine.Engine.CreateEntity("Islands", view.Transform).AddComponent<RectTransform>();
            // One slot of 230 for each island, so six make a content 1380 high.
            Content.SizeDelta = new System.Numerics.Vector2(600f, n * 230f);
            Scroll = view.AddComponent<UiScrollView>(s =>
            {
                s.Content = Content;
                // Unrestricted leaves the limits to the MinMaxScrollView added below, which is
                // what the clamp test measures.
                s.Movement = UiScrollMovement.Unrestricted;
            });
            Clamp = view.AddComponent<MinMaxScrollView>(m =>
            {
                m.rectTransform = Content;
                m.minY = -900f;
                m.maxY = 0f;
            });
            Islands = new LevelMapController[n];
            for (var i = 0; i < n; i++)
            {
                var island = Engine.Engine.CreateEntity("Island", Content.Entity.Transform);
                var rect = island.AddComponent<RectTransform>();
                // Islands stack upwards from 0 in steps of 230, which puts island 3 at 690.
                rect.AnchoredPosition = new System.Numerics.Vector2(0f, i * 230f);
                var image = island.AddComponent<UiImage>();
                var burst = Engine.Engine.CreateEntity("Burst", island.Transform);
                burst.SetActive(false);
                var name = Engine.Engine.CreateEntity("Name", island.Transform);
                // A copy for each turn of the loop. The lambda would otherwise capture the one
                // shared i, whose value depends on when the lambda runs.
                var level = i;
                Islands[i] = island.AddComponent<LevelMapController>(c =>
                {
                    c.levelNum = level;
                    c.levelName = name;
                    c.levelIslandImage = image;
                    // The same value objects go to every island and to the map, so a change made
                    // by one is seen by the others.
                    c.levelsUnlocked = levels;
                    c.justUnlockedNewLevel = JustUnlocked;
                    c.uiParticles = burst;
                });
            }
            Map = Panel.AddComponent<LevelsInMap>(m =>
            {
                m.levelsInMap = Islands;
                m.levelJustUnlocked = JustUnlocked;
                m.levelsUnlocked = levels;
                m.scrollRect = Scroll;
                m.contentPanel = Content;
                m.minMaxScrollView = Clamp;
                m.currentLevel = current;
            });
            // Must stay last: activating the panel opens the map, which then works with the
            // islands, the scroll view and the clamp wired above.
            if (open)
                Panel.SetActive(true);
        }

        /// <summary>
        /// Created by its initializer, before the constructor body runs and starts making entities
        /// with it.
        /// </summary>
        public TestEngine Engine { get; } = new();

        public Entity Panel { get; }

        public RectTransform Content { get; }

        public UiScrollView Scroll { get; }

        public MinMaxScrollView Clamp { get; }

        public LevelMapController[] Islands { get; }

        public LevelsInMap Map { get; }

        public BoolScriptableData JustUnlocked { get; }

        public void Dispose() => Engine.Dispose();
    }
}
