using Engine;
using Engine.UI;
using Veltara.Logging;
using Veltara.Tutorial;

namespace Components.Tutorial;

/// <summary>
/// In a visited city, lets the player look round freely and completes when the button that returns home is tapped;
/// the guidance to it shows only after a while, so the player may find it alone.
/// </summary>
[Serializable]
[TutorialAction("Wait return from visit", "Completes when the return home button is tapped")]
public class WaitReturnFromVisitClicked : TutorialUIComponent
{
    [SerializeField]
    private float _delayUntilShowArrow = 5f;

    [NonSerialized]
    private float _elapsedTime;

    [NonSerialized]
    private Button? _targetButton;

    // Only what this step let go is taken back: a reset outside its run leaves the blocker and camera alone.
    [NonSerialized]
    private bool _letGo;

    public float DelayUntilShowArrow { get => _delayUntilShowArrow; set => _delayUntilShowArrow = value; }

    public Button? TargetButton => _targetButton;

    public override void Start()
    {
        base.Start();
        _letGo = true;
        UIController?.BlockerController?.SetBlocking(false);
        SetCameraInteractions(true);
        var element = FindButtonObject();
        if (element is null)
        {
            Log.e(Tag, "Can't find any object with id: " + _uiElementReference + ". Skipping step");
            Complete();
            return;
        }

        _targetButton = element.GetComponent<Button>();
        if (_targetButton is null)
        {
            Log.e(Tag, "Target object " + element.Name + " isn't a button. Skipping step");
            Complete();
            return;
        }

        _targetButton.OnClick.AddListener(OnClicked);
    }

    public override void Update(float delta)
    {
        if (Completed) return;
        _elapsedTime += delta;
        if (_elapsedTime >= _delayUntilShowArrow) base.Update(delta);
    }

    public override void Reset()
    {
        base.Reset();
        _elapsedTime = 0f;
        _targetButton?.OnClick.RemoveListener(OnClicked);
        _targetButton = null;
        if (!_letGo) return;
        _letGo = false;
        UIController?.BlockerController?.SetBlocking(true);
        SetCameraInteractions(false);
    }

    private void OnClicked() => Complete();

    private SceneObject? FindButtonObject()
    {
        if (_uiElementReference is null) return null;
        if (_uiElementReference.UseHardcodedGameObjectName)
        {
            return string.IsNullOrEmpty(_uiElementReference.Name) ? null : SceneObject.Find(_uiElementReference.Name);
        }

        var found = Services.IdentifiedElements?.GetIdentifiedElements(_uiElementReference.IdentifierReference, true);
        return found is { Count: > 0 } ? found[0] : null;
    }

    private void SetCameraInteractions(bool enabled)
    {
        if (Services.City()?.CameraManager?.CurrentCameraController is { } camera) camera.EnableInteractions = enabled;
    }
}
