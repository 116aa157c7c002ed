/*
 * Plays taps and strokes through the interface and checks what drawing units costs, where it is
 * refused and what a dead unit gives back. The constructor sets up a new DrawingWorld for each
 * test, with a soldier for 5 energy on card 0, an archer for 3 on card 1 and 100 energy in the
 * wallet. A test usually chooses a card, sends pointer events at screen points projected from the
 * field, then reads units, energy, spawns and warnings. Both kinds start with a draw radius of 1,
 * so their units must stand more than 2 apart.
 */
using System.Numerics;
using Inkmarch.Economy;
using Inkmarch.Engine.Audio;
using Inkmarch.Engine.Rendering;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Ui;
using Inkmarch.Engine.Ui.Pictures;
using Inkmarch.Engine.Ui.Widgets;
using Inkmarch.Progress;
using Inkmarch.Toolkit.HealthBars;

namespace Inkmarch.Tests.Drawing;

public sealed class DrawingControllerTests : IDisposable
{
    readonly DrawingWorld _world = new();
    readonly PlayerUnitData _soldier;
    readonly PlayerUnitData _archer;

    public DrawingControllerTests()
    {
        // The kinds come before the HUD because each card is built from its kind; the order of
        // Hud's arguments gives the card numbers used by Choose.
        _soldier = _world.Kind("soldier", cost: 5);
        _archer = _world.Kind("archer", cost: 3);
        _world.Hud(_soldier, _archer);
        _world.Sandbox.Wallet.SetValue(CurrencyType.Energy, 100);
    }

    public void Dispose() => _world.Dispose();

    int Energy => _world.Sandbox.Wallet.GetValue(CurrencyType.Energy);

    /// <summary>
    /// The field's top lies at height 0, so the ray back through this screen point meets it at the
    /// same x and z.
    /// </summary>
    Vector2 FieldPoint(float x, float z) => _world.ScreenOf(new Vector3(x, 0f, z));

    List<string> Texts() => _world.Runtime.Scenes.Active.FindComponents<TextEffect>()
        .Select(t => t.GetComponent<WorldText>()!.Text).ToList();

    [Fact]
    public void Without_a_chosen_card_presses_and_drags_do_nothing_at_all()
    {
        _world.Input.Stroke(new Vector3(-4f, 0f, 2f), new Vector3(4f, 0f, 2f), steps: 20);
        _world.Input.Tap(FieldPoint(0f, 6f));

        Assert.Empty(_world.Units);
        Assert.Equal((100, 0, 0), (Energy, _world.Spawns, _world.Warnings.Count));
    }

    [Fact]
    public void A_tap_on_the_field_pays_for_one_unit_of_the_chosen_kind_with_its_text_pulse_and_sound()
    {
        _world.Choose(0);
        // Counted after the card was chosen, so a pulse given by the card itself would not be
        // mistaken for the unit's.
        var pulses = _world.Sandbox.Haptics.Count(HapticKind.LightImpact);
        _world.Input.Tap(FieldPoint(1f, 5f));

        var unit = Assert.Single(_world.Units);
        Assert.Same(_soldier, Assert.IsType<Drawable>(unit.Drawable).Data);
        Assert.True(Vector3.Distance(new Vector3(1f, 0f, 5f), unit.Position) < 1e-3f, $"unit at {unit.Position}");
        Assert.True(unit.IsAlive);
        Assert.Equal((95, 1), (Energy, _world.Spawns));
        Assert.Equal(["-5<sprite=0>"], Texts());
        var text = _world.Runtime.Scenes.Active.FindComponent<TextEffect>()!;
        Assert.Equal(unit.BulletTarget.Position, text.Transform.Position);
        Assert.Equal(pulses + 1, _world.Sandbox.Haptics.Count(HapticKind.LightImpact));
        Assert.Equal(1, _world.Runtime.Audio.PlayingCount);
        // Energy within a level is not written for each unit drawn; it goes out with the next write.
        Assert.DoesNotContain("\"Value\":95", _world.Sandbox.ReadSave());
    }

    [Fact]
    public void Short_energy_warns_at_every_event_of_a_stroke_even_off_the_field_and_spawns_nothing()
    {
        _world.Choose(0);
        _world.Sandbox.Wallet.SetValue(CurrencyType.Energy, 4);
        var sky = new Vector2(_world.Runtime.Screen.Width / 2f, _world.Runtime.Screen.Height - 10f);

        _world.Input.Down(FieldPoint(0f, 4f));
        _world.Input.Move(FieldPoint(1f, 4f));
        _world.Input.Move(sky);
        _world.Input.Up();
        _world.Field.Enabled = false;
        _world.Input.Tap(FieldPoint(0f, 4f));

        Assert.Empty(_world.Units);
        // The press and both moves warn, letting go does not, and the later tap adds the fourth.
        // The sky point misses the field and the last tap finds it off, so the warning does not
        // depend on hitting anything.
        Assert.Equal(Enumerable.Repeat(CurrencyType.Energy, 4), _world.Warnings);
        Assert.Equal((4, 0), (Energy, _world.Spawns));
    }

    [Fact]
    public void Misses_of_the_drawing_surface_are_refused_silently()
    {
        _world.Choose(0);
        var sky = new Vector2(_world.Runtime.Screen.Width / 2f, _world.Runtime.Screen.Height - 10f);
        _world.Input.Tap(sky);
        // Between stages the draw collider is off.
        _world.Field.Enabled = false;
        _world.Input.Tap(FieldPoint(0f, 4f));
        _world.Field.Enabled = true;
        // Scenery on another layer does not stop the ray from reaching the field behind it.
        _world.Input.Tap(FieldPoint(4f, 3f));

        var unit = Assert.Single(_world.Units);
        Assert.Equal(4f, unit.Position.X, 2);
        // Height 0 tells the field from the scenery, whose box reaches from 0 to 2 above this
        // point.
        Assert.Equal(0f, unit.Position.Y, 2);
        Assert.Empty(_world.Warnings);
        Assert.Equal(95, Energy);
    }

    [Theory]
    [InlineData(2f, 0f, false)]
    [InlineData(2f, 7f, false)]
    [InlineData(2f, -3f, false)]
    [InlineData(1.5f, 0f, false)]
    [InlineData(2.01f, 0f, true)]
    [InlineData(2.01f, 7f, true)]
    public void Spacing_is_the_sum_of_both_draw_radii_in_the_ground_plane_with_the_border_refused(float offset, float height, bool accepted)
    {
        var point = new Vector2(_world.Runtime.Screen.Width / 2f, 700f);
        _world.Controller._chosenUnit = _soldier;
        Assert.True(_world.Controller.TryDrawHere(point, out var hit));
        var other = _world.Kind("wide", cost: 1, radius: 1.5f);
        // The radii now add up to 0.5 + 1.5 = 2, so an offset of 2 is refused and 2.01 accepted,
        // while a height of 7 or -3 changes nothing.
        _soldier.DrawRadius = 0.5f;
        // A unit of another kind standing beside the point, higher or lower than it.
        _world.Container.Instantiate(other.Data.Template, hit + new Vector3(offset, height, 0f), Quaternion.Identity);

        Assert.Equal(accepted, _world.Controller.TryDrawHere(point, out var again));
        // The hit point is given back even when the spot is refused.
        Assert.Equal(hit, again);
    }

    [Fact]
    public void A_slow_stroke_lays_units_a_little_over_the_spacing_apart()
    {
        _world.Choose(1);
        // Twelve units of length in 240 steps are 0.05 a step. A point exactly 2 from the last
        // archer is refused, so the next one lands 2.05 on: at about -6, -3.95, -1.9, 0.15, 2.2
        // and 4.25. A seventh at 6.3 would be past the end.
        _world.Input.Stroke(new Vector3(-6f, 0f, 4f), new Vector3(6f, 0f, 4f), steps: 240);

        var xs = _world.Units.Select(u => u.Position.X).Order().ToList();
        Assert.Equal(6, xs.Count);
        var gaps = xs.Zip(xs.Skip(1), (a, b) => b - a).ToList();
        // Each drag event is tested at its own point: a unit lands at the first point past the spacing.
        Assert.All(gaps, gap => Assert.True(gap > 2f && gap < 2.06f, $"gap {gap}"));
        Assert.Equal(100 - 6 * 3, Energy);
    }

    [Fact]
    public void A_dead_unit_refunds_its_own_kind_at_once_and_no_longer_blocks_its_spot()
    {
        _world.Choose(1);
        _world.Input.Tap(FieldPoint(0f, 5f));
        var archer = Assert.Single(_world.Units);
        // Another kind chosen now must not change what the archer gives back.
        _world.Choose(0);
        Assert.Same(_soldier, _world.Controller._chosenUnit);

        // The death takes effect within this assignment, so refund, text and removal are checked
        // without a frame in between.
        archer.HealthComponent.Health = 0f;
        Assert.Equal(100, Energy);
        Assert.Equal(["-3<sprite=0>", "+3<sprite=0>"], Texts());
        Assert.Empty(_world.Units);

        _world.Input.Tap(FieldPoint(0f, 5f));
        Assert.Same(_soldier, Assert.IsType<Drawable>(Assert.Single(_world.Units).Drawable).Data);
        Assert.Equal(95, Energy);
    }

    [Fact]
    public void Spending_all_energy_then_losing_one_unit_allows_exactly_one_more()
    {
        _world.Sandbox.Wallet.SetValue(CurrencyType.Energy, 10);
        _world.Choose(0);
        _world.Input.Tap(FieldPoint(-4f, 5f));
        _world.Input.Tap(FieldPoint(0f, 5f));
        _world.Input.Tap(FieldPoint(4f, 5f));
        // 10 energy pays for two soldiers at 5 each; the third tap finds 0 and only warns.
        Assert.Equal((2, 0, 1), (_world.Units.Count, Energy, _world.Warnings.Count));

        _world.Units[0].HealthComponent.Health = 0f;
        _world.Advance(1.25f);
        _world.Input.Tap(FieldPoint(4f, 5f));
        _world.Input.Tap(FieldPoint(4f, 9f));

        // The refund of 5 pays for one more soldier, and the last tap, on a free spot, warns
        // again. Spawns stand at 3 because a death does not lower them.
        Assert.Equal((2, 0, 2), (_world.Units.Count, Energy, _world.Warnings.Count));
        Assert.Equal(3, _world.Spawns);
    }

    [Fact]
    public void A_pooled_unit_drawn_again_refunds_once_per_life()
    {
        _world.Choose(1);
        _world.Input.Tap(FieldPoint(0f, 5f));
        var first = Assert.Single(_world.Units);
        first.HealthComponent.Health = 0f;
        // Long enough for the dead unit to be put away, which the next line sees by its inactive
        // object.
        _world.Advance(1.25f);
        Assert.False(first.SceneObject.ActiveSelf);

        _world.Input.Tap(FieldPoint(2f, 6f));
        var second = Assert.Single(_world.Units);
        Assert.Same(first, second);
        Assert.Equal(10f, second.HealthComponent.Health);
        second.HealthComponent.Health = 0f;

        // Two lives cost 3 each and give back 3 each. Had the first life left a refund behind, the
        // second death would pay twice and give 103.
        Assert.Equal(100, Energy);
    }

    [Fact]
    public void Presses_on_the_cards_never_draw_and_a_stroke_begun_on_the_field_draws_under_them()
    {
        _world.Choose(0);
        // A press on the card dragged out over the field is the card's press, not a stroke.
        _world.Input.Down(_world.CardPoint(1));
        for (int i = 1; i <= 10; i++) _world.Input.Move(FieldPoint(i, 4f + i * 0.5f));
        _world.Input.Up();
        Assert.Empty(_world.Units);
        // The press left the card before it was let go, so it is no click and the choice stays.
        Assert.Same(_soldier, _world.Controller._chosenUnit);

        // Begun on the field, it goes on over the card and draws on the field behind it.
        var underCard = _world.CardPoint(1);
        Assert.True(_world.Controller.TryDrawHere(underCard, out var behind), "the camera sees field behind the card");
        // Starting 6 further from the camera keeps the first unit well outside the spacing of 2,
        // so the point behind the card is still free.
        _world.Input.Down(FieldPoint(behind.X, behind.Z + 6f));
        _world.Input.Move(underCard);
        _world.Input.Up();

        Assert.Equal(2, _world.Units.Count);
        Assert.True(Vector3.Distance(behind, _world.Units[1].Position) < 1e-3f);
    }

    [Fact]
    public void A_control_placed_inside_the_drawing_area_keeps_its_presses_from_drawing()
    {
        _world.Choose(0);
        var pause = new SceneObject("Pause", _world.Controller.Transform);
        var rect = pause.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.9f);
        pause.AddComponent<Image>();
        pause.AddComponent<Button>();
        _world.Step();
        var onButton = new Vector2(_world.Runtime.Screen.Width / 2f, _world.Runtime.Screen.Height * 0.9f);
        Assert.Same(pause, _world.Runtime.Ui.Raycast(onButton)?.SceneObject);

        // The button takes the press; the area above it in the hierarchy would get the drags.
        _world.Input.Down(onButton);
        for (int i = 1; i <= 6; i++) _world.Input.Move(FieldPoint(-3f + i, 6f));
        _world.Input.Up();

        Assert.Empty(_world.Units);
    }

    [Fact]
    public void Each_pointer_draws_on_its_own()
    {
        _world.Choose(1);
        _world.Input.Down(FieldPoint(-6f, 3f), pointer: 1);
        _world.Input.Down(FieldPoint(-6f, 9f), pointer: 2);
        for (int i = 1; i <= 12; i++)
        {
            // Both pointers are set before the single Step, so they move within the same frame;
            // Input.Move would run a frame for each.
            _world.Runtime.Input.SetPointer(1, FieldPoint(-6f + i, 3f), true);
            _world.Runtime.Input.SetPointer(2, FieldPoint(-6f + i, 9f), true);
            _world.Step();
        }
        _world.Input.Up(pointer: 1);
        _world.Input.Move(FieldPoint(7f, 11f), pointer: 2);

        // Steps of 1 with a spacing that must exceed 2 put an archer at every third point: -6, -3,
        // 0, 3 and 6, five a row. After pointer 1 is let go, pointer 2 moves to (7, 11), about
        // 2.24 from the last unit at (6, 9), and adds the sixth.
        var rows = _world.Units.GroupBy(u => MathF.Round(u.Position.Z)).ToDictionary(g => g.Key, g => g.Count());
        Assert.Equal(5, rows[3f]);
        Assert.Equal(6, rows[9f] + rows.GetValueOrDefault(11f));
        Assert.Equal(1, rows.GetValueOrDefault(11f));
    }

    [Fact]
    public void Tapping_the_chosen_card_again_clears_the_choice_on_every_card()
    {
        _world.Choose(0);
        _world.Choose(1);
        Assert.Same(_archer, _world.Controller._chosenUnit);
        Assert.Equal([false, true], _world.Cards.Select(c => c._chosenBackground.ActiveSelf));

        _world.Choose(1);
        _world.Input.Tap(FieldPoint(0f, 5f));

        Assert.Null(_world.Controller._chosenUnit);
        Assert.Equal([false, false], _world.Cards.Select(c => c._chosenBackground.ActiveSelf));
        Assert.Empty(_world.Units);
    }

    [Fact]
    public void A_kind_whose_template_cannot_be_drawn_is_reported_costs_nothing_and_is_not_announced()
    {
        var pulses = _world.Sandbox.Haptics.Count(HapticKind.LightImpact);
        var broken = new PlayerUnitData { Saver = _world.Sandbox.Saver, Id = "broken", Name = "Broken", Cost = 2 };
        // The template is a bare object without the Drawable and BaseUnit that Kind puts on its
        // templates.
        broken._dataPairs.Add(new PoolableDataPair(0, "none", new Inkmarch.Toolkit.Pool.PoolableObjectData(SceneObject.CreateTemplate("Empty"), 0)));
        _world.Controller._chosenUnit = broken;

        _world.Input.Tap(FieldPoint(0f, 5f));

        Assert.Empty(_world.Units);
        Assert.Equal((100, 0), (Energy, _world.Spawns));
        Assert.Equal(pulses, _world.Sandbox.Haptics.Count(HapticKind.LightImpact));
        Assert.Equal(0, _world.Runtime.Audio.PlayingCount);
        // The search is case-sensitive, so "Broken" has to come from the kind's Name and not from
        // its Id.
        Assert.Contains(_world.Sandbox.Log.Errors, e => e.Contains("Broken") && e.Contains("Empty"));
    }
}
