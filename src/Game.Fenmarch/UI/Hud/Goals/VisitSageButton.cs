using Engine;
using Engine.UI;
using Veltara.Dependency;

namespace UI;

/// <summary>
/// The HUD button that takes the player to the goal giver's city: a press starts the mentor visit. Where the
/// configuration switches that visit off, the button takes itself away.
/// </summary>
public class VisitSageButton : SceneComponent
{
    public const string PressedMessage = "Visit to the goal giver's city asked for.";

    private Button? _button;
    private Action? _visitMentor;

    protected override void Awake()
    {
        _button = GetComponent<Button>() ?? throw new MissingDependencyException(typeof(Button), typeof(VisitSageButton));
        _button.OnClick.AddListener(OnPressed);
    }

    /// <param name="visitMentor">Starts the mentor visit (the loader's).</param>
    /// <param name="visitMentorDisabled">The configuration's switch: the button goes away when it is set.</param>
    public void Init(Action visitMentor, bool visitMentorDisabled)
    {
        _visitMentor = visitMentor ?? throw new ArgumentNullException(nameof(visitMentor));
        if (visitMentorDisabled) SceneObject.SetActive(false);
    }

    private void OnPressed()
    {
        Debug.Log(PressedMessage);
        _visitMentor?.Invoke();
    }

    protected override void OnDestroy() => _button?.OnClick.RemoveListener(OnPressed);
}
