using System.Numerics;
using Ravager.Game.DataBank;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Zombies;

/// <summary>
/// The boss release: on the progress bar's event the start point is put on the far side of the
/// map from the hub, the level switches to one navigation mesh, the limbs take the world's skin,
/// and the boss and its health bar appear. Once the giant has burst, its bar goes too.
/// </summary>
public sealed class BossRelease : Component
{
    [Required] public ScriptableEvent activateBossEvent = null!;
    [Required] public BossController boss = null!;
    [Required] public Entity bossPos = null!;

    /// <summary>The level's hub pad; without one the boss rises where its start point stands.</summary>
    [Optional] public Transform? hub;

    [Required] public Entity healthBar = null!;
    [Required] public SetNavMeshesForBoss navMeshes = null!;
    [Required] public Material[] skinByLevel = null!;
    [Required] public List<MeshRenderer> limbRenderers = null!;

    [RuntimeState] public bool Released { get; private set; }

    protected override void OnEnable() => activateBossEvent.OnInvoked += Release;

    protected override void OnDisable() => activateBossEvent.OnInvoked -= Release;

    public void Release()
    {
        if (Released)
            return;
        Released = true;
        bossPos.Transform.Position = FarSideFromHub();
        navMeshes.SetNavMeshForBoss();
        if (skinByLevel.Length > 0)
        {
            var skin = BossRules.ByLevel(skinByLevel, boss.currentLevel.Value);
            foreach (var r in limbRenderers)
                r.SetSharedMaterial(0, skin);
        }
        boss.Entity.SetActive(true);
        healthBar.SetActive(true);
    }

    protected override void OnUpdate()
    {
        if (Released && !boss.IsAlive && healthBar.ActiveSelf)
            healthBar.SetActive(false);
    }

    private Vector3 FarSideFromHub()
    {
        if (hub is null)
            return bossPos.Transform.Position;
        var p = -hub.Position * 0.6f;
        return new Vector3(p.X, 0f, p.Z);
    }
}
