/*
 * Builds the gun shop's overlay and hands its widgets to an InventoryHandler, which the buttons
 * call back into. Build lays out the main card, calls GunCard once per gun and then adds the
 * notices that cover the shop. GunCard appends to several lists on the handler, so the order of
 * its calls makes a gun's number its index in them, provided the lists start empty. The screen is
 * switched off only after it is wired up and stored as the handler's Inventory.
 */
using System.Numerics;
using IronTide.Content.Combat;
using IronTide.Content.Robot;
using IronTide.Engine;
using IronTide.Engine.UI;
using IronTide.Game.Flow;

namespace IronTide.Content.Flow;

/// <summary>
/// The gun shop's screen: the cash, one card per gun (preview, name, damage, price, buy and select
/// buttons, the in-use mark) and the close button, with the not-enough-cash and bought notices over it.
/// </summary>
public static class ShopScreen
{
    public const string Name = "ShopScreen";
    const float CardWidth = 260f;
    static readonly Vector2 CardSize = new(CardWidth, 380f);

    /// <summary>Builds the screen (inactive) and fills the shop's per-gun lists with its widgets.</summary>
    public static SceneObject Build(ScreenKit kit, InventoryHandler shop)
    {
        var scene = kit.Scene;
        var screen = kit.Overlay(Name);
        screen.Add(new CursorRelease());
        var card = kit.Card(screen, "Card", new Vector2(1180f, 620f));
        kit.Title(card, "GUN SHOP", 20f);
        kit.Text(card, "CashLabel", "CASH", ScreenStyle.SmallSize, UiAlignment.TopLeft, new Vector2(36f, 34f), new Vector2(80f, 30f),
            UiAlignment.Left, ScreenStyle.Muted);
        shop.totalCash = kit.Text(card, "Cash", "", ScreenStyle.BodySize, UiAlignment.TopLeft, new Vector2(104f, 30f),
            new Vector2(200f, 36f), UiAlignment.Left, ScreenStyle.Accent);

        // Centres the row of cards on the main card, 260 + 24 = 284 apart. With four guns the
        // offsets are -426, -142, 142 and 426.
        for (int i = 0; i < GunShop.Count; i++)
            GunCard(kit, shop, card, i, new Vector2((i - (GunShop.Count - 1) * 0.5f) * (CardWidth + 24f), 96f));

        shop.standHint = kit.Text(card, "StandHint", "Buy new guns at the gun stands in the city.", ScreenStyle.SmallSize,
            UiAlignment.Bottom, new Vector2(-200f, -42f), new Vector2(560f, 30f), UiAlignment.Left, ScreenStyle.Muted).SceneObject;
        shop.standHint.SetActive(false);
        // Closing goes through the handler rather than just hiding the screen; the same button is
        // registered as the screen's back button.
        var close = kit.Button(card, "Close", "CLOSE", new Vector2(-30f, -24f), new Vector2(220f, 64f), () => shop.CloseInventory(screen),
            ScreenStyle.Primary, UiAlignment.BottomRight, "Esc", "Pause");
        ScreenKit.BackButton(screen, close);

        // Starts at 1 because gun 0 is shown as owned and needs no such notice. The list is
        // therefore shifted by one: the notice for gun 3 is at index 2.
        for (int i = 1; i < GunShop.Count; i++)
        {
            shop.notEnoughCash.Add(Notice(kit, shop, screen, "NotEnoughCash" + i, "NOT ENOUGH CASH",
                $"The {GunModels.Names[i]} costs {GunShop.Prices[i]}. Earn more cash in the levels.", ScreenStyle.Bad));
        }
        shop.purchasedSuccessful = Notice(kit, shop, screen, "Purchased", "GUN BOUGHT",
            "Your robot carries its new gun. Choose another here any time.", ScreenStyle.Good);
        shop.Inventory = screen;
        screen.SetActive(false);
        return screen;
    }

    /// <summary>
    /// Builds one gun's card and appends one entry to each per-gun list, for gun 0 as well, so that
    /// the indexes stay aligned. The gun number is a parameter, so each button's callback keeps its
    /// own value. It also indexes the names, prices and damage tables, which must reach that far.
    /// </summary>
    static void GunCard(ScreenKit kit, InventoryHandler shop, SceneObject parent, int gun, Vector2 position)
    {
        var scene = kit.Scene;
        var card = kit.Card(parent, GunModels.Names[gun], CardSize);
        // The card comes with its own panel, which is moved here to hang from the parent's top
        // edge at the given position.
        var panel = card.GetComponent<UiPanel>()!;
        panel.Anchor = UiAlignment.Top;
        panel.Position = position;
        panel.Color = ScreenStyle.HudPanel;

        var mark = scene.Create("InUse", card);
        // The highlight lies across the whole card, so it must not block the pointer from the
        // buttons there.
        mark.Add(new UiPanel { Anchor = UiAlignment.Stretch, Size = new Vector2(6f, 6f), Color = ScreenStyle.Accent with { A = 70 }, CornerRadius = ScreenStyle.Rounding, BlocksPointer = false });
        kit.Text(mark, "Label", "IN USE", ScreenStyle.SmallSize, UiAlignment.TopRight, new Vector2(-14f, 12f), new Vector2(100f, 26f),
            UiAlignment.Right, ScreenStyle.Accent);
        // Gun 0 starts as the one in use; the other marks are built hidden.
        mark.SetActive(gun == 0);
        shop.selectedGun.Add(mark);

        GunPreview.Build(scene, card, gun, new Vector2(0f, 44f));
        kit.Text(card, "Name", GunModels.Names[gun].ToUpperInvariant(), ScreenStyle.BodySize, UiAlignment.Top, new Vector2(0f, 148f),
            new Vector2(CardWidth - 20f, 36f));
        kit.Text(card, "Damage", $"DAMAGE {MissileTemplates.Damage[gun]:0}", ScreenStyle.SmallSize, UiAlignment.Top, new Vector2(0f, 186f),
            new Vector2(CardWidth - 20f, 28f), color: ScreenStyle.Muted);

        // Gun 0 never shows its entry in the price table.
        var price = kit.Text(card, "Price", gun == 0 ? "OWNED" : GunShop.Prices[gun].ToString(System.Globalization.CultureInfo.InvariantCulture),
            ScreenStyle.BodySize, UiAlignment.Top, new Vector2(0f, 220f), new Vector2(CardWidth - 20f, 36f), color: ScreenStyle.Accent);
        // The list holds the scene object that carries the text, not the text component.
        shop.priceTexts.Add(price.SceneObject);

        var buy = kit.Button(card, "Buy", "BUY " + GunModels.Names[gun].ToUpperInvariant(), new Vector2(0f, -104f), new Vector2(200f, 60f), () => shop.BuyBtn(gun),
            ScreenStyle.Primary, UiAlignment.Bottom);
        shop.buyBtns.Add(buy.SceneObject);
        var select = kit.Button(card, "Select", "SELECT", new Vector2(0f, -28f), new Vector2(200f, 60f), () => shop.SelectGun(gun),
            anchor: UiAlignment.Bottom);
        // Every select button starts disabled, gun 0's included; the handler reaches it later
        // through gunsBtns.
        select.Interactable = false;
        shop.gunsBtns.Add(select.SceneObject);
    }

    /// <summary>A notice over the shop (not a screen of its own, so the shop stays drawn beneath it).</summary>
    static SceneObject Notice(ScreenKit kit, InventoryHandler shop, SceneObject screen, string name, string title, string body,
        Engine.Rendering.Rgba color)
    {
        // Parented to the screen and not to the shop's card, so its stretched dim panel spans the
        // whole screen and it is hidden along with the shop.
        var notice = kit.Scene.Create(name, screen);
        notice.Add(new UiPanel { Anchor = UiAlignment.Stretch, Color = ScreenStyle.Dim, CornerRadius = 0f });
        var card = kit.Card(notice, "Card", new Vector2(620f, 280f));
        kit.Title(card, title, color: color);
        kit.Text(card, "Body", body, ScreenStyle.BodySize, UiAlignment.Top, new Vector2(0f, 96f), new Vector2(560f, 80f),
            color: ScreenStyle.Muted);
        var ok = kit.Button(card, "Ok", "OK", new Vector2(0f, -30f), new Vector2(200f, 64f), () => shop.Close(notice), ScreenStyle.Primary,
            UiAlignment.Bottom);
        // Gives the notice its own focus scope, whose back action is OK, so going back dismisses
        // the notice through the handler instead of closing the shop.
        notice.Add(new UiFocusScope { Back = ok });
        notice.SetActive(false);
        return notice;
    }
}
