using Inkmarch.Engine.Diagnostics;
using Inkmarch.Engine.Injection;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Ui;

namespace Inkmarch.Toolkit.Windows;

/// <summary>
/// The scene's window manager. It clones the interface canvas and the windows on it, keeps every
/// window by its id, opens a window over the current one or in its place, closes windows after
/// their closing animation and reopens the previous one. One transition runs at a time.
/// <para>
/// The window list is the history: opening a window moves it to the end (it becomes current, and is
/// drawn over the others), closing one moves it to just before the end (it is the one that
/// <see cref="OpenPreviousWindow"/> brings back). Windows are never destroyed here.
/// </para>
/// </summary>
public sealed class WindowsController : Component
{
    public const string DuplicateIdMessage = "Повторяющийся Id '{0}' в объекте '{1}'";
    public const string WindowNotFoundMessage = "Не найдено окно с Id '{0}'";
    public const string ClosedWindowNotFoundMessage = "Окно с Id '{0}' не найдено";

    /// <summary>The canvas template; <see cref="Init"/> puts its clone here.</summary>
    [field: Authored] public Canvas? Canvas { get; set; }
    [field: Authored] public bool InitOnCreation { get; set; }

    /// <summary>Создавать все окна сразу или по мере вызова</summary>
    [field: Authored] public bool CreateAllWindows { get; set; }

    [field: Authored] public WindowData? FirstWindowData { get; set; }
    [field: Authored] public List<WindowData> WindowsData { get; set; } = new();

    [Inject] Container _container = null!;

    readonly Dictionary<string, Window> _windowsDictionary = new();
    readonly List<Window> _windowsList = new();
    Window? _nextWindow;
    bool _needClose;
    int _closingsUnderway;
    readonly Action _activateWindow;
    readonly Action _deactivateWindow;

    public WindowsController()
    {
        _activateWindow = () => AfterClosing(ActivateWindow);
        _deactivateWindow = () => AfterClosing(DeactivateWindow);
    }

    /// <summary>The current window: the last entry of the window list.</summary>
    public Window? LastWindow => _windowsList.Count > 0 ? _windowsList[^1] : null;

    /// <summary>
    /// True while a window plays its closing before the manager goes on: a transition started now
    /// would take over the one underway, so callers wait for this to clear.
    /// </summary>
    public bool IsInTransition => _closingsUnderway > 0;

    /// <summary>The window of <paramref name="data"/> once it has been cloned, else null.</summary>
    public Window? FindWindow(WindowData? data) =>
        data is not null && _windowsDictionary.TryGetValue(data.Id, out var window) ? window : null;

    /// <summary>The clone of the window with <paramref name="id"/>; null while none was made.</summary>
    public Window? FindWindow(string id) => _windowsDictionary.GetValueOrDefault(id);

    /// <summary>The ids of the windows made so far, in the order they were made.</summary>
    public IEnumerable<string> WindowIds => _windowsDictionary.Keys;

    /// <summary>The windows opened and not closed, oldest first: the last is the one on top.</summary>
    public IReadOnlyList<Window> OpenedWindows => _windowsList;

    /// <summary>The canvas clone once <see cref="Init"/> has made it; windows go under the manager until then.</summary>
    Transform WindowsParent => Canvas is { SceneObject.IsTemplate: false } ? Canvas.Transform : Transform;

    protected override void OnCreate()
    {
        if (InitOnCreation) Init();
    }

    /// <summary>Clones the canvas, opens the first window and, if asked, clones every other window now.</summary>
    public void Init()
    {
        if (Canvas is not null)
            Canvas = Clone(Canvas.SceneObject, Transform).GetComponent<Canvas>();
        if (FirstWindowData is not null) OpenWindow(FirstWindowData, closeLastWindow: false);
        if (!CreateAllWindows) return;
        foreach (var data in WindowsData)
            if (data is not null) CreateWindow(data);
    }

    /// <summary>Opens the window of <paramref name="data"/>; with <paramref name="closeLastWindow"/> the current window closes first and is replaced.</summary>
    public void OpenWindow(WindowData? data, bool closeLastWindow)
    {
        if (data is null)
        {
            Log.Error(string.Format(WindowNotFoundMessage, ""));
            return;
        }
        if (_windowsDictionary.TryGetValue(data.Id, out var window))
        {
            _needClose = closeLastWindow;
            _nextWindow = window;
            // Replacing needs a window to close; with none there is nothing to wait for.
            if (closeLastWindow && LastWindow is { } current) Close(current, _activateWindow);
            else ActivateWindow();
            return;
        }
        if (WindowsData.Contains(data) || data == FirstWindowData)
        {
            CreateWindow(data);
            if (_windowsDictionary.ContainsKey(data.Id)) OpenWindow(data, closeLastWindow);
            return;
        }
        Log.Error(string.Format(WindowNotFoundMessage, data.Id));
    }

    /// <summary>Reopens, in place of the current window, the one below it in the list.</summary>
    public void OpenPreviousWindow()
    {
        if (_windowsList.Count > 1) OpenWindow(_windowsList[^2].Data, closeLastWindow: true);
    }

    /// <summary>Closes the window of <paramref name="data"/> after its closing animation. A window never cloned is not cloned for this.</summary>
    public void CloseWindow(WindowData? data)
    {
        if (data is null || !_windowsDictionary.TryGetValue(data.Id, out var window))
        {
            Log.Error(string.Format(ClosedWindowNotFoundMessage, data?.Id));
            return;
        }
        _nextWindow = window;
        Close(window, _deactivateWindow);
    }

    void Close(Window window, Action then)
    {
        _closingsUnderway++;
        window.CloseWindow(then);
    }

    void AfterClosing(Action step)
    {
        _closingsUnderway--;
        step();
    }

    void CreateWindow(WindowData data)
    {
        if (_windowsDictionary.ContainsKey(data.Id))
        {
            Log.Error(string.Format(DuplicateIdMessage, data.Id, data.Name));
            return;
        }
        var clone = CloneInactive(data.Window.SceneObject, WindowsParent);
        var window = clone.GetComponent<Window>()!;
        window.Data = data;
        clone.Name = data.Id;
        _windowsDictionary.Add(data.Id, window);
    }

    void ActivateWindow()
    {
        if (_nextWindow is null) return;
        if (_needClose && LastWindow is { } current && current != _nextWindow) current.SceneObject.SetActive(false);
        _windowsList.Remove(_nextWindow);
        _windowsList.Add(_nextWindow);
        // The canvas draws and hit-tests its children in order, so the window opened last goes last:
        // over the others, and the one a tap reaches.
        _nextWindow.Transform.SetAsLastSibling();
        _nextWindow.SceneObject.SetActive(true);
    }

    void DeactivateWindow()
    {
        if (_nextWindow is null) return;
        _nextWindow.SceneObject.SetActive(false);
        _windowsList.Remove(_nextWindow);
        // Closing the only window leaves it alone in the list, as the (closed) last entry.
        _windowsList.Insert(Math.Max(0, _windowsList.Count - 1), _nextWindow);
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
        : _container.Instantiate(template, parent);
}
