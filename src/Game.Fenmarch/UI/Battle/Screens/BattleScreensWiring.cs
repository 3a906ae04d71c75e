/*
 * Builds the one BattleScreensServices bundle that the battle screens run on. Services resolves
 * the managers first, so a missing one stops the wiring before any screen exists, and then wraps
 * them in delegates that the screens call later. Those delegates read the managers at the moment
 * of the call, so a region, node or fog patch that changes after the wiring is still seen. The
 * private methods turn the managers' state into what a screen shows: victory data for the campaign
 * and for fog, the team's power, and the campaign node's caption with its rewards.
 */
using System.Globalization;
using Dragons;
using GameData;
using Veltara.Dependency;
using Veltara.Locale;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// The battle screens' services, read from the game's container: the three modes' managers, the dragons, the texts,
/// the game's state, the loader and the configuration, each required and failing here naming it; and the sounds.
/// </summary>
public static class BattleScreensWiring
{
    /// <summary>
    /// A format text: {0} takes the region's name and {1} the global level.
    /// </summary>
    public const string NodeCaptionKey = "TID_PREBATTLE_NODE";
    /// <summary>
    /// A format text whose only argument, {0}, is the finished list of rewards.
    /// </summary>
    public const string RewardsKey = "TID_PREBATTLE_REWARDS";

    /// <summary>
    /// Call it once the battle configuration and the dragon collection are loaded: the tips and the
    /// choice whether there is a TeamDragons delegate at all are read while this runs, not when a
    /// screen asks.
    /// </summary>
    public static BattleScreensServices Services(IResolutionContainer container, BattleManager manager, PveBattleStarter starter)
    {
        ArgumentNullException.ThrowIfNull(container);
        ArgumentNullException.ThrowIfNull(manager);
        ArgumentNullException.ThrowIfNull(starter);
        T Required<T>() where T : class =>
            container.Resolve<T>() ?? throw new MissingDependencyException(typeof(T), typeof(BattleScreensServices));
        var pve = Required<PVE.PVEManager>();
        var pvp = Required<Pvp.PvpManager>();
        var fog = Required<FogBattles.FogBattlesManager>();
        var dragons = Required<DragonsManager>();
        var texts = Required<ILocalization>();
        var state = Required<GameStateManager>();
        var loader = Required<GameLoaderManager>();
        var config = Required<GameLoading.IGameConfigProvider>();
        var events = Required<Veltara.GameEvent.IGameEventDispatcher>();
        // The world the mode panels' toasts show in.
        var host = Required<Engine.EngineHost>();
        // The sounds play through the settings' gate: where the settings manager is not, the screens stay silent.
        Action<string>? sound = container.HasBinding<GameSettingsManager>() ? id => Engine.Audio.Current.PlaySound(id, 1f) : null;
        // The key is its own fallback, so a text that is not found shows as its key rather than as
        // nothing.
        string Text(string key) => texts.Get(key, key);
        return new BattleScreensServices
        {
            Rarities = () => dragons.DragonsConfig?.DragonRaritiesConfig.DragonRarities,
            PreBattle = run => new PreBattle.Views.PreBattleServices
            {
                Manager = manager,
                RunRoutine = run,
                PrepareNextBattleSetup = mode =>
                {
                    // PvP and fog unlock have their own preparation and every other mode goes to
                    // the campaign's; ModePanel below differs, as it gives no panel for a mode it
                    // does not list.
                    if (mode == BattleSetup.BattleInGameMode.E_PVP) pvp.PrepareNextBattleSetup();
                    else if (mode == BattleSetup.BattleInGameMode.E_FOG_UNLOCK) fog.PrepareNextBattleSetup();
                    else pve.PrepareNextBattleSetup();
                },
                InCityBuilding = () => state.CurrentGameMode == EGameMode.E_CITY_BUILDING,
                LoadCity = done => loader.LoadCityManagement(false, done),
                PlaySound = sound,
                TeamPower = () => TeamPower(dragons.Model, config.Config?.DragonPowerConfig),
                TeamNeedsAttention = () => pve.UINewOwnedUnequippedDragonAvailable ||
                                           dragons.Model is { } team && team.TeamCurrentSize < team.TeamDragonsCount,
                SetCityHudVisible = starter.SetCityHudVisible,
                // No dragon chosen, the city HUD left hidden on closing, opened inside this screen.
                OpenTeamScreen = (view, shown, changed) => container.HasBinding<DragonTeamAndFeed.Views.DragonTeamAndFeedPresenter>()
                    && container.Resolve<DragonTeamAndFeed.Views.DragonTeamAndFeedPresenter>().Open(null, view, changed, shown, false, true),
            },
            // A fog win names the mode and the patch's level, not the campaign's current node and its rewards.
            VictoryFor = setup => setup.InGameMode == BattleSetup.BattleInGameMode.E_FOG_UNLOCK
                ? new VictoryRewards(PreBattle.Views.FogUnlockPanelController.ModeNameKey, fog.CurrentFogPatchModel?.UnlockData?.Level ?? 0, null, [], -1, [], null)
                : Victory(pve, dragons),
            FogVictoryFor = setup => fog.CurrentFogPatchModel is { } patch ? FogVictory(fog, patch, dragons) : null,
            Events = events,
            TipInputs = setup => manager.BattleConfig is { } battle
                ? (BattleUtils.CalculateElementTeamEffectiveness(setup, ElementEffectiveness.NotVeryEffective, battle.DragonElementsEffectivenessData),
                    BattleUtils.CalculateWeakTeam(setup))
                : (false, false),
            Tips = manager.BattleConfig?.BattleTipsConfig,
            ModePanel = mode => mode == BattleSetup.BattleInGameMode.E_PVE
                ? PVE.Views.PvePanels.ForGame(container, host, manager, Text, () => NodeLine(pve, Text))
                : mode == BattleSetup.BattleInGameMode.E_PVP ? PreBattle.Views.PvpPanels.ForGame(container, host, manager, Text, sound)
                : mode == BattleSetup.BattleInGameMode.E_FOG_UNLOCK ? PreBattle.Views.FogPanels.ForGame(container, host, manager, Text) : null,
            ShowArena = starter.ShowArena,
            PlaySound = sound,
            TeamDragons = dragons.Model is { } team ? () => BattleUtils.GetTeamDragonsBehaviors(team) : null,
            Translate = Text,
        };
    }

    // The patch's level, its battle's XP and the teaser among the map's nodes under the patch.
    private static PreBattle.Views.FogVictoryData FogVictory(FogBattles.FogBattlesManager fog, InitialState.InitialStateFogPatch patch, DragonsManager dragons)
    {
        // Null where the configuration or the egg's dragon is missing, which both lookups below
        // turn into -1.
        GameData.DragonDefinitionConfig? Species(EggNodeTypeData egg) => dragons.Config?.GetDragonDefinitionWithId(egg.Dragon.Id);
        // Without a tile map the teaser gets an empty list and the level and battle are still
        // passed on.
        var nodes = fog.TileMap?.GetNodesUnderFogPatch(patch).Select(n => n.Type) ?? [];
        // The first lookup gives the species' dex index and the second its first element as a
        // number. A species with elements [a, b] counts as a; one with no elements gives -1 for
        // the element but keeps its dex index.
        return PreBattle.Views.FogVictoryData.For(patch.UnlockData?.Level ?? 0, fog.GetFogBattle(patch), nodes, egg => Species(egg)?.DragonDexIdx ?? -1,
            egg => Species(egg) is { Elements.Count: > 0 } species ? (int)species.Elements[0] : -1);
    }

    /// <summary>
    /// Adds up each team dragon's power from its rarity, stars and level: dragons worth 120, 80 and
    /// 95 give 295.
    /// </summary>
    private static int TeamPower(DragonCollection? team, DragonPowerConfig? power)
    {
        // A missing collection or power table reads as a power of 0, so the screen can still open.
        if (team is null || power is null) return 0;
        var total = 0;
        foreach (var dragon in BattleUtils.GetTeamDragonsBehaviors(team))
        {
            total += power.GetPowerFor(dragon.DragonConfig?.Rarity?.Get(), dragon.Stars, dragon.Level);
        }

        return total;
    }

    /// <summary>
    /// Reads the region, level and node selected at the moment of the call, so it has to run before
    /// the campaign moves on to another node.
    /// </summary>
    private static VictoryRewards Victory(PVE.PVEManager pve, DragonsManager dragons)
    {
        var node = pve.SelectedRegionNodeData;
        // Without a selected node the screen still gets valid data: an empty currency set, no
        // dragon and 0 XP, with an empty name where there is no region.
        return VictoryRewards.For(pve.CurrentRegion?.Name ?? string.Empty, pve.GlobalCurrentLevel, node?.CurrencySetRewards ?? new Veltara.Economy.CurrencySet(),
            node?.DragonReward, dragons.DragonSlotsUnlockedAtLevel, dragons.GetNextLevelToUnlockSlots, node?.XPReward?.XP ?? 0);
    }

    /// <summary>
    /// Makes both lines for the campaign's panel; the panel gets this as a delegate, so each call
    /// describes the node selected then.
    /// </summary>
    private static (string Node, string Rewards) NodeLine(PVE.PVEManager pve, Func<string, string> text)
    {
        // The region's name is itself a text key; a missing or empty one is left out instead of
        // being looked up.
        var region = pve.CurrentRegion?.Name is { Length: > 0 } name ? text(name) : string.Empty;
        // Escaping keeps any markup characters in the region's name as plain text. With the text
        // "{0} - {1}", region "Meadow" and level 12 this gives "Meadow - 12"; a text that asks for
        // {2} would throw a FormatException.
        var node = string.Format(CultureInfo.CurrentCulture, text(NodeCaptionKey), Engine.UI.RichText.Escape(region), pve.GlobalCurrentLevel);
        // Empty amounts are dropped, so a reward of 0 leaves no stray entry. A currency is named
        // by its translated name, or by its id where it has no name; no selected node gives an
        // empty list.
        var rewards = pve.SelectedRegionNodeData?.CurrencySetRewards.Where(v => !v.IsEmpty)
            .Select(v => string.Format(CultureInfo.CurrentCulture, "{0} {1}", Utils.CurrencyUtils.FormatAmount(v.Amount, (CultureInfo?)null), text(v.Currency?.Get()?.Name ?? v.Currency?.Id ?? string.Empty)))
            .ToList() ?? [];
        return (node, string.Format(CultureInfo.CurrentCulture, text(RewardsKey), string.Join(", ", rewards)));
    }
}
