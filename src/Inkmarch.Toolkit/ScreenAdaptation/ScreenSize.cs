using Inkmarch.Engine.SceneGraph;

namespace Inkmarch.Toolkit.ScreenAdaptation;

/// <summary>One prepared variant of the scenery and the screen shape it is made for.</summary>
public sealed class ScreenSize
{
    public const float IPhoneRatio = 0.5625f;
    public const float IPhoneXRatio = 0.45f;
    public const float IPadRatio = 0.695f;

    public ScreenType ScreenType;
    public SceneObject? Object;

    public float Size => GetRatioByType(ScreenType);

    /// <summary>Width over height of a portrait screen of <paramref name="type"/>; unknown shapes count as the tallest.</summary>
    public static float GetRatioByType(ScreenType type) => type switch
    {
        ScreenType.iPhone => IPhoneRatio,
        ScreenType.iPad => IPadRatio,
        _ => IPhoneXRatio,
    };
}
