/*
 * Turns many subscriber shapes, interfaces and delegates with or without state, success flag and
 * result, into the two forms the typed sets hold. Each Register method ignores null, wraps the
 * subscriber in a HandlerAdapter or ValidatorAdapter, and passes both on to DoRegisterHandler or
 * DoRegisterValidator. The lambda in a handler's adapter filters by outcome and result type at
 * call time. The Unregister methods need only the subscriber, so callers never see the adapter.
 * RegisterHandler, RegisterResultHandler and RegisterStateHandler mean success only, except where
 * the subscriber takes the success flag and so gets both outcomes.
 */
namespace Veltara.Lifecycle;

public partial class EventProcessor<S, T, R>
{
    /// <summary>
    /// Both outcomes arrive, told apart by the flag, but only with a result that is an E. With R as
    /// object and E as string, the result "done" is passed on, while 5 and null are skipped,
    /// because a type pattern does not match null.
    /// </summary>
    public virtual void RegisterHandler<K, E>(IValidatedEventHandler<K, E>? subscriber)
        where K : T
        where E : R
    {
        if (subscriber != null)
        {
            DoRegisterHandler<K>(subscriber, new HandlerAdapter<K>((st, ev, ok, res) => { if (res is E e) { subscriber.Handle(ev, ok, e); } }));
        }
    }

    /// <summary>
    /// K goes along to the lookup, so give the same event type as at registration. A null
    /// subscriber gives false.
    /// </summary>
    public virtual bool UnregisterHandler<K, E>(IValidatedEventHandler<K, E>? subscriber)
        where K : T
        where E : R
        => subscriber != null && DoUnregisterHandler<K>(subscriber);

    /// <summary>
    /// With ok false nothing is called, whatever the result is. RegisterSuccessHandler below
    /// applies exactly the same test under a more explicit name.
    /// </summary>
    public virtual void RegisterHandler<K, E>(IResultEventHandler<K, E>? subscriber)
        where K : T
        where E : R
    {
        if (subscriber != null)
        {
            DoRegisterHandler<K>(subscriber, new HandlerAdapter<K>((st, ev, ok, res) => { if (ok && res is E e) { subscriber.Handle(ev, e); } }));
        }
    }

    public virtual void RegisterSuccessHandler<K, E>(IResultEventHandler<K, E>? subscriber)
        where K : T
        where E : R
    {
        if (subscriber != null)
        {
            DoRegisterHandler<K>(subscriber, new HandlerAdapter<K>((st, ev, ok, res) => { if (ok && res is E e) { subscriber.Handle(ev, e); } }));
        }
    }

    /// <summary>
    /// Needs a failure and a result of type E together. A failure with a null result is not passed
    /// on here; the IEventHandler overload of this method has no result test and does pass it on.
    /// </summary>
    public virtual void RegisterFailureHandler<K, E>(IResultEventHandler<K, E>? subscriber)
        where K : T
        where E : R
    {
        if (subscriber != null)
        {
            DoRegisterHandler<K>(subscriber, new HandlerAdapter<K>((st, ev, ok, res) => { if (!ok && res is E e) { subscriber.Handle(ev, e); } }));
        }
    }

    /// <summary>
    /// One method undoes all three kinds of registration above, since it goes by the subscriber;
    /// the choice of success or failure lives only in the adapter's lambda.
    /// </summary>
    public virtual bool UnregisterHandler<K, E>(IResultEventHandler<K, E>? subscriber)
        where K : T
        where E : R
        => subscriber != null && DoUnregisterHandler<K>(subscriber);

    /// <summary>
    /// The result is not tested because the subscriber cannot receive it: a success is passed on
    /// even if its result is null or of an unexpected type.
    /// </summary>
    public virtual void RegisterHandler<K>(IEventHandler<K>? subscriber)
        where K : T
    {
        if (subscriber != null)
        {
            DoRegisterHandler<K>(subscriber, new HandlerAdapter<K>((st, ev, ok, res) => { if (ok) { subscriber.Handle(ev); } }));
        }
    }

    public virtual void RegisterSuccessHandler<K>(IEventHandler<K>? subscriber)
        where K : T
    {
        if (subscriber != null)
        {
            DoRegisterHandler<K>(subscriber, new HandlerAdapter<K>((st, ev, ok, res) => { if (ok) { subscriber.Handle(ev); } }));
        }
    }

    /// <summary>
    /// Tells the subscriber that the event failed but not why, as the result is dropped here. Use
    /// an overload with E when the reason matters.
    /// </summary>
    public virtual void RegisterFailureHandler<K>(IEventHandler<K>? subscriber)
        where K : T
    {
        if (subscriber != null)
        {
            DoRegisterHandler<K>(subscriber, new HandlerAdapter<K>((st, ev, ok, res) => { if (!ok) { subscriber.Handle(ev); } }));
        }
    }

    public virtual bool UnregisterHandler<K>(IEventHandler<K>? subscriber)
        where K : T
        => subscriber != null && DoUnregisterHandler<K>(subscriber);

    /// <summary>
    /// The delegate itself is handed over beside the adapter. The wrapping lambda is new on each
    /// call, so it could not serve to find the registration again.
    /// </summary>
    public virtual void RegisterHandler<K>(Action<K>? subscriber)
        where K : T
    {
        if (subscriber != null)
        {
            DoRegisterHandler<K>(subscriber, new HandlerAdapter<K>((st, ev, ok, res) => { if (ok) { subscriber(ev); } }));
        }
    }

    public virtual void RegisterSuccessHandler<K>(Action<K>? subscriber)
        where K : T
    {
        if (subscriber != null)
        {
            DoRegisterHandler<K>(subscriber, new HandlerAdapter<K>((st, ev, ok, res) => { if (ok) { subscriber(ev); } }));
        }
    }

    public virtual void RegisterFailureHandler<K>(Action<K>? subscriber)
        where K : T
    {
        if (subscriber != null)
        {
            DoRegisterHandler<K>(subscriber, new HandlerAdapter<K>((st, ev, ok, res) => { if (!ok) { subscriber(ev); } }));
        }
    }

    /// <summary>
    /// Delegates are equal when target and method are equal, so a method group written anew matches
    /// the one registered. Keep a lambda in a variable, as writing the same lambda twice gives two
    /// delegates that need not be equal.
    /// </summary>
    public virtual bool UnregisterHandler<K>(Action<K>? subscriber)
        where K : T
        => subscriber != null && DoUnregisterHandler<K>(subscriber);

    /// <summary>
    /// The two arguments are event and result. RegisterStateHandler also takes a two-argument
    /// delegate, but there they are state and event; the separate names keep them apart.
    /// </summary>
    public virtual void RegisterResultHandler<K, E>(Action<K, E>? subscriber)
        where K : T
        where E : R
    {
        if (subscriber != null)
        {
            DoRegisterHandler<K>(subscriber, new HandlerAdapter<K>((st, ev, ok, res) => { if (ok && res is E e) { subscriber(ev, e); } }));
        }
    }

    public virtual void RegisterSuccessResultHandler<K, E>(Action<K, E>? subscriber)
        where K : T
        where E : R
    {
        if (subscriber != null)
        {
            DoRegisterHandler<K>(subscriber, new HandlerAdapter<K>((st, ev, ok, res) => { if (ok && res is E e) { subscriber(ev, e); } }));
        }
    }

    /// <summary>
    /// Both tests must hold: ok false with an E calls the subscriber, while ok true with the same
    /// E, or ok false with another type, does not.
    /// </summary>
    public virtual void RegisterFailureResultHandler<K, E>(Action<K, E>? subscriber)
        where K : T
        where E : R
    {
        if (subscriber != null)
        {
            DoRegisterHandler<K>(subscriber, new HandlerAdapter<K>((st, ev, ok, res) => { if (!ok && res is E e) { subscriber(ev, e); } }));
        }
    }

    /// <summary>
    /// Serves the two-argument delegates only. Those with a flag in the middle are an unrelated
    /// delegate type and have the overload further down.
    /// </summary>
    public virtual bool UnregisterResultHandler<K, E>(Action<K, E>? subscriber)
        where K : T
        where E : R
        => subscriber != null && DoUnregisterHandler<K>(subscriber);

    /// <summary>
    /// The flag is the middle argument, so one registration covers success and failure, and this
    /// shape needs no separate methods for the two outcomes.
    /// </summary>
    public virtual void RegisterResultHandler<K, E>(Action<K, bool, E>? subscriber)
        where K : T
        where E : R
    {
        if (subscriber != null)
        {
            DoRegisterHandler<K>(subscriber, new HandlerAdapter<K>((st, ev, ok, res) => { if (res is E e) { subscriber(ev, ok, e); } }));
        }
    }

    public virtual bool UnregisterResultHandler<K, E>(Action<K, bool, E>? subscriber)
        where K : T
        where E : R
        => subscriber != null && DoUnregisterHandler<K>(subscriber);

    /// <summary>
    /// The subscriber nearly has the adapter's own shape, but takes an E where the sets work with
    /// R. The wrapper narrows by a test, not a cast, so a result of another type is skipped instead
    /// of throwing.
    /// </summary>
    public virtual void RegisterHandler<K, E>(IStateValidatedEventHandler<S, K, E>? subscriber)
        where K : T
        where E : R
    {
        if (subscriber != null)
        {
            DoRegisterHandler<K>(subscriber, new HandlerAdapter<K>((st, ev, ok, res) => { if (res is E e) { subscriber.Handle(st, ev, ok, e); } }));
        }
    }

    public virtual bool UnregisterHandler<K, E>(IStateValidatedEventHandler<S, K, E>? subscriber)
        where K : T
        where E : R
        => subscriber != null && DoUnregisterHandler<K>(subscriber);

    /// <summary>
    /// State is passed through without a test. Unlike a null result, a null state does not stop the
    /// call.
    /// </summary>
    public virtual void RegisterHandler<K, E>(IStateResultEventHandler<S, K, E>? subscriber)
        where K : T
        where E : R
    {
        if (subscriber != null)
        {
            DoRegisterHandler<K>(subscriber, new HandlerAdapter<K>((st, ev, ok, res) => { if (ok && res is E e) { subscriber.Handle(st, ev, e); } }));
        }
    }

    public virtual void RegisterSuccessHandler<K, E>(IStateResultEventHandler<S, K, E>? subscriber)
        where K : T
        where E : R
    {
        if (subscriber != null)
        {
            DoRegisterHandler<K>(subscriber, new HandlerAdapter<K>((st, ev, ok, res) => { if (ok && res is E e) { subscriber.Handle(st, ev, e); } }));
        }
    }

    /// <summary>
    /// Applies the same two tests as the stateless failure overload; state is an extra argument and
    /// plays no part in the choice.
    /// </summary>
    public virtual void RegisterFailureHandler<K, E>(IStateResultEventHandler<S, K, E>? subscriber)
        where K : T
        where E : R
    {
        if (subscriber != null)
        {
            DoRegisterHandler<K>(subscriber, new HandlerAdapter<K>((st, ev, ok, res) => { if (!ok && res is E e) { subscriber.Handle(st, ev, e); } }));
        }
    }

    public virtual bool UnregisterHandler<K, E>(IStateResultEventHandler<S, K, E>? subscriber)
        where K : T
        where E : R
        => subscriber != null && DoUnregisterHandler<K>(subscriber);

    /// <summary>
    /// Only the outcome decides here, since this shape has no place for a result. Code that needs
    /// the result belongs in the IStateResultEventHandler overloads.
    /// </summary>
    public virtual void RegisterHandler<K>(IStateEventHandler<S, K>? subscriber)
        where K : T
    {
        if (subscriber != null)
        {
            DoRegisterHandler<K>(subscriber, new HandlerAdapter<K>((st, ev, ok, res) => { if (ok) { subscriber.Handle(st, ev); } }));
        }
    }

    public virtual void RegisterSuccessHandler<K>(IStateEventHandler<S, K>? subscriber)
        where K : T
    {
        if (subscriber != null)
        {
            DoRegisterHandler<K>(subscriber, new HandlerAdapter<K>((st, ev, ok, res) => { if (ok) { subscriber.Handle(st, ev); } }));
        }
    }

    /// <summary>
    /// Passes on a failure even when there is no result, with the state to act on but no reason for
    /// the failure.
    /// </summary>
    public virtual void RegisterFailureHandler<K>(IStateEventHandler<S, K>? subscriber)
        where K : T
    {
        if (subscriber != null)
        {
            DoRegisterHandler<K>(subscriber, new HandlerAdapter<K>((st, ev, ok, res) => { if (!ok) { subscriber.Handle(st, ev); } }));
        }
    }

    public virtual bool UnregisterHandler<K>(IStateEventHandler<S, K>? subscriber)
        where K : T
        => subscriber != null && DoUnregisterHandler<K>(subscriber);

    /// <summary>
    /// State comes first and the event second, the order used by the other state-aware shapes too.
    /// </summary>
    public virtual void RegisterStateHandler<K>(Action<S, K>? subscriber)
        where K : T
    {
        if (subscriber != null)
        {
            DoRegisterHandler<K>(subscriber, new HandlerAdapter<K>((st, ev, ok, res) => { if (ok) { subscriber(st, ev); } }));
        }
    }

    public virtual void RegisterSuccessStateHandler<K>(Action<S, K>? subscriber)
        where K : T
    {
        if (subscriber != null)
        {
            DoRegisterHandler<K>(subscriber, new HandlerAdapter<K>((st, ev, ok, res) => { if (ok) { subscriber(st, ev); } }));
        }
    }

    public virtual void RegisterFailureStateHandler<K>(Action<S, K>? subscriber)
        where K : T
    {
        if (subscriber != null)
        {
            DoRegisterHandler<K>(subscriber, new HandlerAdapter<K>((st, ev, ok, res) => { if (!ok) { subscriber(st, ev); } }));
        }
    }

    /// <summary>
    /// Pairs with the three state registrations above. UnregisterHandler has no overload for a
    /// delegate of state and event, so this is the one to call.
    /// </summary>
    public virtual bool UnregisterStateHandler<K>(Action<S, K>? subscriber)
        where K : T
        => subscriber != null && DoUnregisterHandler<K>(subscriber);

    /// <summary>
    /// The three arguments are state, event and result, whereas the three-argument delegate of
    /// RegisterResultHandler takes event, flag and result.
    /// </summary>
    public virtual void RegisterHandler<K, E>(Action<S, K, E>? subscriber)
        where K : T
        where E : R
    {
        if (subscriber != null)
        {
            DoRegisterHandler<K>(subscriber, new HandlerAdapter<K>((st, ev, ok, res) => { if (ok && res is E e) { subscriber(st, ev, e); } }));
        }
    }

    public virtual void RegisterSuccessHandler<K, E>(Action<S, K, E>? subscriber)
        where K : T
        where E : R
    {
        if (subscriber != null)
        {
            DoRegisterHandler<K>(subscriber, new HandlerAdapter<K>((st, ev, ok, res) => { if (ok && res is E e) { subscriber(st, ev, e); } }));
        }
    }

    /// <summary>
    /// A failure whose result is not an E is dropped without notice. To catch those as well,
    /// register with a wider E, up to R itself, though null is still skipped.
    /// </summary>
    public virtual void RegisterFailureHandler<K, E>(Action<S, K, E>? subscriber)
        where K : T
        where E : R
    {
        if (subscriber != null)
        {
            DoRegisterHandler<K>(subscriber, new HandlerAdapter<K>((st, ev, ok, res) => { if (!ok && res is E e) { subscriber(st, ev, e); } }));
        }
    }

    public virtual bool UnregisterHandler<K, E>(Action<S, K, E>? subscriber)
        where K : T
        where E : R
        => subscriber != null && DoUnregisterHandler<K>(subscriber);

    /// <summary>
    /// Takes the same four values as the adapter, so only the type test on the result is left to
    /// do. The flag must be checked by the subscriber, as failures arrive too.
    /// </summary>
    public virtual void RegisterHandler<K, E>(Action<S, K, bool, E>? subscriber)
        where K : T
        where E : R
    {
        if (subscriber != null)
        {
            DoRegisterHandler<K>(subscriber, new HandlerAdapter<K>((st, ev, ok, res) => { if (res is E e) { subscriber(st, ev, ok, e); } }));
        }
    }

    public virtual bool UnregisterHandler<K, E>(Action<S, K, bool, E>? subscriber)
        where K : T
        where E : R
        => subscriber != null && DoUnregisterHandler<K>(subscriber);

    /// <summary>
    /// This shape gives no result, yet the out parameter must be set, so it becomes default(R),
    /// which is null for a reference type. Handlers that ask for an E do not match such a null.
    /// </summary>
    public virtual void RegisterValidator<K>(IEventValidator<K>? subscriber)
        where K : T
    {
        if (subscriber != null)
        {
            DoRegisterValidator<K>(subscriber, new ValidatorAdapter<K>((st, ev, out result) => { result = default!; return subscriber.Validate(ev); }));
        }
    }

    public virtual bool UnregisterValidator<K>(IEventValidator<K>? subscriber)
        where K : T
        => subscriber != null && DoUnregisterValidator<K>(subscriber);

    /// <summary>
    /// True accepts the event and false refuses it; TypeValidator stops at the first false.
    /// </summary>
    public virtual void RegisterValidator<K>(Func<K, bool>? subscriber)
        where K : T
    {
        if (subscriber != null)
        {
            DoRegisterValidator<K>(subscriber, new ValidatorAdapter<K>((st, ev, out result) => { result = default!; return subscriber(ev); }));
        }
    }

    public virtual bool UnregisterValidator<K>(Func<K, bool>? subscriber)
        where K : T
        => subscriber != null && DoUnregisterValidator<K>(subscriber);

    /// <summary>
    /// An out argument must have exactly the parameter's type, so a local of type E takes the value
    /// and is then converted to R, which the constraint E : R allows. The result is handed on for
    /// acceptance as well as refusal.
    /// </summary>
    public virtual void RegisterValidator<K, E>(IEventValidator<K, E>? subscriber)
        where K : T
        where E : R
    {
        if (subscriber != null)
        {
            DoRegisterValidator<K>(subscriber, new ValidatorAdapter<K>((st, ev, out result) => { var ok = subscriber.Validate(ev, out var r); result = r; return ok; }));
        }
    }

    public virtual bool UnregisterValidator<K, E>(IEventValidator<K, E>? subscriber)
        where K : T
        where E : R
        => subscriber != null && DoUnregisterValidator<K>(subscriber);

    /// <summary>
    /// Delegate form of the same contract: the subscriber has to set the result on each return,
    /// also when it accepts.
    /// </summary>
    public virtual void RegisterValidator<K, E>(EventValidatorFunc<K, E>? subscriber)
        where K : T
        where E : R
    {
        if (subscriber != null)
        {
            DoRegisterValidator<K>(subscriber, new ValidatorAdapter<K>((st, ev, out result) => { var ok = subscriber(ev, out var r); result = r; return ok; }));
        }
    }

    public virtual bool UnregisterValidator<K, E>(EventValidatorFunc<K, E>? subscriber)
        where K : T
        where E : R
        => subscriber != null && DoUnregisterValidator<K>(subscriber);

    /// <summary>
    /// State can influence the decision, but a refusal carries only default(R) as its result.
    /// </summary>
    public virtual void RegisterValidator<K>(IStateEventValidator<S, K>? subscriber)
        where K : T
    {
        if (subscriber != null)
        {
            DoRegisterValidator<K>(subscriber, new ValidatorAdapter<K>((st, ev, out result) => { result = default!; return subscriber.Validate(st, ev); }));
        }
    }

    public virtual bool UnregisterValidator<K>(IStateEventValidator<S, K>? subscriber)
        where K : T
        => subscriber != null && DoUnregisterValidator<K>(subscriber);

    /// <summary>
    /// The number of lambda parameters picks the overload: ev =&gt; true binds to the Func above,
    /// (st, ev) =&gt; true to this one.
    /// </summary>
    public virtual void RegisterValidator<K>(Func<S, K, bool>? subscriber)
        where K : T
    {
        if (subscriber != null)
        {
            DoRegisterValidator<K>(subscriber, new ValidatorAdapter<K>((st, ev, out result) => { result = default!; return subscriber(st, ev); }));
        }
    }

    public virtual bool UnregisterValidator<K>(Func<S, K, bool>? subscriber)
        where K : T
        => subscriber != null && DoUnregisterValidator<K>(subscriber);

    /// <summary>
    /// The fullest validator shape, reading state and event and writing a result. It still needs
    /// the adapter, because its result is an E and the sets expect R.
    /// </summary>
    public virtual void RegisterValidator<K, E>(IStateEventValidator<S, K, E>? subscriber)
        where K : T
        where E : R
    {
        if (subscriber != null)
        {
            DoRegisterValidator<K>(subscriber, new ValidatorAdapter<K>((st, ev, out result) => { var ok = subscriber.Validate(st, ev, out var r); result = r; return ok; }));
        }
    }

    public virtual bool UnregisterValidator<K, E>(IStateEventValidator<S, K, E>? subscriber)
        where K : T
        where E : R
        => subscriber != null && DoUnregisterValidator<K>(subscriber);

    public virtual void RegisterValidator<K, E>(EventValidatorFunc<S, K, E>? subscriber)
        where K : T
        where E : R
    {
        if (subscriber != null)
        {
            DoRegisterValidator<K>(subscriber, new ValidatorAdapter<K>((st, ev, out result) => { var ok = subscriber(st, ev, out var r); result = r; return ok; }));
        }
    }

    public virtual bool UnregisterValidator<K, E>(EventValidatorFunc<S, K, E>? subscriber)
        where K : T
        where E : R
        => subscriber != null && DoUnregisterValidator<K>(subscriber);

    /// <summary>
    /// A delegate type of its own is needed because Func cannot declare an out parameter.
    /// </summary>
    private delegate bool ValidateCall<in K>(S state, K ev, out R result);

    /// <summary>
    /// Gives each handler lambda the one interface that TypeHandler.Register accepts; an entry of
    /// any other type is ignored there without an error. Keep K equal to the K of the set for the
    /// same reason.
    /// </summary>
    private sealed class HandlerAdapter<K> : IStateValidatedEventHandler<S, K, R>
    {
        private readonly Action<S, K, bool, R> _call;

        public HandlerAdapter(Action<S, K, bool, R> call) => _call = call;

        public void Handle(S state, K ev, bool success, R result) => _call(state, ev, success, result);
    }

    /// <summary>
    /// Does the same for TypeValidator.Register. The answer and the out result pass through
    /// unchanged.
    /// </summary>
    private sealed class ValidatorAdapter<K> : IStateEventValidator<S, K, R>
    {
        private readonly ValidateCall<K> _call;

        public ValidatorAdapter(ValidateCall<K> call) => _call = call;

        public bool Validate(S state, K ev, out R result) => _call(state, ev, out result);
    }
}
