using System.Numerics;
using Dragons;
using Engine;
using GameData;
using Storage;
using UI.EconomyViews;
using Veltara.Economy;
using Veltara.Logging;
using Veltara.Tutorial;

namespace Components.Tutorial;

/// <summary>
/// Gifts candies of a species' family: shows them in the result popup, and when it closes puts them in storage.
/// With the evolution screen open on a dragon of level 4 or less, that dragon is fed up to level 5 first, so its
/// level-up is heard as any other (power, goals, screens).
/// </summary>
[Serializable]
[TutorialAction("Give candies", "Shows a candy gift, then stores it")]
public class GiveCandiesTutorialStep : TutorialUIComponent
{
    public const int LiftedLevel = 5;

    [SerializeField]
    private DragonDefinitionConfig.Reference _dragon = new();

    [SerializeField]
    private int _amount;

    [SerializeField]
    private Vector2 _particleOriginPosition;

    [NonSerialized]
    private CandyItemReward? _candyReward;

    [NonSerialized]
    private PackReward? _candyRewards;

    [NonSerialized]
    private int _run;

    public DragonDefinitionConfig.Reference Dragon { get => _dragon; set => _dragon = value ?? new DragonDefinitionConfig.Reference(); }

    public int Amount { get => _amount; set => _amount = value; }

    public Vector2 ParticleOriginPosition { get => _particleOriginPosition; set => _particleOriginPosition = value; }

    public PackReward? CandyRewards => _candyRewards;

    public IRewardScreens? Screens { get; set; }

    /// <summary>Puts the candies in storage; the bound storage manager unless a test gives its own.</summary>
    public Action<CandyItem, int, OperationContext, Vector2>? Collect { get; set; }

    protected override void OnTargetObjectsFound()
    {
        base.OnTargetObjectsFound();
        var run = ++_run;
        var family = _dragon?.Get()?.DragonFamiliars?.Get();
        if (family is null)
        {
            Log.e(Tag, "The species " + _dragon?.Id + " has no candy family. Skipping step");
            Complete();
            return;
        }

        var candy = new CandyItem(family);
        _candyReward = new CandyItemReward(candy, _amount);
        _candyRewards = new PackReward();
        _candyRewards.Rewards.Add(_candyReward);
        UIController?.BlockerController?.SetBlocking(false);
        var screens = Screens ?? Services.Resolve<IRewardScreens>();
        if (screens is null)
        {
            Closed(run, candy);
            return;
        }

        screens.ShowResult([_candyRewards], () => Closed(run, candy));
    }

    private void Closed(int run, CandyItem candy)
    {
        if (run != _run) return;
        LiftEvolutionDragon();
        UIController?.BlockerController?.SetBlocking(true);
        var context = Tracking.TrackingUtils.ContextForCandyOperation(Tracking.ECurrencyOriginType.E_TUTORIAL_STEP, string.Empty);
        if (Collect is { } collect) collect(candy, _amount, context, _particleOriginPosition);
        else Services.Resolve<StorageManager>()?.CollectStorageItem(candy, _amount, false, context, _particleOriginPosition, true);
        Complete();
    }

    // Fed rather than written: each level crossed raises the dragon's own level event.
    private void LiftEvolutionDragon()
    {
        // Not open, or open with no dragon chosen: there is nothing to lift, and the gift goes on.
        if (Services.OpenScreen<EvolutionController>() is not { SelectedDragon: { } dragon } evolution || dragon.Level >= LiftedLevel) return;
        while (dragon.Level < LiftedLevel) dragon.DoFeed();
        evolution.OnClosedDragonFeedScreen(false);
    }

    public override void Reset()
    {
        base.Reset();
        // A popup closing after the step was reset belongs to no run.
        _run++;
    }
}
