namespace Inkmarch.Engine.Loop;

/// <summary>
/// Runs a runtime without a window: every frame is the window's frame (<see cref="FrameStep"/>)
/// with a fixed length and a fixed screen, so a run plays the same on every machine.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(Runtime runtime, float frameLength, int width, int height)
    {
        if (frameLength < 0f || !float.IsFinite(frameLength)) throw new ArgumentOutOfRangeException(nameof(frameLength), "A frame lasts a finite, non-negative time.");
        Runtime = runtime;
        FrameLength = frameLength;
        Width = width;
        Height = height;
        runtime.Screen.Resize(width, height);
    }

    public Runtime Runtime { get; }
    public float FrameLength { get; }
    public int Width { get; }
    public int Height { get; }

    public void Step() => FrameStep.Run(Runtime, Width, Height, FrameLength);

    public void Step(int frames)
    {
        for (int i = 0; i < frames; i++) Step();
    }
}
