/*
 * Enabling turns the authored pairs into an array of waits and starts one endless routine, which
 * sets a picture, waits out its duration and moves to the next; disabling stops that routine. The
 * waits are built once per enabling, so a changed duration or time-scale flag counts only from the
 * next one, while sprites are read from the list at each step.
 */
using System.Collections;
using Inkmarch.Engine.Diagnostics;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Ui;

namespace Inkmarch;

/// <summary>Cycles the picture of an interface image through its pairs, for as long as it is enabled.</summary>
public sealed class SpriteSwitcher : Component
{
    [Authored] internal bool ignoreTimeScale;
    [Authored] internal Image? image;
    [Authored] internal List<SpriteDurationPair> pairs = new();

    Routine? _cycle;

    protected override void OnEnable()
    {
        // An empty cycle would restart itself without ever waiting.
        if (pairs.Count == 0)
        {
            Log.Error($"SpriteSwitcher on '{Name}' has no pictures to show.");
            return;
        }
        _cycle = StartRoutine(Cycle(Waits()));
    }

    protected override void OnDisable() => StopRoutine(_cycle);

    Wait[] Waits()
    {
        var waits = new Wait[pairs.Count];
        for (int i = 0; i < waits.Length; i++)
        {
            // A null pair gets a zero wait here and clears the picture in the cycle.
            float duration = pairs[i]?.Duration ?? 0f;
            waits[i] = ignoreTimeScale ? Wait.RealSeconds(duration) : Wait.Seconds(duration);
        }
        return waits;
    }

    IEnumerator Cycle(Wait[] waits)
    {
        while (true)
        {
            // The second bound keeps the index valid if the list shrinks while the cycle runs.
            for (int i = 0; i < waits.Length && i < pairs.Count; i++)
            {
                if (image is not null) image.Sprite = pairs[i]?.Sprite;
                yield return waits[i];
            }
        }
    }
}
