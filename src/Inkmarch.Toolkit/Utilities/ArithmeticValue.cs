/*
 * Holds a number as a long or a double, with IsWhole telling which one counts, so whole results
 * stay exact beyond 2^53, where doubles start to skip integers.
 */
using System.Globalization;

namespace Inkmarch.Toolkit.Utilities;

/// <summary>A result of arithmetic: whole while only whole numbers were added, subtracted and multiplied, real otherwise.</summary>
internal readonly struct ArithmeticValue
{
    readonly long _whole;
    readonly double _real;

    ArithmeticValue(long whole, double real, bool isWhole)
    {
        _whole = whole;
        _real = real;
        IsWhole = isWhole;
    }

    public bool IsWhole { get; }

    /// <summary>
    /// Meaningful only while IsWhole is true; a real value leaves 0 here.
    /// </summary>
    public long WholeValue => _whole;

    public double AsDouble => IsWhole ? _whole : _real;

    public static ArithmeticValue FromWhole(long value) => new(value, 0, true);

    public static ArithmeticValue FromReal(double value) => new(0, value, false);

    public override string ToString() =>
        IsWhole ? _whole.ToString(CultureInfo.InvariantCulture) : _real.ToString("R", CultureInfo.InvariantCulture);
}
