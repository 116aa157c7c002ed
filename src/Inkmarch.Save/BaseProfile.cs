namespace Inkmarch.Save;

/// <summary>A profile with nothing in it, for stores whose application keeps no profiles.</summary>
public class BaseProfile
{
}
