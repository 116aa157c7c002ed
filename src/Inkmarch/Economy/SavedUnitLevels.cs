using System.Globalization;
using Inkmarch.Engine.Injection;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Progress;
using Inkmarch.Texts;

namespace Inkmarch.Economy;

/// <summary>
/// Looks over the save's upgrade records as the game scene is made. A record that names no drawable
/// kind (a damaged id) or a level past its kind's last cannot be played as it stands: the save as it
/// was read is kept beside it and the player is told, so that no upgrade vanishes without a copy.
/// </summary>
public sealed class SavedUnitLevels : Component
{
    [Authored] internal List<PlayerUnitData> _kinds = new();
    [Inject] GameSaver _saver = null!;

    protected override void OnCreate()
    {
        foreach (var record in _saver.Save.UnitsData)
        {
            var kind = _kinds.Find(k => string.Equals(k.Id, record.Id, StringComparison.Ordinal));
            if (kind is null) Keep(GameTexts.SaveUnitUnknown, record.Id);
            else if (record.Level > kind.LastLevel) Keep(GameTexts.SaveUnitPastLastLevel, kind.Name, record.Level);
        }
    }

    void Keep(string format, params object[] values) =>
        _saver.KeepSaveAsRead(string.Format(CultureInfo.InvariantCulture, format, values));
}
