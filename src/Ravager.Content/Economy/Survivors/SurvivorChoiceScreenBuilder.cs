using System.Numerics;
using Ravager.Content.Presentation;
using Ravager.Game.Economy.Survivors;
using Ravager.Game.Vehicle;
using Ravager.Platform.Scenes;
using Ravager.Platform.Ui;

namespace Ravager.Content.Economy.Survivors;

/// <summary>
/// The save-or-leave card over the bottom of the screen, so the stand and its waving survivor stay
/// in view above it: SAVE takes them aboard for the hub, LEAVE drops them for a burst of cash.
/// </summary>
public static class SurvivorChoiceScreenBuilder
{
    public const int SortOrder = 34;
    public const string SaveButtonName = "Save Survivor";
    public const string LeaveButtonName = "Leave Survivor";

    public static SurvivorChoiceScreen Build(Engine engine, RavagerController vehicle)
    {
        var (canvas, card) = ChoiceCardBuilder.Build(engine, "Survivor Choice", SortOrder, "Choice Card", lift: 170f, height: 290f, "survivor.title", titleDrop: 46f);
        var hint = UiBuilder.Label(engine, "Hint", card.Entity, "survivor.hint", 24f);
        hint.Bold = false;
        hint.Color = UiColor.FromBytes(210, 220, 240);
        hint.Rect!.Place(new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(720f, 32f));

        var screen = canvas.AddComponent<SurvivorChoiceScreen>(s =>
        {
            s.panel = card.Entity;
            s.vehicle = vehicle;
        });
        var save = UiBuilder.Button(engine, SaveButtonName, card.Entity, "survivor.save", UiBuilder.Go, screen.ChooseToSave);
        save.Entity.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(-170f, 80f), new Vector2(300f, 100f));
        save.Entity.GetComponentInChildren<UiText>()!.FontSize = 44f;
        var leave = UiBuilder.Button(engine, LeaveButtonName, card.Entity, "survivor.leave", UiBuilder.Stop, screen.ChooseToLeave);
        leave.Entity.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(170f, 80f), new Vector2(300f, 100f));
        leave.Entity.GetComponentInChildren<UiText>()!.FontSize = 38f;
        card.Entity.SetActive(false);
        return screen;
    }
}
