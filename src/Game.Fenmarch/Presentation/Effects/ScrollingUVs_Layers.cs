/*
 * Each frame adds rate times frame time to an offset, then writes it to the material of the
 * renderer cached in Awake.
 */
using System.Numerics;
using Engine;

/// <summary>Scrolls one texture of its renderer's material at a steady rate.</summary>
public class ScrollingUVs_Layers : SceneComponent
{
    public Vector2 uvAnimationRate = new(1f, 0f);

    public string textureName = "_MainTex";

    public Vector2 uvOffset = Vector2.Zero;

    private Renderer? _renderer;

    protected override void Awake() => _renderer = GetComponent<Renderer>();

    protected override void Update()
    {
        uvOffset += uvAnimationRate * Time.DeltaTime;
        // The offset has already advanced, so a renderer enabled again shows the scroll where
        // steady running would have put it.
        if (_renderer is null || !_renderer.Enabled) return;
        var material = Application.IsPlaying ? _renderer.GetMaterial(0) : _renderer.SharedMaterial;
        material.SetTextureOffset(textureName, uvOffset);
    }
}
