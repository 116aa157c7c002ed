using System.Runtime.InteropServices;
using Inkmarch.Engine.Input;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.Maths;
using Sprite = Inkmarch.Engine.Ui.Pictures.Sprite;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Inkmarch.Engine.Raylib;

/// <summary>
/// The desktop window around one runtime. Each frame: the game's 9:16 rectangle is fitted into
/// the window, the shared frame step (<see cref="FrameStep"/>) runs with the real frame time,
/// sound is streamed, and the scene and then the overlay are drawn.
/// </summary>
public sealed class Host : IDisposable
{
    public const int DefaultFrameRate = 60;

    static readonly Raylib_cs.Color BarColor = new(12, 12, 16, 255);

    readonly Runtime _runtime;
    readonly RaylibInput _input = new();
    readonly Action<InputState> _readInput;
    Rect _viewport;
    readonly RaylibAudio _audio;
    int _appliedFrameRate;

    /// <summary>
    /// Opens a resizable window. When the window library cannot start (no display) the problem goes
    /// to <paramref name="onWindowFailure"/> and the process ends (<see cref="WindowStart"/>); a window
    /// that opens but is not ready throws.
    /// </summary>
    public Host(Runtime runtime, string title, int width, int height, Action<string> onWindowFailure)
    {
        _runtime = runtime;
        _readInput = input => _input.Update(input, _viewport);
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.ResizableWindow);
        WindowStart.Open(width, height, title, onWindowFailure);
        if (!IsWindowReady()) throw new InvalidOperationException("Could not open a window: is a display available?");
        SetWindowMinSize(Letterbox.AspectWidth * 10, Letterbox.AspectHeight * 10);
        // Escape belongs to the game (closing windows), not to Raylib's quit shortcut.
        SetExitKey(KeyboardKey.Null);
        Scene = new SceneRenderer(runtime.Log);
        _audio = new RaylibAudio(runtime.Log);
    }

    public SceneRenderer Scene { get; }

    /// <summary>
    /// Gives the window its icon; the desktop picks the size that suits each place (title bar, task
    /// switcher), so several square sizes of one picture can be passed.
    /// </summary>
    public unsafe void SetIcon(IReadOnlyList<Sprite> sizes)
    {
        var handles = new GCHandle[sizes.Count];
        var images = new Image[sizes.Count];
        try
        {
            for (int i = 0; i < sizes.Count; i++)
            {
                // Raylib's window library copies the pixels, so they are pinned only for this call.
                handles[i] = GCHandle.Alloc(sizes[i].Pixels.ToArray(), GCHandleType.Pinned);
                images[i] = new Image
                {
                    Data = (void*)handles[i].AddrOfPinnedObject(),
                    Width = sizes[i].Width,
                    Height = sizes[i].Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
            }
            fixed (Image* first = images) SetWindowIcons(first, images.Length);
        }
        finally
        {
            foreach (var handle in handles)
                if (handle.IsAllocated) handle.Free();
        }
    }

    /// <summary>
    /// The interface overlay, drawn after the scene each frame; it receives the game's rectangle
    /// in window pixels with the origin top left (wire the interface renderer's Draw here).
    /// </summary>
    public Action<Rect>? DrawOverlay { get; set; }

    /// <summary>Called after each frame has been presented.</summary>
    public Action? FrameShown { get; set; }

    /// <summary>Asked after each frame's update; true makes that frame the last one (and the screenshot's).</summary>
    public Func<bool>? StopWhen { get; set; }

    /// <summary>
    /// Runs until the window is closed or <see cref="StopWhen"/> says so, or for <paramref name="frames"/>
    /// frames when given. With <paramref name="screenshotPath"/> the last frame is saved there as a PNG.
    /// Returns false when the screenshot could not be saved.
    /// </summary>
    public bool Run(int? frames = null, string? screenshotPath = null)
    {
        bool saved = screenshotPath is null;
        for (int frame = 0; frames is null || frame < frames; frame++)
        {
            if (WindowShouldClose()) break;
            ApplyFrameRate();
            var viewport = Letterbox.Fit(GetScreenWidth(), GetScreenHeight());
            _viewport = viewport;
            FrameStep.Run(_runtime, (int)viewport.Width, (int)viewport.Height, GetFrameTime(), _readInput);
            _audio.Update(_runtime.Audio);
            bool last = (frames is not null && frame == frames - 1) || StopWhen?.Invoke() == true;

            BeginDrawing();
            ClearBackground(BarColor);
            Scene.Draw(_runtime, viewport);
            DrawOverlay?.Invoke(viewport);
            if (screenshotPath is not null && last) saved = SaveScreenshot(screenshotPath);
            EndDrawing();
            FrameShown?.Invoke();
            if (last) break;
        }
        return saved;
    }

    void ApplyFrameRate()
    {
        int target = _runtime.Screen.TargetFrameRate > 0 ? _runtime.Screen.TargetFrameRate : DefaultFrameRate;
        if (target == _appliedFrameRate) return;
        SetTargetFPS(target);
        _appliedFrameRate = target;
    }

    bool SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        try
        {
            var directory = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(directory)) Directory.CreateDirectory(directory);
            if (ExportImage(image, path)) return true;
            _runtime.Log.Error($"Could not write the screenshot '{path}'.");
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _runtime.Log.Error($"Could not write the screenshot '{path}': {e.Message}");
            return false;
        }
        finally
        {
            UnloadImage(image);
        }
    }

    public void Dispose()
    {
        _audio.Dispose();
        Scene.Dispose();
        CloseWindow();
    }
}
