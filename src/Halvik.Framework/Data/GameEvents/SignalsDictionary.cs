namespace Veltara.GameEvent;

public class SignalsDictionary : Dictionary<GameEventAsset, EventWithParameters?>
{
}
