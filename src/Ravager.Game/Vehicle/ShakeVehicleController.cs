using System.Numerics;
using Ravager.Game.DataBank;
using Ravager.Game.Persistence;
using Ravager.Game.Presentation.Accessibility;
using Ravager.Platform.Scenes;
using Ravager.Platform.Tweens;

namespace Ravager.Game.Vehicle;

/// <summary>Rattles the vehicle model while a tough zombie holds its front.</summary>
public sealed class ShakeVehicleController : Component
{
    [Required] public BoolScriptableData hittingToughZombie = null!;

    // The shake tween's shape: which transform rattles, how far, how fast, for how long per loop.
    [Required] public Transform shakeTarget = null!;
    public float shakeStrength = 0.08f;
    public float shakeDuration = 0.5f;
    public int shakeVibrato = 12;
    [RuntimeState] public TweenHandle shakeTween;

    private Vector3 restPosition;
    private float phase;

    protected override void OnEnable() => CheckShake();

    protected override void OnDisable() => StopShaking();

    public void CheckShake()
    {
        if (hittingToughZombie.Value)
            StartShaking();
        else
            StopShaking();
    }

    /// <summary>Rewinds any running shake, builds it again and plays it.</summary>
    public void StartShaking()
    {
        var target = shakeTarget;
        if (shakeTween.IsActive)
        {
            shakeTween.Kill();
            target.LocalPosition = restPosition;
        }
        restPosition = target.LocalPosition;
        phase = 0f;
        shakeTween = Engine.Tweens.Float(this, () => phase, p => Shake(target, p), 1f, shakeDuration)
            .SetEase(Ease.Linear)
            .SetLoops(-1)
            .OnKill(() => target.LocalPosition = restPosition)
            .OnComplete(() => target.LocalPosition = restPosition);
    }

    /// <summary>Finishes the shake (back to rest) and forgets it.</summary>
    public void StopShaking()
    {
        if (shakeTween.IsActive)
            shakeTween.Kill(complete: true);
        shakeTween = default;
    }

    private void Shake(Transform target, float p)
    {
        phase = p;
        var a = p * MathF.Tau * shakeVibrato;
        var fade = (1f - (0.5f * p)) * Engine.Saved.MotionEffects.ShakeScale();
        target.LocalPosition = restPosition + (new Vector3(MathF.Sin(a), 0f, MathF.Cos(a * 1.3f)) * (shakeStrength * fade));
    }
}
