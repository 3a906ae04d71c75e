using Engine;
using Veltara.Dependency;
using Veltara.GameData;
using Veltara.Logging;
using Veltara.Tutorial;
using Veltara.UIScreenManagement;

namespace Components.Tutorial;

/// <summary>Pushes a screen template on the screen stack and shows it.</summary>
[Serializable]
[TutorialAction("Push screen", "Pushes a screen on the stack and shows it")]
public class TutorialPushUIScreen : ITutorialComponent, ITutorialUIServicesUser
{
    public const string MissingScreenError = "The screen to push is missing: ";

    [SerializeField]
    private EngineObjectReference<UIScreen> _uiScreen = new();

    [NonSerialized]
    private bool _completed;

    [NonSerialized]
    private TutorialUIServices? _services;

    public TutorialUIServices Services { get => _services ?? throw new MissingDependencyException(typeof(TutorialUIServices), nameof(Services), this); set => _services = MissingDependencyException.ThrowIfNull(value, this); }

    public EngineObjectReference<UIScreen> UIScreen { get => _uiScreen; set => _uiScreen = value ?? new EngineObjectReference<UIScreen>(); }

    /// <summary>The template; loaded from the reference unless a test gives its own.</summary>
    public UIScreen? Template { get; set; }

    public bool Completed => _completed;

    public void Start()
    {
        _completed = false;
        var template = Template ?? _uiScreen?.Get();
        var manager = Services.ScreenManager;
        // A screen that cannot be pushed must not hold the tutorial: the step says so and goes on.
        if (template is null) Log.e(nameof(TutorialPushUIScreen), MissingScreenError + _uiScreen?.Path);
        else if (manager is null) Log.e(nameof(TutorialPushUIScreen), "No screen manager to push " + _uiScreen?.Path + " on");
        else manager.PushAndShow(template, false, null, false);
        _completed = true;
    }

    public void Reset() => _completed = false;
}
