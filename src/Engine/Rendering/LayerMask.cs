namespace Engine;

/// <summary>Layer names and masks of the current host.</summary>
public static class LayerMask
{
    public static int NameToLayer(string name) => EngineHost.Require().Layers.IndexOf(name);

    public static string LayerToName(int layer) => EngineHost.Require().Layers.NameOf(layer);

    /// <summary>The bits of the named layers; names no layer has add nothing.</summary>
    public static int GetMask(params string[] names)
    {
        ArgumentNullException.ThrowIfNull(names);
        var table = EngineHost.Require().Layers;
        var mask = 0;
        foreach (var name in names)
        {
            var layer = table.IndexOf(name);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }
}
