using Economy;
using Veltara.Economy;
using Engine;
using Tracking;
using Veltara.Tutorial;

namespace Components.Tutorial;

/// <summary>
/// Gives an amount of a currency towards the guided HUD counter, once per run of its tutorial, and completes: a
/// restart in the middle of the step shows it again without paying twice.
/// </summary>
[Serializable]
[TutorialAction("Give reward", "Gives an amount of a currency")]
public class GiveRewardTutorialStep : TutorialUIComponent, ITutorialAware
{
    public const string GivenMessage = "Tutorial reward given: ";
    public const string AlreadyGivenMessage = "Tutorial reward already given in this run: ";

    [SerializeField]
    private CurrencyReference _rewardCurrency = new();

    [SerializeField]
    private int _amount;

    [NonSerialized]
    private TutorialStepGrant? _grant;

    public CurrencyReference RewardCurrency { get => _rewardCurrency; set => _rewardCurrency = value ?? new CurrencyReference(); }

    public int Amount { get => _amount; set => _amount = value; }

    public TutorialStepGrant Grant => _grant ??= new TutorialStepGrant(() => Services.Resolve<ITutorialManagerModelSource>()?.TutorialManagerModel as TutorialManagerModel);

    /// <summary>Gives the currency; the economy manager's reward unless a test gives its own.</summary>
    public Action<CurrencyReference, long, CurrencyOrigin, Transform?>? Give { get; set; }

    public void Load(ITutorial tutorial, ITutorialManager manager) => Grant.Load(tutorial, this);

    protected override void OnTargetObjectsFound()
    {
        base.OnTargetObjectsFound();
        var destination = MainTargetObject?.Transform;
        var what = _amount + " " + _rewardCurrency?.Id;
        var given = Grant.GiveOnce(() =>
        {
            var origin = new CurrencyOrigin(ECurrencyOriginType.E_TUTORIAL_STEP);
            if (Give is { } give) give(_rewardCurrency!, _amount, origin, destination);
            else Services.Resolve<EconomyManager>()?.GiveRewards(_rewardCurrency!, _amount, origin, null, destination, true);
        });
        Veltara.Logging.Log.i(Tag, (given ? GivenMessage : AlreadyGivenMessage) + what);
        // Nothing flies to the counter in this game, so there is no arrival to wait for.
        Complete();
    }
}
