using Inkmarch.Engine.Injection;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Ui.Pictures;
using Inkmarch.Engine.Ui.Texts;
using Inkmarch.Progress;

namespace Inkmarch.Scenes.Windows;

/// <summary>
/// Tells the player, without stopping play, that progress could not be saved and where (once a run),
/// or that the save could not be read and where the old file was kept as a new game began: a strip of
/// text over the game that goes away by itself.
/// </summary>
public sealed class SaveProblemNotice : Component
{
    public const float ShownSeconds = 8f;
    public const string Headline = "Progress could not be saved";
    public const string FreshStartHeadline = "The save could not be read, so a new game began";

    [Authored] internal Text _text = null!;
    [Authored] internal Image? _background;
    [Inject] GameSaver _saver = null!;

    float _shownFor = -1f;

    /// <summary>The notice is on screen.</summary>
    public bool IsShown => _shownFor >= 0f;

    protected override void OnEnable() => Show(IsShown);

    protected override void OnUpdate()
    {
        if (_saver.TakeUntoldProblem() is { } problem)
        {
            Tell($"{Headline} to {problem.Path}.");
            return;
        }
        if (_saver.TakeUntoldFreshStart() is { } keptAs)
        {
            // Only the name: it lies beside the save, and a whole path rarely fits the strip.
            Tell($"{FreshStartHeadline}; the old file is kept beside the new one as {Path.GetFileName(keptAs)}.");
            return;
        }
        if (!IsShown) return;
        // Unscaled, so an open window that stops play does not keep the notice up for ever.
        _shownFor += Time.UnscaledDeltaTime;
        if (_shownFor < ShownSeconds) return;
        _shownFor = -1f;
        Show(false);
    }

    void Tell(string message)
    {
        _text.Content = message;
        _shownFor = 0f;
        Show(true);
    }

    void Show(bool shown)
    {
        _text.Enabled = shown;
        if (_background is not null) _background.Enabled = shown;
    }
}
