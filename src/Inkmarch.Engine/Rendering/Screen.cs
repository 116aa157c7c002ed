namespace Inkmarch.Engine.Rendering;

/// <summary>The window's size in pixels and its safe area; origin bottom left, y up.</summary>
public sealed class Screen
{
}
