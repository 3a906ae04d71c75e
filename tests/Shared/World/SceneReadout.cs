using System.Text.RegularExpressions;
using Engine;
using Engine.UI;

namespace TestSupport;

/// <summary>
/// What a frame's canvases show, read without a window: the pressable elements and the texts in the draw order,
/// each with where it stands on the screen, so a test can tell one that leaves the window, a text too small to read
/// or a text key shown as it stands.
/// </summary>
internal static partial class SceneReadout
{
    /// <summary>The smallest text, in window pixels, a player reads at the window's size.</summary>
    public const float SmallestText = 14f;

    /// <summary>The smallest text in a window smaller than the layout's, down to the smallest window the game keeps.</summary>
    public const float SmallestScaledText = 12f;

    /// <summary>A shown text with its largest run's size in window pixels.</summary>
    public sealed record ShownText(string Path, string Text, float Pixels);

    /// <summary>Every text drawn this frame that a player could see: enabled, not faded out, not clipped away.</summary>
    public static IReadOnlyList<ShownText> Texts(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        return Drawn(host).OfType<TextLabel>().Select(Shown).OfType<ShownText>().ToList();
    }

    private static ShownText? Shown(TextLabel label)
    {
        if (string.IsNullOrWhiteSpace(label.Text)) return null;
        var scale = label.RectTransform!.LossyScale.Y;
        var runs = label.Layout().Lines.SelectMany(l => l.Runs).Where(r => !r.IsSprite && !string.IsNullOrWhiteSpace(r.Text)).ToList();
        if (runs.Count == 0) return null;
        return new ShownText(PathOf(label.SceneObject), string.Concat(runs.Select(r => r.Text)), runs.Max(r => r.FontSize) * scale);
    }

    /// <summary>Shown texts whose box holds fewer lines than they wrap to: the lines past the box's foot are not drawn.</summary>
    public static IReadOnlyList<ShownText> Cut(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        return Drawn(host).OfType<TextLabel>().Where(l => l.Layout().Truncated).Select(Shown).OfType<ShownText>().ToList();
    }

    /// <summary>Pressable elements and shown texts whose visible rectangle leaves the screen, with their rectangles.</summary>
    public static IReadOnlyList<string> OutsideScreen(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var screen = new Rect(0, 0, host.Screen.Width, host.Screen.Height);
        var outside = new List<string>();
        foreach (var graphic in Drawn(host))
        {
            var pressable = graphic.GetComponentInParent<Selectable>() is { Interactable: true };
            if (!pressable && graphic is not TextLabel) continue;
            if (Visible(graphic) is not { } r) continue;
            const float slack = 1f;
            if (r.XMin < -slack || r.YMin < -slack || r.XMax > screen.XMax + slack || r.YMax > screen.YMax + slack)
                outside.Add($"{PathOf(graphic.SceneObject)} at {r}");
        }
        return outside;
    }

    /// <summary>Texts that show a key instead of its translation.</summary>
    public static IReadOnlyList<ShownText> RawKeys(IEnumerable<ShownText> texts) => texts.Where(t => RawKey().IsMatch(t.Text)).ToList();

    /// <summary>Texts drawn smaller than <see cref="SmallestText"/>.</summary>
    public static IReadOnlyList<ShownText> TooSmall(IEnumerable<ShownText> texts) => TooSmall(texts, SmallestText);

    /// <summary>Texts drawn smaller than <paramref name="smallest"/> pixels.</summary>
    public static IReadOnlyList<ShownText> TooSmall(IEnumerable<ShownText> texts, float smallest) => texts.Where(t => t.Pixels < smallest - 0.01f).ToList();

    // A panel parked wholly beyond the window's edge (a side panel slid out of view) shows nothing; one cut by the edge still counts.
    private static IEnumerable<Graphic> Drawn(EngineHost host) =>
        CanvasUpdate.Run(host).Where(l => l.Canvas.RenderMode != RenderMode.WorldSpace).SelectMany(l => l.Graphics)
            .Where(g => g.IsActiveAndEnabled && g.DrawColor.A * CanvasGroup.CombinedAlpha(g.SceneObject) > 0.05f && Visible(g) is { } r
                        && r.XMax > 0 && r.YMax > 0 && r.XMin < host.Screen.Width && r.YMin < host.Screen.Height);

    /// <summary>The graphic's screen rectangle cut by the masks above it; null when nothing of it is left.</summary>
    private static Rect? Visible(Graphic graphic)
    {
        var r = graphic.RectTransform!.WorldRect;
        for (var t = graphic.Transform.Parent; t is not null; t = t.Parent)
        {
            Rect? clip = t.SceneObject.GetComponent<RectMask2D>() is { IsClipping: true } rect ? rect.ScreenClipRect
                : t.SceneObject.GetComponent<Mask>() is { IsActiveAndEnabled: true } mask ? mask.ScreenClipRect : null;
            if (clip is not { } c) continue;
            r = Rect.MinMaxRect(MathF.Max(r.XMin, c.XMin), MathF.Max(r.YMin, c.YMin), MathF.Min(r.XMax, c.XMax), MathF.Min(r.YMax, c.YMax));
            if (r.Width <= 0 || r.Height <= 0) return null;
        }
        return r.Width > 0 && r.Height > 0 ? r : null;
    }

    private static string PathOf(SceneObject node)
    {
        var names = new List<string>();
        for (var t = node.Transform; t is not null; t = t.Parent) names.Add(t.SceneObject.Name);
        names.Reverse();
        return string.Join('/', names);
    }

    [GeneratedRegex("(?<![A-Za-z0-9])(TID|tid)_[A-Za-z0-9_]+")]
    private static partial Regex RawKey();
}
