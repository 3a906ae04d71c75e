/*
 * Drives one HUD button slot from a TileNodeButtonModel. Setup binds the click listener, then
 * applies style, countdown, cost, custom tooltip, badge and frame in that order, each later step
 * building on what the earlier ones switched on or off. Update then polls only the model's live
 * providers, so anything else in the model needs another Setup to appear. Clicks go to the model's
 * callback and then to ButtonPressed, while pointer down serves models that have no callback.
 * Services such as the currency configs and the tooltip are assigned from outside and may be
 * absent.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Veltara.Time;

/// <summary>
/// The HUD widget that shows one <see cref="TileNodeButtonModel"/>: the style's icon and caption, a countdown, a
/// cost or a custom tooltip, the badge and the highlight frame. A press calls the model's callback, then tells
/// <see cref="ButtonPressed"/>; a hold on a button that does nothing yet shows the "coming soon" tooltip.
/// </summary>
public class TileMapActionButton : SceneComponent, IPointerDownHandler, IPointerUpHandler
{
    public const string FreeKey = "TID_BTN_FREE";
    public const string LogTag = "TileMapActionButton";
    public const string NoCurrencyConfigMessage = "could not resolve IHudCurrencyConfigProvider, HUD will not show currency icons";

    public static readonly Color ComingSoonColor = UiTheme.ComingSoon;

    /// <summary>
    /// The button that really carries the OnPressed listener; Button can be reassigned, and the
    /// listener has to come off the old one.
    /// </summary>
    private Button? _boundButton;
    /// <summary>
    /// The rounded second that the cached countdown text was made for; the two are valid only
    /// together.
    /// </summary>
    private long _countdownSeconds = -1;
    private string? _countdownText;

    /// <summary>One container per icon style.</summary>
    [Serializable]
    public sealed class StateInfo
    {
        [field: SerializeField]
        public BaseTileNodeUIConfig.IconStyle Style { get; set; }

        [field: SerializeField]
        public SceneObject? Container { get; set; }

        [field: SerializeField]
        public Image? Icon { get; set; }
    }

    /// <summary>
    /// Raised after the model's own callback, with this slot's object and the pressed model.
    /// </summary>
    public event Action<SceneObject, TileNodeButtonModel>? ButtonPressed;

    [field: SerializeField]
    public Button? Button { get; set; }

    [field: SerializeField]
    public StateInfo[] States { get; set; } = [];

    [field: SerializeField]
    public Veltara.Locale.LocalizedTextMesh[] Texts { get; set; } = [];

    [field: SerializeField]
    public ButtonNotification? Notification { get; set; }

    [field: SerializeField]
    public ButtonFrame? Frame { get; set; }

    [field: SerializeField]
    public SceneObject? TooltipContainer { get; set; }

    [field: SerializeField]
    public SceneObject? CustomTooltipTextContainer { get; set; }

    [field: SerializeField]
    public TextLabel? CustomTooltipTextLabel { get; set; }

    [field: SerializeField]
    public Image? CustomTooltipImage { get; set; }

    [field: SerializeField]
    public SceneObject? CostTooltipContainer { get; set; }

    [field: SerializeField]
    public TextLabel? CostTooltipText { get; set; }

    [field: SerializeField]
    public Image? CostIcon { get; set; }

    [field: SerializeField]
    public Image? CombinedCostBackgroundImage { get; set; }

    /// <summary>The button's face, tinted with the style's colour.</summary>
    [field: SerializeField]
    public Image? Background { get; set; }

    [field: SerializeField]
    public SceneObject? DefaultGO { get; set; }

    public IHudCurrencyConfigProvider? CurrencyConfigs { get; set; }

    public IFeatureComingSoonTooltip? ComingSoonTooltip { get; set; }

    /// <summary>Translates the "free" caption; the key itself without one.</summary>
    public Func<string, string> Translate { get; set; } = key => key;

    private Func<long>? _now;

    /// <summary>Server-corrected Unix time in ms.</summary>
    public Func<long> Now { get => _now ??= () => Veltara.Time.ServerTime.Of(this).TimestampMilliseconds; set => _now = value; }

    public TileNodeButtonModel? CurrentModel { get; private set; }

    protected override void Awake() => BindButton();

    /// <summary>Gives a copy of this slot the services it was handed, which copying a slot does not carry.</summary>
    public void ShareServicesWith(TileMapActionButton copy)
    {
        ArgumentNullException.ThrowIfNull(copy);
        copy.CurrencyConfigs = CurrencyConfigs;
        copy.ComingSoonTooltip = ComingSoonTooltip;
        copy.Translate = Translate;
        // Reading Now creates the default clock if none was set, so the copy then gets a delegate
        // that finds the server time through this slot.
        copy.Now = Now;
    }

    /// <summary>
    /// Called from Awake and from each Setup, because Button may be assigned or exchanged in
    /// between. The reference check keeps a second call from adding the listener twice, which would
    /// run the callback twice per click.
    /// </summary>
    private void BindButton()
    {
        if (Button is null || ReferenceEquals(_boundButton, Button)) return;
        _boundButton?.OnClick.RemoveListener(OnPressed);
        _boundButton = Button;
        Button.OnClick.AddListener(OnPressed);
    }

    /// <summary>
    /// Shows the model and keeps it as CurrentModel for Update and the pointer handlers. The model
    /// is not only read: a finish time replaces its tooltip provider.
    /// </summary>
    public void Setup(TileNodeButtonModel buttonModel)
    {
        ArgumentNullException.ThrowIfNull(buttonModel);
        BindButton();
        var model = buttonModel;
        CurrentModel = model;
        // Makes the next countdown format its text anew, even when it rounds to the same second as
        // the last model's.
        _countdownText = null;
        // Starts hidden; a finish time, a cost or a text provider below turns it on again.
        TooltipContainer?.SetActive(false);
        if (model.ButtonData is { } data) ApplyStyle(model, data);
        if (model.FinishTime is { } finish)
        {
            TooltipContainer?.SetActive(true);
            // The countdown takes the place of any custom tooltip the model brought, its sprite
            // provider included, so the tooltip image is hidden below. Stored on the model, it is
            // also what Update keeps polling.
            model.CustomTooltipProvider = new TileNodeButtonModel.CustomTooltipUpdateProvider(() => RemainingText(finish), null);
        }
        if (!ApplyCost(model)) return;
        // Runs after the cost so that text wins: a model with both a cost of 50 and a finish time
        // shows the countdown, and the cost container is switched off again.
        if (model.CustomTooltipProvider.TextProvider is { } text)
        {
            TooltipContainer?.SetActive(true);
            CustomTooltipTextContainer?.SetActive(true);
            CostTooltipContainer?.SetActive(false);
            if (CustomTooltipTextLabel is not null) CustomTooltipTextLabel.Text = text();
        }
        if (CustomTooltipImage is not null)
        {
            var sprite = model.CustomTooltipProvider.SpriteProvider;
            CustomTooltipImage.SceneObject.SetActive(sprite is not null);
            if (sprite is not null) CustomTooltipImage.Sprite = sprite();
        }
        if (CombinedCostBackgroundImage is not null)
            CombinedCostBackgroundImage.Enabled = model.CustomTooltipProvider.TextProvider is not null || model.Cost is not null;
        DefaultGO?.SetActive(model.ButtonType == TileNodeButtonModel.Type.Default);
        // A live provider goes before the model's fixed value, here and for the frame, whose fixed
        // value comes from IsHighlightNeeded.
        Notification?.ConfigureNotification(model.NotificationStateUpdateProvider?.Invoke() ?? model.Notification, true);
        Frame?.ConfigureFrame(model.FrameStateUpdateProvider?.Invoke() ?? (model.IsHighlightNeeded ? FrameStateType.Active : FrameStateType.Inactive), true);
    }

    private void ApplyStyle(TileNodeButtonModel model, BaseTileNodeUIConfig.IconWithTextAndColorData data)
    {
        // The highlight colour needs both a highlighted model and a style that defines a separate
        // one; otherwise the normal colour stays.
        var color = model.Highlight && data.HasDifferentHighlightedColor ? data.HighlightedColor : data.Color;
        foreach (var state in States)
        {
            // Containers of other styles are switched off, so a style without an entry in States
            // leaves none showing.
            var shown = state.Style == data.IconStyle;
            state.Container?.SetActive(shown);
            if (!shown || state.Icon is null) continue;
            // The first sprite found wins: the model's image, the model's addressable, the style's
            // sprite, and last the one already shown, so a missing sprite never blanks the icon.
            state.Icon.Sprite = model.CustomImage ?? model.CustomAddressableSprite?.Get() ?? data.Sprite?.Get() ?? state.Icon.Sprite;
            state.Icon.Color = color;
        }
        if (Background is not null) Background.Color = data.BackgroundColor;
        foreach (var text in Texts) text.SetTextKey(data.Text);
    }

    // False when the currency icon cannot be found: the rest of the look is left as it was.
    private bool ApplyCost(TileNodeButtonModel model)
    {
        if (model.Cost is not { } cost)
        {
            CostTooltipContainer?.SetActive(false);
            CostIcon?.SceneObject.SetActive(false);
            return true;
        }
        TooltipContainer?.SetActive(true);
        // No currency or an amount below 1 counts as free: 0 shows the translated free caption in
        // the text container, while 1 goes on to the price below.
        if (cost.Value.Currency is null || cost.Value.Amount < 1)
        {
            CustomTooltipTextContainer?.SetActive(true);
            CostTooltipContainer?.SetActive(false);
            CostIcon?.SceneObject.SetActive(false);
            if (CustomTooltipTextLabel is not null) CustomTooltipTextLabel.Text = Translate(FreeKey);
            return true;
        }
        CostTooltipContainer?.SetActive(true);
        CustomTooltipTextContainer?.SetActive(false);
        if (CostTooltipText is not null) CostTooltipText.Text = cost.Value.Amount.ToString(CultureInfo.CurrentCulture);
        // The amount is already written at this point, so a failed lookup still shows the price;
        // only the icon and the remaining steps of Setup are skipped.
        if (CurrencyConfigs is null)
        {
            Veltara.Logging.Log.e(LogTag, NoCurrencyConfigMessage);
            return false;
        }
        var id = cost.Value.Currency.Id;
        // Ids must match exactly, case included; the first matching config is taken.
        var config = CurrencyConfigs.Currencies?.FirstOrDefault(c => string.Equals(c.GetId(), id, StringComparison.Ordinal));
        if (config is null) return false;
        if (CostIcon is not null)
        {
            CostIcon.SceneObject.SetActive(true);
            // Without authored art a currency is told by its glyph's shape and colour.
            CostIcon.Sprite = config.Icon ?? HudGlyphs.Sprite(HudGlyphs.ForCurrency(id));
            // Authored art keeps its own colours under white; only the glyph is tinted.
            CostIcon.Color = config.Icon is null ? UiTheme.CurrencyColor(id) : Color.White;
        }
        return true;
    }

    // The text changes once a second; between, the last one is handed out again so a frame allocates nothing.
    private string RemainingText(long finish)
    {
        // A finish time in the past counts as zero instead of going negative.
        var left = Math.Max(0L, finish - Now());
        // Rounds to the nearest second, so the cached text is replaced at the half second: 1499 ms
        // left gives 1, 1500 ms gives 2.
        var seconds = (left + 500) / 1000;
        if (seconds == _countdownSeconds && _countdownText is not null) return _countdownText;
        _countdownSeconds = seconds;
        return _countdownText = TimeUtils.GetLocalizedTimeWithTypes(TimeSpan.FromMilliseconds(left), TimeUtils.StandardTimeType, 2,
            RoundingMode.ROUND, false, false, true, TimeUtils.TextsOf(this));
    }

    protected override void Update()
    {
        // Until the first Setup there is no model and nothing to poll.
        if (CurrentModel is not { } model) return;
        UpdateCustomTooltipText();
        if (model.NotificationStateUpdateProvider is { } badge) Notification?.ConfigureNotification(badge(), false);
        if (model.FrameStateUpdateProvider is { } frame) Frame?.ConfigureFrame(frame(), false);
    }

    /// <summary>
    /// Asks the text provider each time but writes the label only when the string differs, so a
    /// countdown leaves the label alone between two seconds.
    /// </summary>
    public void UpdateCustomTooltipText()
    {
        if (CurrentModel?.CustomTooltipProvider.TextProvider is { } text && CustomTooltipTextLabel is not null)
        {
            var value = text();
            if (!string.Equals(CustomTooltipTextLabel.Text, value, StringComparison.Ordinal)) CustomTooltipTextLabel.Text = value;
        }
    }

    private void OnPressed()
    {
        if (CurrentModel is not { } model) return;
        // The model is taken before the callback runs, so ButtonPressed reports the one that was
        // pressed even if the callback sets this slot up with another.
        model.Callback?.Invoke();
        ButtonPressed?.Invoke(SceneObject, model);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        // The pattern needs a model whose callback is null, so a slot that was never set up shows
        // nothing. The first caption serves as the feature's name, hence the check for at least
        // one text.
        if (CurrentModel is not { Callback: null } || ComingSoonTooltip is null || Texts.Length == 0) return;
        if (Transform is not RectTransform rect) return;
        ComingSoonTooltip.SetupFeatureComingSoonTooltip(Texts[0].Text, ComingSoonColor, rect);
    }

    /// <summary>
    /// Runs on each release, whether or not the press opened the tooltip.
    /// </summary>
    public void OnPointerUp(PointerEventData eventData) => ComingSoonTooltip?.SetAutoHideTooltipMode(true);

    protected override void OnDestroy() => _boundButton?.OnClick.RemoveListener(OnPressed);
}
