namespace Veltara.UIScreenManagement;

/// <summary>Where every subsystem finds the current scene's screen manager.</summary>
public interface IUIScreenManagerHandler
{
    IUIScreenManager? UIScreenManager { get; }

    event Action? ManagerChanged;
}
