/*
 * Runs one current state at a time, chosen by key from registered prototypes. A change request
 * unloads the current state and loads the next one at once, but the swap itself waits until Update
 * has counted the delay down. Update then exits the old state, enters the new one and ticks it in
 * the same call, so the owner must keep calling Update for any change to complete.
 */
using Veltara.Scheduler;

namespace Veltara.Utils;

public class StateMachine<StateType, State> : IDisposable, IDeltaUpdateable
    where StateType : notnull
    where State : class, IState
{
    private bool _changeStatePending;
    private float _nextStateDeltaTime;
    private StateType _nextStateType = default!;
    private State? _nextState;
    private IDeltaUpdateable<float>? _currentDeltaUpdateable;
    private IUpdateable? _currentUpdateable;
    private readonly Dictionary<StateType, State> _states = new(EqualityComparer<StateType>.Default);

    public event Action<StateType>? StateChanged;

    public StateType LastStateType { get; private set; } = default!;

    public StateType CurrentStateType { get; private set; } = default!;

    public State? CurrentState { get; private set; }

    /// <summary>
    /// Stays false while a change to a null state is pending, since only the state object is
    /// tested.
    /// </summary>
    public bool IsInTransition => _nextState != null;

    public void DefineState(StateType key, State state)
    {
        _states[key] = state;
    }

    public bool ChangeToState(StateType key, float delay)
    {
        if (!_states.TryGetValue(key, out var prototype))
        {
            return false;
        }
        // The clone keeps the registered prototype free of whatever a run changes, so the same key
        // can be entered again with fresh data.
        return ChangeToState(key, (State)prototype.Clone(), delay);
    }

    /// <summary>
    /// A null state is allowed and leaves the machine without a current state after the switch. A
    /// second request before the switch replaces the target and restarts the delay.
    /// </summary>
    public bool ChangeToState(StateType key, State? state, float delay)
    {
        CurrentState?.OnStateUnload();
        _nextStateDeltaTime = delay;
        _nextStateType = key;
        _nextState = state;
        state?.OnStateLoad();
        _changeStatePending = true;
        return true;
    }

    public virtual void Update(float dt)
    {
        if (_changeStatePending)
        {
            _nextStateDeltaTime -= dt;
            // Even a delay of 0 waits for the next Update. With delay 1 and steps of 0.4 the rest
            // goes 0.6, 0.2, -0.2, so the third Update switches.
            if (_nextStateDeltaTime <= 0)
            {
                Switch();
            }
        }

        TickCurrent(dt);
    }

    public virtual void Dispose()
    {
        _nextState = null;
        if (CurrentState == null)
        {
            return;
        }
        CurrentState.OnStateUnload();
        CurrentState.OnStateExit();
        CurrentState = null;
        GC.SuppressFinalize(this);
    }

    private void Switch()
    {
        // The pending fields are cleared before any callback runs, so a state or a StateChanged
        // handler can request the next change from inside the switch without it being wiped.
        _changeStatePending = false;
        var oldState = CurrentState;
        var oldType = CurrentStateType;

        CurrentState = _nextState;
        CurrentStateType = _nextStateType;
        _nextState = null;
        ClassifyCurrent();

        if (oldState != null)
        {
            // Only updated when a state was really left; the first switch keeps the default value.
            LastStateType = oldType;
            oldState.OnStateExit();
            (oldState as IDisposable)?.Dispose();
        }

        CurrentState?.OnStateEnter();
        StateChanged?.Invoke(CurrentStateType);
    }

    private void ClassifyCurrent()
    {
        _currentDeltaUpdateable = CurrentState as IDeltaUpdateable<float>;
        // The timed interface wins, so a state implementing both is ticked once per Update.
        _currentUpdateable = _currentDeltaUpdateable == null ? CurrentState as IUpdateable : null;
    }

    private void TickCurrent(float dt)
    {
        if (_currentDeltaUpdateable != null)
        {
            _currentDeltaUpdateable.Update(dt);
        }
        else
        {
            _currentUpdateable?.Update();
        }
    }
}
