namespace Inkmarch.Engine.Tweening;

/// <summary>How one loop of a tween follows the last.</summary>
public enum LoopType
{
    /// <summary>Every loop starts again from the start value.</summary>
    Restart,

    /// <summary>Loops alternate forward and backward.</summary>
    Yoyo,

    /// <summary>Every loop continues from where the last ended, adding the same change again.</summary>
    Incremental,
}
