namespace Inkmarch.Units;

/// <summary>Registry of the player's drawn units; a type of its own so that it can be injected by type.</summary>
public sealed class PlayerUnitsManager : BaseUnitsManager;
