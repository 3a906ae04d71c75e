using Engine;
using Engine.UI;
using TileMap;
using Veltara.Tutorial;

namespace Components.Tutorial;

/// <summary>
/// Guides the placement of a building bought from the shop: the map and the building move freely, placing can't
/// be cancelled, and a building of the type added to the map completes it. Everything it changed goes back.
/// </summary>
[Serializable]
[TutorialAction("Place building", "Completes when a building of the type is placed")]
public class PlaceBuildingTutorialStep : TutorialUIComponent
{
    [SerializeField]
    private TileNodeTypeData.Reference _buildingType = new();

    [SerializeField]
    private UIElementIdentifierReference _cancelButton = new();

    [SerializeField]
    private bool _skipBuildTime = true;

    [NonSerialized]
    private bool _cancelButtonDisabled;

    [NonSerialized]
    private TileMapModel? _model;

    [NonSerialized]
    private TileMapManager? _manager;

    public TileNodeTypeData.Reference BuildingType { get => _buildingType; set => _buildingType = value ?? new TileNodeTypeData.Reference(); }

    public UIElementIdentifierReference CancelButton { get => _cancelButton; set => _cancelButton = value ?? new UIElementIdentifierReference(); }

    public bool SkipBuildTime { get => _skipBuildTime; set => _skipBuildTime = value; }

    /// <summary>The map's manager, whose build-time skipping the step switches; the bound one unless given.</summary>
    public TileMapManager? Manager { get => _manager ??= Services.Resolve<TileMapManager>(); set => _manager = value; }

    /// <summary>Whether a building is being placed; the city map's selection unless a test gives its own.</summary>
    public Func<SceneObject?> PlacedBuilding { get; set; }

    public PlaceBuildingTutorialStep() => PlacedBuilding = () => Services.City()?.TileMapView?.SelectedNode?.SceneObject;

    public override void Start()
    {
        base.Start();
        _model = Services.Map;
        if (_model is not null) _model.NodeAdded += OnNodeAdded;
        if (Manager is { } manager) manager.SkipBuildingTime = _skipBuildTime;
        UIController?.BlockerController?.SetBlocking(false);
        SetCameraInteractions(true);
    }

    public override void Update(float delta)
    {
        if (!_cancelButtonDisabled) DisableCancel();
        if (PlacedBuilding() is not null) base.Update(delta);
    }

    protected override List<SceneObject>? GetAdditionalObjectsToAllowInput() =>
        PlacedBuilding() is { } placed ? placed.GetComponentsInChildren<Collider>().Select(c => c.SceneObject).ToList() : null;

    public override void Reset()
    {
        base.Reset();
        UIController?.BlockerController?.SetBlocking(true);
        SetCameraInteractions(false);
        if (_cancelButtonDisabled)
        {
            foreach (var button in CancelButtons()) button.Interactable = true;
        }

        _cancelButtonDisabled = false;
        if (_model is not null) _model.NodeAdded -= OnNodeAdded;
        _model = null;
        if (Manager is { } manager) manager.SkipBuildingTime = false;
    }

    private void DisableCancel()
    {
        var buttons = CancelButtons();
        if (buttons.Count == 0) return;
        foreach (var button in buttons) button.Interactable = false;
        _cancelButtonDisabled = true;
    }

    private List<Button> CancelButtons() =>
        Services.IdentifiedElements?.GetIdentifiedElements(_cancelButton, true)?
            .Where(e => e is not null && EngineObject.IsAlive(e)).Select(e => e.GetComponent<Button>()).OfType<Button>().ToList() ?? [];

    private void SetCameraInteractions(bool enabled)
    {
        if (Services.City()?.CameraManager?.CurrentCameraController is { } camera) camera.EnableInteractions = enabled;
    }

    private void OnNodeAdded(TileNodeModel node)
    {
        if (Equals(node.TypeReference, _buildingType)) Complete();
    }
}
