namespace Inkmarch.Toolkit.ScreenAdaptation;

/// <summary>The screen shapes the scenery is prepared for.</summary>
public enum ScreenType
{
    None = 0,
    iPhone = 1,
    iPhoneX = 2,
    iPad = 3,
}
