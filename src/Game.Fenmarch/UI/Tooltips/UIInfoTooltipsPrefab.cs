/*
 * Builds the shared tooltip panel as an object tree and registers that builder under the tooltip's
 * resource path. Build makes a root with its own canvas, then fills the panel's TooltipTypeDatas
 * with one record per tooltip type, each view being a child of the root. Plain cards come from
 * View, and MoveView extends such a card with a locked and a learned state. The player level,
 * attack info and rewards summary views are built by their own classes.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Veltara.Locale;
using static PopupTemplateParts;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// The shared tooltip panel built in code: its own canvas above the screens, and one view per tooltip type the dragon
/// widgets ask for, each a light card with dark text that opens to the right of its asker.
/// </summary>
public static class UIInfoTooltipsPrefab
{
    public const int SortingOrder = 900;

    public static readonly Vector2 ViewSize = new(380f, 120f);
    public static readonly Color ViewColor = UiTheme.Field;
    public static readonly Color TextColor = UiTheme.FieldText;

    /// <summary>
    /// Looks the path up first and registers Build only when nothing is found, so whatever already
    /// answers to that path keeps its place.
    /// </summary>
    public static void Register()
    {
        if (Resources.Load<SceneObject>(CommonUI.UITooltipResourcePath) == null)
            Resources.RegisterTemplate(CommonUI.UITooltipResourcePath, Build);
    }

    public static SceneObject Build()
    {
        var root = new SceneObject("UIInfoTooltips", typeof(RectTransform));
        Fill((RectTransform)root.Transform);
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.ScreenSpaceOverlay;
        // Lets the canvas sort by its own SortingOrder even when it is nested under another
        // canvas, whose order it would otherwise follow.
        canvas.OverrideSorting = true;
        canvas.SortingOrder = SortingOrder;
        var panel = root.AddComponent<UIInfoTooltips>();
        panel.UICanvas = (RectTransform)root.Transform;
        panel.UIOverlayCanvas = (RectTransform)root.Transform;
        // These types share one card layout and differ only in type and object name. The pivot at
        // the middle of the left edge makes each card extend to the right of its position.
        foreach (var type in new[]
                 {
                     CommonUI.UITooltipType.E_STATS, CommonUI.UITooltipType.E_DRAGON_DETAIL_LEVEL, CommonUI.UITooltipType.E_DRAGON_DETAIL_STARS,
                     CommonUI.UITooltipType.E_DRAGON_POWER, CommonUI.UITooltipType.E_DRAGON_ELEMENT, CommonUI.UITooltipType.E_DRAGON_GOLD,
                     CommonUI.UITooltipType.E_REWARD_DRAGON, CommonUI.UITooltipType.E_HUD_CURRENCY, CommonUI.UITooltipType.E_DRAGONDEX_SIDEBAR,
                     CommonUI.UITooltipType.E_REWARD_CURRENCY, CommonUI.UITooltipType.E_REWARD_CANDY, CommonUI.UITooltipType.E_REWARD_ELEMENTAL_TOKEN,
                     CommonUI.UITooltipType.E_BREEDING_PROGRESS,
                 })
            panel.TooltipTypeDatas.Add(View(root.Transform, type, new Vector2(0f, 0.5f)));
        panel.TooltipTypeDatas.Add(MoveView(root.Transform, CommonUI.UITooltipType.E_MOVE, new Vector2(0f, 0.5f)));
        // The same move card with its pivot on the right edge, so it extends left: placed at x 500
        // it covers 120 to 500, where E_MOVE covers 500 to 880.
        panel.TooltipTypeDatas.Add(MoveView(root.Transform, CommonUI.UITooltipType.E_MOVE_LEFT, new Vector2(1f, 0.5f)));
        panel.TooltipTypeDatas.Add(UIPlayerLevelTooltip.BuildView(root.Transform));
        panel.TooltipTypeDatas.Add(AttackInfoPrefab.TooltipView(root.Transform));
        panel.TooltipTypeDatas.Add(RewardsSummaryTooltipTemplate.BuildView(root.Transform));
        return root;
    }

    private static UIInfoTooltips.UITooltipTypeData View(Transform parent, CommonUI.UITooltipType type, Vector2 pivot)
    {
        var rt = Rect(type.ToString(), parent, Vector2.Zero, ViewSize);
        rt.Pivot = pivot;
        var background = rt.SceneObject.AddComponent<Image>();
        background.Color = ViewColor;
        // The card takes no pointer events, so a touch on it reaches what lies beneath.
        background.RaycastTarget = false;
        var data = new UIInfoTooltips.UITooltipTypeData
        {
            Type = type,
            TypeTR = rt,
            TypeCanvasGroup = rt.SceneObject.AddComponent<CanvasGroup>(),
            Name = Text(rt, "Name", new Vector2(20f, 30f), new Vector2(300f, 34f), UiTheme.LabelFontSize, FontStyle.Bold),
            Description = Text(rt, "Description", new Vector2(0f, -14f), new Vector2(340f, 52f), UiTheme.CaptionFontSize, FontStyle.Normal),
            XP = Text(rt, "XP", new Vector2(0f, -40f), new Vector2(340f, 30f), UiTheme.LabelFontSize, FontStyle.Bold),
        };
        // Centred at -190 + 24 = -166, the icon spans -180 to -152 and stays clear of the name,
        // whose box starts at 20 - 150 = -130.
        var icon = Rect("Icon", rt, new Vector2(-ViewSize.X / 2f + 24f, 30f), new Vector2(28f, 28f));
        data.Icon = icon.SceneObject.AddComponent<Image>();
        data.Icon.Color = UiTheme.Highlight;
        data.Icon.RaycastTarget = false;
        return data;
    }

    /// <summary>
    /// Takes a plain card from View and adds a UIMoveTooltip that works on the card's own name,
    /// description and icon. Only the bottom line differs between a locked and a learned move, so
    /// each state has its own container for it.
    /// </summary>
    private static UIInfoTooltips.UITooltipTypeData MoveView(Transform parent, CommonUI.UITooltipType type, Vector2 pivot)
    {
        var data = View(parent, type, pivot);
        var tooltip = data.TypeTR!.SceneObject.AddComponent<UIMoveTooltip>();
        tooltip.MoveDescription = data.Description;
        // Both containers cover the whole card, one over the other, so positions inside them match
        // those used on the card itself.
        var locked = Rect("Locked", data.TypeTR, Vector2.Zero, ViewSize).SceneObject;
        var learned = Rect("Learned", data.TypeTR, Vector2.Zero, ViewSize).SceneObject;
        // The bottom line: what unlocks a locked move, the kind, power and accuracy of a learned one.
        data.XP!.SceneObject.SetActive(false);
        // Takes the exact place and size of the XP line hidden above; with both active the texts
        // would overlap.
        tooltip.UnlockText = Text(locked.Transform, "Unlock", new Vector2(0f, -40f), new Vector2(340f, 30f), UiTheme.LabelFontSize, FontStyle.Bold);
        tooltip.MoveTypeText = Text(learned.Transform, "Kind", new Vector2(-110f, -40f), new Vector2(120f, 30f), UiTheme.CaptionFontSize, FontStyle.Normal);
        tooltip.MoveDatas = new List<CommonUI.IconWithTextData> { Figure(learned.Transform, "Power", 20f, UiTheme.Alert), Figure(learned.Transform, "Accuracy", 120f, UiTheme.Progress) };
        // Ties each state to its container. Both write their title to the same Name label, but
        // only the normal state is given the icon.
        tooltip.StateDatas = new List<CommonUI.UIStateData>
        {
            new() { State = CommonUI.CommonUIStates.E_LOCKED, StateTR = locked, Text = data.Name },
            new() { State = CommonUI.CommonUIStates.E_NORMAL, StateTR = learned, Text = data.Name, Image = data.Icon },
        };
        data.InternalBehaviour = tooltip;
        return data;
    }

    // A square icon in its own colour beside a figure.
    private static CommonUI.IconWithTextData Figure(Transform parent, string name, float x, Color colour)
    {
        // Icon and figure sit either side of x: for Power at 20 the icon spans -15 to 3 and the
        // text 4 to 64, and Accuracy at 120 starts at 85, so the two do not touch.
        var icon = Rect(name + "Icon", parent, new Vector2(x - 26f, -40f), new Vector2(18f, 18f)).SceneObject.AddComponent<Image>();
        icon.Color = colour;
        icon.RaycastTarget = false;
        var text = Label(name, parent, new Vector2(x + 14f, -40f), new Vector2(60f, 30f), UiTheme.LabelFontSize);
        text.Color = TextColor;
        text.FontStyle = FontStyle.Bold;
        return new CommonUI.IconWithTextData { Image = icon, Text = text };
    }

    /// <summary>
    /// Returns the localizing component added to the label's object, not the label, since that is
    /// what the tooltip records and UIMoveTooltip are given.
    /// </summary>
    private static LocalizedTextMesh Text(Transform parent, string name, Vector2 at, Vector2 size, float fontSize, FontStyle style)
    {
        var label = Label(name, parent, at, size, fontSize);
        label.Color = TextColor;
        label.FontStyle = style;
        return label.SceneObject.AddComponent<LocalizedTextMesh>();
    }
}
