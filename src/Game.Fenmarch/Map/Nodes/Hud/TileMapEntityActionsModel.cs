/// <summary>The action buttons the city HUD shows for a selected entity.</summary>
public sealed class TileMapEntityActionsModel
{
    public List<TileNodeButtonModel> Buttons { get; } = new();
}
