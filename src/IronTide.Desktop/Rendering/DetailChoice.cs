namespace IronTide.Desktop.Rendering;

/// <summary>How distance detail draws one shape this frame.</summary>
public enum DetailChoice
{
    Full,
    Far,
    Hidden,
}
