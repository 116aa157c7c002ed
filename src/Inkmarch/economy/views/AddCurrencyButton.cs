using Inkmarch.Engine.SceneGraph;
using VuvorEvuVozedurez.UserInterfaceManager;

namespace Inkmarch.Economy;

/// <summary>A button that adds a fixed amount of one currency per tap.</summary>
public class AddCurrencyButton : AbstractButton
{
    public const int DEFAULT_COUNT = 50;

    [Authored] internal CurrencyType _type;
    [Authored] internal int _count = DEFAULT_COUNT;

    public override void OnButtonClick() => Currency.IncreaseValue(_type, _count);
}
