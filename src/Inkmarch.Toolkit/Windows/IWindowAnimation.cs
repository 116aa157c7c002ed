namespace Inkmarch.Toolkit.Windows;

/// <summary>Plays a window's opening and closing; a window carries at most one.</summary>
public interface IWindowAnimation
{
    void OpenWindow();

    /// <summary>Plays the closing, then calls <paramref name="action"/> once it has finished.</summary>
    void CloseWindow(Action? action);
}
