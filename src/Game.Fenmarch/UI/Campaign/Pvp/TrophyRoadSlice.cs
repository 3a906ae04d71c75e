using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using static PopupTemplateParts;

namespace TrophyRoad.Views;

/// <summary>
/// One reward's stretch of the trophy road: the bars filled to the saved maximum and to the current trophies, the
/// reward in its look (locked, next, ready to claim, claimed), and at milestones the league emblem with its rank.
/// </summary>
public class TrophyRoadSlice : SceneComponent
{
    public enum RewardState
    {
        E_LOCKED = 0,
        E_CURRENT = 1,
        E_NORMAL = 2,
        E_COMPLETED = 3,
    }

    public const float Width = 190f;

    /// <summary>
    /// The road's margin before its first item and after its last: with it, any point of the road, its ends
    /// included, can be scrolled into the viewport's middle.
    /// </summary>
    public const float Margin = (1200f / 2f) - (2f * Width);

    public const string NeedsKey = "TID_TROPHY_ROAD_NEEDS";
    public const float BarY = -40f;
    public static readonly Vector2 RewardSize = new(130f, 100f);
    public static readonly Color LockedColor = UiTheme.LockedCard;
    public static readonly Color NextColor = UiTheme.ButtonYellow;
    public static readonly Color ReadyColor = UiTheme.Accept;
    public static readonly Color ClaimedColor = UiTheme.Track;

    public TrophyRoadListItemModel? Model { get; private set; }

    public RectTransform? MaxBar { get; set; }

    public RectTransform? CurrentBar { get; set; }

    public Image? Reward { get; set; }

    public TextLabel? RewardText { get; set; }

    public Button? ClaimButton { get; set; }

    public SceneObject? Emblem { get; set; }

    public Image? EmblemImage { get; set; }

    public TextLabel? RankText { get; set; }

    public TextLabel? TrophiesText { get; set; }

    public SceneObject? NextRing { get; set; }

    public RewardState State { get; private set; }

    private TrophyRoadListItemModel? _textFor;

    public float CurrentFraction => Model?.Fraction(Model.PlayerCurrentTrophies) ?? 0f;

    public float BaseWidth { get; set; } = Width;

    public Func<TrophyRoadListItemModel, Color>? EmblemColor { get; set; }

    /// <summary>Set while a battle's result counts along the road: other rewards than the next hide.</summary>
    public bool ShowOnlyNextReward { get; set; }

    /// <summary>The road's texts; the screen hands its own over as it builds the slice.</summary>
    public Func<string, string>? Translate { get; private set; }

    public event Action<TrophyRoadSlice>? ClaimPressed;

    /// <summary>A tap on the chest itself, whatever its look.</summary>
    public event Action<TrophyRoadSlice>? ChestPressed;

    public Button? ChestButton { get; set; }

    /// <summary>The trophies the chest needs, on the chest until it is reached.</summary>
    public TextLabel? NeedsText { get; set; }

    /// <summary>The road item this slice shows now; a recycled slice moves on to another.</summary>
    public int Index { get; private set; } = -1;

    /// <summary>Where the emblem sits, on the layer over every slice; it moves with the slice.</summary>
    public RectTransform? EmblemHolder { get; set; }

    /// <summary>Moves the slice (and its emblem's holder) to the road item of that index.</summary>
    public void PlaceAt(int index)
    {
        Index = index;
        var at = new Vector2(Margin + index * Width + Width / 2f, 0f);
        ((RectTransform)Transform).AnchoredPosition = at;
        if (EmblemHolder is not null) EmblemHolder.AnchoredPosition = at;
    }

    public static TrophyRoadSlice Build(Transform parent, int index, Func<string, string> translate)
    {
        ArgumentNullException.ThrowIfNull(translate);
        var rt = Rect("Slice" + index, parent, new Vector2(index * Width + Width / 2f, 0f), new Vector2(Width, 330f));
        rt.AnchorMin = rt.AnchorMax = new Vector2(0f, 0.5f);
        var slice = rt.SceneObject.AddComponent<TrophyRoadSlice>();
        slice.Translate = translate;
        var track = Rect("Track", rt, new Vector2(0f, BarY), new Vector2(Width, 22f));
        track.SceneObject.AddComponent<Image>().Color = UiTheme.Track;
        slice.MaxBar = Bar(track, "MaxBar", UiTheme.XpIcon.WithAlpha(0.55f));
        slice.CurrentBar = Bar(track, "CurrentBar", UiTheme.Highlight);
        // The chest stands over its trophy mark, the slice's right end, where the bar reaches its trophies.
        var ring = Rect("NextRing", rt, new Vector2(Width / 2f, 70f), RewardSize + new Vector2(14f, 14f));
        ring.SceneObject.AddComponent<Image>().Color = UiTheme.Highlight;
        slice.NextRing = ring.SceneObject;
        var reward = Rect("Reward", rt, new Vector2(Width / 2f, 70f), RewardSize);
        slice.Reward = reward.SceneObject.AddComponent<Image>();
        slice.ChestButton = reward.SceneObject.AddComponent<Button>();
        slice.ChestButton.OnClick.AddListener(() => slice.ChestPressed?.Invoke(slice));
        slice.RewardText = Label("Text", reward, new Vector2(0f, 18f), new Vector2(RewardSize.X - 8f, 50f), UiTheme.SmallFontSize);
        slice.RewardText.Color = UiTheme.Field;
        slice.NeedsText = Label("Needs", reward, new Vector2(0f, -28f), new Vector2(RewardSize.X - 8f, 30f), UiTheme.CaptionFontSize);
        slice.NeedsText.FontStyle = FontStyle.Bold;
        slice.NeedsText.Color = UiTheme.Field;
        slice.ClaimButton = Button("Claim", "TID_TROPHY_ROAD_CLAIM", reward, new Vector2(0f, -28f), new Vector2(110f, 36f), UiTheme.ButtonGreen,
            UiTheme.SmallFontSize);
        slice.ClaimButton.OnClick.AddListener(() => slice.ClaimPressed?.Invoke(slice));
        slice.TrophiesText = Label("Trophies", rt, new Vector2(Width / 2f, BarY - 34f), new Vector2(90f, 26f), UiTheme.CaptionFontSize);
        slice.TrophiesText.Color = UiTheme.Field;
        var emblem = Rect("Emblem", rt, new Vector2(Width / 2f, BarY), new Vector2(56f, 56f));
        slice.EmblemImage = emblem.SceneObject.AddComponent<Image>();
        slice.EmblemImage.Sprite = BattleHudGlyphs.Get(slice.EmblemImage.SceneObject.Host, HudGlyphs.Shape.Hexagon);
        slice.EmblemImage.RaycastTarget = false;
        slice.RankText = Label("Rank", emblem, Vector2.Zero, new Vector2(56f, 40f), UiTheme.CaptionFontSize);
        slice.RankText.FontStyle = FontStyle.Bold;
        slice.RankText.Color = UiTheme.Ink;
        slice.Emblem = emblem.SceneObject;
        return slice;
    }

    private static RectTransform Bar(Transform track, string name, Color color)
    {
        var bar = (RectTransform)new SceneObject(name, typeof(RectTransform)).Transform;
        bar.SetParent(track, false);
        bar.AnchorMin = new Vector2(0f, 0f);
        bar.AnchorMax = new Vector2(0f, 1f);
        bar.Pivot = new Vector2(0f, 0.5f);
        bar.SizeDelta = new Vector2(0f, 0f);
        var image = bar.SceneObject.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
        return bar;
    }

    public void Setup(TrophyRoadListItemModel model)
    {
        Model = model ?? throw new ArgumentNullException(nameof(model));
        var shown = !model.IsEmpty;
        foreach (Transform child in Transform) child.SceneObject.SetActive(shown);
        if (!shown)
        {
            Emblem?.SetActive(false);
            return;
        }

        UpdateProgressBars();
        SetupReward();
        if (TrophiesText is not null)
        {
            TrophiesText.SceneObject.SetActive(!model.IsMilestone || model.MilestoneNumber < 0);
            TrophiesText.Text = model.MaxTrophies.ToString(CultureInfo.InvariantCulture);
        }

        if (Emblem is { } emblem)
        {
            emblem.SetActive(model.MilestoneNumber >= 0);
            if (model.MilestoneNumber >= 0)
            {
                // The road's first item shows its emblem on the left, at the league's minimum.
                ((RectTransform)emblem.Transform).AnchoredPosition = new Vector2(model.ShowMinTrophies ? -Width / 2f : Width / 2f, BarY);
                emblem.Transform.LocalScale = model.ShowMinTrophies || model.IsFinalMilestone ? new Vector3(1.2f, 1.2f, 1f) : Vector3.One;
                if (EmblemImage is not null) EmblemImage.Color = EmblemColor?.Invoke(model) ?? UiTheme.Highlight;
                if (RankText is not null) RankText.Text = TrophyRoadItems.ConvertLeagueRankToRomanNumber(model.MilestoneNumber);
            }
        }
    }

    /// <summary>The item's figures changed (trophies won or lost): bars and look only.</summary>
    public void SetupUpdate(TrophyRoadListItemModel model)
    {
        Model = model ?? throw new ArgumentNullException(nameof(model));
        if (model.IsEmpty) return;
        UpdateProgressBars();
        SetupReward();
    }

    // A slice made other than by Build has no texts: it fails naming them rather than showing its keys.
    private string Text(string key) =>
        (Translate ?? throw new Veltara.Dependency.MissingDependencyException(typeof(Func<string, string>), nameof(Translate), this))(key);

    /// <summary>What the reward holds, as the player reads it: currency amounts by name, other rewards by kind.</summary>
    private string Contents(TrophyRoadListItemModel model)
    {
        if (model.RewardInfo is not { } reward) return string.Empty;
        var parts = new List<string>();
        foreach (var item in reward.Rewards.Rewards)
        {
            if (item is Veltara.Economy.CurrencyReward { Value: var value })
            {
                var name = value.Currency?.Get()?.Name ?? value.Currency?.Id ?? string.Empty;
                parts.Add(value.Amount.ToString(CultureInfo.InvariantCulture) + " " + Text(name));
            }
            else
            {
                var kind = item is DragonReward ? "TID_TROPHY_ROAD_DRAGON" : "TID_TROPHY_ROAD_ITEM";
                parts.Add(Text(kind));
            }
        }

        return string.Join("\n", parts);
    }

    public void UpdateProgressBars()
    {
        if (Model is not { } model) return;
        if (MaxBar is not null) MaxBar.SizeDelta = new Vector2(model.Fraction(model.PlayerMaxTrophies) * BaseWidth, 0f);
        if (CurrentBar is not null) CurrentBar.SizeDelta = new Vector2(model.Fraction(model.PlayerCurrentTrophies) * BaseWidth, 0f);
    }

    private void SetupReward()
    {
        if (Model is not { } model) return;
        var before = State;
        State = model.ClaimedReward ? RewardState.E_COMPLETED
            : model.UnlockedReward ? RewardState.E_NORMAL
            : model.IsNextReward ? RewardState.E_CURRENT
            : RewardState.E_LOCKED;
        if (Reward is not null)
        {
            Reward.Color = State switch
            {
                RewardState.E_COMPLETED => ClaimedColor,
                RewardState.E_NORMAL => ReadyColor,
                RewardState.E_CURRENT => NextColor,
                _ => LockedColor,
            };
        }

        var visible = !ShowOnlyNextReward || model.IsNextReward;
        Reward?.SceneObject.SetActive(visible);
        NextRing?.SetActive(visible && State == RewardState.E_CURRENT);
        ClaimButton?.SceneObject.SetActive(visible && State == RewardState.E_NORMAL);
        if (NeedsText is not null)
        {
            NeedsText.SceneObject.SetActive(visible && State is RewardState.E_LOCKED or RewardState.E_CURRENT);
            NeedsText.Text = string.Format(CultureInfo.CurrentCulture, Text(NeedsKey), model.MaxTrophies);
        }
        // A counting trophy refreshes every item each step: the text changes only with the look.
        if (RewardText is not null && (before != State || ReferenceEquals(_textFor, null) || !ReferenceEquals(_textFor, model)))
        {
            _textFor = model;
            var key = State == RewardState.E_COMPLETED ? "TID_TROPHY_ROAD_CLAIMED" : "TID_TROPHY_ROAD_CHEST";
            var contents = Contents(model);
            RewardText.Text = RichText.Escape(Text(key)) + (contents.Length > 0 ? "\n" + RichText.Escape(contents) : string.Empty);
        }
    }
}
