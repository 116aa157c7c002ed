namespace Inkmarch.Engine.Animation;

/// <summary>Advances every enabled animator once per frame, after the routines.</summary>
public sealed class AnimatorSystem
{
    internal void Advance() { }
}
