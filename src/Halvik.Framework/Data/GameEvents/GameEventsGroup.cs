namespace Veltara.GameEvent;

/// <summary>A settings asset collecting the event assets of some named groups.</summary>
public class GameEventsGroup : IGameEventsGroup
{
    public string[] Groups = [];

    public GameEventAsset[] EventAssets = [];

    public IEnumerable<GameEventAsset> Events => EventAssets;
}
