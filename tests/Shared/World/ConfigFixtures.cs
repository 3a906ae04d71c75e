using Dragons;
using Veltara.Utils;

namespace TestSupport;

/// <summary>
/// Links what a test reads or builds by hand to the configurations it stands in, as the game's load links its own:
/// nothing answers from a configuration it was not linked to.
/// </summary>
internal static class ConfigFixtures
{
    /// <summary>Links every row and reference under <paramref name="root"/> to the sources, and hands the root back.</summary>
    public static T Linked<T>(T root, params object?[] sources)
    {
        ConfigLinks.Link(root, sources);
        return root;
    }

    /// <summary>A map configuration of the documents given, for map rows built by hand.</summary>
    public static TileMap.IMapConfigProvider Map(global::TileMapConfig? tiles, InitialState.InitialStateConfig? initial) => new MapConfig(tiles, initial);

    private sealed class MapConfig(global::TileMapConfig? tiles, InitialState.InitialStateConfig? initial) : TileMap.IMapConfigProvider
    {
        public global::TileMapConfig? TileMapConfig => tiles;

        public InitialState.InitialStateConfig? InitialStateConfig => initial;
    }

    /// <summary>The authored dragon and battle documents under the host's content root, the dragons' moves linked to the battle's.</summary>
    public static (DragonsConfigSet Dragons, BattleConfigSet Battle) AuthoredDragonsAndBattle()
    {
        var battle = BattleConfigSet.LoadFromResources();
        return (DragonsConfigSet.LoadFromResources(battle: battle), battle);
    }
}
