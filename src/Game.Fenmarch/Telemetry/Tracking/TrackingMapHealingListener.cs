using System.Globalization;
using InitialState;
using TileMap;

namespace Tracking;

/// <summary>
/// Turns the healing of cursed terrain into the tracking manager's events: the tile, one orb earning per orb node
/// the healing uncovered, then the area when its whole need is met.
/// </summary>
public class TrackingMapHealingListener
{
    private readonly TileMapManager? _tileMapManager;
    private readonly TrackingManager _trackingManager;

    public TrackingMapHealingListener(TileMapManager? tileMapManager, TrackingManager trackingManager)
    {
        _tileMapManager = tileMapManager;
        _trackingManager = trackingManager ?? throw new ArgumentNullException(nameof(trackingManager));
        if (_tileMapManager != null)
        {
            _tileMapManager.CursedTerrainPatchHealed += OnCursedTerrainPatchHealed;
        }
    }

    public void Cleanup()
    {
        if (_tileMapManager != null)
        {
            _tileMapManager.CursedTerrainPatchHealed -= OnCursedTerrainPatchHealed;
        }
    }

    // Raised after the healing is recorded, so the terrain just healed counts among the healed patches.
    public void OnCursedTerrainPatchHealed(InitialStateCursedTerrain terrain) => Guard(() =>
    {
        var map = _tileMapManager!;
        // Ground cursed outside any fog patch (the home island's first) belongs to no area: only its orbs are told.
        var patch = terrain.FogPatch;
        if (patch != null) TrackTile(map, terrain, patch);
        foreach (var node in map.GetNodesUnderCursedTerrain(terrain))
        {
            if (node.Type?.Behavior == BehaviorType.Orb && node.Behavior is IMapOrb orb)
            {
                _trackingManager.TrackBlessedOrbEarning(ECurrencyOriginType.E_FOG_CLEARING, TrackingUtils.GetOrbType(node), 1,
                    map.Model is { } model ? TrackingUtils.CountSameOrbTypeAmount(model, node) : 0, orb.Amount);
            }
        }

        if (patch != null && map.GetFogPatchHealedAmount(patch) == patch.TotalHealingNeeded)
        {
            _trackingManager.TrackFogFullyHealed(TrackingUtils.GetRegionId(patch), patch.TotalHealingNeeded, patch.ResolvedTerrains.Count());
        }
    });

    private void TrackTile(TileMapManager map, InitialStateCursedTerrain terrain, InitialStateFogPatch patch)
    {
        var patches = patch.ResolvedTerrains.ToList();
        var missing = 0;
        var healed = 0;
        foreach (var q in patches)
        {
            var left = q.AmountNeeded - map.GetCursedTerrainHealedAmount(q);
            if (left < 1)
            {
                healed++;
            }
            else
            {
                missing += left;
            }
        }

        var areaId = TrackingUtils.GetRegionId(patch);
        var areaNeed = patches.Sum(q => q.AmountNeeded);
        _trackingManager.TrackTileFullyHealed(areaId, areaNeed, missing, terrain.Id.ToString(CultureInfo.InvariantCulture),
            terrain.AmountNeeded, healed, patches.Count);
    }

    private static void Guard(Action body)
    {
        try
        {
            body();
        }
#pragma warning disable CA1031 // tracking never disturbs play
        catch (Exception e)
#pragma warning restore CA1031
        {
            Veltara.Logging.Log.x(e);
        }
    }
}
