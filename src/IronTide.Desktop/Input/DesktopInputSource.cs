using System.Numerics;
using IronTide.Desktop.UI;
using IronTide.Engine;
using IronTide.Engine.Input;
using IronTide.Engine.Services;
using IronTide.Engine.UI;
using Raylib_cs;

namespace IronTide.Desktop.Input;

/// <summary>
/// Reads keyboard, mouse and the first gamepad through <see cref="InputBindings"/> into the
/// virtual input, and the mouse as the pointer in UI reference space. Keys and mouse buttons
/// pressed and released within one frame still count as a press: keys from the key queue, mouse
/// buttons from <see cref="MouseButtons"/>.
/// </summary>
public sealed class DesktopInputSource : IInputSource, IDisposable
{
    const float StickPressed = 0.5f;

    /// <summary>Pixels the mouse moves in a frame before it counts as used.</summary>
    const float MouseMoved = 3f;

    /// <summary>The axis whose keys turn the robot, scaled by <see cref="InputBindings.KeyboardTurn"/>.</summary>
    const string TurnAxis = "Horizontal";

    /// <summary>The mouse button that is also the UI's pointer.</summary>
    const MouseButton PointerButton = MouseButton.Left;

    readonly GameHost host;
    readonly MouseButtons mouse;
    readonly HashSet<int> keysPressed = new();
    readonly Dictionary<string, (float Level, float Delta)> axes = new(StringComparer.Ordinal);
    bool wasLocked;
    bool wasFocused = true;

    /// <summary>The virtual button of the pause button and the pause screen's resume button.</summary>
    public const string PauseButton = "Pause";

    readonly IGamepad gamepad;

    /// <param name="host">The game the input goes to.</param>
    /// <param name="bindings">The controls table.</param>
    /// <param name="mouse">The mouse buttons, with presses shorter than a frame.</param>
    /// <param name="gamepad">The gamepad; the window library's first one unless given.</param>
    public DesktopInputSource(GameHost host, InputBindings bindings, MouseButtons mouse, IGamepad? gamepad = null)
    {
        this.host = host;
        this.mouse = mouse;
        this.gamepad = gamepad ?? new RaylibGamepad();
        Bindings = bindings;
    }

    public InputBindings Bindings { get; }

    /// <summary>The controls screen's rebinding: while it listens, the next press goes to it and nowhere else.</summary>
    public DesktopRebinding? Rebinding { get; init; }

    /// <summary>Whether a key, mouse button or gamepad button went down in the last sampled frame.</summary>
    public bool PlayerActed { get; private set; }

    public void Apply(VirtualInput input)
    {
        keysPressed.Clear();
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed()) keysPressed.Add(key);
        var screen = host.Screen;
        var pointer = screen.PixelToReference(Raylib.GetMousePosition());
        mouse.Sample(Raylib.IsWindowFocused() && (host.CursorLocked || InWindow(Raylib.GetMousePosition())));
        PlayerActed = keysPressed.Count > 0 || mouse.Pressed(MouseButton.Left) || mouse.Pressed(MouseButton.Right) ||
                      mouse.Pressed(MouseButton.Middle) || gamepad.AnyPressed;
        NoteDevice(input);
        if (Rebinding != null && Rebinding.Poll(keysPressed, mouse, gamepad)) return;
        if (PlayerActed) input.TapButton(VirtualInput.AnyButton);
        // A window that loses the focus or is minimised pauses a running game, as if the player had
        // pressed Esc; the pause screen then waits for the player to resume.
        bool focused = Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();
        if (wasFocused && !focused && host.Clock.TimeScale > 0f) input.TapButton(PauseButton);
        wasFocused = focused;
        // The advert card covers the game and takes its own clicks; the game gets no input meanwhile.
        if (host.Services.Advertising.IsShowing)
        {
            var ads = host.Services.Advertising;
            bool closeClicked = mouse.Released(PointerButton) && AdvertCardPainter.CloseButton.Contains(pointer);
            if (ads.Current is { Closable: true } && (closeClicked || Pressed(UiSystem.Back) || Pressed(UiSystem.Submit)))
                input.TapButton(IAdvertising.CloseButton);
            input.Pointer.Present = false;
            input.Pointer.Held = false;
            return;
        }
        bool pad = gamepad.Available;
        float wheel = Raylib.GetMouseWheelMove();

        var buttons = Bindings.Buttons;
        for (int i = 0; i < buttons.Count; i++)
        {
            var b = buttons[i];
            switch (b.Source)
            {
                case ButtonSource.Key:
                    if (Raylib.IsKeyDown((KeyboardKey)b.Code)) input.SetButton(b.Button);
                    else if (keysPressed.Contains(b.Code)) input.TapButton(b.Button);
                    break;
                case ButtonSource.Mouse when b.Code == (int)PointerButton:
                    if (mouse.Down(PointerButton)) input.SetPointerButton(b.Button);
                    else if (mouse.Quick(PointerButton)) input.TapPointerButton(b.Button);
                    break;
                case ButtonSource.Mouse:
                    if (mouse.Down((MouseButton)b.Code)) input.SetButton(b.Button);
                    else if (mouse.Quick((MouseButton)b.Code)) input.TapButton(b.Button);
                    break;
                case ButtonSource.Wheel:
                    if (wheel * b.Code > 0f) input.SetButton(b.Button);
                    break;
                case ButtonSource.GamepadButton:
                    if (pad && gamepad.IsDown((GamepadButton)b.Code)) input.SetButton(b.Button);
                    break;
                case ButtonSource.GamepadAxis:
                    if (pad && gamepad.Axis((GamepadAxis)b.Code) * b.Sign > StickPressed) input.SetButton(b.Button);
                    break;
            }
        }

        axes.Clear();
        // The mouse looks only while it is captured, and not in the first frame of a capture or a
        // release: capturing and freeing the cursor moves it, and that jump would swing the view
        // (the camera used to turn to look straight down when the fail screen freed the mouse).
        bool locked = host.CursorLocked;
        var mouseDelta = locked && wasLocked ? Raylib.GetMouseDelta() / MathF.Max(screen.UiScale, 1e-3f) : Vector2.Zero;
        wasLocked = locked;
        float frames60 = Raylib.GetFrameTime() * 60f;
        var axisBindings = Bindings.Axes;
        for (int i = 0; i < axisBindings.Count; i++)
        {
            var a = axisBindings[i];
            float level = 0f, delta = 0f;
            switch (a.Source)
            {
                case AxisSource.Keys:
                    level = (Raylib.IsKeyDown((KeyboardKey)a.PositiveCode) ? 1f : 0f) - (Raylib.IsKeyDown((KeyboardKey)a.Code) ? 1f : 0f);
                    if (a.Axis == TurnAxis) level *= Bindings.KeyboardTurn;
                    break;
                case AxisSource.GamepadAxis:
                    if (pad) level = DeadZoned(gamepad.Axis((GamepadAxis)a.Code));
                    break;
                case AxisSource.GamepadAxisRate:
                    if (pad) delta = DeadZoned(gamepad.Axis((GamepadAxis)a.Code)) * frames60 * Bindings.GamepadLook;
                    break;
                case AxisSource.MouseX:
                    delta = mouseDelta.X;
                    break;
                case AxisSource.MouseY:
                    delta = mouseDelta.Y;
                    break;
            }
            var sum = axes.GetValueOrDefault(a.Axis);
            axes[a.Axis] = (sum.Level + level * a.Scale, sum.Delta + delta * a.Scale);
        }
        foreach (var (name, value) in axes) input.AddAxis(name, Math.Clamp(value.Level, -1f, 1f) + value.Delta);

        ApplyPointer(ref input.Pointer, pointer);
    }

    public void Dispose() => mouse.Dispose();

    /// <summary>The device the player last used: a key, a mouse button or a mouse movement, or a gamepad button or stick.</summary>
    void NoteDevice(VirtualInput input)
    {
        if ((PlayerActed && !gamepad.AnyPressed) || (Raylib.IsWindowFocused() && Raylib.GetMouseDelta().LengthSquared() > MouseMoved * MouseMoved))
            input.LastDevice = InputDevice.KeyboardMouse;
        else if (gamepad.Available && (gamepad.AnyPressed || StickMoved()))
            input.LastDevice = InputDevice.Gamepad;
    }

    bool StickMoved()
    {
        for (var axis = GamepadAxis.LeftX; axis <= GamepadAxis.RightY; axis++)
            if (MathF.Abs(gamepad.Axis(axis)) > StickPressed) return true;
        return false;
    }

    /// <summary>Whether a key or gamepad button bound to <paramref name="button"/> went down this frame.</summary>
    bool Pressed(string button)
    {
        var buttons = Bindings.Buttons;
        for (int i = 0; i < buttons.Count; i++)
        {
            var b = buttons[i];
            if (b.Button != button) continue;
            if (b.Source == ButtonSource.Key && keysPressed.Contains(b.Code)) return true;
            if (b.Source == ButtonSource.GamepadButton && gamepad.Available && gamepad.IsPressed((GamepadButton)b.Code)) return true;
        }
        return false;
    }

    void ApplyPointer(ref PointerState p, Vector2 position)
    {
        bool down = mouse.Down(PointerButton);
        if (host.CursorLocked)
        {
            // No new press starts, but one begun before the capture (a click on MODE or RESUME)
            // stays held until released, so it keeps its widget and never reaches the gun.
            bool stillHeld = p.Held && down;
            p.Present = false;
            p.Delta = Vector2.Zero;
            p.Pressed = false;
            p.Released = p.Held && !stillHeld;
            p.Held = stillHeld;
            return;
        }
        p.Delta = p.Present ? position - p.Position : Vector2.Zero;
        p.Present = true;
        p.Position = position;
        p.Pressed = mouse.Pressed(PointerButton) || (down && !p.Held);
        p.Released = mouse.Released(PointerButton) || (!down && p.Held);
        p.Held = down;
    }

    static bool InWindow(Vector2 pixel) =>
        pixel.X >= 0f && pixel.Y >= 0f && pixel.X < Raylib.GetScreenWidth() && pixel.Y < Raylib.GetScreenHeight();

    float DeadZoned(float v) => MathF.Abs(v) < Bindings.DeadZone ? 0f : v;
}
