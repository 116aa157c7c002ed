namespace Inkmarch.Units;

/// <summary>Registry of the destructible blocks of the current stage; a type of its own so that it can be injected by type.</summary>
public sealed class BlockUnitsManager : BaseUnitsManager;
