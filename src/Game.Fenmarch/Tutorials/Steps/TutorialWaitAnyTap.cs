using Engine;
using Engine.UI;
using Veltara.Tutorial;

namespace Components.Tutorial;

/// <summary>Waits for a tap anywhere; a message on screen is first left to be read for the configured time.</summary>
[Serializable]
[TutorialAction("Wait any tap", "Completes on a tap anywhere")]
public class TutorialWaitAnyTap : TutorialUIComponent
{
    [NonSerialized]
    private bool _canTap;

    [NonSerialized]
    private float? _tapAllowedIn;

    [NonSerialized]
    private TutorialInteractionBlockerController? _subscribed;

    /// <summary>The reading time when the game's tutorial settings give none.</summary>
    public float? TapWaitingTimeOverride { get; set; }

    public bool CanTap => _canTap;

    public override void Start()
    {
        base.Start();
        _subscribed = UIController?.BlockerController;
        if (_subscribed is null) return;
        _subscribed.AllowedInteractionTriggered += OnInteraction;
        _subscribed.AllowAnyTap = true;
    }

    public override void Update(float delta)
    {
        base.Update(delta);
        if (_tapAllowedIn is not { } left) return;
        left -= delta;
        _tapAllowedIn = left;
        if (left > 0f) return;
        _tapAllowedIn = null;
        UIController?.MessageSpawner?.Current?.SetTapToContinueVisible(true);
        _canTap = true;
    }

    public override void ShowMessage()
    {
        base.ShowMessage();
        if (_messageParameters is not null && UIController?.MessageSpawner?.Current is { } message)
        {
            message.SetTapToContinueVisible(false);
            _tapAllowedIn = TapWaitingTimeOverride ?? Services.GameManager?.Config?.TapWaitingTime ?? 0f;
            if (_tapAllowedIn <= 0f) Update(0f);
            return;
        }

        _canTap = true;
    }

    public override void Reset()
    {
        base.Reset();
        _canTap = false;
        _tapAllowedIn = null;
        if (_subscribed is not null) _subscribed.AllowedInteractionTriggered -= OnInteraction;
        _subscribed = null;
    }

    private void OnInteraction(BaseEventData eventData, SceneObject handler, bool isClick)
    {
        // A message whose target never shows is never read: the tap that would take it away moves on all the same.
        if (_canTap || SearchingFor >= TutorialInteractionBlockerController.HoldWithoutTargetSeconds) Complete();
    }
}
