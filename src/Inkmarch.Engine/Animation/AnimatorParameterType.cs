namespace Inkmarch.Engine.Animation;

/// <summary>A trigger is a flag that stays set until a transition that tests it is taken, or it is reset.</summary>
public enum AnimatorParameterType { Bool, Float, Int, Trigger }
