using System.Collections;
using System.Numerics;
using Inkmarch.Engine.Injection;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Levels.Stages;

namespace Inkmarch.Levels.CameraRig;

/// <summary>
/// Glides the camera's object to each new stage, keeping the framing it had on the first stage.
/// The level's last stage starts no move, so the end-of-level show stays in view.
/// </summary>
public sealed class CameraController : Component
{
    public const float DefaultDuration = 1f;

    /// <summary>Travel time in seconds of scaled game time.</summary>
    [Authored] internal float _duration = DefaultDuration;

    [Inject] LevelsManager _levelsSpawner = null!;

    Vector3 _offset;
    bool _subscribed;

    protected override void OnStart()
    {
        _offset = _levelsSpawner.CurrentStage.DrawStartPosition - Transform.Position;
        _levelsSpawner.StageCompleted += OnStageComplete;
        _subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (_subscribed) _levelsSpawner.StageCompleted -= OnStageComplete;
    }

    public void OnStageComplete(bool lastLevel)
    {
        if (lastLevel) return;
        StartRoutine(Move(_levelsSpawner.CurrentStage.StartPosition - _offset));
    }

    IEnumerator Move(Vector3 endPosition)
    {
        float startTime = Time.Now;
        var startPosition = Transform.Position;
        while (true)
        {
            float elapsed = Time.Now - startTime;
            // A duration that is not positive is an authoring slip: arrive at once instead of dividing by it.
            if (elapsed > _duration || !(_duration > 0f))
            {
                Transform.Position = endPosition;
                yield break;
            }
            float t = Math.Clamp(elapsed / _duration, 0f, 1f);
            Transform.Position = startPosition + (endPosition - startPosition) * t;
            yield return null;
        }
    }
}
