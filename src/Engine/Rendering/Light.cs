namespace Engine;

/// <summary>A light the presenter may use for shading; it registers with its host while enabled on an active object.</summary>
public class Light : Behaviour
{
    public LightType Type { get; set; } = LightType.Directional;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    public float Range { get; set; } = 10f;

    /// <summary>Bit per layer; the light shades only objects whose layer bit is set.</summary>
    public int CullingMask { get; set; } = -1;

    public bool LightsLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    internal override void RunEnable() => SceneObject.Host.Renderers.Add(this);

    internal override void RunDisable() => SceneObject.Host.Renderers.Remove(this);
}
