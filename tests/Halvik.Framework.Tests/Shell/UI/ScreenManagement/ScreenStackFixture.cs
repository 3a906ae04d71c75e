/*
 * Gives screen tests a live UIScreenManager in normal or stack mode, with templates, hand-driven
 * animations and a journal to assert on. Open makes a template, pushes it with Watch attached and
 * steps until the queue has run, so a test can start from a known stack. The manager's handlers
 * and Watch write to the same Events list, which therefore shows how manager and screen events
 * interleave. RecordingBlocker takes the place of a real interaction blocker and only notes its
 * calls.
 */
using Engine;
using Veltara.UIScreenManagement;

namespace Halvik.Framework.Tests.Shell.UI.ScreenManagement;

/// <summary>An animation that runs until the test ends it.</summary>
public sealed class ManualAnimation : AnimableScreen
{
    public bool Playing { get; private set; }

    public void Finish()
    {
        // Cleared before NotifyEnd, so whatever reacts to the end already sees the animation as
        // not playing.
        Playing = false;
        NotifyEnd();
    }

    protected internal override void PlayAnimation() => Playing = true;

    protected internal override void SkipAnimation()
    {
        Playing = false;
        NotifyEnd();
    }

    /// <summary>
    /// Unlike Finish and SkipAnimation, this doesn't call NotifyEnd, so a test can tell a stopped
    /// animation from a finished one.
    /// </summary>
    protected override void StopAnimationImpl() => Playing = false;
}

public sealed class RecordingBlocker : IUIInteractionBlocker
{
    public List<(bool Value, float Duration)> Calls { get; } = new();

    public bool InteractionEnabled { get; set; }

    public void SetEnabledFor(bool value, float duration) => Calls.Add((value, duration));
}

/// <summary>A manager on its own object, templates made outside the scene, and a journal of events.</summary>
public abstract class ScreenStackFixture : UITestHost
{
    protected ScreenStackFixture(UIScreenManagerMode mode = UIScreenManagerMode.Normal)
    {
        var go = new SceneObject("Manager");
        // The object stays inactive until the validator, history and blocker are set, so the
        // manager wakes with all three in place. Activating it earlier would wake it without them.
        go.SetActive(false);
        Manager = go.AddComponent<UIScreenManager>();
        Manager.Validator = mode == UIScreenManagerMode.Stack ? new UIScreenManagerStackValidation() : new UIScreenManagerNormalValidation();
        Manager.History = mode == UIScreenManagerMode.Stack ? new UIScreenManagerStackHistory() : new UIScreenManagerEmptyHistory();
        Manager.InteractionBlocker = Blocker;
        go.SetActive(true);
        Manager.CreatedScreen += s => Events.Add("CreatedScreen " + Short(s));
        Manager.ShowScreen += s => Events.Add("ShowScreen " + Short(s));
        Manager.ShownScreen += s => Events.Add("ShownScreen " + Short(s));
        Manager.HideScreen += s => Events.Add("HideScreen " + Short(s));
        Manager.HiddenScreen += s => Events.Add("HiddenScreen " + Short(s));
        Manager.RemovedScreen += s => Events.Add("RemovedScreen " + Short(s));
    }

    protected UIScreenManager Manager { get; }

    protected RecordingBlocker Blocker { get; } = new();

    protected List<string> Events { get; } = new();

    /// <summary>
    /// Copies have names such as "Shop(Clone) (3)"; cutting at the first bracket and trimming gives
    /// "Shop". A template's plain name comes back unchanged.
    /// </summary>
    protected static string Short(UIScreen s) => s.SceneObject.Name.Split('(')[0].TrimEnd();

    /// <summary>
    /// The animated flag counts only when animator is true. With animator false the screen has no
    /// ScreenAnimator, which makes its push fail in the queue.
    /// </summary>
    protected static UIScreen Template(string name, bool animated = false, bool animator = true)
    {
        using (SceneObject.BeginTemplates())
        {
            var go = new SceneObject(name);
            var screen = go.AddComponent<UIScreen>();
            if (animator)
            {
                var a = go.AddComponent<ScreenAnimator>();
                if (animated)
                {
                    // In and out are separate components, so a test can end one without touching
                    // the other.
                    a.AnimationIn = go.AddComponent<ManualAnimation>();
                    a.AnimationOut = go.AddComponent<ManualAnimation>();
                }
            }
            return screen;
        }
    }

    /// <summary>Records a screen's own events and coverage, after the manager's handlers.</summary>
    protected void Watch(UIScreen s)
    {
        var n = Short(s);
        s.Show += _ => Events.Add(n + " Show");
        s.Shown += _ => Events.Add(n + " Shown");
        s.Hide += _ => Events.Add(n + " Hide");
        s.Hidden += _ => Events.Add(n + " Hidden");
        s.Remove += _ => Events.Add(n + " Remove");
        s.Covered += _ => Events.Add(n + " Covered");
        s.Uncovered += _ => Events.Add(n + " Uncovered");
    }

    protected UIScreen Open(string name, bool animated = false)
    {
        // Filled by the callback while the queue runs, so it is null until Settle has stepped; the
        // return relies on the push having succeeded. With animated true the returned screen is
        // still playing its in animation, since only the test ends that.
        UIScreen? made = null;
        Manager.PushAndShow(Template(name, animated), onCreated: s =>
        {
            made = s;
            Watch(s);
        });
        Settle();
        return made!;
    }

    /// <summary>Enough frames for one pass of the queue and its removals.</summary>
    protected void Settle() => Step(4);

    /// <summary>
    /// Meant for screens made with animated true, as only those carry ManualAnimation components.
    /// </summary>
    protected static ManualAnimation In(UIScreen s) => (ManualAnimation)s.GetComponent<ScreenAnimator>()!.AnimationIn!;

    protected static ManualAnimation Out(UIScreen s) => (ManualAnimation)s.GetComponent<ScreenAnimator>()!.AnimationOut!;
}
