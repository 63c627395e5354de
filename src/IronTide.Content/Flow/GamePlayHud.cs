/*
 * Lays out the widgets seen during play and returns handles to those that change. Build only
 * creates them and sets the starting cash; GamePlayScene passes the handles to the components that
 * update health, time, level, cash and hit markers. The two buttons report to the UIManager
 * through screen codes.
 */
using System.Numerics;
using IronTide.Engine;
using IronTide.Engine.Rendering;
using IronTide.Engine.UI;
using IronTide.Game.Flow;

namespace IronTide.Content.Flow;

/// <summary>
/// The play HUD: pause and objective buttons and the health bar top left, cash under them, and the
/// level number, countdown and time bar top centre (the minimap has the top right); under them a
/// red glow round the screen's edge at low health, and round the crosshair the markers of where hits came from.
/// </summary>
public sealed class GamePlayHud
{
    /// <summary>Hit markers shown at once round the crosshair.</summary>
    public const int HitMarkerCount = 4;

    /// <summary>
    /// Private, so Build is the only way to get an instance, and the required properties make the
    /// compiler reject a Build that forgets a handle.
    /// </summary>
    GamePlayHud() { }

    public required SceneObject Root { get; init; }
    public required UiImage HealthBar { get; init; }
    public required UiText Cash { get; init; }
    public required UiText LevelNumber { get; init; }
    public required UiText Minutes { get; init; }
    public required UiText Seconds { get; init; }
    public required UiImage TimeBar { get; init; }
    public required UiImage LowHealth { get; init; }
    public required UiImage[] HitMarkers { get; init; }

    public static GamePlayHud Build(ScreenKit kit, UIManager ui, int startingCash)
    {
        var scene = kit.Scene;
        var root = scene.Create("HUD");
        root.Add(new UiElement { Anchor = UiAlignment.Stretch });
        // Covers the whole screen, so it must not block the pointer, or it could take clicks meant
        // for the buttons. It starts disabled; GamePlayScene hands it to LowHealthEdge.
        var lowHealth = scene.Create("LowHealth", root).Add(new UiImage
        {
            Anchor = UiAlignment.Stretch,
            BlocksPointer = false,
            Sprite = new UiSprite("edge-glow"),
            Enabled = false,
        });

        var ring = scene.Create("HitMarkers", root);
        // A point of zero size at the screen's centre, so markers placed relative to it are placed
        // relative to the crosshair.
        ring.Add(new UiElement { Anchor = UiAlignment.Center, Size = Vector2.Zero });
        var markers = new UiImage[HitMarkerCount];
        for (int i = 0; i < markers.Length; i++)
        {
            markers[i] = scene.Create("Marker " + (i + 1), ring).Add(new UiImage
            {
                Anchor = UiAlignment.Center,
                Size = new Vector2(60f, 60f),
                BlocksPointer = false,
                Sprite = new UiSprite("hit-marker"),
                Enabled = false,
            });
        }

        // The handler calls ui only on a click. That matters because the HUD is built before
        // GamePlayScene has given ui its pause and objective screens.
        var pause = kit.Button(root, "PauseButton", "II", new Vector2(20f, 20f), new Vector2(64f, 64f), () => ui.GameClick(ScreenCodes.Pause),
            ScreenStyle.Quiet, UiAlignment.TopLeft, keyLabel: "Esc", shortcut: "Pause");
        // The key cap fills the top of so small a button: its sign sits below the cap.
        var pauseSign = pause.SceneObject.FindChild("Label")!.GetComponent<UiText>()!;
        pauseSign.Position = new Vector2(0f, 10f);
        pauseSign.FontSize = 26f;
        pause.SceneObject.Add(new OnScreenControl { Button = pause, Always = true, Actions = ["Pause"] });
        // Placed at 96, which is the pause button's top of 20 plus its height of 64 and a gap of
        // 12.
        var objective = kit.Button(root, "ObjectiveButton", "?", new Vector2(20f, 96f), new Vector2(64f, 64f), () => ui.GameClick(ScreenCodes.Objective),
            ScreenStyle.Quiet, UiAlignment.TopLeft);
        objective.SceneObject.Add(new OnScreenControl { Button = objective, Always = true });

        // The card is created with a size only, then moved through its panel. Its left edge of 96
        // clears the 64-wide buttons standing at 20, again with a gap of 12.
        var status = kit.Card(root, "Status", new Vector2(300f, 96f));
        var statusPanel = status.GetComponent<UiPanel>()!;
        statusPanel.Anchor = UiAlignment.TopLeft;
        statusPanel.Position = new Vector2(96f, 20f);
        // The panel is for display only, so clicks over it are left for whatever else wants them.
        statusPanel.BlocksPointer = false;
        statusPanel.Color = ScreenStyle.HudPanel;
        kit.Text(status, "HealthLabel", "HP", ScreenStyle.SmallSize, UiAlignment.TopLeft, new Vector2(14f, 14f), new Vector2(40f, 26f),
            UiAlignment.Left, ScreenStyle.Muted);
        // Starts at 56, right of the HP label, and ends at 56 + 228 = 284, the same right edge as
        // the cash text below.
        var health = kit.Bar(status, "HealthBar", UiAlignment.TopLeft, new Vector2(56f, 16f), new Vector2(228f, 22f), ScreenStyle.Good);
        kit.Text(status, "CashLabel", "CASH", ScreenStyle.SmallSize, UiAlignment.TopLeft, new Vector2(14f, 54f), new Vector2(70f, 30f),
            UiAlignment.Left, ScreenStyle.Muted);
        var cash = kit.Text(status, "Cash", "", ScreenStyle.BodySize, UiAlignment.TopLeft, new Vector2(84f, 52f), new Vector2(200f, 34f),
            UiAlignment.Left, ScreenStyle.Accent);
        // Shows the saved amount from the start; later changes come through the Cash handle, which
        // GamePlayScene gives to both the shop and the level manager.
        cash.SetNumber(startingCash);

        var clock = kit.Card(root, "Clock", new Vector2(300f, 104f));
        var clockPanel = clock.GetComponent<UiPanel>()!;
        clockPanel.Anchor = UiAlignment.Top;
        clockPanel.Position = new Vector2(0f, 14f);
        clockPanel.BlocksPointer = false;
        clockPanel.Color = ScreenStyle.HudPanel;
        kit.Text(clock, "LevelLabel", "LEVEL", ScreenStyle.SmallSize, UiAlignment.TopLeft, new Vector2(16f, 10f), new Vector2(80f, 26f),
            UiAlignment.Left, ScreenStyle.Muted);
        // Left empty here, as are the minutes and seconds; LevelManager and TimeSystem receive
        // these texts from GamePlayScene.
        var level = kit.Text(clock, "LevelNumber", "", ScreenStyle.BodySize, UiAlignment.TopLeft, new Vector2(16f, 34f),
            new Vector2(80f, 40f), UiAlignment.Left, ScreenStyle.Accent);
        // Right-aligned in a box from 96 to 156, so the digits stay against the "m" at 158 and a
        // second digit grows to the left. Seconds repeat this with a box from 186 to 246 and the
        // "s" at 248.
        var minutes = kit.Text(clock, "Minutes", "", ScreenStyle.HeadingSize, UiAlignment.TopLeft, new Vector2(96f, 14f),
            new Vector2(60f, 50f), UiAlignment.Right);
        kit.Text(clock, "MinutesUnit", "m", ScreenStyle.BodySize, UiAlignment.TopLeft, new Vector2(158f, 24f), new Vector2(28f, 40f),
            UiAlignment.Left, ScreenStyle.Muted);
        var seconds = kit.Text(clock, "Seconds", "", ScreenStyle.HeadingSize, UiAlignment.TopLeft, new Vector2(186f, 14f),
            new Vector2(60f, 50f), UiAlignment.Right);
        kit.Text(clock, "SecondsUnit", "s", ScreenStyle.BodySize, UiAlignment.TopLeft, new Vector2(248f, 24f), new Vector2(28f, 40f),
            UiAlignment.Left, ScreenStyle.Muted);
        // Anchored to the card's bottom, where a negative y moves it up, and 270 wide to leave 15
        // at each side of the 300-wide card.
        var timeBar = kit.Bar(clock, "TimeBar", UiAlignment.Bottom, new Vector2(0f, -12f), new Vector2(270f, 12f),
            new Rgba(120, 180, 240));

        return new GamePlayHud
        {
            Root = root,
            HealthBar = health,
            Cash = cash,
            LevelNumber = level,
            Minutes = minutes,
            Seconds = seconds,
            TimeBar = timeBar,
            LowHealth = lowHealth,
            HitMarkers = markers,
        };
    }
}
