/*
 * Enabling starts a routine that shows each pair's picture and waits out its duration, round after
 * round, until disabling stops it. The waits are built once per enable and reused, so changed
 * durations or a changed IgnoreTimeScale count only from the next enable.
 */
using System.Collections;
using Inkmarch.Engine.Diagnostics;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Ui.Pictures;

namespace Inkmarch.Toolkit.ScreenAdaptation;

/// <summary>Cycles the picture of an interface image through its pairs, for as long as it is enabled.</summary>
public sealed class SpriteSwitcher : Component
{
    [field: Authored] public bool IgnoreTimeScale { get; set; }
    [field: Authored] public Image? Image { get; set; }
    [field: Authored] public List<SpriteDurationPair> Pairs { get; set; } = new();

    Routine? _cycle;

    protected override void OnEnable()
    {
        // An empty cycle would restart itself without ever waiting.
        if (Pairs.Count == 0)
        {
            Log.Error($"SpriteSwitcher on '{Name}' has no pictures to show.");
            return;
        }
        _cycle = StartRoutine(Cycle(Waits()));
    }

    protected override void OnDisable() => StopRoutine(_cycle);

    Wait[] Waits()
    {
        var waits = new Wait[Pairs.Count];
        for (int i = 0; i < waits.Length; i++)
        {
            // A null pair waits 0 seconds, and Cycle clears the picture for it.
            float duration = Pairs[i]?.Duration ?? 0f;
            waits[i] = IgnoreTimeScale ? Wait.RealSeconds(duration) : Wait.Seconds(duration);
        }
        return waits;
    }

    IEnumerator Cycle(Wait[] waits)
    {
        while (true)
        {
            // Pairs is read live while waits keeps its length, so a pair appended during the cycle
            // is not shown until the next enable.
            for (int i = 0; i < waits.Length && i < Pairs.Count; i++)
            {
                if (Image is not null) Image.Sprite = Pairs[i]?.Sprite;
                yield return waits[i];
            }
        }
    }
}
