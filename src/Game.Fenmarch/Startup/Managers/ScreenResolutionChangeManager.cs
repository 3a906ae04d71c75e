/*
 * Reports changes of screen size to the rest of the game. The scheduler calls Update, which
 * compares the screen with the last size seen; on a difference ChangedResolution classifies the
 * shape, updates the scale factors and raises the event.
 */
using System.Numerics;
using Engine;
using Veltara.Dependency;
using Veltara.GameData;
using Veltara.GameManagers;
using Veltara.Scheduler;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// Watches the screen size every frame, sorts its shape into one of three families and raises
/// <see cref="OnAspectRatioChanged"/> on every change of size, whether or not the family changed.
/// </summary>
public class ScreenResolutionChangeManager : IGameManager, IUpdateable
{
    public const float kResolutionOffset = 0.2f;

    public static readonly Vector2 BaseUIResolution = new(1920f, 1080f);

    [OptionalDependency]
    private IUpdateScheduler? _updateScheduler;

    private EAspectRatioTypes _currentAspectRatio = EAspectRatioTypes.E_16_9;
    /// <summary>
    /// No real screen has a size of -1, so the first check always reports.
    /// </summary>
    private int _lastResolutionWidth = -1;
    private int _lastResolutionHeight = -1;
    private float _uiScaleFactorToDown = 1f;
    private float _uiScaleFactorToUp = 1f;

    public ScreenResolutionChangeManager()
    {
    }

    public ScreenResolutionChangeManager(IUpdateScheduler? updateScheduler) => _updateScheduler = updateScheduler;

    public event Action<EAspectRatioTypes>? OnAspectRatioChanged;

    public EAspectRatioTypes CurrentAspectRatio => _currentAspectRatio;

    public float UIScaleFactorToDown => _uiScaleFactorToDown;

    public float UIScaleFactorToUp => _uiScaleFactorToUp;

    public Task OnGameDataLoaded(BaseGameConfig config, BaseGameModel model)
    {
        return Task.CompletedTask;
    }

    public Task OnAllManagersLoaded()
    {
        _updateScheduler?.Add(this, UpdateableTimeMode.GameTimeUnscaled, 0f);
        return Task.CompletedTask;
    }

    public void OnGameDataCleanup()
    {
        _updateScheduler?.Remove(this);
    }

    public void Update() => CheckResolutionChange();

    public void CheckResolutionChange()
    {
        var width = Screen.Width;
        var height = Screen.Height;
        if (width == _lastResolutionWidth && height == _lastResolutionHeight) return;
        ChangedResolution(width, height);
        // Stored only after the event has been raised, so if a handler throws, the next check
        // reports the same size again.
        _lastResolutionWidth = width;
        _lastResolutionHeight = height;
    }

    /// <summary>
    /// Calling this directly raises the event without recording the size, so the next check may
    /// report again.
    /// </summary>
    public void ChangedResolution(int screenW, int screenH)
    {
        _currentAspectRatio = Classify(screenW, screenH);
        // The factors depend on the width alone and are reciprocals: 2560 gives about 1.33 here
        // and 0.75 below.
        _uiScaleFactorToDown = screenW / BaseUIResolution.X;
        _uiScaleFactorToUp = BaseUIResolution.X / screenW;
        OnAspectRatioChanged?.Invoke(_currentAspectRatio);
    }

    /// <summary>The family of a size by its long side over its short side: 4 : 3 and 2 : 1 each within 0.2, else 16 : 9.</summary>
    public static EAspectRatioTypes Classify(int width, int height)
    {
        // Long over short side makes portrait and landscape equal. 1280 x 1024 gives 1.25, so 4 :
        // 3; 2340 x 1080 gives 2.17, so 2 : 1; 2400 x 1080 gives 2.22, past the upper bound, so 16
        // : 9.
        var a = width < height ? height / (float)width : width / (float)height;
        if (a >= 4f / 3f - kResolutionOffset && a < 4f / 3f + kResolutionOffset) return EAspectRatioTypes.E_4_3;
        if (a >= 2f - kResolutionOffset && a < 2f + kResolutionOffset) return EAspectRatioTypes.E_2_1;
        return EAspectRatioTypes.E_16_9;
    }
}
