namespace IronTide.Engine.UI;

/// <summary>How an element appears while its object is active.</summary>
public enum UiPresence
{
    /// <summary>Drawn and reached by the pointer and the focus.</summary>
    Normal,

    /// <summary>Drawn faded as a hint of a control the pointer cannot reach now (the cursor is captured).</summary>
    Passive,

    /// <summary>Not drawn and not reached by the pointer or the focus.</summary>
    Hidden,
}
