/*
 * Builds the evolution screen's object tree in code and registers it under a resource path, so the
 * rest of the game loads it like any other template. Template registers Build on first need, and
 * Build lays out the figures, flash, caption, stat rows and stage picture, then hands them to
 * DragonEvolutionScreen, which animates them. Positions and sizes here are the resting layout; the
 * screen changes scales and colours as it plays.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using static PopupTemplateParts;

namespace DragonDetail.Views;

/// <summary>The full-screen evolution built in code: the dragon, its next form and the flash between them.</summary>
public static class DragonEvolutionTemplate
{
    public const string TemplatePath = "UI/Dragons/DragonEvolutionScreen";
    public const int SortingOrder = 155;
    /// <summary>
    /// DragonEvolutionScreen also asks for its stage at this size, so the rendered picture and the
    /// area showing it keep the same proportions.
    /// </summary>
    public static readonly Vector2 StageSize = new(360f, 300f);
    public static readonly Color StageBackground = UiTheme.Button;

    /// <summary>
    /// Registers the builder only when the path yields nothing, so repeated calls reuse the first
    /// registration; a load that still fails throws.
    /// </summary>
    public static SceneObject Template()
    {
        if (Resources.Load<SceneObject>(TemplatePath) == null) Resources.RegisterTemplate(TemplatePath, Build);
        return Resources.Load<SceneObject>(TemplatePath) ?? throw new InvalidOperationException("The evolution animation template is not registered.");
    }

    public static SceneObject Build()
    {
        var (root, panel) = Frame("DragonEvolutionScreen", new Vector2(1280f, 720f), SortingOrder);
        panel.SceneObject.GetComponent<Image>()!.Color = UiTheme.ScreenBackdrop;
        // Sits on the root because EvolutionController looks it up there on the shown screen to
        // call its Init.
        var screen = root.AddComponent<DragonEvolutionScreen>();
        // Both figures share one centre, so the next form grows out of the point the dragon
        // shrinks into.
        var from = Rect("From", panel, new Vector2(0f, 30f), new Vector2(220f, 220f)).SceneObject.AddComponent<Image>();
        var to = Rect("To", panel, new Vector2(0f, 30f), new Vector2(260f, 260f)).SceneObject.AddComponent<Image>();
        var flash = Rect("Flash", panel, new Vector2(0f, 30f), new Vector2(520f, 520f)).SceneObject.AddComponent<Image>();
        // Starts invisible; the screen raises its alpha from a quarter to the middle of the
        // animation and lowers it again by three quarters, which is 0.625 s to 1.875 s of 2.5 s.
        flash.Color = UiTheme.Highlight.WithAlpha(0f);
        var caption = Title("Caption", panel, new Vector2(0f, -220f), new Vector2(600f, 50f));
        screen.Wire(from, to, flash, caption, Stats(panel));
        // Left of the figures, the small stage the next form steps onto.
        var stage = Rect("Stage", panel, new Vector2(-430f, 30f), StageSize).SceneObject.AddComponent<RawImage>();
        stage.RaycastTarget = false;
        // Set apart from Wire, which does not take it. Without a picture the screen plays no stage
        // action and its own animation decides the end.
        screen.StagePicture = stage;
        return root;
    }

    /// <summary>Six stat rows right of the dragon: what the evolution raises each stat to, counting up from now.</summary>
    private static DragonStatsDisplay Stats(Transform panel)
    {
        var rect = Rect("Stats", panel, new Vector2(430f, 30f), new Vector2(300f, 330f));
        rect.SceneObject.AddComponent<Image>().Color = UiTheme.Tooltip;
        var display = rect.SceneObject.AddComponent<DragonStatsDisplay>();
        var rows = new UIStat[6];
        // Rows step down by 54 from 135 to -135, centred on the panel; at a height of 46 that
        // leaves gaps of 8.
        for (var i = 0; i < rows.Length; i++)
        {
            var row = Rect("Stat" + i, rect, new Vector2(0f, 135f - 54f * i), new Vector2(280f, 46f));
            row.SceneObject.AddComponent<Image>().Color = UiTheme.Panel;
            row.SceneObject.AddComponent<NumericCountUp>().Duration = 1f;
            var stat = row.SceneObject.AddComponent<UIStat>();
            var icon = Rect("Icon", row, new Vector2(-115f, 0f), new Vector2(30f, 30f)).SceneObject.AddComponent<Image>();
            icon.Color = UiTheme.Highlight;
            icon.RaycastTarget = false;
            stat.StatIcon = icon;
            var name = Label("Name", row, new Vector2(-20f, 0f), new Vector2(150f, 40f), UiTheme.LabelFontSize);
            stat.StatName = name.SceneObject.AddComponent<Veltara.Locale.LocalizedTextMesh>();
            var value = Label("Value", row, new Vector2(100f, 0f), new Vector2(80f, 40f), UiTheme.LabelFontSize);
            value.FontStyle = FontStyle.Bold;
            stat.StatValue = value;
            row.SceneObject.SetActive(false);
            rows[i] = stat;
        }
        display.Wire(rows[0], rows[1], rows[2], rows[3], rows[4], rows[5]);
        // Six stats for the six rows wired above; keep the two counts in step.
        display.DragonStatsToShow.AddRange([StatTypes.E_OTHERS, StatTypes.E_ATK, StatTypes.E_DEF, StatTypes.E_SP_ATK, StatTypes.E_SP_DEF, StatTypes.E_SPEED]);
        return display;
    }
}
