using Inkmarch.Engine.SceneGraph;

namespace VuvorEvuVozedurez.Utilities;

/// <summary>Holds the game's time scale at one value while its object is active (a pause behind a screen) and sets another when it goes.</summary>
public sealed class TimeScaleEnabler : Component
{
    [Authored] internal float enableTimeScale;
    [Authored] internal float disableTimeScale = 1f;

    protected override void OnEnable() => SceneObject.Runtime.Clock.TimeScale = Valid(enableTimeScale);

    protected override void OnDisable() => SceneObject.Runtime.Clock.TimeScale = Valid(disableTimeScale);

    // A negative or undefined scale cannot run the clock; treat it as a pause rather than fail the hook.
    static float Valid(float scale) => scale >= 0f ? scale : 0f;
}
