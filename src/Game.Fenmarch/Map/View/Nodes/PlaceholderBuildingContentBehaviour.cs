/*
 * Shows the prefabs whose inclusive width range holds the node's width, comparing only the x of
 * the size given to Init.
 */
using Engine;
using TileMap;

/// <summary>A stand-in content that shows the substitute model authored for the node's width.</summary>
public class PlaceholderBuildingContentBehaviour : BaseTileContentBehavior
{
    public List<TileSizeDefinition> TileSizeDefinitions = new();

    public void Init(TileVector size)
    {
        foreach (var definition in TileSizeDefinitions) definition.Prefab?.SetActive(false);
        // A second pass, so a prefab shared by two definitions isn't switched off again by a later
        // one that doesn't match.
        foreach (var definition in TileSizeDefinitions)
        {
            if (definition.MinTileSize <= size.x && size.x <= definition.MaxTileSize) definition.Prefab?.SetActive(true);
        }
    }

    [Serializable]
    public sealed class TileSizeDefinition
    {
        public int MinTileSize;

        public int MaxTileSize;

        public SceneObject? Prefab;
    }
}
