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
    [Required] public ScriptableEvent? activateBossEvent;
    [Required] public BossController? boss;
    [Required] public Entity? bossPos;

    /// <summary>The level's hub pad; without one the boss rises where its start point stands.</summary>
    public Transform? hub;

    public Entity? healthBar;
    [Required] public SetNavMeshesForBoss? navMeshes;
    public Material[] skinByLevel = [];
    public List<MeshRenderer> limbRenderers = [];

    [RuntimeState] public bool Released { get; private set; }

    protected override void OnEnable()
    {
        if (activateBossEvent is not null)
            activateBossEvent.OnInvoked += Release;
    }

    protected override void OnDisable()
    {
        if (activateBossEvent is not null)
            activateBossEvent.OnInvoked -= Release;
    }

    public void Release()
    {
        if (Released || boss is null)
            return;
        Released = true;
        if (bossPos is not null)
            bossPos.Transform.Position = FarSideFromHub();
        navMeshes?.SetNavMeshForBoss();
        if (skinByLevel.Length > 0)
        {
            var skin = BossRules.ByLevel(skinByLevel, boss.currentLevel.Value);
            foreach (var r in limbRenderers)
                r.SetSharedMaterial(0, skin);
        }
        boss.Entity.SetActive(true);
        healthBar?.SetActive(true);
    }

    protected override void OnUpdate()
    {
        if (Released && boss is not null && !boss.IsAlive && healthBar is not null && healthBar.ActiveSelf)
            healthBar.SetActive(false);
    }

    private Vector3 FarSideFromHub()
    {
        if (hub is null)
            return bossPos!.Transform.Position;
        var p = -hub.Position * 0.6f;
        return new Vector3(p.X, 0f, p.Z);
    }
}
