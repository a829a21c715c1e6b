using Ravager.Game.Persistence;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Presentation;

/// <summary>
/// The first run's one line on how to drive and open the menu. It stays until the player has
/// driven for a moment (or a while has passed), then goes for good.
/// </summary>
public sealed class ControlsHint : Component
{
    /// <summary>Seconds of driving input after which the hint has done its job.</summary>
    public float drivenFor = 2f;

    /// <summary>Seconds after which it goes anyway.</summary>
    public float shownAtMost = 25f;

    [Required] public Entity hint = null!;

    [RuntimeState] public float driving;
    [RuntimeState] public float shown;

    protected override void OnCreate()
    {
        if (Engine.Saved.ShownControlsHint)
            Done(store: false);
    }

    protected override void OnUpdate()
    {
        if (!hint.ActiveSelf)
            return;
        var input = Engine.Input;
        var dt = Engine.Time.DeltaTime;
        shown += dt;
        if (input.KeyboardAxes != default || input.GamepadStick != default || input.PointerHeld)
            driving += dt;
        if (driving >= drivenFor || shown >= shownAtMost)
            Done(store: true);
    }

    private void Done(bool store)
    {
        hint.SetActive(false);
        if (store)
            Engine.Saved.ShownControlsHint = true;
    }
}
