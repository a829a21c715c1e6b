/*
 * Tests that members marked Required and left null are reported when a component comes to life
 * outside a template. The report goes to the log, as a line naming entity, component and member,
 * and to engine.Wires.Missing. A template is not reported itself, but its copies are, with one
 * line per missing member for all five copies together. Wires.MissingIn asks about a single
 * component directly and logs nothing.
 */
using Ravager.Platform.Diagnostics;
using Ravager.Platform.Scenes;

namespace Ravager.Platform.Tests.Scenes;

public sealed class RequiredWireTests
{
    /// <summary>
    /// One field and one property, because the check must cover both kinds of member.
    /// </summary>
    private sealed class Follower : Component
    {
        [Required] public Transform? target;
        [Required] public Entity? Marker { get; set; }
    }

    /// <summary>
    /// The caller owns the engine and disposes it through its using line; the log is returned too,
    /// so that messages can be read back.
    /// </summary>
    private static (Engine Engine, Log Log) Scene()
    {
        var log = new Log();
        var engine = new Engine(new EngineOptions { Log = log });
        engine.Scenes.Register(new SceneDefinition(0, "Test", _ => { }));
        engine.Scenes.LoadScene(0);
        return (engine, log);
    }

    private static string[] MissingLines(Log log) => [.. log.Recent.Where(e => e.Message.StartsWith("Missing wire: ", StringComparison.Ordinal)).Select(e => e.Message)];

    [Fact]
    public void A_missing_required_field_is_logged_with_entity_component_and_field()
    {
        var (engine, log) = Scene();
        using var _ = engine;
        var beacon = engine.CreateEntity("Beacon");
        // The callback sets Marker before the check runs, so target is the only gap left to
        // report.
        engine.CreateEntity("Drone").AddComponent<Follower>(f => f.Marker = beacon);
        Assert.Equal(["Missing wire: Drone.Follower.target"], MissingLines(log));
        Assert.Equal(["Drone.Follower.target"], engine.Wires.Missing);
    }

    [Fact]
    public void A_wired_component_logs_nothing()
    {
        var (engine, log) = Scene();
        using var _ = engine;
        var e = engine.CreateEntity("Drone");
        e.AddComponent<Follower>(f =>
        {
            f.target = e.Transform;
            f.Marker = e;
        });
        Assert.Empty(MissingLines(log));
        Assert.Empty(engine.Wires.Missing);
    }

    [Fact]
    public void Copies_of_a_template_missing_a_wire_report_it_once()
    {
        var (engine, log) = Scene();
        using var _ = engine;
        var template = engine.CreateTemplate("Drone");
        template.AddComponent<Follower>();
        Assert.Empty(MissingLines(log));
        for (var i = 0; i < 5; i++)
            engine.Instantiate(template, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
        Assert.Equal(["Missing wire: Drone.Follower.target", "Missing wire: Drone.Follower.Marker"], MissingLines(log));
    }

    [Fact]
    public void Missing_in_lists_the_empty_required_members_without_logging()
    {
        var (engine, log) = Scene();
        using var _ = engine;
        var template = engine.CreateTemplate("Drone");
        var f = template.AddComponent<Follower>();
        // Ordinal order puts Marker before target, as capitals sort first, and Reverse turns that
        // round. Sorting makes the assertion independent of the order in which MissingIn finds the
        // members.
        Assert.Equal(["target", "Marker"], Wires.MissingIn(f).Order(StringComparer.Ordinal).Reverse());
        Assert.Empty(MissingLines(log));
    }
}
