using Inkmarch.Toolkit.Pool;

namespace Inkmarch.Economy;

/// <summary>
/// One tier of a drawable unit kind: from unit level <see cref="Level"/> (0-based) on, its card
/// shows <see cref="Icon"/> (a sprite name) and units are spawned from <see cref="Data"/>.
/// </summary>
public readonly record struct PoolableDataPair(int Level, string Icon, PoolableObjectData Data);
