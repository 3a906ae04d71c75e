/*
 * Holds the settings BCSHButton reads when it applies a preset.
 */
using Engine;

/// <summary>How a colour-preset button moves between its presets.</summary>
[Serializable]
public class BCSHData
{
    [SerializeField]
    private bool _bcshActive = true;

    /// <summary>
    /// Zero, the default, makes the button apply presets directly without a curve.
    /// </summary>
    [SerializeField]
    private float _transitionDuration;

    /// <summary>
    /// Indexes the modifier's ProgressiveCurveAnimations; an index outside it means no curve.
    /// </summary>
    [SerializeField]
    private int _curveIndex;

    public bool BCSHActive { get => _bcshActive; set => _bcshActive = value; }

    public float TransitionDuration { get => _transitionDuration; set => _transitionDuration = value; }

    public int CurveIndex { get => _curveIndex; set => _curveIndex = value; }
}
