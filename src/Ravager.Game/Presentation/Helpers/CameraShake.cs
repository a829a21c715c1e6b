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

    /// <summary>The shake's strength now: 0 once it has died away.</summary>
    [RuntimeState] public float Amplitude { get; private set; }

    protected override void OnCreate() => Engine.Singles.Set(this);

    protected override void OnDestroy() => Engine.Singles.Clear(this);

    public void ShakeCamera(float intensity, float time)
    {
        StopRoutine(shaking);
        SetAmplitude(intensity);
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
            SetAmplitude(MathF.Max(0f, Amplitude - (dt * intensity / MathF.Max(time, 1e-6f))));
        }
        SetAmplitude(0f);
        shaking = null;
    }

    private void SetAmplitude(float a)
    {
        Amplitude = a;
        virtualCam.NoiseAmplitude = a;
    }
}
