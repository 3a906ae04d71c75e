using Engine;
using TileMap;
using TileMap.View;
using Veltara.GameData;

/// <summary>The city's authored templates and colours, read through <see cref="CityManagementController.Prefabs"/>.</summary>
public class CityManagementPrefabs : SceneComponent
{
    public NodeFoot? BuildingFootPrefab;

    public TileFloor? TileFloorPrefab;

    public Material? CursedBuildingDefaultMaterial;

    public Material? HealingTransitionBuildingDefaultMaterial;

    public Color SelectedTintColor = WorldTheme.SelectedTint;

    public Color DragDragonOkTintColor = WorldTheme.DragOkTint;

    public SceneObject? UpgradeSignPrefab;

    public List<SceneObject> UnderConstructionPrefabs = new();

    public SceneObject? IconTooltipPrefab;

    public SceneObject? ProgressTooltipPrefab;

    public SceneObject? ConstructionTooltipPrefab;

    public SceneObject? NodeSelectionArrowTooltipPrefab;

    /// <summary>The tutorial's arrow hung over a map object; the generated one when none is set.</summary>
    public SceneObject? TutorialArrowTooltipPrefab;

    /// <summary>Played where a dragon reward's egg is laid on the map.</summary>
    public SceneObject? EggPlacementInMapEffect;

    /// <summary>Played over a building as it is built, and as an upgrade of it is applied.</summary>
    public SceneObject? BuildingBuiltEffect;

    public SceneObject? BuildingUpgradeEffect;

    public GameEngineObjectReference? DefaultNode;

    public FogContentController? FogView;

    public FogTooltipController? FogTooltipPrefab;

    public FogTooltipController? PremiumIslandFogTooltipPrefab;

    public FogProgressTooltip? FogProgressTooltipPrefab;

    public CursedTerrainContentController? CursedTerrainView;

    public CursedTerrainTooltipController? CursedTerrainTooltipPrefab;
}
