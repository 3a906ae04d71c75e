using Game.Boot.Tests.Support;
using System.Globalization;
using System.Numerics;
using System.Text;
using Components.Tutorial;
using Engine;
using Engine.UI;
using Game.Desktop;
using Game.Smoke.Support;
using Veltara.Dependency;
using Veltara.Tutorial;
using Xunit.Abstractions;
using ScriptedInput = Engine.ScriptedInput;

namespace Game.Boot.Tests.GameFenmarch.Tutorials;

/// <summary>
/// The real game and its first-time road in a host without a window, played by the engine's pointer input where the
/// hand taps. Before each step on the map the camera puts its target off the screen or, every other step, under a
/// button of the HUD: the step must bring it into view and leave the map movable meanwhile. On every guided step the
/// rectangles are checked: the bubble inside the window and off the target and the texts of its screen and the top
/// bar; the arrow inside the window, at the target and over no other control; the hand on the target, under no
/// other thing's label, where a tap reaches what the step takes; the step's text naming what is under the hand.
/// </summary>
public sealed partial class FirstTimeRoadWalkTests(ITestOutputHelper output) : InProcessBoot("road-walk")
{
    private const float Frame = 1f / 60f;

    /// <summary>How far past a target's rectangle the tip of the arrow or the hand may stand, in pixels.</summary>
    private const float Reach = 48f;

    private readonly List<string> _faults = new();

    // At 1920 × 1080 the canvases scale up by half: the placement works in the window's pixels all the same.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void EachGuidedStepIsBroughtIntoViewPointedAtOnceBesideItsTextsAndReachedByThePointer(int width, int height)
    {
        ClearStatics();
        var options = GameOptions.Parse(["--dev", "--tutorial", "road", "--data-dir", DataDir, "--content-server", "none", "--consent", "18"]);
        using var backend = LocalBackendStartup.Start(options);
        var bootstrap = new GameBootstrap(options) { Backend = backend };
        var host = bootstrap.CreateHost();
        host.Screen.SetSize(width, height);
        host.Presenter = new HeadlessPresenter();
        bootstrap.RegisterScenes(host);
        host.Scenes.LoadScene(LoadingScene.Name);
        var input = new ScriptedInput(host) { FrameTime = Frame };
        try
        {
            Walk(host, input);
        }
        finally
        {
            host.Application.Quit();
            host.Step(Frame);
            host.Dispose();
        }

        Assert.True(_faults.Count == 0, string.Join("\n", _faults));
    }

    private void Walk(EngineHost host, ScriptedInput input)
    {
        ITutorialStep? last = null;
        var since = 0f;
        var guidedFor = 0f;
        var sentAway = false;
        var underHud = false;
        var mapSteps = 0;
        var looked = false;
        var checkedStep = false;
        SceneObject? lastGuided = null;
        var seen = new List<string>();
        for (var frame = 0; frame < 60 * 60 * 60; frame++)
        {
            input.Step();
            since += Frame;
            var step = (Services.In(host)?.Resolve<TutorialManager>()?.ActiveTutorial as Tutorial)?.ActiveStep;
            if (!ReferenceEquals(step, last))
            {
                if (last is not null && sentAway && !looked) _faults.Add($"{last.Name}: the target was never out of view after the camera moved it away");
                last = step;
                since = 0f;
                sentAway = false;
                looked = false;
                checkedStep = false;
                lastGuided = null;
                if (step is null) continue;
                seen.Add(step.Name);
                output.WriteLine($"step {step.Name} ({step.Action?.GetType().Name})");
                if (step.Name == "road-done") break;
                // Every other step on the map finds its target under the HUD instead of off the screen.
                underHud = step.Action is SelectTileEntityStep && mapSteps++ % 2 == 1;
                if (step.Action is SelectTileEntityStep or ClickManyOrbsTutorialStep) sentAway = underHud || SendCameraAway();
            }

            // Found, not yet guided: the camera puts the target under one of the HUD's buttons, where it cannot be tapped.
            if (underHud && step?.Action is SelectTileEntityStep { TargetToFollow: { } followed, HasFoundTargetedUIElements: false })
            {
                underHud = false;
                PutUnderHud(followed.Transform.Position);
            }

            if (step?.Action is not TutorialUIComponent ui)
            {
                PressWhenStalled(input, since);
                continue;
            }

            if (ui.LookingForTarget && !looked)
            {
                looked = true;
                CheckMovableWhileLooking(step.Name, ui);
            }

            if (!ui.HasFoundTargetedUIElements || ui.GuidedTarget is not { } target || !EngineObject.IsAlive(target))
            {
                guidedFor = 0f;
                // A step that points at nothing (placing a building, a pause with a text) still keeps its bubble clear.
                if (!checkedStep && since >= 0.6f && ui.HasFoundTargetedUIElements && !ui.HasTargetedUIElements && !ui.ForceTargetUIElements)
                {
                    checkedStep = true;
                    CheckBubbleWithoutTarget(step.Name, ui);
                }

                if (ui.TargetObjects is null) PressWhenStalled(input, since);
                continue;
            }

            if (!ReferenceEquals(target, lastGuided))
            {
                lastGuided = target;
                guidedFor = 0f;
                checkedStep = false;
            }

            guidedFor += Frame;
            if (guidedFor < 0.6f) continue;
            if (!checkedStep)
            {
                // The player's dragon walking past the target takes a tap for a moment: the check waits for it to walk on.
                if (guidedFor < DragonPassing && HandTip(ui) is { } tip && Under(tip, ui.UIController!)?.GetComponentInParent<global::TileMapDragon>() is not null) continue;
                checkedStep = true;
                CheckGuidance(step.Name, ui, target);
            }

            // Pressed like a player: a step that takes many presses (feeding) gets one a second.
            // Where the hand's finger taps, as a player follows it; the target's middle when there is no hand.
            if ((guidedFor - 0.6f) % 1f < Frame * 1.5f) Click(input, HandTip(ui) ?? Centre(ui, target));
        }

        output.WriteLine("steps: " + string.Join(", ", seen));
        Assert.True(seen.Contains("road-done"), "The road stopped at " + seen[^1] + "\n" + string.Join("\n", _faults));
    }

    /// <summary>A waiting step with nothing guided: the alert's button, the accept of a popup or placement, a screen's close.</summary>
    private void PressWhenStalled(ScriptedInput input, float since)
    {
        if (since < 2f || since % 2f >= Frame * 1.5f) return;
        foreach (var name in (string[])["AlertButton", "Accept", "Close"])
        {
            foreach (var b in EngineObject.FindObjectsOfType<Button>())
            {
                if (!b.SceneObject.ActiveInHierarchy || !b.SceneObject.Name.StartsWith(name, StringComparison.Ordinal) || !b.IsInteractable()) continue;
                var c = RectTransformUtility.ScreenRect((RectTransform)b.Transform).Center;
                if (!Window.Contains(c)) continue;
                output.WriteLine("  pressed " + b.SceneObject.Name);
                Click(input, c);
                return;
            }
        }
    }

    // Seconds a map dragon may stand between the hand and its target before that counts as a fault.
    private const float DragonPassing = 4f;

    private static Vector2? HandTip(TutorialUIComponent ui) =>
        ui.UIController?.HandController?.HandRoot is { } hand && hand.SceneObject.ActiveInHierarchy ? new Vector2(hand.Position.X, hand.Position.Y) : null;

    private static Rect Window => new(0f, 0f, EngineHost.Current!.Screen.Width, EngineHost.Current.Screen.Height);

    /// <summary>Moves the city camera so that a point of the map shows under the HUD's campaign button.</summary>
    private static void PutUnderHud(Vector3 point)
    {
        if (CityManagementController.In(EngineHost.Current!)?.CameraManager is not { } cameras || cameras.CurrentCamera is not { } camera) return;
        var button = EngineObject.FindObjectsOfType<Button>().First(b => b.SceneObject.Name == "CampaignButton" && b.SceneObject.ActiveInHierarchy);
        var under = Ground(camera, RectTransformUtility.ScreenRect((RectTransform)button.Transform).Center);
        var centre = Ground(camera, Window.Center);
        cameras.MoveTo(centre + (point - under) with { Y = 0f }, 0.05f, null);
    }

    private static Vector3 Ground(Camera camera, Vector2 screen)
    {
        var ray = camera.ScreenPointToRay(screen);
        return ray.Origin + ray.Direction * (-ray.Origin.Y / ray.Direction.Y);
    }

    /// <summary>Sends the city camera a long way across the map, so what the step is about to guide to is not on the screen.</summary>
    private static bool SendCameraAway()
    {
        if (CityManagementController.In(EngineHost.Current!)?.CameraManager is not { } cameras || cameras.CurrentCamera is not { } camera) return false;
        cameras.MoveTo(Ground(camera, Window.Center) + new Vector3(40f, 0f, 40f), 0.05f, null);
        return true;
    }

    private void CheckMovableWhileLooking(string step, TutorialUIComponent ui)
    {
        var root = ui.UIController;
        if (root?.BlockerController is { IsBlocking: true }) _faults.Add($"{step}: input blocked while the target is out of view");
        if (root?.HandController is { } hand && hand.SceneObject.ActiveInHierarchy) _faults.Add($"{step}: a hand shown while the target is out of view");
        var controllers = CityManagementController.In(EngineHost.Current!)?.CameraManager?.CurrentCameraObject?.GetComponents<BaseCameraController>().ToList() ?? [];
        if (!controllers.Exists(c => c is PanZoomRotateCameraController { PanEnabled: true }))
            _faults.Add($"{step}: the map cannot be dragged while the target is out of view");
        output.WriteLine("  looking for its target");
    }

    private void CheckGuidance(string step, TutorialUIComponent ui, SceneObject target)
    {
        var root = ui.UIController!;
        var targetRect = TargetRect(ui, target);
        var line = new StringBuilder();
        line.Append(CultureInfo.InvariantCulture, $"  guided {target.Name} {Show(targetRect)}");
        if (!ui.InView(target)) _faults.Add($"{step}: guided to {target.Name} out of view at {Show(targetRect)}");
        if (root.HandController?.HandRoot is { } hand && hand.SceneObject.ActiveInHierarchy)
        {
            var tip = new Vector2(hand.Position.X, hand.Position.Y);
            line.Append(CultureInfo.InvariantCulture, $" hand {tip.X:F0},{tip.Y:F0}");
            if (!Grown(targetRect, Reach).Contains(tip)) _faults.Add($"{step}: the hand at {tip} is not on {target.Name} {Show(targetRect)}");
            // The hand points at its target from beside it: over the target's own name or price it hides what it points at.
            var body = RectTransformUtility.ScreenRect(hand);
            if (!Inside(body, Window)) _faults.Add($"{step}: the hand {Show(body)} leaves the window");
            foreach (var own in Labels(root).Where(l => l.Transform.IsChildOf(target.Transform)))
            {
                if (Covers(body, Ink(own))) _faults.Add($"{step}: the hand {Show(body)} covers '{own.PlainText}' {Show(Ink(own))} of {target.Name}");
            }

            var under = Under(tip, root);
            line.Append(" over " + (under?.Name ?? "nothing"));
            if (under is null || !root.BlockerController!.AllowedObjects.Any(a => EngineObject.IsAlive(a) && under.Transform.IsChildOf(a.Transform)))
                _faults.Add($"{step}: a tap where the hand is meets {under?.Name ?? "nothing"}, which the step does not take");
            // A name tag or caption of something else where the hand taps: the player reads that, not the step's target.
            foreach (var label in Labels(root))
            {
                if (Related(label.Transform, target, ui) || !RectTransformUtility.ScreenRect((RectTransform)label.Transform).Contains(tip)) continue;
                // A screen's control hides what lies under its layer; over the map every tag is seen.
                if (target.Transform is RectTransform && Order(label.Transform) < Order(target.Transform)) continue;
                _faults.Add($"{step}: the hand taps on '{label.PlainText}', not on {target.Name}");
            }

            var text = root.MessageSpawner?.Current?.Label?.Text ?? string.Empty;
            if (text.Length > 0 && !Names(text, under, target, ui)) _faults.Add($"{step}: '{text}' names nothing of {under?.Name ?? "nothing"}, under the hand");
        }

        if (root.ArrowController is { } arrows && arrows.SceneObject.ActiveInHierarchy)
        {
            var ownArrow = false;
            foreach (var arrow in arrows.Arrows)
            {
                if (!EngineObject.IsAlive(arrow) || !arrow.SceneObject.ActiveInHierarchy) continue;
                var tip = new Vector2(arrow.Position.X, arrow.Position.Y);
                var body = RectTransformUtility.ScreenRect(arrow);
                line.Append(CultureInfo.InvariantCulture, $" arrow {tip.X:F0},{tip.Y:F0} {Show(body)}");
                if (Grown(targetRect, Reach).Contains(tip)) ownArrow = true;
                if (!Inside(body, Window)) _faults.Add($"{step}: the arrow {Show(body)} leaves the window");
                foreach (var other in Controls(root))
                {
                    if (Related(other.Transform, target, ui) || !Covers(body, RectTransformUtility.ScreenRect((RectTransform)other.Transform))) continue;
                    _faults.Add($"{step}: the arrow {Show(body)} stands over {other.SceneObject.Name}, not beside {target.Name}");
                }
            }

            if (!ownArrow) _faults.Add($"{step}: no arrow points at {target.Name} {Show(targetRect)}, where the hand is");
        }

        if (root.MessageSpawner?.Current is { Container: { } bubble } message && message.SceneObject.ActiveInHierarchy)
        {
            var rect = RectTransformUtility.ScreenRect(bubble);
            line.Append(CultureInfo.InvariantCulture, $" bubble {Show(rect)} '{message.Label?.Text}'");
            if (!Inside(rect, Window)) _faults.Add($"{step}: the bubble {Show(rect)} leaves the window");
            if (Covers(rect, targetRect)) _faults.Add($"{step}: the bubble {Show(rect)} covers {target.Name} {Show(targetRect)}");
            foreach (var arrow in root.ArrowController?.Arrows ?? [])
            {
                if (EngineObject.IsAlive(arrow) && arrow.SceneObject.ActiveInHierarchy && Covers(rect, RectTransformUtility.ScreenRect(arrow)))
                    _faults.Add($"{step}: the bubble {Show(rect)} covers the arrow {Show(RectTransformUtility.ScreenRect(arrow))}");
            }

            if (root.HandController?.HandRoot is { } pointing && pointing.SceneObject.ActiveInHierarchy && Covers(rect, RectTransformUtility.ScreenRect(pointing)))
                _faults.Add($"{step}: the bubble {Show(rect)} covers the hand {Show(RectTransformUtility.ScreenRect(pointing))}");

            foreach (var label in Labels(root))
            {
                var r = RectTransformUtility.ScreenRect((RectTransform)label.Transform);
                if (!Covers(rect, r) || !Needed(label.Transform, target)) continue;
                _faults.Add($"{step}: the bubble {Show(rect)} covers '{label.PlainText}' {Show(r)}");
            }
        }

        output.WriteLine(line.ToString());
    }

    private void CheckBubbleWithoutTarget(string step, TutorialUIComponent ui)
    {
        var root = ui.UIController!;
        if (root.MessageSpawner?.Current is not { Container: { } bubble } message || !message.SceneObject.ActiveInHierarchy) return;
        var rect = RectTransformUtility.ScreenRect(bubble);
        output.WriteLine($"  bubble {Show(rect)} '{message.Label?.Text}'");
        if (!Inside(rect, Window)) _faults.Add($"{step}: the bubble {Show(rect)} leaves the window");
        foreach (var label in Labels(root))
        {
            if (label.SceneObject.GetComponentInParent<BillboardsManager>(includeInactive: true) is not null) continue;
            var r = RectTransformUtility.ScreenRect((RectTransform)label.Transform);
            if (Covers(rect, r)) _faults.Add($"{step}: the bubble {Show(rect)} covers '{label.PlainText}' {Show(r)}");
        }
    }

    /// <summary>Visible texts of the game on the screen, the guidance's own aside.</summary>
    private static IEnumerable<TextLabel> Labels(TutorialUIController root) =>
        EngineObject.FindObjectsOfType<TextLabel>().Where(l => l.SceneObject.ActiveInHierarchy && !string.IsNullOrWhiteSpace(l.PlainText)
            && l.Transform is RectTransform && !l.Transform.IsChildOf(root.Transform) && Shown(l.Transform)
            && Window.Overlaps(RectTransformUtility.ScreenRect((RectTransform)l.Transform)));

    /// <summary>Controls the player sees: the pointer meets them first at their middle.</summary>
    private static IEnumerable<Selectable> Controls(TutorialUIController root) =>
        EngineObject.FindObjectsOfType<Selectable>().Where(c => c.SceneObject.ActiveInHierarchy && c.IsInteractable() && c.Transform is RectTransform rect
            && !c.Transform.IsChildOf(root.Transform) && Shown(c.Transform) && Window.Contains(RectTransformUtility.ScreenRect(rect).Center)
            && Under(RectTransformUtility.ScreenRect(rect).Center, root) is { } top && top.Transform.IsChildOf(c.Transform));

    private static int Order(Transform item) => Layer(item)?.SortingOrder ?? 0;

    /// <summary>Not faded out: every group above it lets it be seen.</summary>
    private static bool Shown(Transform item)
    {
        for (var t = item; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<CanvasGroup>() is { } group && group.Alpha < 0.05f) return false;
        }

        return true;
    }

    /// <summary>Part of the target, or holding it: its own texts and the card or button it sits on.</summary>
    private static bool Related(Transform item, SceneObject target, TutorialUIComponent ui)
    {
        if (item.IsChildOf(target.Transform) || target.Transform.IsChildOf(item)) return true;
        return ui is SelectTileEntityStep { TargetToFollow: { } followed } && item.IsChildOf(followed.Transform);
    }

    /// <summary>
    /// What a player reads while following a step: the texts of the screen or HUD the target stands in (drawn by the
    /// same canvas) and of the top bars. The city's name tags are the map's, not the step's.
    /// </summary>
    private static bool Needed(Transform label, SceneObject target)
    {
        if (label.IsChildOf(target.Transform)) return true;
        for (var t = label; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<TopBar>() is not null) return true;
        }

        return ReferenceEquals(Layer(label), Layer(target.Transform));
    }

    private static Canvas? Layer(Transform item)
    {
        for (var t = item; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Canvas>() is { } canvas && (canvas.OverrideSorting || t.Parent is null)) return canvas;
        }

        return null;
    }

    /// <summary>Whether the step's text names what the hand is on: a word of its label, its object's name or the building's name.</summary>
    private static bool Names(string text, SceneObject? under, SceneObject target, TutorialUIComponent ui)
    {
        var words = new List<string>();
        foreach (var thing in (SceneObject?[])[under, target, (ui as SelectTileEntityStep)?.TargetToFollow])
        {
            if (thing is null) continue;
            words.AddRange(Words(thing.Name));
            foreach (var label in thing.GetComponentsInChildren<TextLabel>()) words.AddRange(Words(label.PlainText));
            for (var t = thing.Transform; t is not null; t = t.Parent)
            {
                if (t.SceneObject.GetComponent<TileNodeView>()?.Model?.Type is { } type) words.AddRange(Words(type.Name + " " + type.Id));
            }
        }

        var said = Words(text).ToList();
        return words.Where(w => w.Length >= 3 && !Filler.Contains(w)).Any(w => said.Exists(s => s.StartsWith(w, StringComparison.Ordinal)));
    }

    private static readonly HashSet<string> Filler = ["button", "item", "list", "uimarker", "collider", "map", "nodes", "the", "and", "special", "tab", "filter"];

    private static IEnumerable<string> Words(string text) =>
        WordPattern().Split(CamelPattern().Replace(text, "$1 $2")).Where(w => w.Length > 0).Select(w => w.ToLowerInvariant());

    [System.Text.RegularExpressions.GeneratedRegex("[^A-Za-z]+")]
    private static partial System.Text.RegularExpressions.Regex WordPattern();

    [System.Text.RegularExpressions.GeneratedRegex("([a-z])([A-Z])")]
    private static partial System.Text.RegularExpressions.Regex CamelPattern();

    /// <summary>Where a label's text is drawn on the screen: a label's rectangle is often the whole of its button.</summary>
    private static Rect Ink(TextLabel label)
    {
        var rect = (RectTransform)label.Transform;
        var runs = label.Layout().Lines.SelectMany(l => l.Runs).Select(r => r.LocalRect).ToList();
        if (runs.Count == 0) return RectTransformUtility.ScreenRect(rect);
        var min = rect.TransformPoint(new Vector3(runs.Min(r => r.XMin), runs.Min(r => r.YMin), 0f));
        var max = rect.TransformPoint(new Vector3(runs.Max(r => r.XMax), runs.Max(r => r.YMax), 0f));
        return Rect.MinMaxRect(MathF.Min(min.X, max.X), MathF.Min(min.Y, max.Y), MathF.Max(min.X, max.X), MathF.Max(min.Y, max.Y));
    }

    // Touching edges cover nothing.
    private static bool Covers(Rect a, Rect b) => a.XMin < b.XMax - 1f && b.XMin < a.XMax - 1f && a.YMin < b.YMax - 1f && b.YMin < a.YMax - 1f;

    /// <summary>The topmost thing the pointer would meet under a point, the guidance itself aside.</summary>
    private static SceneObject? Under(Vector2 at, TutorialUIController root)
    {
        if (EventSystem.Current is not { } system) return null;
        var hits = new List<RaycastResult>();
        system.RaycastAll(new PointerEventData(system) { Position = at }, hits);
        foreach (var hit in hits)
        {
            if (hit.GameObject is null || hit.GameObject.Transform.IsChildOf(root.Transform)) continue;
            return hit.GameObject;
        }

        return null;
    }

    private static Rect TargetRect(TutorialUIComponent ui, SceneObject target)
    {
        if (target.Transform is RectTransform rt) return RectTransformUtility.ScreenRect(rt);
        var c = Centre(ui, target);
        var half = TutorialUIComponent.PointTargetHoleSize / 2f;
        return new Rect(c - new Vector2(half), new Vector2(half * 2f));
    }

    private static Vector2 Centre(TutorialUIComponent ui, SceneObject target) => ui.ViewportPosition(target, TextAnchor.MiddleCenter) * Window.Size;

    private static Rect Grown(Rect r, float by) => Rect.MinMaxRect(r.XMin - by, r.YMin - by, r.XMax + by, r.YMax + by);

    private static bool Inside(Rect inner, Rect outer) =>
        inner.XMin >= outer.XMin - 0.5f && inner.YMin >= outer.YMin - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMax <= outer.YMax + 0.5f;

    private static string Show(Rect r) => string.Create(CultureInfo.InvariantCulture, $"[{r.XMin:F0},{r.YMin:F0} {r.Width:F0}x{r.Height:F0}]");

    private static void Click(ScriptedInput input, Vector2 at) =>
        input.Mouse(at).Step().MouseButton(0, true).Step().Step().MouseButton(0, false).Step();
}
