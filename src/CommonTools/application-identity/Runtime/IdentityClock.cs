using Engine;

namespace Orvane.Application.Identity;

/// <summary>The clock of the identity request: the system clock unless the current async flow uses another.</summary>
internal static class IdentityClock
{
    private static readonly FlowLocal<TimeProvider> s_override = new();

    public static TimeProvider Current => s_override.Value ?? TimeProvider.System;

    /// <summary>Uses <paramref name="clock"/> in the current async flow (tests run on a fake clock).</summary>
    public static void Use(TimeProvider? clock) => s_override.Value = clock;
}
