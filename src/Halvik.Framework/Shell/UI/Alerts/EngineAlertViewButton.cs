/*
 * Ties a clickable widget to a position in the dialog's button list. The controller calls Setup
 * with text, index and itself; Start hooks the click, and a press then passes the index back to
 * that controller.
 */
using Engine;
using Engine.UI;

namespace Veltara.Alert;

/// <summary>One button of the in-game dialog; it knows its index and reports presses to its controller.</summary>
public class EngineAlertViewButton : SceneComponent
{
    public TextLabel? Label;

    public Button? Button;

    /// <summary>
    /// Keeps the click handler from being added twice, which would report one press two times.
    /// </summary>
    private bool _listening;

    public int Position { get; private set; }

    public EngineAlertViewController? Controller { get; private set; }

    public void Setup(string text, int position, EngineAlertViewController controller)
    {
        if (Label != null)
        {
            Label.Text = text;
        }
        Position = position;
        Controller = controller;
    }

    protected override void Start()
    {
        if (Button != null && !_listening)
        {
            Button.OnClick.AddListener(OnClick);
            _listening = true;
        }
    }

    /// <summary>
    /// The position is read at press time, so the latest Setup decides the index; before any Setup
    /// a press does nothing.
    /// </summary>
    private void OnClick() => Controller?.OnButtonClicked(Position);
}
