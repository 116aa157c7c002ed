/*
 * Grows a tree of named nodes and coloured primitives under the given root and returns the
 * transforms that aiming, shooting, climbing and ground checks start from. Build makes the Model
 * node and the Rig below it, lets one helper add legs, tower or mortar, then calls BuildBody for
 * the part they share. BuildBody makes the arms before the weapon, because BuildWeapon hangs its
 * parts on the grips the arms return. The clips in FigureAnimations move parts by their path in
 * this tree, so renaming or re-nesting a pivot also means changing the clip paths. No state is
 * kept here between calls.
 */
using System.Numerics;
using Inkmarch.Engine.Maths;
using Inkmarch.Engine.Rendering;
using Inkmarch.Engine.SceneGraph;
using static Inkmarch.Content.Templates.TemplateNodes;
using Inkmarch.Content.Loading;

namespace Inkmarch.Content.Templates;

/// <summary>
/// Builds a fighter's model from primitives under its unit's root: a figure with legs, body, head
/// and arms on pivots the clips turn (see <see cref="RigPaths"/>), a watchtower with a half
/// figure on top, or a mortar pit with its gunner behind the barrel. The side sets the colours; the look adds headgear, shoulder guards, a badge,
/// a plume and the size, so each tier of a kind reads differently on the field.
/// </summary>
internal static class FigureBuilder
{
    /// <summary>
    /// Sizes below count on the cylinder and capsule being two units tall at scale 1, and the cube
    /// and sphere one unit across. The tower base, for example, scaled 0.8 and centred at 0.8,
    /// stands from 0 to 1.6.
    /// </summary>
    const PrimitiveMesh Capsule = PrimitiveMesh.Capsule;
    const PrimitiveMesh Sphere = PrimitiveMesh.Sphere;
    const PrimitiveMesh Cube = PrimitiveMesh.Cube;
    const PrimitiveMesh Cylinder = PrimitiveMesh.Cylinder;

    /// <summary>
    /// Height of the leg pivots and of the body's origin, which must agree or the torso parts from
    /// the legs. The boot hangs 0.38 below it and is 0.08 thick, so its sole lands at 0.42 - 0.38 -
    /// 0.04 = 0.
    /// </summary>
    const float HipHeight = 0.42f;
    /// <summary>
    /// Top face of the deck, where the half figure stands: the deck is centred at 1.64 and reaches
    /// 0.08 up, which gives 1.72. Change it together with the numbers in BuildTower.
    /// </summary>
    const float TowerDeckHeight = 1.72f;
    // The mortar's gunner stands in a pit behind the barrel, shown from the hips up.
    static readonly Vector3 MortarGunner = new(0f, 0.5f, -0.42f);

    /// <param name="kindColour">A player kind's own colour, worn on the tunic and the shield or headband so a crowd of kinds reads apart; null for an enemy, all in red.</param>
    public static Figure Build(SceneObject root, FighterDefinition fighter, UnitLook look, Color? kindColour)
    {
        // A kind colour is the sole mark of the player's side, so passing null also turns the
        // figure round and dresses it in enemy colours.
        bool player = kindColour is not null;
        // Enemies are turned half round here instead of at the root, so the root keeps its own
        // heading while everything below Model, aim points included, faces the other way.
        var model = Node(root, "Model", Vector3.Zero, player ? null : new Vector3(0f, 180f, 0f));
        // The scale sits on Model, so the points below it grow with the figure: at a scale of 1.2
        // the BulletTarget at 0.8 ends up 0.96 above the root.
        model.Transform.LocalScale = new Vector3(look.Scale);
        var rig = Node(model, "Rig", Vector3.Zero);
        bool tower = fighter.Model == ModelKind.Tower;
        bool mortar = fighter.Model == ModelKind.Mortar;
        // Tower and mortar get no leg pivots, which matches FigureAnimations leaving the walk
        // state out for the same two models. A new legless model has to be added in both places.
        if (tower) BuildTower(rig);
        else if (mortar) BuildMortar(rig, player);
        else BuildLegs(rig);
        var body = Node(rig, "Body", tower ? new Vector3(0f, TowerDeckHeight, 0f) : mortar ? MortarGunner : new Vector3(0f, HipHeight, 0f));
        BuildBody(body, fighter, look, kindColour);

        // Hangs from the root, so neither the look's scale nor the enemy's half turn touches it.
        // The 90 degree turn about X points its forward axis straight down.
        var groundRay = Node(root, "GroundRayPoint", new Vector3(0f, 0.5f, 0f), new Vector3(90f, 0f, 0f));
        // Set by hand to suit each shape. For the mortar, the muzzle lies 0.5 along a barrel
        // tilted by 40 degrees, at about y 0.80 and z 0.52, so the point at y 1.05 and z 0.5 is
        // just above it.
        var shootPoint = tower ? new Vector3(0.1f, 2.15f, 0.45f) : mortar ? new Vector3(0f, 1.05f, 0.5f) : new Vector3(0.1f, 1f, 0.5f);
        // These points are children of Model, not of Rig, so the idle bob, the stride and the
        // fall, which move the rig, leave them still.
        return new Figure(
            model.Transform,
            Node(model, "BulletTarget", new Vector3(0f, tower ? 1.5f : 0.8f, 0f)).Transform,
            Node(model, "ShootPoint", shootPoint).Transform,
            Node(model, "ClimbRayPoint", new Vector3(0f, 0.45f, 0.12f)).Transform,
            Node(model, "FeetPoint", new Vector3(0f, 0.15f, 0f)).Transform,
            groundRay.Transform);
    }

    static void BuildLegs(SceneObject rig)
    {
        foreach (var (name, x) in new[] { ("LegL", -0.11f), ("LegR", 0.11f) })
        {
            // The node sits at the hip and the shapes hang below it, so turning the node swings
            // the whole leg from its top.
            var leg = Node(rig, name, new Vector3(x, HipHeight, 0f));
            Shape(leg, "Leg", Capsule, new Vector3(0f, -0.2f, 0f), new Vector3(0.15f, 0.21f, 0.15f), Palette.Trousers, castsShadow: true);
            Shape(leg, "Boot", Cube, new Vector3(0f, -0.38f, 0.03f), new Vector3(0.16f, 0.08f, 0.22f), Palette.DarkWood);
        }
    }

    static void BuildTower(SceneObject rig)
    {
        Shape(rig, "Base", Cylinder, new Vector3(0f, 0.8f, 0f), new Vector3(1f, 0.8f, 1f), Palette.Stone, castsShadow: true);
        Shape(rig, "Door", Cube, new Vector3(0f, 0.25f, 0.49f), new Vector3(0.3f, 0.48f, 0.06f), Palette.DarkWood);
        Shape(rig, "Band", Cylinder, new Vector3(0f, 1.25f, 0f), new Vector3(1.04f, 0.05f, 1.04f), Palette.EnemyBody);
        Shape(rig, "Deck", Cylinder, new Vector3(0f, 1.64f, 0f), new Vector3(1.3f, 0.08f, 1.3f), Palette.DarkStone);
        // Six merlons, one every 60 degrees on a circle of radius 0.56, each turned by its own
        // angle to face outward. For i = 1 the place is (0.485, 1.83, 0.28). At 0.22 high, their
        // undersides rest on the deck at 1.72.
        for (int i = 0; i < 6; i++)
        {
            float angle = i * 60f * MathF.PI / 180f;
            var position = new Vector3(0.56f * MathF.Sin(angle), 1.83f, 0.56f * MathF.Cos(angle));
            Shape(rig, "Merlon", Cube, position, new Vector3(0.24f, 0.22f, 0.24f), Palette.Stone, new Vector3(0f, i * 60f, 0f));
        }
    }

    // A squat barrel tilted up and forward on a wooden bed, ringed by sandbags in the side's trim.
    static void BuildMortar(SceneObject rig, bool player)
    {
        Shape(rig, "Bed", Cube, new Vector3(0f, 0.12f, 0.05f), new Vector3(1.1f, 0.24f, 1.2f), Palette.DarkWood, castsShadow: true);
        // Eight bags 45 degrees apart, on a near circle around z 0.05, the centre of the bed. For
        // i = 2 the bag lies at (0.68, 0.14, 0.05). The side's colour shows on the muzzle, not on
        // the bags.
        for (int i = 0; i < 8; i++)
        {
            float angle = i * 45f * MathF.PI / 180f;
            var position = new Vector3(0.68f * MathF.Sin(angle), 0.14f, 0.05f + 0.7f * MathF.Cos(angle));
            Shape(rig, "Sandbag", Capsule, position, new Vector3(0.34f, 0.13f, 0.2f), Palette.Dirt, new Vector3(0f, i * 45f + 90f, 90f));
        }
        // The tilt is on this node, so tube, muzzle and breech are placed along its own Y axis and
        // stay in line when the angle changes.
        var barrel = Node(rig, "Barrel", new Vector3(0f, 0.42f, 0.2f), new Vector3(40f, 0f, 0f));
        Shape(barrel, "Tube", Cylinder, new Vector3(0f, 0.2f, 0f), new Vector3(0.36f, 0.32f, 0.36f), Palette.Iron, castsShadow: true);
        Shape(barrel, "Muzzle", Cylinder, new Vector3(0f, 0.5f, 0f), new Vector3(0.44f, 0.05f, 0.44f), Palette.Trim(player));
        Shape(barrel, "Breech", Sphere, new Vector3(0f, -0.06f, 0f), new Vector3(0.4f), Palette.Iron);
        Shape(rig, "Cradle", Cube, new Vector3(0f, 0.3f, 0.2f), new Vector3(0.56f, 0.14f, 0.2f), Palette.Wood);
    }

    /// <summary>
    /// Builds what all models share, from the hips up. The torso size chosen per model also places
    /// the belt, shoulders and badge, so a new model needs just one more size here.
    /// </summary>
    static void BuildBody(SceneObject body, FighterDefinition fighter, UnitLook look, Color? kindColour)
    {
        bool player = kindColour is not null;
        var color = Palette.Body(player);
        var trim = Palette.Trim(player);
        // The kind's colour covers the tunic alone; sleeves and belt keep the side's colours, so a
        // player unit still reads as the player's. An enemy has no kind colour and falls back to
        // the side's body and trim.
        var tunic = kindColour ?? color;
        var kindTrim = kindColour is { } own ? Palette.Darker(own) : trim;
        var torso = fighter.Model switch
        {
            ModelKind.Brute => new Vector3(0.6f, 0.3f, 0.42f),
            ModelKind.Climber => new Vector3(0.38f, 0.26f, 0.28f),
            ModelKind.Tower or ModelKind.Mortar => new Vector3(0.36f, 0.22f, 0.28f),
            ModelKind.Shieldbearer => new Vector3(0.5f, 0.28f, 0.36f),
            _ => new Vector3(0.44f, 0.27f, 0.32f),
        };
        Shape(body, "Torso", Capsule, new Vector3(0f, 0.26f, 0f), torso, tunic, castsShadow: true);
        Shape(body, "Belt", Cylinder, new Vector3(0f, 0.06f, 0f), new Vector3(torso.X + 0.02f, 0.035f, torso.Z + 0.02f), trim);

        // Half the torso's width plus 0.07 to clear the arm: 0.37 for the Brute, 0.29 for the
        // default torso.
        float shoulder = torso.X * 0.5f + 0.07f;
        var armL = BuildArm(body, "ArmL", -shoulder, color);
        var armR = BuildArm(body, "ArmR", shoulder, color);
        BuildHead(body, fighter.Model, look, kindTrim);
        // Pauldrons are gold only beside a gold helmet; with any other helmet, or none, they are
        // steel.
        var metal = look.Helmet == HelmetKind.Gold ? Palette.Gold : Palette.Steel;
        if (look.Pauldrons)
        {
            Shape(body, "PauldronL", Sphere, new Vector3(-shoulder + 0.02f, 0.5f, 0f), new Vector3(0.2f), metal);
            Shape(body, "PauldronR", Sphere, new Vector3(shoulder - 0.02f, 0.5f, 0f), new Vector3(0.2f), metal);
        }
        if (look.Badge)
            Shape(body, "Badge", Cube, new Vector3(0f, 0.34f, torso.Z * 0.5f), new Vector3(0.1f, 0.1f, 0.03f), Palette.Gold, new Vector3(0f, 0f, 45f));
        BuildWeapon(body, armL, armR, fighter, kindTrim);
    }

    /// <summary>
    /// Returns the grip at the hand, not the arm. The grip is a child of the shoulder pivot, so
    /// whatever hangs on it swings with the arm.
    /// </summary>
    static SceneObject BuildArm(SceneObject body, string name, float x, Color sleeve)
    {
        var arm = Node(body, name, new Vector3(x, 0.46f, 0f));
        Shape(arm, "Sleeve", Capsule, new Vector3(0f, -0.16f, 0f), new Vector3(0.12f, 0.17f, 0.12f), sleeve);
        Shape(arm, "Hand", Sphere, new Vector3(0f, -0.34f, 0f), new Vector3(0.12f), Palette.Skin);
        return Node(arm, "Grip", new Vector3(0f, -0.36f, 0f));
    }

    static void BuildHead(SceneObject body, ModelKind model, UnitLook look, Color trim)
    {
        var head = Node(body, "Head", new Vector3(0f, 0.72f, 0f));
        Shape(head, "Face", Sphere, Vector3.Zero, new Vector3(0.32f), Palette.Skin, castsShadow: true);
        // The eyes are centred almost exactly on the surface of the face, whose radius is 0.16, so
        // about half of each one shows.
        Shape(head, "EyeL", Sphere, new Vector3(-0.065f, 0.02f, 0.145f), new Vector3(0.05f), Palette.Eye);
        Shape(head, "EyeR", Sphere, new Vector3(0.065f, 0.02f, 0.145f), new Vector3(0.05f), Palette.Eye);
        if (look.Helmet == HelmetKind.None)
        {
            // Slightly larger than the face but shifted up and back, so it covers the crown and
            // leaves the front bare.
            Shape(head, "Hair", Sphere, new Vector3(0f, 0.05f, -0.03f), new Vector3(0.33f), Palette.DarkWood);
            // Worn only without a helmet, so a helmeted Climber shows its kind's colour on the
            // tunic alone.
            if (model == ModelKind.Climber)
                Shape(head, "Headband", Cylinder, new Vector3(0f, 0.04f, 0f), new Vector3(0.34f, 0.025f, 0.34f), trim);
        }
        else
        {
            var metal = look.Helmet == HelmetKind.Gold ? Palette.Gold : Palette.Steel;
            Shape(head, "Helmet", Sphere, new Vector3(0f, 0.07f, -0.015f), new Vector3(0.35f), metal);
            Shape(head, "Brim", Cylinder, new Vector3(0f, 0.03f, 0f), new Vector3(0.38f, 0.012f, 0.38f), metal);
        }
        if (look.Plume)
            Shape(head, "Plume", Capsule, new Vector3(0f, 0.22f, -0.03f), new Vector3(0.07f, 0.1f, 0.2f), Palette.Plume);
    }

    /// <summary>
    /// Offsets are in grip space, where Z points forward while the arm hangs. Melee is split by
    /// model through the guarded cases; a melee model without one falls to the default sword and
    /// shield.
    /// </summary>
    static void BuildWeapon(SceneObject body, SceneObject gripL, SceneObject gripR, FighterDefinition fighter, Color trim)
    {
        switch (fighter.Weapon)
        {
            case WeaponKind.Arrow:
                // Along the arm's forward while it hangs, so the bow stands upright once the arm is raised to aim.
                Shape(gripL, "Bow", Capsule, new Vector3(0f, 0f, 0.06f), new Vector3(0.05f, 0.34f, 0.05f), Palette.Wood, new Vector3(90f, 0f, 0f));
                // Offset along Y, which points back to the archer once the arm is raised, so the
                // string ends up on the near side of the bow.
                Shape(gripL, "String", Cube, new Vector3(0f, 0.06f, 0.06f), new Vector3(0.012f, 0.012f, 0.62f), Palette.White);
                Shape(body, "Quiver", Cylinder, new Vector3(0.1f, 0.36f, -0.2f), new Vector3(0.12f, 0.18f, 0.12f), Palette.Wood, new Vector3(-15f, 0f, 20f));
                break;
            case WeaponKind.Bomb:
                // Ball and fuse share one node so that the throw clip can hide and restore the
                // held bomb by scaling it.
                var bomb = Node(gripR, "Bomb", new Vector3(0f, -0.06f, 0.04f));
                Shape(bomb, "Ball", Sphere, Vector3.Zero, new Vector3(0.22f), Palette.Iron);
                Shape(bomb, "Fuse", Cylinder, new Vector3(0f, 0.12f, 0f), new Vector3(0.04f, 0.05f, 0.04f), Palette.Fuse);
                Shape(body, "Satchel", Cube, new Vector3(-0.2f, 0.1f, 0.14f), new Vector3(0.16f, 0.16f, 0.1f), Palette.DarkWood);
                break;
            case WeaponKind.Melee when fighter.Model == ModelKind.Brute:
                Shape(gripR, "Handle", Cylinder, new Vector3(0f, 0f, 0.2f), new Vector3(0.07f, 0.22f, 0.07f), Palette.Wood, new Vector3(90f, 0f, 0f));
                Shape(gripR, "Knob", Sphere, new Vector3(0f, 0f, 0.44f), new Vector3(0.24f), Palette.DarkWood);
                break;
            case WeaponKind.Melee when fighter.Model == ModelKind.Shieldbearer:
                // A spear to reach past the shield, and a tall shield held across the chest.
                Shape(gripR, "Shaft", Cylinder, new Vector3(0f, 0f, 0.35f), new Vector3(0.045f, 0.5f, 0.045f), Palette.Wood, new Vector3(90f, 0f, 0f));
                Shape(gripR, "Spearhead", Sphere, new Vector3(0f, 0f, 0.9f), new Vector3(0.08f, 0.08f, 0.22f), Palette.Steel);
                // Wider and taller than the body, so that it shows round the figure from behind too.
                Shape(gripL, "Pavise", Cube, new Vector3(0.2f, 0.22f, 0.2f), new Vector3(0.66f, 0.86f, 0.06f), trim);
                // The rim is 0.06 larger than the shield and set 0.03 behind it, so it shows as a
                // steel border.
                Shape(gripL, "PaviseRim", Cube, new Vector3(0.2f, 0.22f, 0.17f), new Vector3(0.72f, 0.92f, 0.03f), Palette.Steel);
                Shape(gripL, "PaviseBand", Cube, new Vector3(0.2f, 0.22f, 0.235f), new Vector3(0.08f, 0.8f, 0.02f), Palette.Steel);
                Shape(gripR, "Pennant", Cube, new Vector3(0f, 0.1f, 0.72f), new Vector3(0.02f, 0.16f, 0.2f), trim);
                break;
            case WeaponKind.Melee when fighter.Model == ModelKind.Climber:
                // Both hands get the same pick, as the climb clip swings the two arms in turn.
                foreach (var grip in new[] { gripL, gripR })
                {
                    Shape(grip, "Handle", Cylinder, new Vector3(0f, 0f, 0.16f), new Vector3(0.05f, 0.18f, 0.05f), Palette.Wood, new Vector3(90f, 0f, 0f));
                    Shape(grip, "Pick", Cube, new Vector3(0f, 0.03f, 0.32f), new Vector3(0.05f, 0.26f, 0.06f), Palette.Steel);
                }
                break;
            default:
                Shape(gripR, "Blade", Cube, new Vector3(0f, 0f, 0.32f), new Vector3(0.05f, 0.05f, 0.55f), Palette.Steel);
                Shape(gripR, "Guard", Cube, new Vector3(0f, 0f, 0.05f), new Vector3(0.2f, 0.04f, 0.05f), Palette.Iron);
                Shape(gripR, "Pommel", Sphere, new Vector3(0f, 0f, -0.04f), new Vector3(0.06f), Palette.Gold);
                Shape(gripL, "Shield", Cube, new Vector3(-0.06f, 0.02f, 0.02f), new Vector3(0.05f, 0.36f, 0.3f), trim);
                Shape(gripL, "Boss", Sphere, new Vector3(-0.09f, 0.02f, 0.02f), new Vector3(0.1f), Palette.Steel);
                break;
        }
    }
}
