using System.Collections;
using Inkmarch.Engine.Diagnostics;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Ui.Pictures;

namespace Inkmarch.Toolkit.ScreenAdaptation;

/// <summary>Cycles the picture of an interface image through its pairs, for as long as it is enabled.</summary>
public sealed class SpriteSwitcher : Component
{
    [Authored] internal bool _ignoreTimeScale;
    [Authored] internal Image? _image;
    [Authored] internal List<SpriteDurationPair> _pairs = new();

    Routine? _cycle;

    protected override void OnEnable()
    {
        // An empty cycle would restart itself without ever waiting.
        if (_pairs.Count == 0)
        {
            Log.Error($"SpriteSwitcher on '{Name}' has no pictures to show.");
            return;
        }
        _cycle = StartRoutine(Cycle(Waits()));
    }

    protected override void OnDisable() => StopRoutine(_cycle);

    Wait[] Waits()
    {
        var waits = new Wait[_pairs.Count];
        for (int i = 0; i < waits.Length; i++)
        {
            float duration = _pairs[i]?.Duration ?? 0f;
            waits[i] = _ignoreTimeScale ? Wait.RealSeconds(duration) : Wait.Seconds(duration);
        }
        return waits;
    }

    IEnumerator Cycle(Wait[] waits)
    {
        while (true)
        {
            for (int i = 0; i < waits.Length && i < _pairs.Count; i++)
            {
                if (_image is not null) _image.Sprite = _pairs[i]?.Sprite;
                yield return waits[i];
            }
        }
    }
}
