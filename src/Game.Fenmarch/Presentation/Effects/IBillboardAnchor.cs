using System.Numerics;
using Engine;

/// <summary>
/// Where a billboard hangs over its target when that is not the target's own point (a building's name over the
/// bubble it shows): asked at every placement, so it follows what comes and goes over the target.
/// </summary>
public interface IBillboardAnchor
{
    /// <summary>The world point the billboard hangs from over <paramref name="target"/>, before its offset.</summary>
    Vector3 AnchorOver(SceneObject target);
}
