namespace Gorv.Tests;

/// <summary>A table of cases that need a virtual display; skipped as <see cref="WindowFactAttribute"/> is.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public override string? Skip
    {
        get => base.Skip ?? WindowFactAttribute.SkipReason(needsXdotool: false);
        set => base.Skip = value;
    }
}
