using Engine;
using UI.EconomyViews;
using Veltara.Economy;
using Veltara.Logging;
using Veltara.Tutorial;

namespace Components.Tutorial;

/// <summary>Grants reward packs, shows them in the result popup with input let through, and completes when it closes.</summary>
[Serializable]
[TutorialAction("Gift packs", "Grants packs and shows them")]
public class GiftPackRewardsTutorialComponent : TutorialUIComponent
{
    public const string Origin = "tutorial_step";

    [SerializeField]
    private List<PackReward> _packRewards = new();

    [NonSerialized]
    private int _run;

    public List<PackReward> PackRewards => _packRewards;

    /// <summary>Grants a pack; the bound pack granter unless a test gives its own.</summary>
    public Func<PackReward, OperationContext, Task>? Grant { get; set; }

    public IRewardScreens? Screens { get; set; }

    public override void Start()
    {
        base.Start();
        var run = ++_run;
        var grant = Grant ?? GrantWithBoundGranter;
        foreach (var pack in _packRewards)
        {
            // Started, not awaited: a failure must still be heard of.
            _ = GrantLogged(grant, pack);
        }

        var screens = Screens ?? Services.Resolve<IRewardScreens>();
        Blocker()?.SetBlocking(false);
        if (screens is null)
        {
            Closed(run);
            return;
        }

        screens.ShowResult(_packRewards, () => Closed(run));
    }

    private void Closed(int run)
    {
        if (run != _run) return;
        Blocker()?.SetBlocking(true);
        Complete();
    }

    public override void Reset()
    {
        base.Reset();
        // A popup closing after the step was reset belongs to no run.
        _run++;
    }

    private async Task GrantLogged(Func<PackReward, OperationContext, Task> grant, PackReward pack)
    {
        try
        {
            await grant(pack, new OperationContext(Origin)).ConfigureAwait(true);
        }
        catch (Exception e)
        {
            Log.e(Tag, "The tutorial's reward pack could not be granted: " + e.Message);
        }
    }

    private Task GrantWithBoundGranter(PackReward pack, OperationContext context) =>
        Services.Resolve<PackRewardGranter>()?.Grant(pack, context) ?? Task.CompletedTask;

    private TutorialInteractionBlockerController? Blocker() => UIController?.BlockerController;
}
