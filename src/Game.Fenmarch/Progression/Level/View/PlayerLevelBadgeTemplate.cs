using System.Numerics;
using Engine;
using Engine.UI;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// Builds the HUD level badge at the window's top left: the level in white on a dark disc over a two-tone bar. It
/// sits on a canvas of its own just above the HUD, so hiding the HUD's groups for a level-up leaves it in view.
/// </summary>
public static class PlayerLevelBadgeTemplate
{
    public const string RootName = "PlayerLevelHud";
    public const float LevelFontSize = UiTheme.TitleFontSize;
    public static readonly Vector2 Size = new(280f, 64f);
    public static readonly Vector2 CornerOffset = new(230f, -36f);
    public static readonly Vector2 DiscSize = new(60f, 60f);
    public static readonly Vector2 BarSize = new(200f, 20f);
    public static readonly Color DiscColor = UiTheme.Ink;
    public static readonly Color BarTrackColor = UiTheme.Track;
    public static readonly Color BarFillColor = UiTheme.XpIcon;

    /// <summary>The badge's element; shown and hidden by the HUD with a fade.</summary>
    public static PlayerLevelHudElement Build(Transform parent, HudAnimationLibrary? animations, int sortingOrder)
    {
        var root = new SceneObject(RootName + "Canvas", typeof(RectTransform));
        root.Transform.SetParent(parent, false);
        PopupTemplateParts.Fill((RectTransform)root.Transform);
        var canvas = root.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = sortingOrder;
        root.AddComponent<GraphicRaycaster>();

        var rt = CityHudTemplate.Anchored(RootName, root.Transform, new Vector2(0f, 1f), CornerOffset, Size);
        var group = rt.SceneObject.AddComponent<CanvasGroup>();
        var badgeObject = rt.SceneObject;
        var hit = badgeObject.AddComponent<Image>();
        hit.Color = Color.Clear;
        // The map's labels stay clear of the level's disc and bar, as of the HUD's buttons.
        badgeObject.AddComponent<LabelKeepOut>();
        var track = PopupTemplateParts.Rect("Bar", rt, new Vector2(26f, 0f), BarSize);
        track.SceneObject.AddComponent<Image>().Color = BarTrackColor;
        track.SceneObject.GetComponent<Image>()!.RaycastTarget = false;
        var fill = PopupTemplateParts.Rect("Fill", track, Vector2.Zero, Vector2.Zero);
        fill.AnchorMin = Vector2.Zero;
        fill.AnchorMax = new Vector2(0f, 1f);
        var fillImage = fill.SceneObject.AddComponent<Image>();
        fillImage.Color = BarFillColor;
        fillImage.RaycastTarget = false;
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        slider.Interactable = false;
        // A bar, not a control: no disabled tint over its track.
        slider.Transition = Transition.None;

        var disc = PopupTemplateParts.Rect("Disc", rt, new Vector2(-Size.X / 2f + DiscSize.X / 2f + 4f, 0f), DiscSize);
        var discImage = disc.SceneObject.AddComponent<Image>();
        discImage.Sprite = EconomyIcons.Get(discImage.SceneObject.Host, EconomyIconShape.Coin, DiscColor, "level_disc");
        discImage.RaycastTarget = false;
        var label = PopupTemplateParts.Label("Level", disc, Vector2.Zero, DiscSize, LevelFontSize);
        label.FontStyle = FontStyle.Bold;
        label.Color = Color.White;

        // Pending XP flies from the middle of the screen into the disc.
        var spawn = PopupTemplateParts.Rect("SpawnPoint", rt, new Vector2(640f - CornerOffset.X, -360f - CornerOffset.Y), Vector2.One);

        var badge = badgeObject.AddComponent<PlayerLevelController>();
        badge.LevelText = label;
        badge.XpSlider = slider;
        badge.SpawnParticlesPoint = spawn;
        badge.SpawnParticlesTarget = disc;

        var element = badgeObject.AddComponent<PlayerLevelHudElement>();
        element.CanvasGroupField = group;
        element.Badge = badge;
        if (animations is not null)
        {
            element.ShowAnimation = animations.Attach("FadeIn", badgeObject);
            element.HideAnimation = animations.Attach("FadeOut", badgeObject);
        }

        return element;
    }
}
