using System.Numerics;

namespace Inkmarch.Toolkit.Utilities;

/// <summary>Anything the nearest-object search can weigh: where it stands and how much it is preferred.</summary>
public interface IFindable
{
    /// <summary>World position.</summary>
    Vector3 Position { get; set; }

    /// <summary>Higher is preferred by target search.</summary>
    int Priority { get; }
}
