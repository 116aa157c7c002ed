/*
 * Gives the asset base a typed record, null until assigned.
 */
namespace Inkmarch.Save;

public class ScriptableSaveDataGeneric<T> : ScriptableSaveDataBase where T : class
{
    public T? SaveObject;
}
