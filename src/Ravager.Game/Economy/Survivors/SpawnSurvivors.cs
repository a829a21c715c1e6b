using Ravager.Game.Persistence;
using Ravager.Platform.Physics;
using Ravager.Platform.Scenes;
using Ravager.Platform.Tuning;

namespace Ravager.Game.Economy.Survivors;

/// <summary>Fills the hub with as many wandering survivors as have ever been saved.</summary>
public sealed class SpawnSurvivors : Component
{
    /// <summary>More than every stand of every world holds, so only a damaged count is cut short.</summary>
    public const int MaxInHub = 100;

    [Required] public Entity survivor = null!;
    [Required] public BoxCollider hubBoxColl = null!;
    [RuntimeState] public List<Entity> survivors = [];

    private SavedProgress saved = null!;

    protected override void OnCreate() => saved = Engine.Saved;

    public void SpawnSurvivorsNow()
    {
        var count = Math.Min(saved.SurvivorsSaved, MaxInHub);
        for (var i = 0; i < count; i++)
            SpawnSurvivor();
    }

    [DebuggableAction("Gameplay/Survivors")]
    public void SpawnSurvivor()
    {
        var bounds = hubBoxColl.Bounds;
        var p = bounds.RandomPoint(Engine.Random);
        var copy = Engine.Instantiate(survivor, new System.Numerics.Vector3(p.X, survivor.Transform.Position.Y, p.Z), survivor.Transform.Rotation);
        if (copy.GetComponent<SurvivorController>() is { } s)
        {
            s.Enabled = true;
            s.SetInHub(bounds);
        }
        survivors.Add(copy);
    }

    [DebuggableAction("Gameplay/Survivors")]
    public void ClearAllSurvivors()
    {
        foreach (var s in survivors)
            Engine.Destroy(s);
        survivors.Clear();
    }
}
