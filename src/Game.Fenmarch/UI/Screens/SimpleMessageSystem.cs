/*
 * Shows toasts spawned from a pooled prefab. The static ShowMessage finds the host's instance,
 * which Awake registers and OnDestroy clears, translates the key and calls ShowMessageInternal.
 * That lifts the active toasts directly under the system, spawns a new one and starts its sequence
 * of fade-in, wait and fade-out, whose last step recycles the object. Each SimpleMessage holds its
 * own tweens and rise target, and these must be cleared before a pooled toast is used again.
 */
using Engine;
using Veltara.Locale;
using Veltara.Pooling;

/// <summary>
/// Short toasts: a translated text fades in, stays for a time that grows with its length, and fades out, while the
/// toasts already on screen under the system slide up to make room.
/// </summary>
public class SimpleMessageSystem : SceneComponent
{
    public const float RiseDuration = 0.15f;

    private static readonly HostLocal<SimpleMessageSystem> s_instance = new();

    [SerializeField]
    private SceneObject? _messagePrefab;

    [SerializeField]
    private float _fadeInDuration = 0.2f;

    [SerializeField]
    private float _fadeOutDuration = 0.3f;

    /// <summary>
    /// With the default values, 10 characters come to 0.5 s and are raised to 1.2 s, 40 characters
    /// stay 2 s, and 100 come to 5 s and are cut to 3 s.
    /// </summary>
    [SerializeField]
    private float _messageVisibleDurationPerCharacter = 0.05f;

    [SerializeField]
    private float _messageVisibleMinDuration = 1.2f;

    /// <summary>
    /// Must not be less than the minimum, because Math.Clamp throws when its bounds are reversed.
    /// </summary>
    [SerializeField]
    private float _messageVisibleMaxDuration = 3f;

    [SerializeField]
    private float _messageOffset = 60f;

    public SceneObject? MessagePrefab { get => _messagePrefab; set => _messagePrefab = value; }

    public float FadeInDuration { get => _fadeInDuration; set => _fadeInDuration = value; }

    public float FadeOutDuration { get => _fadeOutDuration; set => _fadeOutDuration = value; }

    public float MessageOffset { get => _messageOffset; set => _messageOffset = value; }

    /// <summary>The live toasts of <paramref name="host"/>, or none.</summary>
    public static SimpleMessageSystem? In(EngineHost host) => s_instance.In(host) is { } value && IsAlive(value) ? value : null;

    protected override void Awake() => s_instance.Set(this);

    protected override void OnDestroy()
    {
        s_instance.Clear(this);
    }

    /// <summary>A toast in the toasts of <paramref name="host"/>; none shows while it has no toast system.</summary>
    public static void ShowMessage(EngineHost host, LocalizeTextKey textKey, Transform? parentTR = null, float messageOffsetY = 0f)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(textKey);
        if (In(host) is not { } system) return;
        system.ShowMessageInternal(textKey.Localize(system), parentTR, messageOffsetY);
    }

    /// <summary>A toast in the toasts of the world <paramref name="owner"/> lives in.</summary>
    public static void ShowMessage(Component owner, LocalizeTextKey textKey, Transform? parentTR = null, float messageOffsetY = 0f)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ShowMessage(owner.SceneObject.Host, textKey, parentTR, messageOffsetY);
    }

    /// <summary>Fully visible seconds of a text: per character, within the minimum and maximum.</summary>
    public float VisibleDuration(string? text) =>
        Math.Clamp((text?.Length ?? 0) * _messageVisibleDurationPerCharacter, _messageVisibleMinDuration, _messageVisibleMaxDuration);

    /// <summary>Shows an already translated text; returns the toast, or none without a template.</summary>
    public SimpleMessage? ShowMessageInternal(string? text, Transform? parentTR, float messageOffsetY)
    {
        // Runs before the new toast is spawned, so that one is not lifted too. Toasts shown under
        // another parent are not children here and stay where they are.
        foreach (var child in Transform.Cast<Transform>().ToArray())
        {
            if (child.SceneObject.ActiveSelf && child.SceneObject.GetComponent<SimpleMessage>() is { } older) RiseBy(older, _messageOffset);
        }
        var go = EngineObjectPool.Spawn(_messagePrefab);
        if (go is null) return null;
        var message = go.GetComponent<SimpleMessage>();
        if (message is null)
        {
            // An object without the toast component can't be shown, so it goes straight back to
            // the pool.
            EngineObjectPool.Recycle(go);
            return null;
        }
        go.Transform.SetParent(parentTR ?? Transform, false);
        // Drops the height a reused toast may have kept from an earlier rise, before the caller's
        // offset is added.
        go.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        if (go.Transform is RectTransform rt)
        {
            var p = rt.AnchoredPosition;
            rt.AnchoredPosition = new System.Numerics.Vector2(p.X, p.Y + messageOffsetY);
        }
        go.Transform.SetAsLastSibling();
        if (message.Message is { } label) label.Text = text ?? string.Empty;
        var group = message.CanvasGroup;
        if (group is not null) group.Alpha = 0f;
        // Tweens left from an earlier use would go on moving this toast or recycle it too soon.
        message.Rise?.Kill();
        message.Rise = null;
        message.RiseTarget = null;
        message.Life?.Kill();
        var life = Tweens.Sequence();
        if (group is not null) life.Append(Tweens.To(() => group.Alpha, a => group.Alpha = a, 1f, _fadeInDuration).WithEase(Ease.Linear));
        // The wait excludes the fades: 2 s of text lasts 0.2 + 2 + 0.3 = 2.5 s with the defaults.
        // Without a group only the wait remains.
        life.AppendInterval(VisibleDuration(text));
        if (group is not null) life.Append(Tweens.To(() => group.Alpha, a => group.Alpha = a, 0f, _fadeOutDuration).WithEase(Ease.Linear));
        life.AppendCallback(() =>
        {
            // The rise has to end before the object returns to the pool, or it would keep moving a
            // toast that may already be in use again.
            message.Rise?.Kill();
            message.Rise = null;
            message.RiseTarget = null;
            message.Life = null;
            EngineObjectPool.Recycle(go);
        });
        message.Life = life;
        return message;
    }

    private static void RiseBy(SimpleMessage message, float offset)
    {
        if (message.Transform is not RectTransform rt) return;
        // Adds to the running rise's target, not to the current height. A toast halfway from 0 to
        // 60 is sent to 120; counting from its place at 30 would give 90 and let toasts overlap.
        var from = message.RiseTarget ?? rt.AnchoredPosition.Y;
        var to = from + offset;
        message.Rise?.Kill();
        message.RiseTarget = to;
        message.Rise = Tweens.To(() => rt.AnchoredPosition.Y, y => rt.AnchoredPosition = new System.Numerics.Vector2(rt.AnchoredPosition.X, y), to, RiseDuration)
            .WithEase(Ease.OutQuad)
            .WhenCompleted(() =>
            {
                // With the target cleared, the next rise starts from the toast's actual height.
                message.Rise = null;
                message.RiseTarget = null;
            });
    }
}
