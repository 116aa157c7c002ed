namespace Inkmarch.Engine.Ui;

/// <summary>
/// One graphic in drawing order, with the alpha and raycast blocking of the canvas groups above it.
/// </summary>
public readonly record struct UiDrawItem(Graphic Graphic, Canvas Canvas, float Alpha, bool BlocksRaycasts);
