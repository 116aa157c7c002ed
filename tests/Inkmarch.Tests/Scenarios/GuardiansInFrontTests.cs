using System.Numerics;
using Inkmarch.Economy;
using Inkmarch.Scenes.Windows;
using Inkmarch.Testing;
using Inkmarch.Tests.Content;
using Inkmarch.Units;
using Inkmarch.Units.Projectiles;

namespace Inkmarch.Tests.Scenarios;

/// <summary>
/// The shipped swordsman and guardian, drawn side by side in one line against the shipped watchtower:
/// the guardians walk in front, so the tower's arrows are spent on their shields.
/// </summary>
public sealed class GuardiansInFrontTests : IDisposable
{
    const float TowerZ = 15f;

    const string Level = """
        { "name": "Tower", "energy": 200, "coins": 50, "par": { "lost": 5, "spent": 300 }, "stages": [ { "enemies": [ { "kind": "tower", "x": 0, "z": 15 } ] } ] }
        """;

    readonly GameRun _game = new(ContentFolder.WithFirstLevel(Level), SaveSandbox.AfterTutorialSaveJson);

    public void Dispose() => _game.Dispose();

    PlayerUnitData Kind(string id) => _game.Content.PlayerUnits.Single(k => k.Id == id);

    List<BaseUnit> Drawn(PlayerUnitData kind) => _game.Live<BaseUnit>().Where(u => (u.Drawable as Drawable)?.Data == kind).ToList();

    [Fact]
    public void In_a_mixed_line_against_a_tower_the_guardians_lead_and_draw_its_fire()
    {
        var (swordsman, guardian) = (Kind("soldier"), Kind("guardian"));
        _game.StepUntil(() => _game.Window == GameWindows.MenuId, 1f, "the menu opens");
        _game.Advance(0.5f);
        _game.Input.Tap(_game.PlayButton);
        _game.StepUntil(() => _game.Window == GameWindows.GameId, 1f, "the HUD opens");
        _game.Advance(0.5f);

        // One line, swordsmen at the middle and the ends, guardians between them: the middle swordsman is the nearest to the tower as drawn.
        foreach (var (kind, x) in new[] { (swordsman, -3f), (guardian, -1.5f), (swordsman, 0f), (guardian, 1.5f), (swordsman, 3f) })
        {
            _game.Input.Tap(GameRun.RectOf(_game.Card(kind.Id).Button));
            _game.Input.Tap(_game.Input.ScreenOf(new Vector3(x, 0f, 3f)));
        }
        var (swordsmen, guardians) = (Drawn(swordsman), Drawn(guardian));
        Assert.Equal((3, 2), (swordsmen.Count, guardians.Count));

        // Every arrow loosed while the line walks up, before anyone reaches the tower, is aimed at a guardian.
        var shots = new List<BaseUnit?>();
        _game.Watchers.Add(() =>
        {
            foreach (var arrow in _game.Live<BaseBullet>())
                if (!shots.Contains(arrow.TargetUnit)) shots.Add(arrow.TargetUnit);
        });
        _game.StepUntil(() => swordsmen.Concat(guardians).Any(u => u.Position.Z > TowerZ - 2f), 10f, "the line reaches the tower");

        Assert.NotEmpty(shots);
        Assert.All(shots, target => Assert.Contains(target, guardians));
        Assert.True(guardians.Min(g => g.Position.Z) > swordsmen.Max(s => s.Position.Z), "the guardians walk in front");
        Assert.Empty(_game.Sandbox.Log.Errors);
    }
}
