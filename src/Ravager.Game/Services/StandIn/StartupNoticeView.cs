using Ravager.Platform.Scenes;

namespace Ravager.Game.Services.StandIn;

/// <summary>
/// The line the start left for the player (saved progress that could not be read was set aside):
/// shown above play once nothing else is asked of the player (the first-run question answered, no
/// advert on screen), for long enough to read, or until it is tapped. Once per run: it lives with
/// the services, so a world change does not bring it back.
/// </summary>
public sealed class StartupNoticeView : Component
{
    /// <summary>Seconds it stays on screen, counted only while it can be seen.</summary>
    public float shownFor = 15f;

    [Required] public PublisherStandIn service = null!;
    [Required] public Entity panel = null!;

    [RuntimeState] public float shown;

    public bool Finished => shown >= shownFor;

    protected override void OnLateUpdate()
    {
        var clear = !Finished && !service.ConsentPending && service.Overlay is null;
        panel.SetActive(clear);
        if (!clear)
            return;
        shown += Engine.Time.UnscaledDeltaTime;
        if (Finished)
            panel.SetActive(false);
    }

    /// <summary>The tap on the notice: read, put away for this run.</summary>
    public void Dismiss()
    {
        shown = shownFor;
        panel.SetActive(false);
    }
}
