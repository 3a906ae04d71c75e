/*
 * Checks the event names and payloads that TrackingManager produces for speed-ups, goals, battles,
 * the cauldron, breeding cards, building placement and energy. Each test makes a TrackingWorld,
 * calls Track methods on its manager and reads the result from the recording tracker, mostly
 * through Last, which returns the data of the newest event with that name. Battle tests first fill
 * world.Setup, which the manager reads through a delegate at call time, so it can be replaced or
 * set to null after construction. Payloads compared through TrackingWorld.Json also fix the order
 * of the keys.
 */
using CandyCauldron;
using GameData;
using Tracking;
using Veltara.Attributes;
using Veltara.Economy;
using RecordingLogger = Game.Fenmarch.Tests.Dragons.RecordingLogger;

namespace Game.Fenmarch.Tests.Telemetry;

/// <summary>
/// xUnit runs classes of one collection one after another, which matters because RecordingLogger
/// picks up log lines without being passed to the manager.
/// </summary>
[Collection(Game.Fenmarch.Tests.Dragons.LogCollection.Name)]
public sealed class TrackingManagerTests
{
    /// <summary>
    /// The first text only labels the row. A currency set reports free and -1 even though it holds
    /// 40 gems, while a single cost lacking its currency reports free but keeps its amount of 5.
    /// </summary>
    public static TheoryData<string, ICost?, string, long> SpeedUpCosts() => new()
    {
        { "gems", new CurrencyCost(new CurrencyValue("gems", 40)), "gems", 40 },
        { "pack", new CurrencySetCost(new CurrencySet(new CurrencyValue("gems", 40))), "free", -1 },
        { "no cost", null, "free", -1 },
        { "no currency", new CurrencyCost(new CurrencyValue((CurrencyReference?)null, 5)), "free", 5 },
    };

    [Theory]
    [MemberData(nameof(SpeedUpCosts))]
    public void ASpeedUpNamesItsOneCurrencyOrReportsFree(string _, ICost? cost, string currency, long amount)
    {
        using var world = new TrackingWorld();

        // The total of 60 and the remaining 25 differ, so mixing up the two times would show in
        // remaining_time_sec.
        world.Manager.TrackSpeedUp(ESpeedUpTypes.E_BUILDING_BUILD, "farm", cost, 60, 25);

        var op = world.Last("game.speedup")["operation"].AsDic;
        Assert.Equal("E_BUILDING_BUILD", op["category"].ToString());
        Assert.Equal(currency, op["currency"].ToString());
        Assert.Equal(new AttrLong(amount), op["amount"]);
        Assert.Equal(new AttrInt(25), op["remaining_time_sec"]);
    }

    [Fact]
    public void EveryEventCarriesThePlayersLevelUntilCleanupAndNoneAfter()
    {
        using var world = new TrackingWorld();

        world.Manager.TrackGoalUnlocked("clear_fog", "g1");
        // Sent straight to the tracker, so the level has to be added at the tracker and not inside
        // the manager's own Track methods.
        world.Tracker.TrackEvent("framework.own");
        world.Manager.OnGameDataCleanup();
        world.Manager.TrackGoalClaimed("clear_fog", "g1");

        var expected = "{\"basic\":{\"level\":7}, \"basic_level\":7}";
        Assert.Equal(expected, TrackingWorld.Json(world.Last("goal.unlocked")["game"]));
        Assert.Equal(expected, TrackingWorld.Json(world.Last("framework.own")["game"]));
        // The goal event itself still arrives after the cleanup; it only lacks the group with the
        // level.
        Assert.False(world.Last("goal.claimed").ContainsKey("game"));
    }

    [Fact]
    public void AnEventsOwnGameGroupKeepsItsKeysAndGainsTheCommonOnes()
    {
        using var world = new TrackingWorld();
        world.Setup!.PlayerTeam = world.Team(1);

        // The 12 lands in basic_level, the same key the common data fills with the player's level
        // of 7, so this call provokes a collision.
        world.Manager.TrackFogBattleStart("island.3", 12, true, false);
        world.Manager.TrackCraftCandyFinished(new DragonFamiliarConfig { Id = "fire" }, "op-1", true);

        // On a collision the event's own value wins: basic_level stays 12 and only the absent
        // basic group is added. Own keys come first, the common ones after them.
        Assert.Equal("{\"basic_level\":12, \"basic\":{\"level\":7}}", TrackingWorld.Json(world.Last("game.battle_fog_start")["game"]));
        // Without a collision both common keys are appended behind speed_up.
        Assert.Equal("{\"speed_up\":true, \"basic\":{\"level\":7}, \"basic_level\":7}",
            TrackingWorld.Json(world.Last("game.cauldron_finished")["game"]));
    }

    [Fact]
    public void PveBattlesCountOnAndAPvpBattleBetweenHasItsOwnCounter()
    {
        using var world = new TrackingWorld();
        world.Setup!.PlayerTeam = world.Team(2);
        world.Setup.OpponentTeam = world.Team(3);
        int[] lives = [10, 20, 30];

        world.Manager.TrackPVEBattleStart(0, 0, "region-1", true);
        world.Manager.TrackPVEBattleEnd(0, 0, "region-1", EBattleResult.E_WIN, 30, 2, 0, lives, lives, false);
        world.Manager.TrackPVPBattleStart();
        // The second PvE start must get uid 2: neither the end of the first battle nor the PvP
        // battle between them may move the PvE counter.
        world.Manager.TrackPVEBattleStart(1, 0, "region-1", true);

        var starts = world.Tracker.Named("game.battle_pve_start").Select(e => e.Data["battle"].AsDic["uid"].ToString());
        Assert.Equal(["1", "2"], starts);
        // The end reuses the number of the battle that was started, so a start and its end can be
        // matched by uid.
        Assert.Equal("1", world.Last("game.battle_pve_end")["battle"].AsDic["uid"].ToString());
        Assert.Equal("1", world.Last("game.battle_pvp_start")["battle"].AsDic["uid"].ToString());
        Assert.Equal((2, 1), (world.Player.PVEBattlesAmount, world.Player.PVPBattlesAmount));
        Assert.Equal("1", world.Last("game.battle_pve_end")["node"].AsDic["uid"].ToString());
        Assert.Equal("text of region-1", world.Last("game.battle_pve_start")["region"].AsDic["name"].ToString());
    }

    [Fact]
    public void ATeamOfTwoLeavesTheThirdSlotEmptyWhateverTheLivesArrayHolds()
    {
        using var world = new TrackingWorld();
        world.Setup!.PlayerTeam = world.Team(2);
        world.Setup.OpponentTeam = world.Team(1);
        world.Setup.VSInfo = "Rival";

        world.Manager.TrackPVPBattleStart();
        // The 99s sit in slots beyond the team sizes of 2 and 1. They must not reach the payload,
        // where an unused slot has life -1, whereas a defeated dragon has life 0.
        world.Manager.TrackPVPBattleEnd(EBattleResult.E_LOSE, 40, 0, 1, [0, 0, 99], [5, 99, 99]);

        var player = world.Last("game.battle_pvp_end")["player"].AsDic;
        Assert.Equal(
            $"{{\"team_size\":2, \"uid_1\":\"{world.SpeciesId(0)}\", \"uid_2\":\"{world.SpeciesId(1)}\", \"uid_3\":\"\", " +
            "\"life_1\":0, \"life_2\":0, \"life_3\":-1, \"alive\":0}",
            TrackingWorld.Json(player));
        var opponent = world.Last("game.battle_pvp_end")["opponent"].AsDic;
        Assert.Equal("Rival", opponent["name"].ToString());
        // The opponent has one dragon, so its second slot is already empty although the array
        // holds 99 there.
        Assert.Equal(new AttrInt(-1), opponent["life_2"]);
        Assert.Equal("E_LOSE", world.Last("game.battle_pvp_end")["battle"].AsDic["result"].ToString());
    }

    /// <summary>
    /// The counters are preset to 1 for PvE, 2 for PvP and 3 for fog, so the uid reveals which one
    /// was read. A free 1vs1 battle shares the PvE counter.
    /// </summary>
    [Theory]
    [InlineData(BattleSetup.BattleInGameMode.E_FOG_UNLOCK, 3)]
    [InlineData(BattleSetup.BattleInGameMode.E_PVP, 2)]
    [InlineData(BattleSetup.BattleInGameMode.E_FREE_1vs1, 1)]
    [InlineData(BattleSetup.BattleInGameMode.E_PVE, 1)]
    public void AMoveReportsTheCounterOfItsBattlesKind(BattleSetup.BattleInGameMode mode, int uid)
    {
        using var world = new TrackingWorld();
        (world.Player.PVEBattlesAmount, world.Player.PVPBattlesAmount, world.Player.FogBattlesAmount) = (1, 2, 3);
        world.Setup!.InGameMode = mode;

        world.Manager.TrackBattleEnemyMove("fire_01", "bite", "move.bite");

        var battle = world.Last("battle.enemy_move")["battle"].AsDic;
        // The uid is a number in this event, while the battle start and end events are compared by
        // its text.
        Assert.Equal(new AttrInt(uid), battle["uid"]);
        Assert.Equal(mode.ToString(), battle["mode"].ToString());
        Assert.Equal("text of move.bite", world.Last("battle.enemy_move")["move"].AsDic["name"].ToString());
    }

    [Fact]
    public void AFailingBuilderIsLoggedAndDroppedButTheStartStillCounts()
    {
        using var log = new RecordingLogger();
        using var world = new TrackingWorld();
        // With no setup, the payloads of both calls below cannot be built, and the manager has to
        // survive that without throwing.
        world.Setup = null;

        world.Manager.TrackPVEBattleStart(0, 0, "r", true);
        world.Manager.TrackBattleSwap("a", "b", "E_PLAYER_ACTION");

        Assert.Empty(world.Events);
        // The counter goes up even though the event was lost, so later battles keep their
        // numbering in step with the battles played.
        Assert.Equal(1, world.Player.PVEBattlesAmount);
        // Two entries, one for each failed call, so the second failure is reported like the first.
        Assert.Equal(2, log.Count("no battle is set up"));
    }

    [Fact]
    public void CauldronInputNumbersEveryCandyAcrossLinesAndSkipsEmptyLines()
    {
        using var world = new TrackingWorld();
        var family = new DragonFamiliarConfig { Id = "D" };
        // Two of A, none of C and one of B give three entries: candy_0 and candy_1 for A, candy_2
        // for B. The index counts candies rather than lines, so the zero line leaves no gap.
        List<CandyCauldronManager.CandyAmount> input =
        [
            new(new Storage.CandyItem("A"), 2), new(new Storage.CandyItem("C"), 0), new(new Storage.CandyItem("B"), 1),
        ];

        world.Manager.TrackCraftCandyStarted(family, "op-9", input);

        var data = world.Last("game.cauldron_started");
        Assert.Equal("{\"candy_0\":\"A\", \"candy_1\":\"A\", \"candy_2\":\"B\"}", TrackingWorld.Json(data["input"]));
        Assert.Equal("{\"unique_id\":\"op-9\", \"type\":\"D\"}", TrackingWorld.Json(data["candy"]));
    }

    /// <summary>
    /// An empty list adds no breed keys at all, rather than an empty breed_0.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "{\"unique_id\":\"u\", \"type\":\"card-1\"}")]
    [InlineData(new[] { "fire", "ice" }, "{\"unique_id\":\"u\", \"type\":\"card-1\", \"breed_0\":\"fire\", \"breed_1\":\"ice\"}")]
    public void ACardStartListsItsRequiredSpeciesInOrder(string[] species, string card)
    {
        using var world = new TrackingWorld();

        world.Manager.TrackBreedingCardStarted("u", "card-1", species);

        Assert.Equal(card, TrackingWorld.Json(world.Last("game.breeding_card_started")["card"]));
    }

    /// <summary>
    /// 2.5 goes down to 2 and 3.5 up to 4, each to the even neighbour. Rounding halves up would
    /// give 3 for the first row, and cutting off the fraction would give 3 for the second.
    /// </summary>
    [Theory]
    [InlineData(2.5, 2)]
    [InlineData(3.5, 4)]
    [InlineData(3.49, 3)]
    public void AClaimedCardsRemainingTimeRoundsHalvesToEven(double seconds, int reported)
    {
        using var world = new TrackingWorld();

        world.Manager.TrackBreedingCardCardClaimed("u", "card-1", TimeSpan.FromSeconds(seconds));

        Assert.Equal(new AttrInt(reported), world.Last("game.breeding_card_card_reward_claimed")["card"].AsDic["remaining_time"]);
    }

    [Fact]
    public void TheCardManagersEventsArriveWithEachValueInItsOwnField()
    {
        using var world = new TrackingWorld();
        // The interface offers its own method names, so this covers the path by which a card
        // manager reaches the tracking.
        BreedingCard.IBreedingCardTracking card = world.Manager;

        // The two flags differ, and so do row 1 and column 2, so a swapped pair of arguments
        // changes the expected text.
        card.TrackBreedingCardBreedCompleted("u", "card-1", "fire", hasCompletedRow: true, hasCompletedColumn: false, row: 1, column: 2);
        card.TrackBreedingCardCardRewardClaimed("u", "card-1", 90);
        card.TrackBreedingCardFinished("u", "card-1", 3);

        Assert.Equal("{\"unique_id\":\"u\", \"type\":\"card-1\", \"completed_breed\":\"fire\", \"has_completed_row\":true, \"has_completed_col\":false, \"row\":1, \"col\":2}",
            TrackingWorld.Json(world.Last("game.breeding_card_breed_completed")["card"]));
        // This is the same event that TrackBreedingCardCardClaimed sends from a TimeSpan; here the
        // whole number passes through unchanged.
        Assert.Equal(new AttrInt(90), world.Last("game.breeding_card_card_reward_claimed")["card"].AsDic["remaining_time"]);
        Assert.Equal("{\"unique_id\":\"u\", \"type\":\"card-1\", \"breeds_missing\":3}",
            TrackingWorld.Json(world.Last("game.breeding_card_finished")["card"]));
    }

    [Fact]
    public void AnEditModeConfirmationSendsAnEmptyTypeWithRoomAndConfirmed()
    {
        using var world = new TrackingWorld();

        // Edit mode has no single building type to name, so the key must stay in the payload with
        // an empty text instead of being left out.
        world.Manager.TrackBuildingPlacement(new BuildingPlacementTrackingInfo(EBuildingPlacementOriginType.E_EDIT_MODE, "", true), true);

        Assert.Equal("{\"category\":\"edit_mode\", \"type\":\"\", \"enough_space\":true, \"confirmed\":true}",
            TrackingWorld.Json(world.Last("game.building_placement_completed")["operation"]));
    }

    [Fact]
    public void PayloadEdgesKeepTheirKinds()
    {
        using var world = new TrackingWorld();

        // The value is 4,294,967,301, one full 32-bit range plus 5. The payload holds an int, so
        // only the lower 32 bits remain, which is 5, and no overflow exception may occur.
        world.Manager.TrackLoadingProcessFinished("E_LOADING_CITY_MANAGEMENT", 0x1_0000_0005L);
        world.Manager.TrackPveEnergyEarningOverTime(3, 12);
        world.Manager.TrackBattleExtract("fire_01", 25f / 100f, "fire", 2);
        world.Manager.TrackBlessedOrbEarning(ECurrencyOriginType.E_FOG_CLEARING, "orb-a", 1, 4, 50);

        Assert.Equal(new AttrInt(5), world.Last("game.loading_process_finished")["operation"].AsDic["duration"]);
        Assert.Equal("{\"category\":\"time\", \"subcategory\":\"\", \"amount\":3, \"current_amount\":12}",
            TrackingWorld.Json(world.Last("economy.pve_energy_earning")["operation"]));
        // 25 divided by 100 is exactly 0.25 in a float, so comparing for equality is reliable.
        Assert.Equal(new AttrFloat(0.25f), world.Last("battle.extract")["enemies"].AsDic["life"]);
        Assert.Equal("fog_clearing", world.Last("game.blessed_orb_earning")["operation"].AsDic["category"].ToString());
    }
}
