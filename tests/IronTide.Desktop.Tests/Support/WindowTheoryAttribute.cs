namespace IronTide.Desktop.Tests;

/// <summary>A theory that opens a real window: skipped without a display outside CI, never skipped in CI.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute() => Skip = DisplayEnvironment.SkipReason;
}
