using Inkmarch.Engine.Injection;
using Inkmarch.Toolkit.Controls;

namespace Inkmarch.Levels.Replay;

/// <summary>Leaves the level for the menu (see <see cref="LevelsManager.LeaveToMenu"/>).</summary>
public sealed class LeaveLevelButton : AbstractButton
{
    [Inject] LevelsManager _levels = null!;

    public override void OnButtonClick() => _levels.LeaveToMenu();
}
