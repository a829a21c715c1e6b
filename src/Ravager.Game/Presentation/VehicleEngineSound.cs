/*
 * Polls the sound switch and the vehicle's speed on each update instead of subscribing to changes.
 */
using Ravager.Game.DataBank;
using Ravager.Game.Vehicle;
using Ravager.Platform;
using Ravager.Platform.Audio;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Presentation;

/// <summary>The vehicle's engine hum, looping while sound is on, its pitch rising with the speed.</summary>
public sealed class VehicleEngineSound : Component
{
    [Required] public AudioSource audio = null!;
    [Required] public BoolScriptableData soundOn = null!;
    [Required] public PlayerTopDownDrivingController driving = null!;
    public float idlePitch = 0.8f;
    public float fullSpeedPitch = 1.6f;
    public float fullSpeed = 12f;

    protected override void OnUpdate()
    {
        var on = soundOn.Value;
        // Acts only when switch and source disagree, so a playing hum is not restarted every
        // frame.
        if (on && !audio.IsPlaying)
            audio.Play();
        else if (!on && audio.IsPlaying)
            audio.Stop();
        // Clamping holds negative velocity at idlePitch and excess speed at fullSpeedPitch; with
        // the defaults, 6 / 12 = 0.5 gives pitch 1.2.
        audio.Pitch = MathUtil.Lerp(idlePitch, fullSpeedPitch, MathUtil.Clamp01(driving.forwardVelocity / fullSpeed));
    }
}
