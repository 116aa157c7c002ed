using Inkmarch.Engine.Ui.Pictures;

namespace Inkmarch.Economy.Views;

/// <summary>Puts the picture of a unit kind's current tier on an image.</summary>
internal static class UnitIcons
{
    /// <summary>A tier whose picture name is unknown shows no picture and says so, rather than failing the card.</summary>
    public static void Show(Image image, PlayerUnitData kind)
    {
        var name = kind.Icon;
        if (image.SceneObject.Runtime.Pictures.TryGet(name, out var sprite))
        {
            image.Sprite = sprite;
            return;
        }
        image.Sprite = null;
        image.Log.Error($"Unit kind '{kind.Name}' has no picture named '{name}'; its card shows none.");
    }
}
