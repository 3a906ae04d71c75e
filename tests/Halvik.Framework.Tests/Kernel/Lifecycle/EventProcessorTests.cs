/*
 * Pins down how EventProcessor checks and delivers events. An event passes the validators
 * registered for its type, then goes to the success or failure handlers according to the outcome,
 * and Process reports whether anything handled it. Most tests use the short form of the processor
 * and read the deliveries from _log; one uses the form with a state and a result. Registrations
 * may change during delivery, and one test follows how such changes are held back.
 */
using Veltara.Lifecycle;
using Veltara;

namespace Halvik.Framework.Tests.Kernel.Lifecycle;

public class EventProcessorTests
{
    private class Hit
    {
        public int Damage;
    }

    private sealed class CriticalHit : Hit
    {
    }

    private sealed class Reason
    {
        public string Text = string.Empty;
    }

    private readonly EventProcessor _processor = new();
    private readonly List<string> _log = new();

    [Fact]
    public void NothingRegisteredIsNotHandled()
    {
        Assert.False(_processor.Process(new Hit()));
        _processor.RegisterValidator<Hit>(_ => true);
        // A validator alone does not count as handling, even when it accepts the event.
        Assert.False(_processor.Process(new Hit()));
    }

    [Theory]
    [InlineData(5, "success")]
    [InlineData(-1, "failure")]
    public void ValidationPicksTheSuccessOrFailureHandlersAndEitherWayIsHandled(int damage, string expected)
    {
        // With damage 5 the check passes and only the success handler runs; with -1 only the
        // failure handler runs. Process returns true in both cases.
        _processor.RegisterValidator<Hit>(h => h.Damage >= 0);
        _processor.RegisterHandler<Hit>(_ => _log.Add("success"));
        _processor.RegisterFailureHandler<Hit>(_ => _log.Add("failure"));

        Assert.True(_processor.Process(new Hit { Damage = damage }));
        Assert.Equal(new[] { expected }, _log);
    }

    [Fact]
    public void ResultHandlersNeedAResultOfTheirKind()
    {
        _processor.RegisterValidator<Hit>(_ => true);
        // This validator form yields no result, so the handler waiting for a Reason is skipped.
        // Process still returns true, which means the return value does not prove that a handler
        // ran.
        _processor.RegisterResultHandler<Hit, Reason>((_, r) => _log.Add(r.Text));

        Assert.True(_processor.Process(new Hit()));
        Assert.Empty(_log);
    }

    [Fact]
    public void ValidatorResultReachesHandlersAndTheCaller()
    {
        var processor = new EventProcessor<string, Hit, object>();
        // The explicit delegate type is needed for the out parameter. The result is set before the
        // check, so it exists for a rejected event too.
        EventValidatorFunc<string, Hit, Reason> validator = (string state, Hit hit, out Reason r) =>
        {
            r = new Reason { Text = state + ":" + hit.Damage };
            return hit.Damage < 10;
        };
        processor.RegisterValidator(validator);
        processor.RegisterHandler<Hit, Reason>((string s, Hit h, bool ok, Reason r) => _log.Add($"{ok} {r.Text}"));

        // Damage 12 is not below 10, so the handler gets ok as False together with the Reason
        // "city:12", and the same Reason comes back through the out parameter.
        Assert.True(processor.Process("city", new Hit { Damage = 12 }, out var result));

        Assert.Equal("city:12", ((Reason)result).Text);
        Assert.Equal(new[] { "False city:12" }, _log);
    }

    [Fact]
    public void FirstFailingValidatorStopsTheCheck()
    {
        var calls = 0;
        _processor.RegisterValidator<Hit>(_ =>
        {
            calls++;
            return false;
        });
        _processor.RegisterValidator<Hit>(_ =>
        {
            calls++;
            return true;
        });
        _processor.RegisterFailureHandler<Hit>(_ => _log.Add("rejected"));

        _processor.Process(new Hit());

        // The second validator would raise the count to 2 if the check went on after the first
        // refusal.
        Assert.Equal(1, calls);
        Assert.Equal(new[] { "rejected" }, _log);
    }

    [Theory]
    [InlineData(false, "")]
    [InlineData(true, "hit")]
    public void SubclassEventsReachBaseHandlersOnlyWithDerivedSupport(bool derived, string expected)
    {
        _processor.DerivedEventSupport = derived;
        _processor.RegisterHandler<Hit>(_ => _log.Add("hit"));

        // Without derived support a CriticalHit finds no handler and is unhandled; with it the
        // handler for Hit receives the event.
        Assert.Equal(derived, _processor.Process(new CriticalHit()));
        Assert.Equal(expected, string.Join(",", _log));
    }

    [Fact]
    public void WithDerivedSupportAFailingBaseValidatorRejectsTheSubclass()
    {
        _processor.DerivedEventSupport = true;
        // The subclass validator accepts, but the one for the base type refuses, and a single
        // refusal is enough. The failure handler is registered for the subclass and still hears of
        // it.
        _processor.RegisterValidator<Hit>(_ => false);
        _processor.RegisterValidator<CriticalHit>(_ => true);
        _processor.RegisterFailureHandler<CriticalHit>(_ => _log.Add("rejected"));

        _processor.Process(new CriticalHit());

        Assert.Equal(new[] { "rejected" }, _log);
    }

    [Fact]
    public void ChangesMadeWhileDeliveringHoldFromTheNextOutermostProcess()
    {
        // Declared before the lambda is assigned because the lambda refers to itself to
        // unregister.
        Action<Hit>? self = null;
        self = _ =>
        {
            _log.Add("self");
            _processor.UnregisterHandler(self);
            _processor.RegisterHandler<Hit>(_ => _log.Add("late"));
            // Only the first run processes a nested event; in the nested run the count is already
            // 2, which ends the recursion.
            if (_log.Count == 1)
            {
                _processor.Process(new Hit());
            }
        };
        _processor.RegisterHandler(self);

        _processor.Process(new Hit());
        // The nested delivery still reaches self, although it was unregistered just before, and
        // "late" is not heard in either delivery.
        Assert.Equal(new[] { "self", "self" }, _log);

        _log.Clear();
        _processor.Process(new Hit());
        // Both runs of self registered the "late" lambda, but the two delegates have the same
        // method and target and so count as one handler.
        Assert.Equal(new[] { "late" }, _log);
    }

    [Fact]
    public void SameHandlerRegistersOnceWhateverTheForm()
    {
        Action<Hit> handler = _ => _log.Add("h");
        // The first registration decides the form: the handler stays success-only, and the later
        // calls with the same delegate change nothing. The refused event therefore logs nothing.
        _processor.RegisterSuccessHandler(handler);
        _processor.RegisterHandler(handler);
        _processor.RegisterFailureHandler(handler);
        _processor.RegisterValidator<Hit>(_ => false);

        _processor.Process(new Hit());

        Assert.Empty(_log);
        Assert.True(_processor.UnregisterHandler(handler));
        // One removal was enough although the handler was offered three times, so the second finds
        // nothing.
        Assert.False(_processor.UnregisterHandler(handler));
    }

    [Fact]
    public void UnregisteringATypeStopsItsDelivery()
    {
        _processor.RegisterHandler<Hit>(_ => _log.Add("h"));
        _processor.Process(new Hit());
        _processor.UnregisterHandlers<Hit>();

        Assert.False(_processor.Process(new Hit()));
        Assert.Single(_log);
        // A lambda that was never registered is reported as not found, without an exception.
        Assert.False(_processor.UnregisterValidator<Hit>(_ => true));
    }

    [Fact]
    public void FailingHandlerPropagatesAndTheProcessorStaysUsable()
    {
        var fail = true;
        _processor.RegisterHandler<Hit>(_ =>
        {
            if (fail)
            {
                throw new InvalidOperationException("handler");
            }
            _log.Add("ok");
        });

        // The exception reaches the caller of Process unchanged.
        Assert.Throws<InvalidOperationException>(() => _processor.Process(new Hit()));
        fail = false;
        // This registration must take effect at once. If the failed delivery still counted as
        // running, the change would be held back and "new" would be missing below.
        _processor.RegisterHandler<Hit>(_ => _log.Add("new"));

        Assert.True(_processor.Process(new Hit()));
        Assert.Equal(new[] { "ok", "new" }, _log);
    }

    [Fact]
    public void ProcessorCanHandleForAnotherProcessor()
    {
        var inner = new EventProcessor<Hit>();
        inner.RegisterHandler<Hit>(_ => _log.Add("inner"));
        // The cast picks the overload that takes a handler object, so the inner processor receives
        // the event and delivers it to its own handlers.
        _processor.RegisterHandler<Hit>((IEventHandler<Hit>)inner);

        _processor.Process(new Hit());

        Assert.Equal(new[] { "inner" }, _log);
    }

    [Fact]
    public void NullRegistrationsAreIgnoredAndDisposeEmpties()
    {
        // The casts choose an overload, since a bare null would not say which one is meant.
        _processor.RegisterHandler((Action<Hit>?)null);
        _processor.RegisterValidator((Func<Hit, bool>?)null);
        Assert.False(_processor.Process(new Hit()));

        _processor.RegisterHandler<Hit>(_ => _log.Add("h"));
        _processor.Dispose();
        // A disposed processor does not throw here; it has no handlers left and reports the event
        // as unhandled.
        Assert.False(_processor.Process(new Hit()));
    }
}
