/*
 * Assembles the object trees of two attack read-outs and hands their parts to the components that
 * fill them later. TooltipView wires an AttackInfoTooltip and wraps it in the record the shared
 * tooltip panel works with; Row wires an AttackInfoView. Both place their children by offsets from
 * the parent's centre, so half a width is an edge, and build on the small helpers below. Marks and
 * range icons start hidden and wait for the component to switch them on.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Veltara.Locale;
using static PopupTemplateParts;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// The attack read-outs built in code: the battle attack's view of the shared tooltip panel (a light card rising
/// from the held button) and the one-line attack row of the change-dragon screen.
/// </summary>
public static class AttackInfoPrefab
{
    /// <summary>
    /// The three lines of the card are placed by hand within its half height of 75: name 30 to 62,
    /// description -24 to 28, stats -65 to -31. A change of height or font size means moving them
    /// too.
    /// </summary>
    public static readonly Vector2 TooltipSize = new(480f, 150f);
    public const float RowHeight = 26f;
    public const float RowBadgeSize = 20f;
    public const float MarkWidth = 118f;

    /// <summary>The tooltip panel's battle attack view: centred over its asker and rising from it.</summary>
    public static UIInfoTooltips.UITooltipTypeData TooltipView(Transform parent)
    {
        var size = TooltipSize;
        var rt = Rect(nameof(CommonUI.UITooltipType.E_BATTLE_ATTACK_INFO), parent, Vector2.Zero, size);
        rt.Pivot = new Vector2(0.5f, 0f);
        // Neither the card nor its icons take raycasts, so a card over the held button does not
        // catch the pointer.
        NoHit(rt.SceneObject.AddComponent<Image>()).Color = UIInfoTooltipsPrefab.ViewColor;
        var tooltip = rt.SceneObject.AddComponent<AttackInfoTooltip>();
        var element = BattleHudPrefab.Badge(rt, new Vector2(-size.X / 2f + 28f, 46f));
        tooltip.AttackElement = element;
        tooltip.AttackName = Text(rt, "Name", new Vector2(14f, 46f), new Vector2(size.X - 90f, 32f), UiTheme.LabelFontSize, FontStyle.Bold);
        tooltip.AttackDescription = Text(rt, "Description", new Vector2(0f, 2f), new Vector2(size.X - 30f, 52f), UiTheme.CaptionFontSize, FontStyle.Normal);
        var stats = Rect("Stats", rt, new Vector2(0f, -48f), new Vector2(size.X - 30f, 34f));
        tooltip.StatsHolder = stats.SceneObject;
        // Each stat reaches further right than its own 110 wide box, because the caption ends 98
        // from its centre. Power therefore ends at -62 and accuracy begins at -50; accuracy ends
        // at 98 and the range icon begins at 108.
        tooltip.AttackPowerDisplay = Stat(stats, "Power", new Vector2(-160f, 0f), StatDisplay.AttackStats.Attack, "TID_BATTLE_POWER");
        tooltip.AttackAccuracyDisplay = Stat(stats, "Accuracy", new Vector2(0f, 0f), StatDisplay.AttackStats.Accuracy, "TID_BATTLE_ACCURACY");
        tooltip.RangeAttackDisplay = Range(stats, new Vector2(120f, 0f), 24f);
        // A child of the range display, so the words appear and vanish together with the icon.
        var hitsAll = Label("HitsAll", tooltip.RangeAttackDisplay.Transform, new Vector2(58f, 0f), new Vector2(90f, 30f), UiTheme.CaptionFontSize);
        hitsAll.Color = UIInfoTooltipsPrefab.TextColor;
        TextKeyOnStart.Add(hitsAll.SceneObject, "TID_BATTLE_MULTI_TARGET");
        // Name and Description are the very components the tooltip holds, so the panel and the
        // tooltip write to the same two labels.
        return new UIInfoTooltips.UITooltipTypeData
        {
            Type = CommonUI.UITooltipType.E_BATTLE_ATTACK_INFO,
            TypeTR = rt,
            TypeCanvasGroup = rt.SceneObject.AddComponent<CanvasGroup>(),
            Name = tooltip.AttackName,
            Description = tooltip.AttackDescription,
            InternalBehaviour = tooltip,
        };
    }

    /// <summary>One attack on a line: its element badge, its name, whether it hits every enemy, and its rating against the target.</summary>
    public static AttackInfoView Row(Transform parent, string name, Vector2 at, float width)
    {
        // No stat displays are made here; AttackInfoView skips the ones it was not given.
        var rt = Rect(name, parent, at, new Vector2(width, RowHeight));
        var view = rt.SceneObject.AddComponent<AttackInfoView>();
        view.Element = BattleHudPrefab.Badge(rt, new Vector2(-width / 2f + RowBadgeSize / 2f + 2f, 0f));
        ((RectTransform)view.Element.Transform).SizeDelta = new Vector2(RowBadgeSize, RowBadgeSize);
        ((RectTransform)view.Element.Icon!.Transform).SizeDelta = new Vector2(RowBadgeSize, RowBadgeSize) * 0.6f;
        // The 36 covers the gaps and the range icon. For a width of 300 the name gets 126 and runs
        // from -122 to 4, the icon from 10 to 26 and the marks from 32 to 150. A row must be wider
        // than 174 to leave the name any room.
        var nameWidth = width - RowBadgeSize - MarkWidth - 36f;
        var label = Label("Name", rt, new Vector2(-width / 2f + RowBadgeSize + 8f + nameWidth / 2f, 0f), new Vector2(nameWidth, RowHeight), UiTheme.SmallFontSize);
        label.Alignment = TextAnchor.MiddleLeft;
        label.Color = BattleHudStyle.Text;
        view.LabelName = label;
        view.RangeAttackIconDisplay = Range(rt, new Vector2(width / 2f - MarkWidth - 14f, 0f), 16f);
        var marks = Rect("Effectiveness", rt, new Vector2(width / 2f - MarkWidth / 2f, 0f), new Vector2(MarkWidth, RowHeight - 4f));
        // The three strips lie on the same spot, which works because SetEffectiveness shows one at
        // most. MarkEffective is the "very effective" strip; a plain rating has none.
        view.MarkEffective = Mark(marks, "VeryEffective", "TID_BATTLE_VERY_EFFECTIVE", BattleHudStyle.Good);
        view.MarkNotEffective = Mark(marks, "NotEffective", "TID_BATTLE_NOT_EFFECTIVE", BattleHudStyle.Bad);
        view.MarkIneffective = Mark(marks, "Ineffective", "TID_BATTLE_INEFFECTIVE", BattleHudStyle.Text);
        return view;
    }

    private static SceneObject Mark(Transform parent, string name, string key, Color color)
    {
        var strip = Rect(name, parent, Vector2.Zero, new Vector2(MarkWidth, RowHeight - 4f));
        NoHit(strip.SceneObject.AddComponent<Image>()).Color = BattleHudStyle.MarkStrip;
        var label = Label("Text", strip, Vector2.Zero, new Vector2(MarkWidth, RowHeight - 4f), UiTheme.SmallFontSize);
        label.FontStyle = FontStyle.Bold;
        label.Color = color;
        TextKeyOnStart.Add(label.SceneObject, key);
        // Hidden until a rating arrives, so a row without a target claims nothing.
        strip.SceneObject.SetActive(false);
        return strip.SceneObject;
    }

    // An icon in its own colour beside a figure; the badge narrows to the icon for a move without power.
    private static StatDisplay Stat(Transform parent, string name, Vector2 at, StatDisplay.AttackStats stat, string captionKey)
    {
        var rt = Rect(name, parent, at, new Vector2(110f, 30f));
        var display = rt.SceneObject.AddComponent<StatDisplay>();
        display.AttackStat = stat;
        display.AttackStatImage = NoHit(Rect("Icon", rt, new Vector2(-40f, 0f), new Vector2(20f, 20f)).SceneObject.AddComponent<Image>());
        var text = Label("Value", rt, new Vector2(-8f, 0f), new Vector2(44f, 30f), UiTheme.LabelFontSize);
        text.FontStyle = FontStyle.Bold;
        text.Color = UIInfoTooltipsPrefab.TextColor;
        display.AttackStatText = text;
        // The figure says what it is: an icon's colour alone does not.
        var caption = Label("Caption", rt, new Vector2(58f, 0f), new Vector2(80f, 30f), UiTheme.CaptionFontSize);
        caption.Alignment = TextAnchor.MiddleLeft;
        caption.Color = UIInfoTooltipsPrefab.TextColor;
        TextKeyOnStart.Add(caption.SceneObject, captionKey);
        return display;
    }

    private static RangeAttackIconDisplay Range(Transform parent, Vector2 at, float size)
    {
        var rt = Rect("Range", parent, at, new Vector2(size, size));
        var display = rt.SceneObject.AddComponent<RangeAttackIconDisplay>();
        var icon = NoHit(rt.SceneObject.AddComponent<Image>());
        icon.Sprite = BattleHudGlyphs.Get(icon.SceneObject.Host, HudGlyphs.Shape.Bars);
        icon.Color = AttackStatsPaths.ColourOf(AttackStatsPaths.EIcon.Range);
        display.RangeAttackIcon = icon;
        // The display gets the same sprite as its icon path, so both sources name one picture.
        display.IconPaths = new AttackStatsPaths { RangeAttackIcon = icon.Sprite };
        // Starts hidden; SetAttackInfo is later told whether the attack hits every enemy.
        rt.SceneObject.SetActive(false);
        return display;
    }

    private static LocalizedTextMesh Text(Transform parent, string name, Vector2 at, Vector2 size, float fontSize, FontStyle style)
    {
        var label = Label(name, parent, at, size, fontSize);
        label.Color = UIInfoTooltipsPrefab.TextColor;
        label.FontStyle = style;
        // Returns the localizing component, not the label, because the tooltip sets text keys; the
        // label stays reachable through it.
        return label.SceneObject.AddComponent<LocalizedTextMesh>();
    }

    /// <summary>
    /// Hands back the graphic it was given, in its own type, so a colour or a field can be set in
    /// the same statement.
    /// </summary>
    private static T NoHit<T>(T graphic) where T : Graphic
    {
        graphic.RaycastTarget = false;
        return graphic;
    }
}
