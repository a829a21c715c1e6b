using Ravager.Game.Vehicle;
using Ravager.Platform;
using Ravager.Platform.Scenes;
using Ravager.Platform.Tweens;

namespace Ravager.Game.DataBank.Glue;

/// <summary>
/// Each frame, slides its entity between two marks by the vehicle's fuel: an empty tank puts it at
/// <see cref="topPos"/>, a full one at <see cref="emptyPos"/> (the marks are named the other way
/// round from what they hold, and kept so). With <see cref="lerpPos"/> it glides there at a speed,
/// its glide restarted every frame.
/// </summary>
public sealed class ChangePositionBasedOnFloatScriptable : Component
{
    private readonly SingleRef<VehicleFuel> fuel = new();

    [Required] public Transform topPos = null!;
    [Required] public Transform emptyPos = null!;
    public bool lerpPos;
    public float lerpMoveSpeed = 1f;

    protected override void OnUpdate()
    {
        var tank = fuel.Get(this);
        if (tank is null)
            return;
        var t = MathUtil.Clamp01(tank.gasFillAmount);
        var target = topPos.LocalPosition + ((emptyPos.LocalPosition - topPos.LocalPosition) * t);
        if (!lerpPos)
        {
            Transform.LocalPosition = target;
            return;
        }
        Engine.Tweens.Kill(Transform);
        Engine.Tweens.LocalMove(Transform, target, lerpMoveSpeed).SetSpeedBased().SetEase(Ease.Linear);
    }
}

/// <summary>Wiring calls <see cref="UpdatePos"/>: the entity goes to one mark while a bool is true and to the other while it is false.</summary>
public sealed class MovePositionBasedOnBoolDisabled : Component
{
    [Required] public BoolScriptableData boolToCheck = null!;
    [Required] public Transform posOnEnabled = null!;
    [Required] public Transform posOnDisabled = null!;

    public void UpdatePos() => Transform.Position = boolToCheck.Value ? posOnEnabled.Position : posOnDisabled.Position;
}
