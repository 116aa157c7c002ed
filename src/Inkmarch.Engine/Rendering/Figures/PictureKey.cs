namespace Inkmarch.Engine.Rendering.Figures;

/// <summary>
/// One picture of a look: the pose (a state of its animator and a frame of that state's clip) and
/// the direction it is seen from (the figure's turn against the camera and the height of the view).
/// </summary>
public readonly record struct PictureKey(int Look, int State, int Frame, int Turn, int Elevation)
{
    /// <summary>Turns of the figure a picture is taken at, all round.</summary>
    public const int Turns = 12;
    /// <summary>Degrees of view height between two pictures.</summary>
    public const float ElevationStep = 10f;

    public float TurnDegrees => Turn * 360f / Turns;

    public float ElevationDegrees => Elevation * ElevationStep;

    /// <summary>The pose part of the key: every direction of one pose is taken from the same posed parts.</summary>
    public (int Look, int State, int Frame) Pose => (Look, State, Frame);
}
