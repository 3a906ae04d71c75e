public partial class UIBlur
{
    /// <summary>Both blur features' active flags and strengths as first found, to put back on restart and quit.</summary>
    public sealed class RendererFeaturesAssetData
    {
        public bool blurActive;
        public float blurStrength;
        public bool uiBlurActive;
        public float uiBlurStrength;

        /// <summary>
        /// FindFeatures calls this as it first takes both features, before any element's Start
        /// switches the UI blur on; a copy taken later would keep a running fade's strength as the
        /// state to go back to.
        /// </summary>
        public void CopyData(Blur blurRendererFeature, Blur uiBlurRendererFeature)
        {
            ArgumentNullException.ThrowIfNull(blurRendererFeature);
            ArgumentNullException.ThrowIfNull(uiBlurRendererFeature);
            blurActive = blurRendererFeature.IsActive;
            blurStrength = blurRendererFeature.Settings.BlurStrength;
            uiBlurActive = uiBlurRendererFeature.IsActive;
            uiBlurStrength = uiBlurRendererFeature.Settings.BlurStrength;
        }

        /// <summary>
        /// Needs an earlier CopyData: without one the fields are still false and 0, and both blurs
        /// would be switched off. On a restart it runs before ResetStaticState, which drops this
        /// data and both features.
        /// </summary>
        public void Reset(Blur blurRendererFeature, Blur uiBlurRendererFeature)
        {
            // Both arguments are checked before the first write, so a null one leaves neither
            // feature half restored.
            ArgumentNullException.ThrowIfNull(blurRendererFeature);
            ArgumentNullException.ThrowIfNull(uiBlurRendererFeature);
            blurRendererFeature.SetActive(blurActive);
            blurRendererFeature.SetStrength(blurStrength);
            uiBlurRendererFeature.SetActive(uiBlurActive);
            uiBlurRendererFeature.SetStrength(uiBlurStrength);
        }
    }
}
