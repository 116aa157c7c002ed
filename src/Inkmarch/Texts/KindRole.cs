namespace Inkmarch.Texts;

/// <summary>One drawable kind's role in a line, and the foes it is good and bad against.</summary>
public sealed record KindRole(string Role, string GoodAgainst, string BadAgainst);
