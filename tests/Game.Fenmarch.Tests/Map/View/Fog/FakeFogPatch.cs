/*
 * Gives the fog tests a patch model without a loaded map: one island with one cursed terrain over
 * the given tiles, and a fog patch that refers to both. Setting the state raises the change event,
 * while timestamps and cost are plain values that a test may set.
 */
using InitialState;
using TileMap;

namespace Game.Fenmarch.Tests.Map.View.Fog;

/// <summary>A fog patch over the given tiles, its state set by the test.</summary>
public sealed class FakeFogPatch : IFogPatchModel
{
    private PatchStateEnum _state;

    public FakeFogPatch(IEnumerable<TileVector> tiles, PatchStateEnum state = PatchStateEnum.Locked, bool premium = false)
    {
        var island = new InitialStateIsland
        {
            Id = "i",
            UnlockMode = premium ? InitialStateIsland.UnlockModeEnum.PaidPremiumIsland : InitialStateIsland.UnlockModeEnum.Progression,
        };
        var terrain = new InitialStateCursedTerrain(1, 10, tiles);
        island.CursedTerrains.Add(terrain);
        terrain.InitIslandData(island);
        // The references name island "i" and terrain "1", the ids given above, so the two places
        // have to change together.
        FogPatch = new InitialStateFogPatch(1, [new InitialStateCursedTerrain.Reference(new InitialStateIsland.Reference("i"), "1")]);
        FogPatch.InitData(island, new FogUnlockData("fog", 1, 0));
        _state = state;
    }

    public event Action<IFogPatchModel, PatchStateEnum>? StateChanged;

    public long StartTimestamp { get; set; }

    public long FinishTimestamp { get; set; }

    public InitialStateFogPatch FogPatch { get; }

    public object? SpeedUpCost { get; set; }

    public PatchStateEnum State
    {
        get => _state;
        set
        {
            // Stored before the event, so a handler that reads State sees the new value. Setting
            // the same value again raises the event too.
            _state = value;
            StateChanged?.Invoke(this, value);
        }
    }
}
