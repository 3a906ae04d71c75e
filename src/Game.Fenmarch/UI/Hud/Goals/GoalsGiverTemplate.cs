/*
 * Assembles the goals-giver label in code under the HUD's transform: background, flag, mask and
 * text first, then the controller that drives them. The root is inactive throughout and switched
 * on last, because the controller's Start subscribes to the Screens and Blockers it finds at that
 * moment.
 */
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// Builds the goals-giver label beside the city HUD's goals button, for a 1280×720 canvas: a pill with the goals'
/// flag and a masked label whose width opens and closes as the titles change.
/// </summary>
public static class GoalsGiverTemplate
{
    public const string RootName = "GoalsGiver";
    public static readonly Vector2 Size = new(300f, 44f);
    public static readonly Vector2 Position = new(20f + 150f, 20f + 96f + 34f);

    public static GoalsButtonSageController Build(CityHudController hud, Action<GoalsButtonSageController>? configure = null)
    {
        ArgumentNullException.ThrowIfNull(hud);
        var root = CityHudTemplate.Anchored(RootName, hud.Transform, Vector2.Zero, Position, Size);
        root.SceneObject.SetActive(false);
        var back = root.SceneObject.AddComponent<Image>();
        back.Color = UiTheme.Tooltip;
        back.RaycastTarget = false;
        var group = root.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        var flag = CityHudTemplate.Anchored("Flag", root, new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(30f, 30f)).SceneObject.AddComponent<Image>();
        flag.Sprite = HudGlyphs.Sprite(HudGlyphs.Shape.Flag);
        flag.Color = UiTheme.Highlight;
        flag.RaycastTarget = false;
        // 246 by 38 units, the open size that the controller later reads back from the mask.
        var mask = CityHudTemplate.Anchored("Mask", root, new Vector2(0f, 0.5f), new Vector2(46f, 0f), new Vector2(Size.X - 54f, Size.Y - 6f));
        // With the pivot on the left edge, a changing width opens and closes the mask from the
        // right.
        mask.Pivot = new Vector2(0f, 0.5f);
        mask.SceneObject.AddComponent<RectMask2D>();
        var label = PopupTemplateParts.Label("Label", mask, Vector2.Zero, new Vector2(Size.X - 54f, Size.Y - 6f), UiTheme.CaptionFontSize);
        var labelRect = (RectTransform)label.Transform;
        labelRect.AnchorMin = labelRect.AnchorMax = new Vector2(0f, 0.5f);
        labelRect.Pivot = new Vector2(0f, 0.5f);
        labelRect.AnchoredPosition = Vector2.Zero;
        label.Alignment = TextAnchor.MiddleLeft;
        // Titles run on past the label and are cut by the mask instead of wrapping.
        label.HorizontalOverflow = HorizontalWrapMode.Overflow;
        var controller = root.SceneObject.AddComponent<GoalsButtonSageController>();
        controller.CanvasGroup = group;
        controller.NextGoalMask = mask;
        controller.NextGoalText = label;
        controller.NextGoalShowDurationMS = 4000;
        controller.NextGoalChangeAnimDuration = 0.35f;
        controller.CityHud = () => hud;
        // Shares the HUD's own count, so blockers added there hide this button.
        controller.Blockers = hud.GoalsBlockers;
        // Runs after the defaults and before activation, so the caller can override them and
        // supply Screens in time for Start.
        configure?.Invoke(controller);
        root.SceneObject.SetActive(true);
        return controller;
    }
}
