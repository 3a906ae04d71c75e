/*
 * Checks the store links, app launching and sharing of the Android player. Store pages go through
 * the engine's URL opening and are read back from the host, while launching and sharing go to the
 * scripted Java side, which records what it was asked to do. The two Java paths fail differently:
 * launching swallows a Java exception, sharing passes it to the caller.
 */
using Engine;
using Halvik.Framework.Tests.Shell.JavaInterop;
using Veltara.Hardware;
using Veltara.Platform;
using Veltara.Platform.JavaInterop;
using JObject = Halvik.Framework.Tests.Shell.JavaInterop.ScriptedJavaRuntime.JObject;

namespace Halvik.Framework.Tests.Shell.Hardware;

[Collection(JavaCollection.Name)]
public class AndroidNativeUtilsTests : IDisposable
{
    private readonly ScriptedAndroid _android = new();
    private readonly EngineHost _host = new(new EngineHostOptions { Platform = RuntimePlatform.Android });

    public void Dispose()
    {
        _host.Dispose();
        _android.Dispose();
    }

    /// <summary>
    /// The id given here is what the store methods fall back on when called without one.
    /// </summary>
    private static AndroidNativeUtils Utils() => new(new EngineAppInfo { Id = "com.example.game" });

    [Fact]
    public void UpgradeStoreAndReviewAllOpenTheStorePageOfTheApp()
    {
        var utils = Utils();

        utils.OpenUpgrade();
        utils.OpenStore();
        utils.OpenReview();
        utils.OpenStore("com.example.other");

        static string Store(string id) => "market://details?id=" + id;
        Assert.Equal([Store("com.example.game"), Store("com.example.game"), Store("com.example.game"), Store("com.example.other")],
            _host.Application.OpenedUrls);
        Assert.False(utils.SupportsReviewDialog);
        // Callers have to look at SupportsReviewDialog first, because the dialog call throws here;
        // OpenReview goes to the store page instead.
        Assert.Throws<NotImplementedException>(utils.DisplayReviewDialog);
    }

    [Fact]
    public void OnlyPackagesWithALauncherAreInstalledAndOpened()
    {
        // Only packages listed here have a launch intent. The unlisted service counts as not
        // installed, and opening it starts nothing and throws nothing.
        _android.Launchable.Add("com.example.other");
        var utils = Utils();

        Assert.True(utils.IsInstalled("com.example.other"));
        Assert.False(utils.IsInstalled("com.example.service"));
        utils.OpenApp("com.example.service");
        utils.OpenApp("com.example.other");

        Assert.Equal(["intent com.example.other"], _android.Started);
        Assert.Equal(1, _android.OpenHandles); // intents and package managers are released

        // A Java failure while asking for the intent reads as not installed, and OpenApp returns
        // quietly with no extra handle left open.
        _android.PackageManager!.On("getLaunchIntentForPackage", _ => new JavaException("SecurityException"));
        Assert.False(utils.IsInstalled("com.example.other"));
        utils.OpenApp("com.example.other");
        Assert.Equal(1, _android.OpenHandles);
    }

    [Fact]
    public void SharingPassesTheChooserCaptionFirstExceptBySms()
    {
        var calls = new List<string>();
        var shareUtils = new JObject("HalvikShareUtils");
        foreach (var method in new[] { "share", "shareByMail", "shareBySMS", "shareByWhatsapp", "sendFacebookMessengerWithLink" })
        {
            shareUtils.On(method, a =>
            {
                calls.Add(method + "(" + string.Join(", ", a) + ")");
                // The share methods return nothing, while the messenger method, whose name does
                // not begin with "share", answers true.
                return method.StartsWith("share", StringComparison.Ordinal) ? null : true;
            });
        }
        // Replaces the handler the loop registered, so the call is logged once. Answering false
        // here and true for the messenger would expose swapped results.
        shareUtils.On("shareByWhatsapp", a =>
        {
            calls.Add("shareByWhatsapp(" + a[0] + ")");
            return false;
        });
        _android.Components[AndroidShareService.ShareUtilsFullClassName] = shareUtils;
        using var share = new AndroidShareService();
        // Of these options only the caption reaches Java; the two numbers appear in none of the
        // recorded calls.
        var options = new ShareOptions(0.2f, 0.3f, "Share with");

        share.Share("body", "https://img", options);
        share.ShareByMail("subject", "body", "https://img", options);
        share.ShareBySMS("subject", "body", "https://img", options);
        var whatsapp = share.ShareByWhatsapp("body");
        var messenger = share.ShareLinkByFBMessenger("https://link");

        Assert.Equal(["share(Share with, body, https://img)", "shareByMail(Share with, subject, body, https://img)",
            "shareBySMS(subject, body, https://img)", "shareByWhatsapp(body)", "sendFacebookMessengerWithLink(https://link)"], calls);
        Assert.Equal((false, true), (whatsapp, messenger));
        Assert.Equal(ShareOptions.Default, new ShareOptions(0.5f, 1f, string.Empty));
    }

    [Fact]
    public void AJavaFailureWhileSharingReachesTheCaller()
    {
        _android.Components[AndroidShareService.ShareUtilsFullClassName] =
            new JObject("HalvikShareUtils").On("share", _ => new JavaException("ActivityNotFoundException"));
        // The using matters: the service holds its Java component open until it is disposed.
        using var share = new AndroidShareService();

        Assert.Throws<JavaException>(() => share.Share("body", "", ShareOptions.Default));
        Assert.Equal(1, _android.OpenHandles); // the share component, until the service is disposed
    }
}
