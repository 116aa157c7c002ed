namespace Inkmarch.Engine.Ui.Layout;

/// <summary>Lays out a rectangle's subtree at once, instead of waiting for the next frame.</summary>
public static class LayoutRebuilder
{
    /// <summary>Every layout group at or below <paramref name="rect"/>, parents first, and the rectangles they move.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        rect.ParentRect?.SyncWithAncestors();
        Visit(rect);
    }

    static void Visit(RectTransform rect)
    {
        rect.Sync();
        if (rect.SceneObject.GetComponent<LayoutGroup>() is { Enabled: true } group) group.Rebuild();
        var transform = rect.Transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).SceneObject;
            if (child.ActiveSelf && child.GetComponent<RectTransform>() is { } childRect) Visit(childRect);
        }
    }
}
