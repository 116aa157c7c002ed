using Inkmarch.Engine.Loop;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Ui;
using Inkmarch.Progress;

namespace Inkmarch.Scenes.Windows;

/// <summary>
/// Tells the player, once a run and without stopping play, that progress could not be saved and
/// where: a strip of text over the game that goes away by itself.
/// </summary>
public sealed class SaveProblemNotice : Component
{
    public const float ShownSeconds = 8f;
    public const string Headline = "Progress could not be saved";

    [Authored] internal Text _text = null!;
    [Authored] internal Image? _background;

    float _shownFor = -1f;

    /// <summary>The notice is on screen.</summary>
    public bool IsShown => _shownFor >= 0f;

    protected override void OnEnable() => Show(IsShown);

    protected override void OnUpdate()
    {
        if (GameSaver.TakeUntoldProblem() is { } problem)
        {
            _text.Content = $"{Headline} to {problem.Path}.";
            _shownFor = 0f;
            Show(true);
            return;
        }
        if (!IsShown) return;
        // Unscaled, so an open window that stops play does not keep the notice up for ever.
        _shownFor += Time.UnscaledDeltaTime;
        if (_shownFor < ShownSeconds) return;
        _shownFor = -1f;
        Show(false);
    }

    void Show(bool shown)
    {
        _text.Enabled = shown;
        if (_background is not null) _background.Enabled = shown;
    }
}
