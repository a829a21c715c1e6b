using Ravager.Game.DataBank;
using Ravager.Game.Persistence;
using Ravager.Platform.Scenes;
using Ravager.Platform.Ui;

namespace Ravager.Game.Presentation.Accessibility;

/// <summary>
/// Words for the warnings a player may not hear (or plays muted): "The boss rises" as its theme
/// starts, "Fuel low" as the tank runs low, "Charger!" as a charger shows its sign before its rush. A
/// short line near the top of the screen, under the level's progress bar, gone after a few seconds;
/// shown only while the captions setting is on.
/// </summary>
public sealed class WarningCaptions : Component
{
    public const string BossRisesId = "caption.boss_rises";
    public const string FuelLowId = "caption.fuel_low";
    public const string ChargerId = "caption.charger";

    [Required] public Entity strip = null!;
    [Required] public UiText text = null!;
    [Required] public ScriptableEvent bossRose = null!;
    [Required] public BoolScriptableData lowOnGas = null!;

    /// <summary>Seconds of game time a caption stays; a pause holds it.</summary>
    public float showSeconds = 3f;

    [RuntimeState] private float left;

    protected override void OnCreate()
    {
        Engine.Singles.Set(this);
        strip.SetActive(false);
    }

    protected override void OnDestroy() => Engine.Singles.Clear(this);

    protected override void OnEnable()
    {
        bossRose.OnInvoked += BossRose;
        lowOnGas.OnValueChange += LowOnGasChanged;
    }

    protected override void OnDisable()
    {
        bossRose.OnInvoked -= BossRose;
        lowOnGas.OnValueChange -= LowOnGasChanged;
    }

    public void BossRose() => Show(BossRisesId);

    public void ChargerWarns() => Show(ChargerId);

    private void LowOnGasChanged(bool low)
    {
        if (low)
            Show(FuelLowId);
    }

    private void Show(string id)
    {
        if (!Engine.Saved.Captions)
            return;
        text.SetText(id);
        strip.SetActive(true);
        left = showSeconds;
    }

    protected override void OnUpdate()
    {
        if (!strip.ActiveSelf)
            return;
        left -= Engine.Time.DeltaTime;
        // Turned off while one shows, it goes at once.
        if (left <= 0f || !Engine.Saved.Captions)
            strip.SetActive(false);
    }
}
