using System.Numerics;
using Inkmarch.Art;
using Inkmarch.Engine.Maths;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Ui;
using Inkmarch.Engine.Ui.Pictures;
using Inkmarch.Engine.Ui.Texts;
using Inkmarch.Engine.Ui.Widgets;

namespace Inkmarch.Scenes.Windows;

/// <summary>
/// Builds the pieces of window templates: rectangles placed by anchor, pictures, labels and buttons.
/// Everything is made as a template part, inert until the window manager clones the window. Only
/// buttons catch the pointer; pictures and labels let it through, so that the field under the HUD
/// can be drawn on between them.
/// </summary>
internal static class UiElements
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);

    /// <summary>A template object with a rectangle, the root of a window or of a part built on its own.</summary>
    public static RectTransform Root(string name)
    {
        var root = SceneObject.CreateTemplate(name);
        var rect = root.AddComponent<RectTransform>();
        Stretch(rect, 0f);
        return rect;
    }

    /// <summary>A rectangle of <paramref name="size"/> whose pivot sits at <paramref name="anchor"/> of the parent, moved by <paramref name="position"/>.</summary>
    public static RectTransform Place(RectTransform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var rect = Child(parent, name);
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = pivot ?? anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>A rectangle covering the parent, kept <paramref name="inset"/> inside its edges.</summary>
    public static RectTransform Fill(RectTransform parent, string name, float inset = 0f)
    {
        var rect = Child(parent, name);
        Stretch(rect, inset);
        return rect;
    }

    public static Image Picture(RectTransform rect, string? sprite, Color color, bool preserveAspect = true)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = sprite is null ? null : GameArt.Get(sprite);
        image.Color = color;
        image.RaycastTarget = false;
        image.PreserveAspect = preserveAspect;
        return image;
    }

    /// <summary>A picture stretched with its corners kept, for panels and frames.</summary>
    public static Image Panel(RectTransform rect, string sprite, Color color)
    {
        var image = Picture(rect, sprite, color, preserveAspect: false);
        image.Type = ImageType.Sliced;
        return image;
    }

    public static Text Label(RectTransform rect, string content, float fontSize, Color color, Alignment alignment = Alignment.MiddleCenter)
    {
        var text = rect.SceneObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A label whose "&lt;sprite=0&gt;" shows <paramref name="icon"/>.</summary>
    public static Text IconLabel(RectTransform rect, string content, float fontSize, Color color, string icon, Alignment alignment = Alignment.MiddleCenter)
    {
        var text = Label(rect, content, fontSize, color, alignment);
        text.InlineSprites.Add(GameArt.Get(icon));
        return text;
    }

    /// <summary>A raised button face in <paramref name="color"/> with a caption.</summary>
    public static Button Button(RectTransform rect, Color color, string caption, float fontSize)
    {
        var face = Panel(rect, SpriteNames.Button, color);
        face.RaycastTarget = true;
        var button = rect.SceneObject.AddComponent<Button>();
        var label = Label(Fill(rect, "Caption"), caption, fontSize, UiPalette.Ink);
        label.RectTransform.OffsetMin = new Vector2(16f, 18f);
        label.RectTransform.OffsetMax = new Vector2(-16f, -6f);
        label.WordWrap = false;
        return button;
    }

    /// <summary>A round button showing <paramref name="icon"/> on a coloured disc.</summary>
    public static Button IconButton(RectTransform rect, string icon, Color disc, Color iconColor)
    {
        var face = Picture(rect, SpriteNames.Circle, disc);
        face.RaycastTarget = true;
        var button = rect.SceneObject.AddComponent<Button>();
        Picture(Fill(rect, "Icon", rect.SizeDelta.X * 0.2f), icon, iconColor);
        return button;
    }

    /// <summary>A full-size picture that catches every press, so nothing below a window reacts.</summary>
    public static Image Blocker(RectTransform parent, Color color)
    {
        var image = Picture(Fill(parent, "Blocker"), SpriteNames.White, color, preserveAspect: false);
        image.RaycastTarget = true;
        return image;
    }

    static RectTransform Child(RectTransform parent, string name)
    {
        var child = SceneObject.CreateTemplate(name);
        child.Transform.SetParent(parent.Transform, keepWorld: false);
        return child.AddComponent<RectTransform>();
    }

    static void Stretch(RectTransform rect, float inset)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = new Vector2(-2f * inset);
        rect.AnchoredPosition = Vector2.Zero;
    }
}
