using System.Numerics;
using IronTide.Engine;
using IronTide.Engine.Input;
using IronTide.Engine.Rendering;
using IronTide.Engine.Settings;
using IronTide.Engine.UI;

namespace IronTide.Content.Flow;

/// <summary>
/// The on-screen controls (<see cref="OnScreenControl"/>) by the player's settings: shown always,
/// never, or, when automatic, once the pointer has used them. Until then a key-hint strip along the
/// bottom names the keys of the controls the player has now, a small chip for each, which the
/// pointer can press too (that brings the on-screen controls up). While the cursor is captured, what
/// the pointer cannot reach is drawn passive. The keys named follow the controls table and the
/// device last used; with key hints off the strip and the buttons' key caps go.
/// </summary>
public sealed class OnScreenControls : Component
{
    public const string Name = "KeyHints";

    const float ChipHeight = 34f, FontSize = 18f, CharWidth = 12f, Gap = 8f, Margin = 10f;
    static readonly Rgba ChipColor = new(20, 28, 40, 200);
    static readonly Rgba KeyCap = new(10, 12, 18, 220);
    static readonly Rgba KeyText = new(255, 220, 120);

    readonly List<Entry> entries = new();
    SceneObject strip = null!;
    UiSystem ui = null!;
    bool labelsRead, shownHints, layoutDirty = true;
    int shownRevision;
    InputDevice shownDevice;

    /// <summary>The chips of the strip, in the order of their controls.</summary>
    public IEnumerable<UiButton> Chips
    {
        get
        {
            foreach (var e in entries)
                if (e.Chip != null) yield return e.Chip;
        }
    }

    /// <summary>The strip, over every control marked in <paramref name="scene"/> so far.</summary>
    public static OnScreenControls Build(Scene scene)
    {
        var strip = scene.Create(Name);
        strip.Add(new UiElement { Anchor = UiAlignment.Stretch });
        var view = strip.Add(new OnScreenControls { strip = strip });
        var controls = new List<OnScreenControl>();
        scene.FindAll(controls, includeInactive: true);
        foreach (var c in controls) view.entries.Add(view.Track(scene, c));
        return view;
    }

    protected override void OnFirstActive() => ui = Scene.GetSystem<UiSystem>();

    protected override void OnAfterFrame()
    {
        var settings = Host.Services.PlayerSettings;
        int mode = settings.Get(PlayerSettings.OnScreenControls);
        bool hints = settings.IsOn(PlayerSettings.KeyHints);
        var input = Input;
        if (!input.OnScreenControlsUsed && PointerOnAControl()) input.OnScreenControlsUsed = true;
        bool full = mode == PlayerSettings.OnScreenAlways || (mode == PlayerSettings.OnScreenAutomatic && input.OnScreenControlsUsed);
        bool captured = Host.CursorLocked;
        var rebinding = Host.Services.Rebinding;
        int revision = rebinding?.Revision ?? 0;
        if (!labelsRead || revision != shownRevision || input.LastDevice != shownDevice || hints != shownHints)
            ReadLabels(rebinding, input.LastDevice, hints);

        var reach = captured ? UiPresence.Passive : UiPresence.Normal;
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            Present(e.Elements, ref e.Presence, e.Control.Always || full ? reach : UiPresence.Hidden);
            if (e.Chip == null) continue;
            bool wanted = hints && e.Label != null && e.Control.SceneObject.ActiveInHierarchy && (!full || e.Control.Invisible);
            var o = e.Chip.SceneObject;
            if (wanted != o.ActiveSelf)
            {
                o.SetActive(wanted);
                layoutDirty = true;
            }
            if (!wanted) continue;
            Present(e.ChipElements, ref e.ChipPresence, reach);
            var caption = e.Control.ChipCaption;
            if (!ReferenceEquals(e.ChipCaption.Text, caption))
            {
                e.ChipCaption.Text = caption;
                if (caption.Length > e.CaptionLength) layoutDirty = true;
            }
        }
        if (layoutDirty) Layout();
    }

    Entry Track(Scene scene, OnScreenControl control)
    {
        var e = new Entry(control);
        control.SceneObject.GetComponentsInChildren(e.Elements, includeInactive: true);
        if (control.KeyboardKeys.Length == 0) control.KeyboardKeys = control.Button?.KeyLabel ?? "";
        e.KeyTextDefaults = Array.ConvertAll(control.KeyTexts, t => t.Text);
        if (control.Always) return e;

        var o = scene.Create(control.SceneObject.Name + "Hint", strip);
        var chip = o.Add(new UiButton
        {
            Anchor = UiAlignment.Bottom,
            NormalColor = ChipColor,
            HoverColor = new Rgba(60, 80, 110, 230),
            PressedColor = new Rgba(14, 20, 30, 230),
            CornerRadius = 8f,
            HoldButton = control.Button?.HoldButton,
        });
        chip.OnClick.AddListener(() =>
        {
            Input.OnScreenControlsUsed = true;
            control.Button?.Click();
        });
        // The caption is the chip's first text, as on the round buttons: it names the chip.
        e.ChipCaption = scene.Create("Caption", o).Add(new UiText
        {
            Anchor = UiAlignment.Right,
            FontSize = FontSize,
            Text = control.ChipCaption,
            Color = ScreenStyle.Text,
            ShadowColor = ScreenStyle.Shadow,
        });
        var cap = scene.Create("Key", o);
        e.KeyPanel = cap.Add(new UiPanel { Anchor = UiAlignment.Left, Color = KeyCap, CornerRadius = 5f, BlocksPointer = false });
        e.ChipKey = scene.Create("Text", cap).Add(new UiText { Anchor = UiAlignment.Stretch, FontSize = FontSize, Color = KeyText });
        e.Chip = chip;
        e.CaptionLength = control.ChipCaption.Length;
        o.GetComponentsInChildren(e.ChipElements, includeInactive: true);
        o.SetActive(false);
        return e;
    }

    static void Present(List<UiElement> elements, ref UiPresence current, UiPresence wanted)
    {
        if (current == wanted) return;
        current = wanted;
        for (int i = 0; i < elements.Count; i++) elements[i].Presence = wanted;
    }

    /// <summary>Whether the pointer holds a press that began on a shown control (a chip counts once it clicks: it goes when the controls come).</summary>
    bool PointerOnAControl()
    {
        if (ui.Captured is not { } held) return false;
        var node = held.Node;
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (e.Control.Always) continue;
            if (node.IsChildOf(e.Control.Node)) return true;
        }
        return false;
    }

    void ReadLabels(IRebinding? rebinding, InputDevice lastDevice, bool hints)
    {
        labelsRead = true;
        shownRevision = rebinding?.Revision ?? 0;
        shownDevice = lastDevice;
        shownHints = hints;
        layoutDirty = true;
        var device = lastDevice == InputDevice.Gamepad ? BindingDevice.Gamepad : BindingDevice.KeyboardMouse;
        foreach (var e in entries)
        {
            var c = e.Control;
            e.Label = Label(c, rebinding, device);
            if (c.Button != null) c.Button.KeyLabel = hints ? e.Label : null;
            for (int k = 0; k < c.KeyTexts.Length; k++)
                c.KeyTexts[k].Text = !hints ? "" : rebinding == null || k >= c.Actions.Length ? e.KeyTextDefaults[k] : rebinding.Hint(c.Actions[k], device) ?? "";
            if (e.ChipKey != null) e.ChipKey.Text = e.Label ?? "";
        }
    }

    /// <summary>
    /// What the control is on: its actions' controls joined ("-" when a rebinding left them on nothing, as the
    /// controls screen says, so the control stays on screen), or its own keys where no table names them.
    /// </summary>
    static string? Label(OnScreenControl c, IRebinding? rebinding, BindingDevice device)
    {
        if (rebinding != null && c.Actions.Length > 0)
        {
            string? joined = null;
            foreach (var action in c.Actions)
            {
                if (rebinding.Hint(action, device) is not { } hint) continue;
                if (joined == null) joined = hint;
                else if (Array.IndexOf(joined.Split(" / "), hint) < 0) joined += " / " + hint;
            }
            return joined ?? "-";
        }
        var keys = device == BindingDevice.Gamepad && c.GamepadKeys.Length > 0 ? c.GamepadKeys : c.KeyboardKeys;
        return keys.Length > 0 ? keys : null;
    }

    /// <summary>The shown chips side by side, centred along the bottom; each as wide as its key and caption.</summary>
    void Layout()
    {
        layoutDirty = false;
        float total = -Gap;
        foreach (var e in entries)
            if (e.Chip is { SceneObject.ActiveSelf: true }) total += Size(e).Chip + Gap;
        float x = -total * 0.5f;
        foreach (var e in entries)
        {
            if (e.Chip is not { SceneObject.ActiveSelf: true } chip) continue;
            var (width, key, caption) = Size(e);
            chip.Size = new Vector2(width, ChipHeight);
            chip.Position = new Vector2(x + width * 0.5f, -Margin);
            e.KeyPanel.Size = new Vector2(key, ChipHeight - 10f);
            e.KeyPanel.Position = new Vector2(5f, 0f);
            e.ChipCaption.Size = new Vector2(caption, ChipHeight);
            e.ChipCaption.Position = new Vector2(-6f, 0f);
            x += width + Gap;
        }
    }

    static (float Chip, float Key, float Caption) Size(Entry e)
    {
        e.CaptionLength = Math.Max(e.CaptionLength, e.ChipCaption.Text.Length);
        float key = MathF.Max(26f, e.ChipKey.Text.Length * CharWidth + 12f);
        float caption = e.CaptionLength * CharWidth + 8f;
        return (5f + key + 4f + caption + 6f, key, caption);
    }

    sealed class Entry(OnScreenControl control)
    {
        public readonly OnScreenControl Control = control;
        public readonly List<UiElement> Elements = new();
        public readonly List<UiElement> ChipElements = new();
        public UiPresence Presence, ChipPresence;
        public UiButton? Chip;
        public UiText ChipCaption = null!, ChipKey = null!;
        public UiPanel KeyPanel = null!;
        public string[] KeyTextDefaults = [];
        public string? Label;
        public int CaptionLength;
    }
}
