using Inkmarch.Units;

namespace Inkmarch.Bench;

/// <summary>
/// The least work the crowd's target search can be: every unit finds its nearest enemy within the
/// search radius by one pass over plain arrays of the other side's positions.
/// </summary>
public sealed class SearchFloor
{
    readonly float[] _playerX, _playerZ, _enemyX, _enemyZ;
    readonly float _radiusSquared;

    /// <summary>Takes a snapshot of where the registered units stand now.</summary>
    public SearchFloor(PlayerUnitsManager players, EnemyUnitsManager enemies, float radius)
    {
        (_playerX, _playerZ) = Positions(players.Units);
        (_enemyX, _enemyZ) = Positions(enemies.Units);
        _radiusSquared = radius * radius;
    }

    /// <summary>One frame's searches; the sum of the chosen indexes keeps the work from being optimised away.</summary>
    public int SearchAll()
    {
        int checksum = 0;
        for (int i = 0; i < _playerX.Length; i++) checksum += Nearest(_playerX[i], _playerZ[i], _enemyX, _enemyZ);
        for (int i = 0; i < _enemyX.Length; i++) checksum += Nearest(_enemyX[i], _enemyZ[i], _playerX, _playerZ);
        return checksum;
    }

    int Nearest(float x, float z, float[] xs, float[] zs)
    {
        int best = -1;
        float bestSquared = _radiusSquared;
        for (int j = 0; j < xs.Length; j++)
        {
            float dx = xs[j] - x, dz = zs[j] - z;
            float squared = dx * dx + dz * dz;
            if (squared > bestSquared) continue;
            best = j;
            bestSquared = squared;
        }
        return best;
    }

    static (float[] X, float[] Z) Positions(List<BaseUnit> units)
    {
        var x = new float[units.Count];
        var z = new float[units.Count];
        for (int i = 0; i < units.Count; i++)
        {
            var position = units[i].Position;
            (x[i], z[i]) = (position.X, position.Z);
        }
        return (x, z);
    }
}
