namespace Inkmarch.Content.Templates;

/// <summary>
/// Where the parts of a figure hang below its unit's root, as the animation clips name them. The
/// movement turns <see cref="Model"/>, so clips key only the parts beneath it.
/// </summary>
internal static class RigPaths
{
    public const string Model = "Model";
    public const string Rig = Model + "/Rig";
    public const string Body = Rig + "/Body";
    public const string ArmL = Body + "/ArmL";
    public const string ArmR = Body + "/ArmR";
    public const string LegL = Rig + "/LegL";
    public const string LegR = Rig + "/LegR";
    /// <summary>The bomb in the thrower's hand, hidden from the release to the end of the throw.</summary>
    public const string HeldBomb = ArmR + "/Grip/Bomb";
}
