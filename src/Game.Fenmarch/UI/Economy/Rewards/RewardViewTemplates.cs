/*
 * Builds reward cards in code and registers them with Resources under fixed paths. Config
 * registers one builder per configured reward kind and returns a configuration whose prefab
 * references hold the same paths, so PathOf is what ties a kind to its builder. The card builders
 * start from Card, which makes the shared face, icon, amount frame and touch detector; they then
 * add the kind's view and wire its fields, and those whose view derives from RewardTypeViewBase
 * finish in Parts. The energy and pack templates stay outside that configuration: EnergyTemplate
 * and PackTemplate register them on first use and return the view component of the loaded
 * template.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using GameData;
using Veltara.Economy;
using Veltara.GameData;

namespace UI.EconomyViews;

/// <summary>
/// The reward view templates built in code, one per kind in a medium card, and the viewer configuration naming them.
/// A card is a coloured face with the reward's picture above its amount; holding it opens its tooltip.
/// </summary>
public static class RewardViewTemplates
{
    public const string PathPrefix = "UI/Rewards/";
    public static readonly Vector2 CardSize = new(130f, 160f);
    public static readonly Vector2 IconSize = new(76f, 76f);

    /// <summary>
    /// The enum member's name becomes the end of the path, so E_XP is found at "UI/Rewards/E_XP".
    /// Renaming a member therefore moves its template too; registration and configuration stay in
    /// step because both go through this method.
    /// </summary>
    public static string PathOf(RewardsViewerConfig.ERewardType kind) => PathPrefix + kind;

    /// <summary>Registers the templates once per host and gives the configuration that names them.</summary>
    public static RewardsViewerConfig Config()
    {
        // A kind is named in three places that must agree: a Register call here, the array of the
        // loop below and an arm of GetRewardScriptSystemType. A kind in the loop without a
        // registration would give the configuration a path with no template from here behind it.
        Register(RewardsViewerConfig.ERewardType.E_CURRENCY, BuildCurrency);
        Register(RewardsViewerConfig.ERewardType.E_XP, BuildXp);
        Register(RewardsViewerConfig.ERewardType.E_CANDY, BuildCandy);
        Register(RewardsViewerConfig.ERewardType.E_DRAGON, BuildDragon);
        Register(RewardsViewerConfig.ERewardType.E_3D_DRAGON, BuildDragon3D);
        Register(RewardsViewerConfig.ERewardType.E_DRAGON_BREED, BuildDragonBreed);
        Register(RewardsViewerConfig.ERewardType.E_ELEMENTAL_TOKEN, BuildElementalToken);
        // Each call returns a new configuration, while the templates registered above are kept in
        // Resources and reused by later calls.
        var config = new RewardsViewerConfig();
        foreach (var kind in new[] { RewardsViewerConfig.ERewardType.E_CURRENCY, RewardsViewerConfig.ERewardType.E_XP,
                     RewardsViewerConfig.ERewardType.E_CANDY, RewardsViewerConfig.ERewardType.E_DRAGON, RewardsViewerConfig.ERewardType.E_3D_DRAGON,
                     RewardsViewerConfig.ERewardType.E_DRAGON_BREED, RewardsViewerConfig.ERewardType.E_ELEMENTAL_TOKEN })
        {
            // One reference serves both the medium and the large entry, so a large reward gets the
            // same card as a medium one, and a change to the builder shows in both.
            var prefab = new GameEngineObjectReference { Path = PathOf(kind) };
            config.RewardTypes.Add(new RewardsViewerConfig.RewardTypeData(kind,
                new RewardsViewerConfig.VisualTypeData(RewardsViewerConfig.EVisualType.E_MEDIUM, prefab),
                new RewardsViewerConfig.VisualTypeData(RewardsViewerConfig.EVisualType.E_LARGE, prefab)));
        }

        return config;
    }

    /// <summary>
    /// The view component a kind's templates must carry; none for other kinds. It lives beside the templates, not in
    /// the configuration, because the configuration sits below the views.
    /// </summary>
    public static Type? GetRewardScriptSystemType(RewardsViewerConfig.ERewardType type) => type switch
    {
        RewardsViewerConfig.ERewardType.E_CURRENCY => typeof(CurrencyRewardView),
        RewardsViewerConfig.ERewardType.E_XP => typeof(XpRewardView),
        RewardsViewerConfig.ERewardType.E_CANDY => typeof(CandyRewardView),
        RewardsViewerConfig.ERewardType.E_ELEMENTAL_TOKEN => typeof(ElementalTokenRewardView),
        RewardsViewerConfig.ERewardType.E_DRAGON_BREED => typeof(DragonBreedRewardView),
        RewardsViewerConfig.ERewardType.E_DRAGON => typeof(DragonRewardView),
        RewardsViewerConfig.ERewardType.E_3D_DRAGON => typeof(Dragon3DRewardView),
        _ => null,
    };

    private static void Register(RewardsViewerConfig.ERewardType kind, Func<SceneObject> build)
    {
        // Registers only when nothing loads from the path yet, so repeated Config calls do no harm
        // and a template already present at the path wins over this builder.
        if (Resources.Load<SceneObject>(PathOf(kind)) == null)
        {
            Resources.RegisterTemplate(PathOf(kind), build);
        }
    }

    /// <summary>
    /// Makes the parts common to the cards and returns them, so a builder can wire them without
    /// searching. The amount's frame is not returned; Parts finds it by its name.
    /// </summary>
    private static (SceneObject Root, Image Face, Image Icon, TextLabel Amount, RewardHoldDetector Touch) Card(string name, Color face)
    {
        // The object is created with a RectTransform from the start, which the cast on the next
        // line relies on.
        var root = new SceneObject(name, typeof(RectTransform));
        var rect = (RectTransform)root.Transform;
        rect.SizeDelta = CardSize;
        var background = root.AddComponent<Image>();
        background.Color = face;
        root.AddComponent<LayoutElement>().PreferredWidth = CardSize.X;
        // The minimum width equals the preferred one, so a layout that controls widths does not
        // squeeze the card below 130. For the height only a minimum of 160 is given.
        root.GetComponent<LayoutElement>()!.MinWidth = CardSize.X;
        root.GetComponent<LayoutElement>()!.MinHeight = CardSize.Y;
        // Its viewer greys the whole card when the reward is no longer to be had.
        var look = root.AddComponent<Veltara.Rendering.Components.BCSHModifier>();
        look.ApplyRecursively = true;
        // State names come from RewardsViewer's constants, so the viewer and the card use the same
        // strings. The default state passes no adjustment, while the disabled one lowers
        // brightness to 0.85 and saturation to 0.1.
        look.BCSHStates.Add(new Veltara.Rendering.Components.BCSHModifier.BCSHStateData(RewardsViewer.DefaultState));
        look.BCSHStates.Add(new Veltara.Rendering.Components.BCSHModifier.BCSHStateData(RewardsViewer.DisabledState, brightness: 0.85f, saturation: 0.1f));
        look.ProgressiveCurveAnimations.Add(AnimationCurve.Linear(0f, 0f, 1f, 1f));
        var touch = root.AddComponent<RewardHoldDetector>();
        // Measured from the card's middle, the icon runs from -16 to 60 and the amount frame from
        // -72 to -32. That leaves 16 between them, and 20 above the icon for the builders that add
        // a name.
        var icon = PopupTemplateParts.Rect("Icon", root.Transform, new Vector2(0f, 22f), IconSize).SceneObject.AddComponent<Image>();
        // Icon and frame are taken out of raycasting, which leaves the pointer to the face, on the
        // same object as the hold detector.
        icon.RaycastTarget = false;
        var frame = PopupTemplateParts.Rect("AmountFrame", root.Transform, new Vector2(0f, -52f), new Vector2(CardSize.X - 14f, 40f));
        frame.SceneObject.AddComponent<Image>().Color = UiTheme.Ink;
        frame.SceneObject.GetComponent<Image>()!.RaycastTarget = false;
        var amount = PopupTemplateParts.Label("Amount", frame, Vector2.Zero, new Vector2(CardSize.X - 14f, 40f), UiTheme.FigureFontSize);
        amount.FontStyle = FontStyle.Bold;
        return (root, background, icon, amount, touch);
    }

    /// <summary>
    /// Fills the fields that the views share through RewardTypeViewBase; the type parameter is
    /// inferred from the view, so one method serves the different reward types.
    /// </summary>
    private static void Parts<T>(RewardTypeViewBase<T> view, SceneObject root, RewardHoldDetector touch) where T : class, IReward
    {
        view.BackgroundTR = root.Transform;
        // Looks for a direct child of the root by name, so it must match the name given in Card.
        // The amount transform on the next line is this same frame, not the text label inside it.
        view.AmountFrameTR = root.Transform.Find("AmountFrame");
        view.AmountTR = view.AmountFrameTR;
        view.TouchUIInteractable = touch;
    }

    private static SceneObject BuildCurrency()
    {
        var (root, _, icon, amount, touch) = Card("CurrencyRewardView", UiTheme.RewardCard);
        var view = root.AddComponent<CurrencyRewardView>();
        view.AmountLabel = amount;
        view.SpriteImage = icon;
        var control = root.AddComponent<CurrencyParticleFeedbackControl>();
        // The particles are aimed at the icon rather than at the card's middle, which lies 22
        // lower.
        control.TargetTransform = icon.Transform;
        // The tag is read from the gacha controller's own constant, so the two cannot drift apart.
        control.ParticleFeedbackTag = GachaRewardsReceivedScreenController.GachaTag;
        control.RewardFeedback = RewardParticles.Template();
        view.ParticleFeedbackControl = control;
        var tap = root.AddComponent<TooltipCustom>();
        // With a card 160 high, the offset set below comes to -(80 - 25) = -55 on the Y axis, and
        // it follows CardSize if that changes.
        tap.Anchor = RectTransformEdge.Top;
        tap.AdaptInAxis = true;
        // From the card's middle to its edge, less the bubble's own offset: the bubble hangs just below the card.
        tap.AnchorOffset = new Vector2(0f, -(CardSize.Y / 2f - 25f));
        tap.Content = CurrencyTooltipContent();
        view.TapTooltip = tap;
        view.TapTooltipInitializer = root.AddComponent<RewardViewTooltipInitializer>();
        view.TapTooltipInitializer.Tooltip = tap;
        Parts(view, root, touch);
        return root;
    }

    public static readonly Vector2 TooltipContentSize = new(300f, 52f);

    /// <summary>What a tap on a currency reward shows in its bubble: the currency's icon, its name and the amount.</summary>
    private static SceneObject CurrencyTooltipContent()
    {
        var root = new SceneObject("CurrencyTooltipContent", typeof(RectTransform));
        ((RectTransform)root.Transform).SizeDelta = TooltipContentSize;
        // The size is given twice because layout components read the preferred size, not the
        // rect's own size.
        var element = root.AddComponent<LayoutElement>();
        (element.PreferredWidth, element.PreferredHeight) = (TooltipContentSize.X, TooltipContentSize.Y);
        var item = root.AddComponent<BasicEconomyItemView>();
        // Half the width is 150, so the centre lies at -150 + 26 = -124 and the 44 wide icon
        // starts 4 in from the left edge.
        var icon = PopupTemplateParts.Picture("Icon", root.Transform, new Vector2(-TooltipContentSize.X / 2f + 26f, 0f), new Vector2(44f, 44f));
        item.SpriteImage = icon;
        item.NameText = PopupTemplateParts.Label("Name", root.Transform, new Vector2(10f, 0f), new Vector2(150f, TooltipContentSize.Y), UiTheme.CaptionFontSize);
        item.NameText.Color = Color.White;
        // The centre lies at 150 - 40 = 110, so a label 80 wide ends exactly at the right edge.
        item.AmountText = PopupTemplateParts.Label("Amount", root.Transform, new Vector2(TooltipContentSize.X / 2f - 40f, 0f), new Vector2(80f, TooltipContentSize.Y),
            UiTheme.CaptionFontSize);
        item.AmountText.Color = Color.White;
        item.AmountText.FontStyle = FontStyle.Bold;
        root.AddComponent<RewardCurrencyView>().itemView = item;
        return root;
    }

    public const string PackPath = PathPrefix + "Pack";
    public const string EnergyPath = PathPrefix + "Energy";

    /// <summary>An energy reward's card for the reward screens' placeholders: the energy's glyph above the amount.</summary>
    public static RewardEnergyView EnergyTemplate()
    {
        // Registered on first use and not through Config, so a caller needs no earlier setup.
        if (Resources.Load<SceneObject>(EnergyPath) == null) Resources.RegisterTemplate(EnergyPath, BuildEnergy);
        // A template that does not load and one without the view component both end in the same
        // exception, so the result is never null. The view belongs to the loaded template; no copy
        // is made here.
        return Resources.Load<SceneObject>(EnergyPath)?.GetComponent<RewardEnergyView>()
            ?? throw new InvalidOperationException("The energy reward template is not registered.");
    }

    /// <summary>
    /// Uses the common card but leaves out Parts and the touch detector: the view receives only an
    /// item view holding the icon and the amount.
    /// </summary>
    private static SceneObject BuildEnergy()
    {
        var (root, _, icon, amount, _) = Card("RewardEnergyView", UiTheme.RewardCard);
        var item = root.AddComponent<BasicEconomyItemView>();
        item.SpriteImage = icon;
        item.AmountText = amount;
        root.AddComponent<RewardEnergyView>().itemView = item;
        return root;
    }

    /// <summary>
    /// A whole pack or currency set on one card's place: its rewards as reward cards side by side, in order. It is for
    /// the reward screens' placeholders; the rewards viewer lays a pack out reward by reward instead.
    /// </summary>
    public static PackAndCurrencySetRewardView PackTemplate()
    {
        // Works as EnergyTemplate does: register if absent, load, then throw if the view cannot be
        // found.
        if (Resources.Load<SceneObject>(PackPath) == null) Resources.RegisterTemplate(PackPath, BuildPack);
        return Resources.Load<SceneObject>(PackPath)?.GetComponent<PackAndCurrencySetRewardView>()
            ?? throw new InvalidOperationException("The pack reward template is not registered.");
    }

    /// <summary>
    /// Does not start from Card, because the pack has no face of its own: its root is a row that
    /// holds other cards.
    /// </summary>
    private static SceneObject BuildPack()
    {
        var root = new SceneObject("PackAndCurrencySetRewardView", typeof(RectTransform));
        ((RectTransform)root.Transform).SizeDelta = CardSize;
        var layout = root.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = UiTheme.RowSpacing;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        // With expansion and size control off, the group only places its children and each card
        // keeps its own size.
        layout.ChildForceExpandWidth = layout.ChildForceExpandHeight = false;
        layout.ChildControlWidth = layout.ChildControlHeight = false;
        var fitter = root.AddComponent<ContentSizeFitter>();
        // Only the width follows the content; the height stays at 160. Three cards of 130 make a
        // row of 390 plus two spacings.
        fitter.HorizontalFit = FitMode.PreferredSize;
        var placeholder = root.AddComponent<EconomyItemViewPlaceholder>();
        // The placeholder asks for the card type that RewardCardInjector names, the same one the
        // reward screens' placeholders ask for.
        placeholder.ItemViewType = new EconomyItemViewTypeReference(RewardCardInjector.CardType);
        root.AddComponent<PackAndCurrencySetRewardView>().ItemsPlaceholder = placeholder;
        return root;
    }

    /// <summary>
    /// The plainest of the cards: the common parts, a picture and an amount, with no name label or
    /// extra component.
    /// </summary>
    private static SceneObject BuildXp()
    {
        var (root, _, icon, amount, touch) = Card("XpRewardView", UiTheme.RewardCard);
        var view = root.AddComponent<XpRewardView>();
        view.AmountLabel = amount;
        view.SpriteImage = icon;
        Parts(view, root, touch);
        return root;
    }

    /// <summary>
    /// The name label is 30 high and centred at 63, so it runs from 48 to 78, just inside the
    /// card's top edge at 80.
    /// </summary>
    private static SceneObject BuildCandy()
    {
        var (root, _, icon, amount, touch) = Card("CandyRewardView", UiTheme.CandyCard);
        var view = root.AddComponent<CandyRewardView>();
        view.AmountLabel = amount;
        view.SpriteImage = icon;
        // The family's name and "candy" take two lines at the card's width.
        view.NameLabel = PopupTemplateParts.Label("Name", root.Transform, new Vector2(0f, 63f), new Vector2(CardSize.X - 8f, 30f), UiTheme.SmallFontSize);
        Parts(view, root, touch);
        return root;
    }

    private static SceneObject BuildElementalToken()
    {
        var (root, _, icon, amount, touch) = Card("ElementalTokenRewardView", UiTheme.RewardCard);
        var view = root.AddComponent<ElementalTokenRewardView>();
        view.AmountLabel = amount;
        view.SpriteImage = icon;
        // A height of 24 centred at 66 runs from 54 to 78, which keeps the upper edge level with
        // the candy card's taller label.
        view.NameLabel = PopupTemplateParts.Label("Name", root.Transform, new Vector2(0f, 66f), new Vector2(CardSize.X - 8f, 24f), UiTheme.SmallFontSize);
        Parts(view, root, touch);
        return root;
    }

    /// <summary>
    /// A dragon-breed card: the rarity's label, and one band per configured rarity in its colour, of which only the
    /// reward's shows.
    /// </summary>
    private static SceneObject BuildDragonBreed()
    {
        var (root, _, icon, amount, touch) = Card("DragonBreedRewardView", UiTheme.DragonCard);
        var view = root.AddComponent<DragonBreedRewardView>();
        // The amount label is emptied and not handed to the view, so its frame stays on the card
        // without a figure.
        amount.Text = string.Empty;
        // The icon image serves as a plain coloured panel behind the rarity band and is not given
        // to the view as a sprite.
        icon.Color = UiTheme.Panel;
        var rarityRt = PopupTemplateParts.Rect("Rarity", root.Transform, new Vector2(0f, 66f), new Vector2(CardSize.X - 8f, 24f));
        var label = rarityRt.SceneObject.AddComponent<UIRarityLabel>();
        var name = PopupTemplateParts.Label("Name", rarityRt, Vector2.Zero, new Vector2(CardSize.X - 8f, 24f), UiTheme.SmallFontSize);
        // The rarity label takes the localized text component, which has to sit on the same object
        // as the text it writes to.
        label.NameText = name.SceneObject.AddComponent<Veltara.Locale.LocalizedTextMesh>();
        view.RarityLabel = label;
        // The band of a reward's rarity is drawn from the rarity row the reward names, when it is first shown.
        view.BandParent = (RectTransform)icon.Transform;
        // 76 * 0.8 = 60.8, so a centred band leaves 7.6 of the panel visible on each side.
        view.BandSize = IconSize * 0.8f;
        Parts(view, root, touch);
        return root;
    }

    private static SceneObject BuildDragon()
    {
        var (root, _, icon, amount, touch) = Card("DragonRewardView", UiTheme.DragonCard);
        var view = root.AddComponent<DragonRewardView>();
        view.AmountLabel = amount;
        // Picture and name belong to this second component, which the view reaches through
        // DragonListItem; the amount goes straight to the view.
        var card = root.AddComponent<DragonRewardCard>();
        card.Body = icon;
        card.NameLabel = PopupTemplateParts.Label("Name", root.Transform, new Vector2(0f, 66f), new Vector2(CardSize.X - 8f, 24f), UiTheme.SmallFontSize);
        view.DragonListItem = card;
        Parts(view, root, touch);
        return root;
    }

    /// <summary>The dragon's card with its figure turning in the picture's place.</summary>
    private static SceneObject BuildDragon3D()
    {
        var (root, _, icon, amount, touch) = Card("Dragon3DRewardView", UiTheme.DragonCard);
        var view = root.AddComponent<Dragon3DRewardView>();
        view.AmountLabel = amount;
        // Card makes an icon for every caller, so here it is switched off and the model's picture
        // takes its place.
        icon.SceneObject.SetActive(false);
        // A height of 100 centred at 24 runs from -26 to 74, ending 6 above the amount frame,
        // whose top is at -32.
        var picture = PopupTemplateParts.Rect("Model", root.Transform, new Vector2(0f, 24f), new Vector2(CardSize.X - 10f, 100f)).SceneObject;
        var image = picture.AddComponent<RawImage>();
        image.RaycastTarget = false;
        // The model view and the RawImage it is given share one object, and the view gets the
        // model component rather than the image.
        var model = picture.AddComponent<RewardDragonModelView>();
        model.Image = image;
        view.DragonInRT = model;
        Parts(view, root, touch);
        return root;
    }
}
