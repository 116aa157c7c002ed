using System.Globalization;

namespace Inkmarch.Analytics;

/// <summary>One call made to an outside service, as recorded: which service, which call, with what.</summary>
public sealed record SdkCall(string Sdk, string Call, IReadOnlyList<object?> Arguments)
{
    /// <summary>Reads like the call itself, e.g. "analytics.LevelProgress(Complete, 7)".</summary>
    public override string ToString() =>
        $"{Sdk}.{Call}({string.Join(", ", Arguments.Select(a => Convert.ToString(a, CultureInfo.InvariantCulture)))})";
}
