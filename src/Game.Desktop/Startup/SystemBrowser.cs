using System.ComponentModel;
using System.Diagnostics;
using Engine;
using Veltara.Locale;

namespace Game.Desktop;

/// <summary>
/// Opens the links the game lets through (the settings' legal pages and feedback, the terms view's) in the system's
/// browser. A machine with no opener still lets the player reach the page: the address is put on the clipboard and
/// shown in an alert.
/// </summary>
public sealed class SystemBrowser
{
    /// <summary>The program that opens a link, when not the desktop's usual one; it is given the address alone.</summary>
    public const string OpenerVariable = "FENMARCH_URL_OPENER";

    public const string DefaultOpener = "xdg-open";
    public const string OpenedMessage = "Link handed to the system's browser: ";
    public const string ShownMessage = "No browser to open the link; its address is shown and copied: ";
    public const string CopiedKey = "TID_LINK_COPIED";
    public const string CopiedTitleKey = "TID_LINK_COPIED_TITLE";
    public const string OkKey = "TID_LINK_COPIED_OK";

    private readonly string _opener;

    public SystemBrowser(string opener)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(opener);
        _opener = opener;
    }

    public static SystemBrowser FromEnvironment() =>
        new(Environment.GetEnvironmentVariable(OpenerVariable) is { Length: > 0 } opener ? opener : DefaultOpener);

    public string Opener => _opener;

    /// <summary>Hands the address to the opener, or, with none that starts, shows it in <paramref name="host"/>'s toasts.</summary>
    public void Open(EngineHost host, string url)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentException.ThrowIfNullOrWhiteSpace(url);
        if (TryStart(url))
        {
            host.Log.Write(LogType.Log, OpenedMessage + url);
            return;
        }

        Clipboard.GetBackend(host).SetText(url);
        host.Log.Write(LogType.Log, ShownMessage + url);
        // An alert, not a toast: a link is also pressed while the game loads (the terms view), before any toast shows.
        var services = Veltara.Dependency.Services.Of(host);
        var texts = services.Resolve<ILocalizationManager>();
        if (services.Resolve<Veltara.Alert.IAlertView>()?.Clone() is not Veltara.Alert.IAlertView alert)
            throw new Veltara.Dependency.MissingDependencyException(typeof(Veltara.Alert.IAlertView), typeof(SystemBrowser));
        alert.Title = new LocalizeTextKey(CopiedTitleKey).Localize(texts);
        alert.Message = new LocalizeTextKey(CopiedKey).AddParamText(url).Localize(texts);
        alert.Buttons = [new LocalizeTextKey(OkKey).Localize(texts)];
        alert.Show(null);
    }

    /// <summary>Starts the opener on the address, as one argument and with no shell between, without waiting for it.</summary>
    public bool TryStart(string url)
    {
        using var process = Start(url);
        return process != null;
    }

    /// <summary>The opener's process once started on the address; none when there is no opener or it did not start.</summary>
    public Process? Start(string url)
    {
        // A bare name is looked for on PATH; one found nowhere fails to start, and the caller shows the address.
        var info = new ProcessStartInfo(_opener) { UseShellExecute = false };
        info.ArgumentList.Add(url);
        try
        {
            return Process.Start(info);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            return null;
        }
    }
}
