using Engine;
using Engine.UI;

/// <summary>A button template's button and its label.</summary>
public class ButtonWithTextController : SceneComponent
{
    [SerializeField]
    public Button? Button;

    [SerializeField]
    public TextLabel? Label;
}
