/*
 * Places blocks in a running combat scene and checks their health, their look when hit and the
 * fall of a column when a block below dies. A test sets health directly on the component, then
 * steps frames so that tweens can finish before it reads positions. Columns need one step after
 * placing before their upper blocks are known. Heights matter throughout, since a block is placed
 * by its centre and a fall is as long as the dead block is high.
 */
using System.Numerics;
using Inkmarch.Engine.Maths;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Testing;
using Inkmarch.Units.Blocks;

namespace Inkmarch.Tests.Combat;

public sealed class BlockTests : IDisposable
{
    // Enough frames for a drop tween to finish.
    static readonly int DropFrames = GameFrames.For(BlockTemplate.DropSeconds) + 2;

    readonly CombatWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The formula goes on the template before the clone is made, because the clone's health is
    /// read right after placing, with no frame in between. A block of height 1 stands on the ground
    /// at y = 0.5.
    /// </summary>
    Block Place(Vector3 centre, float height = 1f, float maxHealth = 20f, string? formula = null, string name = "Crate")
    {
        var template = BlockTemplate.Create(name, new Vector3(1f, height, 1f), Color.Gray, maxHealth);
        if (formula is not null) template._healthFormula = formula;
        return _world.Container.Instantiate(template.SceneObject, centre, Quaternion.Identity).GetComponent<Block>()!;
    }

    /// <summary>
    /// The shade is the share of health left: 1 at full health and 0 at death.
    /// </summary>
    static float Colour(Block block) => block._renderer.Material.GetFloat(Block.ColorKey);

    /// <summary>
    /// {0} is the authored maximum, 20, and {1} the level number, so level 3 gives 20 + 3 * 5 = 35
    /// and level 2 gives 20 * 2 = 40. A formula that cannot be parsed, or that asks for a {2}
    /// nobody supplies, leaves 20 and logs the block's name.
    /// </summary>
    [Theory]
    [InlineData("{0}+{1}*5", 3, 35f, false)]
    [InlineData("{0}*{1}", 2, 40f, false)]
    [InlineData("{0}+*{1}", 3, 20f, true)]
    [InlineData("{2}", 3, 20f, true)]
    public void Health_follows_the_formula_or_keeps_the_authored_maximum_with_a_message(string formula, int level, float health, bool broken)
    {
        // The level has to be set before the block is placed, since the maximum is worked out from
        // it then.
        _world.Sandbox.Saver.Save.LevelProgress.LevelNumberView = level;

        var block = Place(new Vector3(0f, 0.5f, 0f), formula: formula, name: "Crate 7");

        Assert.Equal(health, block.HealthComponent.MaxHealth);
        Assert.Equal(health, block.Health());
        Assert.True(block.IsAlive);
        Assert.Equal(1f, Colour(block));
        Assert.Equal(broken ? new[] { "WRONG HEALTH FORMULA AT 'Crate 7'" } : [], _world.Sandbox.Log.Errors);
    }

    [Fact]
    public void A_surviving_hit_shades_the_block_and_punches_it_and_the_killing_hit_only_shades_it()
    {
        _world.Sandbox.Saver.Save.LevelProgress.LevelNumberView = 3;
        var block = Place(new Vector3(0f, 0.5f, 0f));
        int punches = 0;
        block._damageTween!.StartAction.AddListener(() => punches++);

        block.HealthComponent.Health = 14f;
        // 14 / 35 = 0.4: with no formula passed, the template's own one still raises the maximum
        // from 20 to 20 + 3 * 5 at level 3.
        Assert.Equal(0.4f, Colour(block), 5);
        Assert.Equal(1, punches);

        _world.Advance(0.5f);
        Assert.Equal(Vector3.One, block.Transform.LocalScale);

        block.HealthComponent.Health = 0f;
        Assert.Equal(0f, Colour(block));
        Assert.Equal(1, punches);
    }

    [Fact]
    public void A_dying_block_lets_the_whole_column_above_it_down_by_its_own_height()
    {
        // The three stand without gaps: 0 to 1, 1 to 1.5 and 1.5 to 2.5. The fourth is level with
        // the middle one but two units aside, so it belongs to no column here.
        var bottom = Place(new Vector3(2f, 0.5f, 3f), height: 1f);
        var middle = Place(new Vector3(2f, 1.25f, 3f), height: 0.5f);
        var top = Place(new Vector3(2f, 2f, 3f), height: 1f);
        var beside = Place(new Vector3(4f, 1.25f, 3f), height: 0.5f);
        _world.Step();
        Assert.Equal([middle, top], bottom.UpperBlocks);
        Assert.Equal([top], middle.UpperBlocks);

        bottom.HealthComponent.Health = 0f;
        _world.Step(DropFrames);
        // Both fall by the bottom block's height of 1: 1.25 to 0.25 and 2 to 1. The middle block's
        // death later lowers the top by only 0.5.
        Assert.Equal(new Vector3(2f, 0.25f, 3f), middle.Transform.Position);
        Assert.Equal(new Vector3(2f, 1f, 3f), top.Transform.Position);
        Assert.Equal(new Vector3(4f, 1.25f, 3f), beside.Transform.Position);

        middle.HealthComponent.Health = 0f;
        _world.Step(DropFrames);
        Assert.Equal(new Vector3(2f, 0.5f, 3f), top.Transform.Position);
        Assert.True(bottom.IsDestroyed);
    }

    /// <summary>
    /// The punch stretches the block for a moment, so a height taken from its scale at death would
    /// be more than 1 and sink the top block below 0.5.
    /// </summary>
    [Fact]
    public void A_block_killed_during_its_hit_punch_drops_the_column_by_its_true_height()
    {
        var bottom = Place(new Vector3(0f, 0.5f, 0f));
        var top = Place(new Vector3(0f, 1.5f, 0f));
        _world.Step();

        bottom.HealthComponent.Health = 10f;
        _world.Step(2);
        Assert.True(bottom.Transform.LocalScale.Y > 1f, "the punch is under way");
        bottom.HealthComponent.Health = 0f;
        _world.Step(DropFrames);

        Assert.Equal(new Vector3(0f, 0.5f, 0f), top.Transform.Position);
    }

    [Fact]
    public void Two_deaths_below_a_block_in_one_blow_add_up_and_blocks_gone_or_placed_later_are_left_alone()
    {
        var bottom = Place(new Vector3(0f, 0.5f, 0f));
        var middle = Place(new Vector3(0f, 1.5f, 0f));
        var top = Place(new Vector3(0f, 2.5f, 0f));
        var gone = Place(new Vector3(0f, 3.5f, 0f));
        // This step lets the blocks gather their columns. The one destroyed next is therefore
        // already listed, and the one placed next comes too late to be.
        _world.Step();
        SceneObject.Destroy(gone.SceneObject);
        var later = Place(new Vector3(0f, 4.5f, 0f));
        _world.Step();

        // As a bomb's blast does: both lower blocks die before the column has moved.
        bottom.HealthComponent.Health = 0f;
        // Each death asks the top block for one more unit, so it ends at 2.5 - 1 - 1 = 0.5.
        middle.HealthComponent.Health = 0f;
        _world.Step(DropFrames);

        Assert.Equal(new Vector3(0f, 0.5f, 0f), top.Transform.Position);
        Assert.DoesNotContain(later, bottom.UpperBlocks);
        Assert.Equal(new Vector3(0f, 4.5f, 0f), later.Transform.Position);
    }

    /// <summary>
    /// The middle block dies three frames into the top block's first fall. That tween refuses
    /// interruption, so the second fall is lost, not queued, and the top rests at 1.5 instead of
    /// 0.5.
    /// </summary>
    [Fact]
    public void A_drop_on_a_tween_that_may_not_be_interrupted_is_dropped()
    {
        var bottom = Place(new Vector3(0f, 0.5f, 0f));
        var middle = Place(new Vector3(0f, 1.5f, 0f));
        var top = Place(new Vector3(0f, 2.5f, 0f));
        top._movementTween.CanBeInterrupted = false;
        _world.Step();

        bottom.HealthComponent.Health = 0f;
        _world.Step(3);
        middle.HealthComponent.Health = 0f;
        _world.Step(DropFrames);

        Assert.Equal(new Vector3(0f, 1.5f, 0f), top.Transform.Position);
    }
}
