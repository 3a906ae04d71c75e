using System.Numerics;

namespace Veltara.Utils;

public struct IntermediatePoint
{
    /// <summary>Fraction of the way from start to end.</summary>
    public float PathPosition;

    /// <summary>Offset in the frame that looks from start to end.</summary>
    public Vector3 Offset;

    public bool RandomSign;

    /// <summary>0..1: how far each offset component may shrink at random.</summary>
    public float DispersionRate;
}
