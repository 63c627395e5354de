using System.Numerics;
using IronTide.Content.Audio;
using IronTide.Engine;
using IronTide.Engine.Audio;
using IronTide.Engine.Rendering;
using IronTide.Engine.UI;

namespace IronTide.Content.Flow;

/// <summary>Builds the screens' widgets in the shared style; every button it makes clicks audibly.</summary>
public sealed class ScreenKit
{
    readonly AudioSource clickSource;

    public ScreenKit(Scene scene)
    {
        Scene = scene;
        clickSource = scene.Create("UI Sounds").Add(new AudioSource { Volume = 0.6f });
    }

    public Scene Scene { get; }

    /// <summary>A full-screen backdrop in the menus' deep blue; the scene draws no 3D world behind it.</summary>
    public SceneObject Backdrop(string name)
    {
        Scene.Environment.DrawWorld = false;
        var o = Scene.Create(name);
        o.Add(new UiImage { Anchor = UiAlignment.Stretch, Color = ScreenStyle.Backdrop, FitsAlone = true });
        o.Add(new UiFocusScope { WholeScene = true });
        var band = Scene.Create("Horizon", o);
        band.Add(BottomBand(220f, new Rgba(20, 40, 66)));
        var sea = Scene.Create("Sea", o);
        sea.Add(BottomBand(90f, new Rgba(18, 62, 96)));
        return o;
    }

    /// <summary>A band across the foot of the window, whatever its width and the UI scale.</summary>
    static UiImage BottomBand(float height, Rgba color) => new()
    {
        AnchorMin = new Vector2(0f, 1f),
        AnchorMax = new Vector2(1f, 1f),
        Pivot = new Vector2(0.5f, 1f),
        Size = new Vector2(0f, height),
        Color = color,
    };

    /// <summary>
    /// A full-screen root for a menu drawn over the 3D city (<see cref="World.MenuCity"/>): it paints
    /// nothing but takes the pointer as a screen does, and moves the focus through the scene's buttons.
    /// </summary>
    public SceneObject CityBackdrop(string name)
    {
        var o = Scene.Create(name);
        o.Add(new UiImage { Anchor = UiAlignment.Stretch, Color = Rgba.Clear });
        o.Add(new UiFocusScope { WholeScene = true });
        return o;
    }

    /// <summary>A translucent panel that keeps text readable over the moving city, with an accent edge along its top.</summary>
    public SceneObject Panel(SceneObject parent, string name, UiAlignment anchor, Vector2 position, Vector2 size)
    {
        var o = Scene.Create(name, parent);
        o.Add(new UiPanel { Anchor = anchor, Position = position, Size = size, Color = ScreenStyle.CityPanel, CornerRadius = ScreenStyle.Rounding });
        Edge(o, size.X);
        return o;
    }

    /// <summary>
    /// A screen's root: a full-screen dimming layer that stops the pointer; inactive unless <paramref name="active"/>.
    /// Of the screens shown at once only the topmost is drawn (<see cref="ScreenStack"/>).
    /// </summary>
    public SceneObject Overlay(string name, bool active = false, SceneObject? parent = null)
    {
        var o = Scene.Create(name, parent);
        o.Add(new UiPanel { Anchor = UiAlignment.Stretch, Color = ScreenStyle.Dim, CornerRadius = 0f, FitsAlone = true });
        o.Add(new ScreenLayer());
        o.Add(new UiFocusScope());
        o.SetActive(active);
        return o;
    }

    /// <summary>Makes <paramref name="button"/> what the back control (Esc, gamepad B) clicks on <paramref name="screen"/>.</summary>
    public static void BackButton(SceneObject screen, UiButton button) => screen.GetComponent<UiFocusScope>()!.Back = button;

    /// <summary>Makes <paramref name="button"/> the one the focus starts on when <paramref name="screen"/> comes up.</summary>
    public static void FocusFirst(SceneObject screen, UiButton button) => screen.GetComponent<UiFocusScope>()!.Default = button;

    /// <summary>A centred translucent card with an accent edge along its top.</summary>
    public SceneObject Card(SceneObject parent, string name, Vector2 size, Vector2 position = default)
    {
        var o = Scene.Create(name, parent);
        o.Add(new UiPanel { Size = size, Position = position, Color = ScreenStyle.Panel, CornerRadius = ScreenStyle.Rounding });
        Edge(o, size.X);
        return o;
    }

    void Edge(SceneObject panel, float width)
    {
        Scene.Create("Edge", panel).Add(new UiImage
        {
            Anchor = UiAlignment.Top,
            Position = new Vector2(0f, 0f),
            Size = new Vector2(width - 2f * ScreenStyle.Rounding, 4f),
            Color = ScreenStyle.PanelEdge,
            BlocksPointer = false,
        });
    }

    public UiText Text(SceneObject parent, string name, string text, float fontSize, UiAlignment anchor, Vector2 position,
        Vector2 box, UiAlignment alignment = UiAlignment.Center, Rgba? color = null)
    {
        return Scene.Create(name, parent).Add(new UiText
        {
            Anchor = anchor,
            Position = position,
            Size = box,
            Text = text,
            FontSize = fontSize,
            Alignment = alignment,
            Color = color ?? ScreenStyle.Text,
            ShadowColor = ScreenStyle.Shadow,
        });
    }

    /// <summary>A title across the top of a card.</summary>
    public UiText Title(SceneObject card, string text, float y = 28f, Rgba? color = null) =>
        Text(card, "Title", text, ScreenStyle.HeadingSize, UiAlignment.Top, new Vector2(0f, y), new Vector2(card.GetComponent<UiElement>()!.Size.X - 40f, 56f),
            color: color ?? ScreenStyle.Text);

    /// <summary>A rounded button with a centred label and, when given, its key in a corner.</summary>
    public UiButton Button(SceneObject parent, string name, string label, Vector2 position, Vector2 size, Action onClick,
        ScreenStyle.ButtonLook? look = null, UiAlignment anchor = UiAlignment.Center, string? keyLabel = null,
        string? shortcut = null)
    {
        var l = look ?? ScreenStyle.Steel;
        var o = Scene.Create(name, parent);
        var b = o.Add(new UiButton
        {
            Anchor = anchor,
            Position = position,
            Size = size,
            NormalColor = l.Normal,
            HoverColor = l.Hover,
            PressedColor = l.Pressed,
            DisabledColor = l.Disabled,
            CornerRadius = MathF.Min(12f, size.Y * 0.3f),
            KeyLabel = keyLabel,
            Shortcut = shortcut,
        });
        b.OnClick.AddListener(PlayClick);
        b.OnClick.AddListener(onClick);
        Text(o, "Label", label, MathF.Min(ScreenStyle.ButtonSize, size.Y * 0.5f), UiAlignment.Stretch, Vector2.Zero, Vector2.Zero);
        return b;
    }

    /// <summary>A fill bar on a dark backing.</summary>
    public UiImage Bar(SceneObject parent, string name, UiAlignment anchor, Vector2 position, Vector2 size, Rgba fill, float amount = 1f)
    {
        return Scene.Create(name, parent).Add(new UiImage
        {
            Anchor = anchor,
            Position = position,
            Size = size,
            Color = fill,
            BackColor = ScreenStyle.BarBack,
            CornerRadius = size.Y * 0.5f,
            FillAmount = amount,
            BlocksPointer = false,
        });
    }

    void PlayClick() => clickSource.PlayOneShot(SoundBank.Shared.Get(SoundId.ButtonClick));
}
