/*
 * Holds the data one battle starts from and builds the two teams for it. The Generate methods fill
 * PlayerTeam and OpponentTeam through the Create methods, and the opponent side falls back to
 * three random dragons when its source gives none. Building a dragon needs DragonsConfig, and
 * random opponents take their level from DragonCollection, so both are set before a Generate
 * method is called. Reset and CopyTo handle only the battle's description: the collection,
 * configuration, random source and texts stay with each instance.
 */
using Dragons;
using Engine;
using FogBattles;
using GameData;
using Veltara.Locale;

/// <summary>One battle's description: both teams, how many dragons each fields at once, where and what kind.</summary>
public class BattleSetup
{
    public BattleLayout PlayerLayout;

    public BattleLayout OpponentLayout;

    public List<DragonInstance> PlayerTeam = new();

    /// <summary>
    /// May be null, because the methods that build opponents return null when they have no source;
    /// Reset and CopyTo put a list back before they use it.
    /// </summary>
    public List<DragonInstance>? OpponentTeam = new();

    public string ArenaName = string.Empty;

    public BattleInGameMode InGameMode;

    public string VSInfo = string.Empty;

    public object? BattleImage;

    public Color BattleColor = new(0.5f, 0.5f, 0.5f, 1f);

    public int PlayerTrophies;

    public int OpponentTrophies;

    /// <summary>
    /// Field initializers run before this body, so the lists that Reset clears already exist.
    /// </summary>
    public BattleSetup() => Reset();

    public enum BattleLayout
    {
        Layout1 = 0,
        Layout2 = 1,
    }

    public enum BattleInGameMode
    {
        E_UNKNOWN = 0,
        E_FREE_1vs1 = 1,
        E_FREE_2vs2 = 2,
        E_PVE = 20,
        E_PVP = 21,
        E_FOG_UNLOCK = 22,
        E_ALL_DRAGON_ACTIONS_TEST = 50,
    }

    public enum BattleLayoutVisualTypes
    {
        BL_1x1 = 0,
        BL_2x1 = 1,
        BL_1x2 = 2,
        BL_2x2 = 3,
        BL_1xB = 4,
        BL_2xB = 5,
    }

    /// <summary>The dragons of the player's collection and the draws for random teams; set by the battle manager.</summary>
    public DragonCollection? DragonCollection { get; set; }

    public IDragonsGameConfig? DragonsConfig { get; set; }

    public IRandomRange? Random { get; set; }

    /// <summary>The texts the made-up dragons take their species' names from; set by the setup's owner.</summary>
    public ILocalization? Texts { get; set; }

    /// <summary>
    /// Empties the team lists in place, so anyone holding a reference to one of them sees it
    /// emptied too. BattleImage keeps its value.
    /// </summary>
    public void Reset()
    {
        PlayerLayout = BattleLayout.Layout1;
        OpponentLayout = BattleLayout.Layout1;
        PlayerTeam.Clear();
        OpponentTeam ??= new List<DragonInstance>();
        OpponentTeam.Clear();
        InGameMode = BattleInGameMode.E_UNKNOWN;
        ArenaName = string.Empty;
        VSInfo = string.Empty;
        BattleColor = new Color(0.5f, 0.5f, 0.5f, 1f);
        PlayerTrophies = 0;
        OpponentTrophies = 0;
    }

    /// <summary>Copies everything but the image into the other setup; the rows are shared, not copied.</summary>
    public void CopyTo(BattleSetup copyTo)
    {
        ArgumentNullException.ThrowIfNull(copyTo);
        copyTo.PlayerLayout = PlayerLayout;
        copyTo.OpponentLayout = OpponentLayout;
        // The target must be another setup: its lists are cleared before they are filled, so
        // copying a setup onto itself would leave both teams empty. Afterwards each setup has its
        // own lists but the same dragon objects.
        copyTo.PlayerTeam.Clear();
        copyTo.PlayerTeam.AddRange(PlayerTeam);
        copyTo.OpponentTeam ??= new List<DragonInstance>();
        copyTo.OpponentTeam.Clear();
        if (OpponentTeam is not null)
        {
            copyTo.OpponentTeam.AddRange(OpponentTeam);
        }

        copyTo.ArenaName = ArenaName;
        copyTo.InGameMode = InGameMode;
        copyTo.VSInfo = VSInfo;
        copyTo.BattleColor = BattleColor;
        copyTo.PlayerTrophies = PlayerTrophies;
        copyTo.OpponentTrophies = OpponentTrophies;
    }

    /// <summary>
    /// Without a collection the current team stays as it is; otherwise a new list replaces it,
    /// holding the collection's own dragons.
    /// </summary>
    public void GeneratePlayerTeam()
    {
        if (DragonCollection is null)
        {
            return;
        }

        PlayerTeam = CreatePlayerDragonTeam(DragonCollection, 2, 3, false);
    }

    /// <summary>The team's filled slots in order (empty slots skipped), or level-1 random dragons in their place.</summary>
    public List<DragonInstance> CreatePlayerDragonTeam(DragonCollection dragonCollection, int minAmount, int targetAmount, bool createOwned)
    {
        ArgumentNullException.ThrowIfNull(dragonCollection);
        // With a minimum of 2 and a target of 3, a collection counting one team dragon is asked
        // for a random team of 3. This changes the collection itself, and the loop below reads its
        // count afresh.
        if (dragonCollection.TeamDragonsCount < minAmount)
        {
            dragonCollection.CreateRandomTeam(targetAmount);
        }

        var list = new List<DragonInstance>();
        for (var slot = 0; slot < dragonCollection.TeamDragonsCount; slot++)
        {
            var owned = dragonCollection.GetTeamDragonInSlot(slot);
            if (owned is null)
            {
                continue;
            }

            if (!createOwned)
            {
                // The collection's own instance goes into the battle team, so a change made to it
                // in battle shows in the collection too.
                list.Add(owned);
                continue;
            }

            var template = Pool().GetRandomDragonInstanceTemplate(1, Config(), Random);
            list.Add(new DragonInstance(template, 1, 1, Texts));
        }

        return list;
    }

    /// <summary>One opponent per row at the row's level with the fewest stars for it; none for no rows.</summary>
    public List<DragonInstance>? CreateOpponentDragonTeam(List<PVEEnemyData>? enemies)
    {
        if (enemies is null || enemies.Count == 0)
        {
            return null;
        }

        var list = new List<DragonInstance>();
        foreach (var enemy in enemies)
        {
            var template = enemy.DragonInstance?.Get();
            if (template is null)
            {
                // A row without a template is dropped, so the result can be shorter than the rows,
                // or empty rather than null; callers test for a count above zero to cover both.
                continue;
            }

            list.Add(new DragonInstance(template, enemy.Level, Levels().GetMinStarsForLevel(enemy.Level), Texts));
        }

        return list;
    }

    /// <summary>The fog battle's rows, all with the battle's multipliers and scale.</summary>
    public List<DragonInstance>? CreateFogBattlesOpponentDragonTeam(FogBattlesData? fogBattle)
    {
        if (fogBattle is null)
        {
            return null;
        }

        // Built once from the battle's data and passed to each opponent, unlike the level and
        // stars, which come from the enemy's own row.
        var multipliers = new DragonInstance.StatMultipliers(fogBattle.LifeMultiplier, fogBattle.AttackMultiplier,
            fogBattle.DefenseMultiplier, fogBattle.SpecialAttackMultiplier, fogBattle.SpecialDefenseMultiplier, fogBattle.SpeedMultiplier);
        var list = new List<DragonInstance>();
        foreach (var enemy in fogBattle.Enemies)
        {
            var template = enemy.DragonInstance?.Get();
            if (template is null)
            {
                continue;
            }

            list.Add(new DragonInstance(template, enemy.Level, Levels().GetMinStarsForLevel(enemy.Level), multipliers, fogBattle.CustomScale, Texts));
        }

        return list;
    }

    /// <summary>
    /// <paramref name="amount"/> random opponents at one and a half times the team's average level (the half rounded
    /// down), with the fewest stars for that level.
    /// </summary>
    public List<DragonInstance> GetRandomOpponentTeam(int amount)
    {
        // An average of 15 gives 15 + 7 = 22; with no collection the 50 gives 75. The result is
        // not capped here.
        var average = DragonCollection?.GetAverageLevelForTeamDragons() ?? 50;
        var level = average + (int)(average * 0.5f);
        // A negative capacity would throw, so it is raised to zero; the loop then does not run and
        // the list comes back empty.
        var list = new List<DragonInstance>(Math.Max(0, amount));
        for (var i = 0; i < amount; i++)
        {
            var template = Pool().GetRandomDragonInstanceTemplate(level, Config(), Random);
            list.Add(new DragonInstance(template, level, Levels().GetMinStarsForLevel(level), Texts));
        }

        return list;
    }

    public void GeneratePVEOpponentTeam(List<PVEEnemyData>? nodeEnemies)
    {
        OpponentTeam = CreateOpponentDragonTeam(nodeEnemies);
        if (OpponentTeam is { Count: > 0 })
        {
            return;
        }

        // Reached for null rows, no rows, or rows that all lacked a template.
        OpponentTeam = GetRandomOpponentTeam(3);
    }

    public void GenerateFogBattleOpponentTeam(FogBattlesData? fogBattle)
    {
        OpponentTeam = CreateFogBattlesOpponentDragonTeam(fogBattle);
        if (OpponentTeam is { Count: > 0 })
        {
            return;
        }

        OpponentTeam = GetRandomOpponentTeam(3);
    }

    public void GeneratePVPOpponentTeam()
    {
        // A team already filled in is kept, so random opponents appear only when none was
        // supplied. To draw new ones the team has to be emptied first, as Reset does.
        if (OpponentTeam is { Count: > 0 })
        {
            return;
        }

        OpponentTeam = GetRandomOpponentTeam(3);
    }

    public void GenerateRandomTeams()
    {
        if (DragonCollection is not null)
        {
            // Comes before the opponents because it may give the collection a new random team, and
            // their level is worked out from that team's average.
            PlayerTeam = CreatePlayerDragonTeam(DragonCollection, 2, 3, false);
        }

        OpponentTeam = GetRandomOpponentTeam(3);
    }

    /// <summary>
    /// Read only when a dragon is about to be built, so a missing configuration throws at that
    /// point and not when the setup is created, reset or copied.
    /// </summary>
    private IDragonsGameConfig Config() =>
        DragonsConfig
        ?? throw new DragonConfigurationException("No dragon configuration is loaded to build a battle team from.");

    private DragonInstancesConfig Pool() => Config().DragonPool;

    private DragonLevelsConfig Levels() => Config().DragonLevelsConfig;
}
