using System.Globalization;
using InitialState;
using TileMap;
using Veltara.Economy;

namespace Tracking;

/// <summary>Operation contexts of storage-item and candy movements, and the region ids of map events.</summary>
public static class TrackingUtils
{
    public const string UnknownRegion = "unknown";

    public static OperationContext ContextForStorageItemOperation(string? category, string? subcategory) =>
        Context<StorageItemOperation>(category, subcategory);

    public static OperationContext ContextForStorageItemOperation(ECurrencyOriginType category, string? subcategory) =>
        Context<StorageItemOperation>(category.ToTrackFormattedString(), subcategory);

    public static OperationContext ContextForCandyOperation(string? category, string? subcategory) =>
        Context<CandyOperation>(category, subcategory);

    public static OperationContext ContextForCandyOperation(ECandyTargetType category, string? subcategory) =>
        Context<CandyOperation>(category.ToTrackFormattedString(), subcategory);

    public static OperationContext ContextForCandyOperation(ECurrencyOriginType category, string? subcategory) =>
        Context<CandyOperation>(category.ToTrackFormattedString(), subcategory);

    /// <summary>The island id, ".", and the patch's number.</summary>
    public static string GetRegionId(InitialStateFogPatch fogPatch)
    {
        ArgumentNullException.ThrowIfNull(fogPatch);
        return fogPatch.Island?.Id + "." + fogPatch.Id.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The region of the fog patch holding the tile; "unknown" outside every patch or without a map.</summary>
    public static string GetRegionIdForTile(TileMapManager? tileMapManager, TileVector tile) =>
        tileMapManager?.GetFogPatchForTile(tile) is { } patch ? GetRegionId(patch) : UnknownRegion;

    /// <summary>The id of an orb node's type.</summary>
    public static string GetOrbType(TileNodeModel node)
    {
        ArgumentNullException.ThrowIfNull(node);
        return node.Type?.Id ?? string.Empty;
    }

    /// <summary>The built and healed orbs of the map whose type is the reference node's, the reference included when it counts.</summary>
    public static int CountSameOrbTypeAmount(TileMapModel mapModel, TileNodeModel referenceOrb)
    {
        ArgumentNullException.ThrowIfNull(mapModel);
        ArgumentNullException.ThrowIfNull(referenceOrb);
        return mapModel.BuildingsWithBehaviorBuiltAndHealed<TileMap.IMapOrb>().Count(o => ReferenceEquals(o.OrbTypeConfig, referenceOrb.Type));
    }

    private static OperationContext Context<T>(string? category, string? subcategory) where T : StorageItemOperation, new()
    {
        var context = new OperationContext(category);
        var record = context.GetOrAddDataObject<T>();
        record.Category = category;
        record.Subcategory = subcategory;
        return context;
    }
}
