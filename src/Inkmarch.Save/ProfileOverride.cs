namespace Inkmarch.Save;

/// <summary>Inside an authoring editor, the asset that stands in for the profile file of <see cref="Name"/>.</summary>
public sealed class ProfileOverride
{
    public string Name = "";
    public ScriptableSaveDataBase? Profile;
}
