/*
 * Checks the smaller reward views one at a time: each is built on bare scene objects or from the
 * shared templates, given its services, loaded with a reward and read back through its labels,
 * children and sprites. Set, Display, Kind and PackView are the builders the tests share. Services
 * have to be handed over before a view loads. Tests that refill a RewardsDisplay take a step
 * before counting its children, because removed lines may stay until the frame ends.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Fenmarch.Tests.UI.Screens;
using GameData;
using Storage;
using UI.EconomyViews;
using Veltara.Economy;
using Veltara.Energy;

namespace Game.Fenmarch.Tests.UI.Economy;

/// <summary>The small members of the reward views' family: the currency list, the particle target, the energy view, the pack view.</summary>
[Collection(UIStaticsCollection.Name)]
public sealed class RewardViewFamilyTests : ScreensFixture
{
    /// <summary>
    /// Entries are added in the order written, and the tests expect lines and cards to come out in
    /// that same order.
    /// </summary>
    private static CurrencySet Set(params (string Id, long Amount)[] entries)
    {
        var set = new CurrencySet();
        foreach (var (id, amount) in entries) set.Add(new CurrencyValue(id, amount), CurrencyOperationBehaviour.AllowOverflow);
        return set;
    }

    /// <summary>
    /// Builds a list with or without its two prefabs. Neither prefab is a child of the root, so the
    /// root's child count covers only what Init creates.
    /// </summary>
    private static RewardsDisplay Display(bool withLine, bool withSlot)
    {
        var root = new SceneObject("Display", typeof(RectTransform));
        // The root starts inactive, so a test that finds it active afterwards knows that Init
        // switched it on.
        root.SetActive(false);
        var display = root.AddComponent<RewardsDisplay>();
        // The line and the slot serve as prefabs that Init copies, so they are made inside a
        // template scope and not as ordinary scene objects.
        using (SceneObject.BeginTemplates())
        {
            if (withLine)
            {
                var line = new SceneObject("Line", typeof(RectTransform));
                var item = line.AddComponent<ItemDisplay>();
                item.AmountText = PopupTemplateParts.Label("Amount", line.Transform, Vector2.Zero, new Vector2(80f, 30f), UiTheme.BodyFontSize);
                display.currencyDisplayPrefab = item;
            }

            if (withSlot) display.dragonSlotPrefab = new SceneObject("Slot", typeof(RectTransform));
        }

        return display;
    }

    /// <summary>
    /// Two currencies give two lines, and the slot adds a third only when it has a prefab and is
    /// asked for. Without a line prefab there are no currency lines, and the slot is then withheld
    /// too, which gives 0 even though it was requested.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, 2)]
    [InlineData(true, true, true, 3)]
    [InlineData(true, true, false, 2)]
    [InlineData(false, true, true, 0)]
    public void TheCurrencyListHasALinePerCurrencyAndTheSlotOnlyBesideThem(bool withLine, bool withSlot, bool addCustom, int lines)
    {
        var display = Display(withLine, withSlot);

        display.Init(Set(("id_coins", 100), ("id_gems", 5)), addCustom);

        Assert.True(display.SceneObject.ActiveSelf);
        Assert.Equal(lines, display.ListRewards.Count);
        Assert.Equal(lines, display.Transform.ChildCount);
        if (withLine)
        {
            // Take(2) leaves out the slot, which comes after the currency lines and has no
            // ItemDisplay to read.
            Assert.Equal(["100", "5"], display.ListRewards.Take(2).Select(t => t.GetComponent<ItemDisplay>()!.AmountText!.Text));
        }
    }

    [Fact]
    public void CleaningTheListRemovesEveryLineByTheEndOfTheFrame()
    {
        var display = Display(withLine: true, withSlot: true);
        display.Init(Set(("id_coins", 1), ("id_gems", 2)), addCustomReward: true);

        // The list is cleaned and refilled within one frame. The first fill made three lines and
        // the second makes one, so any survivor of Clean would push the count above 1 after the
        // step.
        display.Clean();
        display.Init(Set(("id_coins", 7)));
        Step();

        Assert.Equal(1, display.Transform.ChildCount);
        Assert.Single(display.ListRewards);
    }

    [Fact]
    public void TheParticleTargetFollowsItsObjectAndCallsOnlyItsLastCallback()
    {
        var target = new SceneObject("Target", typeof(RectTransform)).AddComponent<RewardTargetView>();
        var calls = new List<string>();
        // Arriving before any callback is set must do nothing, and must not throw.
        target.OnParticleReached();
        target.SetParticleReachedCallback(() => calls.Add("first"));
        // Setting a callback replaces the earlier one; if callbacks were added up, both names
        // would be in the list.
        target.SetParticleReachedCallback(() => calls.Add("second"));

        target.Transform.Position = new Vector3(12f, 34f, 0f);
        target.OnParticleReached();

        Assert.Equal(new Vector3(12f, 34f, 0f), target.ParticlesTarget.Position);
        Assert.Equal(["second"], calls);
    }

    [Fact]
    public void AnEnergyRewardViewRegistersItsParticleTargetWhenItLoads()
    {
        var root = new SceneObject("Energy", typeof(RectTransform));
        var view = root.AddComponent<RewardEnergyView>();
        var control = root.AddComponent<EnergyParticleFeedbackControl>();
        control.Service = new ParticleFeedbackService();
        view.EnergyParticleFeedbackControl = control;

        // Registration happens inside TryLoad and only for a reward the view takes: the coins are
        // refused and leave the control unregistered, while the energy reward registers it.
        Assert.False(view.TryLoad(new CurrencyReward(new CurrencyValue("id_coins", 1))));
        Assert.False(control.IsRegistered);
        Assert.True(view.TryLoad(new EnergyReward(3)));
        Assert.True(control.IsRegistered);
    }

    /// <summary>
    /// The rows carry plain names, and Kind turns each into its reward inside the test.
    /// </summary>
    public static TheoryData<string, bool> PackKinds => new()
    {
        { "pack", true },
        { "set", true },
        { "currency", false },
        { "xp", false },
        { "none", false },
    };

    /// <summary>
    /// An unlisted name becomes null, which the theory reads as not taken. A misspelt name would
    /// therefore pass on a false row, so keep these names in step with PackKinds.
    /// </summary>
    private static IReward? Kind(string kind) => kind switch
    {
        "pack" => new PackReward([]),
        "set" => new CurrencySetReward(Set(("id_coins", 1))),
        "currency" => new CurrencyReward(new CurrencyValue("id_coins", 1)),
        "xp" => new XpReward(3),
        _ => null,
    };

    /// <summary>
    /// Builds the pack view with a placeholder for its cards. The injector's Hand comes last, once
    /// the view and the placeholder are both under the root it is given.
    /// </summary>
    private static PackAndCurrencySetRewardView PackView()
    {
        var root = new SceneObject("Pack", typeof(RectTransform));
        var view = root.AddComponent<PackAndCurrencySetRewardView>();
        var holder = PopupTemplateParts.Rect("Items", root.Transform, Vector2.Zero, new Vector2(600f, 160f));
        holder.SceneObject.AddComponent<HorizontalLayoutGroup>();
        var placeholder = holder.SceneObject.AddComponent<EconomyItemViewPlaceholder>();
        // The placeholder's card type is read from the injector, so the type asked for and the
        // type supplied cannot drift apart.
        placeholder.ItemViewType = new EconomyItemViewTypeReference(RewardCardInjector.CardType);
        view.ItemsPlaceholder = placeholder;
        new RewardCardInjector(new RewardViewServices(new Veltara.Locale.EmptyLocalization(), null, new Veltara.Economy.ParticleFeedbackService())).Hand(root);
        return view;
    }

    [Theory]
    [MemberData(nameof(PackKinds))]
    public void ThePackViewTakesExactlyPacksAndCurrencySets(string kind, bool taken)
    {
        var view = PackView();
        var reward = Kind(kind);

        // The null row stops at the guard, so the view is not asked about null here. IsType and
        // TryLoad have to agree on each kind, and a pack with no rewards still counts as taken.
        Assert.Equal(taken, reward is not null && view.IsType(reward));
        Assert.Equal(taken, reward is not null && view.TryLoad(reward));
    }

    [Fact]
    public void ACurrencySetOfThreeGivesThreeViewsInItsOrderAndAReloadReplacesThem()
    {
        var view = PackView();
        var holder = view.ItemsPlaceholder!.Placeholder;

        // Gems, coins, wood is neither alphabetical nor sorted by amount, so any sorting on the
        // way to the cards would show.
        view.TryLoad(new CurrencySetReward(Set(("id_gems", 5), ("id_coins", 100), ("id_wood", 7))));
        // ToList reads the values now, before the second load replaces the cards that hold them; a
        // lazy query would look at the new cards.
        var first = Enumerable.Range(0, holder.ChildCount).Select(i => holder.GetChild(i).GetComponent<CurrencyRewardView>()!.CurrentReward!.Value).ToList();
        view.TryLoad(new PackReward([new CurrencyReward(new CurrencyValue("id_coins", 9)), new XpReward(4)]));

        Assert.Equal([("id_gems", 5L), ("id_coins", 100L), ("id_wood", 7L)], first.Select(v => (v.Currency!.Id, v.Amount)));
        // No step runs after the reload, so the three old cards must have left the holder by the
        // time TryLoad returns.
        Assert.Equal([typeof(CurrencyRewardView), typeof(XpRewardView)],
            Enumerable.Range(0, holder.ChildCount).Select(i => holder.GetChild(i).GetComponent<RewardView>()!.GetType()));
    }

    /// <summary>
    /// Both E_UNKNOWN and the bare number 41 must give no view type, and must not throw.
    /// </summary>
    public static TheoryData<RewardsViewerConfig.ERewardType, Type?> ViewTypes => new()
    {
        { RewardsViewerConfig.ERewardType.E_CURRENCY, typeof(CurrencyRewardView) },
        { RewardsViewerConfig.ERewardType.E_XP, typeof(XpRewardView) },
        { RewardsViewerConfig.ERewardType.E_CANDY, typeof(CandyRewardView) },
        { RewardsViewerConfig.ERewardType.E_ELEMENTAL_TOKEN, typeof(ElementalTokenRewardView) },
        { RewardsViewerConfig.ERewardType.E_DRAGON_BREED, typeof(DragonBreedRewardView) },
        { RewardsViewerConfig.ERewardType.E_DRAGON, typeof(DragonRewardView) },
        { RewardsViewerConfig.ERewardType.E_3D_DRAGON, typeof(Dragon3DRewardView) },
        { RewardsViewerConfig.ERewardType.E_UNKNOWN, null },
        { (RewardsViewerConfig.ERewardType)41, null },
    };

    /// <summary>Each kind's templates carry the view the kind names, and an elemental token is shown by its own view.</summary>
    [Theory]
    [MemberData(nameof(ViewTypes))]
    public void EachKindNamesTheViewItsTemplatesCarry(RewardsViewerConfig.ERewardType kind, Type? view)
    {
        var config = RewardViewTemplates.Config();

        Assert.Equal(view, RewardViewTemplates.GetRewardScriptSystemType(kind));
        var template = config.GetRewardDataByType(kind)?.GetVisualData(RewardsViewerConfig.EVisualType.E_MEDIUM)?.Prefab?.Get();
        // GetComponent also accepts a derived type, so the found component's exact type is
        // compared. A gap anywhere in the chain above gives null and fails for a kind that names a
        // view.
        Assert.Equal(view, view is null ? null : template?.GetComponent(view)?.GetType());
    }

    [Fact]
    public void AnElementalTokenRewardShowsItsAmountAndTheTokensName()
    {
        var token = new ElementalTokenItemReward(new ElementalTokenItem(DragonElement.Fire, new Game.Fenmarch.Tests.UI.Dragons.TestMoves()), 4);
        // The template is fetched below by this same kind, so a wrong mapping from reward to kind
        // is caught here, before the view is involved.
        Assert.Equal(RewardsViewerConfig.ERewardType.E_ELEMENTAL_TOKEN, RewardsViewerConfig.GetRewardTypeByObject(token));
        var template = RewardViewTemplates.Config().GetRewardDataByType(RewardsViewerConfig.ERewardType.E_ELEMENTAL_TOKEN)!
            .GetVisualData(RewardsViewerConfig.EVisualType.E_MEDIUM)!.Prefab!.Get()!;
        var view = EngineObject.Instantiate(template).GetComponent<ElementalTokenRewardView>()!;
        view.UseServices(new RewardViewServices(new Veltara.Locale.EmptyLocalization(), null, new ParticleFeedbackService()));

        Assert.True(view.TryLoad(token));

        Assert.Equal("4", view.AmountLabel!.Text);
        // With the empty localization the label reads the text key itself, so the check is on
        // which key the token picks.
        Assert.Equal("tid_fire_token", view.NameLabel!.Text);
    }

    [Fact]
    public void ARewardViewLoadedBeforeItsServicesFailsNamingThem()
    {
        var template = RewardViewTemplates.Config().GetRewardDataByType(RewardsViewerConfig.ERewardType.E_ELEMENTAL_TOKEN)!
            .GetVisualData(RewardsViewerConfig.EVisualType.E_MEDIUM)!.Prefab!.Get()!;
        var view = EngineObject.Instantiate(template).GetComponent<ElementalTokenRewardView>()!;

        // UseServices is left out on purpose: loading must throw and name the missing type in
        // full, not show a blank card.
        var error = Assert.Throws<Veltara.Dependency.MissingDependencyException>(() => view.TryLoad(new ElementalTokenItemReward(new ElementalTokenItem(DragonElement.Fire, new Game.Fenmarch.Tests.UI.Dragons.TestMoves()), 4)));

        Assert.Contains(typeof(RewardViewServices).FullName!, error.Message, StringComparison.Ordinal);
        // The services refuse a null first argument in the same way, at construction, while null
        // is accepted for the second throughout these tests.
        Assert.Throws<Veltara.Dependency.MissingDependencyException>(() => new RewardViewServices(null!, null, new ParticleFeedbackService()));
    }

    [Fact]
    public void TheRewardsSummaryTooltipListsTheSetAnewEachTime()
    {
        var panel = EngineObject.Instantiate(UIInfoTooltipsPrefab.Build()).GetComponent<UIInfoTooltips>()!;
        var display = (RewardsDisplay)panel.GetTooltipDataByType(CommonUI.UITooltipType.E_REWARDS_SUMMARY)!.InternalBehaviour!;

        panel.SetupRewardsSummaryTooltip(null, Set(("id_coins", 100), ("id_gems", 5), ("id_wood", 3)), null);
        // The second set is shorter than the first, so lines left from the first would show as
        // extra children. With 100, 5, 3 followed by 40, 2, only the last two may remain.
        panel.SetupRewardsSummaryTooltip(null, Set(("id_coins", 40), ("id_gems", 2)), null);
        Step();

        Assert.Equal(CommonUI.UITooltipType.E_REWARDS_SUMMARY, panel.CurrentTooltipType);
        Assert.Equal(["40", "2"], Enumerable.Range(0, display.Transform.ChildCount).Select(i => display.Transform.GetChild(i).GetComponent<ItemDisplay>()!.AmountText!.Text));
    }

    // The pre-battle cost row, as the panel builds it: the energy's glyph by its place among the energies, the amount;
    // an energy the game does not know leaves the row as it was.
    [Theory]
    [InlineData("pve", 1L, "1", 0)]
    [InlineData("pvp", 3L, "3", 1)]
    [InlineData("other", 2L, "", -1)]
    [InlineData(null, 2L, "", -1)]
    public void AnEnergyCostShowsItsEnergysGlyphAndAmountAndNothingForAnUnknownEnergy(string? energy, long amount, string text, int glyph)
    {
        var root = new SceneObject("EnergyCost", typeof(RectTransform));
        var item = root.AddComponent<BasicEconomyItemView>();
        item.SpriteImage = PopupTemplateParts.Rect("Icon", root.Transform, Vector2.Zero, new Vector2(32f, 32f)).SceneObject.AddComponent<Image>();
        item.AmountText = PopupTemplateParts.Label("Amount", root.Transform, Vector2.Zero, new Vector2(60f, 30f), UiTheme.FigureFontSize);
        var view = root.AddComponent<CostEnergyView>();
        view.itemView = item;
        // The order of this list decides the glyph: pve comes first and takes glyph 0, pvp takes
        // glyph 1.
        var configs = new EnergyItemViewConfigs(() => ["pve", "pvp"]);
        item.Use(new EconomyItemViewServices(configs, null, null, null, null, null));

        // TryLoad answers true even for an unknown or null energy, so its result does not tell
        // whether anything was written; the empty text and missing sprite do.
        Assert.True(view.TryLoad(new EnergyCost(amount) { Reference = new EnergyReference(energy) }));

        Assert.Equal(text, item.AmountText.Text);
        // A glyph of -1 in a row means that no sprite is expected. Otherwise the name is built
        // from TopBarTemplate, so this row and the top bar have to agree on the glyphs.
        Assert.Equal(glyph < 0 ? null : "Glyph" + TopBarTemplate.EnergyGlyph(glyph), item.SpriteImage.Sprite?.Name);
    }

    /// <summary>
    /// The empty set still expects one pack card, only with nothing in its holder.
    /// </summary>
    public static TheoryData<string, string[]> WholeRewards => new()
    {
        { "set", ["100", "5"] },
        { "pack", ["20", "7"] },
        { "empty set", [] },
    };

    // A reward screen's closing entry given a pack or a currency set whole shows it as one pack card holding a card
    // per reward, in order.
    [Theory]
    [MemberData(nameof(WholeRewards))]
    public void ARewardScreensEntryShowsAWholePackOrSetAsOnePackCardWithItsRewardsInOrder(string kind, string[] amounts)
    {
        IReward reward = kind switch
        {
            "set" => new CurrencySetReward(Set(("id_coins", 100), ("id_gems", 5))),
            "pack" => new PackReward([new CurrencyReward(new CurrencyValue("id_coins", 20)), new XpReward(7)]),
            _ => new CurrencySetReward(new CurrencySet()),
        };
        var entry = RewardsReceivedScreen.ResultEntry();
        // The entry needs its services before Init, since Init is what creates the cards.
        new RewardCardInjector(new RewardViewServices(new Veltara.Locale.EmptyLocalization(), null, new ParticleFeedbackService())).Hand(entry.SceneObject);

        entry.Init(reward);

        var pack = Assert.Single(entry.GetComponentsInChildren<PackAndCurrencySetRewardView>());
        var holder = pack.ItemsPlaceholder!.Placeholder;
        // Each card is read as a currency card first and as an XP card if that finds nothing. A
        // card of any other kind would give null and break the comparison.
        var shown = Enumerable.Range(0, holder.ChildCount)
            .Select(i => holder.GetChild(i).GetComponentInChildren<CurrencyRewardView>()?.AmountLabel?.Text
                ?? holder.GetChild(i).GetComponentInChildren<XpRewardView>()?.AmountLabel?.Text)
            .ToList();
        Assert.Equal(amounts, shown);
    }

    // An energy reward on a reward screen's entry: its energy's glyph above the amount; an energy the game does not
    // know leaves the card empty.
    [Theory]
    [InlineData("pvp", 4L, "4", "GlyphFlag")]
    [InlineData("other", 4L, "", null)]
    public void ARewardScreensEntryShowsAnEnergyRewardWithItsEnergysGlyph(string energy, long amount, string text, string? glyph)
    {
        var entry = RewardsReceivedScreen.ResultEntry();
        var views = new RewardViewServices(new Veltara.Locale.EmptyLocalization(), null, new ParticleFeedbackService())
        {
            EnergyViews = new EnergyItemViewConfigs(() => ["pve", "pvp"]),
        };
        new RewardCardInjector(views).Hand(entry.SceneObject);

        entry.Init(new EnergyReward(amount) { Reference = new EnergyReference(energy) });

        // Even for an unknown energy the entry makes exactly one energy view; only its text and
        // sprite stay empty.
        var view = Assert.Single(entry.GetComponentsInChildren<RewardEnergyView>());
        Assert.Equal(text, view.itemView!.AmountText!.Text);
        Assert.Equal(glyph, view.itemView.SpriteImage!.Sprite?.Name);
    }
}
