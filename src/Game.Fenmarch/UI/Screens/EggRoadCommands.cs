/*
 * Registers two console commands whose work is done by public static methods that can also be
 * called directly. Spawn resolves an id to a node type, finds a free tile near the wanted one,
 * adds the node to the city's model and then animates its view. OpenChestFlow turns a kind into a
 * chest type and a list of rewards, links them to the configuration and opens the screen. Both
 * return the line they log, which the command also writes to the console, and report bad input by
 * throwing a ConsoleException. Spawn needs an open city, as it works on the map view found in the
 * scene.
 */
using System.Globalization;
using Engine;
using Veltara.Console;
using Veltara.Economy;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// Developer commands for pick-ups: "spawn &lt;collectible&gt; [x y]" drops a collectible (or a chest) on the city,
/// flying in from above; "chestflow &lt;type&gt;" opens the chest screen over a small pack of the type's rewards.
/// </summary>
public static class EggRoadCommands
{
    public const string SpawnCommand = "spawn";
    public const string ChestFlowCommand = "chestflow";
    public const string SpawnedMessage = "Spawned {0} at {1},{2}";
    public const string ChestFlowOpenedMessage = "Chest screen opened: ";
    public const string ChestFlowClaimedMessage = "Chest screen claimed: ";
    /// <summary>
    /// The tile aimed at when no coordinates are given; the drop lands on the nearest free place to
    /// it.
    /// </summary>
    public static readonly TileVector DefaultSpot = new(9, 8);

    /// <summary>Adds the commands; <paramref name="links"/> gives the loaded configuration's links, which a chest's made-up rewards take.</summary>
    public static void Register(DeveloperConsole console, Func<Veltara.UIScreenManagement.IUIScreenManager> screens, Func<Veltara.Utils.ConfigLinks> links)
    {
        ArgumentNullException.ThrowIfNull(screens);
        ArgumentNullException.ThrowIfNull(links);
        ArgumentNullException.ThrowIfNull(console);
        console.Application.AddCommand(SpawnCommand, new ConsoleCommand
        {
            Description = "spawn <collectible> [x y]: drop a collectible or a chest on the city (near the given tile)",
            Delegate = command => console.WriteLine(Spawn(command.Arguments)),
        });
        // The screens and links are asked for at each run and not on registering, so the command
        // uses what is loaded by then. Without an argument the kind is null, which OpenChestFlow
        // takes as currencies.
        console.Application.AddCommand(ChestFlowCommand, new ConsoleCommand
        {
            Description = "chestflow <currencies|candies|tokens|dragon>: open the chest screen over a pack of that kind",
            Delegate = command => console.WriteLine(OpenChestFlow(screens(), command.Arguments.Count > 0 ? command.Arguments[0] : null, links())),
        });
    }

    public static string Spawn(IReadOnlyList<string> arguments)
    {
        ArgumentNullException.ThrowIfNull(arguments);
        if (arguments.Count < 1) throw new ConsoleException("usage: spawn <collectible> [x y]");
        // The pattern needs the view, its manager, the configuration and the model all present; if
        // one is null, the city counts as not open.
        if (EngineObject.FindObjectOfType<TileMapView>() is not { MapManager: { Config: { } config, Model: { } model } } map)
            throw new ConsoleException("open the city first");
        var id = arguments[0];
        // Collectibles are searched first, so a chest that shares its id with a collectible is not
        // reached.
        TileNodeTypeData? type = config.GetCollectibleType(id);
        type ??= config.Chests.FirstOrDefault(c => c.Id == id);
        if (type is null) throw new ConsoleException("no collectible or chest named " + id);
        var aim = DefaultSpot;
        // Coordinates count only as a pair: "spawn x 4 5" aims at 4,5, while fewer than three
        // arguments leave the default 9,8.
        if (arguments.Count >= 3)
        {
            if (!int.TryParse(arguments[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var x) ||
                !int.TryParse(arguments[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out var y))
                throw new ConsoleException("usage: spawn <collectible> [x y]");
            aim = new TileVector(x, y);
        }

        // The search takes the type's size, so a larger node needs a larger gap. The place found
        // may differ from the aim, and the error names the aim.
        if (!model.FindNearestEmpty(aim, type.Size, out var place)) throw new ConsoleException("no free tile near " + aim.x + "," + aim.y);
        var node = model.CreateTileNode(type, place, TileMap.RotationValue.Rotation0);
        // The node must be in the model before its view is looked up below.
        model.AddNode(node);
        // The flight starts 3 units above the view's own position. A node without a view, or with
        // another behaviour, is still added, only without the animation.
        if (map.FindNodeView(node) is { Behavior: CollectibleNodeViewBehavior drop } view)
            drop.LaunchSpawnAnimation(view.Transform.Position + new System.Numerics.Vector3(0f, 3f, 0f));
        // Reports the tile taken, not the one asked for: aiming at 9,8 and landing on 10,8 gives
        // "Spawned x at 10,8" for the id x.
        var text = SpawnedMessage.Replace("{0}", id, StringComparison.Ordinal)
            .Replace("{1}", place.x.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
            .Replace("{2}", place.y.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        Debug.Log(text);
        return text;
    }

    /// <summary>Opens the chest over a pack of the kind, its rewards made from ids and linked to <paramref name="links"/> as loaded rows are.</summary>
    public static string OpenChestFlow(Veltara.UIScreenManagement.IUIScreenManager screens, string? kind, Veltara.Utils.ConfigLinks links)
    {
        ArgumentNullException.ThrowIfNull(links);
        // Matching is exact and case-sensitive; an unknown kind throws the usage text before a
        // pack is made or a screen opened.
        var (type, rewards) = kind switch
        {
            "candies" => (ChestFlow.Views.ChestFlowScreen.EChestType.E_CANDIES, new List<IReward>
            {
                new Storage.CandyItemReward(new Storage.CandyItem("family_ember"), 5),
                new CurrencyReward(new CurrencyValue("id_coins", 150)),
            }),
            "tokens" => (ChestFlow.Views.ChestFlowScreen.EChestType.E_ELEMENTAL_TOKENS, new List<IReward>
            {
                new Storage.ElementalTokenItemReward(new Storage.ElementalTokenItem(DragonElement.Fire), 3),
                new Storage.ElementalTokenItemReward(new Storage.ElementalTokenItem(DragonElement.Sea), 2),
                new CurrencyReward(new CurrencyValue("id_gems", 5)),
            }),
            "dragon" => (ChestFlow.Views.ChestFlowScreen.EChestType.E_DRAGON, new List<IReward>
            {
                new DragonReward(new GameData.DragonDefinitionConfig.Reference("young_tide"), 1, 1),
            }),
            "currencies" or null => (ChestFlow.Views.ChestFlowScreen.EChestType.E_ONLY_CURRENCIES, new List<IReward>
            {
                new CurrencyReward(new CurrencyValue("id_coins", 250)),
                new CurrencyReward(new CurrencyValue("id_food", 60)),
                new CurrencyReward(new CurrencyValue("id_gems", 3)),
            }),
            _ => throw new ConsoleException("chestflow <currencies|candies|tokens|dragon>"),
        };
        var name = kind ?? "currencies";
        // The console shows the screen only: the claim is logged, nothing is granted.
        var pack = new PackReward(rewards);
        // Linking must come before the screen opens, because the rewards above hold bare ids that
        // still have to be tied to the configuration.
        Veltara.Utils.ConfigLinks.Link(pack, links);
        ChestFlow.Views.ChestFlowScreen.Create(screens, type, pack, () => Debug.Log(ChestFlowClaimedMessage + name), null, null);
        Debug.Log(ChestFlowOpenedMessage + name);
        return ChestFlowOpenedMessage + name;
    }
}
