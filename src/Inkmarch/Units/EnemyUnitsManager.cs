namespace Inkmarch.Units;

/// <summary>Registry of the enemies of the current stage; a type of its own so that it can be injected by type.</summary>
public sealed class EnemyUnitsManager : BaseUnitsManager;
