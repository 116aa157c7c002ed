namespace Inkmarch.Save;

/// <summary>
/// Marks a saved member that older saves do not have: such a save reads with the member's default, as
/// an exact save, so it is neither copied aside nor counted as damaged.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class AddedLaterAttribute : Attribute;
