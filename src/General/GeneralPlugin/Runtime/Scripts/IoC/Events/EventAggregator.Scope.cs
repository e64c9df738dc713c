namespace Modules.General.Ioc;

public sealed partial class EventAggregator
{
    /// <summary>
    /// Subscriptions made through one scope. Its token set is its lock; add and remove call the
    /// aggregator first and take the scope's lock afterwards, <see cref="Dispose"/> holds it while it takes the aggregator's.
    /// </summary>
    public sealed class Scope : IEventAggregatorScope
    {
        private readonly EventAggregator _eventAggregator;
        private readonly HashSet<ISubscriptionToken> _tokens = [];

        internal Scope(EventAggregator eventAggregator)
        {
            _eventAggregator = eventAggregator;
        }

        /// <summary>The subscriptions made through this scope and not yet removed through it.</summary>
        public int SubscribersCount
        {
            get
            {
                lock (_tokens)
                {
                    return _tokens.Count;
                }
            }
        }

        /// <inheritdoc />
        public ISubscriptionToken? AddSubscriber<T>(IEventSubscriber<T>? subscriber)
            where T : IEvent => Keep(_eventAggregator.AddSubscriber(subscriber));

        /// <inheritdoc />
        public ISubscriptionToken? AddSubscriber<T>(Func<T, Task>? subscriber)
            where T : IEvent => Keep(_eventAggregator.AddSubscriber(subscriber));

        /// <inheritdoc />
        public ISubscriptionToken? AddSubscriber(object? subscriber) => Keep(_eventAggregator.AddSubscriber(subscriber));

        /// <inheritdoc />
        public bool RemoveSubscriber(ISubscriptionToken? token)
        {
            bool removed = _eventAggregator.RemoveSubscriber(token);
            if (token is not null)
            {
                lock (_tokens)
                {
                    _tokens.Remove(token);
                }
            }

            return removed;
        }

        /// <inheritdoc />
        public bool RemoveSubscriber<T>(IEventSubscriber<T>? subscriber)
            where T : IEvent => Forget(_eventAggregator.RemoveAndReturn(subscriber));

        /// <inheritdoc />
        public bool RemoveSubscriber<T>(Func<T, Task>? subscriber)
            where T : IEvent => Forget(_eventAggregator.RemoveAndReturn(subscriber));

        /// <inheritdoc />
        public bool RemoveSubscriber(object? subscriber) => Forget(_eventAggregator.RemoveAndReturn(subscriber));

        /// <summary>Removes every subscription made through the scope that it still holds; the scope can be used again.</summary>
        public void Dispose()
        {
            lock (_tokens)
            {
                if (_tokens.Count > 0)
                {
                    _eventAggregator.RemoveAll(_tokens);
                    _tokens.Clear();
                }
            }
        }

        private ISubscriptionToken? Keep(ISubscriptionToken? token)
        {
            if (token is not null)
            {
                lock (_tokens)
                {
                    _tokens.Add(token);
                }
            }

            return token;
        }

        private bool Forget(ISubscriberDescriptor? removed)
        {
            if (removed is not ISubscriptionToken token)
            {
                return false;
            }

            lock (_tokens)
            {
                _tokens.Remove(token);
            }

            return true;
        }
    }
}
