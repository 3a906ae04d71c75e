using Engine;
using Veltara.Dependency;
using Veltara.Login.AdTracking;
using Veltara.Login.UserAgreement;

namespace Game.Desktop;

/// <summary>
/// With --consent AGE the login's consent questions are answered without being shown: the terms accepted with that
/// age, and "not now" to the ad-tracking explanation. The answers still go to the backend as the player's would.
/// Testers and the window tests start this way; the player is asked.
/// </summary>
public sealed class PresetConsentInstaller(int age) : Installer, IUserAgreementDelegate, IAdTrackingServiceDelegate
{
    public const string AnsweredMessage = "Consent questions answered by --consent.";

    /// <summary>Above the game's own popups, which stay bound beneath.</summary>
    public const int Priority = DependencyContainer.NormalBindingPriority + 1;

    public int Age { get; } = age is >= 1 and <= 100 ? age : throw new ArgumentOutOfRangeException(nameof(age), age, "An age from 1 to 100.");

    public override void InstallBindings(IBindingContainer container)
    {
        container.Bind<IUserAgreementDelegate>(prio: Priority).ToInstance(this);
        container.Bind<IAdTrackingServiceDelegate>(prio: Priority).ToInstance(this);
    }

    public Task<UserAgreementPopupResult> ShowPopup(UserAgreementPopupConfig config, CancellationToken cancellation)
    {
        // The age itself is the player's answer, so it stays out of the log.
        Debug.Log(AnsweredMessage);
        return Task.FromResult(new UserAgreementPopupResult(true, Age));
    }

    public Task<bool> ShowExplanation(ExplanationData data, CancellationToken cancellation) => Task.FromResult(false);
}
