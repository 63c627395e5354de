using System.Numerics;
using IronTide.Content.World;
using IronTide.Engine;
using IronTide.Engine.Hosting;
using IronTide.Engine.Rendering;
using IronTide.Engine.UI;
using IronTide.Game.Flow;

namespace IronTide.Content.Flow;

/// <summary>
/// On the level select, shows the level in hand in the city: the camera glides over its area,
/// beacons stand on its targets and the info card names it, with its state, objective and time.
/// The level in hand is the focused card, or the card the pointer last moved onto (locked ones too).
/// </summary>
public sealed class LevelSpotlight : Component
{
    public MenuFlight? flight;
    public UiButton[] cards = Array.Empty<UiButton>();
    public LevelStateBadge[] badges = Array.Empty<LevelStateBadge>();
    public SceneObject[] beacons = Array.Empty<SceneObject>();
    public UiElement? cardsPanel;
    public UiElement? infoPanel;
    public UiText? heading;
    public UiText? levelName;
    public UiText? objective;
    public UiText? time;
    public UiText? stateText;
    public UiImage? statePill;

    /// <summary>Distance from the camera up to which a beacon keeps its own size.</summary>
    public float SizeDistance = 170f;

    /// <summary>Room kept between the open view and the panels and window edges, reference units.</summary>
    public float Gap = 24f;

    readonly List<Vector3> grounds = new();
    ScreenInfo shownOn;
    string[] headings = Array.Empty<string>();
    string[] times = Array.Empty<string>();
    UiButton? lastFocused;
    Vector2 lastPointer;

    /// <summary>Index of the level shown; -1 before the first frame.</summary>
    public int Shown { get; private set; } = -1;

    protected override void OnFirstActive()
    {
        headings = new string[cards.Length];
        times = new string[cards.Length];
        var invariant = System.Globalization.CultureInfo.InvariantCulture;
        for (int i = 0; i < cards.Length; i++)
        {
            headings[i] = "LEVEL " + (i + 1).ToString(invariant);
            int t = LevelCatalog.Levels[i].Time;
            times[i] = "TIME " + (t / 60).ToString(invariant) + ":" + (t % 60).ToString("00", invariant);
        }
        lastPointer = Input.Pointer.Position;
    }

    protected override void OnAfterFrame()
    {
        int pick = Picked();
        if (pick >= 0 && (pick != Shown || Host.Screen != shownOn)) Show(pick);
        // Beacons grow with their distance from the camera, so they read alike from a close or a far view.
        float pulse = 1f + 0.15f * MathF.Sin(Clock.UnscaledTime * 4f);
        var eye = flight != null ? flight.Node.Position : Vector3.Zero;
        for (int i = 0; i < beacons.Length; i++)
        {
            if (!beacons[i].ActiveSelf) continue;
            var node = beacons[i].Node;
            float size = flight != null ? MathF.Max(1f, Vector3.Distance(eye, node.Position) / SizeDistance) : 1f;
            node.LocalScale = new Vector3(pulse * size, size, pulse * size);
        }
    }

    /// <summary>The card the pointer moved onto this frame, else a newly focused card, else the one shown.</summary>
    int Picked()
    {
        var pointer = Input.Pointer;
        bool moved = pointer.Present && pointer.Position != lastPointer;
        lastPointer = pointer.Position;
        if (moved)
            for (int i = 0; i < cards.Length; i++)
                if (cards[i].IsShown && cards[i].Rect.Contains(pointer.Position)) return i;
        UiButton? focused = null;
        for (int i = 0; i < cards.Length; i++)
            if (cards[i].IsFocused) focused = cards[i];
        if (focused != lastFocused)
        {
            lastFocused = focused;
            if (focused != null) return Array.IndexOf(cards, focused);
        }
        return Shown;
    }

    void Show(int index)
    {
        Shown = index;
        shownOn = Host.Screen;
        var level = LevelCatalog.Levels[index];
        if (heading != null) heading.Text = headings[index];
        if (levelName != null) levelName.Text = level.Name;
        if (objective != null) objective.Text = level.Objective;
        if (time != null) time.Text = times[index];
        var state = index < badges.Length ? badges[index].State : LevelState.Locked;
        if (stateText != null) stateText.Text = StateLabel(state);
        if (statePill != null) statePill.Color = StateColor(state);

        var targets = LevelPlaces.TargetsOf(index);
        grounds.Clear();
        for (int i = 0; i < beacons.Length; i++)
        {
            bool used = i < targets.Count;
            beacons[i].SetActive(used);
            if (!used) continue;
            var ground = new Vector3(targets[i].X, 0f, targets[i].Z);
            beacons[i].Node.Position = ground;
            grounds.Add(ground);
        }
        if (flight == null) return;
        flight.FocusArea = OpenView();
        flight.Show(LevelPlaces.Centre(index), grounds);
    }

    /// <summary>The part of the window right of the cards and above the info card, as laid out now.</summary>
    UiRect OpenView()
    {
        var window = Host.Screen.VisibleReference;
        float left = cardsPanel != null ? cardsPanel.Rect.Right + Gap : window.Left;
        float bottom = infoPanel != null ? infoPanel.Rect.Top - Gap : window.Bottom;
        return new UiRect(left, window.Top + Gap, MathF.Max(window.Right - Gap - left, 1f), MathF.Max(bottom - window.Top - Gap, 1f));
    }

    public static string StateLabel(LevelState state) => state switch
    {
        LevelState.Won => "WON",
        LevelState.Open => "OPEN",
        _ => "LOCKED",
    };

    public static Rgba StateColor(LevelState state) => state switch
    {
        LevelState.Won => new Rgba(40, 110, 60, 235),
        LevelState.Open => new Rgba(176, 88, 18, 235),
        _ => new Rgba(14, 16, 22, 235),
    };
}
