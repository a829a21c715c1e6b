using Ravager.Platform.Scenes;

namespace Ravager.Game.Level;

/// <summary>What the loading screen shows: the bar's fill, its text and whether it has begun to leave. The screen's view draws these.</summary>
public sealed class LoadingScreen : Component
{
    /// <summary>Fill of the loading bar, 0..1.</summary>
    public float BarFill { get; set; }

    public string Text { get; set; } = "Loading.";

    /// <summary>A one-line notice for the player (for example that damaged saved progress was set aside).</summary>
    public string? Notice { get; set; }

    /// <summary>Set by the "TransitionOut" trigger; the view slides the screen out.</summary>
    public bool TransitionOutTriggered { get; private set; }

    public void SetTrigger(string trigger)
    {
        if (trigger == "TransitionOut")
            TransitionOutTriggered = true;
    }
}
