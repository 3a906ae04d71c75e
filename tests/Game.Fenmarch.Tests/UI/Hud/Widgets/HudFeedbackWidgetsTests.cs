/*
 * Checks the text, tooltips, sorting orders and registrations that HUD feedback widgets end up
 * with after events, pointer holds and frame steps. Storage counter tests change the amount in the
 * world's storage model first and then raise the matching reward or cost event on a dispatcher of
 * their own, which the counter was given. The energy landing point is tested through a feedback
 * service created in the test, without the dispatcher. Nested classes supply a fixed position and
 * a fixed culture where a widget or helper asks for a service.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Fenmarch.Tests.UI.Screens;
using Storage;
using TestSupport;
using UI.MainScreen;
using Veltara.Audio;
using Veltara.Economy;
using Veltara.Energy;
using Veltara.GameEvent;
using Veltara.Utils.PositionProvider;

namespace Game.Fenmarch.Tests.UI.Hud.Widgets;

/// <summary>
/// The small feedback widgets around the counters: the storage item's counter, the energy reward's landing point,
/// the produced-gold label, particles sorted with their canvas and the collect cues.
/// </summary>
[Collection(UIStaticsCollection.Name)]
public sealed class HudFeedbackWidgetsTests : WorldTests
{
    /// <summary>
    /// Shared by all counters a test creates, so one raised event reaches a counter with an item
    /// and one without alike.
    /// </summary>
    private readonly GameEventDispatcher _events = new();
    /// <summary>
    /// Filled by Fire on first use, so a test works with one candy instance throughout.
    /// </summary>
    private CandyItem? _fire;

    // Linked to the world's families, as the storage's candies are.
    private CandyItem Fire => _fire ??= new(World.Resolve<global::Dragons.IDragonsConfigProvider>().DragonsConfig!.DragonsFamiliars.DragonFamiliars.First(f => f.Id == "family_ember"));

    private StorageManager Storage => World.Resolve<StorageManager>();

    /// <summary>
    /// Builds a counter wired to the world's storage and the test's dispatcher. With a null item
    /// SetupType is not called, which leaves a counter that belongs to no item.
    /// </summary>
    private HudConsumableItemView Consumable(IStorageItem? item)
    {
        var rt = PopupTemplateParts.Rect("Candy", Canvas, new Vector2(400f, 300f), new Vector2(150f, 50f));
        var view = rt.SceneObject.AddComponent<HudConsumableItemView>();
        view.AmountText = ViewParts.Label("Amount", rt);
        // Made without the counter's rect as parent and kept inactive, so a search below the
        // counter finds only floaters that an event has spawned, not this template.
        view.AmountFloater = ViewParts.Label("Floater");
        view.AmountFloater.SceneObject.SetActive(false);
        view.Storage = Storage;
        view.Events = _events;
        if (item is not null) view.SetupType(item);
        Step();
        return view;
    }

    /// <summary>
    /// Recognises floaters by name, which relies on spawned labels keeping the template's name as
    /// their prefix.
    /// </summary>
    private static int Floaters(Transform parent) => parent.GetComponentsInChildren<TextLabel>().Count(l => l.SceneObject.Name.StartsWith("Floater", StringComparison.Ordinal));

    [Fact]
    public void TheStorageItemsCounterShowsItsAmountAndFloatsGainsAndCostsOfItsOwnItemOnly()
    {
        // Held before the counter exists, so the 7 must come from its setup and not from an event.
        World.HoldCandies("family_ember", 7);
        var view = Consumable(Fire);
        Assert.Equal("7", view.AmountText!.Text);
        var start = new SceneObject("Start", typeof(RectTransform)).Transform;
        start.SetParent(Canvas, false);

        // 7 held plus 3 gained gives 10, and the gain floats under the transform carried by the
        // event.
        Storage.Model.AddItemAmount(Fire, 3);
        _events.Raise(new ViewStorageItemRewardEvent(Fire, 3, start));
        Assert.Equal("10", view.AmountText.Text);
        Assert.Equal("+3", start.GetComponentsInChildren<TextLabel>().Single().Text);

        // Another family's candy: its gain and its cost must both leave the count under start at
        // the one floater from before.
        Storage.Model.AddItemAmount(new CandyItem("family_tide"), 4);
        _events.Raise(new ViewStorageItemRewardEvent(new CandyItem("family_tide"), 4, start));
        _events.Raise(new ViewStorageItemCostEvent(new CandyItem("family_tide"), 4, null));
        Assert.Equal(1, Floaters(start));

        // 10 less 5 gives 5. The cost's floater is looked for under the counter itself, although
        // the event carries start.
        Storage.Model.RemoveItemAmount(Fire, 5);
        _events.Raise(new ViewStorageItemCostEvent(Fire, 5, start));
        Assert.Equal("5", view.AmountText.Text);
        Assert.Equal("-5", view.GetComponentsInChildren<TextLabel>().Single(l => l.SceneObject.Name.StartsWith("Floater", StringComparison.Ordinal)).Text);
    }

    [Theory]
    [InlineData("de-DE", "1.240", "+1.240")]
    [InlineData("en-US", "1,240", "+1,240")]
    public void TheStorageItemsCounterWritesAmountsAsTheCurrencyCountersDoInTheGamesCulture(string culture, string amount, string gain)
    {
        // The culture set below would outlast the test on this thread, so the finally block puts
        // the old one back even when an assertion fails.
        var before = System.Globalization.CultureInfo.CurrentCulture;
        var localization = new FixedCultureTexts(System.Globalization.CultureInfo.GetCultureInfo(culture));
        // The game's culture as the desktop game sets it, the machine's own being invariant here.
        Utils.GameCulture.Follow(localization, c => System.Globalization.CultureInfo.CurrentCulture = c);
        try
        {
            World.HoldCandies("family_ember", 1_000);
            var view = Consumable(Fire);
            var start = new SceneObject("Start", typeof(RectTransform)).Transform;
            start.SetParent(Canvas, false);

            Storage.Model.AddItemAmount(Fire, 1_240);
            _events.Raise(new ViewStorageItemRewardEvent(Fire, 1_240, start));

            // 1,000 held plus 1,240 gained makes 2,240. This line only proves that the counter
            // agrees with HudAmounts.Format; the next one ties the formatter and the floater to
            // the literal texts of the row, such as 1.240 and +1.240 for German.
            Assert.Equal(HudAmounts.Format(2_240, localization.CurrentCultureInfo), view.AmountText!.Text);
            Assert.Equal((amount, gain), (HudAmounts.Format(1_240, localization.CurrentCultureInfo), start.GetComponentsInChildren<TextLabel>().Single().Text));
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void ACostOfZeroRewritesTheAmountWithoutFloaterAndACounterWithoutItemIgnoresStorageEvents()
    {
        var empty = Consumable(null);
        var view = Consumable(Fire);
        Storage.Model.AddItemAmount(Fire, 2);

        // The only view event raised in this test. It must bring the counter to the 2 added above,
        // yet spawn no floater for a cost of zero.
        _events.Raise(new ViewStorageItemCostEvent(Fire, 0, null));

        Assert.Equal("2", view.AmountText!.Text);
        Assert.Equal(0, Floaters(view.Transform));
        // Null and empty both count as a label that was never written.
        Assert.Equal(string.Empty, empty.AmountText!.Text ?? string.Empty);
    }

    [Fact]
    public void HoldingTheStorageItemsCounterNamesTheItem()
    {
        var view = Consumable(Fire);

        // The pointer is at the position Consumable gives the counter's rect.
        view.OnHoldStart(Pointer(new Vector2(400f, 300f)));

        Assert.Equal(CommonUI.UITooltipType.E_HUD_CURRENCY, CommonUI.GetUITooltip()!.CurrentTooltipType);
        var name = CommonUI.GetUITooltip()!.GetTooltipDataByType(CommonUI.UITooltipType.E_HUD_CURRENCY)!.Description!.GetLocalizedTextKey();
        // A candy is named with its family.
        Assert.Equal((Fire.Name, Fire.Family!.BaseDragon!.DragonNameTid), (name.Key, name.Parameters[0].Key));
    }

    [Fact]
    public void TheEnergyLandingPointTakesOneEnergyRewardPerRegistrationAndNothingElse()
    {
        var service = new ParticleFeedbackService();
        var control = new SceneObject("EnergyTarget", typeof(RectTransform)).AddComponent<EnergyParticleFeedbackControl>();
        control.Service = service;
        var tag = new ParticleFeedbackTag("HUD");
        var start = new FixedPosition(Vector3.Zero);

        // Before Init the control is not registered, so the service has no target to return.
        Assert.Null(service.RequestFeedback(new EnergyReward(2), tag, start));
        control.Init();
        // A coin reward under the same tag must not use up the registration; the energy reward
        // after it does, and a second energy reward then finds nothing.
        service.RequestFeedback(new CurrencyReward(new CurrencyValue("id_coins", 5)), tag, start);
        Assert.True(control.IsRegistered);
        Assert.Same(control, service.RequestFeedback(new EnergyReward(2), tag, start));
        Assert.False(control.IsRegistered);
        Assert.Null(service.RequestFeedback(new EnergyReward(2), tag, start));

        var reached = 0;
        control.OnParticleReachedEvent.AddListener(() => reached++);
        // The particle arrives after the registration has been used up, and the listeners must
        // still be told.
        control.OnParticleReached();
        Assert.Equal(1, reached);

        // Registers again, so that the null below can only come from the destruction and not from
        // the earlier use. The step lets the destruction take effect.
        control.Init();
        EngineObject.Destroy(control.SceneObject);
        Step();
        Assert.Null(service.RequestFeedback(new EnergyReward(2), tag, start));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    public void TheProducedGoldShowsTheDragonsGoldAndHoldingItExplainsIt(int level)
    {
        var rt = PopupTemplateParts.Rect("Gold", Canvas, new Vector2(300f, 300f), new Vector2(120f, 40f));
        var gold = rt.SceneObject.AddComponent<UIProducedGold>();
        gold.Amount = ViewParts.Label("Amount", rt);

        gold.SetCurrentDragonDetails(World.OwnDragon("young_ember", level));
        gold.OnHoldStart(Pointer(new Vector2(300f, 300f)));

        // The expected gold is read from the level configuration, so changed balance values do not
        // break the test. The invariant culture means no dependence on the machine's number
        // format.
        Assert.Equal(Config.DragonLevelsConfig.GetLevelData(level)!.GoldProduction.ToString(System.Globalization.CultureInfo.InvariantCulture), gold.Amount.Text);
        Assert.Equal((int)UIInteractableBehaviour.EInteractableMask.E_ALL, gold.InteractableMask);
        Assert.Equal(CommonUI.UITooltipType.E_DRAGON_GOLD, CommonUI.GetUITooltip()!.CurrentTooltipType);
        Assert.Same(rt, gold.TooltipAnchor);
    }

    [Fact]
    public void ParticlesUnderACanvasSortAboveItByTheirAuthoredOrderAndFollowItsChanges()
    {
        var canvasObject = new SceneObject("Popup", typeof(RectTransform));
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = 10;
        var effect = new SceneObject("Effect");
        effect.Transform.SetParent(canvasObject.Transform, false);
        // Kept inactive until the renderers have their authored orders and the canvas is assigned,
        // because activation is what first applies the sum: 10 + 0 and 10 + 3.
        effect.SetActive(false);
        var renderers = new[] { 0, 3 }.Select(order =>
        {
            var child = new SceneObject("Sparks" + order);
            child.Transform.SetParent(effect.Transform, false);
            child.AddComponent<ParticleSystem>();
            // Reuses a renderer that came with the particle system and adds one only when there is
            // none, so a child does not end up with two.
            var renderer = child.GetComponent<ParticleSystemRenderer>() ?? child.AddComponent<ParticleSystemRenderer>();
            renderer.SortingOrder = order;
            return renderer;
        }).ToList();
        effect.AddComponent<ParticleSortingOrderAdaptedToCanvas>().RelatedCanvas = canvas;

        effect.SetActive(true);
        Assert.Equal(new[] { 10, 13 }, renderers.Select(r => r.SortingOrder));

        // The new orders must again start from the authored ones: 40 + 3 gives 43, whereas adding
        // to the previous 13 would give 53. The change is picked up during a step.
        canvas.SortingOrder = 40;
        Step();
        Assert.Equal(new[] { 40, 43 }, renderers.Select(r => r.SortingOrder));
    }

    [Theory]
    [InlineData(typeof(CollectCoinsAudioEvent), "fen_sfx_collect_coins")]
    [InlineData(typeof(CollectFoodAudioEvent), "fen_sfx_collect_food")]
    [InlineData(typeof(CollectGemsAudioEvent), "fen_sfx_collect_gems")]
    [InlineData(typeof(CollectStonesAudioEvent), "fen_sfx_collect_stone")]
    [InlineData(typeof(CollectWoodAudioEvent), "fen_sfx_collect_wood")]
    [InlineData(typeof(CollectXpAudioEvent), "fen_sfx_collect_xp")]
    public void EachCollectCueNamesItsSound(Type cue, string sound) =>
        Assert.Equal(sound, ((AudioEvent)DataAsset.CreateInstance(cue)).SoundId);

    private sealed class FixedPosition(Vector3 position) : IPositionProvider
    {
        public bool IsValid => true;

        public Vector3 Position => position;
    }

    /// <summary>The language service as far as the game's culture goes.</summary>
    private sealed class FixedCultureTexts(System.Globalization.CultureInfo culture) : Veltara.Locale.ILocalizationManager
    {
        public bool UseAlwaysDeviceLanguage => true;

        public IReadOnlyDictionary<string, string> ConfiguredFallbackLanguages { get; } = new Dictionary<string, string>();

        public string[] SupportedLanguages => [culture.TwoLetterISOLanguageName];

        public string CurrentLanguage { get; set; } = culture.TwoLetterISOLanguageName;

        public string SelectedLanguage => CurrentLanguage;

        /// <summary>
        /// Always the culture from the constructor; assigning CurrentLanguage does not change it.
        /// </summary>
        public System.Globalization.CultureInfo? CurrentCultureInfo => culture;

        public System.Globalization.CultureInfo? SelectedCultureInfo => culture;

        public Veltara.Locale.Localization Localization { get; } = new();

        public IDictionary<string, Veltara.Locale.Localization> Locales { get; } = new Dictionary<string, Veltara.Locale.Localization>();

        public event Action? Loaded;

        /// <summary>
        /// The interface requires this event, but it is never raised here, so subscribers are not
        /// stored.
        /// </summary>
        public event Action LoadFailed
        {
            add { }
            remove { }
        }

        public IReadOnlyDictionary<string, bool> LanguagesInBundle { get; } = new Dictionary<string, bool>();

        public IReadOnlyDictionary<string, bool> LanguagesInCache { get; } = new Dictionary<string, bool>();

        public string GetFallback(string lang) => lang;

        /// <summary>
        /// Completes synchronously, before the call returns, and never reports a failure.
        /// </summary>
        public void DownloadSupportedLanguages(Action? onComplete, Action? onFailed) => onComplete?.Invoke();

        /// <summary>
        /// The only place that raises Loaded, so subscribers hear nothing until a test calls it.
        /// </summary>
        public void Reload() => Loaded?.Invoke();

        public void Dispose()
        {
        }
    }
}
