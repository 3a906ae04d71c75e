namespace Veltara.UIScreenManagement;

/// <summary>
/// What a screen, a dialog or a layer under every screen does with the back button (Escape on the desktop). The
/// screen stack hands each press to one handler only: the topmost shown dialog, else the top shown screen, else the
/// layers under the screens, newest first.
/// </summary>
public interface IBackButtonHandler
{
    /// <summary>Handles the press; false when it had nothing to do with it, so that a layer under it may.</summary>
    bool OnBackButton();
}
