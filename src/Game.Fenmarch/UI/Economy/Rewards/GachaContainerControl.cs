/*
 * Drives the chest's states in the gacha show and reports them through events. Appear and Open
 * raise theirs within the call itself, so listeners must subscribe beforehand. Disappear only
 * records where the fade starts, and Update then lowers the group's alpha frame by frame.
 */
using Engine;
using Engine.UI;

namespace UI.EconomyViews;

/// <summary>The chest the gacha rewards come out of: it appears, opens, and fades away once the last reward is out.</summary>
public class GachaContainerControl : SceneComponent
{
    public const string InProgressAnimationName = "InProgressTrigger";
    public const string OpenAnimationName = "OpenTrigger";
    public const float DisappearSeconds = 0.4f;

    [SerializeField]
    private CanvasGroup? _group;

    [SerializeField]
    private SceneObject? _lid;

    /// <summary>
    /// A negative value means no fade is running; Update relies on it to return early.
    /// </summary>
    private float _fadeFrom = -1f;
    private float _fadeStart;

    public event Action? AppearanceAnimationEnded;

    public event Action? OpenAnimationEnded;

    public CanvasGroup? Group { get => _group; set => _group = value; }

    public SceneObject? Lid { get => _lid; set => _lid = value; }

    public bool IsOpen { get; private set; }

    public bool HasDisappeared { get; private set; }

    public void Appear()
    {
        SceneObject.SetActive(true);
        OnAppearanceAnimationEnded();
    }

    public void OnAppearanceAnimationEnded() => AppearanceAnimationEnded?.Invoke();

    public void SetInProgress()
    {
    }

    public void OnUnlocked()
    {
    }

    public void Open()
    {
        IsOpen = true;
        _lid?.SetActive(false);
        OpenAnimationEnded?.Invoke();
    }

    public void Disappear()
    {
        // Set when the fade begins, not when it ends.
        HasDisappeared = true;
        _fadeFrom = _group?.Alpha ?? 1f;
        _fadeStart = Engine.Time.ScaledTime;
    }

    protected override void Update()
    {
        if (_fadeFrom < 0f || _group == null)
        {
            return;
        }

        var t = Math.Clamp((Engine.Time.ScaledTime - _fadeStart) / DisappearSeconds, 0f, 1f);
        // Fading from the recorded alpha avoids a jump when the group was already translucent:
        // from 0.8, after 0.1 of the 0.4 seconds, t is 0.25 and alpha is 0.6.
        _group.Alpha = _fadeFrom * (1f - t);
        if (t >= 1f)
        {
            _fadeFrom = -1f;
        }
    }
}
