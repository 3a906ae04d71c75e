using DragonDex.Views;
using Engine;
using Veltara.Logging;
using Veltara.Tutorial;

namespace Components.Tutorial;

/// <summary>
/// Waits until the hatched dragon's collection screen closes: the dragon is collected then. Guidance shows only while
/// the dex is the current screen and takes touches.
/// </summary>
[Serializable]
[TutorialAction("Close dragon dex", "Completes when the hatched dragon is collected")]
public class CloseDragonDexTutorialStep : TutorialUIComponent
{
    public const string NoHatchingMessage = "Can't found any hatching ready to be collected. Skipping step";

    [NonSerialized]
    private List<HatcheryNodeModelBehavior> _hatcheries = new();

    /// <summary>Whether the current screen is a dex that takes touches; the screen manager's unless a test gives its own.</summary>
    public Func<bool>? DexShowing { get; set; }

    public override void Start()
    {
        base.Start();
        if (Services.Map is { } map)
        {
            foreach (var hatchery in map.BuildingsWithBehaviorAll<HatcheryNodeModelBehavior>())
            {
                hatchery.HatchingCollected += OnHatchingCollected;
                _hatcheries.Add(hatchery);
            }
        }

        if (_hatcheries.Any(h => h.IsHatchingFinished)) return;
        Log.e(Tag, NoHatchingMessage);
        Complete();
    }

    public override void Update(float delta)
    {
        var showing = DexShowing?.Invoke()
                      ?? Services.ScreenManager?.CurrentScreen?.GetComponent<DragonDexScreen>() is { AllowsInteractions: true };
        if (showing) base.Update(delta);
    }

    private void OnHatchingCollected(HatcheryNodeModelBehavior hatchery, DragonEgg egg) => Complete();

    public override void Reset()
    {
        base.Reset();
        foreach (var hatchery in _hatcheries ??= new List<HatcheryNodeModelBehavior>()) hatchery.HatchingCollected -= OnHatchingCollected;
        _hatcheries.Clear();
    }
}
