using Engine;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>A complete set of canvas-scaler values for each aspect family, loaded from "UI/CanvasScalerByAspectRatioAsset".</summary>
public partial class CanvasScalerByAspectRatioAsset : DataAsset
{
    public const string ResourcePath = "UI/CanvasScalerByAspectRatioAsset";

    public List<CanvasScalerSetup> CanvasScalerSetups = new();
}
