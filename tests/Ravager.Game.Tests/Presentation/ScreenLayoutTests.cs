using System.Numerics;
using Ravager.Game.Economy.DailyEvents;
using Ravager.Game.Economy.RewardedPickups;
using Ravager.Game.Economy.Survivors;
using Ravager.Game.Economy.Upgrades;
using Ravager.Game.Garage;
using Ravager.Game.Presentation;
using Ravager.Game.Presentation.Pointers;
using Ravager.Game.Tests.Support;
using Ravager.Game.Vehicle;
using Ravager.Platform.Input;
using Ravager.Platform.Scenes;
using Ravager.Platform.Ui;

namespace Ravager.Game.Tests.Presentation;

/// <summary>
/// Every screen at the window sizes players use, at the normal and the largest interface size, with the advert banner shown and hidden: each control
/// on it lies inside the window and above the banner, none covers another, and a click on its middle
/// presses it and nothing drawn over it.
/// </summary>
public sealed class ScreenLayoutTests
{
    public static TheoryData<string, int, int, bool, float> Cases()
    {
        var data = new TheoryData<string, int, int, bool, float>();
        foreach (var screen in Screens.Keys)
        {
            foreach (var (w, h) in new[] { (800, 600), (1280, 720), (2560, 1080) })
            {
                foreach (var size in new[] { 1f, UiSystem.MaxInterfaceScale })
                {
                    data.Add(screen, w, h, true, size);
                    data.Add(screen, w, h, false, size);
                }
            }
        }
        return data;
    }

    public static TheoryData<string, int, int> TextCases()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var screen in Screens.Keys)
        {
            data.Add(screen, 800, 600);
            data.Add(screen, 1280, 720);
        }
        return data;
    }

    /// <summary>How each screen is opened, as a player gets to it; the HUD is the hub with nothing open.</summary>
    private static readonly Dictionary<string, Action<GameRun>> Screens = new()
    {
        ["hud"] = _ => { },
        ["consent"] = _ => { },
        ["upgrades"] = run => run.Engine.FindComponent<ShopScreen>(includeInactive: true)!.Open(),
        ["weapons"] = run => Park(run, run.Engine.Find("Weapons Shop Pad")!.Transform.Position, () => run.Engine.FindComponent<Ravager.Game.Economy.Armory.WeaponsScreen>(includeInactive: true)!.IsOpen),
        ["garage"] = run => Park(run, run.Engine.Find("Garage Pad")!.Transform.Position, () => run.Engine.FindComponent<GarageScreen>()!.IsOpen),
        ["dailies"] = run => run.Engine.FindComponent<DailyEventsScreen>(includeInactive: true)!.Open(),
        // Once the bounties have been looked at, their DAILIES button stays on the HUD.
        ["hud after dailies"] = SeenDailies,
        ["weapons after dailies"] = run =>
        {
            SeenDailies(run);
            Park(run, run.Engine.Find("Weapons Shop Pad")!.Transform.Position, () => run.Engine.FindComponent<Ravager.Game.Economy.Armory.WeaponsScreen>(includeInactive: true)!.IsOpen);
        },
        ["map"] = run => run.Engine.Find("Open Map")!.GetComponent<UiButton>()!.Click(),
        ["pause"] = run => run.Engine.FindComponent<PauseMenu>(includeInactive: true)!.Pause(),
        ["settings"] = run =>
        {
            var menu = run.Engine.FindComponent<PauseMenu>(includeInactive: true)!;
            menu.Pause();
            menu.ShowSettings();
        },
        ["accessibility"] = run =>
        {
            var menu = run.Engine.FindComponent<PauseMenu>(includeInactive: true)!;
            menu.Pause();
            menu.ShowAccessibility();
        },
        ["controls"] = run =>
        {
            var menu = run.Engine.FindComponent<PauseMenu>(includeInactive: true)!;
            menu.Pause();
            menu.ShowControls();
        },
        ["earnings"] = run => run.Engine.FindComponent<OfflineRewardsController>()!.ForceIdleEarningsScreen(),
        ["run lost"] = run =>
        {
            RavagerController.Instance(run.Engine)!.fuel.OutOfGas();
            run.Host.RunSeconds(2f);
        },
        ["boost card"] = run =>
        {
            var vehicle = RavagerController.Instance(run.Engine)!;
            run.Engine.Pools.Spawn(SpawnParticleEffects.Instance(run.Engine)!.RVCollectibles[0]!, vehicle.Transform.Position, Quaternion.Identity);
            Assert.True(run.Host.RunUntil(() => RVCollectibleController.Instance(run.Engine)!.IsOpen, 30), "no boost card");
        },
        ["survivor choice"] = run =>
        {
            var stands = new List<SurvivorStandController>();
            run.Engine.FindComponents(stands);
            var at = stands.OrderBy(s => s.survivorIndex).First().Transform.Position + new Vector3(0f, 0f, -2.5f);
            var vehicle = RavagerController.Instance(run.Engine)!;
            vehicle.rb.Position = at;
            vehicle.Transform.Position = at;
            Assert.True(run.Host.RunUntil(() => run.Engine.FindComponent<SurvivorChoiceScreen>()!.IsOpen, 30), "no survivor choice");
        },
    };

    /// <summary>The bounty board bought and its panel looked at and closed.</summary>
    private static void SeenDailies(GameRun run)
    {
        run.Engine.Store.SetString(Ravager.Game.Persistence.SaveKeys.UnlockedBounties, "Unlocked");
        run.Engine.FindComponent<DailyEventsController>(includeInactive: true)!.BuildingUnlocked();
        run.Host.Run(2);
        var dailies = run.Engine.FindComponent<DailyEventsScreen>(includeInactive: true)!;
        Assert.True(run.Engine.Find(DailyEventsScreenBuilderName)!.ActiveInHierarchy, "no DAILIES button once the board is bought");
        dailies.Open();
        run.Host.Run(2);
        dailies.Close();
    }

    private const string DailyEventsScreenBuilderName = Ravager.Content.Economy.DailyEvents.DailyEventsScreenBuilder.OpenButtonName;

    private static void Park(GameRun run, Vector3 at, Func<bool> open)
    {
        var vehicle = RavagerController.Instance(run.Engine)!;
        vehicle.rb.Position = at with { Y = vehicle.rb.Position.Y };
        vehicle.rb.Velocity = Vector3.Zero;
        Assert.True(run.Host.RunUntil(open, 60 * 2), "stopping on the pad opened no menu");
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_control_is_in_the_window_above_the_banner_and_clear_of_the_others(string screen, int width, int height, bool banner, float interfaceSize)
    {
        using var run = new GameRun(adsEnabled: banner, answerConsent: screen != "consent");
        run.Engine.Input.Source = new ScriptedInputSource();
        run.Engine.Screen.Width = width;
        run.Engine.Screen.Height = height;
        run.RunUntilPlaying();
        run.Engine.Ui.InterfaceScale = interfaceSize;
        if (banner)
            run.ShowBanner();
        Screens[screen](run);
        run.Host.Run(3);
        var ui = run.Engine.Ui;
        ui.ForceLayoutRebuild();
        ui.ForceLayoutRebuild();

        var bannerTop = banner ? height - ui.SafeBottomPixels : height;
        Assert.True(!banner || ui.SafeBottomPixels > 0f, "the banner takes no room from the other screens");
        var controls = Controls(run);
        Assert.NotEmpty(controls);
        var faults = new List<string>();
        foreach (var (button, rect, canvas) in controls)
        {
            if (rect.X < -0.5f || rect.Y < -0.5f || rect.XMax > width + 0.5f || rect.YMax > bannerTop + 0.5f)
                faults.Add($"{button.Name} on {canvas.Entity.Name} at {rect} leaves the window {width}x{height} or lies under the banner (top {bannerTop})");
        }
        // What an open menu's dimmed cover hides is out of play; above it only that menu's own controls may show.
        var cover = Covers(run, width, height);
        var shown = controls.Where(c => c.Canvas.SortOrder >= cover).ToList();
        for (var i = 0; i < shown.Count; i++)
        {
            var (button, rect, canvas) = shown[i];
            if (cover > int.MinValue && canvas.SortOrder > cover)
                faults.Add($"{button.Name} ({canvas.Entity.Name}) is drawn over the open menu");
            // A card may cover its own button on purpose (a lock over a weapon not yet bought).
            var graphic = ui.HitTest(rect.Center);
            var hit = graphic?.GetComponentInParent<UiButton>();
            if (hit != button && !(hit is null && graphic is not null && button.Transform.Parent is { } card && Under(graphic.Transform, card)))
                faults.Add($"a click on the middle of {button.Name} ({canvas.Entity.Name}) presses {hit?.Name ?? graphic?.Name ?? "nothing"}");
            for (var j = i + 1; j < shown.Count; j++)
            {
                var other = shown[j];
                if (rect.Intersect(other.Rect) is { Width: > 1f, Height: > 1f } && !Nested(button, other.Button))
                    faults.Add($"{button.Name} and {other.Button.Name} overlap at {rect.Intersect(other.Rect)}");
            }
        }
        // A menu's frame is whole: none of its edge cut by the window or hidden under the banner.
        foreach (var item in ui.DrawItems)
        {
            if (item.Alpha <= 0f || item.Graphic.Entity.Name != "Frame" || item.Graphic is not UiImage)
                continue;
            var r = item.ScreenRect;
            if (r.X < -0.5f || r.Y < -0.5f || r.XMax > width + 0.5f || r.YMax > bannerTop + 0.5f)
                faults.Add($"the frame of {item.Graphic.Transform.Parent?.Entity.Name} at {r} is cut by the window or the banner");
        }
        Assert.True(faults.Count == 0, $"{screen} at {width}x{height}, interface {ui.AppliedInterfaceScale:0.00} of {interfaceSize}, banner {(banner ? "on" : "off")}:\n" + string.Join("\n", faults));
    }

    /// <summary>
    /// The screen in each language in turn, switched in play: every shown text stays in its box (a
    /// single line may stand taller than a slim box, as labels are built; wrapped past it, it spills),
    /// and no two texts of the front-most menu or the HUD are drawn over each other.
    /// </summary>
    [Theory]
    [MemberData(nameof(TextCases))]
    public void Every_text_fits_its_box_and_clear_of_the_others_in_every_language(string screen, int width, int height)
    {
        using var run = new GameRun(adsEnabled: false, answerConsent: screen != "consent");
        run.Engine.Input.Source = new ScriptedInputSource();
        run.Engine.Screen.Width = width;
        run.Engine.Screen.Height = height;
        run.RunUntilPlaying();
        Screens[screen](run);
        run.Host.Run(3);
        var faults = new List<string>();
        foreach (var table in Ravager.Content.Texts.GameTexts.Tables)
        {
            run.Engine.Ui.Texts.Use(table.Language);
            run.Host.Run(1);
            run.Engine.Ui.ForceLayoutRebuild();
            var cover = Covers(run, width, height);
            var texts = ShownTexts(run, cover, faults, table);
            for (var i = 0; i < texts.Count; i++)
            {
                // Tags that hang on things in the world move over the HUD as the vehicle drives.
                if (texts[i].Text.GetComponentInParent<UiWorldFollower>() is not null)
                    continue;
                for (var j = i + 1; j < texts.Count; j++)
                {
                    if (texts[j].Text.GetComponentInParent<UiWorldFollower>() is null && texts[i].Drawn.Intersect(texts[j].Drawn) is { Width: > 2f, Height: > 2f })
                        faults.Add($"{table.Language}: \"{texts[i].Text.Text}\" and \"{texts[j].Text.Text}\" are drawn over each other");
                }
            }
        }
        Assert.True(faults.Count == 0, $"{screen} at {width}x{height}:\n" + string.Join("\n", faults.Distinct()));
    }

    /// <summary>Texts shown with a word in them on the front-most menu (or anywhere with none open), with where their letters are drawn in pixels.</summary>
    private static List<(UiText Text, UiRect Drawn)> ShownTexts(GameRun run, int cover, List<string> faults, TextTable table)
    {
        var language = table.Language;
        var measurer = run.Engine.Ui.TextMeasurer;
        var found = new List<(UiText, UiRect)>();
        foreach (var item in run.Engine.Ui.DrawItems)
        {
            if (item.Alpha <= 0f || item.Graphic is not UiText text || !text.Text.Any(char.IsLetter) || text.GetComponentInParent<UiCanvas>() is not { } canvas || canvas.SortOrder < cover)
                continue;
            if (item.HasClip && item.Clip.Intersect(item.ScreenRect) is { Width: <= 1f } or { Height: <= 1f })
                continue;
            // Laid out as the window draws it: the rectangle in pixels over the canvas's pixel scale.
            var scale = MathF.Max(item.PixelScale, 1e-4f);
            var box = new UiRect(0f, 0f, item.ScreenRect.Width / scale, item.ScreenRect.Height / scale);
            // Words a component wrote in play come from the tables too; a lone letter is a key's cap.
            if (text.Text.Zip(text.Text.Skip(1)).Any(p => char.IsLetter(p.First) && char.IsLetter(p.Second)) && (text.TextId is not { } id || !table.Texts.ContainsKey(id)))
                faults.Add($"{language}: {text.Entity.Name} shows \"{text.Text}\", which is no text of its table");
            var lines = text.GetLines(measurer, box.Width, box.Height);
            var lineHeight = measurer.LineHeight(text.LaidOutFontSize);
            var wide = lines.Max(l => l.Width);
            if (wide > box.Width + 1f || (lines.Count > 1 && lineHeight * lines.Count > box.Height * 1.25f))
                faults.Add($"{language}: {text.Entity.Name} \"{text.Text}\" needs {wide:0}x{lineHeight * lines.Count:0} in a {box.Width:0}x{box.Height:0} box");
            var first = text.LineOffset(0, measurer, box.Width, box.Height);
            var left = Enumerable.Range(0, lines.Count).Min(i => text.LineOffset(i, measurer, box.Width, box.Height).X);
            found.Add((text, new UiRect(item.ScreenRect.X + (left * scale), item.ScreenRect.Y + (first.Y * scale), wide * scale, lineHeight * lines.Count * scale)));
        }
        return found;
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void A_warning_toward_a_corner_keeps_off_the_HUD_s_controls(int width, int height)
    {
        using var run = new GameRun(adsEnabled: false);
        run.Engine.Screen.Width = width;
        run.Engine.Screen.Height = height;
        run.RunUntilPlaying();
        // The boss's warning sign, made on the HUD as the boss makes it when it rises.
        var boss = run.Engine.FindComponent<Ravager.Game.Zombies.BossController>(includeInactive: true)!;
        var danger = boss.GetComponent<DangerNotification>()!;
        var sign = run.Engine.Instantiate(danger.warningSignUITemplate, danger.uiRoot);
        var warning = sign.GetComponentInChildren<BackToHubPointer>(includeInactive: true)!;
        var corner = run.Engine.CreateEntity("Far Corner");
        var vehicle = RavagerController.Instance(run.Engine)!;
        corner.Transform.Position = vehicle.Transform.Position + new Vector3(80f, 0f, 80f);
        warning.targetPosition = corner.Transform;
        run.Host.Run(5);

        Assert.True(warning.arrowEnabled, "the warning toward the corner does not show");
        var at = warning.pointerRectTransform.ScreenRect;
        var under = Controls(run).Where(c => c.Rect.Intersect(at) is { Width: > 1f, Height: > 1f }).Select(c => c.Button.Name).ToList();
        Assert.True(under.Count == 0, $"the warning at {at} sits on " + string.Join(", ", under));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_way_home_keeps_above_the_banner_and_off_the_vehicle(bool banner)
    {
        using var run = new GameRun(adsEnabled: banner);
        run.RunUntilPlaying();
        if (banner)
            run.ShowBanner();
        var vehicle = RavagerController.Instance(run.Engine)!;
        var outThere = vehicle.Transform.Position + new Vector3(0f, 0f, 45f);
        vehicle.rb.Position = outThere;
        vehicle.Transform.Position = outThere;
        run.Host.RunSeconds(1.5f);

        var pointers = new List<BackToHubPointer>();
        run.Engine.FindComponents(pointers, includeInactive: true);
        var home = pointers.Single(p => p.Entity.Name == "Home Pointer");
        Assert.True(home.arrowEnabled, "no way home shows with the hub off screen");
        var screen = run.Engine.Screen;
        var at = home.pointerRectTransform.ScreenRect;
        Assert.True(at.YMax <= screen.Height - run.Engine.Ui.SafeBottomPixels + 0.5f, $"the way home at {at} lies under the banner");
        var v = screen.WorldToScreen(vehicle.Transform.Position);
        var gap = Vector2.Distance(at.Center, new Vector2(v.X, v.Y));
        Assert.True(gap >= ScreenEdge.VehicleClearance - 1f, $"the way home at {at.Center} sits {gap:0} px from the vehicle at {v}");
    }

    /// <summary>W held from the start drives up the screen into the first crowd: the chase view keeps the whole vehicle above the banner.</summary>
    [Fact]
    public void Driving_up_the_screen_keeps_the_vehicle_above_the_banner()
    {
        using var run = new GameRun(adsEnabled: true);
        run.RunUntilPlaying();
        run.ShowBanner();
        var input = new Ravager.Platform.Input.ScriptedInputSource();
        run.Engine.Input.Source = input;
        input.SetKey(Ravager.Platform.Input.InputKey.W, true);
        var vehicle = RavagerController.Instance(run.Engine)!;
        var start = vehicle.Transform.Position;
        var floor = run.Engine.Screen.Height - run.Engine.Ui.SafeBottomPixels;

        var lowest = 0f;
        for (var frame = 0; frame < 60 * 3; frame++)
        {
            run.Host.Run(1);
            // The rear of the body and its wheels, the lowest of the vehicle on screen.
            var rear = run.Engine.Screen.WorldToScreen(vehicle.Transform.Position + new Vector3(0f, 0f, -2.2f));
            lowest = MathF.Max(lowest, rear.Y);
        }

        Assert.True(vehicle.Transform.Position.Z - start.Z > 10f, "the vehicle did not drive up the screen");
        Assert.True(lowest <= floor - 16f, $"the vehicle's rear reached {lowest:0} px, within 16 px of the banner from {floor:0} px");
    }

    /// <summary>The sort order of the front-most canvas holding a shown cover over (nearly) the whole screen, a menu's dimmed backdrop.</summary>
    private static int Covers(GameRun run, int width, int height)
    {
        var front = int.MinValue;
        foreach (var item in run.Engine.Ui.DrawItems)
        {
            if (item.Alpha <= 0f || !item.Raycastable || item.Graphic is not UiImage || item.Graphic.GetComponentInParent<UiCanvas>() is not { } canvas)
                continue;
            if (item.ScreenRect.Width >= width * 0.9f && item.ScreenRect.Height >= height * 0.8f)
                front = Math.Max(front, canvas.SortOrder);
        }
        return front;
    }

    private static bool Nested(UiButton a, UiButton b) => Under(a.Transform, b.Transform) || Under(b.Transform, a.Transform);

    private static bool Under(Transform? t, Transform ancestor)
    {
        for (; t is not null; t = t.Parent)
        {
            if (t == ancestor)
                return true;
        }
        return false;
    }

    /// <summary>Every button shown and pressable now, with its rectangle in screen pixels, but the banner's own.</summary>
    private static List<(UiButton Button, UiRect Rect, UiCanvas Canvas)> Controls(GameRun run)
    {
        var found = new List<(UiButton, UiRect, UiCanvas)>();
        foreach (var item in run.Engine.Ui.DrawItems)
        {
            if (item.Alpha <= 0f || !item.Raycastable || item.Graphic.GetComponentInParent<UiCanvas>() is not { } canvas || item.Graphic.GetComponentInParent<UiSafeAreaEdge>() is not null)
                continue;
            if (item.Graphic.Entity.GetComponent<UiButton>() is not { } button || !button.IsActiveAndEnabled || !button.IsInteractable)
                continue;
            if (item.HasClip && item.Clip.Intersect(item.ScreenRect) is { Width: <= 1f } or { Height: <= 1f })
                continue;
            var rect = item.HasClip ? item.Clip.Intersect(item.ScreenRect) : item.ScreenRect;
            found.Add((button, rect, canvas));
        }
        return found;
    }
}
