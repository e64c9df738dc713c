/*
 * Shares one LoopbackServer among the test classes that join this collection by its Name.
 */
namespace Http.Tests.Support;

[CollectionDefinition(Name)]
public sealed class LoopbackCollection : ICollectionFixture<LoopbackServer>
{
    public const string Name = "Loopback HTTP server";
}
