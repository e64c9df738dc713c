/*
 * Checks how events travel from publishers to subscribers through EventAggregator, its scopes, and
 * the static EventDispatcher. A test usually builds its own aggregator, registers handler objects
 * or functions, publishes, and then looks at what the recording helpers Handler and Counter
 * collected. Many publish calls are not awaited, because those handlers finish synchronously and
 * their effects are visible when the call returns. The dispatcher is shared by the whole process,
 * so its test has to remove what it adds.
 */
using Engine;
using Modules.General.Ioc;

namespace General.Tests.Ioc;

public class EventAggregatorTests
{
    public class BaseEvent : IEvent
    {
    }

    public sealed class DerivedEvent : BaseEvent
    {
    }

    public sealed class OtherEvent : IEvent
    {
    }

    /// <summary>
    /// Implements two event interfaces, so one object can be registered for a single event through
    /// the typed overload or for both through the object overload. Received keeps the events in
    /// order of arrival.
    /// </summary>
    private sealed class Handler : IEventSubscriber<BaseEvent>, IEventSubscriber<OtherEvent>
    {
        public List<object> Received { get; } = [];

        public Task OnHandleEventAsync(BaseEvent evt)
        {
            Received.Add(evt);
            return Task.CompletedTask;
        }

        public Task OnHandleEventAsync(OtherEvent evt)
        {
            Received.Add(evt);
            return Task.CompletedTask;
        }
    }

    /// <summary>
    /// Adds its id on each call, so the total shows how often a given instance ran: a doubled
    /// subscription with id 1 would give 2.
    /// </summary>
    private sealed class Counter(int id)
    {
        public int Calls { get; private set; }

        public Task Handle(BaseEvent evt)
        {
            Calls += id;
            return Task.CompletedTask;
        }
    }

    [Fact]
    public async Task Publishing_without_subscribers_completes_at_once()
    {
        var aggregator = new EventAggregator();
        Task task = aggregator.PublishEventAsync(new BaseEvent());
        // With nobody to call, the task is already complete on return; a null event takes the same
        // path and doesn't throw.
        Assert.True(task.IsCompletedSuccessfully);
        await task;
        Assert.True(aggregator.PublishEventAsync<BaseEvent>(null!).IsCompletedSuccessfully);
    }

    [Fact]
    public void Matching_uses_the_type_named_at_the_call()
    {
        var aggregator = new EventAggregator();
        var typed = new Handler();
        var complex = new Handler();
        aggregator.AddSubscriber<BaseEvent>(typed);
        // The cast to object selects the overload that registers the handler for every event
        // interface it implements, in contrast to the line above, which names one event.
        aggregator.AddSubscriber((object)complex);

        var derived = new DerivedEvent();
        // The type argument is inferred as DerivedEvent, which neither handler subscribed for, so
        // nothing is delivered. Naming BaseEvent in the next call sends the same object to both.
        // OtherEvent then reaches just the complex handler, which gives the counts 1 and 2.
        aggregator.PublishEventAsync(derived);
        aggregator.PublishEventAsync<BaseEvent>(derived);
        aggregator.PublishEventAsync(new OtherEvent());

        Assert.Single(typed.Received);
        Assert.Equal(2, complex.Received.Count);
    }

    [Fact]
    public void The_same_handler_or_function_twice_is_one_subscription()
    {
        var aggregator = new EventAggregator();
        var handler = new Handler();
        var counter = new Counter(1);
        var elsewhere = new Counter(10);
        aggregator.AddSubscriber<BaseEvent>(handler);
        aggregator.AddSubscriber<BaseEvent>(handler);
        aggregator.AddSubscriber<BaseEvent>(counter.Handle);
        // Each use of counter.Handle creates a delegate, but delegates are equal when target and
        // method match, so this adds nothing. The same method on elsewhere has another target and
        // counts separately, which makes three with the handler.
        aggregator.AddSubscriber<BaseEvent>(counter.Handle);
        aggregator.AddSubscriber<BaseEvent>(elsewhere.Handle);
        Assert.Equal(3, aggregator.SubscribersCount);

        aggregator.PublishEventAsync(new BaseEvent());
        Assert.Equal(1, counter.Calls);
        Assert.Equal(10, elsewhere.Calls);

        Assert.True(aggregator.RemoveSubscriber<BaseEvent>(handler));
        Assert.False(aggregator.RemoveSubscriber<BaseEvent>(handler));
        // Removal relies on the same delegate equality, so a freshly made counter.Handle finds the
        // stored subscription and no token has to be kept.
        Assert.True(aggregator.RemoveSubscriber<BaseEvent>(counter.Handle));
        Assert.Equal(1, aggregator.SubscribersCount);
    }

    [Fact]
    public void Null_subscribers_and_foreign_tokens_are_refused()
    {
        var aggregator = new EventAggregator();
        // A null subscriber gives a null token instead of an exception, and removing null or a
        // token of an unknown kind just reports false.
        Assert.Null(aggregator.AddSubscriber((object?)null));
        Assert.False(aggregator.RemoveSubscriber((object?)null));
        Assert.False(aggregator.RemoveSubscriber(new ForeignToken()));

        var other = new EventAggregator();
        using IEventAggregatorScope scope = other.CreateScope();
        ISubscriptionToken? token = scope.AddSubscriber(new Handler());
        // The token is genuine but belongs to a scope of another aggregator, so this one must not
        // accept it.
        Assert.False(aggregator.RemoveSubscriber(token));
    }

    [Fact]
    public void Disposing_a_scope_removes_only_its_subscriptions_and_the_scope_stays_usable()
    {
        var aggregator = new EventAggregator();
        aggregator.AddSubscriber(new Handler());
        IEventAggregatorScope scope = aggregator.CreateScope();
        var scoped = new Handler();
        scope.AddSubscriber<BaseEvent>(scoped);
        scope.AddSubscriber(new Handler());
        // A scope's subscriptions also count in its parent: one made directly and two through the
        // scope.
        Assert.Equal(3, aggregator.SubscribersCount);

        scope.Dispose();
        Assert.Equal(1, aggregator.SubscribersCount);
        Assert.Equal(0, scope.SubscribersCount);

        // Disposal empties the scope but doesn't close it. A new subscription is accepted and
        // again reaches the parent, whose count goes from 1 to 2.
        scope.AddSubscriber<BaseEvent>(scoped);
        Assert.Equal(2, aggregator.SubscribersCount);
        Assert.True(scope.RemoveSubscriber<BaseEvent>(scoped));
        Assert.Equal(0, scope.SubscribersCount);
    }

    [Fact]
    public async Task The_publish_task_completes_after_every_handler()
    {
        var aggregator = new EventAggregator();
        var first = new TaskCompletionSource();
        var second = new TaskCompletionSource();
        aggregator.AddSubscriber<BaseEvent>(_ => first.Task);
        aggregator.AddSubscriber<BaseEvent>(_ => second.Task);

        Task published = aggregator.PublishEventAsync(new BaseEvent());
        first.SetResult();
        // One handler has finished and the other is pending, so completion here would mean that
        // publishing waits for the first handler instead of all of them.
        Assert.False(published.IsCompleted);
        second.SetResult();
        // The time limit turns a publish task that never completes into a failure instead of a
        // hanging test run.
        await published.WaitAsync(TimeSpan.FromSeconds(5));
    }

    [Fact]
    public async Task A_failing_handler_surfaces_in_the_publish_task()
    {
        var aggregator = new EventAggregator();
        aggregator.AddSubscriber<BaseEvent>(_ => Task.FromException(new FormatException("boom")));
        // Awaiting rethrows the handler's own exception, so FormatException is expected here and
        // not an AggregateException around it.
        await Assert.ThrowsAsync<FormatException>(() => aggregator.PublishEventAsync(new BaseEvent()).WaitAsync(TimeSpan.FromSeconds(5)));
    }

    [Fact]
    public void A_handler_may_subscribe_while_it_starts_without_joining_this_publish()
    {
        var aggregator = new EventAggregator();
        int late = 0;
        aggregator.AddSubscriber<BaseEvent>(_ =>
        {
            aggregator.AddSubscriber<BaseEvent>(_ =>
            {
                late++;
                return Task.CompletedTask;
            });
            return Task.CompletedTask;
        });

        aggregator.PublishEventAsync(new BaseEvent());
        // The new subscription is stored, as the count of 2 shows, but the publish already under
        // way doesn't call it. Adding to the subscribers during a publish must therefore neither
        // disturb the running pass nor extend it.
        Assert.Equal(0, late);
        Assert.Equal(2, aggregator.SubscribersCount);
    }

    [Fact]
    public void A_complex_descriptor_asked_for_an_event_it_does_not_handle_warns()
    {
        var descriptor = new ComplexSubscriberDescriptor(new object());
        using var capture = Engine.Debug.Capture();
        // The wrapped object implements no subscriber interface. The result is a null task plus a
        // logged warning, so a caller has to handle null before awaiting.
        Assert.Null(descriptor.PublishEventAsync(new OtherEvent()));
        Assert.Contains(capture.Entries, e => e.Message.Contains("doesn't inherit interface IEventSubscriber", StringComparison.Ordinal));
    }

    [Fact]
    public void Dispatcher_subscriptions_are_undone_by_their_tokens()
    {
        int calls = 0;
        void Count(OtherEvent _) => calls++;
        ISubscriptionToken? one = EventDispatcher.Subscribe<OtherEvent>(Count);
        // Unlike the aggregator, the dispatcher keeps the same function twice, so one dispatch
        // raises calls by 2. Each token undoes one subscription: after the first is removed, the
        // next dispatch adds 1 and gives 3.
        ISubscriptionToken? two = EventDispatcher.Subscribe<OtherEvent>(Count);
        EventDispatcher.Dispatch(new OtherEvent());
        Assert.Equal(2, calls);

        Assert.True(EventDispatcher.Unsubscribe(one));
        EventDispatcher.Dispatch(new OtherEvent());
        Assert.Equal(3, calls);
        // The dispatcher is static, so leaving this subscription behind would let it react to
        // OtherEvent dispatches elsewhere in the process.
        Assert.True(EventDispatcher.Unsubscribe(two));
    }

    [Theory]
    [InlineData("handler")]
    [InlineData("function")]
    public void A_typed_subscriber_receives_only_the_exact_type_it_subscribed_for(string form)
    {
        var aggregator = new EventAggregator();
        var handler = new Handler();
        if (form == "handler")
        {
            aggregator.AddSubscriber<BaseEvent>(handler);
        }
        else
        {
            // The method group has two overloads; the type argument BaseEvent picks the matching
            // one.
            aggregator.AddSubscriber<BaseEvent>(handler.OnHandleEventAsync);
        }

        var asBase = new BaseEvent();
        aggregator.PublishEventAsync(asBase);
        aggregator.PublishEventAsync(new DerivedEvent());
        aggregator.PublishEventAsync(new OtherEvent());

        // The derived event is missing although it is a BaseEvent, since matching goes by exact
        // type and not by inheritance. Both ways of subscribing must follow this rule.
        Assert.Equal([asBase], handler.Received);
    }

    [Fact]
    public void A_multi_event_subscriber_unsubscribes_from_every_event_at_once()
    {
        var aggregator = new EventAggregator();
        var handler = new Handler();
        aggregator.AddSubscriber((object)handler);

        // One removal by the object clears its subscriptions for both events, and a second attempt
        // finds nothing and returns false.
        Assert.True(aggregator.RemoveSubscriber((object)handler));
        aggregator.PublishEventAsync(new BaseEvent());
        aggregator.PublishEventAsync(new OtherEvent());

        Assert.Empty(handler.Received);
        Assert.Equal(0, aggregator.SubscribersCount);
        Assert.False(aggregator.RemoveSubscriber((object)handler));
    }

    private sealed class ForeignToken : ISubscriptionToken
    {
    }
}
