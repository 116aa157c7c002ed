namespace Inkmarch.Engine.Physics;

/// <summary>Layer masks are plain ints with one bit per layer, 0 to 31.</summary>
public static class LayerMask
{
    public const int LayerCount = 32;

    public static int GetMask(params ReadOnlySpan<int> layers)
    {
        int mask = 0;
        foreach (var layer in layers)
        {
            if ((uint)layer >= LayerCount)
                throw new ArgumentOutOfRangeException(nameof(layers), layer, $"Layers run from 0 to {LayerCount - 1}.");
            mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>A layer outside 0 to 31 is in no mask.</summary>
    public static bool Contains(int mask, int layer) => (uint)layer < LayerCount && (mask & (1 << layer)) != 0;
}
