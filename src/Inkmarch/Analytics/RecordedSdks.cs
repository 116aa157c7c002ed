namespace Inkmarch.Analytics;

/// <summary>Keeps every call in memory, in order across all three services. For tests.</summary>
public sealed class RecordedSdks : ReportingSdks
{
    readonly List<SdkCall> _calls = new();

    public IReadOnlyList<SdkCall> Calls => _calls;

    public void Clear() => _calls.Clear();

    protected override void Report(SdkCall call) => _calls.Add(call);
}
