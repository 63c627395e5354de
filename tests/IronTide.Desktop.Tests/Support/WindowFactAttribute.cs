namespace IronTide.Desktop.Tests;

/// <summary>A test that opens a real window: skipped without a display outside CI, never skipped in CI.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute(string? tool = null)
    {
        Skip = DisplayEnvironment.SkipReason ?? (tool == null ? null : DisplayEnvironment.MissingToolReason(tool));
    }
}
