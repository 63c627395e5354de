namespace IronTide.Engine.UI;

/// <summary>How an image's fill amount shows: growing from the left or from the bottom.</summary>
public enum UiFillMethod
{
    Horizontal,
    Vertical,
}
