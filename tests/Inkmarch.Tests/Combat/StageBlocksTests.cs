/*
 * Builds levels whose stages carry blocks and follows those blocks as stages become current, are
 * cleared and end. StageWithBlocks makes the templates, and Build loads a scene holding the
 * registries and the level manager, then returns the stages it created. Tests clear stages in
 * order through the fixture and compare a stage's own block list with the shared registry, which
 * are kept separately.
 */
using System.Numerics;
using Inkmarch.Engine.Maths;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Levels.Stages;
using Inkmarch.Scenes;
using Inkmarch.Testing;
using Inkmarch.Tests.Levels;
using Inkmarch.Units;
using Inkmarch.Units.Blocks;

namespace Inkmarch.Tests.Combat;

public sealed class StageBlocksTests : IDisposable
{
    readonly LevelFixture _fixture = new();
    /// <summary>
    /// Set while Build loads its scene, so it is null until a test has called Build.
    /// </summary>
    BlockUnitsManager _blocks = null!;

    public void Dispose() => _fixture.Dispose();

    /// <summary>A stage with two blocks under its blocks parent and a third, inactive one that is not its.</summary>
    static StageLocation StageWithBlocks(string name)
    {
        var stage = LevelFixture.StageTemplate(name, enemies: 1);
        var parent = SceneObject.CreateTemplate("Blocks");
        parent.Transform.SetParent(stage.Transform, keepWorld: false);
        stage._blocksParent = parent.Transform;
        for (int i = 0; i < 3; i++)
        {
            var block = BlockTemplate.Create($"{name} block {i}", Vector3.One, Color.Gray, 10f).SceneObject;
            block.Transform.SetParent(parent.Transform, keepWorld: false);
            block.Transform.LocalPosition = new Vector3(i * 2f, 0.5f, 0f);
            // The third block shares the parent with the others, so only its inactive state can
            // keep it off the stage's list.
            if (i == 2) block.SetActive(false);
        }
        return stage;
    }

    /// <summary>
    /// The scene count makes the scene's name unique. The registries and their installer are
    /// created before the level manager, and one frame is run before the stages are collected.
    /// </summary>
    List<StageLocation> Build(params StageLocation[] stages)
    {
        var scene = "Blocks" + _fixture.Runtime.Scenes.Count;
        _fixture.Runtime.Scenes.Add(scene, _ =>
        {
            var registries = new SceneObject("Registries", _fixture.Runtime);
            _fixture.Enemies = registries.AddComponent<EnemyUnitsManager>();
            _blocks = registries.AddComponent<BlockUnitsManager>();
            var installer = new FinderInstaller();
            installer._classNames.AddRange([nameof(EnemyUnitsManager), nameof(BlockUnitsManager)]);
            registries.AddComponent(installer);
            _fixture.Manager = new SceneObject("Levels", _fixture.Runtime).AddComponent(new LevelsManager
            {
                _container = LevelFixture.Levels(LevelFixture.Level("Level", 30, stages)),
                _startGround = LevelFixture.GroundTemplate("StartGround", 8f),
                _endGround = LevelFixture.GroundTemplate("EndGround", 12f),
            });
        });
        _fixture.Runtime.Scenes.LoadScene(scene);
        _fixture.Runtime.Step();
        return _fixture.Built<StageLocation>();
    }

    /// <summary>
    /// The two extra frames leave room for a tween of this length to finish.
    /// </summary>
    void Step(float seconds) => _fixture.Runtime.Step(GameFrames.For(seconds) + 2);

    [Fact]
    public void A_stage_collects_its_active_blocks_and_registers_them_only_when_it_becomes_current()
    {
        var stages = Build(StageWithBlocks("A"), StageWithBlocks("B"));

        Assert.Equal(["A block 0", "A block 1"], stages[0].Blocks.Select(b => b.Name));
        Assert.Equal(["B block 0", "B block 1"], stages[1].Blocks.Select(b => b.Name));
        // Stage B has already collected its blocks, yet the registry holds only those of stage A.
        Assert.Equal(stages[0].Blocks, _blocks.Units);

        // A block's death drops it from its stage and never completes the stage.
        stages[0].Blocks[0].HealthComponent.Health = 0f;
        // The stage still has its one enemy, so it stays current after losing a block.
        Assert.Equal(["A block 1"], stages[0].Blocks.Select(b => b.Name));
        Assert.Same(stages[0], _fixture.Manager.CurrentStage);

        _fixture.ClearStage(stages[0]);
        // Clearing A also takes its surviving block out of the registry, since what is left equals
        // B's list.
        Assert.Equal(stages[1].Blocks, _blocks.Units);
    }

    [Fact]
    public void Completing_a_stage_sinks_its_blocks_by_12_and_the_blocks_of_the_last_stage_stay()
    {
        var stages = Build(StageWithBlocks("A"), StageWithBlocks("B"));
        // ToList copies the positions now. A lazy query would read the blocks after they had
        // moved, and the comparison would prove nothing.
        var first = stages[0].Blocks.Select(b => b.Transform.Position).ToList();
        var last = stages[1].Blocks.Select(b => b.Transform.Position).ToList();

        _fixture.ClearStage(stages[0]);
        Step(BlockTemplate.DropSeconds);

        // A block centred at 0.5 ends at 0.5 - 12 = -11.5.
        Assert.Equal(first.Select(p => p - new Vector3(0f, 12f, 0f)), stages[0].Blocks.Select(b => b.Transform.Position));
        Assert.Equal(last, stages[1].Blocks.Select(b => b.Transform.Position));
        // Sinking moves the blocks without killing them, so both stay on their stage's list.
        Assert.Equal(2, stages[0].Blocks.Count);

        _fixture.ClearStage(stages[1]);
        Step(BlockTemplate.DropSeconds);

        Assert.Equal(last, stages[1].Blocks.Select(b => b.Transform.Position));
        // The last stage's blocks keep their places but leave the registry all the same.
        Assert.Empty(_blocks.Units);
        Assert.Empty(_fixture.Sandbox.Log.Errors);
    }
}
