using Inkmarch.Engine.Diagnostics;
using Inkmarch.Engine.Injection;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Units;
using Inkmarch.Units.Blocks;

namespace Inkmarch.Levels.Stages;

// The stage's bookkeeping of its blocks: collected at set-up, registered and given their stage when
// the stage becomes current, and taken out of the block registry and sunk when it completes. A block's
// death never completes a stage.
public sealed partial class StageLocation
{
    [Authored] internal Transform? _blocksParent;

    // A stage without blocks needs no block registry, so scenes made only of enemies still build.
    [Inject(Optional = true)] BlockUnitsManager? _blocksManager = null;

    readonly List<Block> _blocks = new();
    // Every block given this stage, dead or not: a block still falling when its stage clears sinks too.
    readonly List<Block> _sinkingBlocks = new();
    Action<BaseUnit>? _onBlockDied;

    /// <summary>The stage's blocks still standing.</summary>
    public IReadOnlyList<Block> Blocks => _blocks;

    public void OnBlockDied(BaseUnit block)
    {
        block.Died -= _onBlockDied;
        if (block is Block dead) _blocks.Remove(dead);
    }

    partial void CollectBlocks() => _blocksParent?.SceneObject.GetComponentsInChildren(_blocks);

    partial void RegisterBlocks()
    {
        if (_blocks.Count > 0 && _blocksManager is null)
            Log.Error($"Stage '{Name}' has {_blocks.Count} blocks but no {nameof(BlockUnitsManager)} in the scene; nothing will target them.");
        _onBlockDied ??= OnBlockDied;
        _sinkingBlocks.Clear();
        // The level's last stage keeps its blocks standing.
        if (!IsLastStage) _sinkingBlocks.AddRange(_blocks);
        foreach (var block in _blocks)
        {
            block.Died -= _onBlockDied;
            block.Died += _onBlockDied;
            _blocksManager?.AddUnit(block);
        }
    }

    partial void ReleaseBlocks()
    {
        if (_blocksManager is null) return;
        foreach (var block in _blocks)
            if (!block.IsDestroyed) _blocksManager.RemoveUnit(block);
    }

    partial void SinkBlocks()
    {
        foreach (var block in _sinkingBlocks)
            if (!block.IsDestroyed) block.Sink();
        _sinkingBlocks.Clear();
    }
}
