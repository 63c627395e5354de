namespace IronTide.Engine.Input;

/// <summary>
/// Virtual buttons and axes by name. Each frame every source writes held buttons, taps and axis
/// values; "pressed this frame" means held now and not last frame, or tapped this frame. A button
/// held through the pointer's own button (the left mouse button firing the gun) reads as released
/// while the UI has that press, so a click on a widget reaches no game action.
/// </summary>
public sealed class VirtualInput
{
    /// <summary>Tapped by the devices in a frame in which any key, mouse button or gamepad button went down.</summary>
    public const string AnyButton = "AnyButton";

    readonly Dictionary<string, Button> buttons = new(StringComparer.Ordinal);
    readonly Dictionary<string, Axis> axes = new(StringComparer.Ordinal);
    readonly List<Button> buttonList = new();
    readonly List<Axis> axisList = new();

    public List<IInputSource> Sources { get; } = new();

    public PointerState Pointer;

    /// <summary>
    /// Set by the UI in the frames its widgets have the pointer's press: from the press on a widget
    /// to its release, both included, so a click quicker than a frame counts too.
    /// </summary>
    public bool PointerHeldByUi { get; set; }

    /// <summary>The device the player last used; the sources set it, and it stays until another is used.</summary>
    public InputDevice LastDevice { get; set; }

    /// <summary>Whether the pointer has pressed an on-screen control since the game started (they show from then on).</summary>
    public bool OnScreenControlsUsed { get; set; }

    public bool GetButton(string name) => buttons.TryGetValue(name, out var b) && IsHeld(b);

    public bool GetButtonDown(string name) => buttons.TryGetValue(name, out var b) && ((IsHeld(b) && !b.WasHeld) || IsTapped(b));

    public bool GetButtonUp(string name) => buttons.TryGetValue(name, out var b) && !IsHeld(b) && (b.WasHeld || IsTapped(b));

    public float GetAxis(string name) => axes.TryGetValue(name, out var a) ? a.Value : 0f;

    /// <summary>Marks a button held this frame (sources call this every frame while it is down).</summary>
    public void SetButton(string name, bool held = true)
    {
        if (held) Get(name).Held = true;
    }

    /// <summary>Reports a press shorter than a frame: pressed this frame even though not held.</summary>
    public void TapButton(string name) => Get(name).Tapped = true;

    /// <summary>Marks a button held this frame by the pointer's own button; see <see cref="PointerHeldByUi"/>.</summary>
    public void SetPointerButton(string name) => Get(name).PointerHeld = true;

    /// <summary>A press of the pointer's own button shorter than a frame; see <see cref="TapButton"/>.</summary>
    public void TapPointerButton(string name) => Get(name).PointerTapped = true;

    /// <summary>Adds to an axis this frame (several sources add up).</summary>
    public void AddAxis(string name, float value)
    {
        if (!axes.TryGetValue(name, out var a))
        {
            a = new Axis(name);
            axes[name] = a;
            axisList.Add(a);
        }
        a.Value += value;
    }

    /// <summary>The buttons any source has written since the start; see <see cref="ButtonWrites(int)"/>.</summary>
    public int ButtonCount => buttonList.Count;

    public string ButtonName(int index) => buttonList[index].Name;

    /// <summary>What the sources wrote to button <paramref name="index"/> this frame (a recording keeps it).</summary>
    public InputWrites ButtonWrites(int index)
    {
        var b = buttonList[index];
        return (b.Held ? InputWrites.Held : InputWrites.None) | (b.PointerHeld ? InputWrites.PointerHeld : InputWrites.None) |
               (b.Tapped ? InputWrites.Tapped : InputWrites.None) | (b.PointerTapped ? InputWrites.PointerTapped : InputWrites.None);
    }

    /// <summary>Writes a button as the sources did (a replay).</summary>
    public void WriteButton(string name, InputWrites writes)
    {
        if (writes == InputWrites.None) return;
        var b = Get(name);
        b.Held |= (writes & InputWrites.Held) != 0;
        b.PointerHeld |= (writes & InputWrites.PointerHeld) != 0;
        b.Tapped |= (writes & InputWrites.Tapped) != 0;
        b.PointerTapped |= (writes & InputWrites.PointerTapped) != 0;
    }

    /// <summary>The axes any source has written since the start.</summary>
    public int AxisCount => axisList.Count;

    public string AxisName(int index) => axisList[index].Name;

    /// <summary>The sum the sources wrote to axis <paramref name="index"/> this frame.</summary>
    public float AxisValue(int index) => axisList[index].Value;

    /// <summary>Starts a new frame and lets every source write into it.</summary>
    public void Sample()
    {
        for (int i = 0; i < buttonList.Count; i++)
        {
            var b = buttonList[i];
            b.WasHeld = IsHeld(b);
            b.Held = b.PointerHeld = false;
            b.Tapped = b.PointerTapped = false;
        }
        for (int i = 0; i < axisList.Count; i++) axisList[i].Value = 0f;
        Pointer.Delta = default;
        Pointer.Pressed = false;
        Pointer.Released = false;
        for (int i = 0; i < Sources.Count; i++) Sources[i].Apply(this);
    }

    bool IsHeld(Button b) => b.Held || (b.PointerHeld && !PointerHeldByUi);

    bool IsTapped(Button b) => b.Tapped || (b.PointerTapped && !PointerHeldByUi);

    Button Get(string name)
    {
        if (!buttons.TryGetValue(name, out var b))
        {
            b = new Button(name);
            buttons[name] = b;
            buttonList.Add(b);
        }
        return b;
    }

    sealed class Button(string name)
    {
        public readonly string Name = name;
        public bool Held, PointerHeld, WasHeld, Tapped, PointerTapped;
    }

    sealed class Axis(string name)
    {
        public readonly string Name = name;
        public float Value;
    }
}
