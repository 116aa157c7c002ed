namespace Inkmarch.Progress;

public sealed class Tutorial
{
    /// <summary>Set once the guided first play is finished.</summary>
    public bool IsCompleted;
}
