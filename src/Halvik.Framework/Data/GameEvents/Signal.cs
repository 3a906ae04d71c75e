namespace Veltara.GameEvent;

/// <summary>Wires one event asset to the callbacks it should run.</summary>
public struct Signal
{
    public GameEventAsset? EventsAsset;
    public EventWithParameters? Target;
}
