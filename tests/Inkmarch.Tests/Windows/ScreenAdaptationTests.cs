/*
 * Checks how toolkit components adapt a scene to its screen and clock: picking an environment
 * variant by screen shape, anchoring a panel to the safe area, holding the time scale and cycling
 * pictures. Tests build objects in a runtime, resize the screen or step frames, then read the
 * state back. Some effects are asserted straight after a call and others only after a step, so the
 * place of each Step or StepFor is part of what is tested.
 */
using System.Numerics;
using Inkmarch.Engine.Diagnostics;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.Maths;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Ui;
using Inkmarch.Engine.Ui.Pictures;
using Inkmarch.Testing;
using Inkmarch.Toolkit.ScreenAdaptation;

namespace Inkmarch.Tests.Windows;

public sealed class ScreenAdaptationTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so a screen size or time scale
    /// set in one case does not reach the next.
    /// </summary>
    readonly Runtime _runtime = TestGame.NewRuntime();

    (EnvironmentResizer Resizer, SceneObject[] Variants) Resizer(params ScreenType[] types)
    {
        // Naming each variant after its screen type lets Shown report the choice as text.
        var variants = types.Select(t => new SceneObject(t.ToString(), _runtime)).ToArray();
        var resizer = new EnvironmentResizer
        {
            _screenSizes = types.Select((t, i) => new ScreenSize { ScreenType = t, Object = variants[i] }).ToList(),
        };
        new SceneObject("Environment", _runtime).AddComponent(resizer);
        return (resizer, variants);
    }

    static string Shown(SceneObject[] variants) => string.Join(",", variants.Where(v => v.ActiveSelf).Select(v => v.Name));

    /// <summary>
    /// 1080/1920 = 0.5625 and 1125/2436 ≈ 0.46 lie nearest the iPhone (0.5625) and iPhoneX (0.45)
    /// entries, and 1536/2048 = 0.75 lies nearest iPad (0.695). The same screen turned on its side
    /// must also give iPad.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, "iPhone")]
    [InlineData(1125, 2436, "iPhoneX")]
    [InlineData(1536, 2048, "iPad")]
    [InlineData(2048, 1536, "iPad")]
    public void Screen_shows_the_variant_of_the_nearest_shape_at_the_first_frame(int width, int height, string expected)
    {
        _runtime.Screen.Resize(width, height);
        var (_, variants) = Resizer(ScreenType.iPhone, ScreenType.iPhoneX, ScreenType.iPad);
        // Adding the resizer hides nothing yet; the choice falls in the first step.
        Assert.Equal("iPhone,iPhoneX,iPad", Shown(variants));

        _runtime.Step();

        Assert.Equal(expected, Shown(variants));
    }

    [Fact]
    public void Window_resize_chooses_again_and_the_earlier_of_two_equal_entries_wins()
    {
        var (resizer, variants) = Resizer(ScreenType.iPhone, ScreenType.iPad, ScreenType.iPad);
        // Both iPad entries have the same ratio, so the new name is what shows which of them won.
        variants[2].Name = "SecondPad";
        _runtime.Step();
        Assert.Equal("iPhone", Shown(variants));

        _runtime.Screen.Resize(900, 1200);
        Assert.Equal("iPad", Shown(variants));

        // A disabled resizer ignores the new size, and enabling it chooses again at once, without
        // a step.
        resizer.Enabled = false;
        _runtime.Screen.Resize(1080, 1920);
        Assert.Equal("iPad", Shown(variants));
        resizer.Enabled = true;
        Assert.Equal("iPhone", Shown(variants));
    }

    [Fact]
    public void Default_entries_are_the_three_shapes_without_variants()
    {
        var resizer = new EnvironmentResizer();

        Assert.Equal(new[] { ScreenType.iPhone, ScreenType.iPhoneX, ScreenType.iPad }, resizer._screenSizes.Select(s => s.ScreenType));
        Assert.All(resizer._screenSizes, s => Assert.Null(s.Object));
        Assert.Equal(new[] { 0.5625f, 0.45f, 0.695f }, resizer._screenSizes.Select(s => s.Size));
        // None and an undefined value both fall back to 0.45, the iPhoneX ratio, instead of
        // throwing.
        Assert.Equal(0.45f, ScreenSize.GetRatioByType(ScreenType.None));
        Assert.Equal(0.45f, ScreenSize.GetRatioByType((ScreenType)42));
    }

    [Fact]
    public void Time_scale_is_held_while_the_object_is_active_and_restored_when_it_goes()
    {
        var pause = new SceneObject("Pause", _runtime);
        // Deactivated before the component is added, so the scale stays 1 until activation and the
        // drop to 0 can only come from it.
        pause.SetActive(false);
        pause.AddComponent<TimeScaleEnabler>();
        Assert.Equal(1f, _runtime.Time.TimeScale);

        pause.SetActive(true);
        Assert.Equal(0f, _runtime.Time.TimeScale);
        double before = _runtime.Time.Now;
        _runtime.Step();
        Assert.Equal(before, _runtime.Time.Now);

        pause.SetActive(false);
        Assert.Equal(1f, _runtime.Time.TimeScale);
    }

    [Theory]
    [InlineData(1080, 1920, 0, 0, 1080, 1920)]
    [InlineData(1125, 2436, 0, 102, 1125, 2202)]
    [InlineData(2436, 1125, 132, 63, 2172, 1062)]
    public void Panel_is_anchored_to_the_safe_area_when_created(int width, int height, int x, int y, int safeWidth, int safeHeight)
    {
        // The screen gets its size first because the anchors are checked without a step after
        // SafeArea is added. They are the safe rectangle divided by the screen size: for
        // 1125x2436, y runs from 102/2436 ≈ 0.042 to 2304/2436 ≈ 0.946.
        _runtime.Screen.Resize(width, height, new Rect(x, y, safeWidth, safeHeight));
        var panel = new SceneObject("Panel", _runtime);
        var rect = RectTransform.Of(panel);

        panel.AddComponent<SafeArea>();

        AssertNear(new Vector2((float)x / width, (float)y / height), rect.AnchorMin);
        AssertNear(new Vector2((float)(x + safeWidth) / width, (float)(y + safeHeight) / height), rect.AnchorMax);
    }

    [Fact]
    public void Pictures_cycle_on_scaled_time_or_on_real_time_when_asked()
    {
        var sprites = new[] { Picture("One"), Picture("Two") };
        var scaled = Switcher(ignoreTimeScale: false, sprites);
        var real = Switcher(ignoreTimeScale: true, sprites);
        Assert.Equal("One", scaled.Sprite!.Name);

        // Hides the static Shown within this test and pairs the scaled picture with the real-time
        // one.
        string Shown() => $"{scaled.Sprite!.Name} {real.Sprite!.Name}";
        var seen = new List<string>();
        for (int i = 0; i < 6; i++)
        {
            _runtime.StepFor(0.1f);
            seen.Add(Shown());
        }
        // One lasts 0.1 s and Two 0.3 s, so a cycle takes 0.4 s: Two shows at 0.1, 0.2 and 0.3,
        // One at 0.4, and Two again from 0.5.
        Assert.Equal(["Two Two", "Two Two", "Two Two", "One One", "Two Two", "Two Two"], seen);

        _runtime.Time.TimeScale = 0f;
        _runtime.StepFor(0.2f);
        // Real time has reached 0.8 s, the start of a third cycle, while the scaled switcher is
        // still at 0.6 s.
        Assert.Equal("Two One", Shown());
    }

    [Fact]
    public void Switcher_without_pictures_says_so_and_does_nothing()
    {
        using var log = new LogRecorder(_runtime.Log);
        var image = new SceneObject("Icon", _runtime).AddComponent<Image>();
        // Pairs is left unset, which is the case that must log one error and leave the image
        // empty.
        image.SceneObject.AddComponent(new SpriteSwitcher { Image = image });

        _runtime.Step();

        Assert.Equal(["SpriteSwitcher on 'Icon' has no pictures to show."], log.Errors);
        Assert.Null(image.Sprite);
    }

    Image Switcher(bool ignoreTimeScale, Sprite[] sprites)
    {
        var image = new SceneObject("Icon", _runtime).AddComponent<Image>();
        image.SceneObject.AddComponent(new SpriteSwitcher
        {
            Image = image,
            IgnoreTimeScale = ignoreTimeScale,
            Pairs = [new() { Sprite = sprites[0], Duration = 0.1f }, new() { Sprite = sprites[1], Duration = 0.3f }],
        });
        return image;
    }

    static Sprite Picture(string name) => new(name, 1, 1, [255, 255, 255, 255]);

    /// <summary>
    /// The tolerance absorbs float rounding in the divisions.
    /// </summary>
    static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-6f, $"expected {expected}, was {actual}");
}
