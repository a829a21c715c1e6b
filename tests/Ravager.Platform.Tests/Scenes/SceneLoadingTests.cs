/*
 * Exercises scene loading and unloading on a real engine. NewEngine registers two scenes whose
 * build callbacks note their name in a list and create one named entity, so the list tells whether
 * a scene was built and Find tells whether its content still exists. A load called between frames
 * takes effect before the call returns, while one requested from a component's update waits for
 * the end of Engine.Step. The background load is driven by stepping frames and then released by
 * the test.
 */
using Ravager.Platform.Scenes;

namespace Ravager.Platform.Tests.Scenes;

public class SceneLoadingTests
{
    /// <summary>
    /// The callbacks run when a scene is built, not when it is registered, so the list stays empty
    /// until a load takes place.
    /// </summary>
    private static Engine NewEngine(List<string> built)
    {
        var engine = new Engine();
        engine.Scenes.Register(new SceneDefinition(0, "Loading", s => { built.Add("Loading"); engine.CreateEntity("Bar"); }));
        engine.Scenes.Register(new SceneDefinition(1, "Game", s => { built.Add("Game"); engine.CreateEntity("Level"); }));
        return engine;
    }

    [Fact]
    public void Additive_keeps_the_first_scene_and_single_replaces_all()
    {
        var built = new List<string>();
        using var engine = NewEngine(built);
        engine.Scenes.LoadScene(0);
        engine.Scenes.LoadScene(1, LoadSceneMode.Additive);
        Assert.Equal(2, engine.Scenes.LoadedScenes.Count);
        Assert.NotNull(engine.Find("Bar"));
        Assert.NotNull(engine.Find("Level"));
        Assert.Equal(0, engine.Scenes.ActiveScene!.BuildIndex);

        // The entity is held across the load because the reloaded scene 0 creates another "Bar",
        // and a lookup by name could not show that the old one died.
        var bar = engine.Find("Bar")!;
        engine.Scenes.LoadScene(0, LoadSceneMode.Single);
        Assert.Single(engine.Scenes.LoadedScenes);
        Assert.False(bar.IsAlive);
        Assert.Null(engine.Find("Level"));
    }

    [Fact]
    public void A_load_asked_for_during_a_frame_happens_at_its_end()
    {
        var built = new List<string>();
        using var engine = NewEngine(built);
        engine.Scenes.LoadScene(0);
        // The requester joins the active "Loading" scene, so the single load it asks for destroys
        // it too. Its field can still be read afterwards through the held reference.
        var requester = engine.CreateEntity("Requester").AddComponent<LoadOnUpdate>();
        engine.Step(1f / 60f);
        Assert.True(requester.SawOldSceneAfterRequest);
        Assert.False(requester.IsAlive);
        Assert.Equal("Game", engine.Scenes.ActiveScene!.Name);
    }

    [Fact]
    public void Background_load_waits_at_point_nine_until_activation_is_allowed()
    {
        var built = new List<string>();
        using var engine = NewEngine(built);
        engine.Scenes.LoadScene(0);
        var op = engine.Scenes.LoadSceneAsync(1, LoadSceneMode.Additive);
        op.AllowSceneActivation = false;
        var progress = new List<float>();
        for (var i = 0; i < 10; i++)
        {
            engine.Step(1f / 60f);
            progress.Add(op.Progress);
        }
        Assert.All(progress, p => Assert.True(p <= 0.9f));
        Assert.Equal(0.9f, progress[^1]);
        Assert.DoesNotContain("Game", built);
        Assert.False(op.IsDone);

        var completed = false;
        // The handler is attached while the load is held back, so the completion has to come from
        // the step after activation is allowed.
        op.Completed += _ => completed = true;
        op.AllowSceneActivation = true;
        engine.Step(1f / 60f);
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.True(completed);
        Assert.Contains("Game", built);
        Assert.Equal(2, engine.Scenes.LoadedScenes.Count);
    }

    [Fact]
    public void Unloading_destroys_everything_the_scene_holds()
    {
        var built = new List<string>();
        using var engine = NewEngine(built);
        engine.Scenes.LoadScene(1);
        var level = engine.Find("Level")!;
        // The child is created by the test and not by the scene's callback, which shows that
        // unloading takes the whole hierarchy under a root.
        var child = engine.CreateEntity("Child", level.Transform);
        engine.Scenes.UnloadScene(engine.Scenes.ActiveScene!);
        Assert.False(level.IsAlive);
        Assert.False(child.IsAlive);
        Assert.Empty(engine.Scenes.LoadedScenes);
    }

    [Fact]
    public void Unknown_build_index_is_refused()
    {
        using var engine = new Engine();
        Assert.Throws<ArgumentOutOfRangeException>(() => engine.Scenes.LoadScene(7));
    }

    private sealed class LoadOnUpdate : Component
    {
        public bool SawOldSceneAfterRequest;

        protected internal override void OnUpdate()
        {
            Engine.Scenes.LoadScene(1);
            // Reads the scene right after the request, within the same update: "Bar" and "Loading"
            // must still be there, or the load did not wait.
            SawOldSceneAfterRequest = Engine.Find("Bar") is not null && Engine.Scenes.ActiveScene!.Name == "Loading";
        }
    }
}
