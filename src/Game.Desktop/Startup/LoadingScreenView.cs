using Engine;
using Engine.UI;
using Veltara.GameLoading;

namespace Game.Desktop;

/// <summary>The loading screen's bar: a fill that grows with the progress and the current step's message under it.</summary>
public sealed class LoadingScreenView : SceneComponent, ILoadingProgressBar
{
    private float _percent;
    private string _message = string.Empty;

    public RectTransform? Fill { get; set; }

    public TextLabel? MessageLabel { get; set; }

    public float Percent
    {
        get => _percent;
        set
        {
            _percent = Math.Clamp(value, 0f, 1f);
            if (Fill != null)
            {
                Fill.AnchorMax = new System.Numerics.Vector2(_percent, 1f);
            }
        }
    }

    public string Message
    {
        get => _message;
        set
        {
            _message = value ?? string.Empty;
            if (MessageLabel != null)
            {
                MessageLabel.Text = _message;
            }
        }
    }
}
