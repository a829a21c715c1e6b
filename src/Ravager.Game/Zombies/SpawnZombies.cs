using System.Numerics;
using Ravager.Game.DataBank;
using Ravager.Game.Level;
using Ravager.Platform;
using Ravager.Platform.Physics;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Zombies;

/// <summary>
/// A spawn area: a box on the ground that fills itself with copies of its zombie in proportion to
/// its floor area, and now and then adds one fat or one charger zombie.
/// </summary>
public sealed class SpawnZombies : Component, ISpawnArea
{
    public const float Density = 0.18f;
    public const float CityDensity = 0.1f;
    public const int SpecialChance = 96;

    [Required] public Entity zombie = null!;
    [Required] public BoxCollider boxColl = null!;
    [RuntimeState] public int amountToSpawn;
    [RuntimeState] public float populationDensity;
    [RuntimeState] public float volume;
    [Required] public Transform zombieContainer = null!;
    [Required] public BoolScriptableData spawnDoubleZombie = null!;
    [Required] public IntScriptableData currentLevel = null!;
    [Required] public Entity bigZombie = null!;
    [Required] public BoolScriptableData spawnFatZombie = null!;
    [Required] public Entity chargerZombie = null!;
    [Required] public BoolScriptableData spawnChargerZombie = null!;
    [Required] public BoolScriptableData useFleeMechanics = null!;

    /// <summary>The city layouts' density switch; the other layouts leave it empty and keep the common density.</summary>
    [Optional] public BoolScriptableData? useCityLevel;

    /// <summary>Multiplies the area's count (1 in the game; benchmarks raise it to test bigger crowds).</summary>
    public int crowdFactor = 1;

    /// <summary>How many zombies an area of this floor stands for, before doubling and the fleeing mode.</summary>
    public static int AmountFor(float floorArea, bool city) =>
        (int)MathF.Round(floorArea * (city ? CityDensity : Density), MidpointRounding.ToEven);

    /// <summary>The count after the console's doubling and the fleeing mode's 70 %.</summary>
    public static int Adjusted(int amount, bool doubled, bool fleeMode)
    {
        if (doubled)
            amount *= 2;
        if (fleeMode)
            amount = (int)MathF.Round(amount * 0.7f, MidpointRounding.ToEven);
        return amount;
    }

    /// <summary>A random point of the bounds' floor, at height 0.</summary>
    public static Vector3 RandomPointInBounds(GameRandom random, Bounds bounds)
    {
        var x = random.Range(bounds.Min.X, bounds.Max.X);
        var z = random.Range(bounds.Min.Z, bounds.Max.Z);
        return new Vector3(x, 0f, z);
    }

    public void SpawnZombiesNow()
    {
        var random = Engine.Random;
        var city = Is(useCityLevel);
        populationDensity = city ? CityDensity : Density;
        var bounds = boxColl.Bounds;
        volume = bounds.Size.X * bounds.Size.Z;
        amountToSpawn = AmountFor(volume, city);
        var c = random.Range(0, 100);
        var d = random.Range(0, 100);
        amountToSpawn = Adjusted(amountToSpawn, Is(spawnDoubleZombie), Is(useFleeMechanics)) * Math.Max(1, crowdFactor);
        var level = zombie.GetComponent<ZombieController>()?.zombieLevel ?? 0;
        for (var i = 0; i < amountToSpawn - 1; i++)
        {
            var copy = Engine.Instantiate(zombie, RandomPointInBounds(random, bounds), Quaternion.Identity);
            copy.Transform.SetParent(zombieContainer, keepWorldPose: true);
            copy.GetComponent<ZombieController>()?.SpawnMiniMapIcon();
        }
        if (c >= SpecialChance && Is(spawnFatZombie))
            SpawnSpecial(bigZombie, bounds, level, shareMaterial: true);
        var world = currentLevel.TryGetValue(out var w) ? w : 0;
        if (d >= SpecialChance && Is(spawnChargerZombie) && world >= 2)
            SpawnSpecial(chargerZombie, bounds, level, shareMaterial: false);
    }

    private void SpawnSpecial(Entity template, Bounds bounds, int level, bool shareMaterial)
    {
        var special = Engine.Instantiate(template, RandomPointInBounds(Engine.Random, bounds), Quaternion.Identity, zombieContainer);
        var controller = special.GetComponent<ZombieController>();
        if (controller is not null)
            controller.zombieLevel = level;
        if (shareMaterial && zombie.GetComponentInChildren<Ravager.Platform.Rendering.MeshRenderer>() is { } source
            && special.GetComponentInChildren<Ravager.Platform.Rendering.MeshRenderer>() is { } target)
            target.SharedMaterial = source.SharedMaterial;
        controller?.SpawnMiniMapIcon();
    }

    private static bool Is(BoolScriptableData? b) => b is not null && b.TryGetValue(out var v) && v;
}
