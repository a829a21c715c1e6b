using Ravager.Game.DataBank;
using Ravager.Game.Hub;
using Ravager.Game.Vehicle;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Economy.Armory;

/// <summary>
/// Shows the weapons menu when the shop's pad asks for it and lets the vehicle drive again when it
/// closes; a pad entered with cash aboard flashes the "bank first" notice instead. Pushing the
/// driving keys or the stick closes it and drives away, and driving out of the hub closes it
/// through <see cref="ClosesWhenLeavingHub"/>.
/// </summary>
public sealed class WeaponsScreen : Component
{
    public const float NoticeSeconds = 2.5f;

    /// <summary>How far the driving keys or the stick must push to drive away from the open menu.</summary>
    public const float DriveOffPush = 0.5f;

    private readonly SingleRef<RavagerController> ravager = new();

    [Required] public Entity panel = null!;
    [Required] public ScriptableEvent openPanelEvent = null!;
    [Required] public ScriptableEvent stashCashFirst = null!;
    [Required] public Entity stashCashNotice = null!;
    [RuntimeState] public float noticeTimer;

    /// <summary>Called each time the menu opens, so its offers and prices show the bank and the videos of that moment.</summary>
    [Optional] public CallbackList onOpened = new();

    public bool IsOpen => panel.ActiveSelf;

    protected override void OnEnable()
    {
        openPanelEvent.OnInvoked += Open;
        stashCashFirst.OnInvoked += ShowNotice;
    }

    protected override void OnDisable()
    {
        openPanelEvent.OnInvoked -= Open;
        stashCashFirst.OnInvoked -= ShowNotice;
    }

    protected override void OnUpdate()
    {
        if (IsOpen && ravager.Get(this)?.playerDrivingController?.joystick is { } stick && stick.Direction.LengthSquared() > DriveOffPush * DriveOffPush)
            Close();
        if (noticeTimer <= 0f)
            return;
        noticeTimer -= Engine.Time.DeltaTime;
        if (noticeTimer <= 0f)
            stashCashNotice.SetActive(false);
    }

    public void Open()
    {
        panel.SetActive(true);
        onOpened.Invoke();
    }

    public void Close()
    {
        if (!IsOpen)
            return;
        panel.SetActive(false);
        ravager.Get(this)?.playerDrivingController?.SetCanWalk();
    }

    public void ShowNotice()
    {
        stashCashNotice.SetActive(true);
        noticeTimer = NoticeSeconds;
    }
}
