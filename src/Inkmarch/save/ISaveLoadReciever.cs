namespace ZevoRaruzEviveve;

/// <summary>Optional hooks of a save or profile record around its trips to and from disk.</summary>
public interface ISaveLoadReciever
{
    void OnBeforeSerialize();

    void OnAfterDeserialize();
}
