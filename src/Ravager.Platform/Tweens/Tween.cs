/*
 * Holds the state of one animation and the arithmetic that moves it, while the engine does the
 * timing. Begin captures the start value and must run before Apply, which writes the value for a
 * progress from 0 to 1. Between loops, Increment can shift the end points. Kind decides which
 * fields count, such as From and To for a move or the delegates for a float. Objects are reused,
 * so Reset must run before each new use.
 */
using System.Numerics;
using Ravager.Platform.Scenes;

namespace Ravager.Platform.Tweens;

internal enum TweenKind
{
    Move,
    LocalMove,
    Rotate,
    LocalRotate,
    LookAt,
    Jump,
    PunchScale,
    Scale,
    Float,
    Vector4,
}

/// <summary>One animation of a value over time. Pooled by the engine: reach it through a <see cref="TweenHandle"/>.</summary>
internal sealed class Tween
{
    /// <summary>
    /// Goes up when the tween is recycled and again when it is reset, so a handle that saved an
    /// older number stops matching.
    /// </summary>
    public int Version;
    public TweenKind Kind;
    public Transform? Transform;
    public EngineObject? Owner;
    public object? Target;
    public object? Id;

    public Vector3 From, To, Punch;
    public Quaternion FromRotation, ToRotation;
    public Vector3 LookTarget;
    public bool YawOnly;
    public float JumpPower;
    public int Jumps;
    public int Vibrato;
    public float Elasticity;

    public Func<float>? GetFloat;
    public Action<float>? SetFloat;
    public float FromFloat, ToFloat;
    public Func<Vector4>? GetVector;
    public Action<Vector4>? SetVector;
    public Vector4 FromVector, ToVector;

    public float Duration;
    /// <summary>
    /// With SpeedBased set, this holds the number first given as the duration, and Begin overwrites
    /// Duration with seconds.
    /// </summary>
    public float Speed;
    public bool SpeedBased;
    public float Delay;
    public float Elapsed;
    public float DelayElapsed;
    public Ease Ease;
    public int Loops;
    public int CompletedLoops;
    public LoopType LoopType;
    public bool IgnoreTimeScale;
    public bool Started;
    public bool Paused;
    public bool Active;
    public Action? OnComplete;
    public Action? OnUpdate;
    public Action? OnKill;

    /// <summary>
    /// A tween with neither transform nor owner is never gone; it runs until it finishes or is
    /// stopped.
    /// </summary>
    public bool TargetGone =>
        (Transform is not null && !Transform.Entity.IsAlive) || (Owner is not null && !Owner.IsAlive);

    /// <summary>
    /// Sets the defaults that setup and the handle then override. The rotation, float and vector
    /// end points keep old values here; setup and Begin overwrite the ones the Kind reads.
    /// </summary>
    public void Reset()
    {
        Version++;
        Transform = null;
        Owner = null;
        Target = null;
        Id = null;
        GetFloat = null;
        SetFloat = null;
        GetVector = null;
        SetVector = null;
        OnComplete = null;
        OnUpdate = null;
        OnKill = null;
        Duration = Speed = Delay = Elapsed = DelayElapsed = 0f;
        SpeedBased = Started = Paused = Active = YawOnly = IgnoreTimeScale = false;
        Ease = Ease.OutQuad;
        Loops = 1;
        CompletedLoops = 0;
        LoopType = LoopType.Restart;
        Punch = From = To = LookTarget = Vector3.Zero;
        JumpPower = 0f;
        Jumps = 1;
        Vibrato = 10;
        Elasticity = 1f;
    }

    /// <summary>Reads the start value, the moment the tween begins (after its delay).</summary>
    public void Begin()
    {
        Started = true;
        switch (Kind)
        {
            case TweenKind.Move:
            case TweenKind.Jump:
                From = Transform!.Position;
                break;
            case TweenKind.LocalMove:
                From = Transform!.LocalPosition;
                break;
            case TweenKind.Rotate:
                FromRotation = Transform!.Rotation;
                break;
            case TweenKind.LocalRotate:
                FromRotation = Transform!.LocalRotation;
                break;
            case TweenKind.LookAt:
            {
                FromRotation = Transform!.Rotation;
                var dir = LookTarget - Transform.Position;
                if (YawOnly)
                    dir.Y = 0;
                // When the point lies at the transform's own position, or straight above it with
                // YawOnly, there is no direction to face, so the rotation stays as it is.
                ToRotation = dir.LengthSquared() < 1e-10f ? FromRotation : MathUtil.LookRotation(dir, Vector3.UnitY);
                break;
            }
            case TweenKind.PunchScale:
            case TweenKind.Scale:
                From = Transform!.LocalScale;
                break;
            case TweenKind.Float:
                FromFloat = GetFloat!();
                break;
            case TweenKind.Vector4:
                FromVector = GetVector!();
                break;
        }
        // Comes after the switch because Distance needs both end points. A move over 10 units at
        // speed 5 gets a Duration of 2; speed 0 gives 0, which finishes a loop at once.
        if (SpeedBased)
            Duration = Speed <= 0f ? 0f : Distance() / Speed;
    }

    /// <summary>Writes the value at progress <paramref name="t"/> (0..1 of one loop).</summary>
    public void Apply(float t)
    {
        var e = Easing.Evaluate(Ease, t);
        switch (Kind)
        {
            case TweenKind.Move:
                Transform!.Position = Vector3.Lerp(From, To, e);
                break;
            case TweenKind.LocalMove:
                Transform!.LocalPosition = Vector3.Lerp(From, To, e);
                break;
            case TweenKind.Rotate:
                Transform!.Rotation = Quaternion.Slerp(FromRotation, ToRotation, e);
                break;
            case TweenKind.LocalRotate:
                Transform!.LocalRotation = Quaternion.Slerp(FromRotation, ToRotation, e);
                break;
            case TweenKind.LookAt:
                Transform!.Rotation = Quaternion.Slerp(FromRotation, ToRotation, e);
                break;
            case TweenKind.Jump:
            {
                var p = Vector3.Lerp(From, To, e);
                // The arc follows raw t while the path follows the eased value. Two jumps peak at
                // t 0.25 and 0.75 and touch down at 0.5. At t 1 the arc is skipped, since the
                // float sine of a multiple of pi is not exactly zero.
                if (t < 1f)
                    p.Y += JumpPower * MathF.Abs(MathF.Sin(MathF.PI * Jumps * t));
                Transform!.Position = p;
                break;
            }
            case TweenKind.PunchScale:
            {
                // Vibrato counts quarter waves: with 10, the first peak comes at t 0.1 and gives
                // From + 0.9 × Punch. The fade 1 - t brings the scale back to From at t 1.
                // Elasticity shrinks only the swings against the punch, and the ease is not used.
                var osc = MathF.Sin(t * MathF.PI * Vibrato * 0.5f);
                if (osc < 0)
                    osc *= Elasticity;
                Transform!.LocalScale = From + (Punch * osc * (1f - t));
                break;
            }
            case TweenKind.Scale:
                Transform!.LocalScale = Vector3.Lerp(From, To, e);
                break;
            case TweenKind.Float:
                SetFloat!(FromFloat + ((ToFloat - FromFloat) * e));
                break;
            case TweenKind.Vector4:
                SetVector!(Vector4.Lerp(FromVector, ToVector, e));
                break;
        }
    }

    /// <summary>Moves the end points on for the next incremental loop.</summary>
    public void Increment()
    {
        // A start of 0 and an end of 10 become 10 and 20, so the next loop covers the same step
        // from where this one stopped.
        var dv = To - From;
        From = To;
        To += dv;
        var df = ToFloat - FromFloat;
        FromFloat = ToFloat;
        ToFloat += df;
        var d4 = ToVector - FromVector;
        FromVector = ToVector;
        ToVector += d4;
    }

    /// <summary>
    /// A punch has no distance, so the last case returns Duration * Speed, which Begin divides by
    /// Speed to get the same Duration back.
    /// </summary>
    private float Distance() => Kind switch
    {
        TweenKind.Move or TweenKind.LocalMove or TweenKind.Jump or TweenKind.Scale => Vector3.Distance(From, To),
        TweenKind.Rotate or TweenKind.LocalRotate or TweenKind.LookAt => MathUtil.Angle(FromRotation, ToRotation),
        TweenKind.Float => MathF.Abs(ToFloat - FromFloat),
        TweenKind.Vector4 => Vector4.Distance(FromVector, ToVector),
        _ => Duration * Speed,
    };
}
