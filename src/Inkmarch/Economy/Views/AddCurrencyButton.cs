using Inkmarch.Engine.Injection;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Progress;
using Inkmarch.Toolkit.Controls;

namespace Inkmarch.Economy.Views;

/// <summary>A button that adds a fixed amount of one currency per tap.</summary>
public class AddCurrencyButton : AbstractButton
{
    public const int DefaultCount = 50;

    [Authored] internal CurrencyType _type;
    [Authored] internal int _count = DefaultCount;
    [Inject] Currency _currency = null!;

    public override void OnButtonClick() => _currency.IncreaseValue(_type, _count);
}
