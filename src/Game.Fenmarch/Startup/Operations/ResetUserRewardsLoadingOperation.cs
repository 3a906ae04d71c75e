using GameLoading;
using Tracking;
using Veltara.Dependency;
using Veltara.Economy;
using Veltara.GameLoading;
using Veltara.Locale;
using Veltara.Logging;

namespace Tech;

/// <summary>
/// Holds the loading flow while the player sees the rewards a progress reset gives back; they are granted when the
/// popup closes, and marked as given only once the grant went through, so a failed grant is offered again next start.
/// </summary>
public class ResetUserRewardsLoadingOperation : ILoadingOperation
{
    public const string Subcategory = "reset-user-migration";
    private const string Tag = "ResetUserRewards";

    private readonly IGameModelProvider _models;
    private readonly Func<Economy.EconomyManager?> _economy;
    private readonly Func<IResetUserRewardsPresenter> _presenter;

    public ResetUserRewardsLoadingOperation(IGameModelProvider models, Func<Economy.EconomyManager?> economy,
        Func<IResetUserRewardsPresenter> presenter)
    {
        _models = models ?? throw new ArgumentNullException(nameof(models));
        _economy = economy ?? throw new ArgumentNullException(nameof(economy));
        _presenter = presenter ?? throw new ArgumentNullException(nameof(presenter));
    }

    public float Progress => 1f;

    public string Name => "Loading operation: reset user migration rewards";

    /// <summary>The texts the step's message is read in; without them, the message's English placeholder.</summary>
    public ILocalizationManager? Texts { get; init; }

    public string Message => LocalizationText("tid_loading_operation_reset_user_rewards", "Calculating Rewards!");

    public bool HasStarted { get; private set; }

    public bool HasFinished { get; private set; }

    public bool IsWaitingForUserInteraction { get; private set; }

    /// <summary>The grant started when the popup closed, for whoever needs to know it went through.</summary>
    public Task? Granting { get; private set; }

    public void Start()
    {
        HasStarted = true;
        HasFinished = false;
        IsWaitingForUserInteraction = false;
        var model = _models.Model;
        if (model == null || !model.ResetUserInfo.HasPendingRewardsToGive)
        {
            HasFinished = true;
            return;
        }

        // The player is shown what a reset gave back before it is granted: no popup is a wiring fault, not a silent grant.
        var presenter = _presenter();
        IsWaitingForUserInteraction = true;
        presenter.Show(model.ResetUserInfo.RewardsToGive, () => Granting = GiveAsync(model), () =>
        {
            HasFinished = true;
            IsWaitingForUserInteraction = false;
        });
    }

    public void Update(float elapsed)
    {
    }

    private async Task GiveAsync(GameModel model)
    {
        var economy = _economy();
        if (economy == null)
        {
            Log.e(Tag, "No economy manager to give the reset rewards; they stay pending");
            return;
        }

        var reward = new CurrencySetReward(new CurrencySet(model.ResetUserInfo.RewardsToGive));
        var context = new CurrencyOrigin(ECurrencyOriginType.E_NEW_USER, Subcategory).CreateEmptyOperationContext();
        try
        {
            await economy.Grant(reward, context);
        }
        catch (Exception e) when (e is EconomyException or InvalidOperationException)
        {
            Log.e(Tag, "Reset rewards could not be given, they stay pending: " + e.Message);
            return;
        }

        model.ResetUserInfo.MarkRewardsAsShown();
    }

    private string LocalizationText(string key, string fallback)
    {
        var text = new LocalizeTextKey(key).Localize(Texts);
        return string.IsNullOrEmpty(text) || text == key ? fallback : text;
    }
}
