using System.Numerics;
using Engine;
using Engine.Timeline;
using Engine.UI;

namespace PVE.Views;

/// <summary>
/// The stretch of road between two medallions: lit up to a node already passed, dark ahead. A line that has just
/// been reached draws itself along once; otherwise it shows completed straight away.
/// </summary>
public class PVENodeLine : UIInteractableBehaviour
{
    [SerializeField]
    private Image? _lineImage;

    [SerializeField]
    private PlayableDirector? _lineAnimation;

    private ScrollRect? _parentScrollRect;
    private bool _needsToPlay;

    public Image? LineImage { get => _lineImage; set => _lineImage = value; }

    /// <summary>The draw-along played once when the line is reached; none shows the line completed.</summary>
    public PlayableDirector? LineAnimation { get => _lineAnimation; set => _lineAnimation = value; }

    public bool NeedsToPlay => _needsToPlay;

    /// <summary>The line's own draw-along, kept to be handed to <see cref="LineAnimation"/> each time it is reached.</summary>
    public PlayableDirector? DrawAlong { get; set; }

    /// <summary>The list the line scrolls with: drags on the line reach it through the extra input manager.</summary>
    public ScrollRect? ParentScrollRect
    {
        get => _parentScrollRect;
        set
        {
            _parentScrollRect = value;
            if (value == null) return;
            var passTo = new EIMRegisteredUIComponent.Params();
            passTo.PassInputEventsTo.Add(value);
            Register(passTo);
        }
    }

    public void PlayAnimation() => _needsToPlay = true;

    public void SetLineEnabled(bool enabled)
    {
        if (_lineImage != null) _lineImage.Enabled = enabled;
    }

    /// <summary>A completed line stands at its full length; an incomplete one is folded to nothing along its run.</summary>
    public void SetLineCompleted(bool completed)
    {
        if (_lineImage != null) _lineImage.Transform.LocalScale = completed ? Vector3.One : new Vector3(0f, 1f, 1f);
    }

    protected override void Update()
    {
        if (_lineAnimation == null) return;
        if (_needsToPlay)
        {
            _needsToPlay = false;
            _lineAnimation.Time = 0d;
            _lineAnimation.Play();
        }
        else
        {
            SetLineCompleted(true);
        }

        _lineAnimation = null;
    }
}
