namespace Inkmarch.Engine.Animation;

/// <summary>
/// A call made when a clip's playback passes <see cref="NormalizedTime"/>: the parameterless method
/// named <see cref="FunctionName"/> runs on every component of the animator's object that has one.
/// </summary>
public sealed class AnimationEvent
{
    internal AnimationEvent(float normalizedTime, string functionName)
    {
        NormalizedTime = normalizedTime;
        FunctionName = functionName;
    }

    public float NormalizedTime { get; }
    public string FunctionName { get; }

    /// <summary>Set once the missing receiver was logged, so a clip shared by a crowd logs it once.</summary>
    internal bool ReportedMissingReceiver { get; set; }
}
