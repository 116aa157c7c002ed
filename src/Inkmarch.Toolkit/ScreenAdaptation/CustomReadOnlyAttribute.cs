namespace Inkmarch.Toolkit.ScreenAdaptation;

/// <summary>Marks a field that the authoring tools show but do not let authors change; it has no effect at run time.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class CustomReadOnlyAttribute : Attribute;
