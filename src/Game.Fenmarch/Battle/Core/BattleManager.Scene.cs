using Engine;
using Veltara.Dependency;
using Veltara.UIScreenManagement;

public sealed partial class BattleManager
{
    private float _screenW = 1920f;
    private float _screenH = 1080f;

    /// <summary>The game's UI camera, laid over the battle's; a game without a window has none.</summary>
    [OptionalDependency]
    public UICameraHandler? UICamera { get; set; }

    public void SetupSceneTransforms(BattleSceneTransforms sceneTransforms, float screenW, float screenH)
    {
        _battleSceneTransforms = sceneTransforms ?? throw new ArgumentNullException(nameof(sceneTransforms));
        SetScreenSize(screenW, screenH);
        CheckCameraResolution(screenW, screenH);
    }

    /// <summary>The screen the render stack and the camera placement are chosen for.</summary>
    public void SetScreenSize(float screenW, float screenH)
    {
        if (!(screenW > 0f && screenH > 0f) || !float.IsFinite(screenW) || !float.IsFinite(screenH))
        {
            throw new ArgumentOutOfRangeException(nameof(screenW), $"A screen of {screenW} x {screenH} has no aspect ratio.");
        }

        _screenW = screenW;
        _screenH = screenH;
    }

    public void EnableBattleScene()
    {
        if (_battleSceneTransforms is not null)
        {
            _battleSceneTransforms.SceneActive = true;
        }
    }

    public void DisableBattleScene()
    {
        if (_battleSceneTransforms is not null)
        {
            _battleSceneTransforms.SceneActive = false;
        }
    }

    public void SetWorldUICameraEnabled(bool value)
    {
        if (_battleSceneTransforms is { HasWorldUICamera: true })
        {
            _battleSceneTransforms.WorldUICameraEnabled = value;
        }
    }

    /// <summary>
    /// Showing the battle: the battle camera is the base with the world UI and the UI over it, and the canvas
    /// matches width. Leaving it: the UI camera is the base again and the canvas matches halfway. Screens of 2:1 and
    /// wider keep their canvas weight either way.
    /// </summary>
    public void RefreshPipelineCameraStack(bool destroying)
    {
        var stack = _battleSceneTransforms?.RenderStack;
        if (stack is not { Available: true })
        {
            return;
        }

        var longer = (int)MathF.Max(_screenW, _screenH);
        var shorter = (int)MathF.Min(_screenW, _screenH);
        var scales = longer / shorter <= 1;
        if (destroying)
        {
            if (scales)
            {
                stack.ScalerMatchWidthOrHeight = 0.5f;
            }

            stack.BattleCameraStack.Clear();
            stack.UICameraIsBase = true;
            stack.UICameraForcedBase = true;
            ForceUICameraBase(true);
            return;
        }

        CheckCameraResolution(_screenW, _screenH);
        stack.BattleCameraIsBase = true;
        stack.WorldUICameraIsBase = false;
        stack.UICameraIsBase = false;
        stack.BattleCameraStack.Clear();
        stack.BattleCameraStack.Add(BattleRenderStack.WorldUICamera);
        stack.BattleCameraStack.Add(BattleRenderStack.UICamera);
        if (scales)
        {
            stack.ScalerMatchWidthOrHeight = 0f;
        }

        stack.UICameraForcedBase = false;
        ForceUICameraBase(false);
    }

    /// <summary>The game's UI camera follows the stack: an overlay over the battle, a base while the battle's cameras are gone.</summary>
    private void ForceUICameraBase(bool destroying)
    {
        if (!destroying && UICamera?.CameraComponent is { } camera && CameraRenderData.Of(camera) is { } data)
        {
            data.RenderType = CameraRenderType.Overlay;
        }

        if (EngineObject.FindObjectOfType<IUICameraBaseKeeper>() is { } keeper)
        {
            keeper.ForceCameraBase = destroying;
        }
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
        var cameras = BattleConfig?.BattleCamerasConfig.Cameras;
        var layout = CameraLayout;
        var row = cameras?.FirstOrDefault(c => c.AspectRatio == aspectRatio && c.BattleLayout == layout);
        if (row is null)
        {
            throw new BattleConfigurationException($"No battle camera row for the aspect class {aspectRatio} and the layout {layout}.");
        }

        _battleSceneTransforms?.Apply(row);
    }
}
