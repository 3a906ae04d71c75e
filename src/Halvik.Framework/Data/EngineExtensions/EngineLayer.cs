namespace Veltara.Utils;

public struct EngineLayer
{
    public EngineLayer(int layerIndex)
    {
        LayerIndex = 0;
        Set(layerIndex);
    }

    /// <summary>0 unless set to a layer from 1 to 31.</summary>
    public int LayerIndex { get; private set; }

    public readonly int Mask => 1 << (LayerIndex % 32);

    public void Set(int layerIndex)
    {
        if (layerIndex >= 1 && layerIndex <= 31)
        {
            LayerIndex = layerIndex;
        }
    }

    public static implicit operator int(EngineLayer layer) => layer.LayerIndex;

    public static implicit operator EngineLayer(int layerIndex) => new(layerIndex);

    public override readonly string ToString() => LayerIndex.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
