namespace Goals.Model.Behaviours;

/// <summary>Resolves a kind's node type through the map it watches, falling back to the global lookup.</summary>
internal static class GoalKindLookup
{
    public static global::TileNodeTypeData? NodeType(IGoalWorld? world, global::TileNodeTypeData.Reference? reference) =>
        string.IsNullOrEmpty(reference?.Id)
            ? null
            : world?.TileMap?.Config?.GetTileNodeType(reference.Id) ?? reference.Get();
}
