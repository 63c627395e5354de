using System.Numerics;
using IronTide.Engine;
using IronTide.Engine.Rendering;
using IronTide.Engine.Scenes;
using IronTide.Engine.UI;
using IronTide.Game.Flow;

namespace IronTide.Content.Flow;

/// <summary>
/// The level select: twelve level buttons (locked ones greyed with a lock badge), a back button,
/// and the loading screen whose bar follows the background load of the gameplay scene.
/// </summary>
public static class LevelSelectionScene
{
    public const string Name = "LevelSelection";

    static readonly Vector2 ButtonSize = new(170f, 150f);

    public static SceneDefinition Definition { get; } = SceneDefinition.Simple(Name, Build);

    static void Build(Scene scene)
    {
        var kit = new ScreenKit(scene);
        var backdrop = kit.Backdrop("Backdrop");
        kit.Text(backdrop, "Title", "SELECT LEVEL", ScreenStyle.TitleSize, UiAlignment.Top, new Vector2(0f, 50f),
            new Vector2(900f, 70f));
        var select = new LevelSelection();

        var locks = scene.Create("Locks");
        locks.Add(new UiElement { Position = new Vector2(0f, 30f), Size = new Vector2(6f * 190f - 20f, 2f * 180f - 30f) });
        for (int i = 0; i < LevelCatalog.Levels.Count; i++)
        {
            var level = LevelButton(kit, locks, select, i);
            if (i == 0) ScreenKit.FocusFirst(backdrop, level);
        }

        var back = kit.Button(backdrop, "Back", "BACK", new Vector2(40f, -40f), new Vector2(200f, 64f), select.BackClick, ScreenStyle.Quiet,
            UiAlignment.BottomLeft);
        ScreenKit.BackButton(backdrop, back);

        var loading = kit.Overlay("Loading");
        var card = kit.Card(loading, "Card", new Vector2(640f, 220f));
        kit.Title(card, "LOADING LEVEL");
        var bar = kit.Bar(card, "Bar", UiAlignment.Bottom, new Vector2(0f, -50f), new Vector2(540f, 28f), ScreenStyle.Accent, 0f);

        select.Locks = locks;
        select.loading = loading;
        select.bar = bar;
        scene.Create("LevelSelection").Add(select);
    }

    static UiButton LevelButton(ScreenKit kit, SceneObject locks, LevelSelection select, int index)
    {
        var level = LevelCatalog.Levels[index];
        var position = new Vector2(index % 6 * 190f, index / 6 * 180f);
        var button = kit.Button(locks, "Level " + (index + 1), (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
            position, ButtonSize, () => select.SelectLevel(index), ScreenStyle.Steel, UiAlignment.TopLeft);
        button.Interactable = false;
        var o = button.SceneObject;
        var label = o.FindChild("Label")!.GetComponent<UiText>()!;
        label.FontSize = 64f;
        label.Position = new Vector2(0f, -4f);
        kit.Text(o, "Name", level.Name, ScreenStyle.SmallSize, UiAlignment.Bottom, new Vector2(0f, -10f), new Vector2(160f, 44f),
            color: ScreenStyle.Muted);

        var badge = kit.Scene.Create("Lock", o);
        badge.Add(new UiImage
        {
            Anchor = UiAlignment.Top,
            Position = new Vector2(0f, 8f),
            Size = new Vector2(150f, 28f),
            Color = new Rgba(14, 16, 22, 235),
            CornerRadius = 8f,
            BlocksPointer = false,
            Sprite = new UiSprite("lock", Rgba.White, UiShape.RoundedRectangle, 8f),
        });
        kit.Text(badge, "Text", "LOCKED", ScreenStyle.SmallSize, UiAlignment.Stretch, Vector2.Zero, Vector2.Zero, color: ScreenStyle.Muted);
        o.Add(new LevelLockBadge { button = button, badge = badge });

        var won = kit.Scene.Create("Won", o);
        won.Add(new UiImage
        {
            Anchor = UiAlignment.Top,
            Position = new Vector2(0f, 8f),
            Size = new Vector2(110f, 28f),
            Color = new Rgba(40, 110, 60, 235),
            CornerRadius = 8f,
            BlocksPointer = false,
        });
        kit.Text(won, "Text", "WON", ScreenStyle.SmallSize, UiAlignment.Stretch, Vector2.Zero, Vector2.Zero);
        won.SetActive(false);
        o.Add(new LevelWonMark { levelIndex = index, mark = won });
        return button;
    }
}
