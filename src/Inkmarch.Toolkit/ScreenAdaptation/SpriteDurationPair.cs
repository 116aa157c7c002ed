using Inkmarch.Engine.Ui.Pictures;

namespace Inkmarch.Toolkit.ScreenAdaptation;

/// <summary>One picture of a <see cref="SpriteSwitcher"/> cycle and how long it stays, in seconds.</summary>
public sealed class SpriteDurationPair
{
    public Sprite? Sprite;
    public float Duration;
}
