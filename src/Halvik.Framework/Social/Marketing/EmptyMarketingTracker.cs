/*
 * A tracker that keeps its name and ignores every call, for set-ups that need a tracker but no
 * attribution.
 */
using Vt.Rpc.Tarnis;

namespace Veltara.Marketing;

public class EmptyMarketingTracker : IMarketingTracker
{
    public EmptyMarketingTracker(string name) => Name = name;

    public string Name { get; }

    /// <summary>
    /// Subscribers are dropped, so no handler is held or called.
    /// </summary>
    public event Action<string>? ConversionDataReceived
    {
        add { }
        remove { }
    }

    public void SetUserID(string userID)
    {
    }

    public void TrackInstall(bool isNewInstall)
    {
    }

    public void SetAttributionTimeout(int seconds)
    {
    }

    public void ConfigureLoginMarketing(User.Types.Login.Types.Request.Types.MarketingIds data)
    {
    }
}
