using System.Numerics;
using Ravager.Game.Zombies;

namespace Ravager.Game.Autoplay;

public sealed partial class AutoplayBot
{
    // The slam lands in a box ahead of the boss; the bot keeps out of a wider one while it winds up.
    private const float DangerAhead = 11f;
    private const float DangerSide = 6f;
    private const float DodgeDistance = 10f;

    private readonly List<BossLimb> limbs = [];
    private BossController? fought;

    /// <summary>True once a boss has died in this run.</summary>
    public bool BossKilled { get; private set; }

    private float bossSearch;

    private BossController? LiveBoss()
    {
        if (fought is null || !fought.IsAlive)
        {
            // Looked for about once a second: the search walks the whole scene.
            bossSearch -= engine.Time.UnscaledDeltaTime;
            if (bossSearch > 0f)
                return null;
            bossSearch = 1f;
            fought = engine.FindComponent<BossController>(includeInactive: true);
            limbs.Clear();
            fought?.Entity.GetComponentsInChildren(limbs, includeInactive: true);
        }
        if (fought is null)
            return null;
        if (fought.dead)
            BossKilled = true;
        return fought.dead || !fought.Entity.ActiveInHierarchy ? null : fought;
    }

    /// <summary>While the boss winds up a slam with the vehicle in front of it: a point off to the side to run to.</summary>
    private Vector3? BossDanger(Vector3 position)
    {
        var boss = LiveBoss();
        if (boss?.slam is not { InProgress: true } slam || !(slam.WindingUp || (slam.killVolume?.ActiveSelf ?? false)))
            return null;
        var local = boss.Transform.InverseTransformPoint(position);
        if (local.Z < -2f || local.Z > DangerAhead || MathF.Abs(local.X) > DangerSide)
            return null;
        var side = local.X >= 0f ? 1f : -1f;
        var away = boss.Transform.TransformPoint(new Vector3(side * (DangerSide + DodgeDistance), 0f, local.Z - 2f));
        return away with { Y = position.Y };
    }

    /// <summary>The hit target of the nearest limb that no weapon has touched yet; one touch keeps it taking hits.</summary>
    private Vector3? NextLimb(Vector3 position)
    {
        if (LiveBoss() is null)
            return null;
        Vector3? best = null;
        var bestD = float.MaxValue;
        foreach (var limb in limbs)
        {
            if (!limb.IsAlive || limb.destroyed || limb.hittingLimb)
                continue;
            var p = limb.Transform.Position;
            var d = Vector3.DistanceSquared(p, position);
            if (d < bestD)
            {
                bestD = d;
                best = p with { Y = position.Y };
            }
        }
        return best;
    }
}
