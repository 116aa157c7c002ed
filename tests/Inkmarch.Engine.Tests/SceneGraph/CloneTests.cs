/*
 * Checks what SceneObject.Instantiate copies from a template or a live object. Holder has a field
 * for each kind of value that matters: references, collections, plain values, private state and
 * delegates. Its test fills them on the original, clones it and compares the two. The other tests
 * cover flags and hooks, world placement, cloning into a template and cloning while parts are
 * being destroyed. Objects from CreateTemplate run no hooks, so entries in a HookLog come from the
 * instances made of them.
 */
using System.Numerics;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Testing;

namespace Inkmarch.Engine.Tests.SceneGraph;

public class CloneTests
{
    sealed class Holder : Component
    {
        public SceneObject? Target;
        public Transform? Point;
        public Probe? Partner;
        public Component? Self;
        public object? Anything;
        public List<Transform> Route = new();
        public Probe[] Team = Array.Empty<Probe>();
        public List<int> Numbers = new();
        public Dictionary<string, int> Table = new();
        public float Speed;
        /// <summary>
        /// Private, yet copied to clones because of the attribute; the unmarked private field below
        /// is not, and starts at its initial value in the clone.
        /// </summary>
        [Authored] int _authored;
        int _runTime = 7;
        /// <summary>
        /// Subscribers and callbacks belong to the original, so a clone starts with neither, even
        /// though Callback is a public field.
        /// </summary>
        public event Action? Fired;
        public Action? Callback;

        public int Authored { get => _authored; set => _authored = value; }
        public int RunTime { get => _runTime; set => _runTime = value; }
        /// <summary>
        /// An event can only be read inside its own class, so the test needs this to see whether a
        /// clone took over the subscribers.
        /// </summary>
        public bool HasFiredSubscribers => Fired is not null;
        public void Subscribe(Action handler) => Fired += handler;
    }

    [Fact]
    public void References_into_the_hierarchy_move_to_the_copies_and_others_stay()
    {
        var runtime = new Runtime();
        var outside = new SceneObject("outside", runtime);
        var outsideProbe = outside.AddComponent<Probe>();
        var template = SceneObject.CreateTemplate("root");
        var holder = template.AddComponent<Holder>();
        var a = template.Child("a");
        var aProbe = a.AddComponent<Probe>();
        var b = template.Child("b");
        var data = new object();
        holder.Target = a;
        holder.Point = b.Transform;
        holder.Partner = aProbe;
        holder.Self = holder;
        // Not a scene object or component, so the clone is expected to hold the very same
        // instance.
        holder.Anything = data;
        // Mixes references inside and outside the hierarchy, so the remapping has to be decided
        // for each element and the order kept.
        holder.Route = new List<Transform> { a.Transform, outside.Transform, b.Transform };
        holder.Team = new[] { aProbe, outsideProbe };
        holder.Numbers = new List<int> { 1, 2 };
        holder.Table["x"] = 1;
        holder.Speed = 2.5f;
        holder.Authored = 5;
        // Differs from the initial 7, so the value found in the clone tells whether the field was
        // copied or left alone.
        holder.RunTime = 99;
        holder.Subscribe(() => { });
        holder.Callback = () => { };

        var clone = SceneObject.Instantiate(template, runtime.Scenes.Active);
        var copy = clone.GetComponent<Holder>()!;
        var copyA = clone.Transform.Find("a")!.SceneObject;
        var copyB = clone.Transform.Find("b")!;

        Assert.NotSame(holder, copy);
        Assert.Same(copyA, copy.Target);
        Assert.Same(copyB, copy.Point);
        Assert.Same(copyA.GetComponent<Probe>(), copy.Partner);
        Assert.Same(copy, copy.Self);
        Assert.Same(data, copy.Anything);
        // The first and last entries now point at the clone's own children, while the outside one
        // still points at the original object.
        Assert.Equal(new[] { copyA.Transform, outside.Transform, copyB }, copy.Route);
        Assert.Equal(new[] { copyA.GetComponent<Probe>(), outsideProbe }, copy.Team);
        Assert.Equal(new[] { 1, 2 }, copy.Numbers);
        Assert.Equal(2.5f, copy.Speed);
        Assert.Equal(5, copy.Authored);
        Assert.Equal(7, copy.RunTime);
        Assert.False(copy.HasFiredSubscribers);
        Assert.Null(copy.Callback);

        // Changes the clone's collections and then looks at the template's. The elements may be
        // shared, but the list, array and dictionary themselves must be separate, or an edit to
        // one instance would reach the template and its later clones.
        copy.Route.Add(copy.Transform);
        copy.Team[1] = null!;
        copy.Numbers.Add(3);
        copy.Table["y"] = 2;
        Assert.Equal(3, holder.Route.Count);
        Assert.Same(outsideProbe, holder.Team[1]);
        Assert.Equal(2, holder.Numbers.Count);
        Assert.Single(holder.Table);
        Assert.Equal(1, copy.Table["x"]);

        // Cloning a clone must work the same way: references move from the first clone's children
        // to the second's, not back to the template's.
        var second = SceneObject.Instantiate(clone).GetComponent<Holder>()!;
        Assert.NotSame(copy.Route, second.Route);
        Assert.Same(second.SceneObject.Transform.Find("a")!.SceneObject, second.Target);
    }

    [Fact]
    public void The_copy_keeps_names_flags_placement_and_order()
    {
        var runtime = new Runtime();
        var log = new HookLog();
        var template = SceneObject.CreateTemplate("unit");
        template.Layer = 5;
        template.Transform.LocalPosition = new Vector3(1, 2, 3);
        template.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        template.Transform.LocalScale = new Vector3(2, 2, 2);
        var hidden = template.Child("hidden");
        // Two kinds of "off" are compared: an inactive object and, on the next child, a disabled
        // component on an active object.
        hidden.SetActive(false);
        hidden.AddProbe(log, "H");
        template.Child("shown").AddProbe(log, "S").Enabled = false;

        var clone = SceneObject.Instantiate(template, runtime.Scenes.Active);

        Assert.Equal("unit", clone.Name);
        Assert.Equal(5, clone.Layer);
        Assert.Equal(new Vector3(1, 2, 3), clone.Transform.Position);
        Assert.Equal(new Vector3(2, 2, 2), clone.Transform.LocalScale);
        Assert.Equal(new[] { "hidden", "shown" }, clone.Transform.Children.Select(c => c.SceneObject.Name));
        var copyHidden = clone.Transform.GetChild(0).SceneObject;
        Assert.False(copyHidden.ActiveSelf);
        Assert.False(clone.Transform.GetChild(1).SceneObject.GetComponent<Probe>()!.Enabled);
        // The log wasn't emptied before, so this also shows that the template ran no hooks. A
        // disabled component on an active object gets Create but not Enable; one on an inactive
        // object gets neither yet.
        Assert.Equal("S.Create", log.Take());

        // Activating the copy for the first time brings both missing hooks, and the template's own
        // child stays inactive.
        copyHidden.SetActive(true);
        Assert.Equal("H.Create H.Enable", log.Take());
        Assert.False(hidden.ActiveSelf);
    }

    [Fact]
    public void Placed_instances_take_their_world_placement_under_the_parent()
    {
        var runtime = new Runtime();
        var parent = new SceneObject("parent", runtime);
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var template = SceneObject.CreateTemplate("bullet");
        template.Transform.LocalPosition = new Vector3(1, 1, 1);
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f);

        // The position and rotation given here are in world space and replace the template's own,
        // so the parent's offset, turn and scale must be cancelled out. The overload below keeps
        // the template's local placement instead.
        var clone = SceneObject.Instantiate(template, new Vector3(3, 4, 5), rotation, parent.Transform);
        var local = SceneObject.Instantiate(template, parent.Transform);

        Assert.Same(parent, clone.Parent);
        Near.Equal(new Vector3(3, 4, 5), clone.Transform.Position);
        Near.Equal(rotation, clone.Transform.Rotation);
        Near.Equal(new Vector3(1, 1, 1), local.Transform.LocalPosition);
        // Local (1, 1, 1) is scaled by 2 to (2, 2, 2), turned a quarter about y to (2, 2, -2) and
        // moved by 10 along x, which gives (12, 2, -2).
        Near.Equal(new Vector3(12, 2, -2), local.Transform.Position);
    }

    [Fact]
    public void A_clone_under_a_template_becomes_part_of_the_template()
    {
        var runtime = new Runtime();
        var log = new HookLog();
        var part = SceneObject.CreateTemplate("part");
        part.AddProbe(log, "P");
        var whole = SceneObject.CreateTemplate("whole");

        var copy = SceneObject.Instantiate(part, whole.Transform);
        // Gives the runtime a frame in which it would run the copy's hooks if the copy had wrongly
        // joined the scene.
        runtime.Step();
        Assert.True(copy.IsTemplate);
        Assert.Equal("", log.Take());
        Assert.DoesNotContain(copy, runtime.Scenes.Active.RootObjects);

        // The nested copy comes to life only as part of an instance of the whole, and its hooks
        // then run once.
        SceneObject.Instantiate(whole, runtime.Scenes.Active);
        Assert.Equal("P.Create P.Enable", log.Take());
    }

    [Fact]
    public void Cloning_a_live_object_skips_what_was_destroyed_this_frame()
    {
        var runtime = new Runtime();
        var source = new SceneObject("source", runtime);
        var gone = source.AddComponent<Probe>();
        var kept = source.AddComponent<Holder>();
        // No step follows the Destroy calls, so the dead child and component haven't yet been
        // removed at the end of a frame; the cloning itself has to leave them out.
        SceneObject.Destroy(source.Child("dead"));
        source.Child("alive");
        SceneObject.Destroy(gone);

        var clone = SceneObject.Instantiate(source, runtime.Scenes.Active);

        Assert.IsType<Holder>(Assert.Single(clone.Components));
        Assert.Equal("alive", Assert.Single(clone.Transform.Children).SceneObject.Name);
        Assert.NotSame(kept, clone.GetComponent<Holder>());
    }
}
