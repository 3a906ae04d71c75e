using GameData;
using PVE;
using PVE.Views;

namespace Game.Fenmarch.Tests.UI.Campaign.Pve;

/// <summary>A campaign of the given regions (each a count of nodes) with the player placed on it, no battle side.</summary>
public sealed class PveRoadWorld
{
    public PveRoadWorld(params int[] nodesPerRegion)
    {
        for (var r = 0; r < nodesPerRegion.Length; r++)
        {
            var region = new PVERegionData { Id = "r" + r, Name = "region " + r };
            for (var n = 0; n < nodesPerRegion[r]; n++)
            {
                var node = new PVERegionNodeData { Id = $"n{r}_{n}", BattleArena = "arena" };
                node.Enemies.Add(new PVEEnemyData { DragonInstance = new DragonInstanceTemplate.Reference("enemy_young_ember"), Level = 3 });
                Config.PVERegionNodes.Add(node);
                region.Nodes.Add(new PVERegionNodeData.Reference(node.Id));
            }

            Config.PVERegions.Add(region);
        }
    }

    public PVEConfig Config { get; } = new() { Identifier = "pve" };

    public PVEProgression Progression { get; } = new();

    public PVEManager Manager { get; } = new();

    public DragonCollection Dragons { get; } = new();

    public PVEManager Start(int region, int node)
    {
        Progression.CurrentRegion = region;
        Progression.CurrentRegionNode = node;
        Dragons.Init(null);
        Manager.OnGameDataLoaded(Config, Progression, Dragons);
        Manager.OnAllManagersLoaded();
        return Manager;
    }

    /// <summary>Asks for the road on the manager; it shows once the screen stack has settled.</summary>
    public void Open(Veltara.UIScreenManagement.IUIScreenManager screens, Func<bool>? start = null) =>
        PVERoadScreen.Create(new PveRoadContext(Manager) { Screens = screens, Translate = static key => key, StartBattle = start });
}
