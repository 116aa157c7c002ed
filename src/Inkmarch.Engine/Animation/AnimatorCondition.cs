/*
 * Tests one parameter against a threshold, reading its current value from the arrays the animator
 * passes in, while Accepts states which modes suit each parameter type.
 */
namespace Inkmarch.Engine.Animation;

/// <summary>One test of a transition on one parameter.</summary>
public readonly record struct AnimatorCondition(AnimatorParameter Parameter, AnimatorConditionMode Mode, float Threshold)
{
    internal bool Holds(float[] floats, int[] ints)
    {
        int index = Parameter.Index;
        if (Parameter.Type == AnimatorParameterType.Float)
        {
            // Floats have just two modes here: whatever is not Greater is tested as less than.
            // Both tests are strict, so a value equal to the threshold fails either.
            float value = floats[index];
            return Mode == AnimatorConditionMode.Greater ? value > Threshold : value < Threshold;
        }
        // Bools, triggers and ints share this array, with 0 meaning false or not set. Equality
        // drops the threshold's fraction, so 2.7 matches a stored 2.
        int stored = ints[index];
        return Mode switch
        {
            AnimatorConditionMode.If => stored != 0,
            AnimatorConditionMode.IfNot => stored == 0,
            AnimatorConditionMode.Greater => stored > Threshold,
            AnimatorConditionMode.Less => stored < Threshold,
            AnimatorConditionMode.Equals => stored == (int)Threshold,
            _ => stored != (int)Threshold,
        };
    }

    internal static bool Accepts(AnimatorParameterType type, AnimatorConditionMode mode) => type switch
    {
        AnimatorParameterType.Bool => mode is AnimatorConditionMode.If or AnimatorConditionMode.IfNot,
        AnimatorParameterType.Trigger => mode is AnimatorConditionMode.If,
        AnimatorParameterType.Float => mode is AnimatorConditionMode.Greater or AnimatorConditionMode.Less,
        _ => mode is not (AnimatorConditionMode.If or AnimatorConditionMode.IfNot),
    };
}
