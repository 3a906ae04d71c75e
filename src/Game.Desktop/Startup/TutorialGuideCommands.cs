/*
 * Builds a single tutorial step in code and plays it on request from the developer console. The
 * command's delegate calls Guide, which resolves the tutorial services, turns input blocking on,
 * starts the step and hands a Runner to the scheduler. From then on the scheduler drives
 * everything: the Runner ticks the step until it completes, then unschedules itself and lifts the
 * blocking. Guide returns before the object has been looked for, so finding it and completing are
 * reported later through the debug log.
 */
using System.Numerics;
using Components.Tutorial;
using Engine;
using Veltara.Console;
using Veltara.Dependency;
using Veltara.Scheduler;

namespace Game.Desktop;

/// <summary>
/// "guide [object]" shows the tutorial guidance on a named object, the goals button by default: the dark overlay
/// with a hole, an arrow, the tapping hand and a bubble, input let through only there, until the object is tapped.
/// </summary>
public static class TutorialGuideCommands
{
    public const string GuideCommand = "guide";
    public const string DefaultTarget = "GoalsButton";
    public const string MessageKey = "TID_TUTORIAL_GUIDE_MESSAGE";
    public const string ShownMessage = "Guidance shown on ";
    public const string CompletedMessage = "Guidance completed on ";

    /// <summary>
    /// The container comes as a function called at each use of the command, so registering does not
    /// need the container to exist yet.
    /// </summary>
    public static void Register(DeveloperConsole console, Func<IResolutionContainer?> container)
    {
        ArgumentNullException.ThrowIfNull(console);
        ArgumentNullException.ThrowIfNull(container);
        console.Application.AddCommand(GuideCommand, new ConsoleCommand
        {
            Description = "guide [object name]: tutorial guidance (overlay, arrow, hand, bubble) on an object, the goals button by default, until it is tapped",
            Delegate = command => console.WriteLine(Guide(container(), command.Arguments.Count > 0 ? command.Arguments[0] : DefaultTarget)),
        });
    }

    public static string Guide(IResolutionContainer? container, string target)
    {
        // A null container and an unresolved provider both end in this message. The services are
        // checked before the UI is touched, so a failure here leaves no input blocked.
        var provider = container?.Resolve<ITutorialUIProvider>() ?? throw new ConsoleException("The game has no tutorial UI.");
        var scheduler = container.Resolve<IUpdateScheduler>() ?? throw new ConsoleException("The game has no update scheduler.");
        var services = container.Resolve<TutorialUIServices>() ?? throw new ConsoleException("The game has no tutorial services.");
        provider.InstantiateUi();
        // Instance is read only after InstantiateUi, and a missing blocker stops the command
        // before blocking is turned on.
        var blocker = provider.Instance?.BlockerController ?? throw new ConsoleException("The tutorial UI has no blocker.");
        blocker.Reset();
        blocker.SetBlocking(true);
        var step = new TutorialWaitUIClick
        {
            Services = services,
            UIElementReference = new UIElementReference(target),
            ArrowParameters = new TutorialArrowController.ArrowParameters { Orientation = RectTransformEdge.Bottom, FollowTarget = true, Offset = new Vector2(0f, 6f) },
            HandParameters = new TutorialHandController.HandParameters { StartOffset = new Vector2(14f, 24f) },
            MessageParameters = new TutorialMessageController.MessageParameters
            {
                Message = MessageKey,
                MessageOrientation = TextAnchor.UpperRight,
                Offset = new Vector2(60f, 90f),
                Tail = null,
            },
            OverlayParameters = new TutorialOverlayController.OverlayParameters { Shape = HighlightShape.Rectangle, Scale = 1.2f },
        };
        // The step is started before its runner is scheduled, so the first tick meets a started
        // step.
        var runner = new Runner(step, target, provider, scheduler);
        step.Start();
        scheduler.Add(runner, UpdateableTimeMode.GameTimeUnscaled, 0f);
        return "Guiding to " + target;
    }

    /// <summary>Ticks the step as the tutorial engine would and ends tutorial mode's blocking when it completes.</summary>
    private sealed class Runner(TutorialWaitUIClick step, string target, ITutorialUIProvider provider, IUpdateScheduler scheduler) : IDeltaUpdateable
    {
        /// <summary>
        /// Keeps the shown message to one log line, as the found test is repeated on each tick.
        /// </summary>
        private bool _shown;

        public void Update(float elapsed)
        {
            step.Update(elapsed);
            // Tested before completion, so a step that finds its object and completes in the same
            // tick logs both lines in order.
            if (!_shown && step.HasFoundTargetedUIElements)
            {
                _shown = true;
                Debug.Log(ShownMessage + target);
            }

            if (!step.Completed) return;
            // Unscheduling comes first, so the reset step is not ticked again. Blocking must then
            // be lifted here, since Guide turned it on and the step is driven by nothing else.
            scheduler.Remove(this);
            step.Reset();
            provider.Instance?.BlockerController?.SetBlocking(false);
            Debug.Log(CompletedMessage + target);
        }
    }
}
