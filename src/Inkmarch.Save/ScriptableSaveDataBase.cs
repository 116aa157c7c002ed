namespace Inkmarch.Save;

/// <summary>An editor asset that holds a record in place of a file; the editor overrides <see cref="SetDirty"/> to persist it.</summary>
public class ScriptableSaveDataBase
{
    public virtual void SetDirty() { }
}
