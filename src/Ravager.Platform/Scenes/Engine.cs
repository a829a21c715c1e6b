using System.Numerics;
using Ravager.Platform.Audio;
using Ravager.Platform.Cameras;
using Ravager.Platform.Diagnostics;
using Ravager.Platform.Hosting;
using Ravager.Platform.Input;
using Ravager.Platform.Navigation;
using Ravager.Platform.Physics;
using Ravager.Platform.Pooling;
using Ravager.Platform.Rendering;
using Ravager.Platform.Routines;
using Ravager.Platform.Storage;
using Ravager.Platform.Tweens;
using Ravager.Platform.Ui;

namespace Ravager.Platform.Scenes;

/// <summary>
/// One running game: its scenes, time, systems and services. Hosts call <see cref="Step"/> once
/// per frame. Frame order: first-frame events; fixed steps (component physics step, then the
/// systems' step: simulation, triggers, collisions); update; routines; systems' update (tweens,
/// navigation, pools); late update; systems' late update (cameras); drawing; end-of-frame routines;
/// deferred destroys; queued scene loads; systems' end of frame (the store's write). Systems' begin
/// frame (input, UI hit tests) runs before everything else.
/// </summary>
public sealed class Engine : IDisposable
{
    private readonly List<EngineSystem> systems = [];
    private bool quitting;
    private bool quitRequested;

    public Engine(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        Options = options;
        Log = options.Log ?? new Log();
        Clock = options.Clock ?? new SystemClock();
        Random = new GameRandom(options.Seed);
        Store = options.Store ?? new MemoryStore();
        Time = new GameTime(options.FixedDeltaTime);
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineRunner(this);
        Scenes = new SceneManager(this);
        Resources = new ResourceRegistry();
        Singles = new SingleInstances(Log);
        Wires = new Wires(Log);
        Physics = AddSystem(new PhysicsWorld(this));
        Tweens = AddSystem(new TweenEngine(this));
        Pools = AddSystem(new PoolManager(this));
        Navigation = AddSystem(new NavSystem(this));
        Navigation.AddObstacleSource(new StaticColliderObstacles(Physics));
        Saving = AddSystem(new StoreFlushSystem(Store, Log, Time));
        Input = AddSystem(new InputState());
        Ui = AddSystem(new UiSystem(this));
        Audio = AddSystem(new AudioSystem(this));
        Haptics = AddSystem(new Haptics(this));
        Rendering = AddSystem(new RenderWorld(this));
        Cameras = AddSystem(new CameraBrain(this));
    }

    public EngineOptions Options { get; }

    public ILog Log { get; }

    public IClock Clock { get; }

    /// <summary>The one seeded random source; the same seed and inputs replay the same run.</summary>
    public GameRandom Random { get; }

    public IKeyValueStore Store { get; }

    /// <summary>Writes the store at each frame's end; says when and why progress is not being saved.</summary>
    public StoreFlushSystem Saving { get; }

    public GameTime Time { get; }

    public SceneManager Scenes { get; }

    public ResourceRegistry Resources { get; }

    public SingleInstances Singles { get; }

    /// <summary>The required wires found missing as components were created.</summary>
    public Wires Wires { get; }

    /// <summary>Screen size and camera projection, for UI and world-to-screen.</summary>
    public Screen Screen { get; } = new();

    /// <summary>What the game asks of its window (fullscreen, vsync) and what the host reports back (focus).</summary>
    public WindowState Window { get; } = new();

    /// <summary>Bodies, colliders, contacts, triggers and ray/overlap queries.</summary>
    public PhysicsWorld Physics { get; }

    public TweenEngine Tweens { get; }

    /// <summary>Pointer, keys and gamepad as read at the start of this frame.</summary>
    public InputState Input { get; }

    /// <summary>Screen canvases: layout, hit testing and the draw list the window host paints.</summary>
    public UiSystem Ui { get; }

    public AudioSystem Audio { get; }

    public Haptics Haptics { get; }

    public PoolManager Pools { get; }

    /// <summary>Surfaces, agents and obstacles; moves agents after the frame's updates.</summary>
    public NavSystem Navigation { get; }

    public RoutineRunner Routines { get; }

    /// <summary>What there is to draw (renderers, effects, lights) and the scene's look.</summary>
    public RenderWorld Rendering { get; }

    /// <summary>The camera rig's output: the live virtual camera, blends, the final view.</summary>
    public CameraBrain Cameras { get; }

    /// <summary>Where frame time goes, phase by phase (the game benchmark reads it).</summary>
    public FrameProfile Profile { get; } = new();

    /// <summary>True from <see cref="Quit"/> on: the teardown that follows hides and stops things on purpose.</summary>
    public bool IsQuitting => quitting;

    /// <summary>Set by <see cref="RequestQuit"/>; hosts end their loop when they see it.</summary>
    public bool QuitRequested => Volatile.Read(ref quitRequested);

    /// <summary>Exceptions thrown by components; with <see cref="EngineOptions.RethrowComponentExceptions"/> off they are logged and counted.</summary>
    public int ComponentExceptionCount { get; private set; }

    internal Lifecycle Lifecycle { get; }

    public T AddSystem<T>(T system) where T : EngineSystem
    {
        systems.Add(system);
        systems.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        return system;
    }

    public T? GetSystem<T>() where T : EngineSystem
    {
        foreach (var s in systems)
        {
            if (s is T t)
                return t;
        }
        return null;
    }

    /// <summary>Creates an active entity in the scene being built or else the active scene.</summary>
    public Entity CreateEntity(string name, Transform? parent = null)
    {
        var scene = parent?.Entity.Scene ?? Scenes.CreationTarget;
        var e = new Entity(name, this, scene);
        scene.AddRoot(e);
        if (parent is not null)
            e.Transform.SetParent(parent, keepWorldPose: false);
        return e;
    }

    /// <summary>Creates a template: an entity outside every scene, copied by Instantiate, never updated.</summary>
    public Entity CreateTemplate(string name, Transform? parent = null)
    {
        var e = new Entity(name, this, null);
        if (parent is not null)
            e.Transform.SetParent(parent, keepWorldPose: false);
        return e;
    }

    /// <summary>Deep-copies an entity tree into the scene; references inside the tree point at the copies.</summary>
    public Entity Instantiate(Entity original, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var copy = Cloner.CloneTree(this, original, parent?.Entity.Scene ?? Scenes.CreationTarget, parent, position, rotation, true);
        Cloner.Activate(this, copy);
        return copy;
    }

    /// <summary>Copies the tree keeping the original's local pose under the new parent.</summary>
    public Entity Instantiate(Entity original, Transform? parent = null)
    {
        var copy = Cloner.CloneTree(this, original, parent?.Entity.Scene ?? Scenes.CreationTarget, parent, default, default, false);
        Cloner.Activate(this, copy);
        return copy;
    }

    public T Instantiate<T>(T originalComponent, Vector3 position, Quaternion rotation, Transform? parent = null) where T : Component
    {
        var index = IndexOf(originalComponent);
        var copy = Instantiate(originalComponent.Entity, position, rotation, parent);
        return (T)copy.Components[index];
    }

    /// <summary>Destroys at the end of this frame, or once <paramref name="delay"/> seconds of game time have passed.</summary>
    public void Destroy(EngineObject? target, float delay = 0f)
    {
        if (target is null)
            return;
        Lifecycle.RequestDestroy(target, delay);
    }

    /// <summary>Destroys at once; for hosts and tests that tear a scene down outside a frame.</summary>
    public void DestroyImmediate(Entity target) => Lifecycle.DestroyEntityNow(target);

    public Entity? Find(string name, bool includeInactive = false) => Scenes.Find(name, null, includeInactive);

    public Entity? FindWithTag(string tag) => Scenes.Find(null, tag, false);

    public void FindAllWithTag(string tag, List<Entity> results) => Scenes.FindAllWithTag(tag, results, false);

    public T? FindComponent<T>(bool includeInactive = false) where T : class => Scenes.FindComponent<T>(includeInactive);

    public void FindComponents<T>(List<T> results, bool includeInactive = false) where T : class => Scenes.FindComponents(results, includeInactive);

    /// <summary>Runs one frame of <paramref name="realDeltaTime"/> seconds; <paramref name="draw"/> runs between late update and end of frame.</summary>
    public void Step(float realDeltaTime, Action? draw = null)
    {
        Profile.Enter(FramePhase.Update);
        Time.BeginFrame(realDeltaTime);
        foreach (var s in systems)
            s.BeginFrame();
        Lifecycle.RunStarts();

        Profile.Enter(FramePhase.Physics);
        var steps = Time.TakeFixedSteps();
        for (var i = 0; i < steps; i++)
        {
            Time.InFixedStep = true;
            Lifecycle.RunPhysicsStep();
            foreach (var s in systems)
                s.PhysicsStep(Time.FixedDeltaTime);
            Time.InFixedStep = false;
        }

        Profile.Enter(FramePhase.Update);
        Lifecycle.RunUpdate();
        Routines.Resume(RoutinePhase.Update);
        foreach (var s in systems)
        {
            if (s == Navigation)
            {
                Profile.Enter(FramePhase.Navigation);
                s.Update();
                Profile.Enter(FramePhase.Update);
            }
            else
            {
                s.Update();
            }
        }
        Lifecycle.RunLateUpdate();
        foreach (var s in systems)
            s.LateUpdate();

        if (draw is not null)
        {
            Profile.Enter(FramePhase.Render);
            draw();
            Profile.Enter(FramePhase.Update);
        }

        Routines.Resume(RoutinePhase.EndOfFrame);
        Lifecycle.PromoteDelayedDestroys();
        Lifecycle.ProcessDestroys();
        Scenes.ProcessQueuedLoads();
        Lifecycle.ProcessDestroys();
        foreach (var s in systems)
            s.EndFrame();
        Time.EndFrame();
    }

    /// <summary>
    /// The one way to close the game normally: hosts stop after this frame and quit (the quit
    /// notice, the store's last write). The window's close button, SIGTERM, Ctrl+C and an in-game
    /// quit all come here; safe to call from a signal handler's thread.
    /// </summary>
    public void RequestQuit() => Volatile.Write(ref quitRequested, true);

    /// <summary>Tells every component the application quits, then the systems (the store writes last, as its order says).</summary>
    public void Quit()
    {
        if (quitting)
            return;
        quitting = true;
        foreach (var scene in Scenes.LoadedScenes.ToArray())
            Lifecycle.Quit(scene);
        foreach (var s in systems)
            s.Quit();
    }

    /// <summary>
    /// Quits, then destroys every scene, so references kept past the engine read as absent; the
    /// systems (analytics among them) close after the last scene is gone, then the store writes what
    /// the teardown changed.
    /// </summary>
    public void Dispose()
    {
        Quit();
        Scenes.UnloadAll();
        foreach (var s in systems)
            s.Dispose();
        var pending = (Store as CachedStore)?.PendingWrites ?? 0;
        try
        {
            Store.Dispose();
        }
        catch (Exception ex)
        {
            Log.Error($"Saved progress could not be written at close ({StoreErrors.Describe(ex)}); {pending} changed keys of this run were not stored. What was stored before is kept.");
        }
        (Log as IDisposable)?.Dispose();
    }

    /// <summary>Runs a component's code; what it throws is logged and counted unless <see cref="EngineOptions.RethrowComponentExceptions"/> is on.</summary>
    internal void Guard(Component c, Action<Component> call) => Guard(c, call, static (x, f) => f(x));

    /// <summary>As <see cref="Guard(Component, Action{Component})"/>, passing an argument without a closure.</summary>
    internal void Guard<T>(Component c, T arg, Action<Component, T> call)
    {
        if (Options.RethrowComponentExceptions)
        {
            call(c, arg);
            return;
        }
        try
        {
            call(c, arg);
        }
        catch (Exception ex)
        {
            ComponentExceptionCount++;
            Log.Error($"{c.GetType().Name} on '{c.Entity.Name}' threw: {ex}");
        }
    }

    private static int IndexOf(Component c)
    {
        var list = c.Entity.Components;
        for (var i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], c))
                return i;
        }
        throw new InvalidOperationException("Component is not on its entity.");
    }
}
