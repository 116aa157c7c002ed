namespace Inkmarch.Content.Loading;

/// <summary>What a reading of the content files found: the data when there is no fault, and every fault in the order of the files.</summary>
public sealed record ContentCheck(ContentData? Data, IReadOnlyList<ContentException> Faults);
