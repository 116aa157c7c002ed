using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Inkmarch.Engine.Diagnostics;

namespace Inkmarch.Toolkit.Utilities;

// Authored formulas: a format text with {0} = the base value and {1} = the level number, evaluated
// as plain arithmetic. A formula that fails never throws: callers keep their base value.
public static partial class Utilities
{
    /// <summary>The error a failed characteristic formula reports: the characteristic, then the asset or object name.</summary>
    public const string WrongFormulaMessage = "WRONG {0} FORMULA AT '{1}'";

    /// <summary>
    /// The highest level number a formula is evaluated with; above it, formulas give what they give
    /// here. The running level number grows without end, so this bound is what lets content be
    /// checked at load for every level a player can reach.
    /// </summary>
    public const int MaxFormulaLevel = 1000;

    /// <summary>
    /// Evaluates an arithmetic text, reading "," as a decimal point. Only a finite single-precision
    /// number succeeds; anything else (no value, a comparison, a division by zero, an overflow, a
    /// text longer than <see cref="ArithmeticExpression.MaxLength"/>) gives false and 0.
    /// </summary>
    public static bool TryDoEquation(string? equation, out float result)
    {
        result = 0f;
        if (equation is null || !ArithmeticExpression.TryEvaluate(equation.Replace(',', '.'), out var value)) return false;
        var single = (float)value.AsDouble;
        if (!float.IsFinite(single)) return false;
        result = single;
        return true;
    }

    /// <summary>
    /// Fills a formula with <paramref name="baseValue"/> and <paramref name="level"/> (at most
    /// <see cref="MaxFormulaLevel"/>) and evaluates it; broken placeholders fail too.
    /// </summary>
    public static bool TryDoFormula(string? formula, float baseValue, int level, out float result)
    {
        result = 0f;
        if (formula is null) return false;
        string equation;
        try
        {
            // Invariant text of a float reads back as the same value; whole values carry no fraction.
            equation = string.Format(CultureInfo.InvariantCulture, formula, baseValue, Math.Min(level, MaxFormulaLevel));
        }
        catch (FormatException)
        {
            return false;
        }
        return TryDoEquation(equation, out result);
    }

    /// <summary>
    /// Whether a formula is arithmetic over the base value {0} and the level number {1}, each a
    /// separate operand; "{0}*{1}{1}" is not, though filling it in would join the two levels into one number.
    /// </summary>
    public static bool IsFormula(string? formula) => FormulaFaultOf(formula) == FormulaFault.None;

    /// <summary>What keeps a formula from being arithmetic over {0} and {1} as separate operands; <see cref="FormulaFault.None"/> when nothing does.</summary>
    public static FormulaFault FormulaFaultOf(string? formula) => ArithmeticExpression.ShapeFault(formula?.Replace(',', '.'), placeholders: 2);

    /// <summary>The deepest nesting of parentheses and one-operand signs a formula may have.</summary>
    public const int MaxFormulaNesting = ArithmeticExpression.MaxNesting;

    /// <summary>
    /// The value of a formula, or <paramref name="baseValue"/> after logging <see cref="WrongFormulaMessage"/>
    /// with <paramref name="characteristic"/> and <paramref name="ownerName"/> to <paramref name="log"/> when it cannot be evaluated.
    /// </summary>
    public static float DoFormulaOrLog(Log log, string? formula, float baseValue, int level, string characteristic, string ownerName)
    {
        if (TryDoFormula(formula, baseValue, level, out var result)) return result;
        log.Error(string.Format(CultureInfo.InvariantCulture, WrongFormulaMessage, characteristic, ownerName));
        return baseValue;
    }

    /// <summary>Operators, "=", parentheses, digit runs and {n} placeholders, left to right; everything else is skipped.</summary>
    public static List<string> ParseEquation(string? equation)
    {
        var tokens = new List<string>();
        if (equation is null) return tokens;
        foreach (Match match in EquationToken().Matches(equation.Replace(',', '.'))) tokens.Add(match.Value);
        return tokens;
    }

    /// <summary>
    /// Checks an equation "expression = whole number": the placeholders of the expression take the
    /// texts of <paramref name="prms"/> ({0} the first), and the value, written as text, must match
    /// the expected digits exactly.
    /// </summary>
    public static bool IsSuccessEquation(string? equation, IReadOnlyList<string> prms)
    {
        var tokens = ParseEquation(equation);
        if (tokens.Count < 2) return false;
        var expected = tokens[^1];
        var expression = new StringBuilder();
        for (int i = 0; i < tokens.Count - 2; i++)
        {
            var token = tokens[i];
            if (token[0] != '{')
            {
                expression.Append(token);
                continue;
            }
            if (!int.TryParse(token.AsSpan(1, token.Length - 2), NumberStyles.None, CultureInfo.InvariantCulture, out var index)
                || index >= prms.Count)
                return false;
            expression.Append(prms[index]);
        }
        return ArithmeticExpression.TryEvaluate(expression.ToString(), out var value) && value.ToString() == expected;
    }

    [GeneratedRegex(@"([*+/\-)(=])|([0-9]+)|(\{[0-9]+})")]
    private static partial Regex EquationToken();
}
