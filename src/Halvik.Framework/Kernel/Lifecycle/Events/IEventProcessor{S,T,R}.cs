namespace Veltara.Lifecycle;

public interface IEventProcessor<S, T, R>
{
    /// <summary>Validates and delivers the event; true when a handler set received it, accepted or not.</summary>
    bool Process(T ev);

    bool Process(S state, T ev);

    bool Process(T ev, out R result);

    bool Process(S state, T ev, out R result);

    void Unregister<K>()
        where K : T;

    void UnregisterHandlers<K>()
        where K : T;

    void UnregisterValidators<K>()
        where K : T;

    void DoRegisterHandler<K>(object key, IStateValidatedEventHandler<S, K, R> handler)
        where K : T;

    bool DoUnregisterHandler<K>(object key)
        where K : T;

    void DoRegisterValidator<K>(object key, IStateEventValidator<S, K, R> validator)
        where K : T;

    bool DoUnregisterValidator<K>(object key)
        where K : T;

    void RegisterHandler<K, E>(IValidatedEventHandler<K, E>? subscriber)
        where K : T
        where E : R;

    bool UnregisterHandler<K, E>(IValidatedEventHandler<K, E>? subscriber)
        where K : T
        where E : R;

    void RegisterHandler<K, E>(IResultEventHandler<K, E>? subscriber)
        where K : T
        where E : R;

    void RegisterSuccessHandler<K, E>(IResultEventHandler<K, E>? subscriber)
        where K : T
        where E : R;

    void RegisterFailureHandler<K, E>(IResultEventHandler<K, E>? subscriber)
        where K : T
        where E : R;

    bool UnregisterHandler<K, E>(IResultEventHandler<K, E>? subscriber)
        where K : T
        where E : R;

    void RegisterHandler<K>(IEventHandler<K>? subscriber)
        where K : T;

    void RegisterSuccessHandler<K>(IEventHandler<K>? subscriber)
        where K : T;

    void RegisterFailureHandler<K>(IEventHandler<K>? subscriber)
        where K : T;

    bool UnregisterHandler<K>(IEventHandler<K>? subscriber)
        where K : T;

    void RegisterHandler<K>(Action<K>? subscriber)
        where K : T;

    void RegisterSuccessHandler<K>(Action<K>? subscriber)
        where K : T;

    void RegisterFailureHandler<K>(Action<K>? subscriber)
        where K : T;

    bool UnregisterHandler<K>(Action<K>? subscriber)
        where K : T;

    void RegisterResultHandler<K, E>(Action<K, E>? subscriber)
        where K : T
        where E : R;

    void RegisterSuccessResultHandler<K, E>(Action<K, E>? subscriber)
        where K : T
        where E : R;

    void RegisterFailureResultHandler<K, E>(Action<K, E>? subscriber)
        where K : T
        where E : R;

    bool UnregisterResultHandler<K, E>(Action<K, E>? subscriber)
        where K : T
        where E : R;

    void RegisterResultHandler<K, E>(Action<K, bool, E>? subscriber)
        where K : T
        where E : R;

    bool UnregisterResultHandler<K, E>(Action<K, bool, E>? subscriber)
        where K : T
        where E : R;

    void RegisterHandler<K, E>(IStateValidatedEventHandler<S, K, E>? subscriber)
        where K : T
        where E : R;

    bool UnregisterHandler<K, E>(IStateValidatedEventHandler<S, K, E>? subscriber)
        where K : T
        where E : R;

    void RegisterHandler<K, E>(IStateResultEventHandler<S, K, E>? subscriber)
        where K : T
        where E : R;

    void RegisterSuccessHandler<K, E>(IStateResultEventHandler<S, K, E>? subscriber)
        where K : T
        where E : R;

    void RegisterFailureHandler<K, E>(IStateResultEventHandler<S, K, E>? subscriber)
        where K : T
        where E : R;

    bool UnregisterHandler<K, E>(IStateResultEventHandler<S, K, E>? subscriber)
        where K : T
        where E : R;

    void RegisterHandler<K>(IStateEventHandler<S, K>? subscriber)
        where K : T;

    void RegisterSuccessHandler<K>(IStateEventHandler<S, K>? subscriber)
        where K : T;

    void RegisterFailureHandler<K>(IStateEventHandler<S, K>? subscriber)
        where K : T;

    bool UnregisterHandler<K>(IStateEventHandler<S, K>? subscriber)
        where K : T;

    void RegisterStateHandler<K>(Action<S, K>? subscriber)
        where K : T;

    void RegisterSuccessStateHandler<K>(Action<S, K>? subscriber)
        where K : T;

    void RegisterFailureStateHandler<K>(Action<S, K>? subscriber)
        where K : T;

    bool UnregisterStateHandler<K>(Action<S, K>? subscriber)
        where K : T;

    void RegisterHandler<K, E>(Action<S, K, E>? subscriber)
        where K : T
        where E : R;

    void RegisterSuccessHandler<K, E>(Action<S, K, E>? subscriber)
        where K : T
        where E : R;

    void RegisterFailureHandler<K, E>(Action<S, K, E>? subscriber)
        where K : T
        where E : R;

    bool UnregisterHandler<K, E>(Action<S, K, E>? subscriber)
        where K : T
        where E : R;

    void RegisterHandler<K, E>(Action<S, K, bool, E>? subscriber)
        where K : T
        where E : R;

    bool UnregisterHandler<K, E>(Action<S, K, bool, E>? subscriber)
        where K : T
        where E : R;

    void RegisterValidator<K>(IEventValidator<K>? subscriber)
        where K : T;

    bool UnregisterValidator<K>(IEventValidator<K>? subscriber)
        where K : T;

    void RegisterValidator<K>(Func<K, bool>? subscriber)
        where K : T;

    bool UnregisterValidator<K>(Func<K, bool>? subscriber)
        where K : T;

    void RegisterValidator<K, E>(IEventValidator<K, E>? subscriber)
        where K : T
        where E : R;

    bool UnregisterValidator<K, E>(IEventValidator<K, E>? subscriber)
        where K : T
        where E : R;

    void RegisterValidator<K, E>(EventValidatorFunc<K, E>? subscriber)
        where K : T
        where E : R;

    bool UnregisterValidator<K, E>(EventValidatorFunc<K, E>? subscriber)
        where K : T
        where E : R;

    void RegisterValidator<K>(IStateEventValidator<S, K>? subscriber)
        where K : T;

    bool UnregisterValidator<K>(IStateEventValidator<S, K>? subscriber)
        where K : T;

    void RegisterValidator<K>(Func<S, K, bool>? subscriber)
        where K : T;

    bool UnregisterValidator<K>(Func<S, K, bool>? subscriber)
        where K : T;

    void RegisterValidator<K, E>(IStateEventValidator<S, K, E>? subscriber)
        where K : T
        where E : R;

    bool UnregisterValidator<K, E>(IStateEventValidator<S, K, E>? subscriber)
        where K : T
        where E : R;

    void RegisterValidator<K, E>(EventValidatorFunc<S, K, E>? subscriber)
        where K : T
        where E : R;

    bool UnregisterValidator<K, E>(EventValidatorFunc<S, K, E>? subscriber)
        where K : T
        where E : R;
}
