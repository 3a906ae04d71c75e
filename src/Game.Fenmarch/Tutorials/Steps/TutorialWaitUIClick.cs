/*
 * Completes through one of two routes, chosen when the base class reports its targets found. If
 * the main target carries a Button, its click listener calls Complete; otherwise the blocker's
 * AllowedInteractionTriggered event, subscribed in Start, reaches OnPointerEvent, which filters
 * it. Reset undoes both subscriptions.
 */
using Engine;
using Engine.UI;
using Veltara.Tutorial;

namespace Components.Tutorial;

/// <summary>Waits for a tap on the main target: its button's click, or an allowed click on it when it has no button.</summary>
[Serializable]
[TutorialAction("Wait click", "Completes when the main target is tapped")]
public class TutorialWaitUIClick : TutorialUIComponent
{
    [NonSerialized]
    private Button? _mainTargetButton;

    /// <summary>
    /// Keeps the very controller Start subscribed to, so Reset unsubscribes from that one even if
    /// UIController has another by then.
    /// </summary>
    [NonSerialized]
    private TutorialInteractionBlockerController? _subscribed;

    public override void Start()
    {
        base.Start();
        _subscribed = UIController?.BlockerController;
        if (_subscribed is not null) _subscribed.AllowedInteractionTriggered += OnPointerEvent;
    }

    protected override void OnTargetObjectsFound()
    {
        base.OnTargetObjectsFound();
        _mainTargetButton = MainTargetObject?.GetComponent<Button>();
        _mainTargetButton?.OnClick.AddListener(OnMainTargetButtonClicked);
    }

    public virtual void OnPointerEvent(BaseEventData eventData, SceneObject handler, bool isClick)
    {
        // With a button present this route stays silent, so one tap is not handled twice; the
        // handler must be the target itself, not a child of it.
        if (_mainTargetButton is not null || !isClick || MainTargetObject is not { } main || !ReferenceEquals(handler, main)) return;
        if (eventData is PointerEventData { Dragging: true }) return;
        Complete();
    }

    public override void Reset()
    {
        base.Reset();
        if (_subscribed is not null) _subscribed.AllowedInteractionTriggered -= OnPointerEvent;
        _subscribed = null;
        _mainTargetButton?.OnClick.RemoveListener(OnMainTargetButtonClicked);
        _mainTargetButton = null;
    }

    private void OnMainTargetButtonClicked() => Complete();
}
