using Engine;

/// <summary>An extra panel of the building focus, shown under the nodes whose kind lists its type.</summary>
public abstract class BuildingFocusBasePanel : SceneComponent
{
    [field: SerializeField]
    public BuildingFocusPanelType PanelType { get; set; }

    public abstract void Init(TileMapEntity selectedEntity);

    public abstract void OnHidden();
}
