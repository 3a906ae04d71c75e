using Engine;
using Engine.UI;
using Veltara.Rendering.Components;

namespace Veltara.Rendering.Common;

public static partial class MaterialReplacer
{
    /// <summary>What draws an object (at most one of renderer, text label and graphic) and the effects on it.</summary>
    [Serializable]
    public struct CachedComponents
    {
        public bool HasBeenSerialised;
        public Renderer? Renderer;
        public MaskableGraphic? MaskableGraphic;
        public TextLabel? TextLabel;
        public bool RendererIsSprite;
        public BCSHModifier? BCSHModifier;
        public PhotoshopGradient? PhotoshopGradient;

        public readonly bool HasTarget => Renderer is not null || TextLabel is not null || MaskableGraphic is not null;

        public void Clean() => this = default;
    }
}
