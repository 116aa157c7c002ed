namespace Inkmarch.Engine.Input;

/// <summary>The keys the game listens to; the desktop backend maps its own key codes to these.</summary>
public enum Key { Escape, Enter, Space, Tab, Backspace, Left, Right, Up, Down, F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12 }
