/*
 * Hands the progress it is given straight to a slider, without clamping or scaling it here, and
 * does nothing while no slider is set.
 */
using Engine;
using Engine.UI;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>The work-progress tooltip over a working map dragon.</summary>
public class WorkingTooltipController : SceneComponent
{
    [SerializeField] private Slider? _slider;

    public Slider? ProgressSlider { get => _slider; set => _slider = value; }

    public void SetProgress(float progress)
    {
        if (_slider != null) _slider.Value = progress;
    }
}
