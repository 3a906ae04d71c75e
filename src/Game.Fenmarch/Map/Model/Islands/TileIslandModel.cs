/*
 * Holds one island's saved state and tells a single callback when that state changes. A model
 * starts Locked with its configuration attached, or is deserialized and then given both through
 * Link and SetStateChangedCallback, since neither is serialized. State changes go through
 * SetState.
 */
using Engine;
using InitialState;
using Veltara.Logging;

namespace TileMap;

/// <summary>The saved state of one island: locked, unlocked while cursed terrain remains, or healed.</summary>
[Serializable]
public class TileIslandModel
{
    private const string Tag = "TileIslandModel";

    [SerializeField]
    private InitialStateIsland.Reference _island = new();

    [SerializeField]
    private StateEnum _state;

    [NonSerialized]
    private Action<TileIslandModel>? _stateChangedCallback;

    [NonSerialized]
    private InitialStateIsland? _resolved;

    public TileIslandModel()
    {
    }

    public TileIslandModel(InitialStateIsland island, Action<TileIslandModel>? stateChangedCallback)
    {
        _island = new InitialStateIsland.Reference(island);
        _resolved = island;
        _state = StateEnum.Locked;
        _stateChangedCallback = stateChangedCallback;
    }

    public enum StateEnum
    {
        Locked = 0,
        Unlocked = 1,
        Healed = 2,
    }

    public InitialStateIsland.Reference IslandReference => _island;

    /// <summary>
    /// The linked object wins, and the saved reference is looked up only while nothing is linked,
    /// so callers can compare the result by identity.
    /// </summary>
    public InitialStateIsland? Island => _resolved ?? _island?.Get();

    public StateEnum State => _state;

    public bool IsUnlocked => _state != StateEnum.Locked;

    public bool IsHealed => _state == StateEnum.Healed;

    internal void SetStateChangedCallback(Action<TileIslandModel>? callback) => _stateChangedCallback = callback;

    internal void Link(InitialStateIsland? island) => _resolved = island;

    public void SetState(StateEnum newState)
    {
        // Setting the current state again is logged and dropped, so the callback runs on real
        // changes only.
        if (newState == _state)
        {
            Log.e(Tag, string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "Trying to set state {0} to island {1} when it is already in this state", newState, _island?.Id));
            return;
        }

        // Stored before the callback runs, so a listener reading State sees the new value.
        _state = newState;
        _stateChangedCallback?.Invoke(this);
    }
}
