namespace General.Tests.Bridge;

/// <summary>Tests that touch the bridge's process-wide statics run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class NativePluginCollection
{
    public const string Name = "Native plug-in";
}
