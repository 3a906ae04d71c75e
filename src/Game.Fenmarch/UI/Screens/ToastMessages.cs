using Veltara.Locale;

/// <summary>The floating messages as the city's toasts; none shows while no toast system is on screen.</summary>
public sealed class ToastMessages : Economy.IToastMessages
{
    public void ShowMessage(LocalizeTextKey key) => SimpleMessageSystem.ShowMessage(key);
}
