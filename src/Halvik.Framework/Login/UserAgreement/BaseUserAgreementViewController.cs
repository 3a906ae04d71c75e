using Veltara.EngineExtensions;

namespace Veltara.Login.UserAgreement;

/// <summary>A terms-and-age view: shown above everything, it answers its delegate once with the player's choice.</summary>
public abstract class BaseUserAgreementViewController : ScreenSpaceOverlayViewController
{
    public bool Skippable { get; set; }

    public int DefaultAge { get; set; }

    public IUserAgreementViewControllerDelegate? Delegate { get; set; }
}
