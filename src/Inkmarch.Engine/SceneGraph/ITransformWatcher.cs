namespace Inkmarch.Engine.SceneGraph;

/// <summary>
/// Keeps its own copy of some transforms' world placement and is told when a copy may have gone out
/// of date, so that it reads again only the transforms that moved.
/// </summary>
public interface ITransformWatcher
{
    /// <summary>
    /// The transform watched under <paramref name="token"/> changed its world placement (itself or a
    /// parent moved, or it changed parent) since the placement was last computed. One call covers every
    /// change until the placement is read again, so a watcher reads it after each call to hear of the next.
    /// </summary>
    void OnWorldChanged(int token);
}
