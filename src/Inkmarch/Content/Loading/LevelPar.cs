namespace Inkmarch.Content.Loading;

/// <summary>
/// What playing a level well costs: at most <see cref="Lost"/> drawn units fall and at most
/// <see cref="Spent"/> energy goes into drawing, over all its stages. Each one met earns a star
/// beyond the one for clearing it.
/// </summary>
public sealed record LevelPar(int Lost, int Spent);
