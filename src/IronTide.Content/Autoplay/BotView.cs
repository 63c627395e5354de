using System.Globalization;
using System.Numerics;
using IronTide.Content.Flow;
using IronTide.Engine;
using IronTide.Engine.Minimap;
using IronTide.Engine.Navigation;
using IronTide.Engine.Physics;
using IronTide.Engine.Rendering;
using IronTide.Engine.UI;

namespace IronTide.Content.Autoplay;

/// <summary>
/// What a player can see, read-only: the shown buttons and texts, the HUD's values, the camera's
/// view, the robot and the markers on the minimap, what lies under the crosshair, and the city's
/// walkable map. The bot reads the game only through this; nothing here changes the game.
/// Refreshed once a frame, before the bot decides.
/// </summary>
public sealed class BotView
{
    /// <summary>The layers the crosshair's ray meets: the world and the targets, as the robot's own aim ray.</summary>
    public const int CrosshairLayers = 513;

    public const float CrosshairReach = 1000f;

    public const string WonTitle = "LEVEL COMPLETE";
    public const string FailedTitle = "LEVEL FAILED";
    public const string TimesUpTitle = "TIME'S UP";

    static readonly Vector2 ScreenMiddle = new(640f, 360f);

    readonly GameHost host;
    readonly List<BotMarker> markers = new();
    readonly List<SceneObject> markerObjects = new();
    readonly List<BotButton> buttons = new();
    Scene? scene;
    NavPathfinder? pathfinder;
    Camera? camera;
    UiText? levelText, cashText;
    UiImage? healthBar;
    SceneObject? crossHair;
    SceneObject? underCrosshair;
    bool crosshairCast;

    public BotView(GameHost host) => this.host = host;

    /// <summary>Whether a level is being played: the gameplay scene with the robot on the minimap.</summary>
    public bool InPlay { get; private set; }

    /// <summary>Counts the scenes seen: a new value means a new scene, such as a restarted level.</summary>
    public int SceneSerial { get; private set; }

    /// <summary>Whether a screen covers the middle of the view (a story, briefing, offer or result), rather than play.</summary>
    public bool ScreenUp { get; private set; }

    /// <summary>Whether an advert card covers the screen, and whether it shows its close button.</summary>
    public bool AdvertShown => host.Services.Advertising.IsShowing;

    public bool AdvertClosable => host.Services.Advertising.Current is { Closable: true };

    /// <summary>What the result screen says, if one is up.</summary>
    public AutoplayOutcome Outcome { get; private set; }

    /// <summary>The level number the HUD shows (0 outside play).</summary>
    public int LevelNumber { get; private set; }

    /// <summary>Game seconds since the scene loaded (stands still while a screen freezes the game).</summary>
    public float GameTime => host.Clock.TimeSinceSceneLoad;

    /// <summary>Game seconds of the last frame (0 while the game stands still).</summary>
    public float FrameTime => host.Clock.FrameDeltaTime;

    /// <summary>Real seconds of the last frame (screens that freeze the game still take real time to read).</summary>
    public float RealFrameTime => host.Clock.UnscaledDeltaTime;

    /// <summary>The HUD's cash figure.</summary>
    public int Cash { get; private set; }

    /// <summary>The HUD's health bar, 0 to 1.</summary>
    public float Health { get; private set; }

    /// <summary>The object the minimap follows (the robot, or the vehicle it drives).</summary>
    public BotPose Robot { get; private set; }

    /// <summary>The camera the screen shows.</summary>
    public BotPose Camera { get; private set; }

    /// <summary>Whether the crosshair is on screen (shooting mode).</summary>
    public bool CrosshairShown { get; private set; }

    /// <summary>The markers the minimap shows now, other than the followed object's own.</summary>
    public IReadOnlyList<BotMarker> Markers => markers;

    /// <summary>The buttons a press would reach now: shown, interactable and on top at their centre.</summary>
    public IReadOnlyList<BotButton> Buttons => buttons;

    /// <summary>The pressable button with this label, if any.</summary>
    public BotButton? Button(string label)
    {
        for (int i = 0; i < buttons.Count; i++)
            if (buttons[i].Label == label) return buttons[i];
        return null;
    }

    /// <summary>Whether some shown text reads exactly <paramref name="text"/> (a screen's title, a label).</summary>
    public bool TextShown(string text)
    {
        if (scene == null || !scene.TryGetSystem<UiSystem>(out var ui)) return false;
        var list = ui.DrawList;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is UiText t && t.IsShown && t.Text == text) return true;
        return false;
    }

    /// <summary>The kind (tag) of what the crosshair covers, or null when it covers nothing.</summary>
    public string? UnderCrosshair => CastCrosshair()?.Tag;

    /// <summary>Whether the crosshair covers <paramref name="marker"/>'s object (or a part of it).</summary>
    public bool CrosshairOn(BotMarker marker)
    {
        var hit = CastCrosshair();
        if (hit == null || marker.Index < 0 || marker.Index >= markerObjects.Count) return false;
        var target = markerObjects[marker.Index].Node;
        return hit.Node == target || hit.Node.IsChildOf(target);
    }

    /// <summary>Window pixel (x right, y down) and depth of a world point; a negative depth is behind the camera.</summary>
    public Vector3 ScreenPoint(Vector3 world) => camera?.WorldToScreenPoint(world) ?? new Vector3(0f, 0f, -1f);

    /// <summary>Whether a world point is in front of the camera and inside the window.</summary>
    public bool OnScreen(Vector3 world)
    {
        var p = ScreenPoint(world);
        return p.Z > 0f && p.X >= 0f && p.Y >= 0f && p.X <= host.Screen.Width && p.Y <= host.Screen.Height;
    }

    /// <summary>
    /// A walkable route on the city's map from <paramref name="from"/> to <paramref name="to"/> (or the
    /// nearest reachable point), corners first to last; false when the map has none.
    /// </summary>
    public bool FindPath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        corners.Clear();
        return pathfinder != null && pathfinder.FindPath(from, to, corners);
    }

    /// <summary>Reads the frame's picture; called once a frame before the bot decides.</summary>
    public void Refresh()
    {
        markers.Clear();
        markerObjects.Clear();
        buttons.Clear();
        crosshairCast = false;
        underCrosshair = null;
        var current = host.HasScene ? host.CurrentScene : null;
        if (current != scene) Bind(current);
        InPlay = false;
        if (scene == null) return;

        ReadButtons();
        Outcome = TextShown(WonTitle) ? AutoplayOutcome.Won
            : TextShown(FailedTitle) || TextShown(TimesUpTitle) ? AutoplayOutcome.Lost
            : AutoplayOutcome.Undecided;
        camera = scene.TryGetSystem<RenderRegistry>(out var registry) ? registry.MainCamera : null;
        if (camera != null) Camera = PoseOf(camera.Node);
        CrosshairShown = crossHair is { ActiveInHierarchy: true };
        LevelNumber = Number(levelText);
        Cash = Number(cashText);
        Health = healthBar?.FillAmount ?? 0f;

        if (!scene.TryGetSystem<Minimap>(out var minimap) || minimap.Followed is not { IsRemoved: false } followed) return;
        InPlay = scene.Name == GamePlayScene.Name;
        Robot = PoseOf(followed.Node);
        var all = minimap.Markers;
        for (int i = 0; i < all.Count; i++)
        {
            var m = all[i];
            if (!m.IsShown || m.SceneObject == followed) continue;
            var node = m.Node;
            markers.Add(new BotMarker(markers.Count, m.SceneObject.Tag, node.Position, node.Forward, m.Shape));
            markerObjects.Add(m.SceneObject);
        }
    }

    void Bind(Scene? next)
    {
        scene = next;
        SceneSerial++;
        pathfinder = null;
        levelText = cashText = null;
        healthBar = null;
        crossHair = null;
        if (next == null) return;
        if (next.TryGetSystem<NavigationSystem>(out var nav) && nav.Grid != null) pathfinder = new NavPathfinder(nav.Grid);
        var hud = next.FindObject("HUD");
        levelText = hud?.FindChild("Clock")?.FindChild("LevelNumber")?.GetComponent<UiText>();
        var status = hud?.FindChild("Status");
        cashText = status?.FindChild("Cash")?.GetComponent<UiText>();
        healthBar = status?.FindChild("HealthBar")?.GetComponent<UiImage>();
        crossHair = next.FindObject("CrossHair");
    }

    void ReadButtons()
    {
        ScreenUp = false;
        if (!scene!.TryGetSystem<UiSystem>(out var ui)) return;
        ScreenUp = ui.HitTest(ScreenMiddle) is { } middle && middle is not UiTouchPad;
        var list = ui.DrawList;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not UiButton { Interactable: true, IsShown: true } b) continue;
            var centre = b.Rect.Center;
            if (ui.HitTest(centre) != b) continue;
            buttons.Add(new BotButton(LabelOf(b), centre));
        }
    }

    /// <summary>The first shown text on the button: its caption.</summary>
    static string LabelOf(UiButton button)
    {
        var o = button.SceneObject;
        for (int i = 0; i < o.ChildCount; i++)
            if (o.GetChild(i).GetComponent<UiText>() is { IsShown: true } t) return t.Text;
        return "";
    }

    SceneObject? CastCrosshair()
    {
        if (crosshairCast) return underCrosshair;
        crosshairCast = true;
        if (scene == null || camera == null || !CrosshairShown) return null;
        if (!scene.TryGetSystem<PhysicsWorld>(out var world)) return null;
        var node = camera.Node;
        if (world.Raycast(node.Position, node.Forward, CrosshairReach, CrosshairLayers, out var hit)) underCrosshair = hit.SceneObject;
        return underCrosshair;
    }

    static BotPose PoseOf(Node node) => new(node.Position, node.Forward, node.Right);

    static int Number(UiText? text) =>
        text != null && int.TryParse(text.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : 0;
}
