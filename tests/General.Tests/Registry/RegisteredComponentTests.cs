/*
 * Checks the registry that lists live components by type. A component is filed under its own type
 * and its base types up to, but not including, a stop type that it can override, and it leaves
 * those lists when it is destroyed. The nested classes give the different inheritance chains, each
 * test using its own, since the registry is static.
 */
using Engine;
using General.Tests.Singletons;
using Modules.General;
using Modules.General.HelperClasses;

namespace General.Tests.Registry;

public sealed class RegisteredComponentTests
{
    [Fact]
    public void Listed_under_its_own_and_base_types_while_alive()
    {
        using var host = new TestHost();
        var go = new GameObject("c");
        var component = go.AddComponent<Derived>();

        Assert.Equal([component], RegisteredComponentController.GetAllOfType<Derived>());
        Assert.Equal([component], RegisteredComponentController.GetAllOfType(typeof(Middle)));
        // The walk up the base types ends before RegisteredComponent, so the component is filed
        // under Derived and Middle only.
        Assert.Empty(RegisteredComponentController.GetAllOfType(typeof(RegisteredComponent)));

        Engine.Object.Destroy(go);
        // A frame is stepped before the lists are read, so that a destroy deferred to the frame
        // has been carried out.
        host.Step();

        Assert.Equal(0, RegisteredComponentController.InstanceCountOfType<Derived>());
        Assert.Empty(RegisteredComponentController.GetAllOfType(typeof(Middle)));
    }

    [Fact]
    public void A_stop_type_of_the_middle_class_lists_only_the_own_type()
    {
        using var host = new TestHost();
        var component = new GameObject("s").AddComponent<Stopped>();

        Assert.Equal([component], RegisteredComponentController.GetAllOfType<Stopped>());
        Assert.Equal(0, RegisteredComponentController.InstanceCountOfType<StopBase>());
    }

    [Fact]
    public void A_second_awake_warns_and_registers_nothing_more()
    {
        using var host = new TestHost();
        using var capture = Engine.Debug.Capture();
        // The warning is checked with the debug build flag forced on; disposing the override ends
        // it with the test.
        using var debugBuild = BuildFlags.Override(true);
        var component = new GameObject("twice").AddComponent<Twice>();

        component.AwakeAgain();

        Assert.Equal(1, RegisteredComponentController.InstanceCountOfType<Twice>());
        Assert.Contains("RegisteredComponent: Awake() / OnDestroy() not correctly called. Object: twice", capture.Messages);
    }

    [Fact]
    public void Never_registered_types_are_empty()
    {
        // A type that is no component and a component type without instances both give an empty
        // result instead of an exception.
        Assert.Empty(RegisteredComponentController.GetAllOfType(typeof(string)));
        Assert.Equal(0, RegisteredComponentController.InstanceCountOfType<Unused>());
        Assert.True(SystemTime.timeSinceLaunch >= 0);
    }

    public class Middle : RegisteredComponent
    {
    }

    public sealed class Derived : Middle
    {
    }

    public class StopBase : RegisteredComponent
    {
        /// <summary>
        /// The stop type is an exclusive bound: Stopped is listed, StopBase itself is not.
        /// </summary>
        public override Type GetRegisteredComponentBaseClassType() => typeof(StopBase);
    }

    public sealed class Stopped : StopBase
    {
    }

    public sealed class Twice : RegisteredComponent
    {
        /// <summary>
        /// Lets the test run the inherited Awake again on an object that has already been
        /// registered.
        /// </summary>
        public void AwakeAgain() => Awake();
    }

    public sealed class Unused : RegisteredComponent
    {
    }
}
