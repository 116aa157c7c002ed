/*
 * Checks how unit registries get into a scene's container and how units get into those registries.
 * The first test loads a scene whose installer binds components by class name, then resolves them
 * from the active scene's container. The others use UnitsWorld, where the registries are bound by
 * hand, and follow units through death, respawn and re-enabling, or through a drawable.
 */
using System.Numerics;
using Inkmarch.Economy;
using Inkmarch.Engine.Audio;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Scenes;
using Inkmarch.Testing;
using Inkmarch.Units;

namespace Inkmarch.Tests.Units;

public sealed class RegistrationTests
{
    [Fact]
    public void The_installer_binds_the_named_game_components_and_skips_the_rest_quietly()
    {
        using var sandbox = new SaveSandbox();
        var runtime = sandbox.Runtime;
        PlayerUnitsManager? players = null;
        EnemyUnitsManager? enemies = null;
        runtime.Scenes.Add("Battle", _ =>
        {
            var registries = new SceneObject("Registries", runtime);
            players = registries.AddComponent<PlayerUnitsManager>();
            var stored = new SceneObject("Stored", runtime);
            // An inactive holder shows that the installer also finds components on objects that
            // are switched off.
            stored.SetActive(false);
            enemies = stored.AddComponent<EnemyUnitsManager>();
            stored.AddComponent<AudioSource>();
            // The names cover a short and a full class name that must bind, an unknown class, a
            // registry with no instance in the scene, an engine component that is present yet must
            // stay unbound, a type that is no component, and a blank entry.
            new SceneObject("Installer", runtime).AddComponent(new FinderInstaller
            {
                _classNames = ["PlayerUnitsManager", "Inkmarch.Units.EnemyUnitsManager", "NoSuchClass", "BlockUnitsManager",
                    "AudioSource", "Inkmarch.Engine.Audio.AudioSource", "String", ""],
            });
            var unit = SceneObject.Instantiate(UnitsWorld.Template("Soldier", Side.Player), runtime.Scenes.Active);
            unit.AddComponent<EnemyUnitsFinder>();
        });
        runtime.Scenes.LoadScene("Battle");
        runtime.Step();

        var container = runtime.Scenes.Active.Container;
        Assert.Same(players, container.Resolve<PlayerUnitsManager>());
        Assert.Same(enemies, container.Resolve<EnemyUnitsManager>());
        Assert.False(container.IsBound(typeof(BlockUnitsManager)));
        Assert.False(container.IsBound(typeof(AudioSource)));
        Assert.Single(players!.Units);
        // Skipped names must leave no log entry, not even a warning.
        Assert.Empty(sandbox.Log.Entries);
    }

    [Fact]
    public void Player_units_join_at_every_enable_enemies_only_when_created()
    {
        using var world = new UnitsWorld();
        var player = world.Place(Side.Player, 0, 0);
        var enemy = world.Place(Side.Enemy, 0, 5);

        foreach (var unit in new[] { player, enemy })
        {
            // Both units die, respawn and are switched off and on. The player must end up listed
            // exactly once, while the enemy, which joined when it was created, must not come back.
            unit.HealthComponent.Health = 0;
            unit.ReSpawn();
            unit.SceneObject.SetActive(false);
            unit.SceneObject.SetActive(true);
        }

        Assert.Equal([player], world.Players.Units);
        Assert.Empty(world.Enemies.Units);
    }

    [Fact]
    public void A_drawable_unit_is_tied_to_its_drawable_and_registered_when_enabled()
    {
        using var world = new UnitsWorld();
        var template = UnitsWorld.Template("Drawn", Side.None);
        // Side.None adds no registering component, so the unit can reach the player registry only
        // through its Drawable.
        template.AddComponent(new Drawable { _unit = template.GetComponent<BaseUnit>() });

        var unit = world.Place(template, Vector3.Zero);

        Assert.Same(unit.GetComponent<Drawable>(), unit.Drawable);
        Assert.Equal([unit], world.Players.Units);
    }
}
