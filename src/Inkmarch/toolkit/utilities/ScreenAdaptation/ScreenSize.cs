using Inkmarch.Engine.SceneGraph;

namespace VuvorEvuVozedurez.Utilities;

/// <summary>One prepared variant of the scenery and the screen shape it is made for.</summary>
public sealed class ScreenSize
{
    public const float IPHONE_RATIO = 0.5625f;
    public const float IPHONEX_RATIO = 0.45f;
    public const float IPAD_RATIO = 0.695f;

    public ScreenType ScreenType;
    public SceneObject? Object;

    public float Size => GetRatioByType(ScreenType);

    /// <summary>Width over height of a portrait screen of <paramref name="type"/>; unknown shapes count as the tallest.</summary>
    public static float GetRatioByType(ScreenType type) => type switch
    {
        ScreenType.iPhone => IPHONE_RATIO,
        ScreenType.iPad => IPAD_RATIO,
        _ => IPHONEX_RATIO,
    };
}
