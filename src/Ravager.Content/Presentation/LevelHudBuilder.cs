/*
 * Builds the level HUD as one canvas of entities and wires each piece to the data and events in
 * HudWiring. Build makes the progress bar with its two counters, then calls BuildBossHealth and
 * BuildNextWorld for the parts that hang directly on the canvas. Each controller is created after
 * the images or labels it drives, and each listener after the controller it calls, because the
 * callbacks capture them. Nothing here updates the HUD later: events and data changes do that
 * through the listeners, and the returned Hud gives the caller handles to the live parts.
 */
using System.Numerics;
using Ravager.Content.Level;
using Ravager.Game.DataBank;
using Ravager.Game.DataBank.Listeners;
using Ravager.Game.Level;
using Ravager.Game.Zombies;
using Ravager.Platform.Scenes;
using Ravager.Platform.Ui;

namespace Ravager.Content.Presentation;

/// <summary>
/// The level's progress HUD at the top of the screen: the bar that fills towards the boss (its icon
/// at the end), the kills counter, the share of the map cleared, the boss's health bar once it is
/// out, and the button to the next world once one is unlocked.
/// </summary>
public static class LevelHudBuilder
{
    public const int SortOrder = 10;
    /// <summary>
    /// The fourth byte is alpha: 230 of 255 leaves about a tenth of the scene showing through. The
    /// progress bar and the boss's health bar share this back.
    /// </summary>
    public static readonly Vector4 BarBack = UiColor.FromBytes(20, 26, 44, 230);
    public static readonly Vector4 BarFill = UiColor.FromBytes(255, 120, 40);
    public static readonly Vector4 BossRed = UiColor.FromBytes(220, 50, 45);

    /// <summary>
    /// BossHealth is still inactive when Build returns, and NextWorld is the button itself, not the
    /// holder that carries its NextWorldButton component.
    /// </summary>
    public sealed record Hud(ProgressBarController Progress, UpdateKillCount KillCount, Percent Percent, Entity BossHealth, BossHealthBarController BossHealthBar, Entity NextWorld);

    public static Hud Build(Engine engine, HudWiring wiring)
    {
        var canvas = UiBuilder.Canvas(engine, "Level HUD", SortOrder);
        canvas.AddComponent<KillCountHud>();

        var root = UiBuilder.Rect(engine, "Progress Bar", canvas);
        // Anchored to the middle of the canvas's top edge: centred 56 units down and 60 high, the
        // bar spans 26 to 86 units below the top.
        root.Place(new Vector2(0.5f, 1f), new Vector2(0f, -56f), new Vector2(560f, 60f));
        var bar = UiBuilder.Image(engine, "Bar", root.Entity, BarBack, 22f);
        bar.OutlineWidth = 3f;
        bar.Rect!.Stretch();
        var fill = UiBuilder.Image(engine, "Fill", bar.Entity, BarFill, 18f);
        fill.Rect!.Stretch(6f);
        fill.FillMethod = UiFillMethod.Horizontal;
        // Progress starts empty, while the boss's health fill starts at 1 because it counts down.
        fill.FillAmount = 0f;
        var icon = UiBuilder.Image(engine, "Boss Icon", bar.Entity, UiColor.White);
        icon.Sprite = HudSprites.BossIcon;
        icon.Rect!.Place(new Vector2(1f, 0.5f), new Vector2(6f, 0f), new Vector2(84f, 84f));
        UiBuilder.Label(engine, "Goal", bar.Entity, "hud.goal", 22f).Rect!.Stretch(8f);
        var progress = root.Entity.AddComponent<ProgressBarController>(p =>
        {
            p.activateBossEvent = wiring.ActivateBossEvent;
            p.imageFill = fill;
            p.currentLevel = wiring.CurrentLevel;
            p.levelsUnlocked = wiring.LevelsUnlocked;
            p.lerpFill = true;
            p.lerpFillSpeed = 0.6f;
        });

        // The event handed to the controller above is also listened to here, so raising it calls
        // BossReleasedEarly on that same controller. The listener has to come after the
        // controller, which its callback captures.
        root.Entity.AddComponent<ScriptableEventListener>(l =>
        {
            l.m_event = wiring.ActivateBossEvent;
            l.OnInvoked.Add(progress.BossReleasedEarly);
        });

        var kills = UiBuilder.Label(engine, "Kill Count", root.Entity, "0/0", 30f);
        // Anchored to the bar's bottom edge, so the counter moves with the bar. Its centre lies
        // 112 units below the canvas top, and it spans 92 to 132.
        kills.Rect!.Place(new Vector2(0.5f, 0f), new Vector2(150f, -26f), new Vector2(220f, 40f));
        var counter = kills.Entity.AddComponent<UpdateKillCount>(c => c.killCountText = kills);

        // Under the bar, so the counter hides with it while the first run has not shown the bar yet.
        var cleared = UiBuilder.Rect(engine, "Map Cleared", root.Entity);
        // Left of centre to balance the kills on the right: -190 with a width of 220 ends at -80,
        // and the kills counter begins at 40.
        cleared.Place(new Vector2(0.5f, 0f), new Vector2(-190f, -26f), new Vector2(220f, 44f));
        // Starts blank rather than at a number, since there is no share to show until the spawn
        // event below reaches Percent.
        var percentText = UiBuilder.Label(engine, "Percent", cleared.Entity, "", 30f, UiAlignment.MiddleRight);
        percentText.Rect!.Place(new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(80f, 40f));
        UiBuilder.Label(engine, "Percent Sign", cleared.Entity, "hud.cleared", 22f, UiAlignment.MiddleLeft).Rect!.Place(new Vector2(0f, 0.5f), new Vector2(145f, 0f), new Vector2(130f, 36f));
        var percent = cleared.Entity.AddComponent<Percent>(p => p.percentText = percentText);
        // The percent shows once every spawn area has spawned its zombies; the canvas listens, as the
        // counter may still be hidden with the bar when they have.
        canvas.AddComponent<ScriptableEventListener>(l =>
        {
            l.m_event = wiring.LevelSpawnEvent;
            l.OnInvoked.Add(percent.GameLoaded);
        });

        var health = BuildBossHealth(engine, canvas, wiring.BossHealth, out var healthBar);
        var next = BuildNextWorld(engine, canvas, wiring);
        return new Hud(progress, counter, percent, health, healthBar, next);
    }

    private static Entity BuildBossHealth(Engine engine, Entity canvas, FloatScriptableData bossHealth, out BossHealthBarController controller)
    {
        var panel = UiBuilder.Image(engine, "Boss Health", canvas, BarBack, 22f);
        panel.OutlineWidth = 3f;
        // Spans 24 to 76 units below the top, over the progress bar's 26 to 86, so the two occupy
        // the same place on screen. Moving either one means checking the other.
        panel.Rect!.Place(new Vector2(0.5f, 1f), new Vector2(20f, -50f), new Vector2(520f, 52f));
        var fill = UiBuilder.Image(engine, "Health Fill", panel.Entity, BossRed, 18f);
        fill.Rect!.Stretch(6f);
        fill.FillMethod = UiFillMethod.Horizontal;
        fill.FillAmount = 1f;
        UiBuilder.Label(engine, "Name", panel.Entity, "hud.boss", 30f).Rect!.Stretch(4f);
        var icon = UiBuilder.Image(engine, "Boss Icon", panel.Entity, UiColor.White);
        icon.Sprite = HudSprites.BossIcon;
        // Small enough to stay above the kills and cleared counters under the bar.
        icon.Rect!.Place(new Vector2(0f, 0.5f), new Vector2(-4f, 0f), new Vector2(68f, 68f));
        var bar = panel.Entity.AddComponent<BossHealthBarController>(b =>
        {
            b.bossHealth = bossHealth;
            b.bossHealthBar = fill;
            b.lerpFillSpeed = 0.8f;
        });
        // The listener watches the same data object the controller reads. Give them different ones
        // and UpdateProgress would run on changes to a value the bar does not show.
        panel.Entity.AddComponent<FloatScriptableDataListener>(l =>
        {
            l.m_data = bossHealth;
            l.OnChanged.Add(bar.UpdateProgress);
        });
        // Switched off last, once the controller and listener are attached. Nothing in this class
        // switches it on; the caller does that through Hud.BossHealth.
        panel.Entity.SetActive(false);
        controller = bar;
        return panel.Entity;
    }

    private static Entity BuildNextWorld(Engine engine, Entity canvas, HudWiring wiring)
    {
        // The component goes on this holder and not on the button, so it stays on an active entity
        // when the button it controls is switched off.
        var holder = UiBuilder.Rect(engine, "Next World Holder", canvas).Entity;
        // The click does nothing yet: the component needs the button, and the real click needs the
        // component, so the button is made first with an empty action.
        var button = UiBuilder.Button(engine, "Next World", holder, "hud.next_world", UiBuilder.Go, () => { });
        button.Entity.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 190f), new Vector2(380f, 96f));
        var next = holder.AddComponent<NextWorldButton>(n =>
        {
            n.levelJustUnlocked = wiring.LevelJustUnlocked;
            n.button = button.Entity;
        });
        // Drops the empty action before adding the real one, which leaves GoToLatestWorld as the
        // single click handler.
        button.OnClick.Clear();
        button.OnClick.Add(next.GoToLatestWorld);
        return button.Entity;
    }
}

/// <summary>What the level HUD is wired to.</summary>
public sealed class HudWiring
{
    /// <summary>
    /// Used twice: by the progress controller itself and by the listener that calls its
    /// BossReleasedEarly.
    /// </summary>
    public required ScriptableEvent ActivateBossEvent { get; init; }

    public required IntScriptableData CurrentLevel { get; init; }

    public required IntScriptableData LevelsUnlocked { get; init; }

    /// <summary>
    /// Raised when the spawn areas have spawned their zombies; it makes the cleared percentage
    /// start through Percent.GameLoaded.
    /// </summary>
    public required ScriptableEvent LevelSpawnEvent { get; init; }

    public required BoolScriptableData LevelJustUnlocked { get; init; }

    /// <summary>
    /// Read by the health bar and watched for changes, so it must be the object the boss's health
    /// is written to.
    /// </summary>
    public required FloatScriptableData BossHealth { get; init; }
}
