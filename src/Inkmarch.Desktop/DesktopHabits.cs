using Inkmarch.Engine.Input;
using Inkmarch.Engine.SceneGraph;
using static Raylib_cs.Raylib;

namespace Inkmarch.Desktop;

/// <summary>
/// What a desktop window does beyond the game: F11 switches between a window and the full screen, and
/// the game's time stands still while the window is minimised. Lives across scene loads.
/// </summary>
internal sealed class DesktopHabits : Component
{
    public const Key FullScreenKey = Key.F11;

    float? _scaleBeforeMinimised;

    public static void Install()
    {
        var obj = new SceneObject("Desktop");
        obj.AddComponent<DesktopHabits>();
        SceneObject.KeepAcrossLoads(obj);
    }

    protected override void OnUpdate()
    {
        // Every press switches: two within one frame leave the window as it was.
        if (SceneObject.Runtime.Input.KeyPresses(FullScreenKey) % 2 == 1) ToggleBorderlessWindowed();
        PauseWhileMinimised(IsWindowMinimized());
    }

    // The scale in force is put back on return, so a pause the game itself holds (the settings) stays.
    internal void PauseWhileMinimised(bool minimised)
    {
        var clock = SceneObject.Runtime.Clock;
        if (minimised && _scaleBeforeMinimised is null)
        {
            _scaleBeforeMinimised = clock.TimeScale;
            clock.TimeScale = 0f;
        }
        else if (!minimised && _scaleBeforeMinimised is { } scale)
        {
            clock.TimeScale = scale;
            _scaleBeforeMinimised = null;
        }
    }
}
