namespace Inkmarch.Engine.Rendering.Figures;

/// <summary>How a figure is drawn: every part, a coarser version of its parts, or a picture of it.</summary>
public enum FigureForm
{
    Full,
    Plain,
    Picture,
}
