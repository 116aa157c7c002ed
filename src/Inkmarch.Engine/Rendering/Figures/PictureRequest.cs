namespace Inkmarch.Engine.Rendering.Figures;

/// <summary>A picture to take: its key, the posed parts it shows, and the camera's heading (degrees about y) it is seen under.</summary>
public sealed record PictureRequest(PictureKey Key, FigurePose Pose, float CameraHeading);
