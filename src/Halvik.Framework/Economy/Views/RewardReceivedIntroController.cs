/*
 * Runs a reward's card from Init to Close. Init injects the reward and starts a fade from 0 to 1;
 * Close starts one down to 0, whose end calls OnHidden and destroys the card. Both only set the
 * fade fields, and Update moves the alpha frame by frame. The placeholder needs its services
 * before Init.
 */
using Engine;
using Engine.UI;

namespace Veltara.Economy;

/// <summary>One reward's card in the rewards-received intro: fades in, and fades out and goes when closed.</summary>
public class RewardReceivedIntroController : SceneComponent
{
    public const float FadeSeconds = 0.25f;

    [SerializeField]
    private EconomyItemViewPlaceholder? _rewardPlaceholder;

    [SerializeField]
    private CanvasGroup? _content;

    /// <summary>
    /// Set by Close and not reset, so a second Close cannot restart the fade-out.
    /// </summary>
    private bool _closing;
    private float _fadeFrom;
    private float _fadeTo;
    private float _fadeTime;
    private Action? _fadeDone;

    public EconomyItemViewPlaceholder? RewardPlaceholder { get => _rewardPlaceholder; set => _rewardPlaceholder = value; }

    public CanvasGroup? Content { get => _content; set => _content = value; }

    public IReward? Reward { get; private set; }

    public bool IsClosing => _closing;

    public void Init(IReward reward)
    {
        Reward = reward;
        _rewardPlaceholder?.Inject(reward, searchInHierarchy: true);
        if (_content != null)
        {
            _content.Alpha = 0f;
        }

        StartFade(0f, 1f, null);
    }

    public void Close()
    {
        if (_closing)
        {
            return;
        }

        _closing = true;
        // Starts from the present alpha, so a card closed at 0.4 during its fade-in goes down from
        // 0.4 without a jump.
        StartFade(_content?.Alpha ?? 1f, 0f, OnHidden);
    }

    public void OnHidden() => Destroy(SceneObject);

    // Driven by the frame rather than a routine, so a card made while its screen is still being shown fades all the same.
    protected override void Update()
    {
        // Idle when nothing is left to move and no callback waits. The callback counts because
        // closing at alpha 0 makes a fade from 0 to 0, which must still end in OnHidden.
        if (_fadeDone is null && _fadeTo == _fadeFrom)
        {
            return;
        }

        _fadeTime += Engine.Time.DeltaTime;
        // After 0.1 seconds t is 0.4; the clamp keeps a long frame from overshooting the target
        // alpha.
        var t = Math.Clamp(_fadeTime / FadeSeconds, 0f, 1f);
        if (_content != null)
        {
            _content.Alpha = _fadeFrom + (_fadeTo - _fadeFrom) * t;
        }

        if (t < 1f)
        {
            return;
        }

        // Equal ends are what the check at the top reads as idle.
        _fadeFrom = _fadeTo;
        var done = _fadeDone;
        // Cleared before the call, so that it runs once and a fade started by the callback would
        // keep its own.
        _fadeDone = null;
        done?.Invoke();
    }

    private void StartFade(float from, float to, Action? done)
    {
        _fadeFrom = from;
        _fadeTo = to;
        _fadeTime = 0f;
        _fadeDone = done;
    }
}
