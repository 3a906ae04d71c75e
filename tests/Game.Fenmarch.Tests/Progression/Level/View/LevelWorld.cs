/*
 * Gives the level view tests a real progression manager and table, with the badge's surroundings
 * replaced by recorders. A test builds the world, passes Context to a badge, calls Gain and steps
 * the host; the badge then calls back into the lambdas, which fill the lists read by the
 * assertions. The switches for PvE, popup opening and particle arrival are read at the time of
 * each call, so they can be changed after the badge is set up.
 */
using Engine;
using PlayerProgression;
using Tracking;
using Veltara.Economy;

namespace Game.Fenmarch.Tests.Progression.Level.View;

/// <summary>
/// A five-row level table (100, 200, 300, 400 XP, then the top), a progression manager over it and the badge's
/// context with its calls written down: popups opened, energy granted, XP flown.
/// </summary>
public sealed class LevelWorld
{
    /// <summary>
    /// Reaches the starting state by earning it through the manager, not by writing the model.
    /// </summary>
    public LevelWorld(int level = 1, long xp = 0)
    {
        var table = DataAsset.CreateInstance<PlayerProgressionConfig>();
        table.PlayerLevels.AddRange([
            new PlayerLevelConfig(1, 100, Coins(10)), new PlayerLevelConfig(2, 200, Coins(20)), new PlayerLevelConfig(3, 300, Coins(30)),
            new PlayerLevelConfig(4, 400, Coins(40)), new PlayerLevelConfig(5, 0, Coins(50)),
        ]);
        Table = table;
        Progression = new PlayerProgressionManager { RewardGranter = new NoGranter() };
        Progression.Load(table, new PlayerProgressionModel());
        if (level > 1 || xp > 0)
        {
            // The total is the price of the levels below plus the XP wanted in the current one.
            // For level 2 with 100 XP it is 100 + 100 = 200; converting pays 100 for level 2 and
            // leaves 100.
            long total = xp;
            for (var l = 1; l < level; l++) total += table.GetLevelConfig(l)!.XP;
            Progression.AddXP(total, new CurrencyOrigin(ECurrencyOriginType.E_GOAL, "seed"));
            Progression.ConvertPendingXP();
        }
        // Subscribed after the seeding, so level changes made while reaching the start state are
        // not counted.
        Progression.LevelChangedEffective += () => Effective++;
    }

    public PlayerProgressionConfig Table { get; }

    public PlayerProgressionManager Progression { get; }

    public int Effective { get; private set; }

    public bool PveUnlocked { get; set; } = true;

    /// <summary>
    /// When false the opening is still written to Popups, but the badge is told that it failed.
    /// </summary>
    public bool PopupOpens { get; set; } = true;

    public List<int> Popups { get; } = new();

    /// <summary>
    /// The badge's own close callback, null until a popup has been asked for. Invoking it plays the
    /// part of the player closing the popup.
    /// </summary>
    public Action? ClosePopup { get; private set; }

    public List<(int Amount, CurrencyOrigin Origin)> Energy { get; } = new();

    public Veltara.GameEvent.GameEventDispatcher Events { get; } = new();

    public List<long> Flown { get; } = new();

    /// <summary>When true a flown particle arrives on the next frame; otherwise <see cref="Arrive"/> brings it.</summary>
    public bool ArriveAtOnce { get; set; } = true;

    /// <summary>
    /// The badge of the latest flight, kept so that Arrive can deliver its particle; before a first
    /// flight Arrive does nothing.
    /// </summary>
    private PlayerLevelController? _badge;

    /// <summary>
    /// Each call makes a new context with its own SharedBlockers, while the recorders stay common
    /// to the world.
    /// </summary>
    public PlayerLevelContext Context(CityHudController? hud = null, Func<UIInfoTooltips?>? tooltips = null) => new(Progression)
    {
        Hud = hud,
        PveUnlocked = () => PveUnlocked,
        GrantPveEnergy = (amount, origin) => Energy.Add((amount, origin)),
        Events = Events,
        OpenLevelUpPopup = (level, close) =>
        {
            Popups.Add(level);
            ClosePopup = close;
            return PopupOpens;
        },
        FlyXp = (amount, _, badge) =>
        {
            Flown.Add(amount);
            _badge = badge;
            // Particles arrive after the conversion, as a flight does.
            if (ArriveAtOnce) Tweens.DelayedCall(0.01f, badge.OnParticleReached);
        },
        Tooltips = tooltips,
        Rewards = new LevelRewardsContext(Table) { Translate = key => key, PveUnlocked = () => PveUnlocked },
        SharedBlockers = new global::UI.EconomyViews.PlayerLevelBlockers(),
    };

    public void Arrive() => _badge?.OnParticleReached();

    /// <summary>
    /// Puts the XP in the queue and leaves the conversion to the badge, which does it when its
    /// flight starts.
    /// </summary>
    public void Gain(long xp) => Progression.AddXP(xp, new CurrencyOrigin(ECurrencyOriginType.E_GOAL, "g1"));

    public static CurrencySet Coins(long amount) => new(new CurrencyValue("id_coins", amount));

    /// <summary>
    /// Accepts each reward and pays nothing, so level-ups complete without a currency system.
    /// </summary>
    private sealed class NoGranter : IRewardGranter
    {
        public Task<bool> Validate(IReward? model) => Task.FromResult(true);

        public Task Grant(IReward? reward, OperationContext? ctxt) => Task.CompletedTask;
    }
}
