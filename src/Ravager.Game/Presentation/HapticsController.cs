using Ravager.Game.DataBank;
using Ravager.Platform.Audio;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Presentation;

/// <summary>Haptic pulses, at most one starting per reset interval, gated by the haptics setting.</summary>
public sealed class HapticsController : Component
{

    [RuntimeState] public bool performingHaptic;
    public float hapticResetTime = 0.1f;
    [Required] public BoolScriptableData hapticsOn = null!;
    [RuntimeState] public bool hapticsEnabled;

    private float resetTimer;

    /// <summary>The single instance in this engine, or null when there is none.</summary>
    public static HapticsController? Instance(Engine engine) => engine.Singles.Get<HapticsController>();

    protected override void OnCreate()
    {
        Engine.Singles.Set(this);
        SetHapticsEnabled();
    }

    protected override void OnUpdate()
    {
        if (!performingHaptic)
            return;
        resetTimer -= Engine.Time.DeltaTime;
        if (resetTimer <= 0f)
            performingHaptic = false;
    }

    protected override void OnDestroy()
    {
    }

    /// <summary>Re-reads the haptics setting; bound to the haptics switch.</summary>
    public void SetHapticsEnabled() => hapticsEnabled = hapticsOn.Value;

    public void PlayLightHaptic() => Pulse(HapticStrength.Light);

    public void PlayMediumHaptic() => Pulse(HapticStrength.Medium);

    private void Pulse(HapticStrength strength)
    {
        if (!hapticsEnabled || performingHaptic)
            return;
        performingHaptic = true;
        resetTimer = hapticResetTime;
        Engine.Haptics.Pulse(strength);
    }
}
