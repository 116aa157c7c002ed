using Inkmarch.Engine.SceneGraph;
using Inkmarch.Levels.Drawing;
using System.Numerics;

namespace Inkmarch.Hud;

/// <summary>Shows "Pick a card first", pointing down at the cards, for a moment after a drag with no card chosen.</summary>
public sealed class DrawingHint : Component
{
    [Authored] internal DrawingController _drawing = null!;
    [Authored] internal SceneObject _hint = null!;
    [Authored] internal float _seconds = 2.2f;

    readonly Action<Vector2, DrawOutcome> _onMarked;
    float _hideAt = float.NegativeInfinity;

    public DrawingHint() => _onMarked = OnMarked;

    public bool IsShown => _hint.ActiveSelf;

    protected override void OnEnable()
    {
        _hint.SetActive(false);
        _drawing.Marked += _onMarked;
    }

    protected override void OnDisable()
    {
        _drawing.Marked -= _onMarked;
        _hint.SetActive(false);
    }

    protected override void OnUpdate()
    {
        if (_hint.ActiveSelf && Time.Now >= _hideAt) _hint.SetActive(false);
    }

    void OnMarked(Vector2 screen, DrawOutcome outcome)
    {
        if (outcome != DrawOutcome.NoCard)
        {
            // A card was chosen: the hint has done its work.
            if (_hint.ActiveSelf) _hint.SetActive(false);
            return;
        }
        _hideAt = Time.Now + _seconds;
        if (!_hint.ActiveSelf) _hint.SetActive(true);
    }
}
