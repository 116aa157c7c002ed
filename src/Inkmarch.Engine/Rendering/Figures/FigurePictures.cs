namespace Inkmarch.Engine.Rendering.Figures;

/// <summary>
/// The pictures of one runtime's figures: which looks there are, the pose each picture shows, and
/// which pictures are asked for or ready. Each picture is asked for once, the first time a figure
/// needs it; the backend takes the requests, makes the pictures off the frame thread and tells which
/// are ready. Until then a figure is drawn with shapes.
/// </summary>
public sealed class FigurePictures
{
    readonly Dictionary<(string Look, int Parts), int> _looks = new();
    readonly Dictionary<(int Look, int State, int Frame), FigurePose> _poses = new();
    readonly Dictionary<PictureKey, int> _cells = new();
    readonly Queue<PictureRequest> _requests = new();

    /// <summary>Pictures asked for since the runtime began, each once.</summary>
    public int Requested { get; private set; }

    /// <summary>Poses taken from live figures, each once per look, state and frame.</summary>
    public int PosesTaken => _poses.Count;

    /// <summary>The number of a look; <paramref name="parts"/> tells figures of one name apart whose parts differ (content changed since).</summary>
    public int LookId(string look, int parts)
    {
        var key = (look, parts);
        if (!_looks.TryGetValue(key, out int id)) _looks.Add(key, id = _looks.Count);
        return id;
    }

    /// <summary>The place of a ready picture in the backend's atlas.</summary>
    public bool TryGetReady(PictureKey key, out int cell) => _cells.TryGetValue(key, out cell) && cell >= 0;

    public bool IsAsked(PictureKey key) => _cells.ContainsKey(key);

    public bool TryGetPose(PictureKey key, out FigurePose pose) => _poses.TryGetValue(key.Pose, out pose!);

    public void AddPose(PictureKey key, FigurePose pose) => _poses.TryAdd(key.Pose, pose);

    /// <summary>Asks for the picture once; later asks for the same key do nothing.</summary>
    public void Ask(PictureKey key, FigurePose pose, float cameraHeading)
    {
        if (!_cells.TryAdd(key, -1)) return;
        Requested++;
        _requests.Enqueue(new PictureRequest(key, pose, cameraHeading));
    }

    /// <summary>The next picture to make, oldest first.</summary>
    public bool TryTakeRequest(out PictureRequest request) => _requests.TryDequeue(out request!);

    /// <summary>Called by the backend on the frame thread once the picture can be drawn from <paramref name="cell"/>.</summary>
    public void MarkReady(PictureKey key, int cell) => _cells[key] = cell;

    /// <summary>Forgets a picture that could not be made, so it is asked for again.</summary>
    public void Forget(PictureKey key) => _cells.Remove(key);
}
