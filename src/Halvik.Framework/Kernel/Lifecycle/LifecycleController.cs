using Veltara.ErrorHandling;
using Veltara.Scheduler;

namespace Veltara.Lifecycle;

/// <summary>
/// Drives a group of components through setup, start, update, teardown and cleanup, one step per update,
/// with a cancel path during setup and an error path at any time.
/// </summary>
public class LifecycleController : ILifecycleController
{
    private readonly SetupPhase _setupPhase = new();
    private readonly CancelPhase _cancelPhase;
    private readonly StartPhase _startPhase = new();
    private readonly UpdatePhase _updatePhase = new();
    private readonly TeardownPhase _teardownPhase = new();
    private readonly CleanupPhase _cleanupPhase;
    private readonly ErrorHandlerDispatcher _errors;
    private readonly IUpdateScheduler? _scheduler;

    public LifecycleController(IUpdateScheduler? scheduler = null)
    {
        _scheduler = scheduler;
        _cancelPhase = new CancelPhase(this);
        _cleanupPhase = new CleanupPhase(new IComponentStateProvider[]
        {
            _setupPhase, _cancelPhase, _startPhase, _updatePhase, _teardownPhase,
        });
        _errors = new ErrorHandlerDispatcher(this);
    }

    public PhaseType Phase { get; private set; } = PhaseType.Stopped;

    public bool DisposeAfterCancel { get; set; } = true;

    public virtual T RegisterComponent<T>(T component)
        where T : class
    {
        RegisterSetupComponent(component as ISetupComponent);
        RegisterStartComponent(component as IStartComponent);
        RegisterUpdateComponent(component as IUpdateComponent);
        RegisterTeardownComponent(component as ITeardownComponent);
        RegisterCleanupComponent(component as ICleanupComponent);
        RegisterCancelComponent(component as ICancelComponent);
        RegisterCancelListener(component as ICancelListener);
        RegisterErrorDispatcher(component as IErrorDispatcher);
        RegisterErrorHandler(component as IErrorHandler);
        return component;
    }

    public void RegisterSetupComponent(ISetupComponent? component) => _setupPhase.Register(component);

    public void RegisterStartComponent(IStartComponent? component) => _startPhase.Register(component);

    public void RegisterUpdateComponent(IUpdateComponent? component) => _updatePhase.Register(component);

    public void RegisterTeardownComponent(ITeardownComponent? component) => _teardownPhase.Register(component);

    public void RegisterCleanupComponent(ICleanupComponent? component) => _cleanupPhase.Register(component);

    public void RegisterCancelComponent(ICancelComponent? component) => _cancelPhase.Register(component);

    public void RegisterCancelListener(ICancelListener? listener) => _cancelPhase.RegisterListener(listener);

    public void RegisterErrorDispatcher(IErrorDispatcher? dispatcher) => _errors.RegisterDispatcher(dispatcher);

    public void RegisterErrorHandler(IErrorHandler? handler) => _errors.RegisterHandler(handler);

    public virtual void Start()
    {
        if (Phase != PhaseType.Stopped)
        {
            throw new InvalidOperationException("Controller can only be started while stopped");
        }
        Phase = PhaseType.Setup;
        _setupPhase.Reset();
        _cancelPhase.Reset();
        _updatePhase.Reset();
        _teardownPhase.Reset();
        _cleanupPhase.Reset();
        _scheduler?.Add(this, UpdateableTimeMode.GameTimeScaled, 0f);
    }

    public virtual void Cancel()
    {
        if (Phase != PhaseType.Setup)
        {
            throw new InvalidOperationException("Controller can only be cancelled during the setup phase.");
        }
        Phase = PhaseType.Cancel;
        _cancelPhase.Run();
    }

    public virtual void Teardown()
    {
        if (Phase != PhaseType.Update)
        {
            throw new InvalidOperationException("Controller can only be teared down during the update phase.");
        }
        Phase = PhaseType.Teardown;
    }

    public virtual void Update(float dt)
    {
        switch (Phase)
        {
            case PhaseType.Setup:
                _setupPhase.Update();
                if (_setupPhase.Finished)
                {
                    Phase = PhaseType.Start;
                }
                break;
            case PhaseType.Start:
                _startPhase.Run();
                Phase = PhaseType.Update;
                break;
            case PhaseType.Update:
                _updatePhase.Update(dt);
                break;
            case PhaseType.Teardown:
                _teardownPhase.Update();
                if (_teardownPhase.Finished)
                {
                    Dispose();
                }
                break;
        }
    }

    public virtual void Dispose()
    {
        if (Phase == PhaseType.Cleanup)
        {
            return;
        }
        _scheduler?.Remove(this);
        Phase = PhaseType.Cleanup;
        _cleanupPhase.Run();
        _errors.Dispose();
        _setupPhase.Dispose();
        _startPhase.Clear();
        _updatePhase.Dispose();
        _cancelPhase.Dispose();
        _teardownPhase.Dispose();
        _cleanupPhase.Clear();
        GC.SuppressFinalize(this);
    }

    public virtual void OnCancelled(bool successful)
    {
        if (successful)
        {
            Phase = PhaseType.Stopped;
            if (DisposeAfterCancel)
            {
                Dispose();
            }
        }
        else
        {
            Phase = PhaseType.Start;
        }
    }

    public virtual void OnError(Error error)
    {
        _errors.OnError(error);
        Dispose();
    }
}
