/*
 * Reports the start, end, moves, swaps and extractions of PvE, PvP and fog battles. Each start
 * method raises its kind's counter in the player model, and the later events of that battle read
 * the same counter as "uid", so a start must be tracked before its moves and end, and no other
 * battle of that kind in between. Teams, trophies and mode come from the BattleSetup that
 * BattleSetupSource returns when an event is built, so the setup must still be there when the end
 * is reported.
 */
using Veltara.Attributes;
using Veltara.Locale;

namespace Tracking;

public partial class TrackingManager
{
    /// <summary>
    /// Fixes the number of "uid_n" and "life_n" keys, so that an event has the same keys whatever
    /// the team's size.
    /// </summary>
    private const int ReportedTeamSlots = 3;

    /// <summary>The running battle's description; the bound battle manager's unless set.</summary>
    public Func<BattleSetup?> BattleSetupSource
    {
        // The default looks at _battle on each call rather than once, so a battle manager bound
        // later is still found.
        get => _battleSetupSource ??= () => _battle?.BattleSetup;
        set => _battleSetupSource = value;
    }

    /// <summary>The texts the battle records' names are read in; without them, the keys' placeholders.</summary>
    [Veltara.Dependency.OptionalDependency]
    public ILocalizationManager? Texts { get; set; }

    /// <summary>The translation of a text key in the player's language; unless given, read in <see cref="Texts"/>.</summary>
    public Func<string?, string> Translate
    {
        // Texts is read at each call, so setting it after the first translation still takes
        // effect.
        get => _translate ??= key => new LocalizeTextKey(key).Localize(Texts);
        set => _translate = value;
    }

    private Func<string?, string>? _translate;

    /// <summary>
    /// The counters live in the player model, so using them before the game data is loaded throws.
    /// The start methods touch them outside Guard, and there the exception goes straight to the
    /// caller.
    /// </summary>
    private PlayerProgression.PlayerProgressionModel Counters =>
        _playerModel ?? throw new InvalidOperationException("the game data is not loaded: no battle counters");

    public void TrackPVEBattleStart(int number, int regionId, string? regionNameTID, bool firstTry)
    {
        // Stands outside Guard so that the battle is counted whatever becomes of the event. It
        // also comes first, so a player with 0 earlier battles reports "uid" 1.
        Counters.PVEBattlesAmount++;
        Guard(() =>
        {
            // Node and region come in counted from zero and go out counted from one: number 0 in
            // region 2 is reported as node 1, region 3.
            var setup = Setup();
            Send("game.battle_pve_start", Groups(
                ("node", Dic(("uid", number + 1))),
                ("region", Dic(("uid", regionId + 1), ("name", Translate(regionNameTID)))),
                ("battle", Dic(("first_time", firstTry), ("uid", Counters.PVEBattlesAmount))),
                ("opponent", Team(setup.OpponentTeam)),
                ("player", Team(setup.PlayerTeam))));
        });
    }

    public void TrackPVEBattleEnd(int number, int regionId, string? regionNameTID, EBattleResult result, int duration,
        int playerTeamAlive, int enemyTeamAlive, int[] playerTeamLifes, int[] opponentTeamLifes, bool battleSpeedEnabled) =>
        Guard(() =>
        {
            // The counter is read but not raised, which gives this event the "uid" of its start.
            // The result goes out as the enum member's name, so renaming a member changes the
            // reported text.
            var setup = Setup();
            Send("game.battle_pve_end", Groups(
                ("node", Dic(("uid", number + 1))),
                ("region", Dic(("uid", regionId + 1), ("name", Translate(regionNameTID)))),
                ("battle", Dic(("uid", Counters.PVEBattlesAmount), ("result", result.ToString()), ("duration_sec", duration),
                    ("2x_battle_speed_enable", battleSpeedEnabled))),
                ("opponent", Team(setup.OpponentTeam, opponentTeamLifes, enemyTeamAlive)),
                ("player", Team(setup.PlayerTeam, playerTeamLifes, playerTeamAlive))));
        });

    public void TrackPVPBattleStart()
    {
        // PvP has a counter of its own, so its numbers run apart from those of PvE and fog battles
        // and a "uid" is unique only within its kind.
        Counters.PVPBattlesAmount++;
        Guard(() =>
        {
            var setup = Setup();
            Send("game.battle_pvp_start", Groups(
                ("battle", Dic(("uid", Counters.PVPBattlesAmount))),
                ("trophies", Dic(("player_current_amount", setup.PlayerTrophies), ("opponent_current_amount", setup.OpponentTrophies))),
                ("opponent", Named(setup.VSInfo, Team(setup.OpponentTeam))),
                ("player", Team(setup.PlayerTeam))));
        });
    }

    public void TrackPVPBattleEnd(EBattleResult result, int duration, int playerTeamAlive, int enemyTeamAlive,
        int[] playerTeamLifes, int[] opponentTeamLifes) =>
        Guard(() =>
        {
            // The trophies are read from the setup again at this point, so they are the amounts
            // the setup holds when the end is reported.
            var setup = Setup();
            Send("game.battle_pvp_end", Groups(
                ("battle", Dic(("uid", Counters.PVPBattlesAmount), ("result", result.ToString()), ("duration_sec", duration))),
                ("trophies", Dic(("player_current_amount", setup.PlayerTrophies), ("enemy_current_amount", setup.OpponentTrophies))),
                ("opponent", Named(setup.VSInfo, Team(setup.OpponentTeam, opponentTeamLifes, enemyTeamAlive))),
                ("player", Team(setup.PlayerTeam, playerTeamLifes, playerTeamAlive))));
        });

    /// <summary>Carries a "game" group of its own whose "basic_level" is the fog patch's unlock level.</summary>
    public void TrackFogBattleStart(string? fogPatchId, int number, bool firstTry, bool fromLevelUp)
    {
        // Counted before the event is built, as in the other start methods, so that the event and
        // the moves after it carry the new number.
        Counters.FogBattlesAmount++;
        Guard(() =>
        {
            var setup = Setup();
            Send("game.battle_fog_start", Groups(
                (GameGroup, Dic(("basic_level", number))),
                ("area", Dic(("id", fogPatchId))),
                ("battle", Dic(("first_time", firstTry), ("prompt_start", fromLevelUp), ("uid", Counters.FogBattlesAmount))),
                ("opponent", Team(setup.OpponentTeam)),
                ("player", Team(setup.PlayerTeam))));
        });
    }

    public void TrackFogBattleEnd(string? fogPatchId, int blessedEnergyNeeded, int tiles, int number, EBattleResult result,
        int duration, int playerTeamAlive, int enemyTeamAlive, int[] playerTeamLifes, int[] opponentTeamLifes,
        bool battleSpeedEnabled) =>
        Guard(() =>
        {
            // Node and region have no place here: the patch id identifies the area, and the unlock
            // level goes out as given, with no one added.
            var setup = Setup();
            Send("game.battle_fog_end", Groups(
                (GameGroup, Dic(("basic_level", number))),
                ("area", Dic(("id", fogPatchId), ("needed_energy", blessedEnergyNeeded))),
                ("tiles", Dic(("amount", tiles))),
                ("battle", Dic(("uid", Counters.FogBattlesAmount), ("result", result.ToString()), ("duration_sec", duration),
                    ("2x_battle_speed_enable", battleSpeedEnabled))),
                ("opponent", Team(setup.OpponentTeam, opponentTeamLifes, enemyTeamAlive)),
                ("player", Team(setup.PlayerTeam, playerTeamLifes, playerTeamAlive))));
        });

    /// <summary>
    /// Shares its content with the enemy's move through Move; only the event name tells which side
    /// acted.
    /// </summary>
    public void TrackBattlePlayerMove(string dragonId, string moveId, string moveName) =>
        Guard(() => Send("battle.player_move", Move(dragonId, moveId, moveName)));

    public void TrackBattleEnemyMove(string dragonId, string moveId, string moveName) =>
        Guard(() => Send("battle.enemy_move", Move(dragonId, moveId, moveName)));

    public void TrackBattleSwap(string replacedDragonId, string newDragonId, string swapReason) =>
        Guard(() =>
        {
            // MoveBattle builds a new group on each call, so the reason added here stays out of
            // other events.
            var battle = MoveBattle();
            battle.SetValue("swap_reason", swapReason);
            Send("battle.swap", Groups(
                ("battle", battle),
                ("dragon", Dic(("replaced", replacedDragonId), ("new", newDragonId)))));
        });

    public void TrackBattleExtract(string enemyId, float life, string candyFamilyId, int amount) =>
        Guard(() => Send("battle.extract", Groups(
            ("battle", MoveBattle()),
            ("enemies", Dic(("dragon", enemyId), ("life", life))),
            ("reward", Dic(("candy", candyFamilyId), ("amount", amount))))));

    /// <summary>
    /// Throws when no battle is set up. The callers run it inside their Guard delegate, so the
    /// failure arises there and not in the battle code.
    /// </summary>
    private BattleSetup Setup() => BattleSetupSource() ?? throw new InvalidOperationException("no battle is set up");

    /// <summary>
    /// moveName is a text key, not a finished name: it goes through Translate, so the reported name
    /// depends on the player's language while "id" does not.
    /// </summary>
    private AttrDic Move(string dragonId, string moveId, string moveName) => Groups(
        ("battle", MoveBattle()),
        ("dragon", Dic(("id", dragonId))),
        ("move", Dic(("id", moveId), ("name", Translate(moveName)))));

    /// <summary>"uid" is the counter of the running battle's kind: PvP, fog, or PvE for every other mode.</summary>
    private AttrDic MoveBattle()
    {
        var setup = Setup();
        // The number is that of the latest counted battle of the kind: with 7 PvE and 4 fog
        // battles counted, a move in E_FOG_UNLOCK reports 4.
        var uid = setup.InGameMode switch
        {
            BattleSetup.BattleInGameMode.E_PVP => Counters.PVPBattlesAmount,
            BattleSetup.BattleInGameMode.E_FOG_UNLOCK => Counters.FogBattlesAmount,
            _ => Counters.PVEBattlesAmount,
        };
        return Dic(("uid", uid), ("mode", setup.InGameMode.ToString()), ("vs", setup.VSInfo));
    }

    /// <summary>
    /// Puts the name and the team's values into one group. Team writes only "team_size", "uid_n",
    /// "life_n" and "alive", so no key meets "name"; a new key in Team must keep it that way.
    /// </summary>
    private static AttrDic Named(string? name, AttrDic team)
    {
        var group = Dic(("name", name));
        foreach (var (key, value) in team)
        {
            group.Set(key, value);
        }

        return group;
    }

    /// <summary>
    /// Size and the first three species; with lives, the first three lives (-1 where the team has no dragon,
    /// whatever the array holds there) and the number alive.
    /// </summary>
    private static AttrDic Team(List<DragonInstance>? team, int[]? lives = null, int alive = 0)
    {
        // A missing team is reported as an empty one of size 0. With two dragons, lives of 80, 0
        // and 50, and 1 alive, the group holds size 2, two species and an empty third, lives 80, 0
        // and -1, and alive 1.
        var members = team ?? [];
        var group = Dic(("team_size", members.Count));
        for (var i = 0; i < ReportedTeamSlots; i++)
        {
            // An empty slot gives an empty text, but a dragon without a species configuration
            // throws, so that it can't pass for an empty slot.
            var species = i < members.Count
                ? members[i].DragonConfig?.Id ?? throw new InvalidOperationException("no species configuration for team dragon " + (i + 1))
                : string.Empty;
            group.SetValue("uid_" + Text(i + 1), species);
        }

        // Start events pass no lives and end here; the alive argument is then ignored.
        if (lives == null)
        {
            return group;
        }

        for (var i = 0; i < ReportedTeamSlots; i++)
        {
            // The array needs an entry for each dragon among the first three; a shorter one
            // throws. Entries past the team's end are not read.
            group.SetValue("life_" + Text(i + 1), i < members.Count ? lives[i] : -1);
        }

        group.SetValue("alive", alive);
        return group;
    }
}
