using Inkmarch.Engine.SceneGraph;

namespace Inkmarch.Toolkit.ScreenAdaptation;

/// <summary>Holds the game's time scale at one value while its object is active (a pause behind a screen) and sets another when it goes.</summary>
public sealed class TimeScaleEnabler : Component
{
    [field: Authored] public float EnableTimeScale { get; set; }
    [field: Authored] public float DisableTimeScale { get; set; } = 1f;

    protected override void OnEnable() => SceneObject.Runtime.Clock.TimeScale = Valid(EnableTimeScale);

    protected override void OnDisable() => SceneObject.Runtime.Clock.TimeScale = Valid(DisableTimeScale);

    // A negative or undefined scale cannot run the clock; treat it as a pause rather than fail the hook.
    static float Valid(float scale) => scale >= 0f ? scale : 0f;
}
