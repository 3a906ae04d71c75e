/*
 * Shows 3D models inside a UI image by rendering them, slot by slot on separate layers, into a
 * temporary texture. Awake prepares slot parents, texture and camera stacking, and the first
 * Update finishes the camera, receiver, lights and layers. A load clears its slot, requests the
 * asset and reaches PrepareModel through OnModelArrived, while SetModel and UpdateModel go there
 * directly. PrepareModel sets layers, parents the model and releases the effects queued for that
 * slot. A connected set reads the previous set's texture in Awake, so the previous one has to
 * awake first.
 */
using System.Numerics;
using BackgroundLoader;
using Engine;
using Engine.UI;
using Utils.Addressables;
using Veltara.Logging;

/// <summary>
/// A small 3D set inside a screen: a camera renders the models of its slots, each on its own layer, into a pooled
/// render texture that a raw image shows. Screens load models into slots in the background or hand over ones they
/// hold, attach effects, take models back and clean them. A set connected to a previous one draws into that one's
/// texture with its camera stacked on the previous camera, so two sets share one image.
/// </summary>
public class Model3DInRenderTarget : SceneComponent
{
    public const int BaseUIWidth = 1920;
    public const string RequestNamePrefix = "Model3DInRenderTarget_";
    public const string SlotNamePrefix = "Model3D_";

    public List<Model3DInfo> _expected3DModelsInfo = new();
    public Transform? _scalingAnchor;
    public int _renderTargetTextureSize = 1024;
    /// <summary>
    /// At -1 the texture is square, with _renderTargetTextureSize for both sides.
    /// </summary>
    public int _renderTargetTextureSizeY = -1;
    /// <summary>
    /// Takes effect only when the UI scale factor is below 1; otherwise TextureSizeFor answers one
    /// sample.
    /// </summary>
    public int _renderTargetTextureAA = 2;
    /// <summary>
    /// At -1 the camera's own layer and volume mask are left as authored.
    /// </summary>
    public int _cameraGOLayer = -1;
    public Camera? _cameraRenderTarget;
    public Light? _lightMainRenderTarget;
    public Light? _lightSecondaryRenderTarget;
    public MeshRenderer? _shadowsReceiver;
    public RawImage? _model3DRenderTargetReceiver;
    public Transform? _models3DParentTR;
    public Model3DInRenderTarget? _connectedToPreviousScript;
    public CameraClearFlags _cameraClearFlags = CameraClearFlags.SolidColor;
    public bool _linkCameraToPreviousScript;
    public bool _disableDefaultLights;
    public bool _disableRenderTarget;
    public bool _renderTargetOpaqueByDefault = true;
    public bool _forcedScreenOverlay;

    private readonly List<CachedVFXToShow> _cachedVFXsToShow = new();
    private RenderTexture? _renderTexture;
    /// <summary>
    /// True only when this set took the texture from the pool itself. A connected set borrows the
    /// previous one's texture and must not release it.
    /// </summary>
    private bool _ownTexture;
    /// <summary>
    /// The camera whose stack received this set's camera, remembered so that OnDestroy takes it out
    /// of that same stack.
    /// </summary>
    private Camera? _stackedOn;
    /// <summary>
    /// Block of the model that arrived last from a load; SetModel and UpdateModel pass it on to
    /// PrepareModel.
    /// </summary>
    private TimelineBehaviour.EGameBlockState _gameBlockState = TimelineBehaviour.EGameBlockState.E_GAME_BLOCK_UI;
    private Transform? _uiScreenManagerCanvas;
    private bool _shadowsEnabled = true;
    /// <summary>
    /// Kept for the whole set rather than per slot: PrepareModel reads what the latest load,
    /// SetModel or UpdateModel call left here.
    /// </summary>
    private bool _needToPrepareVirtualCameras;
    /// <summary>
    /// Set once a valid layer has been applied, which stops the first frame from replacing the
    /// caller's choice with the first slot's layer.
    /// </summary>
    private bool _lightingSettingsSet;
    private bool _clonedRenderTargetReceiverMaterial;
    private bool _firstFrameDone;
    private Vector3 _temp;

    /// <summary>The UI scale source; without one the texture keeps its authored size.</summary>
    public ScreenResolutionChangeManager? ScreenResolution { get; set; }

    /// <summary>Where models are loaded from in the background; without one a load leaves its slot empty.</summary>
    public BackgroundLoaderManager? Loader { get; set; }

    /// <summary>The canvas the set lives under, kept at the inverse scale; none leaves the anchor alone.</summary>
    public Transform? UICanvas
    {
        get => _uiScreenManagerCanvas;
        set => _uiScreenManagerCanvas = value;
    }

    /// <summary>The shared context the slot models' action players are given.</summary>
    public TimelineActionsContext? TimelineContext { get; set; }

    public IReadOnlyList<Model3DInfo> Expected3DModelsInfo => _expected3DModelsInfo;

    public Camera? CameraRenderTarget => _cameraRenderTarget;

    public Light? LightMainRenderTarget => _lightMainRenderTarget;

    public RawImage? Model3DRenderTargetReceiver => _model3DRenderTargetReceiver;

    public MeshRenderer? ShadowsReceiver => _shadowsReceiver;

    public SceneObject? ShadowsReceiverGO => _shadowsReceiver?.SceneObject;

    public RenderTexture? RenderTexture => _renderTexture;

    public CameraBrain? CameraBrain { get; private set; }

    public TimelineBehaviour.EGameBlockState GameBlockState => _gameBlockState;

    /// <summary>Whether a slot's layer can be a render layer: 1 &lt;&lt; layer wraps outside 0 to 31.</summary>
    public static bool IsValidLayer(int layer) => layer is >= 0 and <= 31;

    /// <summary>The texture's size and samples for a scale factor: the factor shrinks or grows both sides; samples only when shrunk.</summary>
    public static (int Width, int Height, int Samples) TextureSizeFor(int size, int sizeY, int antiAliasing, float? uiScaleFactor)
    {
        var width = (float)size;
        var height = sizeY == -1 ? size : (float)sizeY;
        var factor = uiScaleFactor ?? 1f;
        if (uiScaleFactor is not null)
        {
            width *= factor;
            height *= factor;
        }
        var samples = antiAliasing >= 1 && factor < 1f ? antiAliasing : 1;
        return ((int)width, (int)height, samples);
    }

    protected override void Awake()
    {
        foreach (var slot in _expected3DModelsInfo)
        {
            if (!IsValidLayer(slot.WorkingLayer))
                Log.e("Model3DInRenderTarget " + SceneObject.Name + ": working layer " + slot.WorkingLayer + " is not a render layer (0 to 31); the slot is not drawn.");
        }
        if (_models3DParentTR is { } parent)
        {
            // Starts at the existing child count, so authored children keep their places: with
            // three slots and one child, only Model3D_1 and Model3D_2 are made.
            for (var i = parent.ChildCount; i < _expected3DModelsInfo.Count; i++)
            {
                var child = new SceneObject(SlotNamePrefix + i);
                child.Transform.SetParent(parent, false);
                child.Transform.LocalPosition = Vector3.Zero;
                child.Transform.Rotation = Quaternion.Identity;
                child.Transform.LocalScale = Vector3.One;
            }
            for (var i = 0; i < parent.ChildCount && i < _expected3DModelsInfo.Count; i++)
            {
                // Slots and children are matched by index, and a parent assigned beforehand stays.
                _expected3DModelsInfo[i].Model3DParentTR ??= parent.GetChild(i);
            }
            foreach (var slot in _expected3DModelsInfo)
            {
                // A model already standing under the slot is adopted as its current one, so
                // CleanModel destroys it like a loaded model.
                if (slot.Model3DParentTR is { ChildCount: > 0 } slotParent) slot.CurrentLoadedModel ??= slotParent.GetChild(0).SceneObject;
            }
        }
        if (!_disableRenderTarget)
        {
            if (_connectedToPreviousScript is { } previous)
            {
                // Only the reference is shared; _ownTexture stays false. The value is whatever the
                // previous set holds now, so its Awake must already have made the texture.
                _renderTexture = previous._renderTexture;
            }
            else
            {
                var (width, height, samples) = TextureSizeFor(_renderTargetTextureSize, _renderTargetTextureSizeY, _renderTargetTextureAA, ScreenResolution?.UIScaleFactorToDown);
                _renderTexture = RenderTexture.GetTemporary(new RenderTextureDescriptor(width, height, RenderTextureFormat.Default, 24)
                {
                    MsaaSamples = samples,
                    UseMipMap = false,
                    AutoGenerateMips = false,
                    UseDynamicScale = true,
                });
                _renderTexture.AntiAliasing = samples;
                _ownTexture = true;
            }
        }
        SetRenderTargetReceiverAlphaOpaque(_renderTargetOpaqueByDefault);
        if (_cameraRenderTarget is { } camera)
        {
            CameraBrain = camera.GetComponent<CameraBrain>();
            if (_connectedToPreviousScript?._cameraRenderTarget is { } previousCamera && IsAlive(previousCamera))
            {
                // Stack on this set's own previous camera: the data stored last may belong to a set made in between.
                camera.RenderType = CameraRenderType.Overlay;
                var stack = CameraRenderData.Of(previousCamera)!.CameraStack;
                // The check keeps the camera from being listed, and so drawn, twice in one stack.
                if (!stack.Contains(camera)) stack.Add(camera);
                _stackedOn = previousCamera;
            }
            else
            {
                camera.RenderType = CameraRenderType.Base;
            }
        }
    }

    protected override void Update()
    {
        // Waiting for the first Update lets fields changed after Awake, such as clear flags,
        // layers or slots, still count in FirstFrame.
        if (!_firstFrameDone)
        {
            _firstFrameDone = true;
            FirstFrame();
        }
        if (_uiScreenManagerCanvas is { } canvas && _scalingAnchor is { } anchor)
        {
            var scale = canvas.LossyScale;
            // The anchor takes the inverse of the canvas's world scale to cancel it out: a canvas
            // at 0.5 gives an anchor scale of 2. It is recomputed on each Update, so it follows a
            // canvas that is rescaled.
            _temp = new Vector3(1f / scale.X, 1f / scale.Y, 1f / scale.Z);
            anchor.Position = Vector3.Zero;
            anchor.LocalScale = _temp;
        }
        // Copying position, rotation and field of view on each Update keeps both sets in one
        // perspective, so their models line up in the shared image.
        if (_connectedToPreviousScript?._cameraRenderTarget is { } previous && _linkCameraToPreviousScript && _cameraRenderTarget is { } own)
        {
            own.Transform.Position = previous.Transform.Position;
            own.Transform.Rotation = previous.Transform.Rotation;
            own.FieldOfView = previous.FieldOfView;
        }
    }

    private void FirstFrame()
    {
        if (_cameraRenderTarget is { } camera)
        {
            // A connected set's camera has no target of its own: it is stacked as an overlay and
            // draws into what the previous camera renders to.
            camera.TargetTexture = _disableRenderTarget || _connectedToPreviousScript is not null ? null : _renderTexture;
            camera.ClearFlags = _cameraClearFlags;
        }
        if (_model3DRenderTargetReceiver is { } receiver)
        {
            if (!_disableRenderTarget)
            {
                receiver.Texture = _renderTexture;
                // The previous set's receiver already shows the shared texture, so a connected set
                // hides its own.
                receiver.Enabled = _connectedToPreviousScript is null;
            }
            else
            {
                receiver.Enabled = false;
            }
        }
        if (_cameraRenderTarget is { } cam)
        {
            var mask = 0;
            foreach (var slot in _expected3DModelsInfo)
            {
                // Layers 5 and 6 give 32 | 64 = 96. Without the check, layer 32 would wrap to bit
                // 0 and make the camera draw layer 0.
                if (IsValidLayer(slot.WorkingLayer)) mask |= 1 << slot.WorkingLayer;
            }
            cam.CullingMask = mask;
        }
        // Default lighting goes to the first slot, and only when no earlier call has already
        // chosen a layer.
        if (!_lightingSettingsSet && _expected3DModelsInfo.Count > 0) SetLightingSettingToLayer(_expected3DModelsInfo[0].WorkingLayer);
        if (_models3DParentTR is { } parent)
        {
            for (var i = 0; i < parent.ChildCount && i < _expected3DModelsInfo.Count; i++)
            {
                var layer = _expected3DModelsInfo[i].WorkingLayer;
                // Covers whatever stands under the slot parents by now; models prepared later get
                // their layer in PrepareModel.
                if (IsValidLayer(layer) && _expected3DModelsInfo[i].Model3DParentTR is { } slotParent) ChangeRendererLayers(slotParent.SceneObject, layer);
            }
        }
        if (_cameraGOLayer != -1 && _cameraRenderTarget is { } c && IsValidLayer(_cameraGOLayer))
        {
            c.SceneObject.Layer = _cameraGOLayer;
            c.VolumeLayerMask = 1 << _cameraGOLayer;
        }
        // The receiver gets a material of its own, so later changes to it do not reach other users
        // of the shared one.
        if (_shadowsReceiver is { } shadows) shadows.Material = new Material(shadows.SharedMaterial);
    }

    /// <summary>Both lights see only that layer and the ground receiver moves to it.</summary>
    public void SetLightingSettingToLayer(int layer)
    {
        // An invalid layer leaves the lights, the receiver and _lightingSettingsSet untouched, so
        // the first frame may still apply its default.
        if (!IsValidLayer(layer)) return;
        foreach (var light in new[] { _lightMainRenderTarget, _lightSecondaryRenderTarget })
        {
            if (light is null) continue;
            // The mask is replaced, not extended: the lights serve one layer at a time and the
            // latest call wins.
            light.CullingMask = 1 << layer;
            light.Enabled = !_disableDefaultLights;
        }
        if (_shadowsReceiver is { } receiver) receiver.SceneObject.Layer = layer;
        _lightingSettingsSet = true;
    }

    /// <summary>
    /// Both overloads differ only in the request they pass as a delegate, so LoadModelInternal can
    /// clean the slot and cancel older requests before either kind is issued.
    /// </summary>
    public void LoadModel(string prefabToLoadPath, int modelIdx, bool shadowsEnabled, bool setLightingSetting, bool needToPrepareVirtualCameras,
        BackgroundLoadingRequestCallback? modelLoadedCallback) =>
        LoadModelInternal(modelIdx, shadowsEnabled, setLightingSetting, needToPrepareVirtualCameras, modelLoadedCallback,
            (loader, data, id) => loader.RequestAssetToLoad(prefabToLoadPath, false, data, ELoadingPriority.E_PRIORITY_HIGH, id));

    public void LoadModel(AssetReference assetReference, int modelIdx, bool shadowsEnabled, bool setLightingSetting, bool needToPrepareVirtualCameras,
        BackgroundLoadingRequestCallback? modelLoadedCallback) =>
        LoadModelInternal(modelIdx, shadowsEnabled, setLightingSetting, needToPrepareVirtualCameras, modelLoadedCallback,
            (loader, data, id) => loader.RequestAssetToLoad(assetReference, false, data, ELoadingPriority.E_PRIORITY_HIGH, id));

    private void LoadModelInternal(int modelIdx, bool shadowsEnabled, bool setLightingSetting, bool needToPrepareVirtualCameras,
        BackgroundLoadingRequestCallback? modelLoadedCallback, Func<BackgroundLoaderManager, IBackgroundLoadingRequestData, Params, BackgroundLoadingRequest> request)
    {
        var slot = _expected3DModelsInfo[modelIdx];
        _shadowsEnabled = shadowsEnabled;
        _needToPrepareVirtualCameras = needToPrepareVirtualCameras;
        SetShadowsReceiverEnabled(shadowsEnabled);
        if (setLightingSetting) SetLightingSettingToLayer(slot.WorkingLayer);
        // Empties the slot before the new request. It also clears RequestData, so an older load
        // that still arrives no longer matches and is thrown away.
        CleanModel(modelIdx);
        // The id is built from layer, set name and slot index, so it is the same for repeated
        // loads into a slot; the cancel below and the new request both use it. Slot 0 of a set
        // named Shop gets Model3DInRenderTarget_Shop_0.
        var id = new Params { IntParam = slot.WorkingLayer, StringParam = RequestNamePrefix + SceneObject.Name + "_" + modelIdx.ToString(System.Globalization.CultureInfo.InvariantCulture) };
        var data = new ModelRequestData(modelIdx, TimelineBehaviour.EGameBlockState.E_GAME_BLOCK_UI, modelLoadedCallback);
        data.Callback = OnModelArrived;
        // Without a loader the slot has already been emptied and the lighting applied, and
        // modelLoadedCallback is not called.
        if (Loader is not { } loader) return;
        loader.CancelRequestsOfType(typeof(AssetLoadingRequest), id);
        slot.BackgroundRequest = request(loader, data, id);
        // This reference is the slot's claim on the load: OnModelArrived accepts only the data
        // object stored here.
        slot.RequestData = data;
    }

    private void OnModelArrived(IBackgroundLoadingRequestData data)
    {
        // The load can finish after this component was destroyed, when there is no slot left to
        // fill.
        if (data is not ModelRequestData request || !IsAlive(this)) return;
        if (request.ModelIdx < 0 || request.ModelIdx >= _expected3DModelsInfo.Count) return;
        var slot = _expected3DModelsInfo[request.ModelIdx];
        // A load given up for a newer one in the same slot is not shown.
        if (!ReferenceEquals(slot.RequestData, request))
        {
            // The slot does not refer to this object, so CleanModel could not reach it later; it
            // has to be destroyed here.
            if (data.LoadedGO is { } stray && IsAlive(stray)) Destroy(stray);
            return;
        }
        // A load that brought no object ends here: the slot stays empty and the caller's callback
        // is not run.
        if (data.LoadedGO is not { } model) return;
        slot.CurrentLoadedModel = model;
        _gameBlockState = request.GameBlock;
        PrepareModel(request.ModelIdx, request.GameBlock, false);
        // Called after PrepareModel, so the caller finds layers, parent and idle action already in
        // place.
        request.ModelLoadedCallback?.Invoke(data);
    }

    public void SetModel(SceneObject recycledModel3D, int modelIdx, bool shadowsEnabled, bool setLightingSetting, bool needToPrepareVirtualCameras, bool cleanModel)
    {
        ArgumentNullException.ThrowIfNull(recycledModel3D);
        // With cleanModel false the former model is not destroyed; the slot merely stops pointing
        // to it, so somebody else has to own it.
        if (cleanModel) CleanModel(modelIdx);
        var slot = _expected3DModelsInfo[modelIdx];
        slot.CurrentLoadedModel = recycledModel3D;
        _needToPrepareVirtualCameras = needToPrepareVirtualCameras;
        SetShadowsReceiverEnabled(shadowsEnabled);
        if (setLightingSetting) SetLightingSettingToLayer(slot.WorkingLayer);
        // Passing true leaves the actor's timelines alone, so a model handed over is not
        // initialised again or sent back to idle.
        PrepareModel(modelIdx, _gameBlockState, true);
    }

    public void UpdateModel(int modelIdx, bool shadowsEnabled, bool setLightingSetting, bool needToPrepareVirtualCameras)
    {
        var slot = _expected3DModelsInfo[modelIdx];
        _needToPrepareVirtualCameras = needToPrepareVirtualCameras;
        SetShadowsReceiverEnabled(shadowsEnabled);
        if (setLightingSetting) SetLightingSettingToLayer(slot.WorkingLayer);
        PrepareModel(modelIdx, _gameBlockState, true);
    }

    private void PrepareModel(int modelIdx, TimelineBehaviour.EGameBlockState block, bool avoidStartingTimelines)
    {
        var slot = _expected3DModelsInfo[modelIdx];
        // An empty slot or a destroyed model ends the work here, and effects queued for the slot
        // keep waiting.
        if (slot.CurrentLoadedModel is not { } model || !IsAlive(model)) return;
        var layer = slot.WorkingLayer;
        var validLayer = IsValidLayer(layer);
        slot.UISceneTimelineBehaviour = model.GetComponent<UISceneTimelineBehaviour>();
        if (slot.UISceneTimelineBehaviour is { } stage) stage.ForcedVFXLayer = layer;
        slot.TimelineBehaviour = model.GetComponent<TimelineBehaviour>();
        if (slot.TimelineBehaviour is { } actor)
        {
            // A model with an actor has only the renderers its actor lists treated; one without
            // has all renderers below it treated, inactive ones included.
            foreach (var renderer in actor.DragonRenderers) TreatRenderer(renderer, layer, validLayer);
            if (!avoidStartingTimelines)
            {
                // The actor gets the shared context only if it has none, and it gets it before
                // Initialise and the idle action are called.
                if (TimelineContext is { } context && actor.Context is null) actor.Init(context);
                actor.Initialise(block);
                actor.PlayAction(TimelineBehaviour.kActionIdle, null, null);
            }
            actor.ForcedVFXLayer = layer;
        }
        else
        {
            foreach (var renderer in model.GetComponentsInChildren<Renderer>(true)) TreatRenderer(renderer, layer, validLayer);
        }
        foreach (var camera in model.GetComponentsInChildren<VirtualCamera>(true))
        {
            if (_needToPrepareVirtualCameras && validLayer) camera.SceneObject.Layer = layer;
            // Virtual cameras inside the model are switched off unless the caller asked for them,
            // whatever state they were authored in.
            camera.Enabled = _needToPrepareVirtualCameras;
        }
        if (validLayer)
        {
            // Lights brought by the model are limited to its slot's layer, so they do not light
            // the models of slots on other layers.
            foreach (var light in model.GetComponentsInChildren<Light>(true)) light.CullingMask = 1 << layer;
        }
        if (slot.Model3DParentTR is { } parent)
        {
            var t = model.Transform;
            // Local position, rotation and scale are read before the move and written back after
            // it, so the model has the same offsets under the slot as under its former parent.
            var (position, rotation, scale) = (t.LocalPosition, t.LocalRotation, t.LocalScale);
            t.SetParent(parent, false);
            (t.LocalPosition, t.LocalRotation, t.LocalScale) = (position, rotation, scale);
        }
        else
        {
            // A slot without a parent has nowhere to show the model, so the model is destroyed and
            // its request released. Queued effects stay in the list.
            CleanModel(modelIdx);
            return;
        }
        // Running backwards keeps the remaining indexes right after RemoveAt. Effects are
        // therefore made in reverse order: if A and then B were queued for the slot, B comes
        // first. Each entry is removed before its callback runs, and one queued by that callback
        // waits for the next PrepareModel.
        for (var i = _cachedVFXsToShow.Count - 1; i >= 0; i--)
        {
            var cached = _cachedVFXsToShow[i];
            if (cached.ModelIdx != modelIdx) continue;
            _cachedVFXsToShow.RemoveAt(i);
            LoadVFXInternal(cached.VFXPrefab, cached.ModelIdx, cached.OnLoadedVFXCallback);
        }
    }

    private void TreatRenderer(Renderer renderer, int layer, bool validLayer)
    {
        if (renderer is MeshRenderer mesh) mesh.CastShadows = _shadowsEnabled;
        renderer.ReceiveShadows = _shadowsEnabled;
        // The marker protects only the object that carries it; renderers on its children still
        // move to the layer.
        if (validLayer && renderer.SceneObject.GetComponent<AvoidLayerAutoChange>() is null) renderer.SceneObject.Layer = layer;
    }

    /// <summary>Hands the slot's model to the caller; the slot forgets it and nothing is destroyed.</summary>
    public SceneObject? GetModel(int modelIdx)
    {
        // An empty slot gives null. RequestData is kept, so a load still under way can fill the
        // slot afterwards.
        var slot = _expected3DModelsInfo[modelIdx];
        var model = slot.CurrentLoadedModel;
        slot.CurrentLoadedModel = null;
        return model;
    }

    public void CleanModel(int modelIdx)
    {
        var slot = _expected3DModelsInfo[modelIdx];
        if (slot.CurrentLoadedModel is { } model)
        {
            // The model may have been destroyed elsewhere while the slot still pointed to it, so
            // it is checked first.
            if (IsAlive(model)) Destroy(model);
            slot.CurrentLoadedModel = null;
        }
        if (slot.BackgroundRequest is { } request)
        {
            request.Release();
            slot.BackgroundRequest = null;
        }
        // Clearing this disowns a load still under way: if its model arrives after all,
        // OnModelArrived finds no match and destroys it.
        slot.RequestData = null;
    }

    public void CleanModels()
    {
        for (var i = 0; i < _expected3DModelsInfo.Count; i++) CleanModel(i);
    }

    public void LoadVFX(SceneObject? vfxPrefab, int modelIdx, bool immediate, Action<SceneObject>? onLoadedVFXCallback)
    {
        // An immediate effect is made at once, even in an empty slot. Any other waits for the
        // slot's next PrepareModel, which UpdateModel also triggers, even if a model is already
        // showing.
        if (immediate) LoadVFXInternal(vfxPrefab, modelIdx, onLoadedVFXCallback);
        else _cachedVFXsToShow.Add(new CachedVFXToShow { VFXPrefab = vfxPrefab, ModelIdx = modelIdx, OnLoadedVFXCallback = onLoadedVFXCallback });
    }

    public IReadOnlyList<CachedVFXToShow> CachedVFXsToShow => _cachedVFXsToShow;

    private void LoadVFXInternal(SceneObject? vfxPrefab, int modelIdx, Action<SceneObject>? callback)
    {
        // A missing or destroyed prefab is passed over without calling the callback.
        if (vfxPrefab is null || !IsAlive(vfxPrefab)) return;
        var slot = _expected3DModelsInfo[modelIdx];
        // The effect hangs beside the model under the slot parent, not below the model, so
        // CleanModel does not remove it; the callback hands it to the caller.
        var effect = Instantiate(vfxPrefab, slot.Model3DParentTR);
        if (IsValidLayer(slot.WorkingLayer))
        {
            foreach (var renderer in effect.GetComponentsInChildren<Renderer>(true)) renderer.SceneObject.Layer = slot.WorkingLayer;
        }
        callback?.Invoke(effect);
    }

    public void SetShadowsReceiverEnabled(bool enabled) => _shadowsReceiver?.SceneObject.SetActive(enabled);

    public void SetGroundShadowsMaterial(string path)
    {
        // An unknown path leaves the present ground material in place.
        if (_shadowsReceiver is not { } receiver || Resources.Load<Material>(path) is not { } material) return;
        receiver.Material = material;
    }

    public void SetRenderTargetReceiverAlphaOpaque(bool opaque)
    {
        if (_model3DRenderTargetReceiver is not { } receiver) return;
        // The material is cloned once, before the first keyword change, so switching the alpha
        // does not affect other images using the same material. Later calls reuse the clone.
        if (!_clonedRenderTargetReceiverMaterial)
        {
            receiver.Material = new Material(receiver.Material);
            _clonedRenderTargetReceiverMaterial = true;
        }
        if (opaque) receiver.Material.EnableKeyword(Shader.ForcedAlphaKeyword);
        else receiver.Material.DisableKeyword(Shader.ForcedAlphaKeyword);
        receiver.SetMaterialDirty();
    }

    /// <summary>Gives every renderer under each slot parent the slot's layer.</summary>
    public void SetLayersToEveryExpectedModel()
    {
        // For use after objects were added under the slot parents by other means; slots without a
        // parent or a valid layer are passed over.
        foreach (var slot in _expected3DModelsInfo)
        {
            if (slot.Model3DParentTR is { } parent && IsValidLayer(slot.WorkingLayer)) ChangeRendererLayers(parent.SceneObject, slot.WorkingLayer);
        }
    }

    private static void ChangeRendererLayers(SceneObject root, int layer)
    {
        foreach (var renderer in root.GetComponentsInChildren<Renderer>(true))
        {
            if (renderer.SceneObject.GetComponent<AvoidLayerAutoChange>() is null) renderer.SceneObject.Layer = layer;
        }
    }

    protected override void OnDestroy()
    {
        CleanModels();
        // Only the set that took the texture returns it; a connected set just drops its reference.
        if (_ownTexture && _renderTexture is not null) RenderTexture.ReleaseTemporary(_renderTexture);
        _renderTexture = null;
        // Removing the camera keeps the previous camera's stack from holding a camera whose set is
        // gone.
        if (_stackedOn is { } previous && IsAlive(previous) && _cameraRenderTarget is { } camera) CameraRenderData.Of(previous)?.CameraStack.Remove(camera);
        _stackedOn = null;
    }

    /// <summary>One model slot: its layer, its parent, and what it shows or loads.</summary>
    [Serializable]
    public sealed class Model3DInfo
    {
        public int WorkingLayer;

        public Transform? Model3DParentTR;

        [NonSerialized]
        public BackgroundLoadingRequest? BackgroundRequest;

        [NonSerialized]
        public SceneObject? CurrentLoadedModel;

        [NonSerialized]
        public TimelineBehaviour? TimelineBehaviour;

        [NonSerialized]
        public UISceneTimelineBehaviour? UISceneTimelineBehaviour;

        /// <summary>
        /// Compared by reference, not by content, so two loads of the same asset into one slot are
        /// still told apart. Null means that no load is expected.
        /// </summary>
        [NonSerialized]
        internal ModelRequestData? RequestData;
    }

    /// <summary>An effect waiting for its slot's next model.</summary>
    public sealed class CachedVFXToShow
    {
        public SceneObject? VFXPrefab;

        public int ModelIdx;

        public float CustomScale;

        public Action<SceneObject>? OnLoadedVFXCallback;
    }

    /// <summary>What a slot's load carries: the slot, the block its actor plays in and the caller's callback.</summary>
    public sealed class ModelRequestData : IBackgroundLoadingRequestData
    {
        /// <summary>
        /// The data travels with the request and returns in OnModelArrived, which reads slot and
        /// callback from here and so needs no lookup of its own.
        /// </summary>
        public ModelRequestData(int modelIdx, TimelineBehaviour.EGameBlockState gameBlock, BackgroundLoadingRequestCallback? modelLoadedCallback)
        {
            ModelIdx = modelIdx;
            GameBlock = gameBlock;
            ModelLoadedCallback = modelLoadedCallback;
        }

        public int ModelIdx { get; }

        public TimelineBehaviour.EGameBlockState GameBlock { get; }

        public BackgroundLoadingRequestCallback? ModelLoadedCallback { get; }
    }
}
