using PreBattle.Views;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>What the battle screens need of the rest of the game, handed to <see cref="BattleScreens.Init"/>.</summary>
public sealed class BattleScreensServices
{
    /// <summary>The pre-battle screen's own needs; its routine runner is the battle screens' host.</summary>
    public required Func<Action<System.Collections.IEnumerator>, PreBattleServices> PreBattle { get; init; }

    /// <summary>The victory screen's data for the battle just won, read before the win is paid.</summary>
    public Func<BattleSetup, VictoryRewards>? VictoryFor { get; init; }

    /// <summary>A won fog battle's victory screen data; none (or no data) shows the campaign's victory screen.</summary>
    public Func<BattleSetup, FogVictoryData?>? FogVictoryFor { get; init; }

    /// <summary>Where the victory screens raise their game events (a fog win's, which tutorial steps wait for); none raises none.</summary>
    public Veltara.GameEvent.IGameEventDispatcher? Events { get; init; }

    /// <summary>For the exit screen's tip: one of the team's elements is weak against the opponents, and the team is much weaker.</summary>
    public Func<BattleSetup, (bool ElementNotVeryEffective, bool WeakTeam)>? TipInputs { get; init; }

    public BattleTips.BattleTipsConfig? Tips { get; init; }

    /// <summary>The exit screen's tip draw; none draws from the screens' world.</summary>
    public IBattleRandom? Random { get; init; }

    /// <summary>The mode's panel for a pre-battle screen being opened; none leaves the screen without one.</summary>
    public Func<BattleSetup.BattleInGameMode, IPreBattleModePanel?>? ModePanel { get; init; }

    /// <summary>The arena shows behind the versus screen.</summary>
    public Action<BattleSetup>? ShowArena { get; init; }

    public Action<string>? PlaySound { get; init; }

    /// <summary>The player's saved team in slot order, for the element chart; none opens no chart.</summary>
    public Func<List<DragonInstance>>? TeamDragons { get; init; }

    public Func<string, string>? Translate { get; init; }

    /// <summary>The dragon rarities the victory screen's next slots are striped by; none draws no stripes.</summary>
    public Func<IEnumerable<GameData.DragonRarityData>?>? Rarities { get; init; }
}
