/*
 * Verifies what Instantiate copies from a template tree. References to objects inside the tree
 * must point at their counterparts in the copy, those to outside objects stay as they are, and an
 * inactive child stays inactive. Templates themselves receive no life events; the copy gets create
 * and enable during the Instantiate call.
 */
using System.Numerics;
using Ravager.Platform.Scenes;
using Ravager.Platform.Tests.Support;

namespace Ravager.Platform.Tests.Scenes;

public class InstantiateTests
{
    /// <summary>
    /// Gathers the kinds of state a copy has to treat differently: references into the tree, to
    /// itself, in a list and to the outside, a plain value, and private state.
    /// </summary>
    private sealed class Weapon : Component
    {
        public Entity? Blade;
        public Weapon? Partner;
        public List<Transform> Mounts = [];
        public float Damage = 1;
        public Entity? Outside;
        public int CreatedTimes;

        /// <summary>
        /// Private state is not carried over: the template has one hit, yet its copy begins with
        /// none.
        /// </summary>
        private readonly List<int> hits = [];

        public int Hits => hits.Count;

        public void Hit() => hits.Add(1);

        protected internal override void OnCreate() => CreatedTimes++;
    }

    [Fact]
    public void Copies_remap_references_inside_the_tree_and_keep_outside_ones()
    {
        using var w = new TestWorld();
        var outside = w.Create("Target");
        var template = w.Engine.CreateTemplate("Saw");
        var blade = w.Engine.CreateTemplate("Blade", template.Transform);
        var weapon = template.AddComponent<Weapon>(c =>
        {
            c.Damage = 7;
            c.Blade = blade;
            c.Mounts = [blade.Transform];
            c.Outside = outside;
        });
        // A component that refers to itself must come out referring to its copy, not to the
        // template.
        weapon.Partner = weapon;
        weapon.Hit();

        var copy = w.Engine.Instantiate(template, new Vector3(3, 0, 0), Quaternion.Identity);
        var cw = copy.GetComponent<Weapon>()!;

        Assert.NotSame(weapon, cw);
        Assert.Equal(7, cw.Damage);
        Assert.Same(copy.Transform.GetChild(0).Entity, cw.Blade);
        Assert.Same(cw, cw.Partner);
        // The elements are remapped and the list is a new one, so changing the copy's mounts can't
        // alter the template's.
        Assert.Same(copy.Transform.GetChild(0), cw.Mounts[0]);
        Assert.NotSame(weapon.Mounts, cw.Mounts);
        Assert.Same(outside, cw.Outside);
        Assert.Equal(0, cw.Hits);
        Assert.Equal(1, cw.CreatedTimes);
        Assert.Equal(0, weapon.CreatedTimes);
        Assert.Equal(new Vector3(3, 0, 0), copy.Transform.Position);
    }

    [Fact]
    public void Templates_get_no_life_events()
    {
        using var w = new TestWorld();
        var journal = new List<string>();
        var template = w.Engine.CreateTemplate("T");
        template.AddComponent<EventRecorder>(r => r.Journal = journal);
        w.Step(3);
        Assert.Empty(journal);
        var copy = w.Engine.Instantiate(template);
        Assert.Equal(["R:create", "R:enable"], copy.GetComponent<EventRecorder>()!.Journal);
    }

    [Fact]
    public void Inactive_children_are_copied_inactive()
    {
        using var w = new TestWorld();
        var template = w.Engine.CreateTemplate("T");
        var child = w.Engine.CreateTemplate("Hidden", template.Transform);
        child.SetActive(false);
        var copy = w.Engine.Instantiate(template);
        Assert.False(copy.Transform.GetChild(0).Entity.ActiveSelf);
    }
}
