using Inkmarch.Engine.Loop;
using Inkmarch.Engine.SceneGraph;
using VuvorEvuVozedurez.Utilities;

namespace Inkmarch.Tests.Windows;

public sealed class ScreenAdaptationTests
{
    const float Frame = 1f / 60f;

    readonly Runtime _runtime = new();

    (EnvironmentResizer Resizer, SceneObject[] Variants) Resizer(params ScreenType[] types)
    {
        var variants = types.Select(t => new SceneObject(t.ToString())).ToArray();
        var resizer = new EnvironmentResizer
        {
            screenSizes = types.Select((t, i) => new ScreenSize { ScreenType = t, Object = variants[i] }).ToList(),
        };
        new SceneObject("Environment").AddComponent(resizer);
        return (resizer, variants);
    }

    static string Shown(SceneObject[] variants) => string.Join(",", variants.Where(v => v.ActiveSelf).Select(v => v.Name));

    [Theory]
    [InlineData(1080, 1920, "iPhone")]
    [InlineData(1125, 2436, "iPhoneX")]
    [InlineData(1536, 2048, "iPad")]
    [InlineData(2048, 1536, "iPad")]
    public void ScreenShowsTheVariantOfTheNearestShapeAtTheFirstFrame(int width, int height, string expected)
    {
        _runtime.Screen.Resize(width, height);
        var (_, variants) = Resizer(ScreenType.iPhone, ScreenType.iPhoneX, ScreenType.iPad);
        Assert.Equal("iPhone,iPhoneX,iPad", Shown(variants));

        _runtime.Tick(Frame);

        Assert.Equal(expected, Shown(variants));
    }

    [Fact]
    public void WindowResizeChoosesAgainAndTheEarlierOfTwoEqualEntriesWins()
    {
        var (resizer, variants) = Resizer(ScreenType.iPhone, ScreenType.iPad, ScreenType.iPad);
        variants[2].Name = "SecondPad";
        _runtime.Tick(Frame);
        Assert.Equal("iPhone", Shown(variants));

        _runtime.Screen.Resize(900, 1200);
        Assert.Equal("iPad", Shown(variants));

        resizer.Enabled = false;
        _runtime.Screen.Resize(1080, 1920);
        Assert.Equal("iPad", Shown(variants));
        resizer.Enabled = true;
        Assert.Equal("iPhone", Shown(variants));
    }

    [Fact]
    public void DefaultEntriesAreTheThreeShapesWithoutVariants()
    {
        var resizer = new EnvironmentResizer();

        Assert.Equal(new[] { ScreenType.iPhone, ScreenType.iPhoneX, ScreenType.iPad }, resizer.screenSizes.Select(s => s.ScreenType));
        Assert.All(resizer.screenSizes, s => Assert.Null(s.Object));
        Assert.Equal(new[] { 0.5625f, 0.45f, 0.695f }, resizer.screenSizes.Select(s => s.Size));
        Assert.Equal(0.45f, ScreenSize.GetRatioByType(ScreenType.None));
        Assert.Equal(0.45f, ScreenSize.GetRatioByType((ScreenType)42));
    }

    [Fact]
    public void TimeScaleIsHeldWhileTheObjectIsActiveAndRestoredWhenItGoes()
    {
        var pause = new SceneObject("Pause");
        pause.SetActive(false);
        pause.AddComponent<TimeScaleEnabler>();
        Assert.Equal(1f, Time.TimeScale);

        pause.SetActive(true);
        Assert.Equal(0f, Time.TimeScale);
        double before = Time.Now;
        _runtime.Tick(Frame);
        Assert.Equal(before, Time.Now);

        pause.SetActive(false);
        Assert.Equal(1f, Time.TimeScale);
    }
}
