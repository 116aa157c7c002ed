namespace Inkmarch.Save;

/// <summary>
/// Marks a member of a saved record that a later build added. A save of an older build lacks it and
/// reads as it stands, the member keeping its new value; nothing is set aside for it.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class AddedLaterAttribute : Attribute;
