/*
 * Tests the contract of transform watchers: a change of world placement calls OnWorldChanged with
 * the token given at registration, and further changes stay silent until the placement is read
 * again. The constructor hangs a child under one of two root objects, registers a Recorder on it
 * under token 7 and reads once to arm it. A test then changes something and calls Take, which
 * reads the position, returns the tokens heard and clears them, ready for the next change.
 */
using System.Numerics;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.SceneGraph;

namespace Inkmarch.Engine.Tests.SceneGraph;

public class TransformWatcherTests
{
    sealed class Recorder : ITransformWatcher
    {
        public readonly List<int> Heard = new();
        public void OnWorldChanged(int token) => Heard.Add(token);

        /// <summary>What was heard since the last call; the caller reads the placement again, as a watcher must to hear the next change.</summary>
        public int[] Take(Transform watched)
        {
            // This read arms the next notification; without it a later change would go unheard,
            // and tests that take twice would fail.
            _ = watched.Position;
            var heard = Heard.ToArray();
            Heard.Clear();
            return heard;
        }
    }

    /// <summary>
    /// xUnit builds the class anew for each test case, so changes to these objects do not carry
    /// over.
    /// </summary>
    readonly Runtime _runtime = new();
    readonly Recorder _recorder = new();
    readonly SceneObject _parent;
    readonly SceneObject _child;
    readonly SceneObject _other;

    public TransformWatcherTests()
    {
        _parent = new SceneObject("Parent", _runtime);
        _other = new SceneObject("Other", _runtime);
        _child = _parent.Child("Child");
        _child.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        _child.Transform.AddWatcher(_recorder, 7);
        // Drops whatever the setup triggered and arms the watcher, so a test starts from an empty
        // list.
        _recorder.Take(_child.Transform);
    }

    public static TheoryData<string> Changes => new() { "own position", "own rotation", "own scale", "parent moves", "parent turns", "re-parented keeping world", "re-parented in place", "unparented" };

    /// <summary>
    /// The case labels must match the strings in Changes exactly, since a name without a case
    /// alters nothing.
    /// </summary>
    void Apply(string change)
    {
        switch (change)
        {
            case "own position": _child.Transform.Position = new Vector3(2f, 0f, 0f); break;
            case "own rotation": _child.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f); break;
            case "own scale": _child.Transform.LocalScale = new Vector3(2f, 2f, 2f); break;
            case "parent moves": _parent.Transform.Position = new Vector3(0f, 0f, 5f); break;
            case "parent turns": _parent.Transform.EulerAngles = new Vector3(0f, 45f, 0f); break;
            case "re-parented keeping world": _child.Transform.SetParent(_other.Transform); break;
            case "re-parented in place": _child.Transform.SetParent(_other.Transform, keepWorld: false); break;
            case "unparented": _child.Transform.SetParent(null); break;
        }
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_watcher_hears_each_change_of_world_placement_under_its_token_once_until_it_reads_again(string change)
    {
        Apply(change);
        // A second change before the placement is read is covered by the first call.
        _child.Transform.LocalPosition += new Vector3(0f, 3f, 0f);
        // Two changes but one entry: [7], not [7, 7].
        Assert.Equal([7], _recorder.Take(_child.Transform));

        _child.Transform.LocalPosition += new Vector3(0f, 1f, 0f);
        Assert.Equal([7], _recorder.Take(_child.Transform));
    }

    [Fact]
    public void A_re_parented_transform_hears_its_new_parent_move_and_not_its_old_one()
    {
        _child.Transform.SetParent(_other.Transform);
        // Clears anything heard from the re-parenting itself and arms the watcher for the two
        // moves below.
        _recorder.Take(_child.Transform);

        _parent.Transform.Position = new Vector3(9f, 0f, 0f);
        Assert.Empty(_recorder.Take(_child.Transform));
        _other.Transform.Position = new Vector3(0f, 4f, 0f);
        Assert.Equal([7], _recorder.Take(_child.Transform));
    }

    [Fact]
    public void A_removed_watcher_hears_nothing_while_others_go_on_hearing()
    {
        var second = new Recorder();
        _child.Transform.AddWatcher(second, 3);
        _child.Transform.AddWatcher(_recorder, 8);
        // A registration is the pair of watcher and token: removing token 7 leaves the same
        // recorder listening under 8.
        _child.Transform.RemoveWatcher(_recorder, 7);

        _parent.Transform.Position = new Vector3(0f, 0f, 1f);
        Assert.Equal([8], _recorder.Take(_child.Transform));
        Assert.Equal([3], second.Heard);

        _child.Transform.RemoveWatcher(_recorder, 8);
        _child.Transform.Position = new Vector3(5f, 5f, 5f);
        Assert.Empty(_recorder.Take(_child.Transform));
    }

    [Fact]
    public void Writing_the_placement_already_held_notifies_nobody()
    {
        _parent.Transform.Position = new Vector3(1f, 2f, 3f);
        _parent.Transform.EulerAngles = new Vector3(0f, 30f, 0f);
        _child.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        _recorder.Take(_child.Transform);

        var t = _child.Transform;
        t.LocalPosition = t.LocalPosition;
        t.LocalRotation = t.LocalRotation;
        t.LocalScale = t.LocalScale;
        _parent.Transform.Position = _parent.Transform.Position;
        _parent.Transform.Rotation = _parent.Transform.Rotation;
        // Naming the parent it already has must count as no change too. One call from any of these
        // writes would leave an entry in the list.
        t.SetParent(_parent.Transform);
        Assert.Empty(_recorder.Take(t));
    }
}
