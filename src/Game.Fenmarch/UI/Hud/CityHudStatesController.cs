using Engine;

/// <summary>
/// The city HUD's state switch: which parts show for a selected node or dragon, an open side panel, edit mode. A
/// state equal to the current one changes nothing, so the Updated states sit between two selections.
/// </summary>
public class CityHudStatesController : SceneComponent
{
    public enum HudState
    {
        None = 0,
        DragonSelected = 1,
        DragonSelectedKeepHUDs = 2,
        DragonUpdated = 3,
        DragonDeselected = 4,
        NodeSelected = 5,
        NodeSelectedKeepHUDs = 6,
        NodeDeselected = 7,
        NodeUpdated = 8,
        PanelOpened = 9,
        PanelOpenedCloseCenter = 10,
        PanelClose = 11,
        OnShown = 12,
        OnEditMode = 13,
        OnEditModeExit = 14,
    }

    /// <summary>The actions model of the selection and whether it opens a side panel.</summary>
    public sealed class HudData
    {
        public TileMapEntityActionsModel? HudModel { get; set; }

        public bool HasPanel { get; set; }

        public void Reset()
        {
            HudModel = null;
            HasPanel = false;
        }
    }

    private CityHudController? _cityHudController;
    private HudState _state = HudState.None;

    public TileMapEntity? SelectedEntity { get; set; }

    public HudData CurrentHudData { get; set; } = new();

    public HudState State => _state;

    /// <summary>Every state in the order it was set, for whoever follows the HUD (tests, the console).</summary>
    public event Action<HudState>? StateChanged;

    public void Init(CityHudController cityHudController) => _cityHudController = cityHudController;

    /// <summary>Back to none without any transition, when the map view goes away.</summary>
    public void ResetSilently()
    {
        SelectedEntity = null;
        _state = HudState.None;
    }

    public void SetHudState(HudState state)
    {
        if (state == _state) return;
        _state = state;
        StateChanged?.Invoke(state);
        var hud = _cityHudController;
        if (hud is null) return;
        switch (state)
        {
            case HudState.DragonSelected:
            case HudState.NodeSelected:
                NodeSelectedSetUp(hud, false);
                break;
            case HudState.DragonSelectedKeepHUDs:
            case HudState.DragonUpdated:
            case HudState.NodeSelectedKeepHUDs:
                NodeSelectedSetUp(hud, true);
                break;
            case HudState.DragonDeselected:
            case HudState.NodeDeselected:
                CurrentHudData.Reset();
                OpenBottomGroups(hud);
                hud.InfoPanel?.Hide();
                hud.BuildingFocusHud?.Hide();
                break;
            case HudState.PanelOpened:
                HideBottomLeft(hud);
                hud.InfoPanel?.Hide();
                hud.BuildingFocusHud?.Hide();
                break;
            case HudState.PanelOpenedCloseCenter:
                HideBottomLeft(hud);
                hud.SetCityHudLeftButtonsVisibleState(false);
                hud.SetCityHudRightButtonsVisibleState(false);
                hud.InfoPanel?.Hide();
                hud.BuildingFocusHud?.Hide();
                break;
            case HudState.PanelClose:
                if (SelectedEntity is null) OpenBottomGroups(hud);
                ShowCentreGroups(hud);
                break;
            case HudState.OnShown:
                OpenBottomGroups(hud);
                break;
            case HudState.OnEditMode:
                hud.SetCityHudLeftButtonsVisibleState(false);
                hud.SetCityHudRightButtonsVisibleState(false);
                HideBottomLeft(hud);
                hud.SetCityHudRightBottomButtonsVisibleState(false);
                hud.InfoPanel?.Hide();
                hud.BuildingFocusHud?.Hide();
                break;
            case HudState.OnEditModeExit:
                SelectedEntity = null;
                ShowCentreGroups(hud);
                hud.DisplayLeftBottomHudActions(null, false);
                hud.DisplayRightBottomHudActions(null, false);
                break;
        }
    }

    private void NodeSelectedSetUp(CityHudController hud, bool keepHUDs)
    {
        if (SelectedEntity is not { } entity) return;
        var model = entity.CreateHudModel();
        CurrentHudData.HudModel = model;
        CurrentHudData.HasPanel = model.HasPanel;
        HideBottomLeft(hud);
        hud.SetCityHudRightBottomButtonsVisibleState(false);
        hud.HudPanelController?.CloseSidePanel(false, true);
        hud.BuildingFocusHud?.Show(entity, hud.Context.IsVisiting ? null : model, keepHUDs);
        // A map dragon answers a tap with its info panel too (portrait, name and level, what it does, its elements);
        // a building says as much in its focus panel, so selecting one takes a dragon's info panel away.
        if (entity is IMapDragonEntity) hud.InfoPanel?.Show(entity, keepHUDs);
        else hud.InfoPanel?.Hide();
    }

    private static void HideBottomLeft(CityHudController hud)
    {
        hud.SetCityHudLeftBottomButtonsVisibleState(false);
        hud.GoalsButton?.SetActive(false);
    }

    private static void OpenBottomGroups(CityHudController hud)
    {
        if (!hud.DisplayLeftBottomHudActions(null, false)) hud.SetCityHudLeftBottomButtonsVisibleState(true);
        hud.GoalsButton?.SetActive(true);
        if (!hud.DisplayRightBottomHudActions(null, false)) hud.SetCityHudRightBottomButtonsVisibleState(true);
    }

    private static void ShowCentreGroups(CityHudController hud)
    {
        hud.SetCityHudLeftButtonsVisibleState(true);
        hud.SetCityHudRightButtonsVisibleState(true);
    }
}
