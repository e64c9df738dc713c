namespace Profile.Tests.Client;

/// <summary>Tests of the static locator run alone: every client constructed elsewhere fills its slots too.</summary>
[CollectionDefinition(nameof(DefaultsCollection), DisableParallelization = true)]
public sealed class DefaultsCollection;
