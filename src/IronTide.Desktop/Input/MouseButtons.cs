using Raylib_cs;

namespace IronTide.Desktop.Input;

/// <summary>
/// The mouse buttons as the game reads them each frame: the window library's state, plus the
/// clicks whose press and release both fell between two frames, found from the X server's raw
/// presses (<see cref="QuickClickTracker"/>). Such a click reads as pressed and released in one frame.
/// </summary>
public sealed class MouseButtons : IDisposable
{
    // Raylib's Left, Right and Middle, and their X button numbers.
    static readonly int[] XButton = { 1, 3, 2 };

    readonly X11RawPresses? raw;
    readonly QuickClickTracker[] trackers = { new(), new(), new() };
    readonly bool[] quick = new bool[3];
    readonly int[] rawPresses = new int[8];

    public MouseButtons(X11RawPresses? raw) => this.raw = raw;

    /// <summary>
    /// Reads the buttons for this frame; call once a frame. Raw presses count only while
    /// <paramref name="ours"/>: the window has the focus and the pointer is over it (or captured by it).
    /// </summary>
    public void Sample(bool ours)
    {
        Array.Clear(rawPresses);
        raw?.Drain(rawPresses);
        for (int b = 0; b < trackers.Length; b++)
        {
            if (!ours)
            {
                trackers[b].Reset();
                quick[b] = false;
                continue;
            }
            var button = (MouseButton)b;
            quick[b] = trackers[b].Frame(rawPresses[XButton[b]], Raylib.IsMouseButtonPressed(button), Raylib.IsMouseButtonDown(button));
        }
    }

    public bool Down(MouseButton button) => Raylib.IsMouseButtonDown(button);

    /// <summary>Went down this frame, or was clicked quicker than a frame.</summary>
    public bool Pressed(MouseButton button) => Raylib.IsMouseButtonPressed(button) || Quick(button);

    /// <summary>Went up this frame, or was clicked quicker than a frame.</summary>
    public bool Released(MouseButton button) => Raylib.IsMouseButtonReleased(button) || Quick(button);

    /// <summary>Pressed and released again between the last frame and this one.</summary>
    public bool Quick(MouseButton button) => (int)button < quick.Length && quick[(int)button];

    public void Dispose() => raw?.Dispose();
}
