using Engine;
using Engine.UI;

namespace Game.Desktop;

/// <summary>
/// Keeps the city's name tags from piling on one another and from hiding half under the HUD: after the billboards
/// have followed the camera, a tag that overlaps a HUD button or a nearer building's tag is faded out until the
/// camera moves it clear. Only the tags' own alpha is switched, so whatever shows or hides them keeps doing so.
/// </summary>
public sealed class NameTagDeclutter : SceneComponent
{
    private readonly List<NameTag> _tags = new();
    private readonly List<Rect> _kept = new();
    private BillboardsManager? _manager;

    /// <summary>Adds the screen rects that lie over the tags (the HUD's buttons); a tag under one fades. None: no such rects.</summary>
    public Action<List<Rect>>? Covers { get; set; }

    /// <summary>Added after the billboards' manager on the same object, so it runs after they are placed.</summary>
    public static NameTagDeclutter Attach(BillboardsManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        var declutter = manager.SceneObject.AddComponent<NameTagDeclutter>();
        declutter._manager = manager;
        return declutter;
    }

    protected override void LateUpdate()
    {
        if (_manager?.Cameras?.CurrentCamera is not { } camera) return;
        _tags.Clear();
        var eye = camera.Transform.Position;
        foreach (var billboard in _manager.Billboards)
        {
            if (!IsAlive(billboard) || !billboard.SceneObject.ActiveInHierarchy) continue;
            if (billboard.SceneObject.GetComponent<CanvasGroup>() is not { } group) continue;
            _tags.Add(new NameTag(group, RectTransformUtility.ScreenRect((RectTransform)billboard.Transform),
                (billboard.TargetAdjustedPosition - eye).LengthSquared()));
        }
        _tags.Sort(NearestFirst.Instance);
        _kept.Clear();
        // What covers the tags counts as already kept: a tag under it fades as under a nearer tag.
        Covers?.Invoke(_kept);
        foreach (var tag in _tags)
        {
            var shown = Keep(_kept, tag.Rect);
            var alpha = shown ? 1f : 0f;
            if (tag.Group.Alpha != alpha) tag.Group.Alpha = alpha;
        }
    }

    /// <summary>Whether a tag is shown beside those already <paramref name="kept"/> (nearer ones); a shown one joins them.</summary>
    public static bool Keep(List<Rect> kept, Rect rect)
    {
        ArgumentNullException.ThrowIfNull(kept);
        foreach (var other in kept)
        {
            if (other.Overlaps(rect)) return false;
        }
        kept.Add(rect);
        return true;
    }

    private readonly record struct NameTag(CanvasGroup Group, Rect Rect, float Distance);

    private sealed class NearestFirst : IComparer<NameTag>
    {
        public static readonly NearestFirst Instance = new();

        public int Compare(NameTag x, NameTag y) => x.Distance.CompareTo(y.Distance);
    }
}
