/*
 * Checks how ServiceContainer turns registrations into objects: lifetimes, choice of constructor,
 * injected collections, cycle detection, factories and disposal. The small nested types are the
 * material for this; they record which constructor ran, what was injected or how often they were
 * disposed. Tests register some of them, resolve through the container or a scope, and inspect the
 * result. Problems with constructors or dependencies show up at resolution and not at
 * registration, so the failing call in those tests is GetService.
 */
using Modules.General.Ioc;

namespace General.Tests.Ioc;

public class ServiceResolutionTests
{
    public interface IA
    {
    }

    public interface IB
    {
    }

    public interface IC
    {
    }

    public interface IMissing
    {
    }

    public sealed class A : IA
    {
    }

    public sealed class B : IB
    {
    }

    public sealed class C : IC
    {
    }

    /// <summary>
    /// Can't be built by the container without a registered list, so tests supply an instance or a
    /// factory.
    /// </summary>
    public sealed class Tracked : IDisposable, IA
    {
        private readonly List<Tracked> _log;

        public Tracked(List<Tracked> log)
        {
            _log = log;
        }

        public int Disposals { get; private set; }

        public void Dispose()
        {
            // Repeated calls are counted instead of ignored, so disposing an instance twice
            // becomes visible as 2.
            Disposals++;
            _log.Add(this);
        }
    }

    public sealed class Tracked2 : IDisposable, IB
    {
        public int Disposals { get; private set; }

        public void Dispose() => Disposals++;
    }

    /// <summary>
    /// The constructors form a growing chain of parameters, and Used tells which one the container
    /// picked.
    /// </summary>
    public sealed class Greedy
    {
        public Greedy(IA a) => Used = 1;

        public Greedy(IA a, IB b) => Used = 2;

        public Greedy(IA a, IB b, IMissing c) => Used = 3;

        public int Used { get; }
    }

    /// <summary>
    /// The constructors share IA but each wants something the other lacks, so neither parameter set
    /// contains the other.
    /// </summary>
    public sealed class Ambiguous
    {
        public Ambiguous(IA a, IB b)
        {
        }

        public Ambiguous(IA a, IC c)
        {
        }
    }

    /// <summary>
    /// Here the longer constructor contains all parameters of the shorter one, which makes the
    /// choice clear; the contrast with Ambiguous is the point.
    /// </summary>
    public sealed class Covered
    {
        public Covered(IA a, IB b) => Used = 2;

        public Covered(IB b) => Used = 1;

        public int Used { get; }
    }

    /// <summary>
    /// Neither parameter has a default value in the signature, so the two values can only come from
    /// registered services or from the defaults of their types.
    /// </summary>
    public sealed class NeedsMissing
    {
        public NeedsMissing(IMissing missing, int count)
        {
            Missing = missing;
            Count = count;
        }

        public IMissing? Missing { get; }

        public int Count { get; }
    }

    public sealed class CycleA
    {
        public CycleA(CycleB b)
        {
        }
    }

    public sealed class CycleB
    {
        public CycleB(CycleA a)
        {
        }
    }

    public sealed class TakesAll
    {
        public TakesAll(IReadOnlyList<IA> all) => All = all;

        public IReadOnlyList<IA> All { get; }
    }

    /// <summary>
    /// Registered under IA, it asks for all IA services and so would have to be part of its own
    /// argument.
    /// </summary>
    public sealed class CycleThroughAll : IA
    {
        public CycleThroughAll(IEnumerable<IA> all)
        {
        }
    }

    public sealed class Both : IA, IB
    {
    }

    public sealed class TakesBoth
    {
        public TakesBoth(IA a, IB b)
        {
            A = a;
            B = b;
        }

        public IA A { get; }

        public IB B { get; }
    }

    public sealed class Throws
    {
        public Throws() => throw new FormatException("inner");
    }

    /// <summary>
    /// Expected messages are built with the real formatter, so they follow a change of format; the
    /// exact format is pinned in ServiceContainerTests.
    /// </summary>
    private static string Name<T>() => TypeNameHelper.GetTypeDisplayName<T>();

    [Fact]
    public void Unregistered_types_resolve_to_null_and_required_ones_raise()
    {
        using var container = new ServiceContainer();
        Assert.Null(container.GetService(typeof(IA)));
        // With no registration the result is null and not an empty list, so callers must check
        // before looping.
        Assert.Null(container.GetServices<IA>());
        var error = Assert.Throws<InvalidOperationException>(() => container.GetRequiredService<IA>());
        Assert.Equal($"There is no service of type '{Name<IA>()}'.", error.Message);
        Assert.Throws<InvalidOperationException>(() => container.GetRequiredServices(typeof(IA)));
    }

    [Fact]
    public void Lifetimes_decide_how_often_an_instance_is_made()
    {
        using var container = new ServiceContainer();
        container.AddTransientService<A, IA>();
        container.AddScopedService<B, IB>();
        container.AddSingletonService<C, IC>();
        using IServiceScope one = container.CreateScope();
        using IServiceScope two = container.CreateScope();

        Assert.NotSame(one.GetService(typeof(IA)), one.GetService(typeof(IA)));
        Assert.Same(one.GetService(typeof(IB)), one.GetService(typeof(IB)));
        Assert.NotSame(one.GetService(typeof(IB)), two.GetService(typeof(IB)));
        // The container acts as a scope of its own for scoped services: it keeps one instance for
        // direct lookups.
        Assert.Same(container.GetService(typeof(IB)), container.GetService(typeof(IB)));
        Assert.Same(one.GetService(typeof(IC)), two.GetService(typeof(IC)));
        // A singleton is shared by both scopes and the container, no matter who asks first.
        Assert.Same(one.GetService(typeof(IC)), container.GetService(typeof(IC)));
    }

    [Fact]
    public void An_instance_registration_is_handed_out_as_is_and_never_disposed()
    {
        var log = new List<Tracked>();
        var instance = new Tracked(log);
        var container = new ServiceContainer();
        container.AddService(new ServiceDescriptor<Tracked>(ServiceLifetime.Transient, [new ServiceBinding(typeof(IA), ServiceBindingOptions.None)]));
        // Frees the implementation type again. If this removal failed, the next registration of
        // Tracked would be refused as a duplicate.
        container.RemoveService(new ServiceDescriptor<Tracked>(ServiceLifetime.Transient, [new ServiceBinding(typeof(IA), ServiceBindingOptions.None)]));
        container.AddSingletonService<Tracked, IA>(instance);
        using (IServiceScope scope = container.CreateScope())
        {
            Assert.Same(instance, scope.GetService(typeof(IA)));
        }

        container.Dispose();
        // Neither closing the scope nor disposing the container touches the object, because the
        // caller made it and still owns it.
        Assert.Equal(0, instance.Disposals);
    }

    [Fact]
    public void A_scope_disposes_its_instances_last_first_and_once()
    {
        var log = new List<Tracked>();
        using var container = new ServiceContainer();
        container.AddScopedService<Tracked, IA>(_ => new Tracked(log));
        container.AddScopedService<Tracked2, IB>();
        IServiceScope scope = container.CreateScope();
        // Both objects have to be resolved before the scope closes, since a scope disposes what it
        // has created and nothing exists until it is asked for.
        var first = (Tracked)scope.GetService(typeof(IA))!;
        var second = (Tracked2)scope.GetService(typeof(IB))!;

        scope.Dispose();
        // The second call must have no effect; otherwise the counters below would show 2.
        scope.Dispose();

        Assert.Equal(1, first.Disposals);
        Assert.Equal(1, second.Disposals);
        // A scope closed by itself reports IServiceProvider, whereas a scope whose container is
        // gone reports IServiceContainer.
        Assert.Equal("IServiceProvider", Assert.Throws<ObjectDisposedException>(() => scope.GetService(typeof(IA))).ObjectName);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Transient_disposables_are_captured_only_when_asked(bool capture, int disposals)
    {
        using var container = new ServiceContainer(new ServiceContainerOptions { CaptureDisposableTransientServices = capture });
        container.AddTransientService<Tracked2, IB>();
        Tracked2 made;
        using (IServiceScope scope = container.CreateScope())
        {
            // The container hands out a new transient object each time. With the option on, the
            // scope also remembers it and disposes it on closing; with the option off, disposal is
            // left to whoever received it.
            made = (Tracked2)scope.GetService(typeof(IB))!;
        }

        Assert.Equal(disposals, made.Disposals);
    }

    [Fact]
    public void The_constructor_with_the_most_resolvable_parameters_is_chosen()
    {
        using var container = new ServiceContainer();
        container.AddSingletonService<A, IA>();
        container.AddSingletonService<B, IB>();
        container.AddTransientService<Greedy, Greedy>();
        // IMissing isn't registered yet, so the constructor with three parameters is out and the
        // one with two wins.
        Assert.Equal(2, container.GetRequiredService<Greedy>().Used);

        container.AddSingletonService<MissingImpl, IMissing>();
        // A second container has IMissing in place before Greedy is first resolved. Nothing is
        // asserted about resolving Greedy again in the first container after its late
        // registration.
        using var full = new ServiceContainer();
        full.AddSingletonService<A, IA>();
        full.AddSingletonService<B, IB>();
        full.AddSingletonService<MissingImpl, IMissing>();
        full.AddTransientService<Greedy, Greedy>();
        Assert.Equal(3, full.GetRequiredService<Greedy>().Used);
    }

    [Fact]
    public void Two_constructors_that_do_not_cover_each_other_are_ambiguous()
    {
        using var container = new ServiceContainer();
        container.AddSingletonService<A, IA>();
        container.AddSingletonService<B, IB>();
        container.AddSingletonService<C, IC>();
        // Registering the type succeeds; the conflict comes up when an instance is requested. It
        // needs A, B and C to be registered, because a constructor that can't be filled doesn't
        // compete.
        container.AddTransientService<Ambiguous, Ambiguous>();
        container.AddTransientService<Covered, Covered>();

        var error = Assert.Throws<InvalidOperationException>(() => container.GetService(typeof(Ambiguous)));
        string[] lines = error.Message.Split('\n');
        Assert.Equal($"Unable to activate type '{Name<Ambiguous>()}'. The following constructors are ambiguous:", lines[0]);
        // One heading line and one line for each of the two constructors.
        Assert.Equal(3, lines.Length);
        Assert.Equal(2, container.GetRequiredService<Covered>().Used);
    }

    [Fact]
    public void Missing_parameters_refuse_the_type_unless_defaults_may_be_injected()
    {
        using var strict = new ServiceContainer();
        strict.AddTransientService<NeedsMissing, NeedsMissing>();
        // By default an unregistered parameter rules the constructor out, even a plain int.
        var error = Assert.Throws<InvalidOperationException>(() => strict.GetService(typeof(NeedsMissing)));
        Assert.Equal($"No constructor for type '{Name<NeedsMissing>()}' can be instantiated using services from the service container and default values.", error.Message);

        using var lenient = new ServiceContainer(new ServiceContainerOptions { AllowToInjectDefaults = true });
        lenient.AddTransientService<NeedsMissing, NeedsMissing>();
        NeedsMissing made = lenient.GetRequiredService<NeedsMissing>();
        // With the option on, the missing reference becomes null and the number 0, so a
        // constructor run this way has to cope with null.
        Assert.Null(made.Missing);
        Assert.Equal(0, made.Count);
    }

    [Fact]
    public void A_type_without_a_public_constructor_cannot_be_located()
    {
        using var container = new ServiceContainer();
        // An interface stands in as the implementation type because it has no constructor at all.
        // The container accepts the registration and fails when it has to build the object.
        container.AddService(new ServiceDescriptor(ServiceLifetime.Transient, typeof(IA), [new ServiceBinding(typeof(IA), ServiceBindingOptions.None)]));
        var error = Assert.Throws<InvalidOperationException>(() => container.GetService(typeof(IA)));
        Assert.StartsWith($"A suitable constructor for type '{Name<IA>()}' could not be located.", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_circular_dependency_is_reported_with_its_path_and_not_stored()
    {
        using var container = new ServiceContainer();
        container.AddTransientService<CycleA, CycleA>();
        container.AddTransientService<CycleB, CycleB>();

        // The second round must give the same error. Had the failed first attempt left a
        // half-finished result or path entry behind, the outcome or the printed path would change.
        for (int attempt = 0; attempt < 2; attempt++)
        {
            var error = Assert.Throws<InvalidOperationException>(() => container.GetService(typeof(CycleA)));
            // The path starts at the requested type and ends where that type appears again:
            // CycleA, CycleB, CycleA. Without this detection the two constructors would call for
            // each other until the stack ran out.
            Assert.Equal(
                $"A circular dependency was detected for the service of type '{Name<CycleA>()}'.\n{Name<CycleA>()} ->\n{Name<CycleB>()} ->\n{Name<CycleA>()}",
                error.Message);
        }
    }

    [Fact]
    public void A_cycle_through_a_collection_parameter_is_reported()
    {
        using var container = new ServiceContainer();
        container.AddTransientService<CycleThroughAll, IA>();

        // Gathering the collection must take part in the same cycle check as single parameters, or
        // this lookup would never end.
        var error = Assert.Throws<InvalidOperationException>(() => container.GetService(typeof(IA)));
        Assert.Equal(
            $"A circular dependency was detected for the service of type '{Name<CycleThroughAll>()}'.\n{Name<CycleThroughAll>()} ->\n{Name<CycleThroughAll>()}",
            error.Message);
    }

    [Fact]
    public void One_implementation_under_two_abstractions_injected_into_one_consumer_is_no_cycle()
    {
        using var container = new ServiceContainer();
        container.AddService(new ServiceDescriptor<Both>(
            ServiceLifetime.Singleton,
            [new ServiceBinding(typeof(IA), ServiceBindingOptions.None), new ServiceBinding(typeof(IB), ServiceBindingOptions.None)]));
        container.AddTransientService<TakesBoth, TakesBoth>();

        // Both comes up twice while TakesBoth is being prepared, but side by side and not one
        // inside the other. A check that remembered all visited types, instead of those on the
        // current path, would report a false cycle here.
        TakesBoth made = container.GetRequiredService<TakesBoth>();

        Assert.IsType<Both>(made.A);
        // One registration with two bindings makes one singleton, so both parameters receive the
        // same object.
        Assert.Same(made.A, made.B);
    }

    [Fact]
    public void Disposing_the_container_disposes_the_singletons_it_made_once()
    {
        var container = new ServiceContainer();
        container.AddSingletonService<Tracked2, IB>();
        // The singleton is created on first request, so without this lookup there would be nothing
        // to dispose.
        var made = (Tracked2)container.GetService(typeof(IB))!;

        container.Dispose();
        container.Dispose();

        // The container made this object and so disposes it, unlike an instance that was handed
        // in; the second Dispose call adds nothing.
        Assert.Equal(1, made.Disposals);
    }

    [Fact]
    public void Collections_gather_every_registration_in_order_also_as_parameters()
    {
        using var container = new ServiceContainer();
        container.AddSingletonService<A, IA>();
        container.AddSingletonService<Tracked, IA>(_ => new Tracked([]));
        container.AddTransientService<TakesAll, TakesAll>();

        // The parameter is an IReadOnlyList, so the container has to recognise a collection type
        // in a constructor and fill it with both IA services in order of registration.
        TakesAll made = container.GetRequiredService<TakesAll>();
        Assert.Collection(made.All, a => Assert.IsType<A>(a), a => Assert.IsType<Tracked>(a));
        // A request for the collection itself works too and gives an array.
        Assert.IsType<IA[]>(container.GetService(typeof(IEnumerable<IA>)));
    }

    [Fact]
    public void Factories_receive_the_resolving_scope_and_singletons_the_root()
    {
        using var container = new ServiceContainer();
        IServiceProvider? scopedProvider = null;
        IServiceProvider? singletonProvider = null;
        container.AddScopedService<A, IA>(provider =>
        {
            scopedProvider = provider;
            return new A();
        });
        container.AddSingletonService<B, IB>(provider =>
        {
            singletonProvider = provider;
            return new B();
        });
        using IServiceScope scope = container.CreateScope();
        scope.GetService(typeof(IA));
        // The singleton is asked for through the scope on purpose, to show that its factory still
        // doesn't get that scope.
        scope.GetService(typeof(IB));

        Assert.Same(scope, scopedProvider);
        // A singleton outlives the scope that first asked for it. If its factory were given that
        // scope, it could hold a provider that is later disposed.
        Assert.NotSame(scope, singletonProvider);
        Assert.IsType<ServiceProviderEngineScope>(singletonProvider);
    }

    [Fact]
    public void A_null_from_the_factory_falls_through_to_null()
    {
        using var container = new ServiceContainer();
        container.AddTransientService<A, IA>(_ => null);
        // A factory may return null, and the lookup passes this on as if nothing were registered,
        // without an error.
        Assert.Null(container.GetService(typeof(IA)));
    }

    [Fact]
    public void Construction_errors_reach_the_caller_unwrapped()
    {
        using var container = new ServiceContainer();
        container.AddTransientService<Throws, Throws>();
        // Assert.Throws wants exactly this type, so an exception wrapped by a reflection call,
        // such as TargetInvocationException, would fail the test.
        Assert.Equal("inner", Assert.Throws<FormatException>(() => container.GetService(typeof(Throws))).Message);
    }

    [Fact]
    public void Parallel_resolution_of_a_singleton_makes_one_instance()
    {
        using var container = new ServiceContainer();
        container.AddSingletonService<Greedy, Greedy>();
        // Registered after the service that needs it, which works because dependencies are looked
        // up when Greedy is resolved.
        container.AddSingletonService<A, IA>();
        var made = new object?[16];
        // Up to 16 first requests compete to create the singleton. Each iteration writes its own
        // slot of the array, so collecting the results needs no lock.
        Parallel.For(0, made.Length, i => made[i] = container.GetService(typeof(Greedy)));
        // One differing reference would mean that two threads each built an instance.
        Assert.All(made, m => Assert.Same(made[0], m));
    }

    public sealed class MissingImpl : IMissing
    {
    }
}
