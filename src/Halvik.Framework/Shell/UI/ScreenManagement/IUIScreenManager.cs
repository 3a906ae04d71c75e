namespace Veltara.UIScreenManagement;

/// <summary>The screen stack as the rest of the game sees it.</summary>
public interface IUIScreenManager : IUIScreenManagerActions, IUIScreenEvents, IUIScreenManagerHelpers
{
    UIScreen? CurrentScreen { get; }

    UIScreen? TopScreen { get; }

    /// <summary>From the top down, over the live stack.</summary>
    IEnumerable<UIScreen> ScreenStack { get; }

    UIScreen? GetScreenFromStack(int index);

    int StackSize { get; }

    int ScreenOperationsSize { get; }

    bool StackIsEmpty { get; }

    bool UpdatingStack { get; }

    bool HasPendingAsyncOperations { get; }

    bool HasCurrentScreen { get; }

    bool HasTopScreen { get; }

    bool ShowingTop { get; }

    bool CanShowTop { get; }

    bool AnyScreenTransitioning { get; }

    bool AnyScreenActiveAndEnabled { get; }
}
