/*
 * Keeps the build list and the loaded scenes, and carries out loads, unloads and entity searches.
 * LoadScene activates at once or queues, while LoadSceneAsync adds an operation that
 * ProcessQueuedLoads advances; each route ends in Activate, which unloads if asked, builds the
 * scene and raises SceneLoaded. While a build runs, CreationTarget points at the scene being
 * built. The searches share one stack through Walk, so one search must end before another begins.
 */
namespace Ravager.Platform.Scenes;

/// <summary>
/// Scenes by build index. A load asked for during a frame happens at the end of that frame, after
/// deferred destroys, so the frame that asked finishes with the old scene intact.
/// </summary>
public sealed class SceneManager
{
    private readonly Engine engine;
    private readonly Dictionary<int, SceneDefinition> definitions = [];
    private readonly List<Scene> loaded = [];
    private readonly List<SceneLoadOperation> operations = [];
    private readonly List<(SceneDefinition Def, LoadSceneMode Mode)> queued = [];
    private readonly List<Entity> searchStack = [];
    private Scene? building;

    internal SceneManager(Engine engine)
    {
        this.engine = engine;
        Persistent = new Scene(engine, "Persistent", -1) { IsLoaded = true };
    }

    /// <summary>Never unloaded; holds application-wide entities such as the service overlays.</summary>
    public Scene Persistent { get; }

    /// <summary>The scene new entities go to; set by single loads and by <see cref="SetActiveScene"/>.</summary>
    public Scene? ActiveScene { get; private set; }

    public IReadOnlyList<Scene> LoadedScenes => loaded;

    /// <summary>How many frames a background load takes before it can activate.</summary>
    public int BackgroundLoadFrames { get; set; } = 3;

    /// <summary>Raised after a scene is built and its entities created.</summary>
    public event Action<Scene, LoadSceneMode>? SceneLoaded;

    public event Action<Scene>? SceneUnloaded;

    /// <summary>
    /// The scene being built comes first, so an additive build fills its own scene although another
    /// one is active. Persistent takes over when nothing is loaded.
    /// </summary>
    internal Scene CreationTarget => building ?? ActiveScene ?? Persistent;

    /// <summary>
    /// Registering an index again replaces its earlier definition.
    /// </summary>
    public void Register(SceneDefinition definition) => definitions[definition.BuildIndex] = definition;

    public bool IsRegistered(int buildIndex) => definitions.ContainsKey(buildIndex);

    /// <summary>
    /// Additive loads can put the same index in the list more than once; this returns the one
    /// loaded earliest, or null.
    /// </summary>
    public Scene? GetLoaded(int buildIndex) => loaded.Find(s => s.BuildIndex == buildIndex);

    public void SetActiveScene(Scene scene) => ActiveScene = scene;

    /// <summary>Loads at the end of the current frame (at once if no frame is running).</summary>
    public void LoadScene(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single)
    {
        // Looked up before queueing, so an unknown index throws at the caller and not at the end
        // of the frame.
        var def = Definition(buildIndex);
        if (engine.Time.InFrame)
            queued.Add((def, mode));
        else
            Activate(def, mode);
    }

    public SceneLoadOperation LoadSceneAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single)
    {
        // The frame count is fixed here; changing BackgroundLoadFrames later does not affect an
        // operation already begun.
        var op = new SceneLoadOperation(Definition(buildIndex), mode, BackgroundLoadFrames);
        operations.Add(op);
        return op;
    }

    /// <summary>Reloads the active scene in single mode.</summary>
    public void ReloadActiveScene()
    {
        // The persistent scene has index -1 and no definition of its own to reload from, so it is
        // left out.
        if (ActiveScene is not null && ActiveScene.BuildIndex >= 0)
            LoadScene(ActiveScene.BuildIndex, LoadSceneMode.Single);
    }

    public void UnloadScene(Scene scene)
    {
        if (!scene.IsLoaded || scene == Persistent)
            return;
        // Destroying a root removes it from Roots, hence the copy. The entities go at once, not
        // through the deferred queue.
        foreach (var root in scene.Roots.ToArray())
            engine.Lifecycle.DestroyEntityNow(root);
        scene.IsLoaded = false;
        loaded.Remove(scene);
        // The most recently loaded of the remaining scenes becomes active.
        if (ActiveScene == scene)
            ActiveScene = loaded.Count > 0 ? loaded[^1] : null;
        SceneUnloaded?.Invoke(scene);
    }

    /// <summary>Destroys every loaded scene and the persistent scene's entities (engine shutdown).</summary>
    internal void UnloadAll()
    {
        foreach (var s in loaded.ToArray())
            UnloadScene(s);
        // Persistent entities go last, so they are still there while the other scenes' destroy
        // events run.
        foreach (var root in Persistent.Roots.ToArray())
            engine.Lifecycle.DestroyEntityNow(root);
    }

    internal void ProcessQueuedLoads()
    {
        for (var i = 0; i < operations.Count; i++)
        {
            var op = operations[i];
            op.FramesLoaded++;
            // With three frames to load, progress reads 0.3, 0.6 and 0.9, and activation comes in
            // the same call as 0.9. While activation is held back the frame count keeps rising,
            // and Min holds progress at 0.9.
            op.Progress = MathF.Min(0.9f, 0.9f * op.FramesLoaded / op.FramesToLoad);
            if (op.FramesLoaded < op.FramesToLoad || !op.AllowSceneActivation)
                continue;
            // Taken out before activation, so code run by the build cannot meet it in the list; i
            // steps back because the next operation has moved into this place.
            operations.RemoveAt(i--);
            // Activate raises SceneLoaded before it returns, so those handlers still see the
            // operation without a scene and not done.
            op.Scene = Activate(op.Definition, op.Mode);
            op.Progress = 1f;
            op.IsDone = true;
            op.RaiseCompleted();
        }

        if (queued.Count == 0)
            return;
        // The queue is emptied before the batch runs, so a load queued by a build or handler waits
        // for the next call. Requests run in order, and a later single load unloads what earlier
        // ones brought in.
        var batch = queued.ToArray();
        queued.Clear();
        foreach (var (def, mode) in batch)
            Activate(def, mode);
    }

    // The searches walk with struct visitors, so a search made every frame allocates nothing.
    internal Entity? Find(string? name, string? tag, bool includeInactive)
    {
        // A null name or tag matches anything; when both are given, both must match.
        var v = new FindVisitor { Name = name, Tag = tag };
        Walk(includeInactive, ref v);
        return v.Found;
    }

    /// <summary>
    /// Matches are appended; what results already holds stays there.
    /// </summary>
    internal void FindAllWithTag(string tag, List<Entity> results, bool includeInactive)
    {
        var v = new TagVisitor { Tag = tag, Results = results };
        Walk(includeInactive, ref v);
    }

    internal T? FindComponent<T>(bool includeInactive) where T : class
    {
        var v = new ComponentVisitor<T>();
        Walk(includeInactive, ref v);
        return v.Found;
    }

    internal void FindComponents<T>(List<T> results, bool includeInactive) where T : class
    {
        var v = new ComponentsVisitor<T> { Results = results };
        Walk(includeInactive, ref v);
    }

    private interface IVisitor
    {
        /// <summary>Looks at one entity; false ends the walk.</summary>
        bool Visit(Entity e);
    }

    private struct FindVisitor : IVisitor
    {
        public string? Name;
        public string? Tag;
        public Entity? Found;

        public bool Visit(Entity e)
        {
            // True here means no match, so the walk goes on.
            if ((Name is not null && e.Name != Name) || (Tag is not null && e.Tag != Tag))
                return true;
            Found = e;
            return false;
        }
    }

    private struct TagVisitor : IVisitor
    {
        public string Tag;
        public List<Entity> Results;

        public readonly bool Visit(Entity e)
        {
            if (e.Tag == Tag)
                Results.Add(e);
            return true;
        }
    }

    private struct ComponentVisitor<T> : IVisitor where T : class
    {
        public T? Found;

        public bool Visit(Entity e)
        {
            Found = e.GetComponent<T>();
            return Found is null;
        }
    }

    private struct ComponentsVisitor<T> : IVisitor where T : class
    {
        public List<T> Results;

        public readonly bool Visit(Entity e)
        {
            e.GetComponents(Results);
            return true;
        }
    }

    /// <summary>
    /// Visits parents before children and siblings in order. With root P in Persistent and roots A
    /// (children A1, A2) and B in a loaded scene, the order is P, A, A1, A2, B. The visitor is
    /// passed by ref so that what it finds reaches the caller.
    /// </summary>
    private void Walk<TVisitor>(bool includeInactive, ref TVisitor visitor) where TVisitor : struct, IVisitor
    {
        searchStack.Clear();
        AddRoots(Persistent);
        foreach (var s in loaded)
            AddRoots(s);
        // The stack is read from its end, so reversing puts the first persistent root on top;
        // children are pushed last to first for the same reason.
        searchStack.Reverse();
        while (searchStack.Count > 0)
        {
            var e = searchStack[^1];
            searchStack.RemoveAt(searchStack.Count - 1);
            // Skipping an entity skips its whole branch, so testing ActiveSelf at each level is
            // enough to leave out anything under an inactive parent.
            if (!e.IsAlive || (!includeInactive && !e.ActiveSelf))
                continue;
            if (!visitor.Visit(e))
            {
                searchStack.Clear();
                return;
            }
            for (var i = e.Transform.ChildCount - 1; i >= 0; i--)
                searchStack.Add(e.Transform.GetChild(i).Entity);
        }
    }

    private void AddRoots(Scene s)
    {
        var roots = s.Roots;
        // Indexed because foreach over the interface would allocate an enumerator.
        for (var i = 0; i < roots.Count; i++)
            searchStack.Add(roots[i]);
    }

    private SceneDefinition Definition(int buildIndex) =>
        definitions.TryGetValue(buildIndex, out var def)
            ? def
            : throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, "No scene has this build index.");

    private Scene Activate(SceneDefinition def, LoadSceneMode mode)
    {
        if (mode == LoadSceneMode.Single)
        {
            // UnloadScene removes from loaded, so the loop needs a copy. The old scenes are gone
            // before the new one is added.
            foreach (var s in loaded.ToArray())
                UnloadScene(s);
        }
        var scene = new Scene(engine, def.Name, def.BuildIndex) { IsLoaded = true };
        loaded.Add(scene);
        if (mode == LoadSceneMode.Single || ActiveScene is null)
            ActiveScene = scene;
        // A build may itself load a scene when no frame is running; restoring the previous value
        // returns the outer build to its own scene.
        var previous = building;
        building = scene;
        try
        {
            def.Build(scene);
        }
        finally
        {
            building = previous;
        }
        // Raised once building is restored, so entities a handler creates after an additive load
        // go to the active scene, which may not be the new one.
        SceneLoaded?.Invoke(scene, mode);
        return scene;
    }
}
