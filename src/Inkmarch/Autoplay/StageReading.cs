using System.Numerics;
using Inkmarch.Levels.Stages;
using Inkmarch.Units;
using Inkmarch.Units.Blocks;
using Inkmarch.Units.Mines;
using Inkmarch.Units.Projectiles;

namespace Inkmarch.Autoplay;

/// <summary>
/// What the autoplay reads from the stage in front of it: how much of each role the army should
/// hold, where across the field each role's targets stand, and where the mines lie.
/// Towers and mortars call for shooters, walls of blocks for bombers and climbers, lone block
/// columns for climbers, and every enemy that shoots or throws for shielded guards to walk in front.
/// Walking enemies, weighed by their health, call mostly for bombers, with some melee in front:
/// the stages line them up in crowds, and a bomb hurts the whole crowd near its landing, where a
/// blade meets one enemy at a time while the crowd and the shells hit back. Shielded enemies,
/// whom arrows barely hurt, call for more bombers still. While no block stands, half the melee
/// goes to shielded guards, who take nearly twice a swordsman's blows before they fall; against
/// blocks the swordsmen keep it, since their quicker blows break them.
/// </summary>
public sealed class StageReading
{
    const float TowerWeight = 2f;
    const float WallWeight = 1.5f;
    const float ColumnWeight = 1.5f;
    const float RangedGuardWeight = 0.6f;
    const float ShieldBomberShare = 0.5f;
    const float WalkerBomberShare = 0.9f;
    // Climbers go over a wall while the bombs break it.
    const float WallClimberShare = 0.5f;
    const float MinimumMeleeWeight = 1f;
    const float OpenFieldGuardShare = 0.5f;
    // A grunt of the first levels counts as one; a brute several.
    const float HealthPerMeleeWeight = 30f;
    const float SameStackDistance = 0.3f;
    const float SideBySideGap = 0.15f;

    static readonly int RoleCount = Enum.GetValues<UnitRole>().Length;

    readonly float[] _weights = new float[RoleCount];
    readonly float[] _focusSum = new float[RoleCount];
    readonly float[] _focusWeight = new float[RoleCount];
    readonly List<Vector3> _stacks = new();
    readonly List<Vector3> _stackExtents = new();
    readonly List<int> _stackGroup = new();
    readonly List<(Vector3 Position, float Radius)> _mines = new();

    public IReadOnlyList<(Vector3 Position, float Radius)> Mines => _mines;

    public float Weight(UnitRole role) => _weights[(int)role];

    /// <summary>The x across the field where the role's targets stand, weighed; the middle when it has none.</summary>
    public float FocusX(UnitRole role)
    {
        int i = (int)role;
        return _focusWeight[i] > 0f ? _focusSum[i] / _focusWeight[i] : 0f;
    }

    /// <summary>Reads the live enemies, the stage's standing blocks and the armed-or-waiting mines on the stage.</summary>
    public void Read(StageLocation stage, IReadOnlyList<BaseUnit> enemies, IReadOnlyList<Mine> mines)
    {
        Array.Clear(_weights);
        Array.Clear(_focusSum);
        Array.Clear(_focusWeight);
        _mines.Clear();

        for (int i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            if (!enemy.IsAlive || enemy.IsDestroyed) continue;
            float x = enemy.Position.X;
            if (enemy.GetComponent<RangeWeapon>() is not null) Add(UnitRole.Guard, RangedGuardWeight, x);
            if (enemy.GetComponent<StaticMovement>() is not null)
            {
                Add(UnitRole.Shooter, TowerWeight, x);
                Add(UnitRole.Bomber, TowerWeight * 0.25f, x);
                continue;
            }
            float melee = Math.Clamp(enemy.HealthComponent.MaxHealth / HealthPerMeleeWeight, 0.5f, 4f);
            Add(UnitRole.Melee, melee * (1f - WalkerBomberShare), x);
            Add(UnitRole.Bomber, melee * WalkerBomberShare, x);
            if (enemy.ArrowDamageShare < 1f) Add(UnitRole.Bomber, melee * ShieldBomberShare, x);
        }
        ReadBlocks(stage.Blocks);

        float near = stage.StartPosition.Z, far = stage.EndPosition.Z;
        for (int i = 0; i < mines.Count; i++)
        {
            var mine = mines[i];
            if (mine.IsDestroyed || !mine.IsActiveAndEnabled) continue;
            var position = mine.Transform.Position;
            if (position.Z >= near && position.Z <= far) _mines.Add((position, mine.Radius));
        }
        if (_weights[(int)UnitRole.Melee] < MinimumMeleeWeight) _weights[(int)UnitRole.Melee] = MinimumMeleeWeight;
        if (_stacks.Count == 0) MoveMeleeToGuards(OpenFieldGuardShare);
    }

    void MoveMeleeToGuards(float share)
    {
        float moved = _weights[(int)UnitRole.Melee] * share;
        Add(UnitRole.Guard, moved, FocusX(UnitRole.Melee));
        _weights[(int)UnitRole.Melee] -= moved;
    }

    /// <summary>Gives the weight of a role that no card offers to melee, which every stage can use.</summary>
    public void MoveToMelee(UnitRole role)
    {
        if (role == UnitRole.Melee) return;
        Add(UnitRole.Melee, _weights[(int)role], FocusX(role));
        _weights[(int)role] = 0f;
    }

    // Blocks standing on the same spot form a stack; stacks side by side along x form a wall, a
    // stack with no neighbour is a column.
    void ReadBlocks(IReadOnlyList<Block> blocks)
    {
        _stacks.Clear();
        _stackExtents.Clear();
        for (int i = 0; i < blocks.Count; i++)
        {
            var block = blocks[i];
            if (block.IsDestroyed || !block.IsAlive) continue;
            var center = block.Center;
            if (IndexOfStack(center) < 0)
            {
                _stacks.Add(center);
                _stackExtents.Add(block.Extents);
            }
        }

        _stackGroup.Clear();
        for (int i = 0; i < _stacks.Count; i++) _stackGroup.Add(i);
        for (int i = 0; i < _stacks.Count; i++)
            for (int j = i + 1; j < _stacks.Count; j++)
                if (AreSideBySide(i, j)) Join(i, j);

        for (int i = 0; i < _stacks.Count; i++)
        {
            int size = 0;
            for (int j = 0; j < _stacks.Count; j++)
                if (Root(j) == Root(i)) size++;
            if (size == 1) Add(UnitRole.Climber, ColumnWeight, _stacks[i].X);
            else
            {
                Add(UnitRole.Bomber, WallWeight / size, _stacks[i].X);
                Add(UnitRole.Climber, WallClimberShare * WallWeight / size, _stacks[i].X);
            }
        }
    }

    int IndexOfStack(Vector3 center)
    {
        for (int i = 0; i < _stacks.Count; i++)
        {
            var d = _stacks[i] - center;
            if (MathF.Abs(d.X) <= SameStackDistance && MathF.Abs(d.Z) <= SameStackDistance) return i;
        }
        return -1;
    }

    bool AreSideBySide(int a, int b)
    {
        var d = _stacks[a] - _stacks[b];
        float reach = _stackExtents[a].X + _stackExtents[b].X + SideBySideGap;
        float depth = _stackExtents[a].Z + _stackExtents[b].Z;
        return MathF.Abs(d.X) <= reach && MathF.Abs(d.Z) < depth;
    }

    int Root(int i)
    {
        while (_stackGroup[i] != i) i = _stackGroup[i];
        return i;
    }

    void Join(int a, int b) => _stackGroup[Root(a)] = Root(b);

    void Add(UnitRole role, float weight, float x)
    {
        int i = (int)role;
        _weights[i] += weight;
        _focusSum[i] += weight * x;
        _focusWeight[i] += weight;
    }
}
