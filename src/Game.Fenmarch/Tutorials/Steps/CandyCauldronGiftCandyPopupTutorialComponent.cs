using CandyCauldron;
using Dragons;
using GameData;
using Engine;
using Storage;
using UI.EconomyViews;
using Veltara.Economy;
using Veltara.Logging;
using Veltara.Tutorial;

namespace Components.Tutorial;

/// <summary>
/// Gifts candies for the cauldron: they are in storage before anything shows, once per run of the tutorial, then the
/// result popup shows them with input let through; when it closes, an open cauldron screen shows them in its grid.
/// </summary>
[Serializable]
[TutorialAction("Gift cauldron candies", "Stores candies and shows them in the result popup")]
public class CandyCauldronGiftCandyPopupTutorialComponent : TutorialUIComponent, ITutorialAware
{
    public const string GivenMessage = "Tutorial candies given: ";
    public const string AlreadyGivenMessage = "Tutorial candies already given in this run: ";

    [SerializeField]
    private CandyTypeEntry[] _candyToGrant = [];

    [NonSerialized]
    private TutorialStepGrant? _grant;

    [NonSerialized]
    private int _run;

    public CandyTypeEntry[] CandyToGrant { get => _candyToGrant; set => _candyToGrant = value ?? []; }

    public TutorialStepGrant Grant => _grant ??= new TutorialStepGrant(() => Services.Resolve<ITutorialManagerModelSource>()?.TutorialManagerModel as TutorialManagerModel);

    public IRewardScreens? Screens { get; set; }

    /// <summary>Puts candies in storage; the bound storage manager unless a test gives its own.</summary>
    public Action<CandyItem, int, OperationContext>? Collect { get; set; }

    public void Load(ITutorial tutorial, ITutorialManager manager) => Grant.Load(tutorial, this);

    public override void Start()
    {
        base.Start();
        var run = ++_run;
        var entries = _candyToGrant.Where(e => e is not null && !string.IsNullOrEmpty(e.CandyType?.Id) && e.Amount > 0).ToList();
        var what = string.Join(", ", entries.Select(e => e.Amount + " " + e.CandyType.Id));
        var given = Grant.GiveOnce(() =>
        {
            var context = Tracking.TrackingUtils.ContextForCandyOperation(Tracking.ECurrencyOriginType.E_TUTORIAL_STEP, string.Empty);
            var storage = Collect is null ? Services.Resolve<StorageManager>() : null;
            foreach (var entry in entries)
            {
                var candy = new CandyItem(entry.CandyType);
                if (Collect is { } collect) collect(candy, entry.Amount, context);
                else storage?.CollectStorageItem(candy, entry.Amount, false, context, null, false);
            }
        });
        Log.i(Tag, (given ? GivenMessage : AlreadyGivenMessage) + what);

        var pack = new PackReward();
        foreach (var entry in entries) pack.Rewards.Add(new CandyItemReward(new CandyItem(entry.CandyType), entry.Amount));
        var screens = Screens ?? Services.Resolve<IRewardScreens>();
        UIController?.BlockerController?.SetBlocking(false);
        if (screens is null)
        {
            Closed(run);
            return;
        }

        screens.ShowResult([pack], () => Closed(run));
    }

    private void Closed(int run)
    {
        if (run != _run) return;
        UIController?.BlockerController?.SetBlocking(true);
        // Without a cauldron screen open there is no grid to show the candies in.
        Services.OpenScreen<CandyCauldronScreen>()?.RefreshOwnedCandyList();
        Complete();
    }

    public override void Reset()
    {
        base.Reset();
        // A popup closing after the step was reset belongs to no run.
        _run++;
    }

    /// <summary>A candy family and how many of it.</summary>
    [Serializable]
    public class CandyTypeEntry
    {
        [SerializeField]
        private DragonFamiliarConfig.Reference _candyType = new();

        [SerializeField]
        private int _amount;

        public DragonFamiliarConfig.Reference CandyType { get => _candyType; set => _candyType = value ?? new DragonFamiliarConfig.Reference(); }

        public int Amount { get => _amount; set => _amount = value; }
    }
}
