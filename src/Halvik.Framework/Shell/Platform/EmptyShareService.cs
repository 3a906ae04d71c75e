/*
 * Share calls do nothing and the messenger methods answer false, so callers can use IShareService
 * without checking the platform; PlatformInstaller binds this class wherever it is not on Android.
 */
namespace Veltara.Platform;

/// <summary>Shares nothing; for platforms without a share sheet.</summary>
public class EmptyShareService : IShareService
{
    public void Share(string body, string imageUrl, ShareOptions options)
    {
    }

    public void ShareByMail(string subject, string body, string imageUrl, ShareOptions options)
    {
    }

    public void ShareBySMS(string subject, string body, string imageUrl, ShareOptions options)
    {
    }

    public bool ShareByWhatsapp(string body) => false;

    public bool ShareLinkByFBMessenger(string link) => false;
}
