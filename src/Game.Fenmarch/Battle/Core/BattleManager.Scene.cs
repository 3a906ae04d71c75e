public sealed partial class BattleManager
{
    public void SetupSceneTransforms(BattleSceneTransforms sceneTransforms, float screenW, float screenH)
    {
        _battleSceneTransforms = sceneTransforms ?? throw new ArgumentNullException(nameof(sceneTransforms));
        CheckCameraResolution(screenW, screenH);
    }

    /// <summary>The aspect class of a screen, either way up: each bound is the class's ratio plus 0.1.</summary>
    public static AspectRatioTypes GetAspectRatioType(float screenW, float screenH)
    {
        var ratio = MathF.Max(screenW, screenH) / MathF.Min(screenW, screenH);
        if (ratio < 1.4333334f)
        {
            return AspectRatioTypes.AR_4_3;
        }

        if (ratio < 1.6f)
        {
            return AspectRatioTypes.AR_3_2;
        }

        return ratio < 1.8777778f ? AspectRatioTypes.AR_16_9 : AspectRatioTypes.AR_2_1;
    }

    public void CheckCameraResolution(float screenW, float screenH) => ChangeCameraProperties(GetAspectRatioType(screenW, screenH));

    /// <summary>Only the opponent's layout picks the camera row: one slot is 2x1, two are 2x2.</summary>
    public BattleSetup.BattleLayoutVisualTypes CameraLayout =>
        _battleSetup.OpponentLayout == BattleSetup.BattleLayout.Layout1
            ? BattleSetup.BattleLayoutVisualTypes.BL_2x1
            : BattleSetup.BattleLayoutVisualTypes.BL_2x2;

    public void ChangeCameraProperties(AspectRatioTypes aspectRatio)
    {
        var cameras = BattleConfigContext.Current?.BattleCamerasConfig.Cameras;
        var layout = CameraLayout;
        var row = cameras?.FirstOrDefault(c => c.AspectRatio == aspectRatio && c.BattleLayout == layout);
        if (row is null)
        {
            throw new BattleConfigurationException($"No battle camera row for the aspect class {aspectRatio} and the layout {layout}.");
        }

        _battleSceneTransforms?.Apply(row);
    }
}
