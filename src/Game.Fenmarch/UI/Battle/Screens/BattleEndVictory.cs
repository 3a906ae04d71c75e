/*
 * Shows what a won battle paid and times the way out of it. Init fills the texts and cards through
 * SetData, then lays out the schedule on one clock. Update walks that schedule: the reward
 * animation, the continue callback, then the moment a tap counts. OnTap ends it by calling the tap
 * callback once. Until Init has run, Update does nothing and OnTap ignores the tap.
 */
using System.Globalization;
using Engine;
using Engine.Timeline;
using Engine.UI;
using Veltara.Locale;

namespace BattleTransitions.Views;

/// <summary>
/// The screen after a won campaign battle: the node won, its rewards or the dex slots it unlocks, and the next
/// unlock. It plays its reward animation, hands over so the battle is torn down behind it, and a second later
/// takes the tap that closes the exit sequence. It shows the rewards only; the pre-battle screen grants them.
/// </summary>
public class BattleEndVictory : SceneComponent
{
    public const string NodeLevelKey = "TID_NODE_LEVEL";
    public const string RewardAmountKey = "TID_BATTLE_REWARD_AMOUNT";
    public const string RewardXpKey = "TID_BATTLE_REWARD_XP";
    public const string SlotsAmountKey = "TID_BATTLE_SLOTS_AMOUNT";
    public const string DragonRewardKey = "TID_DRAGON_REWARD";
    public const string VictorySound = "fen_stg_victory";
    public const float ShowDelay = 0.1f;

    private readonly ScreenTimelines _timelines = new();
    /// <summary>
    /// Unscaled, so a paused or slowed game doesn't hold the screen up; Init can swap in another
    /// clock.
    /// </summary>
    private Func<float> _clock = () => Engine.Time.UnscaledTime;
    private Action? _continueLoadingCallback;
    private Action? _onTap;
    /// <summary>
    /// Here and in _tapReadyAt, -1 means the step is not scheduled or already done.
    /// </summary>
    private float _continueAt = -1f;
    private float _tapReadyAt = -1f;
    private bool _isTapReady;

    /// <summary>Seconds between the continue callback and the moment a tap is taken.</summary>
    public float SequenceTime { get; set; } = 1f;

    public LocalizedTextMesh? RegionName { get; set; }

    public LocalizedTextMesh? NodeNumber { get; set; }

    public SceneObject? CurrencyContainer { get; set; }

    public LocalizedTextMesh? CurrencyAmount { get; set; }

    public Image? CurrencyIcon { get; set; }

    /// <summary>The rest of what the node pays, under the largest currency: other currencies and the experience.</summary>
    public TextLabel? OtherRewards { get; set; }

    public SceneObject? SlotUnlockContainer { get; set; }

    public List<TextLabel> SlotUnlockCards { get; } = new();

    public LocalizedTextMesh? SlotsUnlockAmount { get; set; }

    public SceneObject? DragonRewardContainer { get; set; }

    public LocalizedTextMesh? DragonRewardName { get; set; }

    public SceneObject? UnlockedContainer { get; set; }

    public SceneObject? NextUnlockContainer { get; set; }

    public List<TextLabel> NextSlotUnlockCards { get; } = new();

    public LocalizedTextMesh? NextLevel { get; set; }

    public PlayableDirector? ShowRewardsTimeline { get; set; }

    public PlayableDirector? ShowRewardsWithDragonDexTimeline { get; set; }

    public PlayableDirector? TapReadyTimeline { get; set; }

    public SceneObject? TapHint { get; set; }

    public VictoryRewards? Rewards { get; private set; }

    public bool IsTapReady => _isTapReady;

    /// <summary>The reward animation chosen for the data shown.</summary>
    public PlayableDirector? RewardAnimation => Rewards is { UnlocksSlots: true } ? ShowRewardsWithDragonDexTimeline : ShowRewardsTimeline;

    public void Init(VictoryRewards rewards, Action continueLoading, Action onTap, Func<float>? clock = null)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        _continueLoadingCallback = continueLoading ?? throw new ArgumentNullException(nameof(continueLoading));
        _onTap = onTap ?? throw new ArgumentNullException(nameof(onTap));
        if (clock is not null) _clock = clock;
        SetData(rewards);
        // Read after SetData, because the choice depends on whether the new rewards unlock slots.
        var animation = RewardAnimation;
        var duration = animation is null ? 0f : (float)animation.Duration;
        _isTapReady = false;
        _tapReadyAt = -1f;
        TapHint?.SetActive(false);
        // With the clock at 10 and an animation of 2 s, the animation starts at 10.1, the continue
        // callback runs at 12.1 and a tap counts from 13.1 with the default SequenceTime. Without
        // an animation the callback is due at 10.1.
        _continueAt = _clock() + ShowDelay;
        // The animation starts after the short delay; the hand-over waits for its whole length.
        _pendingAnimation = animation;
        _continueAt += duration;
    }

    /// <summary>
    /// Waits here until its start time; Update empties it as it plays, so the animation starts once
    /// per Init.
    /// </summary>
    private PlayableDirector? _pendingAnimation;

    public void SetData(VictoryRewards rewards)
    {
        Rewards = rewards ?? throw new ArgumentNullException(nameof(rewards));
        RegionName?.SetTextKey(rewards.RegionName);
        NodeNumber?.SetLocalizedTextKey(new LocalizeTextKey(NodeLevelKey).AddParamValue(rewards.Level));
        UnlockedContainer?.SetActive(rewards.UnlocksSlots);
        NextUnlockContainer?.SetActive(rewards.ShowsNextUnlock);
        if (rewards.ShowsNextUnlock) NextLevel?.SetLocalizedTextKey(new LocalizeTextKey(NodeLevelKey).AddParamValue(rewards.NextLevel));
        // An empty list hides every card, which clears whatever an earlier call left showing.
        FillCards(NextSlotUnlockCards, rewards.ShowsNextUnlock ? rewards.NextUnlocked : []);
        SetupRewards(rewards);
    }

    private void SetupRewards(VictoryRewards rewards)
    {
        // The container also stands for other currencies or experience alone; the icon and amount
        // below then hide, leaving just the line of other rewards.
        CurrencyContainer?.SetActive(rewards.Currency is not null || rewards.OtherCurrencies.Count > 0 || rewards.Xp > 0);
        CurrencyIcon?.SceneObject.SetActive(rewards.Currency is not null);
        CurrencyAmount?.SceneObject.SetActive(rewards.Currency is not null);
        // Escaped so that angle brackets in a localized name print as text instead of acting as
        // tags.
        if (OtherRewards is not null) OtherRewards.Text = RichText.Escape(OthersText(rewards, OtherRewards));
        if (rewards.Currency is { } shown)
        {
            if (shown.Currency?.Get() is not { } currency) return;
            if (CurrencyIcon is not null) CurrencyIcon.Sprite = EconomyIcons.ForCurrency(SceneObject.Host, shown.Currency.Id);
            CurrencyAmount?.SetLocalizedTextKey(new LocalizeTextKey(RewardAmountKey).AddParamText(Utils.CurrencyUtils.FormatAmount(shown.Amount, this)).AddParamKey(currency.Name));
        }

        SlotUnlockContainer?.SetActive(rewards.UnlocksSlots);
        DragonRewardContainer?.SetActive(false);
        // Unlocked slots take precedence: when there are any, a dragon reward is not shown and its
        // container stays off.
        if (rewards.UnlocksSlots)
        {
            FillCards(SlotUnlockCards, rewards.Unlocked);
            // The full count, which can be higher than the number of cards FillCards has room for.
            SlotsUnlockAmount?.SetLocalizedTextKey(new LocalizeTextKey(SlotsAmountKey).AddParamValue(rewards.Unlocked.Count));
            return;
        }

        if (rewards.DragonReward is not { } dragon) return;
        DragonRewardContainer?.SetActive(true);
        // The species by its name; a reward whose species is not configured names none rather than an id.
        if (dragon.Dragon.Get() is { } species) DragonRewardName?.SetTextKey(species.DragonNameTid);
        else DragonRewardName?.SetTextValue(string.Empty);
    }

    // "5 Gems, 20 XP": each as the largest currency is written, the experience last.
    private static string OthersText(VictoryRewards rewards, Component owner)
    {
        // Currencies that don't resolve are left out here, which is what lets the name be read
        // below without a null check.
        var parts = rewards.OtherCurrencies.Where(v => v.Currency?.Get() is not null)
            .Select(v => new LocalizeTextKey(RewardAmountKey).AddParamText(Utils.CurrencyUtils.FormatAmount(v.Amount, owner)).AddParamKey(v.Currency!.Get()!.Name).Localize(owner)).ToList();
        if (rewards.Xp > 0) parts.Add(new LocalizeTextKey(RewardXpKey).AddParamText(Utils.CurrencyUtils.FormatAmount(rewards.Xp, owner)).Localize(owner));
        return string.Join(", ", parts);
    }

    private static void FillCards(List<TextLabel> cards, IReadOnlyList<GameData.DragonDefinitionConfig> species)
    {
        // Walks the cards, not the species: with three cards, two species fill two and hide the
        // third, while five species show only the first three.
        for (var i = 0; i < cards.Count; i++)
        {
            var shown = i < species.Count;
            cards[i].SceneObject.SetActive(shown);
            // The card itself goes too: an empty card read as a slot of no rarity.
            cards[i].Transform.Parent?.SceneObject.SetActive(shown);
            if (!shown) continue;
            // A species whose rarity doesn't resolve keeps its card, with a blank label.
            cards[i].Text = species[i].Rarity.Get() is { } rarity ? RichText.Escape(new LocalizeTextKey(rarity.Name).Localize(cards[i])) : string.Empty;
            UI.EconomyViews.DragonBreedRewardCards.Show(cards[i].Transform.Parent?.SceneObject, species[i]);
        }
    }

    public bool CardShown(int i) => i < SlotUnlockCards.Count && SlotUnlockCards[i].SceneObject.ActiveSelf;

    protected override void Update()
    {
        var now = _clock();
        // Taking the duration back off _continueAt gives the time of Init plus ShowDelay, so the
        // start needs no field of its own.
        if (_pendingAnimation is { } animation && now >= _continueAt - (float)animation.Duration)
        {
            _pendingAnimation = null;
            _timelines.Play(animation, false, null);
        }

        if (_continueAt >= 0f && now >= _continueAt)
        {
            // Both fields are cleared before the call, so the hand-over can't run twice, even if
            // the callback leads back here.
            _continueAt = -1f;
            var next = _continueLoadingCallback;
            _continueLoadingCallback = null;
            next?.Invoke();
            // Scheduled only once the callback has returned, so no tap can close the screen before
            // the hand-over.
            _tapReadyAt = _clock() + SequenceTime;
        }

        if (!_isTapReady && _tapReadyAt >= 0f && _clock() >= _tapReadyAt)
        {
            _tapReadyAt = -1f;
            _isTapReady = true;
            TapHint?.SetActive(true);
            _timelines.Play(TapReadyTimeline, false, null);
        }
    }

    public void OnTap()
    {
        // An early tap is dropped, not remembered. Clearing the flag and the callback before the
        // call makes a second tap do nothing.
        if (!_isTapReady) return;
        _isTapReady = false;
        var tap = _onTap;
        _onTap = null;
        tap?.Invoke();
    }

    /// <summary>
    /// One line for the log, in the invariant culture so that it reads the same on every machine,
    /// such as: level 12, slots 2, next 14.
    /// </summary>
    public static string Describe(VictoryRewards rewards) =>
        string.Create(CultureInfo.InvariantCulture, $"level {rewards.Level}, slots {rewards.Unlocked.Count}, next {rewards.NextLevel}");
}
