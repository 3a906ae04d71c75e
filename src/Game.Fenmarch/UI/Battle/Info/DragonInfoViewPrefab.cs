/*
 * Builds either side's panel in code, with the left flag choosing the name and mirroring the
 * position and slide direction. Build creates the moving panel under a stretched root, adds
 * badges, stat rows and a status area, and hands each to the DragonInfoView on the root. That view
 * later fills the parts by index and clones the status template, so the order in which rows are
 * added matters.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using static PopupTemplateParts;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// The info panel's two templates on the 1280 × 720 layout: the left one (the player's dragons) hides off the left
/// edge, the right one (the opponent's) off the right edge.
/// </summary>
public static class DragonInfoViewPrefab
{
    public const string LeftName = "DragonInfoViewLeft";
    public const string RightName = "DragonInfoViewRight";
    public static readonly Vector2 PanelSize = new(360f, 470f);
    public const float PanelX = 430f;
    public const float PanelY = 20f;
    public static readonly Vector2 RowSize = new(330f, 30f);
    public static readonly Vector2 StatusRowSize = new(330f, 46f);
    /// <summary>
    /// A multiple of the panel's width: 1.2 × 360 puts the hidden panel 432 units from its rest
    /// position.
    /// </summary>
    public const float Alignment = 1.2f;

    public static DragonInfoView Build(Transform parent, bool left)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = Stretch(left ? LeftName : RightName, parent);
        var view = root.SceneObject.AddComponent<DragonInfoView>();
        var panel = Rect("Panel", root, new Vector2(left ? -PanelX : PanelX, PanelY), PanelSize);
        panel.SceneObject.AddComponent<Image>().Color = UiTheme.Panel;
        view.AnimableTransform = panel;
        // The sign sets the side the panel slides to and also the direction of a wiggle's first
        // swing.
        view.Alignment = left ? -Alignment : Alignment;

        var top = PanelSize.Y / 2f;
        view.NameText = Title("Name", panel, new Vector2(0f, top - 26f), new Vector2(PanelSize.X - 20f, 36f));
        view.NameText.FontSize = UiTheme.LeadFontSize;
        // The two badges sit at x -16 and 16. The view hides those beyond the dragon's element
        // count, and elements past the second have no badge.
        for (var i = 0; i < 2; i++) view.Elements.Add(BattleHudPrefab.Badge(panel, new Vector2(-16f + 32f * i, top - 60f)));

        // Row i must stand for RowStats[i], as SetInfo pairs them by index. With top at 235 the
        // rows are 32 apart, from y 139 down to -53.
        for (var i = 0; i < DragonInfoView.RowStats.Length; i++) view.Attributes.Add(Attribute(panel, new Vector2(0f, top - 96f - i * (RowSize.Y + 2f))));

        // Seven rows put this at 235 - 96 - 224 - 4 = -89, just under the last stat row. Its
        // height starts at 0 and is set whenever the status rows are stacked.
        var statuses = Rect("Statuses", panel, new Vector2(0f, top - 96f - DragonInfoView.RowStats.Length * (RowSize.Y + 2f) - 4f), new Vector2(RowSize.X, 0f));
        // With the pivot on the top edge, added height extends downwards and not up over the stat
        // rows.
        statuses.Pivot = new Vector2(0.5f, 1f);
        var layout = statuses.SceneObject.AddComponent<VerticalLayoutGroup>();
        layout.Padding.Top = 4;
        layout.Spacing = UiTheme.HairSpacing;
        // The layout only carries the padding and spacing the panel stacks its rows by.
        layout.Enabled = false;
        view.StatusEffectsLayout = layout;
        view.StatusEffectsContainer = statuses;
        // The template hangs on the root, outside the sliding panel; its clones go into the status
        // container.
        view.StatusPrefab = StatusRow(root);
        return view;
    }

    private static DragonInfoViewAttribute Attribute(Transform parent, Vector2 at)
    {
        var rt = Rect("Attribute", parent, at, RowSize);
        var row = rt.SceneObject.AddComponent<DragonInfoViewAttribute>();
        var icon = Rect("Icon", rt, new Vector2(-RowSize.X / 2f + 14f, 0f), new Vector2(22f, 22f)).SceneObject.AddComponent<Image>();
        icon.Sprite = BattleHudGlyphs.Get(icon.SceneObject.Host, HudGlyphs.Shape.Diamond);
        icon.Color = UiTheme.Highlight;
        icon.RaycastTarget = false;
        row.Icon = icon;
        row.NameText = Label("Name", rt, new Vector2(-40f, 0f), new Vector2(190f, RowSize.Y), UiTheme.CaptionFontSize);
        row.NameText.Alignment = TextAnchor.MiddleLeft;
        row.NameText.Color = BattleHudStyle.Text;
        row.ValueText = Label("Value", rt, new Vector2(80f, 0f), new Vector2(70f, RowSize.Y), UiTheme.CaptionFontSize);
        row.ValueText.Color = BattleHudStyle.Text;
        // Amount and arrows share this parent, so switching it off for a modifier of 0 hides them
        // together.
        var modifier = Rect("Modifier", rt, new Vector2(140f, 0f), new Vector2(48f, RowSize.Y));
        row.ModifierDisplay = modifier.SceneObject;
        row.ModifierText = Label("Amount", modifier, new Vector2(-8f, 0f), new Vector2(30f, RowSize.Y), UiTheme.CaptionFontSize);
        row.ModifierText.Color = BattleHudStyle.Text;
        row.ArrowUp = Arrow(modifier, "Up", 0f, UiTheme.Accept);
        row.ArrowDown = Arrow(modifier, "Down", 180f, UiTheme.Close);
        row.ColorBuff = UiTheme.Accept;
        // Replaces the component's default debuff colour for the value text; the down arrow keeps
        // UiTheme.Close.
        row.ColorDebuff = UiTheme.Alert;
        return row;
    }

    private static SceneObject Arrow(Transform parent, string name, float degrees, Color color)
    {
        // Both arrows take the same spot, since SetInfo never has the two active at once.
        var rt = Rect(name, parent, new Vector2(14f, 0f), new Vector2(16f, 16f));
        // One triangle serves both directions: 180 degrees becomes π radians and turns it upside
        // down.
        rt.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        var image = rt.SceneObject.AddComponent<Image>();
        image.Sprite = BattleHudGlyphs.Get(image.SceneObject.Host, HudGlyphs.Shape.Triangle);
        image.Color = color;
        image.RaycastTarget = false;
        return rt.SceneObject;
    }

    private static DragonInfoViewStatus StatusRow(Transform parent)
    {
        // The position here is provisional, as each clone gets its own anchors and offset when
        // stacked. The height of 46 does carry over: it is what the stacking adds per row.
        var rt = Rect("StatusRow", parent, Vector2.Zero, StatusRowSize);
        var row = rt.SceneObject.AddComponent<DragonInfoViewStatus>();
        var icon = Rect("Icon", rt, new Vector2(-StatusRowSize.X / 2f + 20f, 0f), new Vector2(32f, 32f)).SceneObject.AddComponent<Image>();
        icon.Sprite = BattleHudGlyphs.Get(icon.SceneObject.Host, HudGlyphs.Shape.Hexagon);
        icon.RaycastTarget = false;
        row.Icon = icon;
        row.Description = Label("Description", rt, new Vector2(20f, 0f), new Vector2(StatusRowSize.X - 50f, StatusRowSize.Y), UiTheme.SmallFontSize);
        row.Description.Alignment = TextAnchor.MiddleLeft;
        // Inactive so the template itself stays out of sight; SetStatusRows activates each clone.
        rt.SceneObject.SetActive(false);
        return row;
    }
}
