/*
 * Checks how the main camera travels between stages, and how labels copy its rotation, in a scene
 * that LevelSceneFixture builds and steps. A test builds a level, kills a stage's enemies to
 * complete it, advances game time and compares the camera position with a value worked out from
 * the stages. Build has to come first, because it creates the camera and the stages that the
 * helpers read.
 */
using System.Numerics;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Levels.CameraRig;

namespace Inkmarch.Tests.LevelFlow;

public sealed class CameraTravelTests : IDisposable
{
    readonly LevelSceneFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    Vector3 CameraPosition => _fixture.CameraController.Transform.Position;

    [Fact]
    public void Completed_stage_glides_the_camera_to_the_next_stage_in_the_given_time()
    {
        _fixture.Build(LevelSceneFixture.Stages(10f, 16f, 6f), duration: 1f);
        var stages = _fixture.Stages();
        // The offset is the camera's place relative to the first drawing area, and the target
        // keeps it relative to the next stage's start. Along z, the first stage spans -3 to 7 and
        // its drawing area starts at -2, so the offset is -2 - (-8) = 6 and the target is 7 - 6 =
        // 1.
        var offset = stages[0].DrawStartPosition - LevelSceneFixture.CameraStart;
        var target = stages[1].StartPosition - offset;
        Assert.Equal(LevelSceneFixture.CameraStart, CameraPosition);

        LevelSceneFixture.Clear(stages[0]);
        // Completing the stage moves nothing by itself; the travel needs frames to pass.
        Assert.Equal(LevelSceneFixture.CameraStart, CameraPosition);

        _fixture.Advance(0.5f);
        AssertNear(Vector3.Lerp(LevelSceneFixture.CameraStart, target, 0.5f), CameraPosition);

        _fixture.Advance(0.5f);
        AssertNear(target, CameraPosition);

        // One more frame absorbs rounding in the summed frame times, so from here the position
        // must equal the target exactly, without drift or overshoot.
        _fixture.Step(1);
        Assert.Equal(target, CameraPosition);
        _fixture.Advance(0.375f);
        Assert.Equal(target, CameraPosition);
    }

    [Fact]
    public void Scaled_time_of_zero_halts_the_move()
    {
        _fixture.Build(LevelSceneFixture.Stages(10f, 10f), duration: 1f);
        LevelSceneFixture.Clear(_fixture.Stages()[0]);
        _fixture.Advance(0.25f);
        var halted = CameraPosition;

        _fixture.Runtime.Time.TimeScale = 0f;
        // The remaining 0.75 seconds of travel would fit easily into this span if the move ignored
        // the time scale.
        _fixture.Advance(2.5f);

        Assert.Equal(halted, CameraPosition);
        // Guards against a false pass: the camera must have left its start before the halt.
        Assert.NotEqual(LevelSceneFixture.CameraStart, halted);
    }

    [Fact]
    public void Last_stage_of_the_level_leaves_the_camera_where_it_is()
    {
        _fixture.Build(LevelSceneFixture.Stages(10f, 10f), duration: 0.5f);
        var stages = _fixture.Stages();
        LevelSceneFixture.Clear(stages[0]);
        _fixture.Advance(1f);
        // One second is twice the travel time, so this is a resting position and not a point on
        // the way.
        var onLastStage = CameraPosition;

        LevelSceneFixture.Clear(stages[1]);
        _fixture.Advance(1f);

        Assert.Equal(onLastStage, CameraPosition);
    }

    [Fact]
    public void Destroyed_camera_no_longer_follows_the_level()
    {
        _fixture.Build(LevelSceneFixture.Stages(10f, 10f, 10f));
        var stages = _fixture.Stages();
        SceneObject.Destroy(_fixture.CameraController);

        LevelSceneFixture.Clear(stages[0]);
        // Longer than the default one-second travel, so a camera that still followed would have
        // arrived.
        _fixture.Advance(1.25f);

        Assert.Equal(LevelSceneFixture.CameraStart, CameraPosition);
    }

    [Fact]
    public void Label_keeps_the_camera_rotation_whatever_its_parent_does()
    {
        AlwaysLookAtCamera label = null!;
        _fixture.Build(LevelSceneFixture.Stages(10f), more: _ =>
        {
            var parent = new SceneObject("Stage", _fixture.Runtime);
            parent.Transform.EulerAngles = new Vector3(0f, 135f, 20f);
            var child = new SceneObject("Label", _fixture.Runtime);
            // With keepWorld false the label takes on the parent's turn, which it has to cancel to
            // match the camera.
            child.Transform.SetParent(parent.Transform, keepWorld: false);
            label = child.AddComponent<AlwaysLookAtCamera>();
        });
        var camera = _fixture.CameraController.Transform;
        _fixture.Step(1);
        AssertSameRotation(camera.Rotation, label.Transform.Rotation);

        // Parent and camera both turn, so a rotation set only once at the start would fail here.
        label.Transform.Parent!.EulerAngles = new Vector3(-30f, 10f, 0f);
        camera.EulerAngles = new Vector3(25f, 5f, 0f);
        _fixture.Step(1);
        AssertSameRotation(camera.Rotation, label.Transform.Rotation);
    }

    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, was {actual}");

    /// <summary>
    /// A quaternion and its negation are the same rotation, hence the absolute dot product. The
    /// limit 0.99999 allows about half a degree of difference.
    /// </summary>
    static void AssertSameRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.99999f, $"expected {expected}, was {actual}");
}
