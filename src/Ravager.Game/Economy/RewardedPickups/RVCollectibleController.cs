using System.Collections;
using Ravager.Game.DataBank;
using Ravager.Game.Persistence;
using Ravager.Game.Services;
using Ravager.Game.Services.Remote;
using Ravager.Game.Vehicle;
using Ravager.Platform.Diagnostics;
using Ravager.Platform.Routines;
using Ravager.Platform.Scenes;
using Ravager.Platform.Ui;

namespace Ravager.Game.Economy.RewardedPickups;

/// <summary>
/// The rewarded pick-up screen. The vehicle stops on a pick-up and hands it here; the screen offers
/// its boost, free the first time the player meets that boost and for a rewarded video after that,
/// and grants it on the vehicle (or the bank). It also keeps the shared "a video can be shown" flag
/// current for every shop button.
/// A paid offer always has a way out: "No thanks" closes the screen and the vehicle drives on, and
/// while no video can be shown the video button gives way to a notice. With advertising off no video
/// is ever asked for, so every boost is taken free.
/// </summary>
public sealed class RVCollectibleController : Component
{
    public const string DefaultRewardName = "RVPickup";

    public enum BoostType
    {
        Speed = 0,
        AutoBank = 1,
        InstantCash = 2,
        MoneyMagnet = 3,
    }

    private readonly SingleRef<Ambrel> ambrel = new();
    private readonly SingleRef<RavagerController> ravager = new();
    private readonly SingleRef<InterstitialManager> interstitials = new();

    [Required] public BoolScriptableData adsEnabled = null!;
    [Required] public BoolScriptableData adsAvailable = null!;

    /// <summary>The boost on show offered for a rewarded video; its reward name follows the boost.</summary>
    [Required] public RewardedVideoOffer videoOffer = null!;

    [Required] public ScriptableEvent initiateRVPickupBoost = null!;
    [Required] public ScriptableEvent closeRVPickupScreen = null!;
    [RuntimeState] public BoostType currentBoostType;
    [Required] public UiText description = null!;
    [Required] public IntScriptableData cashInBank = null!;
    [Required] public Entity rvEnabledButton = null!;
    [Required] public Entity freeButton = null!;

    /// <summary>The screen's panel, shown while an offer is open.</summary>
    [Required] public Entity panel = null!;

    /// <summary>"No thanks": closes a paid offer without a video.</summary>
    [Required] public Entity declineButton = null!;

    /// <summary>Shown in place of the video button while no video can be shown.</summary>
    [Required] public Entity noVideoNotice = null!;

    /// <summary>The remote tuning of this run: the instant cash amount.</summary>
    [Required] public DVR dvr = null!;

    /// <summary>Answers a granted boost (its sound); wired by the scene.</summary>
    [Optional] public CallbackList onBoostGranted = new();

    /// <summary>Boosts granted by this screen, free or for a video.</summary>
    [RuntimeState] public int boostsGranted;

    public static RVCollectibleController? Instance(Engine engine) => engine.Singles.Get<RVCollectibleController>();

    public bool IsOpen => panel.ActiveSelf;

    /// <summary>Banked by the instant cash boost: the remote amount.</summary>
    public int InstantCashAmount => (int)dvr.RV_CASH_AMOUNT;

    protected override void OnCreate()
    {
        Engine.Singles.Set(this);
        panel.SetActive(false);
    }

    protected override void OnEnable()
    {
        adsEnabled.OnValueChange += OnAdsEnabledChanged;
        CheckRV();
    }

    protected override void OnDisable() => adsEnabled.OnValueChange -= OnAdsEnabledChanged;

    protected override void OnDestroy() => Engine.Singles.Clear(this);

    /// <summary>The vehicle has stopped on <paramref name="pickup"/> (its trigger child): offer its boost.</summary>
    public void ShowPickup(Entity pickup)
    {
        var marker = pickup.GetComponent<RvPickup>() ?? pickup.Transform.Parent?.Entity.GetComponent<RvPickup>();
        if (marker is null)
        {
            // Nothing to offer: let the vehicle go rather than hold it on an empty screen.
            Engine.Log.Warn($"Rewarded pick-up '{pickup.Name}' has no boost; closing it.");
            closeRVPickupScreen.Invoke();
            return;
        }
        currentBoostType = marker.boostType;
        panel.SetActive(true);
        SetCurrentBoostType();
    }

    public void SetCurrentBoostType()
    {
        description.SetText(BoostOffer.TextId(currentBoostType), InstantCashAmount);
        var paid = adsEnabled.Value && Engine.Saved.HasSeenBefore(currentBoostType.ToString());
        // A boost never met before is always offered free, whatever the screen showed last.
        freeButton.SetActive(!paid);
        rvEnabledButton.SetActive(paid);
        declineButton.SetActive(paid);
        noVideoNotice.SetActive(false);
        if (paid)
            CheckRV();
        videoOffer.rewardName = BoostOffer.RewardName(currentBoostType);
    }

    /// <summary>Asks at the end of this frame whether a video can be shown, for this screen and every shop button.</summary>
    public void CheckRV() => StartRoutine(CheckAvailability());

    /// <summary>The video button.</summary>
    public void WatchRVForPickup() => videoOffer.Show();

    /// <summary>The free button.</summary>
    public void CollectForFree()
    {
        Close();
        Engine.Saved.MarkSeenBefore(currentBoostType.ToString());
        Grant();
    }

    /// <summary>The "No thanks" button: no boost, the vehicle drives on.</summary>
    public void Decline() => Close();

    /// <summary>The boost's video was watched to the end: the boost is granted and the vehicle drives on.</summary>
    public void OnVideoWatched()
    {
        // A video finishing after the screen has gone grants nothing here.
        if (!IsOpen)
        {
            CheckRV();
            return;
        }
        initiateRVPickupBoost.Invoke();
        Close();
        Grant();
    }

    private IEnumerator CheckAvailability()
    {
        yield return Wait.EndOfFrame;
        var available = ambrel.Get(this)?.IsRewardedVideoAdAvailable() ?? false;
        adsAvailable.Value = available;
        if (!IsOpen || !rvEnabledButton.ActiveSelf && !noVideoNotice.ActiveSelf)
            yield break;
        rvEnabledButton.SetActive(available);
        noVideoNotice.SetActive(!available);
        if (available)
            interstitials.Get(this)?.ShowSuggestedRV(videoOffer.rewardName);
    }

    private void Close()
    {
        panel.SetActive(false);
        closeRVPickupScreen.Invoke();
    }

    private void Grant()
    {
        boostsGranted++;
        onBoostGranted.Invoke();
        var vehicle = ravager.Get(this);
        switch (currentBoostType)
        {
            case BoostType.Speed:
                vehicle?.StartSpeedBoost();
                break;
            case BoostType.AutoBank:
                vehicle?.StartAutoBankBoost();
                break;
            case BoostType.InstantCash:
                cashInBank.Value += InstantCashAmount;
                break;
            case BoostType.MoneyMagnet:
                vehicle?.StartMagnetBoost();
                break;
        }
    }

    private void OnAdsEnabledChanged(bool on) => CheckRV();
}
