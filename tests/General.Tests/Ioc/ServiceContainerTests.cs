/*
 * Checks the bookkeeping of ServiceContainer: which registrations it accepts, how it finds a
 * descriptor to remove, how the fluent builders behave, and what happens after disposal. Tests
 * build descriptors through the Descriptor and Bind helpers or use the container's shortcut
 * methods, then look at lookups, exact error messages and Count. Count starts at 3 for the
 * container's own entries, so a single added service brings it to 4. The display name tests belong
 * here because the error messages print types in that format.
 */
using Modules.General.Ioc;

namespace General.Tests.Ioc;

public class ServiceContainerTests
{
    public interface IShape
    {
    }

    public interface IOther
    {
    }

    public sealed class Square : IShape, IOther
    {
    }

    public sealed class Circle : IShape
    {
    }

    /// <summary>
    /// Nested on purpose, so that the name formatter has a type inside a type inside the test class
    /// to print.
    /// </summary>
    public sealed class Outer
    {
        public sealed class Inner
        {
        }
    }

    /// <summary>
    /// Builds a fresh descriptor on each call. Tests use this to show that removal compares
    /// content, since two calls with equal arguments give two separate objects.
    /// </summary>
    private static ServiceDescriptor<T> Descriptor<T>(ServiceLifetime lifetime, params ServiceBinding[] bindings)
        where T : class => new(lifetime, bindings);

    private static ServiceBinding Bind<T>(ServiceBindingOptions options = ServiceBindingOptions.None) => new(typeof(T), options);

    [Fact]
    public void A_new_container_holds_the_engine_under_its_three_interfaces()
    {
        using var container = new ServiceContainer();
        Assert.Equal(3, container.Count);
        object? engine = container.GetService(typeof(IServiceContainer));
        // One engine object answers for all three interfaces, so a service that asks for any of
        // them reaches the same container.
        Assert.IsType<ServiceProviderEngine>(engine);
        Assert.Same(engine, container.GetService(typeof(IServiceProvider)));
        Assert.Same(engine, container.GetService(typeof(IServiceScopeFactory)));
    }

    [Fact]
    public void Only_the_run_time_mode_is_supported()
    {
        // The cast produces a mode other than the supported one; the constructor has to refuse it
        // at once, with the option's name as the message.
        var error = Assert.Throws<NotSupportedException>(() => new ServiceContainer(new ServiceContainerOptions { Mode = (ServiceContainerMode)1 }));
        Assert.Equal("Mode", error.Message);
    }

    [Fact]
    public void Two_registrations_under_one_abstraction_resolve_to_the_last_and_list_both()
    {
        using var container = new ServiceContainer();
        container.AddSingletonService<Square, IShape>();
        container.AddSingletonService<Circle, IShape>();

        // A single lookup gives the last registration, so a later one overrides an earlier one,
        // while the list keeps both in the order they were added.
        Assert.IsType<Circle>(container.GetService(typeof(IShape)));
        IReadOnlyList<IShape> all = container.GetRequiredServices<IShape>();
        Assert.Collection(all, s => Assert.IsType<Square>(s), s => Assert.IsType<Circle>(s));
    }

    [Fact]
    public void A_second_registration_of_one_implementation_type_is_refused()
    {
        using var container = new ServiceContainer();
        container.AddSingletonService<Square, IShape>();
        // The implementation type must be unique in a container. Neither a different abstraction
        // nor a different lifetime makes Square acceptable again, and the refused call leaves
        // Count at 4.
        var error = Assert.Throws<InvalidOperationException>(() => container.AddTransientService<Square, IOther>());
        Assert.Equal(
            "Unable to add a new service of type 'General.Tests.Ioc.ServiceContainerTests+Square'. The service container already contains a service with the same type.",
            error.Message);
        Assert.Equal(4, container.Count);
    }

    [Fact]
    public void Exclusive_bindings_reserve_their_abstraction_until_removed()
    {
        using var container = new ServiceContainer();
        container.AddSingletonService<Square, IShape>();
        // Exclusiveness is checked in both directions, with a separate message for each. Here the
        // new binding asks for exclusive use of an abstraction that is already taken; in the
        // second container an ordinary binding meets one that is already exclusive.
        var exclusiveOnTaken = Assert.Throws<InvalidOperationException>(() => container.AddSingletonService<Circle, IShape>(ServiceBindingOptions.Exclusive));
        Assert.Equal(
            "Unable to make an exclusive binding between a service of type 'General.Tests.Ioc.ServiceContainerTests+Circle' and a service abstraction of type 'General.Tests.Ioc.ServiceContainerTests+IShape' because the abstraction is already reserved by other services.",
            exclusiveOnTaken.Message);

        using var second = new ServiceContainer();
        // Kept in a variable because the same descriptor is needed later to remove the service and
        // release IShape.
        var exclusive = Descriptor<Square>(ServiceLifetime.Singleton, Bind<IShape>(ServiceBindingOptions.Exclusive));
        second.AddService(exclusive);
        var onExclusive = Assert.Throws<InvalidOperationException>(() => second.AddSingletonService<Circle, IShape>());
        Assert.Equal(
            "Unable to make a binding between a service of type 'General.Tests.Ioc.ServiceContainerTests+Circle' and a service abstraction of type 'General.Tests.Ioc.ServiceContainerTests+IShape' because the abstraction is already reserved by another service and marked as exclusive.",
            onExclusive.Message);

        Assert.True(second.RemoveService(exclusive));
        second.AddSingletonService<Circle, IShape>();
        // Once the exclusive service is gone the abstraction is free again, so the registration
        // refused above now succeeds.
        Assert.IsType<Circle>(second.GetService(typeof(IShape)));
    }

    [Fact]
    public void A_refused_second_binding_leaves_the_first_unregistered()
    {
        using var container = new ServiceContainer();
        container.AddService(Descriptor<Circle>(ServiceLifetime.Singleton, Bind<IShape>(ServiceBindingOptions.Exclusive)));
        // IOther is free and comes first in the list, but IShape is held exclusively by Circle, so
        // the whole call fails.
        Assert.Throws<InvalidOperationException>(() => container.AddService(Descriptor<Square>(ServiceLifetime.Singleton, Bind<IOther>(), Bind<IShape>())));

        // Registration is all or nothing: had the IOther binding been stored before the conflict
        // on IShape was noticed, Square would be found here. Count stays at 4, the three initial
        // entries and Circle.
        Assert.Null(container.GetService(typeof(IOther)));
        Assert.Equal(4, container.Count);
    }

    /// <summary>
    /// Descriptors that differ in one respect from the one the test registers, a singleton Square
    /// bound to IShape without options. A new property that takes part in descriptor comparison
    /// should get its own row.
    /// </summary>
    public static TheoryData<string, IServiceDescriptor> Mismatches
    {
        get
        {
            Func<IServiceProvider, Square?> factory = _ => new Square();
            return new()
            {
                { "lifetime", Descriptor<Square>(ServiceLifetime.Transient, Bind<IShape>()) },
                { "instance", new ServiceDescriptor<Square>(new Square(), [Bind<IShape>()]) },
                { "factory", new ServiceDescriptor<Square>(ServiceLifetime.Singleton, [Bind<IShape>()], factory) },
                { "binding options", Descriptor<Square>(ServiceLifetime.Singleton, Bind<IShape>(ServiceBindingOptions.Exclusive)) },
                { "binding count", Descriptor<Square>(ServiceLifetime.Singleton, Bind<IShape>(), Bind<IOther>()) },
            };
        }
    }

    [Theory]
    [MemberData(nameof(Mismatches))]
    public void Removing_with_a_different_descriptor_changes_nothing(string name, IServiceDescriptor other)
    {
        // The name serves to label the row in the test output.
        Assert.NotEmpty(name);
        using var container = new ServiceContainer();
        container.AddService(Descriptor<Square>(ServiceLifetime.Singleton, Bind<IShape>()));

        Assert.False(container.RemoveService(other));
        Assert.Equal(4, container.Count);
        // A newly built descriptor with equal content is enough to remove the service, so the
        // caller need not keep the object it registered.
        Assert.True(container.RemoveService(Descriptor<Square>(ServiceLifetime.Singleton, Bind<IShape>())));
        Assert.Equal(3, container.Count);
        Assert.Null(container.GetService(typeof(IShape)));
    }

    [Fact]
    public void Removal_matches_an_equal_factory()
    {
        Func<IServiceProvider, Square?> factory = _ => new Square();
        using var container = new ServiceContainer();
        container.AddSingletonService<Square, IShape>(factory);
        // The same delegate is passed on both sides. Two lambdas written separately, even with the
        // same body, need not compare equal, and the removal could then fail.
        Assert.True(container.RemoveService(new ServiceDescriptor<Square>(ServiceLifetime.Singleton, [Bind<IShape>()], factory)));
    }

    [Fact]
    public void Descriptors_from_instances_are_singletons_of_the_instance_type()
    {
        object instance = new Square();
        var untyped = new ServiceDescriptor(instance, [Bind<IShape>()]);
        Assert.Equal(ServiceLifetime.Singleton, untyped.Lifetime);
        // Without a type argument the implementation type is read from the object at run time,
        // although the variable is declared as object.
        Assert.Equal(typeof(Square), untyped.ImplementationType);

        IServiceDescriptor typed = new ServiceDescriptor<IShape>(new Square(), [Bind<IShape>()]);
        // With a type argument that type wins, so the interface is reported and not Square. Since
        // implementation types must be unique, this decides which registrations collide.
        Assert.Equal(typeof(IShape), typed.ImplementationType);
    }

    [Fact]
    public void Fluent_builders_fill_the_implementation_type_and_register_a_snapshot()
    {
        using var container = new ServiceContainer();
        IServiceFluentDescriptor<Square> typed = container.CreateService<Square>().BindTo<IShape>().AsScoped();
        // These changes are made after AsScoped has been called. The builder takes them on, as its
        // Transient lifetime below shows, but the container must not follow.
        typed.SetLifetime(ServiceLifetime.Transient).BindTo<IOther>();

        var circle = new Circle();
        // The builder takes the implementation type from the instance, and Apply completes the
        // registration when no lifetime is chosen.
        container.CreateService((object)circle).BindTo(typeof(Circle)).Apply();

        using IServiceScope scope = container.CreateScope();
        Assert.Same(scope.GetService(typeof(IShape)), scope.GetService(typeof(IShape)));
        // IOther was bound on the builder too late, so the container doesn't know it.
        Assert.Null(container.GetService(typeof(IOther)));
        Assert.Same(circle, container.GetService(typeof(Circle)));
        Assert.Equal(ServiceLifetime.Transient, typed.Lifetime);
        Assert.Equal(typeof(Square), typed.ImplementationType);
    }

    /// <summary>
    /// Cases where the wanted name differs from what reflection gives. Built-in types use their C#
    /// keywords. For int[][,] reflection writes the ranks the other way round, as Int32[,][].
    /// KeyCollection inherits the two type arguments of Dictionary, which must be printed on the
    /// outer type and not at the end.
    /// </summary>
    public static TheoryData<Type, string> DisplayNames => new()
    {
        { typeof(List<int>), "System.Collections.Generic.List<int>" },
        { typeof(Outer.Inner), "General.Tests.Ioc.ServiceContainerTests+Outer+Inner" },
        { typeof(string[,]), "string[,]" },
        { typeof(int[][,]), "int[][,]" },
        { typeof(Dictionary<string, List<long>>), "System.Collections.Generic.Dictionary<string, System.Collections.Generic.List<long>>" },
        { typeof(Dictionary<,>), "System.Collections.Generic.Dictionary<,>" },
        { typeof(Dictionary<string, int>.KeyCollection), "System.Collections.Generic.Dictionary<string, int>+KeyCollection" },
    };

    [Theory]
    [MemberData(nameof(DisplayNames))]
    public void Display_names(Type type, string expected)
    {
        Assert.Equal(expected, TypeNameHelper.GetTypeDisplayName(type));
    }

    [Fact]
    public void Display_names_with_parameter_names_and_short_names()
    {
        // The last flag replaces the bare comma of an open generic type with its parameter names.
        Assert.Equal("System.Collections.Generic.Dictionary<TKey, TValue>", TypeNameHelper.GetTypeDisplayName(typeof(Dictionary<,>), true, true));
        Assert.Equal("List<int>", TypeNameHelper.GetTypeDisplayName(typeof(List<int>), false));
        // The cast selects the overload that takes an object, which answers null with null instead
        // of throwing.
        Assert.Null(TypeNameHelper.GetTypeDisplayName((object?)null));
    }

    [Fact]
    public void A_disposed_container_refuses_every_operation()
    {
        var container = new ServiceContainer();
        // Created before the disposal, so that the last check can use a scope that was never
        // disposed itself.
        IServiceScope scope = container.CreateScope();
        container.Dispose();

        Assert.Equal("IServiceContainer", Assert.Throws<ObjectDisposedException>(() => container.GetService(typeof(IShape))).ObjectName);
        Assert.Equal("IServiceContainer", Assert.Throws<ObjectDisposedException>(() => container.CreateScope()).ObjectName);
        Assert.Equal("IServiceContainer", Assert.Throws<ObjectDisposedException>(() => container.AddSingletonService<Square, IShape>()).ObjectName);
        // The scope is still open, yet it names the container as the disposed object, which tells
        // this case apart from a scope that was closed on its own.
        Assert.Equal("IServiceContainer", Assert.Throws<ObjectDisposedException>(() => scope.GetService(typeof(IShape))).ObjectName);
    }
}
