using Ravager.Platform.Scenes;

namespace Ravager.Platform.Audio;

/// <summary>
/// Short pulses for hits and purchases. A gamepad with motors rumbles; otherwise, when
/// <see cref="ScreenShakeEnabled"/>, the pulse becomes a small screen shake the camera reads from
/// <see cref="Shake"/> (0..1, decaying). Pulses are counted so tests can see them.
/// </summary>
public sealed class Haptics(Engine engine) : EngineSystem
{
    public IRumble? Rumble { get; set; }

    public bool ScreenShakeEnabled { get; set; } = true;

    /// <summary>Shake intensity lost per second of real time.</summary>
    public float ShakeDecay { get; set; } = 4f;

    /// <summary>Current screen shake, 0..1; the camera scales its jitter by it.</summary>
    public float Shake { get; private set; }

    public int PulseCount { get; private set; }

    public HapticStrength LastStrength { get; private set; }

    public void Pulse(HapticStrength strength)
    {
        PulseCount++;
        LastStrength = strength;
        var (amount, seconds) = strength == HapticStrength.Medium ? (0.6f, 0.12f) : (0.3f, 0.06f);
        if (Rumble?.Rumble(amount, seconds) == true)
            return;
        if (ScreenShakeEnabled)
            Shake = MathF.Max(Shake, amount * 0.5f);
    }

    protected internal override void Update()
    {
        if (Shake > 0f)
            Shake = MathF.Max(0f, Shake - (ShakeDecay * engine.Time.UnscaledDeltaTime));
    }
}
