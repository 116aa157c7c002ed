/*
 * Chooses the component of a size delta that SetSizeWithCurrentAnchors changes: X or Y.
 */
namespace Inkmarch.Engine.Ui;

public enum RectAxis { Horizontal, Vertical }
