using Inkmarch.Engine.Maths;

namespace Inkmarch.Engine.Rendering;

/// <summary>
/// The look of one mesh renderer: a colour and named float parameters. Every renderer has its
/// own, and clones of a template get their own copy, so changing one never changes another.
/// </summary>
public sealed class Material
{
    readonly MeshRenderer _owner;

    internal Material(MeshRenderer owner) => _owner = owner;

    public Color Color
    {
        get => _owner.MaterialColor;
        set => _owner.MaterialColor = value;
    }

    public void SetFloat(string name, float value)
    {
        var floats = _owner.MaterialFloats;
        var index = IndexOf(floats, name);
        if (index >= 0) floats[index] = new MaterialFloat(name, value);
        else floats.Add(new MaterialFloat(name, value));
    }

    /// <summary>The parameter's value, or 0 when the material has none of that name.</summary>
    public float GetFloat(string name)
    {
        var floats = _owner.MaterialFloats;
        var index = IndexOf(floats, name);
        return index >= 0 ? floats[index].Value : 0f;
    }

    public bool HasFloat(string name) => IndexOf(_owner.MaterialFloats, name) >= 0;

    static int IndexOf(List<MaterialFloat> floats, string name)
    {
        for (int i = 0; i < floats.Count; i++)
            if (floats[i].Name == name) return i;
        return -1;
    }
}

/// <summary>One named float of a material, stored on its renderer so that cloning copies it.</summary>
internal readonly record struct MaterialFloat(string Name, float Value);
