/// <summary>A side panel with its own close button; the HUD tells it how to close, so the HUD's state follows.</summary>
public interface IClosableSidePanel
{
    Action? CloseRequested { get; set; }
}
