using Inkmarch.Toolkit.Utilities;
using static Inkmarch.Toolkit.Utilities.Utilities;

namespace Inkmarch.Content.Loading;

/// <summary>The fields that player kinds and enemy kinds share: how a fighter moves, strikes and looks.</summary>
internal static class FighterReader
{
    public static FighterDefinition Read(ContentObject o)
    {
        var model = o.Choice<ModelKind>("model");
        var movement = o.Choice<MovementKind>("movement");
        if (model is ModelKind.Tower or ModelKind.Mortar && movement != MovementKind.Static)
            throw o.Fault("movement", $"a {(model == ModelKind.Tower ? "tower" : "mortar")} has no legs: its movement must be static");
        var weapon = o.Choice<WeaponKind>("weapon");
        var attackRadius = o.Float("attackRadius", 0.5f, 12f);
        var findRadius = o.Float("findRadius", 1f, 30f);
        var findingDelay = o.Float("findingDelay", 0f, 5f, 0f);
        var rotationSpeed = o.Float("rotationSpeed", 1f, 50f, 10f);
        float blastRadius = 0f;
        if (weapon == WeaponKind.Bomb) blastRadius = o.Float("blastRadius", 0.5f, 8f);
        else if (o.Has("blastRadius")) throw o.Fault("blastRadius", "only a bomb weapon has a blast radius");
        var priority = o.Int("priority", 0, 100, 0);
        // Below 1: a shield that stopped every arrow would make a kind that archers can never kill.
        var arrowResistance = o.Float("arrowResistance", 0f, 0.95f, 0f);
        return new FighterDefinition(model, movement, weapon, attackRadius, findRadius, findingDelay, rotationSpeed, blastRadius, priority, arrowResistance);
    }

    public static UnitLook ReadLook(ContentObject o) => new(
        o.Choice("helmet", HelmetKind.None),
        o.Bool("plume", false),
        o.Bool("badge", false),
        o.Bool("pauldrons", false),
        o.Float("scale", 0.5f, 2f, 1f));

    /// <summary>
    /// A formula with {0} the base value and {1} the level number. It must be arithmetic over the two
    /// as separate operands, and its value for <paramref name="baseValue"/> must stay at or above
    /// <paramref name="lowest"/> (above it when <paramref name="strictly"/>) for every level number a
    /// formula is evaluated with: 1 to <see cref="MaxFormulaLevel"/>, the bound of the running level.
    /// </summary>
    public static string Formula(ContentObject o, string key, string fallback, float baseValue, float lowest, bool strictly)
    {
        var formula = o.Text(key, 200, fallback);
        switch (FormulaFaultOf(formula))
        {
            case FormulaFault.None:
                break;
            case FormulaFault.TooDeep:
                throw o.Fault(key, $"the formula \"{formula}\" nests parentheses and signs deeper than {MaxFormulaNesting}; write it flatter");
            case FormulaFault.NumberTooLarge:
                throw o.Fault(key, $"the formula \"{formula}\" holds a number too long to read; whole numbers go up to {long.MaxValue}");
            default:
                throw o.Fault(key, $"the formula \"{formula}\" is not arithmetic over separate placeholders; write numbers, {{0}} for the base value and {{1}} for the level number, joined by + - * / and parentheses");
        }
        for (int level = 1; level <= MaxFormulaLevel; level++)
        {
            if (!TryDoFormula(formula, baseValue, level, out var value))
                throw o.Fault(key, $"the formula \"{formula}\" cannot be evaluated; write arithmetic with {{0}} for the base value and {{1}} for the level number");
            if (value < lowest || (strictly && value == lowest))
                throw o.Fault(key, $"the formula \"{formula}\" gives {value} at level {level} for the base value {baseValue}; it must stay {(strictly ? "above" : "at or above")} {lowest}");
        }
        return formula;
    }
}
