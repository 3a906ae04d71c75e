using Engine;
using Engine.UI;

namespace Veltara.Utils;

/// <summary>Scales the UI drag threshold to the screen density: 6 pixels at 210 dpi.</summary>
public class PixelDragThresholdCorrector : SceneComponent
{
    private const int _baseTH = 6;
    private const int _basePPI = 210;

    public static int ThresholdFor(float dpi) => (int)dpi * _baseTH / _basePPI;

    protected override void Start()
    {
        var eventSystem = GetComponent<EventSystem>();
        if (eventSystem != null)
        {
            eventSystem.PixelDragThreshold = ThresholdFor(Screen.Dpi);
        }
    }
}
