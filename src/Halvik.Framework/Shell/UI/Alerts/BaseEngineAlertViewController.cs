using Veltara.EngineExtensions;

namespace Veltara.Alert;

/// <summary>The component of the in-game dialog object that an <see cref="EngineAlertView"/> drives.</summary>
public abstract class BaseEngineAlertViewController : ScreenSpaceOverlayViewController
{
    public abstract string? InputText { get; }

    public abstract void Setup(EngineAlertView alert);
}
