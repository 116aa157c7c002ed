using Inkmarch.Engine.Loop;

namespace Inkmarch.Engine.Tweening;

/// <summary>
/// Advances every playing tween once per frame, after the animators, in the order the tweens were made,
/// so of two tweens on one value the newer one has the last word. Tweens made or resumed while
/// tweens advance join at the end of the pass and first move next frame. Paused, complete and killed
/// tweens leave the list at the end of the pass, so a dropped handle is not kept alive.
/// </summary>
public sealed class TweenSystem(Runtime runtime)
{
    readonly List<Tween> _playing = new();
    readonly List<Tween> _joining = new();
    long _nextOrder;
    bool _advancing;

    internal Runtime Runtime { get; } = runtime;

    /// <summary>Tweens that will advance next frame, counting any paused or ended since the last frame.</summary>
    public int Count => _playing.Count + _joining.Count;

    internal long NextOrder() => _nextOrder++;

    internal void Enlist(Tween tween)
    {
        if (tween.Listed) return;
        tween.Listed = true;
        if (_advancing) _joining.Add(tween);
        else Insert(tween);
    }

    internal void Advance()
    {
        var clock = Runtime.Clock;
        _advancing = true;
        for (int i = 0; i < _playing.Count; i++)
        {
            var tween = _playing[i];
            if (!tween.IsPlaying) continue;
            try { tween.Step(clock); }
            catch (Exception e)
            {
                // A tween that throws would throw again every frame; end it once, loudly.
                Runtime.Log.Error($"Tween on {tween.Target} failed and was killed: {e}");
                tween.Kill();
            }
        }
        _advancing = false;
        SweepStopped();
        for (int i = 0; i < _joining.Count; i++)
        {
            var tween = _joining[i];
            if (tween.IsPlaying) Insert(tween);
            else tween.Listed = false;
        }
        _joining.Clear();
    }

    void SweepStopped()
    {
        int write = 0;
        for (int read = 0; read < _playing.Count; read++)
        {
            var tween = _playing[read];
            if (tween.IsPlaying) _playing[write++] = tween;
            else tween.Listed = false;
        }
        _playing.RemoveRange(write, _playing.Count - write);
    }

    // New tweens go to the end; a resumed one goes back to its place by creation order.
    void Insert(Tween tween)
    {
        int index = _playing.Count;
        while (index > 0 && _playing[index - 1].Order > tween.Order) index--;
        _playing.Insert(index, tween);
    }
}
