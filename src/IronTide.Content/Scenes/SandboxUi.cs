/*
 * Creates the sandbox's widgets and connects them to sound, adverts and the minimap. Children of
 * the panel are placed from its top centre by the Text and Button helpers, while the joystick,
 * world bar and map stand apart from it. A click on the first button runs
 * SandboxClickCounter.Count, which updates the label made here; the advert button only requests an
 * advert, and SandboxAdvertWatcher notices it by polling.
 */
using System.Numerics;
using IronTide.Content.Audio;
using IronTide.Engine;
using IronTide.Engine.Audio;
using IronTide.Engine.Minimap;
using IronTide.Engine.Rendering;
using IronTide.Engine.UI;

namespace IronTide.Content.Scenes;

/// <summary>The sandbox's screen widgets and sound: a panel with a click counter, an advert button and a slider, a joystick, a world bar, a minimap and music.</summary>
public static class SandboxUi
{
    public const string ClickButtonName = "Click Button";

    /// <summary>Centre of the click button in reference units (the window tests click here).</summary>
    public static readonly Vector2 ClickButtonCentre = new(24f + 170f, 24f + 110f + 28f);

    /// <summary>Centre of the button that shows an interstitial advert.</summary>
    public static readonly Vector2 AdvertButtonCentre = new(24f + 170f, 24f + 180f + 28f);

    public static void Build(Scene scene, SceneObject flashingBlock)
    {
        var panel = scene.Create("Panel");
        // Both public button centres are worked out by hand from this position and half this
        // width, 24 + 170, so moving or resizing the panel means updating them.
        panel.Add(new UiPanel { Anchor = UiAlignment.TopLeft, Position = new Vector2(24f, 24f), Size = new Vector2(340f, 330f) });
        Text(scene, panel, "Title", "IronTide sandbox", 30f, new Vector2(0f, 16f), new Vector2(300f, 36f));
        // The starting text repeats the format SandboxClickCounter writes, as the counter sets the
        // label only on a click.
        var count = Text(scene, panel, "Count", "Clicks: 0", 24f, new Vector2(0f, 64f), new Vector2(300f, 30f));

        // One source does two jobs: it loops the music as its clip, and the counter plays the
        // click through it as a one-shot.
        var music = panel.Add(new AudioSource { Clip = SoundBank.Shared.Music(0), Loop = true, PlayOnEnable = true, Volume = 0.35f });
        var counter = panel.Add(new SandboxClickCounter { label = count, sound = music, clickSound = SoundBank.Shared.Get(SoundId.ButtonClick) });
        panel.Add(new SandboxAdvertWatcher());
        // Top edge 110 plus half the height of 56, inside a panel at 24, gives the centre (194,
        // 162) held in ClickButtonCentre.
        var click = Button(scene, panel, ClickButtonName, "Click me", new Vector2(0f, 110f), "R", "Punch");
        click.OnClick.AddListener(counter.Count);
        var advert = Button(scene, panel, "Advert Button", "Show advert", new Vector2(0f, 180f), null, null);
        // The advertising service is looked up at the moment of the click, not while the scene is
        // being built.
        advert.OnClick.AddListener(() => scene.Host.Services.Advertising.ShowInterstitial(0));

        var slider = scene.Create("Slider", panel);
        slider.Add(new UiSlider { Anchor = UiAlignment.Top, Position = new Vector2(0f, 268f), Size = new Vector2(280f, 36f), Value = 0.4f });

        var stick = scene.Create("Joystick");
        stick.Add(new UiJoystick
        {
            Anchor = UiAlignment.BottomLeft,
            Position = new Vector2(40f, -40f),
            Size = new Vector2(180f, 180f),
            Color = new Rgba(255, 255, 255, 60),
        });

        var bar = scene.Create("Block Health");
        // The block's centre is at 1.5 and its top at 3, so an offset of 2.4 floats the bar 0.9
        // above it. The fill is a fixed sample value.
        bar.Add(new UiWorldBar { Target = flashingBlock.Node, WorldOffset = new Vector3(0f, 2.4f, 0f), FillAmount = 0.6f, Size = new Vector2(90f, 12f) });

        var map = scene.GetSystem<Minimap>();
        map.ViewRadius = 30f;
        // Repeats the extent and colour of the scene's ground by hand, so a change to the ground
        // has to be copied here.
        map.AddShape(-30f, -30f, 30f, 30f, new Rgba(96, 140, 92));
        map.AddShape(-2f, -30f, 2f, 30f, new Rgba(70, 70, 76));
        flashingBlock.Add(new MinimapMarker { Shape = MinimapMarkerShape.Square, Size = 10f });
    }

    static UiText Text(Scene scene, SceneObject parent, string name, string text, float size, Vector2 position, Vector2 box)
    {
        var o = scene.Create(name, parent);
        return o.Add(new UiText { Text = text, FontSize = size, Anchor = UiAlignment.Top, Position = position, Size = box });
    }

    /// <summary>
    /// Null for key or shortcut leaves the button without one, as the advert button does. The
    /// caption is a child stretched over the whole button, so it follows the button's size.
    /// </summary>
    static UiButton Button(Scene scene, SceneObject parent, string name, string label, Vector2 position, string? key, string? shortcut)
    {
        var o = scene.Create(name, parent);
        var b = o.Add(new UiButton
        {
            Anchor = UiAlignment.Top,
            Position = position,
            Size = new Vector2(280f, 56f),
            CornerRadius = 10f,
            Color = new Rgba(240, 140, 40),
            HoverColor = new Rgba(255, 175, 90),
            PressedColor = new Rgba(190, 100, 20),
            KeyLabel = key,
            Shortcut = shortcut,
        });
        var text = scene.Create("Label", o);
        text.Add(new UiText { Text = label, FontSize = 26f, Anchor = UiAlignment.Stretch });
        return b;
    }
}
