using Engine;

namespace Veltara.GameEvent;

/// <summary>While enabled, runs the configured callbacks of each event asset it is wired to.</summary>
public class GameEventAssetListener : SceneComponent
{
    [SerializeField]
    private Signal[] _signals = [];

    private readonly SignalsDictionary _signalMapping = new();

    public Signal[] Signals
    {
        get => _signals;
        set => _signals = value ?? [];
    }

    protected override void OnEnable()
    {
        CreateMapping();
        foreach (var asset in _signalMapping.Keys)
        {
            asset.Register(this);
        }
    }

    protected override void OnDisable()
    {
        foreach (var asset in _signalMapping.Keys)
        {
            asset.Unregister(this);
        }
    }

    /// <summary>The same asset named twice fails here, as a duplicate key.</summary>
    private void CreateMapping()
    {
        _signalMapping.Clear();
        foreach (var signal in _signals)
        {
            if (signal.EventsAsset != null)
            {
                _signalMapping.Add(signal.EventsAsset, signal.Target);
            }
        }
    }

    public void OnEventRaised(GameEventAsset asset, GameEventData gameEvent)
    {
        if (_signalMapping.TryGetValue(asset, out var target))
        {
            target?.Invoke(gameEvent);
        }
    }
}
