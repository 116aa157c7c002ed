using System.Globalization;

namespace Inkmarch.Toolkit.Utilities;

/// <summary>
/// Evaluates authored arithmetic: numbers (digits, an optional fraction after ".", an optional
/// exponent), the two-operand + - * /, a one-operand -, parentheses and whitespace. Nothing else
/// is read, so a formula cannot reach functions, names or any other part of the program.
/// Whole-number overflow, division by zero and any other step that leaves the finite numbers fail
/// the evaluation instead of producing a value.
/// <see cref="ShapeFault"/> reads the same language with placeholders "{0}", "{1}", ... as
/// operands of their own, without computing anything.
/// </summary>
internal ref struct ArithmeticExpression
{
    public const int MaxLength = 1024;
    public const int MaxNesting = 64;

    readonly ReadOnlySpan<char> _text;
    readonly int _placeholders;
    int _position;
    int _nesting;
    FormulaFault _fault;

    ArithmeticExpression(ReadOnlySpan<char> text, int placeholders = -1)
    {
        _text = text;
        _placeholders = placeholders;
        _position = 0;
        _nesting = 0;
        _fault = FormulaFault.None;
    }

    bool ShapeOnly => _placeholders >= 0;

    public static bool TryEvaluate(string? text, out ArithmeticValue value)
    {
        value = default;
        if (text is null || text.Length > MaxLength) return false;
        var parser = new ArithmeticExpression(text);
        // Peek skips trailing whitespace and also returns '\0' for a real NUL character, so the
        // position test confirms that the text has ended. "1 2" fails here because the 2 is left
        // unread.
        if (!parser.TrySum(out var parsed) || parser.Peek() != '\0' || parser._position != text.Length) return false;
        value = parsed;
        return true;
    }

    /// <summary>
    /// What keeps <paramref name="text"/> from being arithmetic whose operands are numbers and the
    /// placeholders "{0}" to "{<paramref name="placeholders"/> - 1}", each standing alone (a placeholder
    /// joined to a number or to another placeholder, "{1}{1}", "2{0}", "{0}.5", is not an operand);
    /// <see cref="FormulaFault.None"/> when nothing does.
    /// </summary>
    public static FormulaFault ShapeFault(string? text, int placeholders)
    {
        if (text is null) return FormulaFault.NotArithmetic;
        if (text.Length > MaxLength) return FormulaFault.TooLong;
        var parser = new ArithmeticExpression(text, Math.Max(placeholders, 0));
        if (parser.TrySum(out _) && parser.Peek() == '\0' && parser._position == text.Length) return FormulaFault.None;
        return parser._fault == FormulaFault.None ? FormulaFault.NotArithmetic : parser._fault;
    }

    /// <summary>
    /// Folds from the left: "8-3-2" becomes 5, then 3.
    /// </summary>
    bool TrySum(out ArithmeticValue value)
    {
        if (!TryProduct(out value)) return false;
        while (true)
        {
            char op = Peek();
            if (op != '+' && op != '-') return true;
            _position++;
            if (!TryProduct(out var right)) return false;
            if (!Combine(op, value, right, out value)) return false;
        }
    }

    bool TryProduct(out ArithmeticValue value)
    {
        if (!TryUnary(out value)) return false;
        while (true)
        {
            char op = Peek();
            if (op != '*' && op != '/') return true;
            _position++;
            if (!TryUnary(out var right)) return false;
            if (!Combine(op, value, right, out value)) return false;
        }
    }

    bool TryUnary(out ArithmeticValue value)
    {
        value = default;
        if (Peek() != '-') return TryOperand(out value);
        _position++;
        if (!TryEnter()) return false;
        if (!TryUnary(out var inner)) return false;
        _nesting--;
        // Subtracting from a whole zero keeps whole numbers whole and applies the overflow check.
        // The digits are read before the sign, so "-9223372036854775808" fails in TryNumber
        // although the result would fit a long.
        return Combine('-', ArithmeticValue.FromWhole(0), inner, out value);
    }

    bool TryOperand(out ArithmeticValue value)
    {
        value = default;
        char c = Peek();
        if (char.IsAsciiDigit(c)) return TryNumber(out value);
        if (c == '{' && ShapeOnly) return TryPlaceholder();
        if (c != '(') return false;
        _position++;
        if (!TryEnter() || !TrySum(out value)) return false;
        if (Peek() != ')') return false;
        _position++;
        _nesting--;
        return true;
    }

    bool TryNumber(out ArithmeticValue value)
    {
        value = default;
        int start = _position;
        SkipDigits();
        bool isReal = false;
        if (At('.'))
        {
            _position++;
            if (!SkipDigits()) return false;
            isReal = true;
        }
        if (At('e') || At('E'))
        {
            _position++;
            if (At('+') || At('-')) _position++;
            if (!SkipDigits()) return false;
            isReal = true;
        }
        var digits = _text[start.._position];
        if (isReal)
        {
            var real = double.Parse(digits, NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent, CultureInfo.InvariantCulture);
            value = ArithmeticValue.FromReal(real);
            return double.IsFinite(real) || Fail(FormulaFault.NumberTooLarge);
        }
        if (!long.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var whole)) return Fail(FormulaFault.NumberTooLarge);
        value = ArithmeticValue.FromWhole(whole);
        return true;
    }

    bool TryPlaceholder()
    {
        // Exactly one character may stand between the braces, so "{10}" is refused.
        if (_position + 2 >= _text.Length || _text[_position + 2] != '}') return false;
        int index = _text[_position + 1] - '0';
        if (index < 0 || index >= _placeholders) return false;
        _position += 3;
        return true;
    }

    bool Combine(char op, ArithmeticValue left, ArithmeticValue right, out ArithmeticValue value)
    {
        value = default;
        // With nothing computed, "1/0" is well formed even though evaluating it fails.
        return ShapeOnly || TryCombine(op, left, right, out value);
    }

    static bool TryCombine(char op, ArithmeticValue left, ArithmeticValue right, out ArithmeticValue value)
    {
        value = default;
        // Division goes to the real branch even for whole operands: "6/2" gives a real 3.
        if (op != '/' && left.IsWhole && right.IsWhole)
        {
            // Int128 holds any sum, difference or product of two longs exactly, so the range test
            // sees the true result, not a wrapped one.
            Int128 a = left.WholeValue, b = right.WholeValue;
            Int128 whole = op switch { '+' => a + b, '-' => a - b, _ => a * b };
            if (whole < long.MinValue || whole > long.MaxValue) return false;
            value = ArithmeticValue.FromWhole((long)whole);
            return true;
        }
        double x = left.AsDouble, y = right.AsDouble;
        double result = op switch { '+' => x + y, '-' => x - y, '*' => x * y, _ => x / y };
        value = ArithmeticValue.FromReal(result);
        return double.IsFinite(result);
    }

    bool TryEnter() => ++_nesting <= MaxNesting || Fail(FormulaFault.TooDeep);

    /// <summary>Notes why reading stopped, where that is more than a text that is not arithmetic; always false.</summary>
    bool Fail(FormulaFault fault)
    {
        _fault = fault;
        return false;
    }

    bool SkipDigits()
    {
        int start = _position;
        while (_position < _text.Length && char.IsAsciiDigit(_text[_position])) _position++;
        return _position > start;
    }

    bool At(char c) => _position < _text.Length && _text[_position] == c;

    /// <summary>The next character after whitespace, or '\0' at the end.</summary>
    char Peek()
    {
        // Moves the cursor itself, so a caller that accepts the returned character consumes it
        // with a single increment.
        SkipWhitespace();
        return _position < _text.Length ? _text[_position] : '\0';
    }

    void SkipWhitespace()
    {
        while (_position < _text.Length && char.IsWhiteSpace(_text[_position])) _position++;
    }
}
