/*
 * The constructor fetches the Java share component by class name and holds its handle until
 * Dispose. The share methods forward their arguments to it, and the two messenger methods return
 * the boolean that Java answers.
 */
using Veltara.Platform.JavaInterop;

namespace Veltara.Platform;

/// <summary>Sharing through the framework's Java share component; Java failures reach the caller.</summary>
public class AndroidShareService : IShareService, IDisposable
{
    public const string ShareUtilsFullClassName = AndroidContext.PackageHead + "halvik.hardware.HalvikShareUtils";

    private JavaObject? _shareUtils;

    public AndroidShareService()
    {
        _shareUtils = AndroidContext.GetHalvikComponent(ShareUtilsFullClassName);
    }

    /// <summary>
    /// The handle is null when the lookup found nothing and again after Dispose. Construction
    /// succeeds either way, and the exception comes with the first share call.
    /// </summary>
    private JavaObject ShareUtils =>
        _shareUtils ?? throw new InvalidOperationException("No share component is registered as " + ShareUtilsFullClassName);

    /// <summary>
    /// Arguments are passed by position, so their order has to match the Java method: the caption
    /// comes first here, while shareBySMS takes no caption at all.
    /// </summary>
    public void Share(string body, string imageUrl, ShareOptions options) =>
        ShareUtils.Call("share", options.ChooserCaption, body, imageUrl);

    public void ShareByMail(string subject, string body, string imageUrl, ShareOptions options) =>
        ShareUtils.Call("shareByMail", options.ChooserCaption, subject, body, imageUrl);

    public void ShareBySMS(string subject, string body, string imageUrl, ShareOptions options) =>
        ShareUtils.Call("shareBySMS", subject, body, imageUrl);

    public bool ShareByWhatsapp(string body) => ShareUtils.Call<bool>("shareByWhatsapp", body);

    public bool ShareLinkByFBMessenger(string link) => ShareUtils.Call<bool>("sendFacebookMessengerWithLink", link);

    public void Dispose()
    {
        _shareUtils?.Dispose();
        _shareUtils = null;
        GC.SuppressFinalize(this);
    }
}
