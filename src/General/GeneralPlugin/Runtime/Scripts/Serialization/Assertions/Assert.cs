using System.Diagnostics;
using System.Globalization;

namespace Assertions;

/// <summary>Checks that raise <see cref="AssertionException"/> with the caller's message or a default one.</summary>
public static class Assert
{
    /// <summary>Throws unless <paramref name="condition"/> holds.</summary>
    /// <exception cref="AssertionException"><paramref name="condition"/> is false.</exception>
    [DebuggerHidden]
    public static void IsTrue(bool condition, string? message = null)
    {
        if (!condition)
        {
            throw new AssertionException(message ?? "Assertion exception.\nExpected: 'true'\nBut was: 'false'");
        }
    }

    /// <summary>Throws unless <paramref name="obj"/> is null; the default message shows the value found.</summary>
    /// <exception cref="AssertionException"><paramref name="obj"/> is not null.</exception>
    [DebuggerHidden]
    public static void IsNull(object? obj, string? message = null)
    {
        if (obj is not null)
        {
            throw new AssertionException(message ?? string.Format(CultureInfo.InvariantCulture, "Assertion exception.\nExpected: 'null'\nBut was: '{0}'", obj));
        }
    }

    /// <summary>Throws when <paramref name="obj"/> is null.</summary>
    /// <exception cref="AssertionException"><paramref name="obj"/> is null.</exception>
    [DebuggerHidden]
    public static void IsNotNull(object? obj, string? message = null)
    {
        if (obj is null)
        {
            throw new AssertionException(message ?? "Assertion exception.\nExpected: 'not null'\nBut was: 'null'");
        }
    }

    /// <summary>Throws unless the two numbers are equal; the default message shows both.</summary>
    /// <exception cref="AssertionException">The numbers differ.</exception>
    [DebuggerHidden]
    public static void AreEquals(int actual, int expected, string? message = null)
    {
        if (actual != expected)
        {
            throw new AssertionException(message ?? string.Format(CultureInfo.InvariantCulture, "Assertion exception.\nExpected: '{0}'\nBut was: '{1}'", expected, actual));
        }
    }

    /// <summary>Always throws, for a place the code must never reach.</summary>
    /// <exception cref="AssertionException">Always.</exception>
    [DebuggerHidden]
    public static void Throw(string? message = null) =>
        throw new AssertionException(message ?? "Assertion exception was thrown explicitly.");
}
