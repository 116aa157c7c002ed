using System.Numerics;
using Inkmarch.Economy.Views;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Ui;
using Inkmarch.Engine.Ui.Widgets;
using Inkmarch.Scenes;
using Inkmarch.Toolkit.Controls;
using Inkmarch.Toolkit.Windows;

namespace Inkmarch.Autoplay;

/// <summary>
/// Finds the button a player presses to get back into play when no card can be used: the button of
/// a window that reloads the scene (the win window's next level), or one that opens the window
/// holding the unit cards (the menu's play button). Settings, upgrades and closing buttons are left alone.
/// </summary>
public sealed class ScreenButtons
{
    // Points of a button tried in turn, as fractions of its rectangle: the middle first.
    static readonly Vector2[] TapPoints = [new(0.5f, 0.5f), new(0.3f, 0.5f), new(0.7f, 0.5f), new(0.5f, 0.3f), new(0.5f, 0.7f)];

    readonly List<AbstractButton> _buttons = new();

    /// <summary>The screen point of a visible, pressable button that leads into play.</summary>
    public bool TryFindNext(Scene scene, UiSystem ui, out Vector2 point)
    {
        _buttons.Clear();
        scene.FindComponents(_buttons);
        for (int i = 0; i < _buttons.Count; i++)
        {
            var button = _buttons[i];
            if (!LeadsIntoPlay(button) || button.GetComponent<Button>() is not { } control) continue;
            if (TryFindTap(control, ui, out point)) return true;
        }
        point = default;
        return false;
    }

    /// <summary>A point of <paramref name="button"/> where a tap reaches it, or false when it is covered, hidden or not pressable.</summary>
    public static bool TryFindTap(Button button, UiSystem ui, out Vector2 point)
    {
        point = default;
        if (!button.IsInteractable() || button.GetComponent<RectTransform>() is not { } rect) return false;
        var area = rect.ScreenRect;
        foreach (var fraction in TapPoints)
        {
            var candidate = area.Min + area.Size * fraction;
            if (ui.Raycast(candidate)?.GetComponentInParent<Button>() != button) continue;
            point = candidate;
            return true;
        }
        return false;
    }

    static bool LeadsIntoPlay(AbstractButton button) => button switch
    {
        ReloadSceneButton => true,
        OpenWindowButton open => open.Window?.Window.GetComponentInChildren<UnitCard>(includeInactive: true) is not null,
        _ => false,
    };
}
