/*
 * Covers a scene change with a localized message. Create loads the template and pushes it through
 * the manager, whose creation callback runs Init and then hands the screen to the caller. The
 * handlers that Awake attaches do the rest: Show writes the text and Shown reports back. The key
 * is read only when Show fires, so Init has to come before it.
 */
using Engine;
using Engine.UI;
using Veltara.Locale;
using Veltara.UIScreenManagement;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>The screen that covers a scene change with a message; the loader opens it and closes it at the finish.</summary>
public class SceneTransitionScreen : UIScreen
{
    public static readonly LocalizeTextKey ReturningToCityKey = new("tid_transition_scene_returning_to_city_message", "Returning to your city...");
    public static readonly LocalizeTextKey VisitUserKey = new("tid_transition_scene_visit_user_message", "Visiting a city...");

    private LocalizeTextKey? _messageKey;
    private Action? _shownCallback;

    /// <summary>Where the host's resources hold the screen's template: each host registers its own.</summary>
    public const string TemplatePath = "UI/Startup/SceneTransitionScreen";

    [SerializeField]

    private TextLabel? _messageLabel;

    public TextLabel? MessageLabel

    {

        get => _messageLabel;

        set => _messageLabel = value;

    }

    public LocalizeTextKey? MessageKey => _messageKey;

    public static void Create(IUIScreenManager manager, LocalizeTextKey messageKey, Action<SceneTransitionScreen>? onCreated, Action? onShown)
    {
        ArgumentNullException.ThrowIfNull(manager);
        // A missing resource and a resource without this component end in the same exception.
        var template = Resources.Load<SceneObject>(TemplatePath)?.GetComponent<SceneTransitionScreen>()
                       ?? throw new InvalidOperationException("The transition screen has no template at " + TemplatePath + ".");
        manager.PushAndShow(template, false, created =>
        {
            // A created screen of another type is passed over: neither onCreated nor onShown is
            // called.
            if (created is not SceneTransitionScreen screen) return;
            // Init goes first, so onCreated already sees MessageKey set.
            screen.Init(messageKey, onShown);
            onCreated?.Invoke(screen);
        });
    }

    public void Init(LocalizeTextKey messageKey, Action? shownCallback)
    {
        _messageKey = messageKey;
        _shownCallback = shownCallback;
    }

    public void Close() => Manager?.Hide(this, false, true);

    protected override void Awake()
    {
        Show += _ =>
        {
            // Without a label or a key the label is left as the template has it.
            if (MessageLabel != null && _messageKey != null) MessageLabel.Text = _messageKey.Localize(this);
        };
        Shown += _ => _shownCallback?.Invoke();
    }
}
