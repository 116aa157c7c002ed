using System.Numerics;
using Inkmarch.Engine.Audio;
using Inkmarch.Engine.Injection;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Testing;
using Inkmarch.Toolkit.Audio;
using Inkmarch.Toolkit.Pool;
using Inkmarch.Units;

namespace Inkmarch.Tests.Combat;

public enum Team { Player, Enemy, Block }

/// <summary>
/// A running scene for fights: the three registries, a pool and a sound player bound for injection,
/// and a fresh save in a temporary folder. It steps by the harness's frame.
/// </summary>
public sealed class CombatWorld : IDisposable
{
    public readonly SaveSandbox Sandbox = new();
    public Runtime Runtime => Sandbox.Runtime;
    public readonly PlayerUnitsManager Players;
    public readonly EnemyUnitsManager Enemies;
    public readonly BlockUnitsManager Blocks;
    public readonly ObjectPoolController Pool;
    public readonly AudioManager Audio;

    public CombatWorld()
    {
        var registries = new SceneObject("Registries", Runtime);
        Players = registries.AddComponent<PlayerUnitsManager>();
        Enemies = registries.AddComponent<EnemyUnitsManager>();
        Blocks = registries.AddComponent<BlockUnitsManager>();
        Container.Bind(Players);
        Container.Bind(Enemies);
        Container.Bind(Blocks);
        Pool = Container.Instantiate(SceneObject.CreateTemplate("Pool").AddComponent<ObjectPoolController>());
        Container.Bind(Pool);
        var sound = new SceneObject("Audio", Runtime);
        Audio = Sandbox.Injected(sound.AddComponent(new AudioManager { Source = sound.AddComponent<AudioSource>() }));
        Container.Bind(Audio);
    }

    public Container Container => Runtime.Scenes.Active.Container;

    /// <summary>Sounds started so far; the headless mixer never plays them out.</summary>
    public int SoundsPlayed => Runtime.Audio.PlayingCount;

    public static AudioClipVolumePair Sound(string name) => new(new AudioClip(name, new float[64]));

    /// <summary>A unit of <paramref name="team"/> placed in the scene, its aim point one unit above its feet.</summary>
    public BaseUnit Unit(Team team, Vector3 position, float maxHealth = 100f)
    {
        var template = SceneObject.CreateTemplate($"{team} {position}");
        var health = template.AddComponent(new HealthComponent { _health = maxHealth });
        var aim = SceneObject.CreateTemplate("BulletTarget");
        aim.Transform.SetParent(template.Transform, keepWorld: false);
        aim.Transform.LocalPosition = Vector3.UnitY;
        template.AddComponent(new BaseUnit { HealthComponent = health, BulletTarget = aim.Transform });
        switch (team)
        {
            case Team.Player: template.AddComponent<PlayerAddingManager>(); break;
            case Team.Enemy: template.AddComponent<EnemyAddingManager>(); break;
            case Team.Block: template.AddComponent<BlockAddingManager>(); break;
        }
        return Container.Instantiate(template, position, Quaternion.Identity).GetComponent<BaseUnit>()!;
    }

    public void Step(int frames = 1) => Runtime.Step(frames);

    public void Advance(float seconds) => Runtime.StepFor(seconds);

    public void Dispose() => Sandbox.Dispose();
}

internal static class UnitChecks
{
    public static float Health(this BaseUnit unit) => unit.HealthComponent.Health;
}
