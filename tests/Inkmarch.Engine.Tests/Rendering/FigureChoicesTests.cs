/*
 * Checks how FigureChoices picks a form for each figure: full or plain shapes, or a ready-made
 * picture when it is small on screen. NewWorld sets up the camera and AddFigure builds small
 * animated figures in front of it. A frame is then Step, which moves the animation, Choose, which
 * picks forms and queues requests for missing pictures, and MakeAskedPictures, which answers those
 * requests as a backend would. Pictures marked ready after a Choose can only be used by the next
 * one, so the order of these calls matters. No real drawing takes place.
 */
using System.Numerics;
using Inkmarch.Engine.Animation;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.Rendering;
using Inkmarch.Engine.Rendering.Figures;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Testing;

namespace Inkmarch.Engine.Tests.Rendering;

public class FigureChoicesTests
{
    /// <summary>
    /// Equals the screen height set in NewWorld; change the two together, since this value turns a
    /// figure's size into pixels.
    /// </summary>
    const float ViewportHeight = 960f;
    // Every round shape costs the same here, so the test reads the forms, not the backend's shapes.
    static int TrianglesAt(PrimitiveMesh mesh, float pixelRadius, FigureForm form) => mesh == PrimitiveMesh.Cube ? 12 : form == FigureForm.Plain ? 24 : 48;

    /// <summary>
    /// One controller serves the figures of all tests here, so figures of one look play the same
    /// clip and can share pictures.
    /// </summary>
    static readonly AnimatorController Controller = Bobbing();

    static AnimatorController Bobbing()
    {
        var controller = new AnimatorController("Bob");
        // The path is resolved from the animator's object, so it must match the "Model" and "Body"
        // names that AddFigure gives its objects, or the curve has nothing to move.
        controller.AddState("Idle", new AnimationClip("Idle", 0.5f, loop: true)
            .Animate("Model/Body", AnimatedProperty.PositionY, AnimationCurve.Linear(0f, 0.5f, 1f, 0.6f)));
        return controller;
    }

    static Runtime NewWorld()
    {
        var runtime = new Runtime();
        runtime.Screen.Resize(540, 960);
        var eye = new SceneObject("Camera", runtime);
        // The camera stands above and behind the origin and looks along positive z, so a larger z
        // puts a figure farther away and makes it smaller on screen.
        eye.Transform.Position = new Vector3(0f, 15.5f, -10f);
        eye.Transform.LookAt(new Vector3(0f, 0f, 6f));
        eye.AddComponent(new Camera { FieldOfView = 50f });
        return runtime;
    }

    // A figure a little over a unit tall: a body, a head and a small badge, under a model the animator bobs.
    static FigureDetail AddFigure(Runtime runtime, string look, Vector3 position, float scale = 1f)
    {
        // The animator sits on the root and FigureDetail on the model below it, so tests that move
        // a figure must move the model's parent. The parts hang under the body and bob with it;
        // the head's centre rests at 0.5 + 0.7 = 1.2.
        var root = new SceneObject(look, runtime);
        root.Transform.Position = position;
        root.Transform.LocalScale = new Vector3(scale);
        var animator = root.AddComponent(new Animator { Controller = Controller });
        var model = new SceneObject("Model", root.Transform);
        var body = new SceneObject("Body", model.Transform);
        body.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        AddPart(body, PrimitiveMesh.Capsule, Vector3.Zero, new Vector3(0.4f, 0.5f, 0.3f));
        AddPart(body, PrimitiveMesh.Sphere, new Vector3(0f, 0.7f, 0f), new Vector3(0.3f));
        AddPart(body, PrimitiveMesh.Cube, new Vector3(0f, 0.2f, 0.16f), new Vector3(0.02f));
        return model.AddComponent(new FigureDetail { Look = look, Animator = animator });
    }

    static void AddPart(SceneObject parent, PrimitiveMesh mesh, Vector3 position, Vector3 scale)
    {
        var part = new SceneObject(mesh.ToString(), parent.Transform);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        part.AddComponent(new MeshRenderer { Mesh = mesh });
    }

    // Plays the backend: every picture asked for is ready by the next frame.
    static int MakeAskedPictures(Runtime runtime, ref int cells)
    {
        // Empties the request queue. The caller's counter goes in by reference so that cell
        // numbers go on from frame to frame and no two pictures made this way in a test share one.
        int made = 0;
        while (runtime.Render.Pictures.TryTakeRequest(out var request))
        {
            runtime.Render.Pictures.MarkReady(request.Key, cells++);
            made++;
        }
        return made;
    }

    /// <summary>
    /// Both limits belong to the finer form: 80 pixels is still full and 48 still plain, while a
    /// tenth of a pixel less drops to the next form.
    /// </summary>
    [Theory]
    [InlineData(200f, FigureForm.Full)]
    [InlineData(80f, FigureForm.Full)]
    [InlineData(79.9f, FigureForm.Plain)]
    [InlineData(48f, FigureForm.Plain)]
    [InlineData(47.9f, FigureForm.Picture)]
    [InlineData(5f, FigureForm.Picture)]
    public void The_form_follows_the_height_on_screen(float pixels, FigureForm form) =>
        Assert.Equal(form, FigureForms.ForHeight(pixels));

    [Fact]
    public void A_figure_coming_closer_goes_from_picture_to_plain_to_full_as_its_height_on_screen_grows()
    {
        var runtime = NewWorld();
        var figure = AddFigure(runtime, "walker", Vector3.Zero);
        var choices = new FigureChoices(TrianglesAt);
        int cells = 0;
        var seen = new List<(float Pixels, FigureForm Form)>();
        // Walks from z 32 to -2 in steps of 2, which gives 18 positions from far to near.
        for (float z = 32f; z >= -2f; z -= 2f)
        {
            figure.Transform.Parent!.Position = new Vector3(0f, 0f, z);
            // Asked for once its pose comes round, then drawn.
            for (int frame = 0; frame < 30; frame++)
            {
                runtime.Step();
                choices.Choose(runtime, ViewportHeight);
                MakeAskedPictures(runtime, ref cells);
            }
            // The last pass of the loop may have marked a picture ready after its Choose, so one
            // more Choose without a step lets it be used.
            choices.Choose(runtime, ViewportHeight);
            var choice = Assert.Single(choices.Choices.ToArray());
            seen.Add((figure.Rest.Max.Y * choice.PixelsPerUnit, choice.Form));
        }

        foreach (var (pixels, form) in seen) Assert.Equal(FigureForms.ForHeight(pixels), form);
        // Distinct keeps the order of first appearance, so this checks that the forms turn up from
        // coarse to fine during the walk.
        Assert.Equal([FigureForm.Picture, FigureForm.Plain, FigureForm.Full], seen.Select(s => s.Form).Distinct());
    }

    [Fact]
    public void Over_the_budget_the_farthest_figures_step_down_first_and_the_frame_keeps_within_it()
    {
        var runtime = NewWorld();
        // Twelve soldiers in one line, from z -3 to 24.5, so that their depths all differ and
        // "farther" has one clear meaning.
        for (int row = 0; row < 12; row++) AddFigure(runtime, "soldier", new Vector3(0f, 0f, -3f + row * 2.5f));
        var choices = new FigureChoices(TrianglesAt);
        int cells = 0;
        void Frames()
        {
            // A picture waits for its pose to come round, and the figure is drawn plain meanwhile.
            for (int frame = 0; frame < 30; frame++)
            {
                runtime.Step();
                choices.Choose(runtime, ViewportHeight);
                MakeAskedPictures(runtime, ref cells);
            }
        }
        // Run with the starting budget to learn what the scene costs; the tighter budget is
        // derived from that cost, so the test holds if the figures change.
        Frames();
        int unbounded = choices.Triangles;
        var bySize = choices.Choices.ToArray().OrderBy(c => c.Depth).Select(c => c.Form).ToArray();

        choices.Budget = unbounded * 2 / 3;
        // Needs the full run of frames again: a figure pushed down to a picture stays plain, and
        // keeps costing triangles, until that picture has been made.
        Frames();

        Assert.True(choices.Triangles <= choices.Budget, $"{choices.Triangles} triangles against a budget of {choices.Budget}");
        var byDepth = choices.Choices.ToArray().OrderBy(c => c.Depth).ToArray();
        var forms = byDepth.Select(c => c.Form).ToArray();
        // Relies on the FigureForm values rising from finer to coarser. Sorted by depth, the forms
        // may therefore only stay equal or rise.
        for (int i = 1; i < forms.Length; i++) Assert.True(forms[i] >= forms[i - 1], $"nearer figures keep finer forms: {string.Join(", ", forms)}");
        Assert.Equal(bySize[0], forms[0]);
        Assert.NotEqual(bySize, forms);
        // At least one figure must be a picture although its height alone would give it a finer
        // form, which shows that the budget, not the distance, moved it down.
        Assert.Contains(byDepth, c => c.Form == FigureForm.Picture && FigureForms.ForHeight(c.Figure.Rest.Max.Y * c.PixelsPerUnit) != FigureForm.Picture);
    }

    [Fact]
    public void A_far_figure_s_pictures_are_asked_for_once_per_look_pose_and_direction_however_many_frames_and_figures_show_them()
    {
        var runtime = NewWorld();
        // Six figures of each look stand in two rows, so pictures asked for per figure would come
        // to six times the expected number.
        for (int i = 0; i < 6; i++)
        {
            AddFigure(runtime, "archer", new Vector3(i - 3f, 0f, 28f));
            AddFigure(runtime, "grunt", new Vector3(i - 3f, 0f, 30f));
        }
        var choices = new FigureChoices(TrianglesAt);
        int cells = 0, made = 0;
        for (int frame = 0; frame < 120; frame++)
        {
            runtime.Step();
            choices.Choose(runtime, ViewportHeight);
            made += MakeAskedPictures(runtime, ref cells);
        }
        var pictures = runtime.Render.Pictures;
        // Two looks, the idle clip's frames, each seen from the one turn and view height these rows stand at.
        int frames = made / 2;
        Assert.InRange(frames, 2, 6);
        Assert.Equal(2 * frames, pictures.Requested);
        Assert.Equal(2 * frames, pictures.PosesTaken);

        for (int frame = 0; frame < 120; frame++)
        {
            runtime.Step();
            choices.Choose(runtime, ViewportHeight);
            made += MakeAskedPictures(runtime, ref cells);
        }
        // Another 120 frames replay the same poses, and the total must not have grown.
        Assert.Equal(2 * frames, made);
        Assert.All(choices.Choices.ToArray(), c => Assert.Equal(FigureForm.Picture, c.Form));
    }

    [Fact]
    public void Until_its_own_picture_is_made_a_far_figure_borrows_one_made_a_turn_away_and_its_own_is_still_asked_for()
    {
        var runtime = NewWorld();
        AddFigure(runtime, "archer", new Vector3(0f, 0f, 30f));
        var choices = new FigureChoices(TrianglesAt);
        var pictures = runtime.Render.Pictures;
        PictureRequest? asked = null;
        // Stops in the frame that brings the first request, without answering it, so the figure's
        // own picture is known but still missing.
        for (int frame = 0; frame < 60 && asked is null; frame++)
        {
            runtime.Step();
            choices.Choose(runtime, ViewportHeight);
            if (pictures.TryTakeRequest(out var request)) asked = request;
        }
        Assert.NotNull(asked);
        var own = asked.Key;
        // The remainder wraps the last turn round to 0, so the neighbour is a valid key whichever
        // way the figure faces.
        var turnAway = own with { Turn = (own.Turn + 1) % PictureKey.Turns };
        pictures.MarkReady(turnAway, 7);

        // The world stands still from here, so the figure keeps the pose and direction it asked for.
        choices.Choose(runtime, ViewportHeight);
        var choice = Assert.Single(choices.Choices.ToArray());
        Assert.Equal((FigureForm.Picture, 7, turnAway), (choice.Form, choice.Cell, choice.Key));
        // Still 1 after the second Choose: borrowing neither withdraws the figure's own request
        // nor repeats it.
        Assert.Equal(1, pictures.Requested);

        // Once its own picture is ready the figure must prefer it, although the borrowed one is
        // still there.
        pictures.MarkReady(own, 8);
        choices.Choose(runtime, ViewportHeight);
        choice = Assert.Single(choices.Choices.ToArray());
        Assert.Equal((FigureForm.Picture, 8, own), (choice.Form, choice.Cell, choice.Key));
    }
}
