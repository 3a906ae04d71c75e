/*
 * Shows the current campaign node before a battle, takes the payment for the battle and plays the
 * dex flights after a win. Subscribe ties the panel to the campaign's events and Build creates the
 * views once; from then on Show and each node or region change go through Refresh, which reads
 * everything again from the services. CanProceedToBattle keeps the paid level in a field, and
 * ShowRewardsAndAdvanceNode uses and clears it to queue the flights. Update launches them as the
 * panel's own clock reaches their times. The rewards box is the exception to Refresh: its layout
 * watches the saved progression by itself.
 */
using System.Globalization;
using GameData;
using System.Numerics;
using Engine;
using Engine.UI;
using PVE.Views;
using static PopupTemplateParts;

namespace PreBattle.Views;

/// <summary>
/// The pre-battle screen in campaign mode: the node and its rewards, the enemy cards with their power, the
/// experience the node gives, the element advantage of the team, and the energy a battle costs. Its checks guard
/// the battle button (a team, one campaign energy paid, given back when the start gives up). After a win it shows
/// what the node paid and sends a dex item flying for each species the node's level unlocks, 0.2 s apart; the
/// campaign manager pays and moves on by itself.
/// </summary>
public class PVEPanelController : PreBattleModePanel<PvePanelServices>, IPreBattleModePanel
{
    public const string OpponentsKey = "TID_PVE_OPPONENTS";
    public const string PowerKey = "TID_PVE_OPPONENT_POWER";
    public const string XpKey = "TID_PVE_XP";
    public const string SlotsCaptionKey = "TID_PVE_REWARD_SLOTS";
    public const string AdvantageKey = "TID_PVE_ADVANTAGE";
    public const string DisadvantageKey = "TID_PVE_DISADVANTAGE";
    public const string EnergyCostKey = "TID_PVE_ENERGY_COST_CAPTION";
    public const string SpentMessage = "PvE battle paid: ";
    public const string FlightMessage = "PvE dex item flies: ";
    public const float FlightInterval = 0.2f;
    /// <summary>
    /// Used only for the panel's own item in Launch. It is longer than the interval between
    /// launches, so about 0.8 / 0.2 = 4 such items can be in the air together.
    /// </summary>
    public const float FlightTime = 0.8f;
    public static readonly Vector2 EnemiesPosition = new(330f, 110f);
    public static readonly Vector2 EnemiesSize = new(540f, 250f);
    public static readonly Vector2 CardSize = new(150f, 150f);
    public static readonly Vector2 EnergyPosition = new(245f, -290f);
    public static readonly Vector2 RewardsPosition = new(330f, -120f);
    public static readonly Vector2 RewardsSize = new(540f, 64f);
    /// <summary>
    /// An offset from the middle of the panel, used only by the fallback flight in Launch; the
    /// flying-items service is given a named destination instead.
    /// </summary>
    public static readonly Vector2 DexDestination = new(-572f, 150f);
    public static readonly Color AdvantageColor = UiTheme.Advantage;
    public static readonly Color DisadvantageColor = UiTheme.Disadvantage;

    /// <summary>
    /// Flights waiting for their time. At is measured on _clock, not on the engine's time;
    /// ShowRewardsAndAdvanceNode adds entries and Update removes each one as it launches.
    /// </summary>
    private readonly List<(string Species, Color Color, float At)> _flights = new();
    /// <summary>
    /// Holds nothing but the enemy cards, because FillCards destroys every child before laying out
    /// the new ones. Null until Build has run.
    /// </summary>
    private RectTransform? _cards;
    /// <summary>
    /// The global level the last payment was for, or -1 when there is none. Level 0 counts as a
    /// real level, so test with &gt;= 0.
    /// </summary>
    private int _paidLevel = -1;
    /// <summary>
    /// Unscaled seconds added up by this panel's Update, so queued flights wait while the panel is
    /// not being updated.
    /// </summary>
    private float _clock;

    public TextLabel? NodeText { get; private set; }

    public TextLabel? RewardsText { get; private set; }

    public TextLabel? PowerText { get; private set; }

    public TextLabel? XpText { get; private set; }

    /// <summary>The battle's energy cost: its caption beside the energy's glyph and amount.</summary>
    public CostEnergyView? EnergyCost { get; private set; }

    public TextLabel? EnergyAmount => EnergyCost?.ItemView?.AmountText;

    public Image? Advantage { get; private set; }

    public Button? InfoButton { get; private set; }

    public PVERewardsLayout? RewardsLayout { get; private set; }

    /// <summary>
    /// Replaced as a whole by both Refresh and UpdateElementalInfo, so read it afresh instead of
    /// keeping a reference.
    /// </summary>
    public PveNodeSummary? Summary { get; private set; }

    /// <summary>The enemy cards shown, in the node's order.</summary>
    public IReadOnlyList<SceneObject> Cards => _cards is null ? [] : _cards.Select(c => c.SceneObject).ToList();

    /// <summary>Dex items launched so far, with the time on the panel's clock each was due.</summary>
    public List<(string Species, float At)> Launched { get; } = new();

    public static PVEPanelController Create(PvePanelServices services) => Create<PVEPanelController>("PVEPanel", services);

    private protected override void Subscribe(PvePanelServices services)
    {
        // Each handler attached here has its counterpart in OnDestroy; add or remove them in
        // pairs. The battle service may be absent, and then the start of a battle is not reported
        // to the gate.
        services.Pve.NodeChanged += OnNodeChanged;
        services.Pve.RegionChanged += OnRegionChanged;
        if (services.Battle is { } battle) battle.OnBattleStarted += OnBattleStarted;
    }

    private protected override void Show(PvePanelServices services, PreBattleOverlayScreen screen)
    {
        Refresh();
    }

    private protected override void Build(RectTransform rt, PreBattleOverlayScreen screen)
    {
        // NodeText doubles as the mark that the views exist: a second call leaves here instead of
        // adding another set of panels and listeners.
        if (NodeText is not null) return;
        (NodeText, RewardsText) = BattleScreensPrefab.NodeCaptions(screen);
        InfoButton = BattleScreensPrefab.ElementInfoButton(screen);
        var enemies = Rect("Enemies", rt, EnemiesPosition, EnemiesSize);
        enemies.SceneObject.AddComponent<Image>().Color = UiTheme.Panel.WithAlpha(0.88f);
        Label("Title", enemies, new Vector2(0f, 100f), new Vector2(EnemiesSize.X, 34f), UiTheme.LeadFontSize, Text(OpponentsKey)).FontStyle = FontStyle.Bold;
        _cards = Rect("Cards", enemies, new Vector2(0f, 0f), new Vector2(EnemiesSize.X, CardSize.Y));
        PowerText = Label("Power", enemies, new Vector2(-130f, -100f), new Vector2(260f, 30f), UiTheme.BodyFontSize);
        XpText = Label("Xp", enemies, new Vector2(130f, -100f), new Vector2(260f, 30f), UiTheme.BodyFontSize);
        XpText.Color = UiTheme.XpIcon;
        // The y works out as 110 - 125 - 28 = -43: half the enemies panel's height down from its
        // middle, then 28 more. It follows if that panel is moved or resized.
        var advantage = Rect("Advantage", rt, EnemiesPosition + new Vector2(0f, -EnemiesSize.Y / 2f - 28f), new Vector2(300f, 40f));
        Advantage = advantage.SceneObject.AddComponent<Image>();
        // Left without text here. UpdateElementalInfo finds this label by searching the children
        // of Advantage, so it must stay beneath that object.
        Label("Text", advantage, Vector2.Zero, new Vector2(300f, 40f), UiTheme.BodyFontSize);
        EnergyCost = UI.EconomyViews.CostEnergyRow.Build(rt, EnergyPosition, Text(EnergyCostKey));
        RewardsLayout = BuildRewardsLayout(rt);
    }

    /// <summary>The node's largest currency and its dex slots, under the advantage; holding the currency lists them all.</summary>
    private PVERewardsLayout? BuildRewardsLayout(RectTransform rt)
    {
        // The layout needs both the campaign and its progression. With either missing there is no
        // rewards box, and as Build runs once, RewardsLayout then stays null.
        if (_services is not { Pve: { Config: { } config, Progression: { } progression } pve } services) return null;
        var box = Rect("Rewards", rt, RewardsPosition, RewardsSize);
        box.SceneObject.AddComponent<Image>().Color = UiTheme.Panel.WithAlpha(0.88f);
        var layout = box.SceneObject.AddComponent<PVERewardsLayout>();
        var currency = Rect("Currency", box, new Vector2(-RewardsSize.X / 4f, 0f), new Vector2(RewardsSize.X / 2f, RewardsSize.Y));
        // Draws nothing, but gives the whole currency area a graphic for the pointer to hit. The
        // icon has its raycast turned off so that it does not take the hold from this object,
        // which carries the detector.
        currency.SceneObject.AddComponent<Image>().Color = Color.Clear;
        var icon = Rect("Icon", currency, new Vector2(-RewardsSize.X / 4f + 30f, 0f), new Vector2(40f, 40f)).SceneObject.AddComponent<Image>();
        icon.RaycastTarget = false;
        var amount = Label("Amount", currency, new Vector2(24f, 0f), new Vector2(RewardsSize.X / 2f - 60f, RewardsSize.Y), UiTheme.CaptionFontSize);
        var slots = Rect("Slots", box, new Vector2(RewardsSize.X / 4f, 0f), new Vector2(RewardsSize.X / 2f, RewardsSize.Y));
        var slotIcon = Rect("Card", slots, new Vector2(-100f, 0f), new Vector2(30f, 40f)).SceneObject.AddComponent<Image>();
        slotIcon.Color = UiTheme.DragonCard;
        slotIcon.RaycastTarget = false;
        // The card and its count say what they are: dex slots this level opens.
        Label("Caption", slots, new Vector2(20f, 14f), new Vector2(200f, 26f), UiTheme.SmallFontSize, Text(SlotsCaptionKey));
        var slotAmount = Label("Amount", slots, new Vector2(20f, -12f), new Vector2(200f, 32f), UiTheme.LabelFontSize);
        // The layout reaches its views only through Info, and skips those that are null. They are
        // filled in before its first Refresh, which comes from its Start, not from Init.
        layout.Info.CurrencyContainer = currency.SceneObject;
        layout.Info.CurrencyIcon = icon;
        layout.Info.CurrencyAmount = amount.SceneObject.AddComponent<Veltara.Locale.LocalizedTextMesh>();
        layout.Info.SlotUnlockContainer = slots.SceneObject;
        layout.Info.SlotUnlockCards = slotIcon.SceneObject;
        layout.Info.SlotsUnlockAmount = slotAmount;
        // The layout gets functions, not values, so it can work out the level and slot count again
        // whenever it sees the progression move.
        layout.Init(config, progression, pve.GlobalLevel, level => services.UnlockedAt(level).Count,
            (set, anchor) => services.Tooltips()?.SetupRewardsSummaryTooltip(null, set, anchor));
        // Letting go does not close the tooltip directly; it switches the tooltip to its auto-hide
        // mode.
        currency.SceneObject.AddComponent<UI.EconomyViews.RewardHoldDetector>().RegisterUIInteractableParams(new UI.EconomyViews.RewardHoldDetector.Params
        {
            HoldStart = _ => layout.ShowRewardsSummary(),
            HoldEnd = _ => services.Tooltips()?.SetAutoHideTooltipMode(true),
        });
        return layout;
    }

    /// <summary>
    /// Throws when the services are missing, unlike the public methods, which return quietly; call
    /// it only after that check or during Build.
    /// </summary>
    private string Text(string key) => (_services ?? throw new Veltara.Dependency.MissingDependencyException(typeof(PvePanelServices), this)).Translate(key);

    private string Format(string key, object value)
    {
        // A translation without a placeholder is dropped and the value stands alone: with 1200,
        // "Power {0}" gives "Power 1200", while plain "Power" gives "1200". Escaping comes last,
        // so markup in either the translation or the value is shown as plain characters.
        var format = Text(key);
        return RichText.Escape(string.Format(CultureInfo.CurrentCulture, format.Contains("{0}", StringComparison.Ordinal) ? format : "{0}", value));
    }

    /// <summary>Everything for the current node, again.</summary>
    public void Refresh()
    {
        if (_services is not { } services) return;
        var (node, rewards) = services.NodeLine();
        // The views are null until Build, so each is checked; a refresh before then still brings
        // Summary up to date.
        if (NodeText is not null) NodeText.Text = node;
        if (RewardsText is not null) RewardsText.Text = rewards;
        if (EnergyCost is not null) UI.EconomyViews.CostEnergyRow.Show(EnergyCost, services.EnergyViews, services.Gate.Cost);
        Summary = PveNodeSummary.For(services.Pve.SelectedRegionNodeData, services.Team(), services.Chart, services.Power);
        FillCards(Summary);
        if (PowerText is not null) PowerText.Text = Format(PowerKey, Summary.OpponentPower);
        if (XpText is not null) XpText.Text = Format(XpKey, Summary.XpText);
        UpdateElementalInfo();
    }

    private void FillCards(PveNodeSummary summary)
    {
        if (_cards is null) return;
        // Works on a copy of the child list, since destroying a child changes the list being
        // walked. The destruction is immediate so that Cards does not report old and new cards
        // together.
        foreach (var child in _cards.ToList()) DestroyImmediate(child.SceneObject);
        var n = summary.Enemies.Count;
        for (var i = 0; i < n; i++)
        {
            var enemy = summary.Enemies[i];
            // Centres the row, with 150 + 16 = 166 between neighbours: three cards stand at -166,
            // 0 and 166, two at -83 and 83, and one at 0.
            var x = (i - ((n - 1) / 2f)) * (CardSize.X + 16f);
            var card = Rect("Enemy" + i.ToString(CultureInfo.InvariantCulture), _cards, new Vector2(x, 0f), CardSize);
            // Only the first element colours the card; an unknown species or one without elements
            // falls back to index 0.
            var element = enemy.Species?.Elements.Count > 0 ? (int)enemy.Species.Elements[0] : 0;
            card.SceneObject.AddComponent<Image>().Color = UiTheme.ElementColor(element);
            var name = enemy.NameKey is { Length: > 0 } key ? Text(key) : "?";
            var label = Label("Name", card, new Vector2(0f, 40f), new Vector2(CardSize.X - 8f, 30f), UiTheme.CaptionFontSize, RichText.Escape(name));
            label.Color = UiTheme.Ink;
            label.FontStyle = FontStyle.Bold;
            var level = Label("Level", card, new Vector2(0f, -10f), new Vector2(CardSize.X, 40f), UiTheme.FigureFontSize,
                "Lv " + enemy.Level.ToString("00", CultureInfo.InvariantCulture));
            level.Color = UiTheme.Ink;
            level.FontStyle = FontStyle.Bold;
            // The clamp keeps the string constructor from throwing on a negative count, and shows
            // at most six stars.
            Label("Stars", card, new Vector2(0f, -50f), new Vector2(CardSize.X, 28f), UiTheme.CaptionFontSize,
                new string('*', Math.Clamp(enemy.Stars, 0, 6))).Color = UiTheme.Ink;
        }
    }

    /// <summary>
    /// Works the summary out again for the team as it is now, but redraws only the advantage strip;
    /// cards, power and experience keep what Refresh last wrote.
    /// </summary>
    public override void UpdateElementalInfo()
    {
        if (_services is not { } services) return;
        var summary = PveNodeSummary.For(services.Pve.SelectedRegionNodeData, services.Team(), services.Chart, services.Power);
        Summary = summary;
        if (Advantage is null) return;
        Advantage.Color = summary.Advantage ? AdvantageColor : DisadvantageColor;
        if (Advantage.SceneObject.GetComponentInChildren<TextLabel>() is { } text) text.Text = Text(summary.Advantage ? AdvantageKey : DisadvantageKey);
    }

    /// <summary>The battle button's checks: a team, and one campaign energy paid.</summary>
    public bool CanProceedToBattle()
    {
        // A true result means the energy has been taken, so this is not a harmless query: call it
        // once per attempt. Without services it fails before anything is charged.
        if (_services is not { } services || !services.Gate.TryPay()) return false;
        // Kept now because the current level will have moved on by the time the win is shown.
        _paidLevel = services.Pve.GlobalCurrentLevel;
        Debug.Log(SpentMessage + "level " + _paidLevel.ToString(CultureInfo.InvariantCulture));
        return true;
    }

    public void BattleStartFailed() => _services?.Gate.Refund("the battle did not load");

    private void OnBattleStarted()
    {
        // Only battles begun with the screen in campaign mode reach the gate; a missing screen
        // compares as unequal and is ignored.
        if (_screen?.BattleMode == BattleSetup.BattleInGameMode.E_PVE) _services?.Gate.Started();
    }

    /// <summary>
    /// A won battle: the dex items of the species its level unlocks flying to the dex, and the panel on the level the
    /// road moved on to, with that level's rewards; what the won one paid the victory screen told.
    /// </summary>
    public override void ShowRewardsAndAdvanceNode()
    {
        if (_services is not { } services) return;
        // Takes the level that was paid for, or the current one if no payment is on record. It is
        // held in a local, so the refresh below can show the new node while the flights still
        // belong to the won level.
        var level = _paidLevel >= 0 ? _paidLevel : services.Pve.GlobalCurrentLevel;
        Refresh();
        var start = _clock;
        var species = services.UnlockedAt(level);
        for (var i = 0; i < species.Count; i++)
        {
            var element = species[i].Elements.Count > 0 ? (int)species[i].Elements[0] : 0;
            // Due times are spaced from the present clock: at 10 s, three species are due at 10.0,
            // 10.2 and 10.4 s.
            _flights.Add((species[i].Id, UiTheme.ElementColor(element), start + (i * FlightInterval)));
        }

        // Cleared so that a later win without a payment does not repeat this level's species.
        _paidLevel = -1;
    }

    protected override void Update()
    {
        _clock += Time.UnscaledDeltaTime;
        for (var i = 0; i < _flights.Count; i++)
        {
            // The small tolerance keeps float rounding from holding a due item back a frame. The
            // loop carries on after a launch, so one long frame can release several items.
            if (_flights[i].At > _clock + 1e-4f) continue;
            Launch(_flights[i].Species, _flights[i].Color, _flights[i].At);
            // Stepping the index back after the removal keeps the entry that slides into this
            // place from being skipped.
            _flights.RemoveAt(i--);
        }
    }

    private void Launch(string species, Color color, float at)
    {
        // Recorded before a route is chosen, so both kinds of flight are counted.
        Launched.Add((species, at));
        Debug.Log(FlightMessage + species);
        // From the middle of the screen to the city HUD's dex button, or the layer's own dex icon while it is away.
        var centre = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        // Only a true answer ends here; a missing service or a refusal falls through to the simple
        // item built below.
        if (_services?.FlyingItems?.FlyIcon(EconomyIcons.Get(SceneObject.Host, EconomyIconShape.Star, color, "icon_dex_" + species), 0, centre,
                OverlayToEverythingSystem.EOverlayDestinations.E_DEST_DRAGONDEX) == true) return;
        var item = Rect("DexItem", Transform, Vector2.Zero, new Vector2(90f, 90f));
        item.SceneObject.AddComponent<Image>().Color = color;
        Label("Name", item, Vector2.Zero, new Vector2(90f, 90f), UiTheme.CaptionFontSize, RichText.Escape(Text("tid_" + species + "_name"))).Color = UiTheme.Ink;
        // Moves the item from the panel's middle by t, so t = 0.5 puts it at (-286, 75). It runs
        // on unscaled time, like the launch clock, and the item is destroyed on arrival.
        Tweens.To(() => 0f, t => item.AnchoredPosition = Vector2.Lerp(Vector2.Zero, DexDestination, t), 1f, FlightTime).WithUnscaledTime().WithTarget(item)
            .WhenCompleted(() => Destroy(item.SceneObject));
    }

    /// <summary>
    /// The event's arguments are ignored, because Refresh reads the selected node from the
    /// services.
    /// </summary>
    private void OnNodeChanged(PVERegionData region, PVERegionNodeData? node, int index) => Refresh();

    private void OnRegionChanged(PVERegionData region) => Refresh();

    protected override void OnDestroy()
    {
        // Undoes Subscribe. The campaign manager would otherwise keep this panel referenced and go
        // on calling Refresh on destroyed views.
        if (!_initialised || _services is not { } services) return;
        services.Pve.NodeChanged -= OnNodeChanged;
        services.Pve.RegionChanged -= OnRegionChanged;
        if (services.Battle is { } battle) battle.OnBattleStarted -= OnBattleStarted;
    }
}
