using Engine;
using Veltara.Login.UserAgreement;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// Shows the terms and age view on a key, skippable, through the login's popup delegate, and logs that it was
/// answered (never the answer); the login shows the same view when the backend asks for consent.
/// </summary>
public class ConsentViewKey : SceneComponent
{
    public const string ObjectName = "ConsentViewKey";
    public const KeyCode Key = KeyCode.F3;
    public const string ShownMessage = "Terms and age view shown.";
    public const string AnsweredMessage = "Terms and age view answered.";

    private readonly UserAgreementDelegate _delegate = new();
    private bool _open;

    /// <summary>The screens the view stands over; handed over by whoever makes the key.</summary>
    public Veltara.UIScreenManagement.IUIScreenManagerHandler? Screens { get; set; }

    /// <summary>Where the view's legal pages are configured.</summary>
    public GameLoading.IGameConfigProvider? GameConfig { get; set; }

    protected override void Awake() => _delegate.PrepareView = view =>
    {
        if (view is Fen_UserAgreementViewController fen) fen.Init(Screens?.UIScreenManager as Veltara.UIScreenManagement.UIScreenManager, GameConfig);
    };

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key) || _open) return;
        _delegate.ViewPrefab = UserAgreementViewPrefab.Template();
        _open = true;
        var popup = _delegate.ShowPopup(new UserAgreementPopupConfig(true, 18), CancellationToken.None);
        Debug.Log(ShownMessage);
        _ = Report(popup);
    }

    private async Task Report(Task<UserAgreementPopupResult> popup)
    {
        try
        {
            await popup.ConfigureAwait(true);
            Debug.Log(AnsweredMessage);
        }
        catch (InvalidOperationException e)
        {
            Debug.LogError(AnsweredMessage + " " + e.Message);
        }
        finally
        {
            _open = false;
        }
    }
}
