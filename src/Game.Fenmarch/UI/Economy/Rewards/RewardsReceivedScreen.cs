/*
 * Shows a list of received rewards as a popup that is built in code. Create registers the template
 * if needed and opens it through the screen manager, with Init as the setup step; the template's
 * factory has by then built the tree and wired the controller. Init translates the captions, hands
 * over services and callbacks, and only then gives the controller the rewards. After that the
 * screen just forwards taps, Return and the back button to the controller, which closes it through
 * CloseAction. IntroCard and ResultEntry build the two prefabs the controller is given, and
 * RewardsReceivedFeedbackScreen uses them as well.
 */
using Veltara.UIScreenManagement;
using System.Numerics;
using Engine;
using Engine.UI;
using UI.EconomyViews;
using Veltara.Economy;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// Received rewards in the gacha show: out of the chest one by one, counted down, then summed up; a tap (or Enter)
/// skips to the summary and the next one closes.
/// </summary>
public class RewardsReceivedScreen : Utils.BaseUiScreen
{
    public const string TemplatePath = "UI/RewardsReceivedScreen";
    public const string TitleKey = "TID_REWARDS_RECEIVED_TITLE";
    public const string TapKey = "TID_GACHA_TAP_TO_CONTINUE";
    public const string RemainingKey = "TID_GACHA_REMAINING";
    public const int SortingOrder = 160;
    /// <summary>
    /// The number of points built into the template, whatever the number of rewards; Init passes
    /// the real reward count to the points' controller.
    /// </summary>
    public const int BulletPointCount = 10;
    public const string OpenedMessage = "Rewards received screen shown:";

    public static readonly Vector2 PanelSize = new(1000f, 600f);
    public static readonly Vector2 ChestPosition = new(-330f, 40f);
    public static readonly Vector2 ChestSize = new(200f, 150f);
    public static readonly Vector2 CardPosition = new(40f, 60f);
    public static readonly Vector2 RemainingPosition = new(340f, 90f);

    // A margin clear of the tap hint below it.
    public static readonly Vector2 SummaryPosition = new(0f, -120f);

    /// <summary>
    /// Serialized, like the fields below, so that what the factory sets on the template carries
    /// over to the screen made from it.
    /// </summary>
    [SerializeField]
    private GachaRewardsReceivedScreenController? _rewardsReceivedController;

    [SerializeField]
    private GachaRewardsReceivedBulletPointsController? _bulletPointsController;

    [SerializeField]
    private Button? _tapButton;

    /// <summary>
    /// Labels whose text starts out as a translation key. Only such labels belong here, because
    /// Init replaces the text of each with its translation; the remaining and total figures are
    /// therefore left out.
    /// </summary>
    [SerializeField]
    private List<TextLabel> _captions = new();

    public GachaRewardsReceivedScreenController? Controller => _rewardsReceivedController;

    public GachaRewardsReceivedBulletPointsController? BulletPoints => _bulletPointsController;

    public Button? TapButton => _tapButton;

    public static Reference DefaultReference => new() { Path = TemplatePath };

    public static void Create(IUIScreenManager screens, IReadOnlyList<IReward> rewards, Action? screenClosedCallback, RewardScreensContext context)
    {
        RegisterTemplate();
        // The template must be registered first, since the reference carries nothing but its path.
        Create(screens, DefaultReference, screen => screen.Init(rewards, screenClosedCallback, context), skipAnim: false);
    }

    /// <summary>
    /// Meant to run once per screen: a second run would look up already translated captions as keys
    /// and add the closed callback again. Null rewards throw. Without a controller it returns
    /// early, so the callback is not attached. Without a context the captions keep their keys, and
    /// neither services nor a card preparer are set.
    /// </summary>
    public void Init(IReadOnlyList<IReward> rewards, Action? screenClosedCallback, RewardScreensContext? context = null)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        if (_rewardsReceivedController == null)
        {
            return;
        }

        if (context != null)
        {
            foreach (var caption in _captions)
            {
                // The label's current text is the key, and the translation overwrites it in place.
                caption.Text = context.Views.Translate(caption.Text);
            }

            var injector = new RewardCardInjector(context.Views);
            // Set before the controller's Init below, so the preparer is already there when the
            // rewards arrive.
            _rewardsReceivedController.PrepareCard = injector.Hand;
            _rewardsReceivedController.UseServices(context.ParticleFeedback, context.FeedbackDisplayer, context.Runner);
        }

        _rewardsReceivedController.CloseAction = () => Close(skipAnim: false, pop: true);
        // The points get the controller and the count before the controller itself gets the
        // rewards.
        _bulletPointsController?.Init(_rewardsReceivedController, rewards.Count);
        _rewardsReceivedController.Init(rewards, null);
        if (screenClosedCallback != null)
        {
            _rewardsReceivedController.CloseCalled += screenClosedCallback;
        }

        // Reached only when there is a controller; for three rewards it writes "Rewards received
        // screen shown: 3".
        Debug.Log(OpenedMessage + " " + rewards.Count);
    }

    protected override void Awake()
    {
        base.Awake();
        // Attached here and not in the factory, so that the tap reaches this screen's own OnTap
        // and not the template's.
        _tapButton?.OnClick.AddListener(OnTap);
    }

    protected override void Update()
    {
        // True only in the frame in which the key goes down, so holding Return counts as one tap.
        if (Input.GetKeyDown(KeyCode.Return))
        {
            OnTap();
        }
    }

    /// <summary>
    /// The single way in for the button, Return and back; the controller decides what a tap means
    /// at that moment, and without one nothing happens.
    /// </summary>
    private void OnTap() => _rewardsReceivedController?.OnTap();

    /// <summary>The screen has no X: Escape is the tap, which skips the show and then closes the screen.</summary>
    public override bool OnBackButton()
    {
        OnTap();
        // Returns true whatever the tap led to, even when there is no controller.
        return true;
    }

    public static void RegisterTemplate()
    {
        // A template already at the path is kept, so Create can call this on every opening.
        if (Resources.Load<SceneObject>(TemplatePath) != null)
        {
            return;
        }

        Resources.RegisterTemplate(TemplatePath, () =>
        {
            var (root, panel) = PopupTemplateParts.Frame("RewardsReceivedScreen", PanelSize, SortingOrder);
            // Its own canvas takes the pointer, so a tap reaches it and not the screen under it.
            root.AddComponent<GraphicRaycaster>();
            var screen = root.AddComponent<RewardsReceivedScreen>();
            screen._captions.Add(PopupTemplateParts.Title("Title", panel, new Vector2(0f, PanelSize.Y / 2 - 40f), new Vector2(PanelSize.X - 120f, 50f), TitleKey));

            var controllerObject = PopupTemplateParts.Stretch("Show", panel);
            var controller = controllerObject.SceneObject.AddComponent<GachaRewardsReceivedScreenController>();
            controller.ContainerParent = Chest(controllerObject);
            // 1.4 times the card is 182 by 224, the size IntroCard gives its root.
            controller.IntroItemsPlaceholder = PopupTemplateParts.Rect("Cards", controllerObject, CardPosition, RewardViewTemplates.CardSize * 1.4f);
            controller.IntroRewardScreenPrefab = IntroCard();
            controller.ResultRewardEntryPrefab = ResultEntry();

            // The row is 160 high and centred at -120, so it runs from -200 to -40, while the tap
            // hint's top edge lies at -223.
            var summary = PopupTemplateParts.Rect("Summary", controllerObject, SummaryPosition, new Vector2(PanelSize.X - 60f, RewardViewTemplates.CardSize.Y));
            controller.RewardsResult = summary.SceneObject.AddComponent<CanvasGroup>();
            var layout = summary.SceneObject.AddComponent<HorizontalLayoutGroup>();
            layout.Spacing = UiTheme.RowSpacing;
            layout.ChildAlignment = TextAnchor.MiddleCenter;
            // Entries keep their own width, which matters because ResultEntry sizes itself to what
            // it holds.
            layout.ChildForceExpandWidth = layout.ChildForceExpandHeight = false;
            layout.ChildControlWidth = layout.ChildControlHeight = false;
            controller.RewardsResultList = summary;

            var remaining = PopupTemplateParts.Rect("Remaining", controllerObject, RemainingPosition, new Vector2(200f, 140f));
            controller.RemainingItemsGroup = remaining.SceneObject.AddComponent<CanvasGroup>();
            screen._captions.Add(PopupTemplateParts.Label("Caption", remaining, new Vector2(0f, 45f), new Vector2(200f, 30f), UiTheme.CaptionFontSize, RemainingKey));
            // Within the group the count runs from -70 to 10 and the total from 10 to 80, so they
            // meet without overlapping.
            controller.RewardsRemainingLabel = PopupTemplateParts.Label("Count", remaining, new Vector2(-30f, -10f), new Vector2(80f, 60f), UiTheme.TitleFontSize * 1.4f);
            controller.RewardsRemainingLabel.FontStyle = FontStyle.Bold;
            controller.RewardsRemainingLabel.Color = Color.White;
            controller.ZeroRewardsRemainingColor = UiTheme.NotEnough;
            controller.TotalRewardsLabel = PopupTemplateParts.Label("Total", remaining, new Vector2(45f, -14f), new Vector2(70f, 40f), UiTheme.FigureFontSize);

            var bullets = PopupTemplateParts.Rect("Bullets", panel, new Vector2(0f, -PanelSize.Y / 2 + 30f), new Vector2(BulletPointCount * 30f, 20f));
            var points = bullets.SceneObject.AddComponent<GachaRewardsReceivedBulletPointsController>();
            for (var i = 0; i < BulletPointCount; i++)
            {
                // The first point lies at -150 + 15 = -135 and the tenth at 135, which centres the
                // row in its width of 300.
                var point = PopupTemplateParts.Rect("Point" + i, bullets, new Vector2(-BulletPointCount * 15f + 15f + i * 30f, 0f), new Vector2(18f, 18f));
                point.SceneObject.AddComponent<Image>().Color = UiTheme.Track;
                // A child of the same size is drawn over its parent, so it covers the
                // track-coloured point while it is active.
                var selected = PopupTemplateParts.Rect("Selected", point, Vector2.Zero, new Vector2(18f, 18f));
                selected.SceneObject.AddComponent<Image>().Color = UiTheme.Highlight;
            }

            screen._bulletPointsController = points;
            screen._rewardsReceivedController = controller;

            var hint = PopupTemplateParts.Label("TapHint", panel, new Vector2(0f, -PanelSize.Y / 2 + 62f), new Vector2(500f, 30f), UiTheme.BodyFontSize, TapKey);
            screen._captions.Add(hint);
            controller.TapToContinueLabel = hint.SceneObject.AddComponent<CanvasGroup>();
            // The hint starts out invisible; the controller holds its group and so can fade it in.
            controller.TapToContinueLabel.Alpha = 0f;

            // Everything is one tap target, over the panel: a tap anywhere moves the show on.
            var tap = PopupTemplateParts.Stretch("Tap", root.Transform);
            // A fully transparent image still receives the pointer, which the button needs. It is
            // added to the root after the panel, so it lies on top of it.
            tap.SceneObject.AddComponent<Image>().Color = Color.Clear;
            screen._tapButton = tap.SceneObject.AddComponent<Button>();
            return root;
        });
    }

    /// <summary>
    /// Returns the holder, which carries the container control and a group for the whole chest.
    /// Siblings are drawn in the order they are made, so the clasp comes last to lie over body and
    /// lid.
    /// </summary>
    private static RectTransform Chest(Transform parent)
    {
        var holder = PopupTemplateParts.Rect("Chest", parent, ChestPosition, ChestSize);
        var chest = holder.SceneObject.AddComponent<GachaContainerControl>();
        chest.Group = holder.SceneObject.AddComponent<CanvasGroup>();
        // The body runs from -70 to 30 and the lid from 25 to 75, so they overlap by 5 and no gap
        // shows between them.
        var body = PopupTemplateParts.Rect("Body", holder, new Vector2(0f, -20f), new Vector2(ChestSize.X, ChestSize.Y - 50f));
        body.SceneObject.AddComponent<Image>().Color = UiTheme.Chest;
        var band = PopupTemplateParts.Rect("Band", body, Vector2.Zero, new Vector2(ChestSize.X, 14f));
        band.SceneObject.AddComponent<Image>().Color = UiTheme.ChestTrim;
        var lid = PopupTemplateParts.Rect("Lid", holder, new Vector2(0f, ChestSize.Y / 2 - 25f), new Vector2(ChestSize.X + 10f, 50f));
        // Multiplying the colour scales its alpha as well, so the chest's own alpha is put back
        // afterwards.
        lid.SceneObject.AddComponent<Image>().Color = (UiTheme.Chest * 1.2f).WithAlpha(UiTheme.Chest.A);
        var clasp = PopupTemplateParts.Rect("Clasp", holder, new Vector2(0f, 5f), new Vector2(30f, 36f));
        clasp.SceneObject.AddComponent<Image>().Color = UiTheme.ChestTrim;
        chest.Lid = lid.SceneObject;
        return holder;
    }

    /// <summary>The card a reward first shows on; the feedback screen shares it.</summary>
    internal static RewardReceivedIntroController IntroCard()
    {
        var card = new SceneObject("IntroCard", typeof(RectTransform));
        ((RectTransform)card.Transform).SizeDelta = RewardViewTemplates.CardSize * 1.4f;
        var intro = card.AddComponent<RewardReceivedIntroController>();
        intro.Content = card.AddComponent<CanvasGroup>();
        // Made before the reward's holder so that it is drawn behind it.
        var glow = PopupTemplateParts.Rect("Glow", card.Transform, Vector2.Zero, RewardViewTemplates.CardSize * 1.4f);
        glow.SceneObject.AddComponent<Image>().Color = UiTheme.Highlight.WithAlpha(UiTheme.Highlight.A * 0.35f);
        var holder = PopupTemplateParts.Rect("Reward", card.Transform, Vector2.Zero, RewardViewTemplates.CardSize);
        // Scaling enlarges the card's text and picture together with its frame: 130 by 160 becomes
        // 162.5 by 200, which leaves a rim of the 182 by 224 glow showing.
        holder.LocalScale = new Vector3(1.25f, 1.25f, 1f);
        var placeholder = holder.SceneObject.AddComponent<EconomyItemViewPlaceholder>();
        placeholder.ItemViewType = new EconomyItemViewTypeReference(RewardCardInjector.CardType);
        intro.RewardPlaceholder = placeholder;
        return intro;
    }

    /// <summary>One reward of the closing list; the feedback screen shares it.</summary>
    internal static RewardReceivedResultEntryController ResultEntry()
    {
        var entry = new SceneObject("ResultEntry", typeof(RectTransform));
        ((RectTransform)entry.Transform).SizeDelta = RewardViewTemplates.CardSize;
        var result = entry.AddComponent<RewardReceivedResultEntryController>();
        // As wide as what it holds: a pack card holds several cards side by side.
        var fit = entry.AddComponent<HorizontalLayoutGroup>();
        fit.ChildAlignment = TextAnchor.MiddleCenter;
        // The group places the card without resizing it, and the fitter below takes the entry's
        // width from it; the height stays at 160.
        fit.ChildForceExpandWidth = fit.ChildForceExpandHeight = false;
        fit.ChildControlWidth = fit.ChildControlHeight = false;
        entry.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        // The placeholder sits on the entry itself, whereas the intro card gives its placeholder a
        // holder of its own to scale.
        var placeholder = entry.AddComponent<EconomyItemViewPlaceholder>();
        placeholder.ItemViewType = new EconomyItemViewTypeReference(RewardCardInjector.CardType);
        result.itemViewPlaceholder = placeholder;
        return result;
    }

    /// <summary>
    /// Closes the generic reference over this screen, giving serialization a concrete type;
    /// DefaultReference sets only its path.
    /// </summary>
    [Serializable]
    public sealed class Reference : Utils.UIScreenReferences.ScreenReference<RewardsReceivedScreen>
    {
    }
}
