using System.Numerics;
using Ravager.Game.DataBank;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Weapons;

/// <summary>
/// The rocket pod: the gun's cycle with rockets. Every half period it fires, without turning, at
/// where a random zombie in range stands; the rocket arcs 10 units high for 0.5 s and explodes
/// there, and the landing starts the next cycle.
/// </summary>
public sealed class RocketLauncherController : GunController
{
    public const float FlightSeconds = 0.5f;
    public const float ArcHeight = 10f;

    [Required] public IntScriptableData rocketDamageLevel = null!;

    protected override int CycleLevel => Read(rocketDamageLevel);

    public override void Shoot() => Wait(Period * 0.5f);

    /// <summary>The pod stays where it points while nothing is in range.</summary>
    protected override void NothingInRange()
    {
    }

    public override void AimAndShoot()
    {
        var i = Engine.Random.Range(0, Targets.Count);
        Engine.Tweens.Kill(gun);
        var chosen = Targets[i];
        if (!IsAwake(chosen) || IsOn(outOfFuel))
        {
            Shoot();
            return;
        }
        ShootAndHurt(chosen);
    }

    /// <summary>Fires at where the zombie stands now; a zombie that walks off is missed unless still in the blast.</summary>
    public override void ShootAndHurt(Entity? chosen)
    {
        if (chosen is null)
        {
            Shoot();
            return;
        }
        PlayGunShotSound();
        particleEffects.Get(this)?.SpawnRocketShootFX(Muzzle);
        Launch(chosen.Transform.Position + shootOffset, FlightSeconds, ArcHeight);
    }

    public override void PlayGunShotSound() => soundManager.Get(this)?.PlayRocketLaunchSound();

    protected override void Arrived() => ExplodeMortar(flightTo);

    public void ExplodeMortar(Vector3 at)
    {
        ReturnBullet();
        if (Entity.ActiveInHierarchy)
            Shoot();
        particleEffects.Get(this)?.SpawnRocketExplosion(at);
    }
}
