using System.Globalization;
using System.Numerics;
using Inkmarch.Engine.Physics;
using Inkmarch.Engine.Rendering;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Tutorials;
using static Inkmarch.Content.Templates.TemplateNodes;
using Inkmarch.Content.Loading;
using Inkmarch.Levels.Stages;

namespace Inkmarch.Content.Templates;

/// <summary>
/// Lays out stage templates from their definitions. A stage's root stands at its near edge, in the
/// middle of its width; its floor runs along +z for its length, the first part of it the drawing
/// area, with the enemies, blocks and mines in their authored places beyond.
/// </summary>
internal sealed class StageTemplates
{
    const float FloorThickness = 0.5f;
    const float DrawMargin = 0.3f;
    const float BorderWidth = 0.08f;
    const float UnitsEndFromFarEdge = 1f;

    readonly IReadOnlyDictionary<string, SceneObject> _enemies;
    readonly BlockTemplates _blocks;
    readonly SceneObject _mine;

    public StageTemplates(IReadOnlyDictionary<string, SceneObject> enemies, BlockTemplates blocks, SceneObject mine)
    {
        _enemies = enemies;
        _blocks = blocks;
        _mine = mine;
    }

    /// <param name="ordinal">The stage's place among all stages of the campaign: neighbouring stages alternate their grass.</param>
    /// <param name="withDrawingHint">Marks the ends of the tutorial hand's stroke, across the middle of the drawing area.</param>
    public StageLocation Build(string name, StageDefinition stage, int ordinal, bool withDrawingHint = false)
    {
        var root = SceneObject.CreateTemplate(name);
        var floor = Shape(root, "Ground", PrimitiveMesh.Cube, new Vector3(0f, -FloorThickness * 0.5f, stage.Length * 0.5f),
            new Vector3(stage.Width, FloorThickness, stage.Length), ordinal % 2 == 0 ? Palette.Grass : Palette.GrassAlternate);
        floor.ReceivesShadow = true;
        floor.SceneObject.AddComponent<BoxCollider>();
        foreach (var side in new[] { -1f, 1f })
            Shape(root, "Hedge", PrimitiveMesh.Cube, new Vector3(side * (stage.Width * 0.5f + 0.25f), 0.2f, stage.Length * 0.5f),
                new Vector3(0.5f, 0.9f, stage.Length), Palette.Hedge, castsShadow: true);

        var (drawGround, drawCollider, drawPatch) = BuildDrawArea(root, stage);
        if (withDrawingHint)
        {
            float reach = (stage.Width - 2f * DrawMargin) * 0.3f;
            Node(root, "HintStart", new Vector3(-reach, 0f, stage.DrawDepth * 0.5f)).AddComponent(new TutorialHandPoint { Index = TutorialHandPoint.StartIndex });
            Node(root, "HintEnd", new Vector3(reach, 0f, stage.DrawDepth * 0.5f)).AddComponent(new TutorialHandPoint { Index = TutorialHandPoint.EndIndex });
        }
        var label = Node(drawPatch, "StageNumber", new Vector3(0f, 0.5f, stage.DrawDepth * 0.5f)).AddComponent(new WorldText
        {
            Text = string.Format(CultureInfo.InvariantCulture, StageLocation.StageNumberFormat, 1),
            Size = 0.9f,
            Color = Palette.Label,
            FacesCamera = true,
        });

        var enemies = Node(root, "Enemies", Vector3.Zero);
        foreach (var placement in stage.Enemies)
        {
            var enemy = SceneObject.Instantiate(_enemies[placement.Kind.Kind], enemies.Transform);
            enemy.Transform.LocalPosition = new Vector3(placement.X, 0f, placement.Z);
        }
        var blocks = Node(root, "Blocks", Vector3.Zero);
        foreach (var stack in stage.Blocks) PlaceStack(blocks, stack);
        var mines = Node(root, "Mines", Vector3.Zero);
        foreach (var placement in stage.Mines)
            SceneObject.Instantiate(_mine, mines.Transform).Transform.LocalPosition = new Vector3(placement.X, 0f, placement.Z);

        return root.AddComponent(new StageLocation
        {
            _ground = floor,
            _drawGround = drawGround,
            _drawPatch = drawPatch,
            _drawCollider = drawCollider,
            _stageNumber = label,
            _unitsEndPoint = Node(root, "UnitsEndPoint", new Vector3(0f, 0f, stage.Length - UnitsEndFromFarEdge)).Transform,
            _enemiesParent = enemies,
            _blocksParent = blocks.Transform,
        });
    }

    // A pale patch with a white border, shown while the stage is played; its collider, on the drawing
    // layer, is what drawing rays hit.
    static (MeshRenderer, Collider, SceneObject) BuildDrawArea(SceneObject root, StageDefinition stage)
    {
        float width = stage.Width - 2f * DrawMargin;
        float depth = stage.DrawDepth;
        var patch = Node(root, "Drawing Patch", Vector3.Zero);
        var area = Shape(patch, "DrawArea", PrimitiveMesh.Plane, new Vector3(0f, 0.01f, depth * 0.5f), new Vector3(width, 1f, depth), Palette.DrawArea);
        area.ReceivesShadow = true;
        var border = new Vector3(BorderWidth, 0.02f, depth);
        Shape(patch, "BorderL", PrimitiveMesh.Cube, new Vector3(-width * 0.5f, 0.01f, depth * 0.5f), border, Palette.DrawBorder);
        Shape(patch, "BorderR", PrimitiveMesh.Cube, new Vector3(width * 0.5f, 0.01f, depth * 0.5f), border, Palette.DrawBorder);
        Shape(patch, "BorderFar", PrimitiveMesh.Cube, new Vector3(0f, 0.01f, depth), new Vector3(width, 0.02f, BorderWidth), Palette.DrawBorder);

        var surface = Node(root, "DrawSurface", new Vector3(0f, -0.02f, depth * 0.5f));
        surface.Layer = GameContent.DrawSurfaceLayer;
        surface.Transform.LocalScale = new Vector3(width, 0.04f, depth);
        return (area, surface.AddComponent<BoxCollider>(), patch);
    }

    // Top blocks first: a searcher meets a column's blocks at one flat distance, and of equal
    // distances the last in the registry wins, so the bottom block is the one attacked.
    void PlaceStack(SceneObject parent, BlockStack stack)
    {
        var template = _blocks.For(stack.Health);
        for (int level = stack.Height - 1; level >= 0; level--)
        for (int column = 0; column < stack.Width; column++)
        {
            float x = stack.X + (column - (stack.Width - 1) * 0.5f);
            SceneObject.Instantiate(template, parent.Transform).Transform.LocalPosition = new Vector3(x, 0.5f + level, stack.Z);
        }
    }
}
