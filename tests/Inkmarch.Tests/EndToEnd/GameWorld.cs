using System.Numerics;
using Inkmarch.Analytics;
using Inkmarch.Content;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Ui;
using Inkmarch.Levels.Stages;
using Inkmarch.Progress;
using Inkmarch.Scenes;
using Inkmarch.Testing;
using Inkmarch.Toolkit.Windows;

namespace Inkmarch.Tests.EndToEnd;

/// <summary>
/// The real build list over the shipped content, run headless on a 540 x 960 screen with a save in a
/// temporary folder. Input goes through the interface's own hit testing, as the mouse would: taps on
/// the centre of a rectangle, strokes across the field, key presses. Frames are the harness's.
/// </summary>
internal sealed class GameWorld : IDisposable
{
    public readonly SaveSandbox Sandbox = new();
    public Runtime Runtime => Sandbox.Runtime;
    public readonly RecordedSdks Sdks = new();
    public readonly GameScene Game;
    public readonly InputDriver Input;

    /// <param name="content">A folder of content files to play instead of the shipped ones.</param>
    public GameWorld(string? save = null, string? content = null)
    {
        Sandbox.Sdks.Use(Sdks);
        if (save is not null) Sandbox.WriteSave(save);
        Runtime.Screen.Resize(540, 960);
        Input = new InputDriver(Runtime, () => Step(1));
        Game = Sandbox.Session.Launch(GameContent.Load(Sandbox.Saver, content)).Scene;
        Step(2);
    }

    /// <summary>A save past the tutorial with the given coins and progress.</summary>
    public static string Save(int coins, int levelIndex = 0, int stageIndex = 0) => SaveSandbox.NewSaveJson
        .Replace("\"IsCompleted\":false", "\"IsCompleted\":true")
        .Replace("\"LevelIndex\":0,\"StageIndex\":0", $"\"LevelIndex\":{levelIndex},\"StageIndex\":{stageIndex}")
        .Replace("\"CurrencyDatas\":[]", $"\"CurrencyDatas\":[{{\"Type\":0,\"Value\":{coins}}}]");

    public Scene Scene => Runtime.Scenes.Active;
    public WindowsController Windows => Scene.FindComponent<WindowsController>()!;
    public LevelsManager Levels => Scene.FindComponent<LevelsManager>()!;

    /// <summary>The id of the current window, with "-" when it is not shown.</summary>
    public string Current => Windows.LastWindow is { } w ? w.Data.Id + (w.SceneObject.ActiveSelf ? "" : "-") : "none";

    public Window Window(string id) => Windows.FindWindow(id)!;

    public bool IsShown(string id) => Windows.FindWindow(id) is { } w && w.SceneObject.ActiveInHierarchy;

    /// <summary>The part of window <paramref name="id"/> found by a path of names, such as "Top Bar/Settings Button".</summary>
    public RectTransform Part(string id, string path) =>
        Window(id).Transform.Find(path)?.SceneObject.GetComponent<RectTransform>()
        ?? throw new InvalidOperationException($"Window '{id}' has no part '{path}'.");

    public T Component<T>(string id) where T : class => Window(id).SceneObject.GetComponentInChildren<T>(includeInactive: true)!;

    public int Energy => Sandbox.Wallet.GetValue(CurrencyType.Energy);
    public int Coins => Sandbox.Wallet.GetValue(CurrencyType.Coins);

    public void Step(int frames) => Runtime.Step(frames);

    public void Advance(float seconds) => Runtime.StepFor(seconds);

    /// <summary>Steps until <paramref name="done"/> holds, for at most <paramref name="seconds"/> of frames; true if it came.</summary>
    public bool StepUntil(Func<bool> done, float seconds) => Runtime.StepUntil(done, seconds);

    /// <summary>Steps one frame and mixes the sound it made into <paramref name="buffer"/>; returns the loudest sample.</summary>
    public float StepAndMix(float[] buffer)
    {
        Runtime.Step();
        Runtime.Audio.Mix(buffer);
        float peak = 0f;
        foreach (var sample in buffer) peak = MathF.Max(peak, MathF.Abs(sample));
        return peak;
    }

    /// <summary>A stroke across the current stage's drawing area at <paramref name="depth"/> (0 near edge, 1 far edge), one move a frame.</summary>
    public void Stroke(float depth, int moves = 24) => Stroke(depth, moves, () => Step(1));

    /// <summary>As <see cref="Stroke(float, int)"/>, with <paramref name="step"/> run for each frame of it.</summary>
    public void Stroke(float depth, int moves, Action step)
    {
        var area = Levels.CurrentStage.DrawingArea;
        float z = area.Min.Z + area.Size.Z * depth;
        var from = Input.ScreenOf(new Vector3(area.Min.X + 0.6f, 0f, z));
        var to = Input.ScreenOf(new Vector3(area.Max.X - 0.6f, 0f, z));
        new InputDriver(Runtime, step).Stroke(from, to, moves);
    }

    public void Dispose() => Sandbox.Dispose();
}
