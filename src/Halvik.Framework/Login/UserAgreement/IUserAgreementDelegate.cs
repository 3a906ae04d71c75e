namespace Veltara.Login.UserAgreement;

/// <summary>Shows the terms-and-age popup and answers what the player chose.</summary>
public interface IUserAgreementDelegate
{
    Task<UserAgreementPopupResult> ShowPopup(UserAgreementPopupConfig config, CancellationToken cancellation);
}
