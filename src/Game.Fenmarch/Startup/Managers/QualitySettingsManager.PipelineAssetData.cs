/*
 * Takes a snapshot of a render pipeline asset's values and writes them back to an asset later.
 * From has to run before the game changes the asset, because the record keeps whatever it finds at
 * that moment. It holds plain numbers and switches, not the asset itself, so later changes to the
 * asset leave the snapshot as it was.
 */
using Engine;

namespace GameQualitySettings;

public partial class QualitySettingsManager
{
    /// <summary>The pipeline's values as the game found them, to put back when it quits.</summary>
    public sealed record PipelineAssetData(
        bool SupportsCameraDepthTexture,
        bool SupportsCameraOpaqueTexture,
        bool SupportsHDR,
        int MsaaSampleCount,
        float RenderScale,
        int ShadowCascadeCount,
        int MaxAdditionalLightsCount,
        float ShadowDistance,
        float ShadowDepthBias,
        float ShadowNormalBias,
        int ColorGradingMode,
        int ColorGradingLutSize,
        bool SupportsMainLightShadows,
        bool UseSrpBatcher,
        bool SupportsDynamicBatching,
        int ShaderVariantLogLevel)
    {
        /// <summary>
        /// The arguments are positional and must follow the record's parameter order. Neighbours
        /// often share a type, so swapping ShadowDepthBias and ShadowNormalBias, both floats, would
        /// still compile and store each under the other's name.
        /// </summary>
        public static PipelineAssetData From(RenderPipelineAsset p) => new(
            p.SupportsCameraDepthTexture, p.SupportsCameraOpaqueTexture, p.SupportsHDR, p.MsaaSampleCount, p.RenderScale,
            p.ShadowCascadeCount, p.MaxAdditionalLightsCount, p.ShadowDistance, p.ShadowDepthBias, p.ShadowNormalBias,
            p.ColorGradingMode, p.ColorGradingLutSize, p.SupportsMainLightShadows, p.UseSrpBatcher, p.SupportsDynamicBatching,
            p.ShaderVariantLogLevel);

        /// <summary>
        /// Overwrites the asset's present values without comparing them first: with a RenderScale
        /// of 1 in the snapshot and 0.5 on the asset, the asset ends at 1.
        /// </summary>
        public void WriteTo(RenderPipelineAsset p)
        {
            p.SupportsCameraDepthTexture = SupportsCameraDepthTexture;
            p.SupportsCameraOpaqueTexture = SupportsCameraOpaqueTexture;
            p.SupportsHDR = SupportsHDR;
            p.MsaaSampleCount = MsaaSampleCount;
            p.RenderScale = RenderScale;
            p.ShadowCascadeCount = ShadowCascadeCount;
            p.MaxAdditionalLightsCount = MaxAdditionalLightsCount;
            p.ShadowDistance = ShadowDistance;
            p.ShadowDepthBias = ShadowDepthBias;
            p.ShadowNormalBias = ShadowNormalBias;
            p.ColorGradingMode = ColorGradingMode;
            p.ColorGradingLutSize = ColorGradingLutSize;
            p.UseSrpBatcher = UseSrpBatcher;
            p.SupportsDynamicBatching = SupportsDynamicBatching;
            p.ShaderVariantLogLevel = ShaderVariantLogLevel;
        }
    }
}
