using System.Numerics;
using Engine;

/// <summary>
/// Hangs a building's name from its tooltip point, just over its own top, so a short building's name stays on it
/// rather than on the taller one behind; while the building shows a bubble there, the name stands over the bubble.
/// </summary>
public sealed class NodeNameAnchor : SceneComponent, IBillboardAnchor
{
    public Vector3 AnchorOver(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        // A bubble is built under the tooltip point it floats over, and hidden ones are not asked.
        if (target.GetComponentInChildren<NodeTooltipBubble>() is { } bubble)
            return bubble.Top + bubble.Transform.Up * WorldTheme.NameOverBubbleGap;
        return target.Transform.Position;
    }
}
