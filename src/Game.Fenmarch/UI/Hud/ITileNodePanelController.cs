/// <summary>The component of a side panel that configures itself for a map entity.</summary>
public interface ITileNodePanelController
{
    void Configure(TileMapEntity? entity, NodePanelType type, Action panelActionPerformedCallback);

    void Show();

    void Hide();
}
