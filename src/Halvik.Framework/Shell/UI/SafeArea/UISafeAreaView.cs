/*
 * Sets the anchors of its own RectTransform to cover the safe area the handler reports. Start
 * records the orientation, applies the area once and starts CheckRoutine, which applies it again
 * when the orientation or a percentage has changed or the last attempt failed. UpdateSafeArea
 * validates the data and catches errors; ApplySafeArea does the arithmetic.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Veltara.Logging;

namespace Veltara.SafeArea;

/// <summary>Fits its own rectangle to the device's safe area, scaled per axis, and re-checks about once a second.</summary>
public class UISafeAreaView : SceneComponent
{
    [SerializeField]
    private float _updateDelay = 1f;

    [SerializeField]
    private float _horizontalPercentage = 1f;

    [SerializeField]
    private float _bottomPercentage = 1f;

    private RectTransform? _rectTransform;
    /// <summary>
    /// The applied percentages start at 0 and change only once anchors are set; a difference from
    /// the configured ones makes CheckRoutine update.
    /// </summary>
    private float _horizontalPercentageApplied;
    private float _bottomPercentageApplied;
    private CustomSafeAreaHandler? _customSafeArea;
    private bool _portrait;
    private bool _forceUpdateSafeArea;

    public event Action? Updated;

    public float UpdateDelay
    {
        get => _updateDelay;
        set => _updateDelay = value;
    }

    public float HorizontalPercentage
    {
        get => _horizontalPercentage;
        set => _horizontalPercentage = value;
    }

    public float BottomPercentage
    {
        get => _bottomPercentage;
        set => _bottomPercentage = value;
    }

    public Rect CurrentSafeArea => SafeAreaHandler.Current;

    public RectTransform? RectTransform => _rectTransform ??= Transform as RectTransform;

    // The player's own safe area is kept in the storage of the view's world.
    private CustomSafeAreaHandler SafeAreaHandler => _customSafeArea ??= new CustomSafeAreaHandler(() => Veltara.Dependency.Services.In(this));

    protected override void Awake() => _ = SafeAreaHandler;

    protected override void Start()
    {
        // The desktop reports no orientation; the screen's shape stands for it.
        _portrait = IsPortrait();
        UpdateSafeArea();
        StartCoroutine(CheckRoutine());
    }

    public static void Apply()
    {
        foreach (var view in FindObjectsOfType<UISafeAreaView>())
        {
            view.UpdateSafeArea();
        }
    }

    /// <summary>
    /// Goes past the validation, the retry flag and the Updated event; the next successful
    /// UpdateSafeArea puts the device's area back.
    /// </summary>
    public static void Apply(Rect rect)
    {
        foreach (var view in FindObjectsOfType<UISafeAreaView>())
        {
            view.ApplySafeArea(rect);
        }
    }

    private IEnumerator CheckRoutine()
    {
        while (true)
        {
            // The delay is read anew each round, so a changed UpdateDelay counts after the wait
            // already running.
            yield return new WaitForSeconds(_updateDelay);
            var portrait = IsPortrait();
            if (portrait != _portrait)
            {
                _portrait = portrait;
                UpdateSafeArea();
            }
            else if (_forceUpdateSafeArea || _horizontalPercentage != _horizontalPercentageApplied
                     || _bottomPercentage != _bottomPercentageApplied)
            {
                UpdateSafeArea();
            }
        }
    }

    /// <summary>
    /// A square screen counts as portrait.
    /// </summary>
    private static bool IsPortrait() => Screen.Height >= Screen.Width;

    public void UpdateSafeArea()
    {
        try
        {
            var area = CurrentSafeArea;
            if (!IsValid(area) || Screen.Width <= 0 || Screen.Height <= 0)
            {
                // Ends in the catch below, so bad data is logged and retried by the routine
                // instead of reaching the caller.
                throw new InvalidOperationException($"Invalid screen data: safe area {area}, screen {Screen.Width}x{Screen.Height}.");
            }
            ApplySafeArea(area);
            _forceUpdateSafeArea = false;
            // An exception from a subscriber also lands in the catch, so the next check applies
            // the area and raises the event again.
            Updated?.Invoke();
        }
        catch (Exception e)
        {
            Log.e(e.Message, this);
            _forceUpdateSafeArea = true;
        }
    }

    private static bool IsValid(Rect r) =>
        !(r.X == 0 && r.Y == 0 && r.Width == 0 && r.Height == 0)
        && !float.IsNaN(r.X) && !float.IsNaN(r.Y) && !float.IsNaN(r.Width) && !float.IsNaN(r.Height);

    private void ApplySafeArea(Rect r)
    {
        var rect = RectTransform;
        if ((r.X == 0 && r.Y == 0 && r.Width == 0 && r.Height == 0) || rect == null)
        {
            return;
        }
        float w = Screen.Width;
        float h = Screen.Height;
        var hs = _horizontalPercentage;
        var bs = _bottomPercentage;
        // Anchors are fractions of the screen, and the percentage scales the inset: with a screen
        // width of 1000, X 100, width 800 and 0.5, the minimum is 0.05 and the maximum (50 + 1000
        // - 100) / 1000 = 0.95.
        rect.AnchorMin = new Vector2(r.X * hs / w, r.Y * bs / h);
        // The bottom percentage scales the top inset too; at 0 the anchors span the full height.
        rect.AnchorMax = new Vector2((r.X * hs + w - (w - r.Width) * hs) / w, (r.Y * bs + h - (h - r.Height) * bs) / h);
        // Zero offsets make the edges coincide with the anchors.
        rect.OffsetMin = Vector2.Zero;
        rect.OffsetMax = Vector2.Zero;
        _horizontalPercentageApplied = hs;
        _bottomPercentageApplied = bs;
    }
}
