using System.Globalization;
using Ravager.Game.Vehicle;
using Ravager.Platform.Scenes;
using Ravager.Platform.Ui;

namespace Ravager.Game.Presentation;

/// <summary>
/// The HUD rows of the running boosts: each row shows while its boost runs, with the time left in
/// whole seconds. The text is rebuilt only when the shown second changes.
/// </summary>
public sealed class BoostCountdown : Component
{
    [Required] public RavagerController vehicle = null!;
    [Required] public UiText speedText = null!;
    [Required] public UiText autoBankText = null!;
    [Required] public UiText magnetText = null!;

    private readonly int[] shown = [-1, -1, -1];

    protected override void OnLateUpdate()
    {
        var boosts = vehicle.Boosts;
        Show(0, speedText, "boost.hud.speed", boosts.Speed);
        Show(1, autoBankText, "boost.hud.auto_bank", boosts.AutoBank);
        Show(2, magnetText, "boost.hud.magnet", boosts.Magnet);
    }

    /// <summary>"0:42" for 42 seconds left; a started second counts as whole.</summary>
    public static string Clock(int seconds) =>
        string.Create(CultureInfo.InvariantCulture, $"{seconds / 60}:{seconds % 60:00}");

    private void Show(int row, UiText text, string captionId, TimedBoost boost)
    {
        var seconds = boost.Active ? (int)MathF.Ceiling(boost.Remaining) : -1;
        if (seconds == shown[row])
            return;
        shown[row] = seconds;
        var panel = text.Entity.Transform.Parent?.Entity ?? text.Entity;
        panel.SetActive(seconds >= 0);
        if (seconds >= 0)
            text.SetText(captionId, Clock(seconds));
    }
}
