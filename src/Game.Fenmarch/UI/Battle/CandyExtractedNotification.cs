using System.Globalization;
using Engine;
using Engine.Timeline;
using Engine.UI;

/// <summary>The battle HUD's notice of the candies an extraction took: it counts them, plays its appearing and then lets the battle go on.</summary>
public class CandyExtractedNotification : SceneComponent
{
    [SerializeField]
    private TextLabel? _numberCandies;

    [SerializeField]
    private PlayableDirector? _appearPlayableDirector;

    public TextLabel? NumberCandies { get => _numberCandies; set => _numberCandies = value; }

    public PlayableDirector? AppearPlayableDirector { get => _appearPlayableDirector; set => _appearPlayableDirector = value; }

    /// <summary>
    /// Plays the appearing and writes the number; the callback runs once the appearing has lasted its timeline. Without
    /// a timeline it runs at once, so a battle waiting on it is never held.
    /// </summary>
    public Sequence Show(int numberCandies, Action? callback)
    {
        _appearPlayableDirector?.Play();
        if (_numberCandies != null) _numberCandies.Text = numberCandies.ToString(CultureInfo.InvariantCulture);
        var sequence = Tweens.Sequence();
        sequence.AppendInterval((float)(_appearPlayableDirector?.Duration ?? 0d));
        sequence.AppendCallback(() => callback?.Invoke());
        sequence.WithTarget(this);
        return sequence;
    }
}
