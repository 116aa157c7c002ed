namespace Inkmarch.Save;

/// <summary>Optional hooks of a save or profile record around its trips to and from disk.</summary>
public interface ISaveLoadReceiver
{
    void OnBeforeSerialize();

    void OnAfterDeserialize();
}
