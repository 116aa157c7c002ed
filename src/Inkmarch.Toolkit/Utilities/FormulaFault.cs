namespace Inkmarch.Toolkit.Utilities;

/// <summary>What keeps an authored formula from being read, so that its author is told what to mend.</summary>
public enum FormulaFault
{
    None,
    /// <summary>Not arithmetic over numbers and separate placeholders.</summary>
    NotArithmetic,
    /// <summary>Parentheses and signs nested deeper than the reader follows.</summary>
    TooDeep,
    /// <summary>A number too large to read: a whole number past the 64-bit range, or a real one past the doubles.</summary>
    NumberTooLarge,
    /// <summary>A text longer than the reader takes.</summary>
    TooLong,
}
