using System.Numerics;
using Inkmarch.Engine.Maths;
using Inkmarch.Engine.SceneGraph;

namespace Inkmarch.Engine.Rendering;

/// <summary>
/// A perspective view from its object along the object's forward (+z), with the object's up as
/// up and its right (+x) on the right of the screen. Screen points are pixels of the runtime's
/// <see cref="Screen"/>, origin bottom left, y up.
/// </summary>
public sealed class Camera : Component
{
    const float DegToRad = MathF.PI / 180f;
    const float MinDepth = 1e-6f;

    [Authored] float _fieldOfView = 60f;
    [Authored] float _nearClipPlane = 0.3f;
    [Authored] float _farClipPlane = 1000f;
    [Authored] Color _backgroundColor = new(0.53f, 0.7f, 0.86f);
    [Authored] bool _isMain = true;


    /// <summary>Vertical field of view in degrees, kept within 1..179.</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = Math.Clamp(value, 1f, 179f);
    }

    public float NearClipPlane
    {
        get => _nearClipPlane;
        set => _nearClipPlane = Math.Max(value, 1e-4f);
    }

    public float FarClipPlane
    {
        get => _farClipPlane;
        set => _farClipPlane = value;
    }

    public Color BackgroundColor
    {
        get => _backgroundColor;
        set => _backgroundColor = value;
    }

    public bool IsMain
    {
        get => _isMain;
        set => _isMain = value;
    }

    Screen Screen => SceneObject.Runtime.Screen;

    /// <summary>Width over height of the screen the camera draws to.</summary>
    public float Aspect => (float)Screen.Width / Screen.Height;

    /// <summary>World to view space: x right, y up, z the distance in front of the camera.</summary>
    public Matrix4x4 ViewMatrix =>
        Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Transform.Rotation));

    /// <summary>
    /// View space to clip space (row vectors, like <see cref="Matrix4x4"/>): x and y to -1..1
    /// across the screen, z from -1 at the near plane to 1 at the far plane, w = view z.
    /// </summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            float f = 1f / MathF.Tan(_fieldOfView * DegToRad * 0.5f);
            float near = _nearClipPlane, far = Math.Max(_farClipPlane, near + 1e-3f);
            return new Matrix4x4(
                f / Aspect, 0f, 0f, 0f,
                0f, f, 0f, 0f,
                0f, 0f, (far + near) / (far - near), 1f,
                0f, 0f, -2f * far * near / (far - near), 0f);
        }
    }

    public Matrix4x4 ViewProjectionMatrix => ViewMatrix * ProjectionMatrix;

    /// <summary>
    /// The point on the viewport, (0, 0) bottom left to (1, 1) top right; z is the distance in
    /// front of the camera along its axis (negative behind it).
    /// </summary>
    public Vector3 WorldToViewportPoint(Vector3 worldPoint)
    {
        var view = Vector3.Transform(worldPoint, ViewMatrix);
        float depth = MathF.Abs(view.Z) < MinDepth ? MathF.CopySign(MinDepth, view.Z) : view.Z;
        float tan = MathF.Tan(_fieldOfView * DegToRad * 0.5f);
        float x = view.X / (depth * tan * Aspect);
        float y = view.Y / (depth * tan);
        return new Vector3((x + 1f) * 0.5f, (y + 1f) * 0.5f, view.Z);
    }

    /// <summary>The point in screen pixels, origin bottom left; z is the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 worldPoint)
    {
        var viewport = WorldToViewportPoint(worldPoint);
        return new Vector3(viewport.X * Screen.Width, viewport.Y * Screen.Height, viewport.Z);
    }

    /// <summary>The ray from the near plane through a viewport point ((0, 0) bottom left, (1, 1) top right).</summary>
    public Ray ViewportPointToRay(Vector2 viewportPoint)
    {
        float tan = MathF.Tan(_fieldOfView * DegToRad * 0.5f);
        var viewDirection = new Vector3((viewportPoint.X * 2f - 1f) * tan * Aspect, (viewportPoint.Y * 2f - 1f) * tan, 1f);
        var direction = Vector3.Transform(viewDirection, Transform.Rotation);
        return new Ray(Transform.Position + direction * _nearClipPlane, direction);
    }

    /// <summary>The ray from the near plane through a screen point in pixels, origin bottom left.</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint) =>
        ViewportPointToRay(new Vector2(screenPoint.X / Screen.Width, screenPoint.Y / Screen.Height));

    /// <summary>As <see cref="ScreenPointToRay(Vector2)"/>; z is ignored.</summary>
    public Ray ScreenPointToRay(Vector3 screenPoint) => ScreenPointToRay(new Vector2(screenPoint.X, screenPoint.Y));

    protected internal override void OnEnable() => SceneObject.Runtime.Render.Add(this);

    protected internal override void OnDisable() => SceneObject.Runtime.Render.Remove(this);
}
