using Inkmarch.Engine.Input;

namespace Inkmarch.Engine.Loop;

/// <summary>
/// One frame of the game loop, in the order every host keeps, in a window or headless: the screen
/// takes the host's size, the host's input is read in, then the runtime steps.
/// </summary>
public static class FrameStep
{
    /// <param name="readInput">Reads the host's devices into the runtime's input; null where input is set from outside, as headless.</param>
    public static void Run(Runtime runtime, int width, int height, float delta, Action<InputState>? readInput = null)
    {
        runtime.Screen.Resize(width, height);
        readInput?.Invoke(runtime.Input);
        runtime.Tick(delta);
    }
}
