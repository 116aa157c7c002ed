namespace Inkmarch.Progress;

/// <summary>The upgrade level of one player unit type.</summary>
public sealed class UnitLevelData
{
    public UnitLevelData() { }

    public UnitLevelData(string id) => Id = id;

    public string Id = "";
    public int Level;
}
