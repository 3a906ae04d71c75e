using Engine;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// The overlay's transient feedback banners: showing one hides the others. It keeps which one shows and announces
/// it; the banner's own look comes with the HUD.
/// </summary>
public class UIFeedbackBanner : SceneComponent
{
    public event Action<EFeedbackBannerType>? BannerShown;

    public EFeedbackBannerType? CurrentBanner { get; private set; }

    public Sprite? CurrentIcon { get; private set; }

    public void ShowFeedbackBanner(EFeedbackBannerType type, Sprite? sprite = null, object? spriteAsset = null)
    {
        HideAll();
        CurrentBanner = type;
        CurrentIcon = sprite ?? spriteAsset as Sprite;
        BannerShown?.Invoke(type);
    }

    public void HideAll()
    {
        CurrentBanner = null;
        CurrentIcon = null;
    }
}
