using System.Numerics;
using Inkmarch.Engine.Rendering.Figures;
using Inkmarch.Engine.SceneGraph;

namespace Inkmarch.Tests.Content;

/// <summary>The shipped figures as the window picks their forms: far ones become pictures shared by every unit of a kind and tier.</summary>
public sealed class FigurePicturesTests : IDisposable
{
    readonly ContentWorld _world = new();

    public void Dispose() => _world.Dispose();

    static int TrianglesAt(Engine.Rendering.PrimitiveMesh mesh, float pixelRadius, FigureForm form) => 12;

    [Fact]
    public void Far_units_share_one_picture_per_kind_tier_pose_and_direction_asked_for_once()
    {
        var placed = new List<(string Name, FigureDetail Figure)>();
        float x = -4f;
        foreach (var kind in _world.Content.PlayerUnits)
            for (int tier = 0; tier < 3; tier++)
                for (int copy = 0; copy < 2; copy++, x += 0.6f)
                    placed.Add(($"{kind.Id} {tier}", Figure(_world.Place(kind._dataPairs[tier].Data.Template, new Vector3(x, 0f, 16f)))));
        x = -4f;
        foreach (var (kind, template) in _world.Content.EnemyTemplates)
            for (int copy = 0; copy < 2; copy++, x += 0.9f)
                placed.Add((kind, Figure(_world.Place(template, new Vector3(x, 0f, 36f)))));

        var choices = new FigureChoices(TrianglesAt);
        var pictures = _world.Runtime.Render.Pictures;
        var asked = new List<PictureKey>();
        int cells = 0;
        void Frames(int count)
        {
            for (int i = 0; i < count; i++)
            {
                _world.Step();
                choices.Choose(_world.Runtime, 960f);
                while (pictures.TryTakeRequest(out var request))
                {
                    asked.Add(request.Key);
                    pictures.MarkReady(request.Key, cells++);
                }
            }
        }

        Frames(300);

        Assert.Equal(asked.Count, asked.Distinct().Count());
        Assert.Equal(asked.Count, pictures.Requested);
        // Once each, however many frames and units showed it: 46 units over 300 frames ask for a few hundred.
        Assert.InRange(asked.Count, 1, placed.Count * 10);
        Assert.True(pictures.PosesTaken <= asked.Count);
        // Each kind and tier has a look of its own, which both of its units share: one picture each per pose.
        var looks = placed.GroupBy(p => p.Name).Select(g => g.Select(p => p.Figure.Look).Distinct().Single()).ToList();
        Assert.Equal(looks.Count, looks.Distinct().Count());
        // Tall towers stay shapes at this distance; the rest are pictured.
        Assert.InRange(asked.Select(k => k.Look).Distinct().Count(), looks.Count / 2, looks.Count);
        foreach (var look in asked.GroupBy(k => k.Look))
            Assert.True(look.Select(k => (k.State, k.Frame)).Distinct().Count() <= 5 * 6, $"look {look.Key}: {look.Count()} pictures");
        var pictured = choices.Choices.ToArray().Where(c => c.Form == FigureForm.Picture).Select(c => c.Figure).ToHashSet();
        Assert.True(pictured.Count >= placed.Count / 2, $"{pictured.Count} of {placed.Count} far units drawn as pictures");
    }

    static FigureDetail Figure(SceneObject unit) => unit.GetComponentInChildren<FigureDetail>()!;
}
