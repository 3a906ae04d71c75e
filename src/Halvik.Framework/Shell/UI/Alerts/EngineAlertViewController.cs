using Veltara.UIScreenManagement;
using System.Numerics;
using Engine;
using Engine.UI;

namespace Veltara.Alert;

/// <summary>Fills the authored dialog: labels, one button per label and the optional input field.</summary>
public class EngineAlertViewController : BaseEngineAlertViewController, IBackButtonHandler
{
    /// <summary>The label of the button the back button presses on a dialog of several buttons.</summary>
    public const string CancelLabel = "Cancel";

    public TextLabel? TitleLabel;

    public TextLabel? MessageLabel;

    public TextLabel? SignatureLabel;

    /// <summary>The field's text is what the player typed.</summary>
    public TextLabel? InputLabel;

    public RectTransform? Buttons;

    public SceneObject? ButtonPrefab;

    private readonly List<SceneObject> _madeButtons = new();

    public EngineAlertView? Alert { get; private set; }

    public override string? InputText =>
        InputLabel != null && InputLabel.SceneObject.ActiveInHierarchy ? InputLabel.Text : null;

    public override void Setup(EngineAlertView alert)
    {
        ArgumentNullException.ThrowIfNull(alert);
        SetLabel(MessageLabel, alert.Message);
        SetLabel(TitleLabel, alert.Title);
        SetLabel(SignatureLabel, alert.Signature);

        if (Buttons == null)
        {
            throw new MissingReferenceException("Buttons container widget not set.");
        }
        if (alert.Buttons is not { Length: > 0 } labels)
        {
            throw new ArgumentException("No buttons defined.");
        }
        if (ButtonPrefab == null)
        {
            throw new MissingReferenceException("Could not load button prefab.");
        }
        // A dialog kept by a presentation delegate is set up again: drop the buttons of the last show.
        foreach (var old in _madeButtons)
        {
            if (old != null)
            {
                Destroy(old);
                old.SetActive(false);
            }
        }
        _madeButtons.Clear();
        for (var i = 0; i < labels.Length; i++)
        {
            var made = Instantiate(ButtonPrefab, Buttons, false);
            made.Transform.LocalScale = Vector3.One;
            made.GetComponent<EngineAlertViewButton>()?.Setup(labels[i], i, this);
            _madeButtons.Add(made);
        }
        Buttons.SceneObject.SetActive(true);

        if (InputLabel != null)
        {
            InputLabel.SceneObject.SetActive(alert.Input);
        }
        Alert = alert;
    }

    public void OnButtonClicked(int index) => Alert?.OnControllerResult(index);

    /// <summary>
    /// The back button answers a dialog of one button with it, as its click would, and one of several with its
    /// Cancel; a dialog with neither keeps the press and stays until a button is chosen.
    /// </summary>
    public bool OnBackButton()
    {
        if (Alert?.Buttons is not { Length: > 0 } labels) return true;
        var index = labels.Length == 1 ? 0 : Array.IndexOf(labels, CancelLabel);
        if (index >= 0) OnButtonClicked(index);
        return true;
    }

    /// <summary>Shown with its first button selected, so Enter and Space press it as a click would.</summary>
    public override void Show()
    {
        base.Show();
        if (_madeButtons.Count > 0 && EventSystem.Current is { } events) events.SetSelectedGameObject(_madeButtons[0]);
    }

    private static void SetLabel(TextLabel? label, string? text)
    {
        if (label == null)
        {
            return;
        }
        var visible = !string.IsNullOrEmpty(text);
        label.SceneObject.SetActive(visible);
        label.Text = text ?? string.Empty;
    }
}
