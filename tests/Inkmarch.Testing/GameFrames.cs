using Inkmarch.Engine.Loop;

namespace Inkmarch.Testing;

/// <summary>
/// The one fixed frame of every test and the bench, and stepping by it: each step is the hosts'
/// frame (<see cref="FrameStep"/>) on the runtime's current screen, so a test may resize it between steps.
/// </summary>
public static class GameFrames
{
    public const float Length = 1f / 60f;

    /// <summary>How many frames cover <paramref name="seconds"/>; a time that is a whole number of frames, give or take rounding, takes exactly that many.</summary>
    public static int For(float seconds) => Math.Max(0, (int)MathF.Ceiling(seconds / Length - 1e-3f));

    public static void Step(this Runtime runtime, int frames = 1)
    {
        for (int i = 0; i < frames; i++) FrameStep.Run(runtime, runtime.Screen.Width, runtime.Screen.Height, Length);
    }

    /// <summary>Steps the frames that cover <paramref name="seconds"/>.</summary>
    public static void StepFor(this Runtime runtime, float seconds) => runtime.Step(For(seconds));

    /// <summary>Steps until <paramref name="done"/> holds, at most <paramref name="seconds"/> of frames; says whether it came to hold.</summary>
    public static bool StepUntil(this Runtime runtime, Func<bool> done, float seconds)
    {
        for (int i = 0; i < For(seconds); i++)
        {
            if (done()) return true;
            runtime.Step();
        }
        return done();
    }
}
