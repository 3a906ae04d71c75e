using System.Numerics;
using Components.Tutorial;
using Engine;
using Engine.UI;
using Game.Smoke.Support;
using Veltara.Dependency;
using Veltara.Tutorial;
using ScriptedInput = Engine.ScriptedInput;

namespace Game.Boot.Tests.Support;

/// <summary>
/// Plays the first-time road in a host without window as a player follows it: a tap where the hand points (the
/// target's middle without a hand) once a second; where nothing is guided for two seconds, the alert's button or a
/// popup's accept. What it pressed unguided is kept, in order.
/// </summary>
internal sealed class RoadWalker(EngineHost host, ScriptedInput input)
{
    private const float Frame = 1f / 60f;

    /// <summary>The buttons pressed while no step guided to anything, by name, with the step that waited.</summary>
    public List<string> PressedUnguided { get; } = new();

    private ITutorialStep? _last;

    /// <summary>
    /// How long one step may wait before the walk gives up on it: as many of the game's seconds and, stretched on a
    /// slow machine, of the wall's. The loading screen steps frames quickly while it waits for the backend's answers in
    /// real time, so its frames alone ran out in a few seconds on a busy machine.
    /// </summary>
    public float StepPatience { get; set; } = 120f;

    /// <summary>What the step the walk gave up on waited, for a failure's message; empty while none was given up.</summary>
    public string GaveUpAfter { get; private set; } = string.Empty;

    /// <summary>The steps in the order they ran.</summary>
    public List<string> Steps { get; } = new();

    /// <summary>Walks until the road's step <paramref name="until"/> starts, or to its end and its last alert answered; false when it never gets there.</summary>
    public bool Walk(string? until = null, string[]? unguided = null)
    {
        unguided ??= ["AlertButton", "Accept"];
        var last = _last;
        var since = 0f;
        var guidedFor = 0f;
        SceneObject? lastGuided = null;
        long stepped = 0;
        var deadline = GameDeadline.Start(() => stepped, TimeSpan.FromSeconds(StepPatience));
        // A bound on the whole walk, which the step it is on may stretch by its own patience.
        for (var frame = 0; frame < 60 * 60 * 30 || !deadline.Passed; frame++)
        {
            input.Step();
            stepped++;
            since += Frame;
            if (since > StepPatience && deadline.Passed)
            {
                GaveUpAfter = $"{since:F0} s of the game's time, {deadline}";
                return false;
            }

            var tutorial = Services.In(host)?.Resolve<TutorialManager>()?.ActiveTutorial as Tutorial;
            if (until is null && Steps.Contains("road-done") && tutorial?.Name != TutorialGameManager.kMainTutorialName) return true;
            var step = tutorial?.ActiveStep;
            if (!ReferenceEquals(step, last))
            {
                last = _last = step;
                since = 0f;
                deadline = GameDeadline.Start(() => stepped, TimeSpan.FromSeconds(StepPatience));
                lastGuided = null;
                if (step is null) continue;

                Steps.Add(step.Name);
                if (step.Name == until) return true;
            }

            if (step?.Action is not TutorialUIComponent ui || !ui.HasFoundTargetedUIElements || ui.GuidedTarget is not { } target || !EngineObject.IsAlive(target))
            {
                guidedFor = 0f;
                PressWhenStalled(step?.Name, since, unguided);
                continue;
            }

            if (!ReferenceEquals(target, lastGuided))
            {
                lastGuided = target;
                guidedFor = 0f;
            }

            guidedFor += Frame;
            if (guidedFor >= 0.6f && (guidedFor - 0.6f) % 1f < Frame * 1.5f) Click(input, HandTip(ui) ?? Centre(ui, target));
        }

        GaveUpAfter = $"the walk's {stepped} frames";
        return false;
    }

    public static void Click(ScriptedInput input, Vector2 at) =>
        input.Mouse(at).Step().MouseButton(0, true).Step().Step().MouseButton(0, false).Step();

    private void PressWhenStalled(string? step, float since, string[] names)
    {
        if (since < 2f || since % 2f >= Frame * 1.5f) return;
        var window = new Rect(0f, 0f, host.Screen.Width, host.Screen.Height);
        foreach (var name in names)
        {
            foreach (var b in EngineObject.FindObjectsOfType<Button>())
            {
                if (!b.SceneObject.ActiveInHierarchy || !b.SceneObject.Name.StartsWith(name, StringComparison.Ordinal) || !b.IsInteractable()) continue;
                var c = RectTransformUtility.ScreenRect((RectTransform)b.Transform).Center;
                if (!window.Contains(c)) continue;
                PressedUnguided.Add(step + ": " + b.SceneObject.Name + " of " + b.Transform.Root.SceneObject.Name);
                Click(input, c);
                return;
            }
        }
    }

    private static Vector2? HandTip(TutorialUIComponent ui) =>
        ui.UIController?.HandController?.HandRoot is { } hand && hand.SceneObject.ActiveInHierarchy ? new Vector2(hand.Position.X, hand.Position.Y) : null;

    private Vector2 Centre(TutorialUIComponent ui, SceneObject target) =>
        ui.ViewportPosition(target, TextAnchor.MiddleCenter) * new Vector2(host.Screen.Width, host.Screen.Height);
}
