namespace Inkmarch.Toolkit.Windows;

/// <summary>Describes one window: the id the window manager keeps it under and the template it clones.</summary>
public sealed class WindowData
{
    readonly string _id;
    readonly Window _window;

    public WindowData(string id, Window window, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(id);
        ArgumentNullException.ThrowIfNull(window);
        this._id = id;
        this._window = window;
        Name = name ?? id;
    }

    /// <summary>The asset's name, used in the window manager's messages.</summary>
    public string Name { get; }

    public string Id => _id;

    /// <summary>The template's root, which carries the window component.</summary>
    public Window Window => _window;
}
