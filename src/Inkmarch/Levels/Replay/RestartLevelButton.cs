using Inkmarch.Engine.Injection;
using Inkmarch.Toolkit.Controls;

namespace Inkmarch.Levels.Replay;

/// <summary>Plays the level being played again from its first stage (see <see cref="LevelsManager.RestartLevel"/>).</summary>
public sealed class RestartLevelButton : AbstractButton
{
    [Inject] LevelsManager _levels = null!;

    public override void OnButtonClick() => _levels.RestartLevel();
}
