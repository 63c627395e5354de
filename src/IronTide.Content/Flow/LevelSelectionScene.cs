/*
 * Assembles the level select: MenuCity supplies the city and the camera flight, and Build lays the
 * level cards, info card, beacons and loading overlay over it. The pieces meet in two components,
 * LevelSelection, which takes the clicks and holds the card group, overlay and bar, and
 * LevelSpotlight, which holds the cards, badges, texts and beacons. Both are created early so the
 * helpers can refer to them, and join the scene last, once their fields are filled. After that
 * LevelSpotlight updates the info card, beacons and camera as the level in hand changes.
 */
using System.Numerics;
using IronTide.Content.World;
using IronTide.Engine;
using IronTide.Engine.Rendering;
using IronTide.Engine.Scenes;
using IronTide.Engine.UI;
using IronTide.Game.Flow;

namespace IronTide.Content.Flow;

/// <summary>
/// The level select over the city: twelve level cards on a panel, each with its state (locked,
/// open or won; locked ones greyed), an info card for the level in hand whose place the camera
/// glides to and beacons mark (<see cref="LevelSpotlight"/>), a back button, and the loading
/// screen whose bar follows the background load of the gameplay scene.
/// </summary>
public static class LevelSelectionScene
{
    public const string Name = "LevelSelection";

    const int Columns = 3;

    static readonly Vector2 CardSize = new(176f, 120f);

    /// <summary>
    /// Distance from one card's corner to the next: the card size plus a gap of 12 across and 10
    /// down.
    /// </summary>
    static readonly Vector2 CardStep = new(188f, 130f);

    public static SceneDefinition Definition { get; } = SceneDefinition.Simple(Name, Build);

    static void Build(Scene scene)
    {
        var kit = new ScreenKit(scene);
        var flight = MenuCity.Build(scene);
        var backdrop = kit.CityBackdrop("Backdrop");
        var spotlight = new LevelSpotlight { flight = flight };
        // The panel's element is kept because LevelSpotlight measures the open part of the view
        // from its right edge.
        spotlight.cardsPanel = kit.Panel(backdrop, "CardsPanel", UiAlignment.TopLeft, new Vector2(24f, 20f), new Vector2(588f, 612f))
            .GetComponent<UiElement>();
        kit.Text(backdrop, "Title", "SELECT LEVEL", ScreenStyle.TitleSize, UiAlignment.TopLeft, new Vector2(24f, 32f),
            new Vector2(588f, 64f));
        // Made before the cards, since their click handlers and the back button's hold this
        // instance.
        var select = new LevelSelection();

        var locks = scene.Create("Locks");
        var count = LevelCatalog.Levels.Count;
        // Division rounded up, so a part-filled last row still counts: 12 levels give 4 rows, 13
        // would give 5.
        int rows = (count + Columns - 1) / Columns;
        // The box spans the grid without a trailing gap: 2 * 188 + 176 = 552 wide and 3 * 130 +
        // 120 = 510 high. That leaves 18 units on either side inside the 588 wide panel.
        locks.Add(new UiElement
        {
            Anchor = UiAlignment.TopLeft,
            Position = new Vector2(42f, 104f),
            Size = new Vector2((Columns - 1) * CardStep.X + CardSize.X, (rows - 1) * CardStep.Y + CardSize.Y),
        });
        // The focus starts on the level to play next: the highest open one.
        int next = Math.Clamp(scene.Host.Services.Store.GetInt(ProgressKeys.LockedLevels, 0), 0, count - 1);
        // Both arrays are indexed by level, as LevelCatalog is: LevelSpotlight uses a card's
        // position here as the level to show and reads the badge at the same index.
        spotlight.cards = new UiButton[count];
        spotlight.badges = new LevelStateBadge[count];
        for (int i = 0; i < count; i++)
        {
            var card = LevelCard(kit, locks, select, i, out spotlight.badges[i]);
            spotlight.cards[i] = card;
            // The clamp on next makes it match one card whatever number is stored; 12, past the
            // last index, becomes 11.
            if (i == next) ScreenKit.FocusFirst(backdrop, card);
        }

        var back = kit.Button(backdrop, "Back", "BACK", new Vector2(24f, -20f), new Vector2(200f, 60f), select.BackClick, ScreenStyle.Quiet,
            UiAlignment.BottomLeft);
        ScreenKit.BackButton(backdrop, back);
        InfoCard(kit, backdrop, spotlight);
        spotlight.beacons = Beacons(scene);

        var loading = kit.Overlay("Loading");
        var loadingCard = kit.Card(loading, "Card", new Vector2(640f, 220f));
        kit.Title(loadingCard, "LOADING LEVEL");
        var bar = kit.Bar(loadingCard, "Bar", UiAlignment.Bottom, new Vector2(0f, -50f), new Vector2(540f, 28f), ScreenStyle.Accent, 0f);

        select.Locks = locks;
        select.loading = loading;
        select.bar = bar;
        var root = scene.Create("LevelSelection");
        root.Add(select);
        // LevelSpotlight sizes its heading and time tables from cards when it first becomes
        // active, so the arrays must be filled before this.
        root.Add(spotlight);
    }

    static UiButton LevelCard(ScreenKit kit, SceneObject locks, LevelSelection select, int index, out LevelStateBadge state)
    {
        var level = LevelCatalog.Levels[index];
        // Fills the grid row by row: index 7 is column 1, row 2, so it sits at (188, 260).
        var position = new Vector2(index % Columns * CardStep.X, index / Columns * CardStep.Y);
        // The handler captures this call's own index, so each card selects its own level.
        var button = kit.Button(locks, "Level " + (index + 1), (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
            position, CardSize, () => select.SelectLevel(index), ScreenStyle.Steel, UiAlignment.TopLeft);
        // Starts disabled. LevelSpotlight does not check this flag, so pointing at a locked card
        // still shows its level.
        button.Interactable = false;
        var o = button.SceneObject;
        // Relies on the kit's button having a child named "Label" with a UiText; without it this
        // line throws.
        var label = o.FindChild("Label")!.GetComponent<UiText>()!;
        label.FontSize = 44f;
        label.Position = new Vector2(0f, -6f);
        kit.Text(o, "Name", level.Name, ScreenStyle.SmallSize, UiAlignment.Bottom, new Vector2(0f, -6f), new Vector2(168f, 44f),
            color: ScreenStyle.Muted);

        // The three pills share one spot on the card and all start hidden, so no more than one
        // should be on at a time.
        state = o.Add(new LevelStateBadge
        {
            levelIndex = index,
            lockBadge = Badge(kit, o, "Lock", LevelState.Locked, new UiSprite("lock", Rgba.White, UiShape.RoundedRectangle, 8f)),
            openBadge = Badge(kit, o, "Open", LevelState.Open),
            wonBadge = Badge(kit, o, "Won", LevelState.Won),
        });
        return button;
    }

    /// <summary>A pill across the top of a card naming its state; hidden until the card's state is read.</summary>
    static SceneObject Badge(ScreenKit kit, SceneObject card, string name, LevelState state, UiSprite? sprite = null)
    {
        var badge = kit.Scene.Create(name, card);
        // Lets the pointer through, so the pill does not cover part of the card's click area. Its
        // colour and label come from LevelSpotlight, which keeps it in step with the info card's
        // pill.
        badge.Add(new UiImage
        {
            Anchor = UiAlignment.Top,
            Position = new Vector2(0f, 7f),
            Size = new Vector2(state == LevelState.Locked ? 150f : 110f, 26f),
            Color = LevelSpotlight.StateColor(state),
            CornerRadius = 8f,
            BlocksPointer = false,
            Sprite = sprite,
        });
        kit.Text(badge, "Text", LevelSpotlight.StateLabel(state), ScreenStyle.SmallSize, UiAlignment.Stretch, Vector2.Zero, Vector2.Zero,
            color: state == LevelState.Locked ? ScreenStyle.Muted : ScreenStyle.Text);
        badge.SetActive(false);
        return badge;
    }

    /// <summary>The card naming the level in hand: number, state, name, objective and time.</summary>
    static void InfoCard(ScreenKit kit, SceneObject backdrop, LevelSpotlight spotlight)
    {
        // The texts start empty and the pill has no colour yet; LevelSpotlight.Show fills them for
        // the first level picked and again at each change.
        var info = kit.Panel(backdrop, "Info", UiAlignment.BottomRight, new Vector2(-24f, -20f), new Vector2(600f, 214f));
        spotlight.infoPanel = info.GetComponent<UiElement>();
        spotlight.heading = kit.Text(info, "Heading", "", ScreenStyle.HeadingSize, UiAlignment.TopLeft, new Vector2(24f, 16f),
            new Vector2(380f, 48f), UiAlignment.Left);
        var pill = kit.Scene.Create("State", info);
        spotlight.statePill = pill.Add(new UiImage
        {
            Anchor = UiAlignment.TopRight,
            Position = new Vector2(-24f, 22f),
            Size = new Vector2(130f, 34f),
            CornerRadius = 8f,
            BlocksPointer = false,
        });
        spotlight.stateText = kit.Text(pill, "Text", "", ScreenStyle.SmallSize, UiAlignment.Stretch, Vector2.Zero, Vector2.Zero);
        spotlight.levelName = kit.Text(info, "Name", "", ScreenStyle.BodySize, UiAlignment.TopLeft, new Vector2(24f, 66f),
            new Vector2(552f, 36f), UiAlignment.Left, ScreenStyle.Accent);
        spotlight.objective = kit.Text(info, "Objective", "", ScreenStyle.SmallSize, UiAlignment.TopLeft, new Vector2(24f, 108f),
            new Vector2(552f, 56f), UiAlignment.TopLeft);
        spotlight.time = kit.Text(info, "Time", "", ScreenStyle.SmallSize, UiAlignment.BottomLeft, new Vector2(24f, -14f),
            new Vector2(300f, 26f), UiAlignment.Left, ScreenStyle.Muted);
    }

    /// <summary>Enough beacons for the level with the most targets, each a glowing column on a ring; hidden until a level is in hand.</summary>
    static SceneObject[] Beacons(Scene scene)
    {
        // Takes the longest target list, 8 with the present markers (the soldiers of level 2 or
        // the convoy of level 11). LevelSpotlight only switches on beacons that exist, so a
        // smaller pool would leave targets unmarked.
        int most = 0;
        for (int i = 0; i < LevelCatalog.Levels.Count; i++) most = Math.Max(most, LevelPlaces.TargetsOf(i).Count);
        var root = scene.Create("Beacons");
        var beacons = new SceneObject[most];
        for (int i = 0; i < most; i++)
        {
            var b = scene.Create("Beacon " + (i + 1), root);
            // The offset is half the height, which puts the column's foot at the node's origin.
            // LevelSpotlight places that origin at ground height and scales the node, so the
            // beacon grows upwards from its target.
            b.Add(new MeshRenderer
            {
                Shape = MeshShape.Cylinder,
                Size = new Vector3(2.4f, 46f, 2.4f),
                Offset = new Vector3(0f, 23f, 0f),
                Color = new Rgba(255, 170, 60, 215),
                Unlit = true,
            });
            // A child of the beacon, so it moves, scales and hides with it.
            scene.Create("Ring", b).Add(new MeshRenderer
            {
                Shape = MeshShape.Cylinder,
                Size = new Vector3(12f, 0.5f, 12f),
                Offset = new Vector3(0f, 0.6f, 0f),
                Color = new Rgba(255, 150, 45, 170),
                Unlit = true,
            });
            b.SetActive(false);
            beacons[i] = b;
        }
        return beacons;
    }
}
