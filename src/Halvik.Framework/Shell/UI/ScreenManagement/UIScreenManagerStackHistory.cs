/*
 * Saves which screens are active and later puts that state back, last snapshot first. Push and Pop
 * only append to the manager's operation queue, so the work happens in order with the screen
 * operations around it. Initialize must supply the manager's own lists first; until then the queue
 * is a private list that nothing runs.
 */
using Engine;

namespace Veltara.UIScreenManagement;

/// <summary>Snapshots which screens are visible on every push and restores that on the matching removal.</summary>
public class UIScreenManagerStackHistory : IUIScreenManagerHistory
{
    private readonly List<List<UIScreenState>> _history = new(16);
    private List<UIScreen> _screenStack = new();
    private List<Action> _screenOperations = new();

    public int Count => _history.Count;

    public void Initialize(List<UIScreen> screenStack, List<Action> screenOperations)
    {
        _screenStack = screenStack;
        _screenOperations = screenOperations;
    }

    public void Push() => _screenOperations.Add(TakeSnapshot);

    public void Pop() => _screenOperations.Add(RestoreSnapshot);

    public void Clear()
    {
        foreach (var snapshot in _history)
        {
            snapshot.Clear();
        }
        _history.Clear();
    }

    private void TakeSnapshot()
    {
        var snapshot = new List<UIScreenState>(_screenStack.Count);
        foreach (var screen in _screenStack)
        {
            // A screen already animating out is saved as inactive, so a restore does not bring it
            // back.
            snapshot.Add(new UIScreenState
            {
                Screen = screen,
                Active = screen.SceneObject.ActiveSelf && !screen.IsTransitioningOut,
            });
        }
        _history.Add(snapshot);
    }

    private void RestoreSnapshot()
    {
        // A pop without a saved snapshot changes nothing.
        if (_history.Count == 0)
        {
            return;
        }
        var snapshot = _history[^1];
        _history.RemoveAt(_history.Count - 1);
        foreach (var state in snapshot)
        {
            // Screens destroyed or taken off the stack since the snapshot are passed over.
            if (EngineObject.IsAlive(state.Screen) && _screenStack.Contains(state.Screen))
            {
                state.Screen.SceneObject.SetActive(state.Active);
            }
        }
        snapshot.Clear();
    }
}
