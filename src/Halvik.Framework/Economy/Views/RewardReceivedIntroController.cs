using System.Collections;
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

    private bool _closing;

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

        StartCoroutine(Fade(0f, 1f, null));
    }

    public void Close()
    {
        if (_closing)
        {
            return;
        }

        _closing = true;
        StopAllCoroutines();
        StartCoroutine(Fade(_content?.Alpha ?? 1f, 0f, OnHidden));
    }

    public void OnHidden() => Destroy(SceneObject);

    private IEnumerator Fade(float from, float to, Action? done)
    {
        for (var t = 0f; t < FadeSeconds; t += Engine.Time.DeltaTime)
        {
            if (_content != null)
            {
                _content.Alpha = from + (to - from) * (t / FadeSeconds);
            }

            yield return null;
        }

        if (_content != null)
        {
            _content.Alpha = to;
        }

        done?.Invoke();
    }
}
