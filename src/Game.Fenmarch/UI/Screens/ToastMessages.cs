using Engine;
using Veltara.Dependency;
using Veltara.Locale;

/// <summary>The floating messages as the city's toasts; none shows while no toast system is on screen.</summary>
public sealed class ToastMessages : Economy.IToastMessages
{
#pragma warning disable CS0649 // set by the container
    // The world whose toast system shows them.
    [RequiredDependency]
    private EngineHost _host = null!;
#pragma warning restore CS0649

    public void ShowMessage(LocalizeTextKey key) => SimpleMessageSystem.ShowMessage(_host, key);
}
