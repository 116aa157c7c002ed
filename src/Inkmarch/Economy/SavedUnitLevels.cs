using System.Globalization;
using Inkmarch.Engine.Injection;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Progress;
using Inkmarch.Texts;

namespace Inkmarch.Economy;

/// <summary>
/// Looks over the save's upgrade records as the game scene is made, so that no upgrade vanishes
/// without a copy. A level past its kind's last is set to the last. A record that names no drawable
/// kind is left in the save, but while some kind has no record of its own (a damaged id would
/// leave it so), the upgrades it holds may be that kind's: the player is told. Either way the save
/// as it was read is kept beside it.
/// </summary>
public sealed class SavedUnitLevels : Component
{
    [Authored] internal List<PlayerUnitData> _kinds = new();
    [Inject] GameSaver _saver = null!;

    protected override void OnCreate()
    {
        var records = _saver.Save.UnitsData;
        bool kindWithoutRecord = false;
        bool changed = false;
        foreach (var kind in _kinds)
        {
            var record = records.Find(r => string.Equals(r.Id, kind.Id, StringComparison.Ordinal));
            if (record is null) kindWithoutRecord = true;
            else if (record.Level > kind.LastLevel)
            {
                Keep(GameTexts.SaveUnitPastLastLevel, kind.Name, record.Level);
                record.Level = kind.LastLevel;
                changed = true;
            }
        }
        if (kindWithoutRecord)
            foreach (var record in records)
                if (!_kinds.Exists(k => string.Equals(k.Id, record.Id, StringComparison.Ordinal))) Keep(GameTexts.SaveUnitUnknown, record.Id);
        if (changed) _saver.SaveChanged();
    }

    void Keep(string format, params object[] values) =>
        _saver.KeepSaveAsRead(string.Format(CultureInfo.InvariantCulture, format, values));
}
