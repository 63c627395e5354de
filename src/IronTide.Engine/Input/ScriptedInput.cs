using System.Numerics;

namespace IronTide.Engine.Input;

/// <summary>Input driven by a test or a replay: held buttons, one-frame taps, axes and the pointer.</summary>
public sealed class ScriptedInput : IInputSource
{
    readonly HashSet<string> held = new(StringComparer.Ordinal);
    readonly List<string> taps = new();
    readonly Dictionary<string, float> axes = new(StringComparer.Ordinal);
    readonly Dictionary<string, float> pulses = new(StringComparer.Ordinal);
    Vector2 pointer;
    Vector2 lastPointer;
    bool pointerHeld, pointerWasHeld, pointerPresent, pointerTapped;

    /// <summary>A virtual button that the pointer's press also holds, as the left mouse button holds the gun's.</summary>
    public string? PointerButton { get; set; }

    public void Hold(string button) => held.Add(button);

    public void Release(string button) => held.Remove(button);

    /// <summary>Pressed for the next frame only.</summary>
    public void Tap(string button) => taps.Add(button);

    /// <summary>Keeps an axis at a value until changed.</summary>
    public void SetAxis(string axis, float value) => axes[axis] = value;

    /// <summary>Adds to an axis for the next frame only (a mouse movement).</summary>
    public void PulseAxis(string axis, float value) => pulses[axis] = pulses.GetValueOrDefault(axis) + value;

    public void ReleaseAll()
    {
        held.Clear();
        axes.Clear();
        pointerHeld = false;
    }

    public void MovePointer(Vector2 referencePosition)
    {
        pointer = referencePosition;
        pointerPresent = true;
    }

    public void PointerDown(Vector2 referencePosition)
    {
        MovePointer(referencePosition);
        pointerHeld = true;
    }

    public void PointerUp() => pointerHeld = false;

    /// <summary>A press and release both within the next frame, as a quick click reaches the game.</summary>
    public void PointerTap(Vector2 referencePosition)
    {
        MovePointer(referencePosition);
        pointerTapped = true;
    }

    public void Apply(VirtualInput input)
    {
        foreach (var b in held) input.SetButton(b);
        foreach (var t in taps) input.TapButton(t);
        taps.Clear();
        foreach (var (k, v) in axes) input.AddAxis(k, v);
        foreach (var (k, v) in pulses) input.AddAxis(k, v);
        pulses.Clear();
        if (PointerButton != null)
        {
            if (pointerHeld) input.SetPointerButton(PointerButton);
            else if (pointerTapped) input.TapPointerButton(PointerButton);
        }
        if (!pointerPresent) return;
        input.Pointer.Present = true;
        input.Pointer.Delta = pointer - lastPointer;
        input.Pointer.Position = pointer;
        input.Pointer.Held = pointerHeld;
        input.Pointer.Pressed = (pointerHeld && !pointerWasHeld) || pointerTapped;
        input.Pointer.Released = (!pointerHeld && pointerWasHeld) || pointerTapped;
        pointerTapped = false;
        lastPointer = pointer;
        pointerWasHeld = pointerHeld;
    }
}
