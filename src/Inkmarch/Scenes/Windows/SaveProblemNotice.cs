using System.Globalization;
using Inkmarch.Engine.Injection;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Ui.Pictures;
using Inkmarch.Engine.Ui.Texts;
using Inkmarch.Progress;
using Inkmarch.Texts;

namespace Inkmarch.Scenes.Windows;

/// <summary>
/// Tells the player, without stopping play, that progress could not be saved and where (once a run),
/// that the save could not be read and where the old file was kept as a new game began, or that the
/// save was not used exactly as written and where the file as it was is kept: a strip of text over
/// the game that goes away by itself.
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
        if (_saver.TakeUntoldChange() is { } change)
        {
            var reasons = change.FailedCheck ? change.Changes.Prepend(GameTexts.SaveFailedCheck) : change.Changes;
            Tell(string.Format(CultureInfo.InvariantCulture, GameTexts.SaveChangedNotice,
                GameTexts.SaveChangedHeadline, string.Join("; ", reasons), Path.GetFileName(change.KeptAs)));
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
