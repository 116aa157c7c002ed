/*
 * Builds a two-stage level from templates made in code, sets three soldiers just inside the first
 * stage and steps the runtime until the level raises its completion event. Nothing steers the
 * units after placement, so the outcome rests on their own searching, walking and striking. The
 * checks then follow the change of stage through the current stage, the enemy registry, the save
 * text and the analytics calls.
 */
using System.Numerics;
using Inkmarch.Analytics;
using Inkmarch.Levels.Stages;
using Inkmarch.Testing;
using Inkmarch.Tests.Levels;
using Inkmarch.Tests.Units;
using Inkmarch.Units;

namespace Inkmarch.Tests.Scenarios;

/// <summary>
/// A fresh player's first stage, fought out by the units alone: soldiers walk up the field, find the
/// enemies, strike them through their attack animations, and the level moves on to its second stage.
/// </summary>
public sealed class FirstStageBattleTests : IDisposable
{
    readonly UnitsWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// By these numbers two strikes of 4 use up a guard's 8 health. The guards have speed 0, so the
    /// soldiers must do the walking to bring anyone within the 1.2 attack radius.
    /// </summary>
    static readonly FighterStats Soldier = new() { MaxHealth = 30, Damage = 4, Cooldown = 0.4f, AttackRadius = 1.2f, FindRadius = 5, Speed = 2.5f };
    static readonly FighterStats Guard = new() { MaxHealth = 8, Damage = 1, Cooldown = 1f, AttackRadius = 1.2f, Speed = 0 };

    static StageLocation Stage(string name, params Vector3[] guards)
    {
        // The template is asked for no enemies of its own, which leaves the guards added below as
        // its whole garrison.
        var stage = LevelFixture.StageTemplate(name, length: 14f, enemies: 0);
        for (int i = 0; i < guards.Length; i++)
        {
            var guard = Fighters.Template($"{name} guard {i}", Side.None, Guard);
            // Parenting comes before the local position is set, so each guard's vector counts from
            // the enemies' parent, not from the world origin.
            guard.Transform.SetParent(stage._enemiesParent.Transform, keepWorld: false);
            guard.Transform.LocalPosition = guards[i];
        }
        return stage;
    }

    [Fact]
    public void Soldiers_clear_the_first_stage_and_the_level_moves_on_to_the_second()
    {
        var levels = _world.BuildLevel(LevelFixture.Levels(LevelFixture.Level("Meadow", 100,
            Stage("Gate", new Vector3(-1f, 0f, 0f), new Vector3(1.5f, 0f, 1f)),
            Stage("Keep", new Vector3(0f, 0f, 0f)))));
        var first = levels.CurrentStage;
        var guards = first._enemiesParent.GetComponentsInChildren<BaseUnit>();
        // Compares order as well as content, before the first frame is stepped: building the level
        // alone must have registered the guards.
        Assert.Equal(guards, _world.Enemies.Units);
        var completions = new List<bool>();
        levels.StageCompleted += completions.Add;

        var soldiers = new[] { -1.5f, 0f, 1.5f }
            .Select(x => _world.Place(Fighters.Template("Soldier", Side.Player, Soldier), new Vector3(x, 0f, first.StartPosition.Z + 1f)))
            .ToList();

        _world.Runtime.StepUntil(() => completions.Count > 0, seconds: 20f);

        Assert.Equal([false], completions);
        Assert.All(guards, g => Assert.True(g.HealthComponent.IsDead));
        // They started 1 past the stage start, so passing 4 proves a walk of more than 3.
        Assert.All(soldiers, s => Assert.True(s.IsAlive && s.Position.Z > first.StartPosition.Z + 4f));
        Assert.True(soldiers.Sum(s => s.HealthComponent.Health) < 3 * Soldier.MaxHealth, "the guards fought back");

        var second = levels.CurrentStage;
        Assert.NotSame(first, second);
        Assert.Equal(second._enemiesParent.GetComponentsInChildren<BaseUnit>(), _world.Enemies.Units);
        Assert.False(first.TakesDrawing);
        Assert.True(second.TakesDrawing);
        // The index counts from 0 and the view from 1, hence stage index 1 beside stage number 2.
        Assert.Contains("\"LevelProgress\":{\"LevelIndex\":0,\"StageIndex\":1,\"LevelNumberView\":1,\"StageNumberView\":2}",
            _world.Sandbox.ReadSave());
        Assert.Equal(["Start 1", "Complete 1", "Start 2"], Reports());

        // The fallen guards shrink away and, having been placed in the stage, are destroyed.
        _world.Advance(0.75f);
        Assert.All(guards, g => Assert.True(g.SceneObject.IsDestroyed));
        Assert.Empty(_world.Sandbox.Log.Errors);
    }

    List<string> Reports() => _world.Sdks.Calls
        .Where(c => c.Sdk == ReportingSdks.AnalyticsName && c.Call == nameof(IAnalyticsSdk.LevelProgress))
        .Select(c => $"{c.Arguments[0]} {c.Arguments[1]}")
        .ToList();
}
