using Engine;
using Engine.UI;

namespace TestSupport;

/// <summary>
/// Screen tests the way a player meets a screen: find a child by type or name, press it with a finger through the
/// event system at its own rectangle, and step frames until something holds.
/// </summary>
internal static class ScreenKit
{
    private const int FingerId = 0;
    private const float FrameSeconds = 1f / 60f;

    /// <summary>The one component of type <typeparamref name="T"/> on the root or below it, of that name when one is given; inactive ones count.</summary>
    public static T Find<T>(Component root, string? name = null) where T : Component
    {
        ArgumentNullException.ThrowIfNull(root);
        return Find<T>(root.SceneObject, name);
    }

    /// <inheritdoc cref="Find{T}(Component, string?)"/>
    public static T Find<T>(SceneObject root, string? name = null) where T : Component =>
        TryFind<T>(root, name) ?? throw new InvalidOperationException($"No {typeof(T).Name}{Named(name)} under {PathOf(root)}.");

    /// <summary>The one such component, or null when there is none; two or more are a fault of the test's aim.</summary>
    public static T? TryFind<T>(SceneObject root, string? name = null) where T : Component
    {
        ArgumentNullException.ThrowIfNull(root);
        var found = root.GetComponentsInChildren<T>(includeInactive: true)
            .Where(c => name is null || c.SceneObject.Name == name).ToList();
        if (found.Count > 1)
        {
            throw new InvalidOperationException(
                $"{found.Count} of {typeof(T).Name}{Named(name)} under {PathOf(root)}: {string.Join(", ", found.Select(c => PathOf(c.SceneObject)))}.");
        }
        return found.Count == 1 ? found[0] : null;
    }

    /// <summary>The one object of that name on the root or below it.</summary>
    public static SceneObject Find(SceneObject root, string name) => Find<Transform>(root, name).SceneObject;

    /// <summary>
    /// Puts a finger down on the target's rectangle and lifts it, one frame each, as a player's tap does: in the
    /// middle, or where the rectangle shows when something covers its middle (a backdrop behind its panel). A target
    /// that the pointer cannot reach anywhere on its rectangle, covered, hidden or not hit at all, fails with what
    /// the pointer meets instead, where a call of the handler would have passed.
    /// </summary>
    public static void Press(EngineHost host, Component target) => Hold(host, target, 1);

    /// <summary>
    /// A press as <see cref="Press"/> makes it, with the finger kept down for <paramref name="frames"/> frames;
    /// <paramref name="whileHeld"/> runs with the finger still down, before it is lifted.
    /// </summary>
    public static void Hold(EngineHost host, Component target, int frames, Action? whileHeld = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(frames, 1);
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(target);
        var events = EnsureEventSystem(host);
        CanvasUpdate.Run(host);
        if (target.Transform is not RectTransform rect) throw new InvalidOperationException($"{PathOf(target.SceneObject)} has no rectangle to press.");
        var area = RectTransformUtility.ScreenRect(rect);
        SceneObject? atCentre = null;
        foreach (var at in Points(area))
        {
            var top = TopmostAt(events, at);
            if (at == area.Center) atCentre = top;
            if (top is null || !top.Transform.IsChildOf(target.Transform)) continue;
            var input = new ScriptedInput(host).Down(FingerId, at).Steps(frames);
            whileHeld?.Invoke();
            input.Up(FingerId).Step();
            return;
        }
        throw new InvalidOperationException(
            $"No press on {PathOf(target.SceneObject)} reaches it: at its middle {area.Center} the pointer meets {(atCentre is null ? "nothing" : PathOf(atCentre))}.");
    }

    // The middle first, then a grid over the rectangle, clear of its edges.
    private static IEnumerable<System.Numerics.Vector2> Points(Rect area)
    {
        yield return area.Center;
        foreach (var fy in new[] { 0.1f, 0.3f, 0.5f, 0.7f, 0.9f })
        {
            foreach (var fx in new[] { 0.1f, 0.3f, 0.5f, 0.7f, 0.9f })
            {
                yield return new System.Numerics.Vector2(area.XMin + fx * area.Width, area.YMin + fy * area.Height);
            }
        }
    }

    private static SceneObject? TopmostAt(EventSystem events, System.Numerics.Vector2 at)
    {
        var hits = new List<RaycastResult>();
        events.RaycastAll(new PointerEventData(events) { Position = at }, hits);
        return hits.Count > 0 ? hits[0].GameObject : null;
    }

    /// <summary>Steps frames until the condition holds and returns how many it took; fails after <paramref name="maxFrames"/>.</summary>
    public static int StepUntil(EngineHost host, Func<bool> condition, string what, int maxFrames = 600, float frameSeconds = FrameSeconds)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(condition);
        for (var frame = 0; frame <= maxFrames; frame++)
        {
            if (condition()) return frame;
            host.Step(frameSeconds);
        }
        throw new TimeoutException($"Still not {what} after {maxFrames} frames.");
    }

    /// <summary>The host's event system; one with a standalone module, started, when the scene has none.</summary>
    private static EventSystem EnsureEventSystem(EngineHost host)
    {
        if (EventSystem.Current is { } current) return current;
        var go = new SceneObject("EventSystem");
        var events = go.AddComponent<EventSystem>();
        go.AddComponent<StandaloneInputModule>();
        host.Step(FrameSeconds);
        return events;
    }

    private static string Named(string? name) => name is null ? string.Empty : $" named \"{name}\"";

    private static string PathOf(SceneObject node)
    {
        var names = new List<string>();
        for (var t = node.Transform; t is not null; t = t.Parent) names.Add(t.SceneObject.Name);
        names.Reverse();
        return string.Join('/', names);
    }
}
