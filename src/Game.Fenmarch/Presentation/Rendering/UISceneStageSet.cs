using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// A screen's small 3D stage: a render-target set (its camera on a brain of its own channel, a virtual camera the
/// stage shakes drive, two lights, the shadow ground, the egg and dragon slots) with the stage player loaded with the
/// content's stage actions, whose casts follow their "Actor - " groups. The set's cameras stay on their own channel,
/// so the city's brain never shows them and the set's brain never shows the city's.
/// </summary>
public static class UISceneStageSet
{
    public const string ActionsFolder = "timelines/ui_scenes";
    public const string ActorGroupPrefix = "Actor - ";
    public const string EggAnchor = "EggAnchor";
    public const string DragonAnchor = "DragonAnchor";
    public const string DefaultCameraName = "Default";

    /// <summary>The camera channel of screen stages (the city and battles use channel 1).</summary>
    public const int CameraChannel = 2;

    /// <summary>The set and its player.</summary>
    public sealed record Parts(Model3DInRenderTarget Set, UISceneTimelineBehaviour Stage);

    /// <summary>
    /// Builds a stage at <paramref name="origin"/> whose models draw on <paramref name="layer"/> into a texture
    /// of the given size, shown by <paramref name="receiver"/> when there is one.
    /// </summary>
    public static Parts Build(string name, Vector3 origin, int layer, RawImage? receiver, int width, int height, Color background, Color ground)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!Model3DInRenderTarget.IsValidLayer(layer)) throw new ArgumentOutOfRangeException(nameof(layer), layer, "A render layer is 0 to 31.");
        var root = new SceneObject(name);
        root.SetActive(false);
        root.Transform.Position = origin;
        var set = root.AddComponent<Model3DInRenderTarget>();

        var cameraObject = new SceneObject("Set Camera");
        cameraObject.Transform.SetParent(root.Transform, false);
        var camera = cameraObject.AddComponent<Camera>();
        camera.ClearColor = background;
        camera.FieldOfView = 38f;
        var brain = cameraObject.AddComponent<CameraBrain>();
        brain.DefaultBlend = CameraBlendDefinition.Cut;
        brain.ChannelMask = CameraChannel;
        var cameras = new SceneObject(CameraExtendedEventBehaviour.UISceneCamerasKey);
        cameras.Transform.SetParent(root.Transform, false);
        var shot = new SceneObject(DefaultCameraName);
        shot.Transform.SetParent(cameras.Transform, false);
        shot.Transform.Position = origin + new Vector3(0f, 2.2f, -6.2f);
        shot.Transform.LookAt(origin + new Vector3(0f, 1f, 0f));
        AddShakableShot(shot, 38f, CameraChannel);

        var main = new SceneObject("Set Main Light").AddComponent<Light>();
        main.Transform.SetParent(root.Transform, false);
        main.Transform.Rotation = Transform.LookRotation(new Vector3(0.4f, -1f, 0.6f), Vector3.UnitY);
        var secondary = new SceneObject("Set Secondary Light").AddComponent<Light>();
        secondary.Transform.SetParent(root.Transform, false);
        secondary.Intensity = 0.4f;
        secondary.Transform.Rotation = Transform.LookRotation(new Vector3(-0.6f, -0.5f, -0.4f), Vector3.UnitY);

        var floor = SceneObject.CreatePrimitive(PrimitiveType.Plane);
        floor.Name = "Set Shadows";
        floor.Transform.SetParent(root.Transform, false);
        floor.Transform.LocalScale = new Vector3(0.5f, 1f, 0.5f);
        if (floor.GetComponent<Collider>() is { } collider) EngineObject.Destroy(collider);
        var floorRenderer = floor.GetComponent<MeshRenderer>()!;
        floorRenderer.Material.Color = ground;

        var models = new SceneObject("Models");
        models.Transform.SetParent(root.Transform, false);
        foreach (var anchor in new[] { EggAnchor, DragonAnchor })
        {
            new SceneObject(anchor).Transform.SetParent(models.Transform, false);
            set._expected3DModelsInfo.Add(new Model3DInRenderTarget.Model3DInfo { WorkingLayer = layer });
        }

        set._cameraRenderTarget = camera;
        set._lightMainRenderTarget = main;
        set._lightSecondaryRenderTarget = secondary;
        set._shadowsReceiver = floorRenderer;
        set._models3DParentTR = models.Transform;
        set._model3DRenderTargetReceiver = receiver;
        set._renderTargetTextureSize = width;
        set._renderTargetTextureSizeY = height;
        set._renderTargetOpaqueByDefault = true;

        var stageObject = new SceneObject("UI Scene Stage");
        stageObject.SetActive(false);
        stageObject.Transform.SetParent(root.Transform, false);
        var stage = stageObject.AddComponent<UISceneTimelineBehaviour>();
        LoadActions(stage);
        stage.CameraBrain = brain;
        root.SetActive(true);
        // Woken with the brain known, so it gathers only the set's own cameras.
        stageObject.SetActive(true);
        return new Parts(set, stage);
    }

    /// <summary>The content's stage actions, each cast from its actor groups in order.</summary>
    public static void LoadActions(UISceneTimelineBehaviour stage)
    {
        ArgumentNullException.ThrowIfNull(stage);
        var kinds = DragonTimelineLibrary.Kinds();
        foreach (var file in Resources.LoadAll<TextAsset>(ActionsFolder))
            stage.Actions.Add(CastFromGroups(DragonTimelineLibrary.ReadAction(file.Text, kinds, static n => new UISceneTimeLine(n))));
    }

    // The cast follows the action's groups: "Actor - EggAnchor" stands at the slot parent named "EggAnchor", in order.
    public static UISceneTimeLine CastFromGroups(UISceneTimeLine action)
    {
        ArgumentNullException.ThrowIfNull(action);
        foreach (var root in action.GetRootTracks())
        {
            if (root is not Engine.Timeline.GroupTrack group || !group.Name.StartsWith(ActorGroupPrefix, StringComparison.Ordinal)) continue;
            action.SceneActors.Add(new UISceneTimeLine.UISceneActor { InitTransformPath = group.Name[ActorGroupPrefix.Length..], GroupTrack = group });
        }
        return action;
    }

    /// <summary>
    /// Makes <paramref name="shot"/> a stage's virtual camera on <paramref name="channel"/>, with the noise a stage
    /// action's shake turns up (still until then).
    /// </summary>
    public static VirtualCamera AddShakableShot(SceneObject shot, float fieldOfView, int channel)
    {
        ArgumentNullException.ThrowIfNull(shot);
        var virtualCamera = shot.AddComponent<VirtualCamera>();
        virtualCamera.FieldOfView = fieldOfView;
        virtualCamera.Channel = channel;
        var noise = shot.AddComponent<BasicMultiChannelPerlin>();
        noise.AmplitudeGain = 0f;
        noise.FrequencyGain = 0f;
        noise.PositionAmplitude = new Vector3(0.05f, 0.05f, 0.05f);
        noise.RotationAmplitude = new Vector3(0.6f, 0.6f, 0.3f);
        return virtualCamera;
    }
}
