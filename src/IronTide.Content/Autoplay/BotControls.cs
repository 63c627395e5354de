using System.Numerics;
using IronTide.Engine.Input;

namespace IronTide.Content.Autoplay;

/// <summary>
/// The bot's own input source: a stick, look movements, held and tapped virtual buttons and a
/// pointer that clicks. It is the only thing the bot writes; the game reads it as it reads the
/// keyboard, mouse and gamepad. The pointer is away except for a click: pressed in one frame,
/// released in the next, then lifted, so it never lingers over the screen as a hover.
/// </summary>
public sealed class BotControls : IInputSource
{
    readonly ScriptedInput input = new();
    Vector2 clickAt;
    int clickFrame = -1;

    /// <summary>Pushes the walking stick (each axis -1 to 1); it stays until changed.</summary>
    public void Stick(float horizontal, float vertical)
    {
        input.SetAxis(BotButtons.Horizontal, Math.Clamp(horizontal, -1f, 1f));
        input.SetAxis(BotButtons.Vertical, Math.Clamp(vertical, -1f, 1f));
    }

    /// <summary>Moves the look axes by this much in this frame only, as a mouse movement does.</summary>
    public void Look(float dx, float dy)
    {
        input.PulseAxis(BotButtons.LookX, dx);
        input.PulseAxis(BotButtons.LookY, dy);
    }

    public void Hold(string button) => input.Hold(button);

    public void Release(string button) => input.Release(button);

    /// <summary>Presses a button for one frame.</summary>
    public void Tap(string button) => input.Tap(button);

    /// <summary>Presses the pointer at a point of the UI's reference space; it lets go in the next frame.</summary>
    public void Click(Vector2 point)
    {
        clickAt = point;
        clickFrame = 0;
    }

    /// <summary>Lets go of the stick and every held button.</summary>
    public void ReleaseAll() => input.ReleaseAll();

    public void Apply(VirtualInput input)
    {
        this.input.Apply(input);
        ref var p = ref input.Pointer;
        bool clicking = clickFrame is 0 or 1;
        p.Delta = clicking && p.Present ? clickAt - p.Position : Vector2.Zero;
        p.Present = clicking;
        p.Position = clicking ? clickAt : p.Position;
        p.Held = clickFrame == 0;
        p.Pressed = clickFrame == 0;
        p.Released = clickFrame == 1;
        if (clicking) clickFrame++;
        else clickFrame = -1;
    }
}
