using System.Numerics;
using Engine;
using Engine.UI;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// A thin bar along a vertical list's right edge: shown only while the content is taller than its viewport, its thumb
/// as long as the share that is visible and where the view stands. A cut-off row is then seen to scroll.
/// </summary>
public class ScrollIndicator : SceneComponent
{
    [SerializeField] private ScrollRect? _scroll;
    [SerializeField] private RectTransform? _track;
    [SerializeField] private RectTransform? _thumb;

    public ScrollRect? Scroll { get => _scroll; set => _scroll = value; }

    public RectTransform? Track { get => _track; set => _track = value; }

    public RectTransform? Thumb { get => _thumb; set => _thumb = value; }

    public bool Shown => Track is not null && Track.SceneObject.ActiveSelf;

    /// <summary>Adds the bar to a scroll view's viewport, with the theme's width and colours.</summary>
    public static ScrollIndicator Attach(ScrollRect scroll)
    {
        ArgumentNullException.ThrowIfNull(scroll);
        var viewport = scroll.Viewport ?? (RectTransform)scroll.Transform;
        var track = (RectTransform)new SceneObject("ScrollIndicator", typeof(RectTransform)).Transform;
        track.SetParent(viewport, false);
        track.AnchorMin = new Vector2(1f, 0f);
        track.AnchorMax = new Vector2(1f, 1f);
        track.Pivot = new Vector2(1f, 0.5f);
        track.SizeDelta = new Vector2(UiTheme.ScrollIndicatorWidth, 0f);
        track.AnchoredPosition = Vector2.Zero;
        var back = track.SceneObject.AddComponent<Image>();
        back.Color = UiTheme.ScrollIndicatorTrack;
        back.RaycastTarget = false;
        var thumb = (RectTransform)new SceneObject("Thumb", typeof(RectTransform)).Transform;
        thumb.SetParent(track, false);
        thumb.AnchorMin = new Vector2(0f, 1f);
        thumb.AnchorMax = new Vector2(1f, 1f);
        thumb.Pivot = new Vector2(0.5f, 1f);
        var image = thumb.SceneObject.AddComponent<Image>();
        image.Color = UiTheme.ScrollIndicatorThumb;
        image.RaycastTarget = false;
        var indicator = scroll.SceneObject.AddComponent<ScrollIndicator>();
        indicator.Scroll = scroll;
        indicator.Track = track;
        indicator.Thumb = thumb;
        indicator.Refresh();
        return indicator;
    }

    protected override void LateUpdate() => Refresh();

    public void Refresh()
    {
        if (Scroll?.Content is not { } content || Track is null || Thumb is null) return;
        var viewport = Scroll.Viewport ?? (RectTransform)Scroll.Transform;
        var visible = viewport.Rect.Height;
        var total = content.Rect.Height;
        var scrolls = visible > 0f && total > visible + 0.5f;
        if (Track.SceneObject.ActiveSelf != scrolls) Track.SceneObject.SetActive(scrolls);
        if (!scrolls) return;
        var length = visible * (visible / total);
        // 1 at the top, 0 at the bottom.
        var position = Math.Clamp(Scroll.VerticalNormalizedPosition, 0f, 1f);
        Thumb.SizeDelta = new Vector2(0f, length);
        Thumb.AnchoredPosition = new Vector2(0f, -(visible - length) * (1f - position));
    }
}
