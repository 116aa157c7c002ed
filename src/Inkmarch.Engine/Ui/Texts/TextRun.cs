using Inkmarch.Engine.Maths;

namespace Inkmarch.Engine.Ui.Texts;

public enum TextRunKind { Text, Icon }

/// <summary>
/// A piece of parsed label text: characters <see cref="Start"/>..+<see cref="Length"/> of the source, or
/// the inline icon <see cref="IconIndex"/> (then the range is the tag). <see cref="Color"/> is the colour
/// span around it; none means the label's own colour.
/// </summary>
public readonly record struct TextRun(TextRunKind Kind, int Start, int Length, Color? Color, int IconIndex = -1);
