using Engine;
using Engine.UI;

namespace Veltara.UIComponents;

/// <summary>A slider shown as a progress bar, with an optional message; the loading screen's bar is one.</summary>
public class BasicProgressBarController : SceneComponent, Veltara.GameLoading.ILoadingProgressBar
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

    // The loading controller reads a message it can show; a bar without text has none.
    string Veltara.GameLoading.ILoadingProgressBar.Message
    {
        get => Message ?? string.Empty;
        set => Message = value;
    }
}
