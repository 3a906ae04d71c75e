/// <summary>Orders billboards by their height on the layer: higher ones first, so lower ones draw over them.</summary>
public sealed class BillboardDrawOrderComparer : IComparer<BillboardController>
{
    public int Compare(BillboardController? b1, BillboardController? b2)
    {
        var y1 = b1?.Transform.LocalPosition.Y ?? 0f;
        var y2 = b2?.Transform.LocalPosition.Y ?? 0f;
        return y2.CompareTo(y1);
    }
}
