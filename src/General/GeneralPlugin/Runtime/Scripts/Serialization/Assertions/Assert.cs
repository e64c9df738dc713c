using System.Diagnostics;
using System.Globalization;

namespace Assertions;

/// <summary>Checks that raise <see cref="AssertionException"/> with the caller's message or a default one.</summary>
public static class Assert
{
    [DebuggerHidden]
    public static void IsTrue(bool condition, string? message = null)
    {
        if (!condition)
        {
            throw new AssertionException(message ?? "Assertion exception.\nExpected: 'true'\nBut was: 'false'");
        }
    }

    [DebuggerHidden]
    public static void IsNull(object? obj, string? message = null)
    {
        if (obj is not null)
        {
            throw new AssertionException(message ?? string.Format(CultureInfo.InvariantCulture, "Assertion exception.\nExpected: 'null'\nBut was: '{0}'", obj));
        }
    }

    [DebuggerHidden]
    public static void IsNotNull(object? obj, string? message = null)
    {
        if (obj is null)
        {
            throw new AssertionException(message ?? "Assertion exception.\nExpected: 'not null'\nBut was: 'null'");
        }
    }

    [DebuggerHidden]
    public static void AreEquals(int actual, int expected, string? message = null)
    {
        if (actual != expected)
        {
            throw new AssertionException(message ?? string.Format(CultureInfo.InvariantCulture, "Assertion exception.\nExpected: '{0}'\nBut was: '{1}'", expected, actual));
        }
    }

    [DebuggerHidden]
    public static void Throw(string? message = null) =>
        throw new AssertionException(message ?? "Assertion exception was thrown explicitly.");
}
