/*
 * Kills an enemy in a built level and checks the energy it pays, the level's raised maximum and
 * the floating text. The fixture supplies the level, wallet and save, and the constructor binds
 * the level manager and an object pool into the scene's container. Enemies are instantiated
 * through that container, so the bindings must be in place first.
 */
using System.Numerics;
using Inkmarch.Engine.Maths;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Levels.Flow;
using Inkmarch.Progress;
using Inkmarch.Tests.Levels;
using Inkmarch.Toolkit.HealthBars;
using Inkmarch.Toolkit.Pool;
using Inkmarch.Units;

namespace Inkmarch.Tests.Combat;

public sealed class EnergyRewardTests : IDisposable
{
    readonly LevelFixture _fixture = new();
    readonly PoolableObjectData _text = new(FloatingTextTemplate.Create("Reward", Color.Yellow), 0);

    /// <summary>
    /// Build comes first because it makes the manager and the active scene whose container is used
    /// below. The level starts with 30 energy, the base for the sums in the tests.
    /// </summary>
    public EnergyRewardTests()
    {
        _fixture.Build(LevelFixture.Levels(LevelFixture.Level("Only", 30, LevelFixture.StageTemplate("A"))));
        var container = _fixture.Runtime.Scenes.Active.Container;
        container.Bind(_fixture.Manager);
        container.Bind(container.Instantiate(SceneObject.CreateTemplate("Pool").AddComponent<ObjectPoolController>()));
    }

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// The unit and its reward share one health component, so setting its health to 0 is the kill
    /// that triggers the payment.
    /// </summary>
    UnitEnergyReward Enemy(Vector3 at)
    {
        var template = SceneObject.CreateTemplate("Goblin");
        var health = template.AddComponent(new HealthComponent { _health = 5f });
        template.AddComponent(new BaseUnit { HealthComponent = health });
        template.AddComponent(new UnitEnergyReward { _healthComponent = health, _textEffect = _text });
        var clone = _fixture.Runtime.Scenes.Active.Container.Instantiate(template, at, Quaternion.Identity);
        return clone.GetComponent<UnitEnergyReward>()!;
    }

    [Fact]
    public void A_kill_grows_the_energy_and_then_the_levels_maximum_and_shows_the_reward_where_the_enemy_fell()
    {
        var reward = Enemy(new Vector3(1f, 0f, 6f));
        var maximumSeenByWallet = new List<int>();
        // The handler reads the maximum at the moment the wallet changes. Seeing 30 there, not 40,
        // proves that energy is added before the maximum grows, and the single entry proves one
        // payment.
        _fixture.Sandbox.Wallet.ValueChanged += _ => maximumSeenByWallet.Add(_fixture.Manager.MaxEnergy);

        reward._healthComponent.Health = 0f;

        Assert.Equal(40, _fixture.Sandbox.Wallet.GetValue(CurrencyType.Energy));
        Assert.Equal(10, _fixture.Manager.AdditiveMaxEnergy);
        Assert.Equal(40, _fixture.Manager.MaxEnergy);
        Assert.Equal([30], maximumSeenByWallet);
        // Energy within a level is not written for each kill; it goes out with the next write.
        Assert.DoesNotContain("\"Value\":40", _fixture.Sandbox.ReadSave());
        var text = Assert.Single(_fixture.Built<TextEffect>());
        Assert.Equal("+10<sprite=0>", text.Text.Text);
        Assert.Equal(new Vector3(1f, 0f, 6f), text.Transform.Position);
    }

    /// <summary>
    /// The reward is disabled after it was instantiated, so this covers a component that was
    /// already live when switched off.
    /// </summary>
    [Fact]
    public void A_disabled_reward_pays_nothing()
    {
        var reward = Enemy(Vector3.Zero);
        reward.Enabled = false;

        reward._healthComponent.Health = 0f;

        Assert.Equal(30, _fixture.Sandbox.Wallet.GetValue(CurrencyType.Energy));
        Assert.Equal(0, _fixture.Manager.AdditiveMaxEnergy);
        Assert.Empty(_fixture.Built<TextEffect>());
    }
}
