using Engine;
using Engine.UI;

namespace Game.Desktop;

/// <summary>Hands a popup's background the blur feature's picture, which is made again when the window changes size.</summary>
public sealed class BlurredBackground : SceneComponent
{
    public DownsampledBlurFeature? Feature { get; set; }

    protected override void LateUpdate()
    {
        if (Feature?.DestTexture is not { } blurred || GetComponent<Graphic>() is not { } graphic) return;
        if (!ReferenceEquals(graphic.Material.GetTexture("_uiBlurTex"), blurred)) graphic.Material.SetTexture("_uiBlurTex", blurred);
    }
}
