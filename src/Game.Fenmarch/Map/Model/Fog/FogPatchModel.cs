/*
 * Holds the state that FogMapModel assigns to a patch and raises StateChanged when it really
 * changes. On its own it only moves from Clearing to ClearingFinished, in Simulate; the times come
 * from the linked clearing item. State throws until a first state is set.
 */
using InitialState;
using TileMap;
using Veltara.Utils;

/// <summary>The live state of one configured fog patch; not saved, derived again at every load.</summary>
public class FogPatchModel : IFogPatchModel, ISimulateable
{
    public const string StateNotKnownMessage = "State of fog patch is still not known";

    private readonly InitialStateFogPatch _fogPatch;
    private readonly IMapClock _clock;
    private readonly IMapEconomy? _economyManager;
    private FogMapModel.FogClearingItem? _clearingInfo;
    private PatchStateEnum _state = PatchStateEnum.Unknown;

    public FogPatchModel(InitialStateFogPatch fogPatch, FogMapModel.FogClearingItem? clearingInfo, IMapClock clock, IMapEconomy? economy)
    {
        _fogPatch = fogPatch;
        _clearingInfo = clearingInfo;
        _clock = clock;
        _economyManager = economy;
    }

    public event Action<IFogPatchModel, PatchStateEnum>? StateChanged;

    public InitialStateFogPatch FogPatch => _fogPatch;

    public FogMapModel.FogClearingItem? ClearingInfo => _clearingInfo;

    public PatchStateEnum State =>
        _state == PatchStateEnum.Unknown ? throw new InvalidOperationException(StateNotKnownMessage) : _state;

    /// <summary>
    /// Reads the state without the exception, Unknown included.
    /// </summary>
    internal PatchStateEnum RawState => _state;

    public long StartTimestamp => _clearingInfo?.StartClearingTs ?? 0;

    /// <summary>The clearing's end in 64-bit milliseconds; 0 when no clearing runs.</summary>
    public long FinishTimestamp => _clearingInfo == null ? 0 : _clearingInfo.StartClearingTs + (_fogPatch.UnlockData?.Time ?? 0);

    /// <summary>
    /// Priced by the time left: a finish at 60,000 and a clock at 45,000 give 15 seconds. Past the
    /// end, or with no clearing, the time is 0.
    /// </summary>
    public object? SpeedUpCost =>
        _economyManager?.GetSpeedUpCost(TimeSpan.FromMilliseconds(Math.Max(0, FinishTimestamp - _clock.NowMilliseconds)), MapSpeedUpKind.ClearFog);

    public long KeyTimestamp => _state == PatchStateEnum.Clearing ? FinishTimestamp : 0;

    public void SetState(PatchStateEnum newState)
    {
        if (newState == _state)
        {
            return;
        }

        // Stored before the event, so a handler reading State gets the new value.
        _state = newState;
        StateChanged?.Invoke(this, newState);
    }

    public void Simulate(long timestamp)
    {
        if (_state == PatchStateEnum.Clearing && timestamp >= FinishTimestamp)
        {
            SetState(PatchStateEnum.ClearingFinished);
        }
    }

    public void StartClearing(FogMapModel.FogClearingItem clearingInfo)
    {
        // Linked first, so that listeners to the change can read FinishTimestamp.
        _clearingInfo = clearingInfo;
        SetState(PatchStateEnum.Clearing);
    }

    public void CollectClearing()
    {
        _clearingInfo = null;
        SetState(PatchStateEnum.Cleared);
    }

    /// <summary>
    /// Raises no event; ResetFogPatch sets the new state right after.
    /// </summary>
    internal void Unlink() => _clearingInfo = null;
}
