/*
 * Gives the navigation tests a running engine without a window. The constructor registers and
 * loads an empty scene before it makes the host, so entities can be created at once. Surface and
 * Agent then add entities with settings the tests' numbers rely on, such as the 0.5 m agent radius
 * and the speed of 4. Disposing the scene disposes the engine, so surfaces and agents should not
 * outlive it.
 */
using System.Numerics;
using Ravager.Platform.Hosting;
using Ravager.Platform.Navigation;
using Ravager.Platform.Scenes;

namespace Ravager.Platform.Tests.Navigation;

/// <summary>A headless engine with one loaded scene and helpers to lay out surfaces and agents.</summary>
internal sealed class NavScene : IDisposable
{
    public NavScene()
    {
        Engine = new Engine(new EngineOptions { RethrowComponentExceptions = true });
        Engine.Scenes.Register(new SceneDefinition(0, "Test", _ => { }));
        Engine.Scenes.LoadScene(0);
        Host = new HeadlessHost(Engine);
    }

    public Engine Engine { get; }

    public HeadlessHost Host { get; }

    public NavSystem Nav => Engine.Navigation;

    /// <summary>A square surface centred on <paramref name="center"/>, ground at its height, baked unless told otherwise.</summary>
    public NavSurface Surface(Vector3 center, float size, float cellSize = 0.5f, Action<NavSurface>? configure = null, bool bake = true)
    {
        var e = Engine.CreateEntity("Surface");
        e.Transform.Position = center;
        var s = e.AddComponent<NavSurface>(s =>
        {
            s.Size = new Vector3(size, 4, size);
            s.CellSize = cellSize;
            s.AgentRadius = 0.5f;
            // Runs after the defaults, so a caller can override them, and before the bake, so
            // blockers added here are part of the first grid. With bake false the caller adds its
            // blockers later and must call Bake itself.
            configure?.Invoke(s);
        });
        if (bake)
            s.Bake();
        return s;
    }

    public NavAgent Agent(Vector3 position, Action<NavAgent>? configure = null)
    {
        var e = Engine.CreateEntity("Agent");
        e.Transform.Position = position;
        return e.AddComponent<NavAgent>(a =>
        {
            a.Speed = 4f;
            a.Acceleration = 20f;
            a.AngularSpeed = 720f;
            // Comes last so that a test can replace any of the three values above.
            configure?.Invoke(a);
        });
    }

    public void Dispose() => Engine.Dispose();
}
