namespace Inkmarch.Autoplay;

/// <summary>A player of the simulation: it acts once before every frame, through its pointer only.</summary>
public interface IAutoplayer
{
    PointerHand Hand { get; }

    /// <summary>Decides, if it is time, and reports this frame's pointer state.</summary>
    void Act();
}
