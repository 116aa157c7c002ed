using Inkmarch.Engine.Diagnostics;
using Inkmarch.Engine.Injection;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Ui;

namespace VuvorEvuVozedurez.UserInterfaceManager;

/// <summary>
/// The scene's window manager. It clones the interface canvas and the windows on it, keeps every
/// window by its id, opens a window over the current one or in its place, closes windows after
/// their closing animation and reopens the previous one. One transition runs at a time.
/// <para>
/// The window list is the history: opening a window moves it to the end (it becomes current),
/// closing one moves it to just before the end (it is the one that <see cref="OpenPreviousWindow"/>
/// brings back). Windows are never destroyed here.
/// </para>
/// </summary>
public sealed class WindowsController : Component
{
    public const string DUPLICATE_ID_MESSAGE = "Повторяющийся Id '{0}' в объекте '{1}'";
    public const string WINDOW_NOT_FOUND_MESSAGE = "Не найдено окно с Id '{0}'";
    public const string CLOSED_WINDOW_NOT_FOUND_MESSAGE = "Окно с Id '{0}' не найдено";

    /// <summary>The canvas template; <see cref="Init"/> puts its clone here.</summary>
    [Authored] internal Canvas? canvas;
    [Authored] internal bool initOnCreation;

    /// <summary>Создавать все окна сразу или по мере вызова</summary>
    [Authored] internal bool createAllWindows;

    [Authored] internal WindowData? firstWindowData;
    [Authored] internal List<WindowData> windowsData = new();

    [Inject] Container container = null!;

    internal readonly Dictionary<string, Window> windowsDictionary = new();
    internal readonly List<Window> windowsList = new();
    Window? nextWindow;
    bool needClose;
    int closingsUnderway;
    readonly Action activateWindow;
    readonly Action deactivateWindow;

    public WindowsController()
    {
        activateWindow = () => AfterClosing(ActivateWindow);
        deactivateWindow = () => AfterClosing(DeactivateWindow);
    }

    /// <summary>The current window: the last entry of the window list.</summary>
    public Window? lastWindow => windowsList.Count > 0 ? windowsList[^1] : null;

    /// <summary>
    /// True while a window plays its closing before the manager goes on: a transition started now
    /// would take over the one underway, so callers wait for this to clear.
    /// </summary>
    public bool IsInTransition => closingsUnderway > 0;

    /// <summary>The window of <paramref name="data"/> once it has been cloned, else null.</summary>
    public Window? FindWindow(WindowData? data) =>
        data is not null && windowsDictionary.TryGetValue(data.Id, out var window) ? window : null;

    /// <summary>The canvas clone once <see cref="Init"/> has made it; windows go under the manager until then.</summary>
    Transform WindowsParent => canvas is { SceneObject.IsTemplate: false } ? canvas.Transform : Transform;

    protected override void OnCreate()
    {
        if (initOnCreation) Init();
    }

    /// <summary>Clones the canvas, opens the first window and, if asked, clones every other window now.</summary>
    public void Init()
    {
        if (canvas is not null)
            canvas = Clone(canvas.SceneObject, Transform).GetComponent<Canvas>();
        if (firstWindowData is not null) OpenWindow(firstWindowData, closeLastWindow: false);
        if (!createAllWindows) return;
        foreach (var data in windowsData)
            if (data is not null) CreateWindow(data);
    }

    /// <summary>Opens the window of <paramref name="data"/>; with <paramref name="closeLastWindow"/> the current window closes first and is replaced.</summary>
    public void OpenWindow(WindowData? data, bool closeLastWindow)
    {
        if (data is null)
        {
            Log.Error(string.Format(WINDOW_NOT_FOUND_MESSAGE, ""));
            return;
        }
        if (windowsDictionary.TryGetValue(data.Id, out var window))
        {
            needClose = closeLastWindow;
            nextWindow = window;
            // Replacing needs a window to close; with none there is nothing to wait for.
            if (closeLastWindow && lastWindow is { } current) Close(current, activateWindow);
            else ActivateWindow();
            return;
        }
        if (windowsData.Contains(data) || data == firstWindowData)
        {
            CreateWindow(data);
            if (windowsDictionary.ContainsKey(data.Id)) OpenWindow(data, closeLastWindow);
            return;
        }
        Log.Error(string.Format(WINDOW_NOT_FOUND_MESSAGE, data.Id));
    }

    /// <summary>Reopens, in place of the current window, the one below it in the list.</summary>
    public void OpenPreviousWindow()
    {
        if (windowsList.Count > 1) OpenWindow(windowsList[^2].Data, closeLastWindow: true);
    }

    /// <summary>Closes the window of <paramref name="data"/> after its closing animation. A window never cloned is not cloned for this.</summary>
    public void CloseWindow(WindowData? data)
    {
        if (data is null || !windowsDictionary.TryGetValue(data.Id, out var window))
        {
            Log.Error(string.Format(CLOSED_WINDOW_NOT_FOUND_MESSAGE, data?.Id));
            return;
        }
        nextWindow = window;
        Close(window, deactivateWindow);
    }

    void Close(Window window, Action then)
    {
        closingsUnderway++;
        window.CloseWindow(then);
    }

    void AfterClosing(Action step)
    {
        closingsUnderway--;
        step();
    }

    void CreateWindow(WindowData data)
    {
        if (windowsDictionary.ContainsKey(data.Id))
        {
            Log.Error(string.Format(DUPLICATE_ID_MESSAGE, data.Id, data.Name));
            return;
        }
        var clone = CloneInactive(data.Window.SceneObject, WindowsParent);
        var window = clone.GetComponent<Window>()!;
        window.Data = data;
        clone.Name = data.Id;
        windowsDictionary.Add(data.Id, window);
    }

    void ActivateWindow()
    {
        if (nextWindow is null) return;
        if (needClose && lastWindow is { } current && current != nextWindow) current.SceneObject.SetActive(false);
        windowsList.Remove(nextWindow);
        windowsList.Add(nextWindow);
        nextWindow.SceneObject.SetActive(true);
    }

    void DeactivateWindow()
    {
        if (nextWindow is null) return;
        nextWindow.SceneObject.SetActive(false);
        windowsList.Remove(nextWindow);
        // Closing the only window leaves it alone in the list, as the (closed) last entry.
        windowsList.Insert(Math.Max(0, windowsList.Count - 1), nextWindow);
    }

    /// <summary>
    /// A window is cloned inactive, so that nothing of it runs (an opening animation, a sound) until the
    /// manager opens it. Clones copy their source's active flag, so a template is cleared for the copy.
    /// </summary>
    SceneObject CloneInactive(SceneObject template, Transform parent)
    {
        if (!template.IsTemplate || !template.ActiveSelf)
        {
            var copy = Clone(template, parent);
            copy.SetActive(false);
            return copy;
        }
        template.SetActive(false);
        try
        {
            return Clone(template, parent);
        }
        finally
        {
            template.SetActive(true);
        }
    }

    /// <summary>
    /// While the scene installs its bindings the container may still miss what later installers bind;
    /// the scene injects every object once they have all run, so clones made then wait for that.
    /// </summary>
    SceneObject Clone(SceneObject template, Transform parent) => SceneObject.Scene is { IsAwake: false }
        ? SceneObject.Instantiate(template, parent)
        : container.Instantiate(template, parent);
}
