using System.Numerics;
using Ravager.Content.DataBank;
using Ravager.Content.Presentation;
using Ravager.Content.Vehicle;
using Ravager.Game.DataBank.Glue;
using Ravager.Game.Vehicle;
using Ravager.Platform.Animation;
using Ravager.Platform.Scenes;
using Ravager.Platform.Ui;

namespace Ravager.Content.Tutorial;

/// <summary>The HUD's HOME button at the bottom left, with a slow pulse the home tutorial speeds up; offered when the build uses it.</summary>
public static class HomeButtonBuilder
{
    public const string PulseState = "Pulse";

    public static Entity Build(Engine engine, AppDataBank bank, PlayerScene player)
    {
        var home = player.Hud.Canvas.AddComponent<HomeButton>(h => h.vehicle = player.Vehicle.Controller);
        var button = UiBuilder.Button(engine, "Home Button", player.Hud.Canvas, "hud.home", UiBuilder.Accent, home.GoHome);
        // Above the advert banner's strip, so the banner never covers it.
        button.Entity.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0f), new Vector2(130f, Services.ServiceScreenBuilder.BannerHeight + 56f), new Vector2(200f, 84f));
        button.Entity.AddComponent<Animator>(a => a.Controller = Pulse());
        // A build without the home button takes it away as the HUD appears.
        button.Entity.AddComponent<EventOnCreateWithBoolCheck>(e =>
        {
            e.boolToCheck = bank.homeButtonEnabled;
            e.inverseBoolCheck = true;
            e.action.Add(() => button.Entity.SetActive(false));
        });
        return button.Entity;
    }

    private static AnimatorController Pulse()
    {
        var clip = new TransformClip(PulseState, 1.2f, true,
            new TransformTrack("", TrackProperty.LocalScale, (0f, Vector3.One), (0.6f, new Vector3(1.08f)), (1.2f, Vector3.One)));
        var controller = new AnimatorController { Name = "Home Button", DefaultState = PulseState };
        controller.AddState(new AnimatorState(PulseState, clip));
        return controller;
    }
}
