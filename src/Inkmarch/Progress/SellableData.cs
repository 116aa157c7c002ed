namespace Inkmarch.Progress;

/// <summary>Whether an item, by id, is owned.</summary>
public sealed class SellableData
{
    public SellableData() { }

    public SellableData(string id) => Id = id;

    public string Id = "";
    public bool Have;
}
