using Engine;
using Engine.UI;

namespace Game.Desktop;

/// <summary>
/// Keeps the city's name tags and the labels drawn in the world (the fog's, the eggs', the cursed terrain's) from
/// piling on one another and from hiding half under the HUD: after the billboards have followed the camera, a tag or
/// label that overlaps a HUD button or a nearer one is put out until the camera moves it clear. Only the tags' own
/// alpha and the labels' drawing are switched, so whatever shows or hides them keeps doing so.
/// </summary>
public sealed class NameTagDeclutter : SceneComponent
{
    private readonly List<NameTag> _tags = new();
    private readonly List<Rect> _kept = new();
    private readonly List<WorldText> _putOut = new();
    private readonly HashSet<WorldText> _stillOut = new();

    /// <summary>A label's average character width, in line heights, with some room for the widest names.</summary>
    public const float CharacterWidth = 0.6f;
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
        if (_manager?.Cameras?.CurrentCamera is not { } camera)
        {
            BringBack();
            return;
        }
        // Under a screen that hides the world no tag or label shows: they keep their state until it goes, and the
        // first frame the world shows again weighs them before it is drawn.
        if (WorldCover.Hides(SceneObject.Host)) return;
        _tags.Clear();
        var eye = camera.Transform.Position;
        foreach (var billboard in _manager.Billboards)
        {
            if (!IsAlive(billboard) || !billboard.SceneObject.ActiveInHierarchy) continue;
            if (billboard.SceneObject.GetComponent<CanvasGroup>() is not { } group) continue;
            _tags.Add(new NameTag(group, null, RectTransformUtility.ScreenRect((RectTransform)billboard.Transform),
                (billboard.TargetAdjustedPosition - eye).LengthSquared()));
        }
        foreach (var renderer in SceneObject.Host.Renderers.Renderers)
        {
            if (renderer is WorldText label) AddLabel(camera, label, eye);
        }
        // Labels put out last frame are weighed again, as the camera or the HUD may have moved; they stay out of the
        // enabled renderers meanwhile, since switching one on and off again each frame changed the hierarchy at
        // every frame, and every pass that keeps what it found in the tree walked it again.
        foreach (var label in _putOut)
        {
            if (IsAlive(label) && !label.Enabled && label.SceneObject.ActiveInHierarchy) AddLabel(camera, label, eye);
        }
        _tags.Sort(NearestFirst.Instance);
        _kept.Clear();
        // What covers the tags counts as already kept: a tag under it fades as under a nearer tag.
        Covers?.Invoke(_kept);
        _stillOut.Clear();
        foreach (var tag in _tags)
        {
            var shown = Keep(_kept, tag.Rect);
            if (tag.Group is { } group)
            {
                var alpha = shown ? 1f : 0f;
                if (group.Alpha != alpha) group.Alpha = alpha;
            }
            else if (!shown && tag.Label is { } label)
            {
                _stillOut.Add(label);
            }
        }
        // Only the labels whose state changes are switched.
        foreach (var label in _putOut)
        {
            if (IsAlive(label) && !_stillOut.Contains(label)) label.Enabled = true;
        }
        foreach (var label in _stillOut)
        {
            if (label.Enabled) label.Enabled = false;
        }
        _putOut.Clear();
        _putOut.AddRange(_stillOut);
    }

    protected override void OnDestroy() => BringBack();

    private void AddLabel(Camera camera, WorldText label, System.Numerics.Vector3 eye)
    {
        if (label.Alpha <= 0.01f || !camera.SeesLayer(label.SceneObject.Layer)) return;
        // A bubble's mark or time is part of the bubble, which the names give way to as a whole.
        if (label.GetComponentInParent<NodeTooltipBubble>() is not null) return;
        if (WorldLabelRect(camera, label, Screen.Height) is not { } rect) return;
        _tags.Add(new NameTag(null, label, rect, (label.Transform.Position - eye).LengthSquared()));
    }

    private void BringBack()
    {
        foreach (var label in _putOut)
        {
            if (IsAlive(label)) label.Enabled = true;
        }
        _putOut.Clear();
    }

    /// <summary>
    /// Where a world label is drawn on a screen <paramref name="screenHeight"/> pixels high, as the presenter sizes
    /// it, its back included; none when it is empty, behind the camera or too small to be drawn, or when the camera
    /// is off: then another camera (the battle's, over its arena) draws the labels, and one of its own is not the
    /// city's to put out.
    /// </summary>
    public static Rect? WorldLabelRect(Camera camera, WorldText label, float screenHeight)
    {
        ArgumentNullException.ThrowIfNull(camera);
        ArgumentNullException.ThrowIfNull(label);
        if (string.IsNullOrEmpty(label.Text) || !camera.Enabled || !camera.SceneObject.ActiveInHierarchy) return null;
        var point = camera.WorldToScreenPoint(label.Transform.Position);
        if (point.Z <= camera.NearClipPlane || point.Z >= camera.FarClipPlane) return null;
        var unitsHigh = camera.Orthographic ? camera.OrthographicSize * 2f : 2f * point.Z * MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        var size = label.Size * label.Transform.LossyScale.Y * screenHeight / unitsHigh;
        if (size < 4f) return null;
        // Weighed for every label at every frame: the lines are counted in place rather than split apart.
        var (lineCount, longest) = Lines(label.Text);
        var pad = label.BackSprite is null ? 0f : label.BackPadding * size;
        var width = (longest * size * CharacterWidth) + (2f * pad);
        var height = (lineCount * size) + (2f * pad);
        // The anchors run left to right, then upper, middle and lower.
        var column = (int)label.Anchor % 3;
        var row = (int)label.Anchor / 3;
        // Screen points run up from the bottom: an upper anchor hangs the label below its point.
        var x = column == 0 ? point.X - pad : column == 2 ? point.X - width + pad : point.X - (width / 2f);
        var y = row == 0 ? point.Y - height + pad : row == 2 ? point.Y - pad : point.Y - (height / 2f);
        return new Rect(x, y, width, height);
    }

    private static (int Count, int Longest) Lines(string text)
    {
        int count = 1, longest = 0, start = 0;
        for (var i = text.IndexOf('\n', 0); i >= 0; i = text.IndexOf('\n', start))
        {
            longest = Math.Max(longest, i - start);
            start = i + 1;
            count++;
        }
        return (count, Math.Max(longest, text.Length - start));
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

    private readonly record struct NameTag(CanvasGroup? Group, WorldText? Label, Rect Rect, float Distance);

    private sealed class NearestFirst : IComparer<NameTag>
    {
        public static readonly NearestFirst Instance = new();

        public int Compare(NameTag x, NameTag y) => x.Distance.CompareTo(y.Distance);
    }
}
