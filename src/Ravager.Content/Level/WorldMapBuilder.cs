using System.Globalization;
using System.Numerics;
using Ravager.Content.DataBank;
using Ravager.Content.Hub;
using Ravager.Content.Presentation;
using Ravager.Game.DataBank;
using Ravager.Game.Level.Map;
using Ravager.Platform.Animation;
using Ravager.Platform.Scenes;
using Ravager.Platform.Ui;

namespace Ravager.Content.Level;

/// <summary>
/// The world map: a sea the player scrolls up through, one island per world in that world's colours
/// (world 1 at the bottom), locked ones a grey outline with a question mark. The MAP button over the
/// upgrades button opens it in the hub; a gold ring and "map.you_are_here" mark the world being played;
/// dragging scrolls it, the arrows or the d-pad move from island to island, and tapping (Enter, A)
/// an unlocked island travels to its world. The
/// short-levels layout, with twice the worlds, brings out ten more islands above the first ten,
/// the same worlds at dusk; the islands are spaced so that its longer scroll ends at the top one.
/// </summary>
public static class WorldMapBuilder
{
    public const int SortOrder = 31;
    private const float Header = 110f;
    private const float ReferenceHeight = 720f;
    private const float Viewport = ReferenceHeight - Header;

    // Sea below the first island's middle (room for its name) and above the last one's.
    private const float BottomGap = 170f;
    private const float TopGap = 200f;

    /// <summary>Worlds of the short-levels layout (the level manager's count with the alternative levels).</summary>
    public const int ShortLevelsWorldCount = 20;

    /// <summary>Island to island, so that the short-levels map's fixed scroll bound stops at its top island.</summary>
    public const float IslandSpacing = (-MinMaxScrollView.ShortLevelsMinY + Viewport - BottomGap - TopGap) / (ShortLevelsWorldCount - 1);

    public static readonly Vector2 IslandSize = new(300f, 220f);

    private static readonly Vector4 Sea = UiColor.FromBytes(38, 120, 190);

    public sealed record Built(Entity Panel, UiButton OpenButton, LevelsInMap Map);

    public static Built Build(Engine engine, AppDataBank bank, BoolScriptableData inHubArea)
    {
        var canvas = UiBuilder.Canvas(engine, "World Map", SortOrder);
        // The MAP button sits with the HUD, under the map and the shops that open over it.
        var buttonCanvas = UiBuilder.Canvas(engine, "World Map Button", HudBuilder.SortOrder + 1);
        Entity? panel = null;
        var open = UiBuilder.Button(engine, "Open Map", buttonCanvas, "map.open", UiColor.FromBytes(150, 100, 220), () => panel?.SetActive(true));
        panel = UiBuilder.Cover(engine, "World Map Panel", canvas, Sea).Entity;
        // Keys and the gamepad move through the islands; the map scrolls to the one in focus.
        panel.AddComponent<UiNavigationScope>();
        open.Entity.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0f), new Vector2(-150f, 250f), new Vector2(240f, 84f));
        UiBuilder.Label(engine, "Title", panel, "map.title", 54f).Rect!.Place(new Vector2(0.5f, 1f), new Vector2(0f, -56f), new Vector2(600f, 70f));
        var close = UiBuilder.Button(engine, "Close", panel, "X", UiBuilder.Stop, () => panel.SetActive(false));
        close.Entity.GetComponent<RectTransform>()!.Place(new Vector2(1f, 1f), new Vector2(-56f, -56f), new Vector2(72f, 72f));

        var viewport = UiBuilder.Rect(engine, "Viewport", panel);
        viewport.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(0f, -Header * 0.5f), new Vector2(0f, -Header));
        viewport.ClipChildren = true;
        var count = WorldThemes.Normal.Length;
        var height = BottomGap + ((count - 1) * IslandSpacing) + TopGap;
        var content = UiBuilder.Rect(engine, "Islands", viewport.Entity);
        content.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(700f, height));
        var scroll = viewport.Entity.AddComponent<UiScrollView>(s =>
        {
            s.Content = content;
            s.Horizontal = false;
            // The map's own clamp keeps it in bounds.
            s.Movement = UiScrollMovement.Unrestricted;
        });
        var clamp = viewport.Entity.AddComponent<MinMaxScrollView>(m =>
        {
            m.rectTransform = content;
            m.maxY = 0f;
            m.minY = -(height - Viewport);
            m.usingSmallLevels = bank.useAltLevels;
        });

        var islands = new LevelMapController[ShortLevelsWorldCount];
        for (var i = 0; i < islands.Length; i++)
            islands[i] = Island(engine, content.Entity, i, bank);
        var extra = islands[count..].Select(i => i.Entity).ToArray();
        foreach (var e in extra)
            e.SetActive(false);
        panel.AddComponent<EnableIfShortLevels>(s =>
        {
            s.additionalLevels = extra;
            s.usingSmallLevels = bank.useAltLevels;
        });
        var map = panel.AddComponent<LevelsInMap>(m =>
        {
            m.levelsInMap = islands;
            m.levelJustUnlocked = bank.levelJustUnlocked;
            m.levelsUnlocked = bank.levelsUnlocked;
            m.scrollRect = scroll;
            m.contentPanel = content;
            m.minMaxScrollView = clamp;
            m.currentLevel = bank.currentLevel;
        });
        panel.SetActive(false);

        ClosesWhenLeavingHubBuilder.Add(canvas, inHubArea, panel, open.Entity);
        return new Built(panel, open, map);
    }

    private static LevelMapController Island(Engine engine, Entity content, int world, AppDataBank bank)
    {
        var theme = WorldThemes.Normal[world % WorldThemes.Normal.Length];
        var rect = UiBuilder.Rect(engine, "Island " + (world + 1).ToString(CultureInfo.InvariantCulture), content);
        var x = world % 2 == 0 ? -150f : 150f;
        rect.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f), new Vector2(x, BottomGap + (world * IslandSpacing)), IslandSize);

        var locked = UiBuilder.Image(engine, "Locked", rect.Entity, UiColor.White);
        locked.Sprite = IslandSprites.Locked;
        locked.RaycastTarget = false;
        locked.Rect!.Stretch();
        UiBuilder.Label(engine, "Unknown", locked.Entity, "?", 64f).Rect!.Stretch();

        var image = UiBuilder.Image(engine, "Island Image", rect.Entity, UiColor.White);
        image.Sprite = IslandSprites.For(theme);
        image.Rect!.Stretch();
        var button = image.Entity.AddComponent<UiButton>();

        var name = UiBuilder.Label(engine, "Name", rect.Entity, "", 30f);
        name.SetText("map.island." + theme.Name.ToLowerInvariant(), world + 1);
        name.Rect!.Place(new Vector2(0.5f, 0f), new Vector2(0f, -14f), new Vector2(260f, 40f));

        var burst = UiBuilder.Image(engine, "Unlock Burst", rect.Entity, UiColor.FromBytes(255, 230, 102, 160), 140f);
        burst.RaycastTarget = false;
        burst.Rect!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(340f, 340f));
        UiBuilder.Label(engine, "New", burst.Entity, "map.new", 44f).Rect!.Place(new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(200f, 60f));
        burst.Entity.SetActive(false);

        // The world being played: a gold ring round its island and a tag over it.
        var here = UiBuilder.Image(engine, "You Are Here", rect.Entity, UiColor.FromBytes(0, 0, 0, 0), 40f);
        here.RaycastTarget = false;
        here.OutlineWidth = 6f;
        here.OutlineColor = UiBuilder.Accent;
        here.Rect!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, IslandSize + new Vector2(24f, 24f));
        var tag = UiBuilder.Image(engine, "Tag", here.Entity, UiBuilder.Accent, 18f);
        tag.RaycastTarget = false;
        tag.Rect!.Place(new Vector2(0.5f, 1f), new Vector2(0f, 4f), new Vector2(230f, 44f));
        var tagText = UiBuilder.Label(engine, "Text", tag.Entity, "map.you_are_here", 26f);
        tagText.Color = UiColor.FromBytes(40, 30, 10);
        tagText.OutlineWidth = 0f;
        tagText.Rect!.Stretch();
        here.Entity.SetActive(false);
        rect.Entity.AddComponent<CurrentIslandMark>(m =>
        {
            m.currentLevel = bank.currentLevel;
            m.mark = here.Entity;
            m.levelNum = world;
        });

        var anim = rect.Entity.AddComponent<Animator>(a => a.Controller = IslandPopAnimation.Build());
        var island = rect.Entity.AddComponent<LevelMapController>(c =>
        {
            c.anim = anim;
            c.levelNum = world;
            c.levelName = name.Entity;
            c.levelIslandImage = image;
            c.levelsUnlocked = bank.levelsUnlocked;
            c.justUnlockedNewLevel = bank.levelJustUnlocked;
            c.uiParticles = burst.Entity;
        });
        button.OnClick.Add(island.GoToLevel);
        return island;
    }
}
