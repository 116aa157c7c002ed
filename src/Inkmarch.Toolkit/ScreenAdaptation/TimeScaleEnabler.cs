using Inkmarch.Engine.SceneGraph;

namespace Inkmarch.Toolkit.ScreenAdaptation;

/// <summary>Holds the game's time scale at one value while its object is active (a pause behind a screen) and sets another when it goes.</summary>
public sealed class TimeScaleEnabler : Component
{
    [Authored] internal float _enableTimeScale;
    [Authored] internal float _disableTimeScale = 1f;

    protected override void OnEnable() => SceneObject.Runtime.Clock.TimeScale = Valid(_enableTimeScale);

    protected override void OnDisable() => SceneObject.Runtime.Clock.TimeScale = Valid(_disableTimeScale);

    // A negative or undefined scale cannot run the clock; treat it as a pause rather than fail the hook.
    static float Valid(float scale) => scale >= 0f ? scale : 0f;
}
