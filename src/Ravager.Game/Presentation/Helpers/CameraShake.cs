using System.Collections;
using Ravager.Platform.Cameras;
using Ravager.Platform.Routines;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Presentation.Helpers;

/// <summary>Shakes a virtual camera and lets the shake die away linearly; a new shake replaces a running one.</summary>
public sealed class CameraShake : Component
{
    [Required] public VirtualCamera virtualCam = null!;

    private Routine? shaking;

    protected override void OnCreate() => Engine.Singles.Set(this);

    protected override void OnDestroy() => Engine.Singles.Clear(this);

    public void ShakeCamera(float intensity, float time)
    {
        StopRoutine(shaking);
        virtualCam.NoiseAmplitude = intensity;
        shaking = StartRoutine(Fade(intensity, time));
    }

    private IEnumerator Fade(float intensity, float time)
    {
        var elapsed = 0f;
        while (elapsed < time)
        {
            yield return Wait.EndOfFrame;
            var dt = Engine.Time.DeltaTime;
            elapsed += dt;
            virtualCam.NoiseAmplitude = MathF.Max(0f, virtualCam.NoiseAmplitude - (dt * intensity / MathF.Max(time, 1e-6f)));
        }
        virtualCam.NoiseAmplitude = 0f;
        shaking = null;
    }
}
