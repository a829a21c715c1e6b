/*
 * Moves one crowd figure, which either walks along a slowly turning heading or stands and faces
 * its target within AttackDistance. OnStart takes the heading from the spawn rotation and starts
 * the walk clip; from then on OnUpdate derives the rotation from the heading, so turning the
 * transform from outside does not last.
 */
using System.Numerics;
using Ravager.Platform;
using Ravager.Platform.Animation;
using Ravager.Platform.Scenes;
using Ravager.Content.Zombies;

namespace Ravager.Demo;

/// <summary>A crowd figure that shambles about, turning now and then, and lunges when the vehicle is near.</summary>
public sealed class DemoWanderer : Component
{
    private BakedAnimationPlayer? player;
    private float heading;
    private float turnRate;
    private float nextTurn;
    private bool attacking;

    public Transform? Target { get; set; }

    public float WalkSpeed { get; set; } = 1f;

    public float AttackDistance { get; set; } = 5f;

    public float AreaHalfSize { get; set; } = 110f;

    protected override void OnStart()
    {
        player = GetComponent<BakedAnimationPlayer>();
        heading = Transform.EulerAngles.Y;
        if (player is not null)
        {
            player.Play(ZombieFigure.WalkClip, Engine.Random.Value());
            player.Speed = WalkSpeed;
        }
    }

    protected override void OnUpdate()
    {
        var dt = Engine.Time.DeltaTime;
        var pos = Transform.Position;
        var near = Target is not null && Vector3.DistanceSquared(Target.Position, pos) < AttackDistance * AttackDistance;
        // Fading only when the state changes keeps the clip from starting over every frame.
        // Without a player, attacking stays false and the figure only walks.
        if (near != attacking && player is not null)
        {
            attacking = near;
            player.CrossFade(near ? ZombieFigure.AttackClip : ZombieFigure.WalkClip, 0.25f);
        }
        if (attacking && Target is not null)
        {
            heading = MathUtil.YawOf(Target.Position - pos);
            Transform.Rotation = MathUtil.Yaw(heading);
            return;
        }
        // The timer starts at 0, so the first walking frame already draws a turn rate.
        nextTurn -= dt;
        if (nextTurn <= 0)
        {
            nextTurn = Engine.Random.Range(1.5f, 4f);
            turnRate = Engine.Random.Range(-40f, 40f);
        }
        // Past the border the heading is set towards the level's centre: at X = 111, Z = 0 it
        // points along -X.
        if (MathF.Abs(pos.X) > AreaHalfSize || MathF.Abs(pos.Z) > AreaHalfSize)
            heading = MathUtil.YawOf(-pos);
        heading += turnRate * dt;
        Transform.Rotation = MathUtil.Yaw(heading);
        Transform.Position = pos + (Transform.Forward * WalkSpeed * 0.9f * dt);
    }
}
