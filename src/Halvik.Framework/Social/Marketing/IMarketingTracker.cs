/*
 * Contract for a tracker, which also fills marketing ids into the login request. Name serves as
 * its registration key, so it must be unique.
 */
using Veltara.Login;

namespace Veltara.Marketing;

/// <summary>One outside attribution service.</summary>
public interface IMarketingTracker : ILoginMarketingConfigurer
{
    string Name { get; }

    void SetUserID(string userID);

    void TrackInstall(bool isNewInstall);

    event Action<string>? ConversionDataReceived;

    void SetAttributionTimeout(int seconds);
}
