/*
 * Defines one row of the asset: an aspect ratio to match and the scaler values for every scale
 * mode. CanvasScalerByAspectRatio finds the row by its ratio and copies all the values, including
 * those of modes not selected.
 */
using Engine.UI;

public partial class CanvasScalerByAspectRatioAsset
{
    [Serializable]
    public class CanvasScalerSetup
    {
        public EAspectRatioTypes AspectRatio = EAspectRatioTypes.E_16_9;

        public CanvasScalerScaleMode ScaleMode = CanvasScalerScaleMode.ConstantPixelSize;

        public float ConstantPixelSize_ScaleFactor = 1f;

        /// <summary>
        /// Joined with the Y value into one vector; the defaults give 1920 by 1080.
        /// </summary>
        public int ScaleWithScreenSize_ReferenceResolutionX = 1920;

        public int ScaleWithScreenSize_ReferenceResolutionY = 1080;

        public CanvasScalerScreenMatchMode ScaleWithScreenSize_MatchMode = CanvasScalerScreenMatchMode.MatchWidthOrHeight;

        public float ScaleWithScreenSize_Match = 0.5f;

        public CanvasScalerUnit ConstantPhysicalSize_Unit = CanvasScalerUnit.Points;

        public int ConstantPhysicalSize_FallbackScreenDPI = 96;

        public int ConstantPhysicalSize_DefaultSpriteDPI = 96;

        public int ReferencePixelsPerEngine = 100;
    }
}
