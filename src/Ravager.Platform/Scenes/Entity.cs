namespace Ravager.Platform.Scenes;

/// <summary>
/// A named thing in a scene with a transform and components. An entity that belongs to no scene
/// is a template: it receives no life events and is only ever copied by Instantiate.
/// </summary>
public sealed partial class Entity : EngineObject
{
    private readonly List<Component> components = [];
    private bool activeSelf = true;
    private bool activeInHierarchy = true;

    internal Entity(string name, Engine engine, Scene? scene)
    {
        Name = name;
        Engine = engine;
        Scene = scene;
        Transform = new Transform(this);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Physics and rendering layer, 0..31.</summary>
    public int Layer { get; set; }

    public Engine Engine { get; }

    /// <summary>The scene holding this entity; null for templates.</summary>
    public Scene? Scene { get; private set; }

    public Transform Transform { get; }

    public bool IsTemplate => Scene is null;

    public IReadOnlyList<Component> Components => components;

    public bool ActiveSelf => activeSelf;

    /// <summary>
    /// Active itself and every ancestor active; only such entities run life events. Kept up to date by
    /// activation and reparenting, as every frame's updates ask it of every component, however deep.
    /// </summary>
    public bool ActiveInHierarchy => activeInHierarchy;

    /// <summary>The pool that spawned this entity, if any.</summary>
    internal object? Pool { get; set; }

    internal int PoolGeneration { get; set; }

    /// <summary>Where this entity sits in its scene's roots; −1 while it has a parent or no scene.</summary>
    internal int RootSlot { get; set; } = -1;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (activeSelf == value || !IsAlive)
            return;
        var wasActive = activeInHierarchy;
        activeSelf = value;
        RefreshActiveInHierarchy();
        if (wasActive != activeInHierarchy && Scene is not null)
            Engine.Lifecycle.HierarchyActivationChanged(this, activeInHierarchy);
    }

    /// <summary>Adds a component; <paramref name="configure"/> runs before its created event, as an editor would set fields.</summary>
    public T AddComponent<T>(Action<T>? configure = null) where T : Component, new()
    {
        var c = new T();
        configure?.Invoke(c);
        Attach(c);
        return c;
    }

    /// <summary>Adds a component built by the caller (its editor-set fields already filled).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        Attach(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && c.IsAlive)
                return t;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && c.IsAlive)
                results.Add(t);
        }
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || ActiveInHierarchy || IsTemplate)
        {
            var own = GetComponent<T>();
            if (own is not null)
                return own;
        }
        foreach (var child in Transform.Children)
        {
            if (!includeInactive && !child.Entity.activeSelf)
                continue;
            var found = child.Entity.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeSelf)
            return;
        GetComponents(results);
        foreach (var child in Transform.Children)
            child.Entity.GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.Entity.GetComponent<T>();
            if (c is not null)
                return c;
        }
        return null;
    }

    public override string ToString() => Name;

    internal void OnParentChanged()
    {
        var wasActive = activeInHierarchy;
        RefreshActiveInHierarchy();
        var parentScene = Transform.Parent?.Entity.Scene;
        if (Transform.Parent is not null && parentScene != Scene)
            MoveToScene(parentScene);
        Scene?.RootsChanged(this);
        // Colliders moved under (or out from under) a body now move with (or without) it.
        Engine.Physics.HierarchyChanged(this);
        // Renderers moved into (or out of) a region are culled with it (or without).
        Engine.Rendering.HierarchyChanged(this);
        // Moved under a switched-off parent (or out from under one), the branch is disabled (or enabled)
        // as if switched itself, so it starts and updates once it is active again.
        if (wasActive != activeInHierarchy && Scene is not null)
            Engine.Lifecycle.HierarchyActivationChanged(this, activeInHierarchy);
    }

    internal void MoveToScene(Scene? scene)
    {
        if (Scene == scene)
            return;
        Scene?.RemoveRoot(this);
        Scene = scene;
        foreach (var child in Transform.Children)
            child.Entity.MoveToScene(scene);
    }

    internal void RemoveComponent(Component c) => components.Remove(c);

    internal void MarkDestroyed()
    {
        IsAlive = false;
        IsDestroyPending = false;
    }

    internal void MarkDestroyPending() => IsDestroyPending = true;

    internal void SetActiveSilently(bool value)
    {
        activeSelf = value;
        RefreshActiveInHierarchy();
    }

    /// <summary>Works out <see cref="ActiveInHierarchy"/> again here and, where it changed, below.</summary>
    internal void RefreshActiveInHierarchy()
    {
        var now = activeSelf && (Transform.Parent is null || Transform.Parent.Entity.activeInHierarchy);
        if (now == activeInHierarchy)
            return;
        activeInHierarchy = now;
        foreach (var child in Transform.Children)
            child.Entity.RefreshActiveInHierarchy();
    }

    /// <summary>Adds without life events; Instantiate delivers them once the whole copy exists.</summary>
    internal void AddComponentSilently(Component c)
    {
        c.Bind(this);
        components.Add(c);
    }

    private void Attach(Component c)
    {
        if (c.Entity is not null)
            throw new InvalidOperationException($"{c.GetType().Name} already belongs to '{c.Entity.Name}'.");
        c.Bind(this);
        components.Add(c);
        if (Scene is not null && ActiveInHierarchy)
            Engine.Lifecycle.ComponentAdded(c);
    }
}
