namespace Veltara.GameEvent;

public interface IGameEventsGroup
{
    IEnumerable<GameEventAsset> Events { get; }
}
