using System.Numerics;
using Inkmarch.Engine.Maths;
using Inkmarch.Engine.SceneGraph;
using Groups = Inkmarch.Engine.Animation.AnimatorController.Groups;

namespace Inkmarch.Engine.Animation;

/// <summary>
/// The parts one animator moves, found once by path, with their rest pose. A vector (position,
/// rotation or scale) that any clip of the controller keys belongs to the animator: every frame it
/// is rebuilt from the rest pose and the current clip's channels, so an axis the current clip does
/// not key goes back to rest. Vectors no clip keys are never written.
/// </summary>
internal sealed class AnimatorPose
{
    readonly Transform?[] _parts;
    readonly Groups[] _groups;
    readonly Vector3[] _restPosition, _restEuler, _restScale;
    readonly Vector3[] _position, _euler, _scale;
    readonly Vector3[] _fromPosition, _fromScale;
    readonly Quaternion[] _fromRotation;

    public AnimatorPose(AnimatorController controller, Transform root)
    {
        Controller = controller;
        var paths = controller.PartPaths;
        int count = paths.Length;
        _parts = new Transform?[count];
        _groups = controller.PartGroups;
        _restPosition = new Vector3[count];
        _restEuler = new Vector3[count];
        _restScale = new Vector3[count];
        _position = new Vector3[count];
        _euler = new Vector3[count];
        _scale = new Vector3[count];
        _fromPosition = new Vector3[count];
        _fromScale = new Vector3[count];
        _fromRotation = new Quaternion[count];
        for (int i = 0; i < count; i++)
        {
            var part = Find(root, paths[i]);
            if (part is null)
            {
                controller.ReportOnce("part:" + paths[i],
                    $"Animator controller '{controller.Name}': no part '{paths[i]}' under '{root.SceneObject.Name}'; its channels are skipped.");
                continue;
            }
            _parts[i] = part;
            _restPosition[i] = part.LocalPosition;
            _restEuler[i] = part.LocalEulerAngles;
            _restScale[i] = part.LocalScale;
        }
    }

    public AnimatorController Controller { get; }

    /// <summary>Keeps the pose as it stands, as the start of a blend.</summary>
    public void Capture()
    {
        for (int i = 0; i < _parts.Length; i++)
        {
            var part = _parts[i];
            if (part is null) continue;
            _fromPosition[i] = part.LocalPosition;
            _fromRotation[i] = part.LocalRotation;
            _fromScale[i] = part.LocalScale;
        }
    }

    /// <summary>Poses the parts from <paramref name="state"/> at clip time <paramref name="time"/> (0..1), blended from the captured pose by <paramref name="weight"/>.</summary>
    public void Apply(AnimatorState state, float time, float weight)
    {
        int count = _parts.Length;
        for (int i = 0; i < count; i++)
        {
            _position[i] = _restPosition[i];
            _euler[i] = _restEuler[i];
            _scale[i] = _restScale[i];
        }

        var channels = state.Clip.Channels;
        var channelParts = state.ChannelParts;
        for (int c = 0; c < channelParts.Length; c++)
        {
            int part = channelParts[c];
            if (_parts[part] is null) continue;
            var channel = channels[c];
            float value = channel.Curve.Evaluate(time);
            int axis = (int)channel.Property % 3;
            switch (AnimatorController.GroupOf(channel.Property))
            {
                case Groups.Position: SetAxis(ref _position[part], axis, value); break;
                case Groups.Rotation: SetAxis(ref _euler[part], axis, value); break;
                default: SetAxis(ref _scale[part], axis, value); break;
            }
        }

        bool blending = weight < 1f;
        for (int i = 0; i < count; i++)
        {
            var part = _parts[i];
            if (part is null) continue;
            var groups = _groups[i];
            if ((groups & Groups.Position) != 0)
                part.LocalPosition = blending ? Vector3.Lerp(_fromPosition[i], _position[i], weight) : _position[i];
            if ((groups & Groups.Rotation) != 0)
            {
                var rotation = Rotations.FromEuler(_euler[i]);
                part.LocalRotation = blending ? Quaternion.Slerp(_fromRotation[i], rotation, weight) : rotation;
            }
            if ((groups & Groups.Scale) != 0)
                part.LocalScale = blending ? Vector3.Lerp(_fromScale[i], _scale[i], weight) : _scale[i];
        }
    }

    static void SetAxis(ref Vector3 vector, int axis, float value)
    {
        switch (axis)
        {
            case 0: vector.X = value; break;
            case 1: vector.Y = value; break;
            default: vector.Z = value; break;
        }
    }

    static Transform? Find(Transform root, string path)
    {
        if (path.Length == 0) return root;
        var current = root;
        foreach (var name in path.Split('/'))
        {
            current = current.Find(name);
            if (current is null) return null;
        }
        return current;
    }
}
