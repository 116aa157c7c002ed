/*
 * Pins the text arithmetic behind equations and level formulas. TryDoEquation turns text into a
 * float or fails with zero, IsSuccessEquation compares a computed value with expected digits, and
 * ParseEquation splits text into tokens. For formulas, IsFormula judges the shape without values,
 * TryDoFormula fills in base value and level and evaluates, and DoFormulaOrLog falls back to the
 * base value with one logged error.
 */
using Inkmarch.Engine.Diagnostics;
using static Inkmarch.Toolkit.Utilities.Utilities;

namespace Inkmarch.Tests.Utilities;

public class EquationTests
{
    /// <summary>
    /// Equal operators group from the left: 10-4-3 is 3, not 9, and 8/4/2 is 1, not 4. A comma
    /// serves as a decimal point. Results are compared without tolerance, and 16777217 comes back
    /// as 16777216 because a float cannot hold it.
    /// </summary>
    [Theory]
    [InlineData("7/2", 3.5f)]
    [InlineData("2*(3+4)", 14f)]
    [InlineData("1,5+1", 2.5f)]
    [InlineData("2+3*4", 14f)]
    [InlineData("10-4-3", 3f)]
    [InlineData("8/4/2", 1f)]
    [InlineData("-3+5", 2f)]
    [InlineData("3*-2", -6f)]
    [InlineData("--4", 4f)]
    [InlineData(" 1 +\t2 ", 3f)]
    [InlineData("0.1+0.2", 0.3f)]
    [InlineData("1E-05*100000", 1f)]
    [InlineData("-(2-5)*0.5", 1.5f)]
    [InlineData("16777217", 16777216f)]
    public void Arithmetic_evaluates_with_the_usual_precedence(string equation, float expected)
    {
        Assert.True(TryDoEquation(equation, out var result));
        Assert.Equal(expected, result);
    }

    /// <summary>
    /// Some entries look valid but must fail: numbers need digits on both sides of the point, whole
    /// numbers must stay within 64 bits, and 1e39 is finite as a double but too large for a float.
    /// The last two are correct arithmetic refused for their nesting depth or length.
    /// </summary>
    public static TheoryData<string?> Failures => new()
    {
        null, "", "   ", "1=1", "1<2", "true", "'a'", "abc", "Abs(1)", "[x]", "x", "{0}+1", "2^3", "1%2", "0x10",
        "1+", "(1", "1)", "()", "2 3", "1..2", ".5", "5.", "1e", "1/0", "0/0", "1/(1-1)", "2*(1/0)-1",
        "9223372036854775807+1", "99999999999999999999", "-9223372036854775807-2", "1e300*1e300", "1e39",
        new string('(', 100) + "1" + new string(')', 100),
        string.Join("+", Enumerable.Repeat("1", 600)),
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void Anything_but_a_finite_number_fails_with_zero(string? equation)
    {
        Assert.False(TryDoEquation(equation, out var result));
        Assert.Equal(0f, result);
    }

    /// <summary>
    /// The match is on written digits, not numeric closeness: 1 times 100000000000000000 holds,
    /// while the same product with 1.0 does not. 7/2 is 3.5 and is not cut to 3. A missing
    /// parameter, or one that is a function call, makes the equation fail.
    /// </summary>
    [Theory]
    [InlineData("{0}*{1}=12", new[] { "3", "4" }, true)]
    [InlineData("{0}+{1}=5", new[] { "2", "3" }, true)]
    [InlineData("7/2=3", new string[0], false)]
    [InlineData("{0}/{1}=2", new[] { "4", "2" }, true)]
    [InlineData("100000000*1000000000=100000000000000000", new string[0], true)]
    [InlineData("{0}*{1}=100000000000000000", new[] { "1", "100000000000000000" }, true)]
    [InlineData("{0}*{1}=100000000000000000", new[] { "1.0", "100000000000000000" }, false)]
    [InlineData("{0}+{1}=4", new[] { "3" }, false)]
    [InlineData("{0}=3", new[] { "abs(3)" }, false)]
    [InlineData("=", new string[0], false)]
    public void An_equation_holds_when_the_value_written_out_matches_the_expected_digits(string equation, string[] prms, bool holds) =>
        Assert.Equal(holds, IsSuccessEquation(equation, prms));

    /// <summary>
    /// Other characters are dropped, so 3.5 becomes the tokens 3 and 5, and a broken placeholder
    /// leaves just its digits. The tokens therefore cannot always be joined back into the same
    /// equation.
    /// </summary>
    [Theory]
    [InlineData("{0} + 12 = 3.5", new[] { "{0}", "+", "12", "=", "3", "5" })]
    [InlineData("(7-{12})/x", new[] { "(", "7", "-", "{12}", ")", "/" })]
    [InlineData("{a}{12", new[] { "12" })]
    public void Parsing_keeps_operators_digit_runs_and_placeholders(string equation, string[] tokens) =>
        Assert.Equal(tokens, ParseEquation(equation));

    /// <summary>
    /// {0} takes the base value and {1} the level: 15 at level 3 in {0}+{1}*10 gives 15 + 30 = 45.
    /// A negative or very small base must survive being filled in, as with 3 * -2 = -6.
    /// </summary>
    [Theory]
    [InlineData("{0}+{1}*10", 15f, 3, 45f)]
    [InlineData("{0}+{1}", 2f, 3, 5f)]
    [InlineData("{0}-{1}*0.1", 1f, 3, 0.7f)]
    [InlineData("{0}-{1}*0.1", 0.5f, 10, -0.5f)]
    [InlineData("{0}+{1}*5", 20f, 3, 35f)]
    [InlineData("{0}*2", 2.5f, 1, 5f)]
    [InlineData("{1}*{0}", -2f, 3, -6f)]
    [InlineData("{0}*100000", 1e-5f, 1, 1f)]
    [InlineData("100", 7f, 9, 100f)]
    [InlineData("{0}+{1}", 1f, MaxFormulaLevel + 4000, MaxFormulaLevel + 1f)] // levels past the bound evaluate at the bound
    public void A_formula_is_filled_with_the_base_value_and_level_then_evaluated(string formula, float baseValue, int level, float expected)
    {
        Assert.True(TryDoFormula(formula, baseValue, level, out var result));
        Assert.Equal(expected, result);
    }

    /// <summary>
    /// A placeholder may not touch a digit, a decimal mark, an exponent or another placeholder,
    /// since the filled-in text would read as a different number: {0}.5 with 2 would become 2.5.
    /// The comma in 1,5 is accepted because both sides are plain digits.
    /// </summary>
    [Theory]
    [InlineData("{0}+{1}*10", true)]
    [InlineData("-({0}-{1})/2*{1}", true)]
    [InlineData("{0}*1,5+{1}", true)]
    [InlineData("100", true)]
    [InlineData("{0}/({1}-1)", true)] // well formed; that it divides by zero is for the evaluation to find
    [InlineData("{0}*{1}{1}", false)] // filled in, the two levels would join into one number
    [InlineData("{0}{1}", false)]
    [InlineData("2{1}", false)]
    [InlineData("{1}5", false)]
    [InlineData("{0}.5", false)]
    [InlineData("{0},5", false)]
    [InlineData("{1}e2", false)]
    [InlineData("2e{1}", false)]
    [InlineData("{0} {1}", false)]
    [InlineData("{2}+1", false)]
    [InlineData("{01}", false)]
    [InlineData("{0:F2}", false)]
    [InlineData("{{0}}", false)]
    [InlineData("{0}+", false)]
    [InlineData("", false)]
    public void A_formula_is_arithmetic_over_separate_placeholders(string formula, bool expected) =>
        Assert.Equal(expected, IsFormula(formula));

    [Theory]
    [InlineData("{0}={1}")]
    [InlineData("")]
    [InlineData("{0")]
    [InlineData("{2}+1")]
    [InlineData(null)]
    public void A_formula_that_fails_keeps_the_base_value_and_reports_its_characteristic_and_owner(string? formula)
    {
        using var log = new LogRecorder();

        Assert.False(TryDoFormula(formula, 15f, 3, out var result));
        Assert.Equal(0f, result);
        Assert.Equal(15f, DoFormulaOrLog(formula, 15f, 3, "Health", "Goblin"));
        // Both calls above share this recorder, so a single error shows that TryDoFormula fails
        // silently and DoFormulaOrLog does the reporting.
        Assert.Equal(new[] { "WRONG Health FORMULA AT 'Goblin'" }, log.Errors);
    }

    [Fact]
    public void A_formula_that_works_reports_nothing()
    {
        using var log = new LogRecorder();

        Assert.Equal(35f, DoFormulaOrLog("{0}+{1}*5", 20f, 3, "HEALTH", "Crate"));
        Assert.Empty(log.Entries);
    }
}
