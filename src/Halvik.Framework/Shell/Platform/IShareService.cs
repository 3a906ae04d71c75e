namespace Veltara.Platform;

/// <summary>Hands texts, images and links to the platform's share sheet and messengers.</summary>
public interface IShareService
{
    void Share(string body, string imageUrl, ShareOptions options);
    void ShareByMail(string subject, string body, string imageUrl, ShareOptions options);
    void ShareBySMS(string subject, string body, string imageUrl, ShareOptions options);
    bool ShareByWhatsapp(string body);
    bool ShareLinkByFBMessenger(string link);
}
