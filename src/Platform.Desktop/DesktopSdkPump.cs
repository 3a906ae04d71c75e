using Veltara.Scheduler;

namespace Platform.Desktop;

/// <summary>Runs the stand-in SDKs' waiting answers once a frame, on the main thread.</summary>
public sealed class DesktopSdkPump(DesktopSocialNetwork network, DesktopAttributionSdk attribution) : IUpdateable
{
    public void Update()
    {
        network.Answers.Pump();
        attribution.Answers.Pump();
    }
}
