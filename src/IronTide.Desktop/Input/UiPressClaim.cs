namespace IronTide.Desktop.Input;

/// <summary>
/// Whether the left mouse button is held by a press that began over the game's on-screen UI. Such a
/// press clicks the UI (a pause or an OK button) and reaches no game binding, such as the gun,
/// until it is released; a press that began elsewhere keeps reaching the game even over the UI.
/// </summary>
public sealed class UiPressClaim
{
    /// <summary>Whether the current press belongs to the UI.</summary>
    public bool Claimed { get; private set; }

    /// <summary>
    /// Call once a frame. <paramref name="pressed"/>: the button went down this frame (a click quicker
    /// than a frame counts); <paramref name="down"/>: it is down now; <paramref name="overUi"/>: the
    /// UI would take a press where the pointer is.
    /// </summary>
    public void Frame(bool pressed, bool down, bool overUi)
    {
        if (pressed) Claimed = overUi;
        else if (!down) Claimed = false;
    }
}
