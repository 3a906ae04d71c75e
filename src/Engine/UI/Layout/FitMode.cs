/*
 * Tells ContentSizeFitter, per axis, to leave a rectangle alone or fit it to its content.
 */
namespace Engine.UI;

public enum FitMode
{
    Unconstrained = 0,
    MinSize = 1,
    PreferredSize = 2,
}
