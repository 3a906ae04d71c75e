/*
 * Update accumulates rate times frame time and writes the sum to the material of the renderer
 * cached in Awake.
 */
using Engine;

/// <summary>Turns a sky sphere by writing an ever-growing offset into its material's "_Rotation".</summary>
public class SkySphereRotation : SceneComponent
{
    public const string RotationProperty = "_Rotation";

    public float rotationRate;

    public float rotationOffset;

    private Renderer? _renderer;

    protected override void Awake() => _renderer = GetComponent<Renderer>();

    protected override void Update()
    {
        // The sum is not wrapped: from 0, a rate of 2 gives 120 after a minute, disabled renderer
        // or not.
        rotationOffset += rotationRate * Time.DeltaTime;
        if (_renderer is null || !_renderer.Enabled) return;
        var material = Application.IsPlaying ? _renderer.GetMaterial(0) : _renderer.SharedMaterial;
        if (material.HasProperty(RotationProperty)) material.SetFloat(RotationProperty, rotationOffset);
    }
}
