using System.Numerics;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;

namespace Ravager.Platform.Pooling;

/// <summary>
/// Object pools keyed by template. A despawned entity is deactivated and kept for the next spawn
/// of the same template; a pooled entity destroyed with its scene is simply forgotten.
/// </summary>
public sealed class PoolManager : EngineSystem
{
    private readonly Engine engine;
    private readonly Dictionary<Entity, Pool> pools = new(ReferenceEqualityComparer.Instance);
    private readonly List<DelayedDespawn> delayed = [];

    internal PoolManager(Engine engine)
    {
        this.engine = engine;
    }

    public override int Order => 100;

    public Entity Spawn(Entity template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        if (!pools.TryGetValue(template, out var pool))
        {
            pool = new Pool(template);
            pools[template] = pool;
        }
        while (pool.Free.Count > 0)
        {
            var e = pool.Free.Pop();
            if (!e.IsAlive)
                continue;
            e.PoolGeneration++;
            e.Transform.SetParent(parent, keepWorldPose: false);
            e.Transform.SetPositionAndRotation(position, rotation);
            e.SetActive(true);
            return e;
        }
        var fresh = engine.Instantiate(template, position, rotation, parent);
        fresh.Pool = pool;
        pool.Created++;
        return fresh;
    }

    /// <summary>Returns to its pool now, or after <paramref name="delay"/> seconds of game time. Non-pooled entities are destroyed.</summary>
    public void Despawn(Entity entity, float delay = 0f)
    {
        if (!entity.IsAlive)
            return;
        if (delay > 0f)
        {
            delayed.Add(new DelayedDespawn(entity, entity.PoolGeneration, engine.Time.Time + delay));
            return;
        }
        if (entity.Pool is not Pool pool)
        {
            engine.Destroy(entity);
            return;
        }
        if (!entity.ActiveSelf && pool.Free.Contains(entity))
            return;
        entity.SetActive(false);
        entity.PoolGeneration++;
        pool.Free.Push(entity);
    }

    public bool IsSpawned(Entity entity) => entity.IsAlive && entity.Pool is not null && entity.ActiveSelf;

    /// <summary>How many entities a template's pool has made in all, for tests and the overlay.</summary>
    public int CreatedCount(Entity template) => pools.TryGetValue(template, out var p) ? p.Created : 0;

    public int FreeCount(Entity template) => pools.TryGetValue(template, out var p) ? p.Free.Count : 0;

    /// <summary>Builds and parks <paramref name="count"/> entities so later spawns allocate nothing.</summary>
    public void Prewarm(Entity template, int count)
    {
        var batch = new Entity[count];
        for (var i = 0; i < count; i++)
            batch[i] = Spawn(template, Vector3.Zero, Quaternion.Identity);
        foreach (var e in batch)
            Despawn(e);
    }

    /// <summary>
    /// Makes entities until the pool has made <paramref name="count"/>, and parks them switched off
    /// without ever starting them: each is created and enabled at its first spawn, just as a new one
    /// would be then, so play goes on as it would without them; only the copying is done before.
    /// </summary>
    public void Park(Entity template, int count)
    {
        if (!pools.TryGetValue(template, out var pool))
        {
            pool = new Pool(template);
            pools[template] = pool;
        }
        while (pool.Created < count)
        {
            var e = Cloner.CloneTree(engine, template, engine.Scenes.CreationTarget, null, Vector3.Zero, Quaternion.Identity, true, active: false);
            if (pool.Created == 0)
            {
                Lifecycle.Prepare(e);
                ExpectRenderers(e);
            }
            e.Pool = pool;
            pool.Created++;
            pool.Free.Push(e);
        }
    }

    /// <summary>Tells the drawing side what a parked tree will draw, so its first spawn in view readies nothing.</summary>
    private void ExpectRenderers(Entity root)
    {
        foreach (var c in root.Components)
        {
            if (c is MeshRenderer r)
                engine.Rendering.Expect(r);
        }
        foreach (var child in root.Transform.Children)
            ExpectRenderers(child.Entity);
    }

    protected internal override void Update()
    {
        var now = engine.Time.Time;
        for (var i = delayed.Count - 1; i >= 0; i--)
        {
            var d = delayed[i];
            if (d.At > now)
                continue;
            delayed.RemoveAt(i);
            if (d.Entity.IsAlive && d.Entity.PoolGeneration == d.Generation)
                Despawn(d.Entity);
        }
    }

    private sealed class Pool(Entity template)
    {
        public Entity Template { get; } = template;

        public Stack<Entity> Free { get; } = new();

        public int Created { get; set; }
    }

    private readonly record struct DelayedDespawn(Entity Entity, int Generation, float At);
}
