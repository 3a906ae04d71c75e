using Engine;
using Engine.UI;

namespace Veltara.UIComponents;

/// <summary>A slider shown as a progress bar, with an optional message.</summary>
public class BasicProgressBarController : SceneComponent
{
    [SerializeField]
    public bool UseText = true;

    [SerializeField]
    private Slider? _slider;

    [SerializeField]
    private TextLabel? _message;

    public Slider? Slider { get => _slider; set => _slider = value; }

    public TextLabel? MessageLabel { get => _message; set => _message = value; }

    public string? Message
    {
        get => _message != null && UseText ? _message.Text : null;
        set
        {
            if (_message != null && UseText) _message.Text = value ?? string.Empty;
        }
    }

    public float Percent
    {
        get => _slider != null ? _slider.Value : 0f;
        set
        {
            if (_slider != null) _slider.Value = value;
        }
    }
}
