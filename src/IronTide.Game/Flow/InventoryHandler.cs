using IronTide.Engine;
using IronTide.Engine.Minimap;
using IronTide.Engine.Particles;
using IronTide.Engine.UI;
using IronTide.Game.Enemies;
using IronTide.Game.Player;

namespace IronTide.Game.Flow;

/// <summary>
/// The gun shop: buys guns with the stored cash, stores the highest gun owned and the gun in use,
/// and hands the selected gun's missile and gun point to the robot. Opened at a gun stand with the
/// game frozen, or from the pause screen to choose among the guns already owned.
/// </summary>
public sealed class InventoryHandler : Component
{
    public SceneObject? Inventory;
    public UiText? totalCash;
    public UiText? gunPrice;
    public SceneObject? buyBtn;
    public SceneObject? priceObj;
    public SceneObject? leftBtn;
    public SceneObject? rightBtn;
    public SceneObject? selectBtn;
    public List<Node> spawners = new();
    public List<SceneObject> selectedGun = new();
    public List<Template> allBullets = new();
    public List<SceneObject> allGuns = new();
    public List<SceneObject?> DummyWeapons = new();
    public List<SceneObject> gunsBtns = new();
    public List<SceneObject> priceTexts = new();
    public List<SceneObject> buyBtns = new();
    public List<int> gunPrices = new();
    public List<SceneObject> notEnoughCash = new();
    public SceneObject? purchasedSuccessful;
    public PlayerController? playerScript;
    public static InventoryHandler? instance;
    public int currentWeapon;

    /// <summary>The play HUD's cash, refreshed after a buy.</summary>
    public UiText? hudCash;

    /// <summary>Shown instead of the buy buttons while the shop is opened from the pause screen.</summary>
    public SceneObject? standHint;

    /// <summary>Whether the open shop came from the pause screen (only owned guns can be chosen; the game stays paused).</summary>
    public bool browsing;

    int Cash => Host.Services.Store.GetInt(ProgressKeys.Cash, 0);

    int Guns => Host.Services.Store.GetInt(ProgressKeys.Guns, 0);

    protected override void OnFirstActive()
    {
        totalCash?.SetNumber(Cash);
        CheckGunLocked();
        instance = this;
        // The gun chosen last stays in use from load to load, while it is owned.
        int stored = Host.Services.Store.GetInt(ProgressKeys.SelectedGun, 0);
        if (stored > 0 && stored <= Guns && stored < allGuns.Count) SelectGun(stored);
    }

    public void ShowInventory()
    {
        Clock.TimeScale = 0f;
        browsing = false;
        totalCash?.SetNumber(Cash);
        Inventory?.SetActive(true);
        standHint?.SetActive(false);
        for (int i = Guns + 1; i < buyBtns.Count; i++) buyBtns[i].SetActive(true);
        CheckGunLocked();
    }

    /// <summary>The pause screen's shop: choose among the guns owned; buying stays at the stands.</summary>
    public void ShowOwnedGuns()
    {
        Clock.TimeScale = 0f;
        browsing = true;
        totalCash?.SetNumber(Cash);
        Inventory?.SetActive(true);
        standHint?.SetActive(true);
        for (int i = Guns + 1; i < buyBtns.Count; i++) buyBtns[i].SetActive(false);
        CheckGunLocked();
    }

    public void CheckGunLocked()
    {
        int owned = Guns;
        for (int i = 0; i <= owned && i < gunsBtns.Count; i++)
        {
            if (i < priceTexts.Count) priceTexts[i].SetActive(false);
            if (i < buyBtns.Count) buyBtns[i].SetActive(false);
            var button = gunsBtns[i].GetComponent<UiSelectable>();
            if (button != null) button.Interactable = true;
        }
    }

    public void BuyBtn(int val)
    {
        int cash = Cash;
        if (cash < gunPrices[val])
        {
            notEnoughCash[val - 1].SetActive(true);
        }
        else
        {
            var store = Host.Services.Store;
            store.SetInt(ProgressKeys.Cash, cash - gunPrices[val]);
            store.SetInt(ProgressKeys.Guns, val);
            purchasedSuccessful?.SetActive(true);
            var stand = val < DummyWeapons.Count ? DummyWeapons[val] : null;
            if (stand != null)
            {
                stand.SetActive(false);
                EnableNext.EnableAllOn(stand);
                HideMarker(stand);
            }
            SelectGun(val);
            totalCash?.SetNumber(Cash);
            hudCash?.SetNumber(Cash);
        }
        CheckGunLocked();
    }

    public void SelectGun(int index)
    {
        for (int i = 0; i < allGuns.Count; i++) allGuns[i].SetActive(false);
        for (int i = 0; i < selectedGun.Count; i++) selectedGun[i].SetActive(false);
        allGuns[index].SetActive(true);
        selectedGun[index].SetActive(true);
        if (playerScript != null)
        {
            playerScript.missile = allBullets[index];
            playerScript.bulletGunPoint = spawners[index];
            // The flash of the gun in hand, not of a hidden one.
            var flash = allGuns[index].GetComponentInChildren<ParticleEmitter>(includeInactive: true);
            if (flash != null) playerScript.muzzle = flash;
        }
        currentWeapon = index;
        Host.Services.Store.SetInt(ProgressKeys.SelectedGun, index);
    }

    /// <summary>Closes the shop and hands the robot the gun chosen last; game time starts again unless the pause screen waits beneath.</summary>
    public void CloseInventory(SceneObject screen)
    {
        if (!browsing) Clock.TimeScale = 1f;
        SelectGun(currentWeapon);
        screen.SetActive(false);
    }

    public void Close(SceneObject notice) => notice.SetActive(false);

    public static void HideMarker(SceneObject o)
    {
        var marker = o.GetComponent<MinimapMarker>();
        if (marker != null) marker.Hidden = true;
    }
}
