/*
 * Drives the amount label, progress bar and optional hint shown over a terrain while it is being
 * healed. ShowCurrentAmount sets the figures at once and fades the tooltip in, and
 * ShowAnimatedIncrease runs label and bar up to a new amount, calling the former first if nothing
 * is showing. Hide and HideCoroutine fade it out, one reporting through a callback and the other
 * by ending its enumeration. The _showed flag ties these paths together by deciding whether a call
 * has to start the fade in. Running tweens are held in fields so that a newer call can stop the
 * older one writing to the same values.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Veltara.Pooling;

/// <summary>
/// The healing progress over a cursed terrain: "{0} / {1}" and a bar, faded in and out, with a short hint for
/// players who have not yet learnt to heal ground with orbs.
/// </summary>
public class CursedTerrainTooltipController : SceneComponent, IEngineRecyclable
{
    public const string HintKey = "TID_CURSED_TERRAIN_HINT";
    public const string ShowHintId = "showUncompleted";
    public const string HideHintId = "hideUncompleted";
    public const float FadeDuration = 0.3f;
    public const float HintShowDuration = 0.3f;
    public const float HintHold = 2f;

    [SerializeField] private WorldText? _label;
    [SerializeField] private TooltipWorldBar? _slider;
    [SerializeField] private SceneObject? _hintAnimation;

    /// <summary>
    /// Filled once in Awake, so a renderer added under the tooltip after that does not follow
    /// Alpha.
    /// </summary>
    private readonly List<Renderer> _faded = new();
    private float _alpha = 1f;
    private bool _showed;
    private Tween? _fadeTween;
    private Tween? _countTween;
    private Tween? _sliderTween;
    private Tween? _showHintTween;
    private Tween? _hideHintTween;

    public WorldText? LabelText => _label;

    public TooltipWorldBar? Slider => _slider;

    public SceneObject? Hint => _hintAnimation;

    public bool Showed => _showed;

    /// <summary>The alpha of the whole tooltip.</summary>
    public float Alpha
    {
        get => _alpha;
        set
        {
            _alpha = value;
            foreach (var r in _faded)
            {
                // Text takes its alpha through its own property, so it is tested first; other
                // renderers keep their colour and change only its A component.
                if (r is WorldText text) text.Alpha = value;
                else if (r != null) r.Material.Color = r.Material.Color with { A = value };
            }
        }
    }

    public static CursedTerrainTooltipController BuildTemplate()
    {
        var root = new SceneObject("CursedTerrainTooltip");
        root.AddComponent<RotationConstraint>();
        root.AddComponent<FollowMainCamera>();
        var tooltip = root.AddComponent<CursedTerrainTooltipController>();
        tooltip._label = MapTooltipParts.Label(root.Transform, "Amount", new Vector3(0f, 0.35f, 0f));
        tooltip._slider = TooltipWorldBar.Build(root.Transform, Vector3.Zero);
        var hint = MapTooltipParts.LocalizedLabel(root.Transform, "Hint", new Vector3(0f, 0.85f, 0f), HintKey, 0.32f);
        hint.Label!.Color = MapTooltipParts.Highlight;
        tooltip._hintAnimation = hint.SceneObject;
        return tooltip;
    }

    protected override void Awake()
    {
        _faded.Clear();
        _faded.AddRange(SceneObject.GetComponentsInChildren<Renderer>(true));
    }

    public void ShowCurrentAmount(int currentAmount, int totalAmount, bool showHint)
    {
        // Stops a count still running from an earlier increase, which would otherwise overwrite
        // the exact figures set below.
        _countTween?.Kill();
        _sliderTween?.Kill();
        if (_slider != null)
        {
            _slider.MaxValue = totalAmount;
            _slider.Value = currentAmount;
        }
        WriteAmount(currentAmount, totalAmount);
        _hintAnimation?.SetActive(showHint);
        if (showHint && _hintAnimation is { } hint)
        {
            // The hint grows for 0.3 s, holds for 2 s and shrinks for 0.3 s, about 2.6 s in all.
            // The shrink tween exists only once the growth completes, so both are stopped before a
            // restart.
            _showHintTween?.Kill();
            _hideHintTween?.Kill();
            hint.Transform.LocalScale = new Vector3(0.01f, 0.01f, 0.01f);
            _showHintTween = hint.Transform.TweenScale(1f, HintShowDuration).WithId(ShowHintId).WithTarget(hint)
                .WhenCompleted(() => _hideHintTween = hint.Transform.TweenScale(0.01f, HintShowDuration).WithDelay(HintHold)
                    .WithId(HideHintId).WithTarget(hint));
        }
        Show();
    }

    private void Show()
    {
        // A tooltip already showing keeps its alpha, so repeated calls refresh the figures without
        // flickering from zero.
        if (_showed) return;
        _fadeTween?.Kill();
        Alpha = 0f;
        _fadeTween = Tweens.To(() => Alpha, a => Alpha = a, 1f, FadeDuration).WithTarget(this);
        _showed = true;
    }

    public void ShowAnimatedIncrease(int currentAmount, int nextAmount, int totalAmount, float duration)
    {
        // A tooltip already showing skips this, so its bar keeps the MaxValue from the last
        // ShowCurrentAmount.
        if (!_showed) ShowCurrentAmount(currentAmount, totalAmount, false);
        _countTween?.Kill();
        _sliderTween?.Kill();
        if (_slider != null)
        {
            var slider = _slider;
            _sliderTween = Tweens.To(() => slider.Value, v => slider.Value = v, nextAmount, duration).WithEase(Ease.Linear);
        }
        // Both closures below share this local as the running value. Going from 3 to 5 of 10 in
        // one second, it is 3.6 after 0.3 s and the label reads "4 / 10".
        float shown = currentAmount;
        WriteAmount(currentAmount, totalAmount);
        _countTween = Tweens.To(() => shown, v =>
        {
            shown = v;
            WriteAmount((int)MathF.Round(v), totalAmount);
        }, nextAmount, duration).WithEase(Ease.Linear).WhenCompleted(() => WriteAmount(nextAmount, totalAmount));
    }

    private void WriteAmount(int current, int total)
    {
        if (_label != null) _label.Text = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", current, total);
    }

    /// <summary>
    /// The flag is cleared only when the fade completes, and before the callback runs, so the
    /// callback can show the tooltip again with a full fade in.
    /// </summary>
    public void Hide(Action? callback)
    {
        _fadeTween?.Kill();
        _fadeTween = Tweens.To(() => Alpha, a => Alpha = a, 0f, FadeDuration).WithTarget(this).WhenCompleted(() =>
        {
            _showed = false;
            callback?.Invoke();
        });
    }

    public IEnumerator HideCoroutine()
    {
        // Cleared before the fade, unlike in Hide, so a show request arriving meanwhile gets past
        // the check in Show. The loop watches its own local tween, even if _fadeTween is replaced.
        _showed = false;
        _fadeTween?.Kill();
        var fade = Tweens.To(() => Alpha, a => Alpha = a, 0f, FadeDuration).WithTarget(this);
        _fadeTween = fade;
        while (fade.IsActive && !fade.IsComplete) yield return null;
    }

    public void OnSpawn()
    {
    }

    public void OnRecycle() => _showed = false;

    protected override void OnDestroy()
    {
        _fadeTween?.Kill();
        _countTween?.Kill();
        _sliderTween?.Kill();
        _showHintTween?.Kill();
        _hideHintTween?.Kill();
    }
}
