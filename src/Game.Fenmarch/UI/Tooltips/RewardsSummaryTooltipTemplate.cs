/*
 * Builds the rewards-summary view of the shared tooltip under a given parent and returns the
 * record that UIInfoTooltipsPrefab.Build adds to its panel. BuildView sets a title over a centred
 * row and puts a RewardsDisplay on that row, with Line supplying the prefab for one currency. The
 * same display becomes the record's InternalBehaviour.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using static PopupTemplateParts;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>The shared tooltip's rewards-summary view: a title over one icon-and-amount line per currency, side by side.</summary>
public static class RewardsSummaryTooltipTemplate
{
    public const string TitleKey = "TID_REWARDS_SUMMARY_TITLE";
    public static readonly Vector2 ViewSize = new(420f, 120f);
    public static readonly Vector2 LineSize = new(120f, 44f);

    public static UIInfoTooltips.UITooltipTypeData BuildView(Transform parent)
    {
        var rt = Rect(CommonUI.UITooltipType.E_REWARDS_SUMMARY.ToString(), parent, Vector2.Zero, ViewSize);
        // The pivot is the middle of the bottom edge, so the card stands above the point it is
        // placed at.
        rt.Pivot = new Vector2(0.5f, 0f);
        var background = rt.SceneObject.AddComponent<Image>();
        background.Color = UIInfoTooltipsPrefab.ViewColor;
        background.RaycastTarget = false;
        var title = Label("Name", rt, new Vector2(0f, 34f), new Vector2(ViewSize.X - 20f, 30f), UiTheme.LabelFontSize);
        title.Color = UIInfoTooltipsPrefab.TextColor;
        title.FontStyle = FontStyle.Bold;
        TextKeyOnStart.Add(title.SceneObject, TitleKey);
        var row = Rect("Rewards", rt, new Vector2(0f, -18f), new Vector2(ViewSize.X - 20f, LineSize.Y));
        var layout = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = UiTheme.Spacing;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        // The group places the lines but leaves their size alone, so each keeps LineSize: three
        // take 360 of the row's 400, leaving 40 for two gaps.
        layout.ChildControlWidth = layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = layout.ChildForceExpandHeight = false;
        var display = row.SceneObject.AddComponent<RewardsDisplay>();
        // Made inside the template scope and given no parent, because it is a prefab for the
        // display and not a line of the row.
        using (SceneObject.BeginTemplates()) display.currencyDisplayPrefab = Line();
        return new UIInfoTooltips.UITooltipTypeData
        {
            Type = CommonUI.UITooltipType.E_REWARDS_SUMMARY,
            TypeTR = rt,
            TypeCanvasGroup = rt.SceneObject.AddComponent<CanvasGroup>(),
            InternalBehaviour = display,
        };
    }

    private static ItemDisplay Line()
    {
        var root = new SceneObject("CurrencyLine", typeof(RectTransform));
        ((RectTransform)root.Transform).SizeDelta = LineSize;
        var line = root.AddComponent<ItemDisplay>();
        // Centred at -60 + 20 = -40, the icon spans -58 to -22; the amount, 80 wide around 20,
        // starts just after it at -20.
        line.Icon = Rect("Icon", root.Transform, new Vector2(-LineSize.X / 2f + 20f, 0f), new Vector2(36f, 36f)).SceneObject.AddComponent<Image>();
        line.Icon.RaycastTarget = false;
        line.AmountText = Label("Amount", root.Transform, new Vector2(20f, 0f), new Vector2(LineSize.X - 40f, LineSize.Y), UiTheme.FigureFontSize);
        line.AmountText.Color = UIInfoTooltipsPrefab.TextColor;
        line.AmountText.FontStyle = FontStyle.Bold;
        return line;
    }
}
