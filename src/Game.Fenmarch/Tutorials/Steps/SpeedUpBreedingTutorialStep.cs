using Economy;
using Veltara.Logging;
using Veltara.Tutorial;

namespace Components.Tutorial;

/// <summary>Lets the player speed a breeding up for free and completes when a breeding ends.</summary>
[Serializable]
[TutorialAction("Speed up breeding", "Free speed-ups until a breeding finishes")]
public class SpeedUpBreedingTutorialStep : TutorialUIComponent
{
    [NonSerialized]
    private List<BreedingNodeModelBehavior> _sites = new();

    [NonSerialized]
    private EconomyManager? _economy;

    /// <summary>The economy whose speed-ups go free; the bound one unless a test gives its own.</summary>
    public EconomyManager? Economy { get => _economy ??= Services.Resolve<EconomyManager>(); set => _economy = value; }

    public override void Start()
    {
        base.Start();
        Economy?.EnableFreeSpeedUps();
        _sites = Services.Map?.BuildingsWithBehaviorAll<BreedingNodeModelBehavior>().ToList() ?? new List<BreedingNodeModelBehavior>();
        foreach (var site in _sites) site.BreedingFinished += OnBreedingFinished;
        if (!_sites.Any(s => s.IsBreedingInProgress))
        {
            Log.e(Tag, "Can't find any breeding in progress. Skipping step");
            Complete();
        }
    }

    public override void Reset()
    {
        base.Reset();
        Economy?.DisableFreeSpeedUps();
        foreach (var site in _sites) site.BreedingFinished -= OnBreedingFinished;
        _sites = new List<BreedingNodeModelBehavior>();
    }

    private void OnBreedingFinished(BreedingNodeModelBehavior site, bool spedUp) => Complete();
}
