using Ravager.Game.DataBank;
using Ravager.Game.Persistence;
using Ravager.Platform.Scenes;
using Ravager.Platform.Tuning;
using Ravager.Platform.Ui;

namespace Ravager.Game.Economy.Armory;

/// <summary>
/// The menu's two layouts: the paged one, a weapon a page, and the large one with the three weapons
/// side by side. The switch is read as the menu is built: with the large layout every reference of
/// the pages is replaced by its large counterpart, and only that layout is shown. The console may
/// flip it later; the menu then changes layout at once, its cards showing what is owned.
/// </summary>
public sealed partial class PurchaseManager
{
    [Required] public BoolScriptableData usingBigUpgradePanel = null!;
    [Required] public Entity smallLayout = null!;
    [Required] public Entity bigLayout = null!;

    [Required] public Entity bigUpgradeEquipSawsPanel = null!;
    [Required] public Entity bigUpgradeSawsUpgradePanel = null!;
    [Required] public Entity bigUpgradeBuyGunPanel = null!;
    [Required] public Entity bigUpgradeGunUpgradePanel = null!;
    [Required] public UiImage bigUpgradePurchaseGunCost = null!;
    [Required] public Entity bigUpgradeBuyRollerPanel = null!;
    [Required] public Entity bigUpgradeRollerUpgradePanel = null!;
    [Required] public Entity bigUpgradeEquipRollerPanel = null!;
    [Required] public UiImage bigUpgradePurchaseRollerCost = null!;
    [Required] public Entity bigUpgradeBuyRLPanel = null!;
    [Required] public Entity bigUpgradeUpgradeRLPanel = null!;
    [Required] public UiImage bigUpgradePurchaseRLCost = null!;
    [Required] public Entity bigUpgradeRVButtonGun = null!;
    [Required] public Entity bigUpgradeRVButtonRL = null!;
    [Required] public Entity bigUpgradeRVButtonRoller = null!;

    public bool UsesBigLayout { get; private set; }

    private Pages? pages;

    /// <summary>The console's switch between the layouts.</summary>
    [DebuggableField("UI/Weapons Menu")]
    public bool UsingBigUpgradePanel
    {
        get => usingBigUpgradePanel.TryGetValue(out var big) && big;
        set
        {
            usingBigUpgradePanel.Value = value;
            if (pages is null || value == UsesBigLayout)
                return;
            ChooseLayout();
            LoadOwnedPages();
            buyRollerPanel.SetActive(!Engine.Saved.UnlockedRoller);
            CheckAdsAvailable();
            CheckEnoughCash();
        }
    }

    /// <summary>Reports a suggested video for each weapon the large layout shows and the player does not own.</summary>
    public void OpenAllUnlockPages()
    {
        OpenUnlockGunPage();
        OpenUnlockRollerPage();
        OpenUnlockRLPage();
    }

    /// <summary>The paged layout's page <paramref name="page"/> came into view: gun, roller, rocket launcher.</summary>
    public void OpenUnlockPage(int page)
    {
        switch (page)
        {
            case 0:
                OpenUnlockGunPage();
                break;
            case 1:
                OpenUnlockRollerPage();
                break;
            case 2:
                OpenUnlockRLPage();
                break;
        }
    }

    private void ChooseLayout()
    {
        // The references Content set are the paged layout's; they are kept for a switch back.
        pages ??= Pages.Of(this);
        UsesBigLayout = usingBigUpgradePanel.TryGetValue(out var big) && big;
        smallLayout.SetActive(!UsesBigLayout);
        bigLayout.SetActive(UsesBigLayout);
        (UsesBigLayout ? Pages.Big(this) : pages).Use(this);
    }

    /// <summary>One layout's fifteen references.</summary>
    private sealed record Pages(
        Entity EquipSaws, Entity SawsUpgrade, Entity BuyGun, Entity GunUpgrade, UiImage GunCost,
        Entity BuyRoller, Entity RollerUpgrade, Entity EquipRoller, UiImage RollerCost,
        Entity BuyRL, Entity UpgradeRL, UiImage RLCost, Entity VideoGun, Entity VideoRL, Entity VideoRoller)
    {
        public static Pages Of(PurchaseManager m) => new(
            m.equipSawsPanel, m.sawsUpgradePanel, m.buyGunPanel, m.gunUpgradePanel, m.purchaseGunCost,
            m.buyRollerPanel, m.rollerUpgradePanel, m.equipRollerPanel, m.purchaseRollerCost,
            m.buyRLPanel, m.upgradeRLPanel, m.purchaseRLCost, m.rvButtonGun, m.rvButtonRL, m.rvButtonRoller);

        public static Pages Big(PurchaseManager m) => new(
            m.bigUpgradeEquipSawsPanel, m.bigUpgradeSawsUpgradePanel, m.bigUpgradeBuyGunPanel, m.bigUpgradeGunUpgradePanel, m.bigUpgradePurchaseGunCost,
            m.bigUpgradeBuyRollerPanel, m.bigUpgradeRollerUpgradePanel, m.bigUpgradeEquipRollerPanel, m.bigUpgradePurchaseRollerCost,
            m.bigUpgradeBuyRLPanel, m.bigUpgradeUpgradeRLPanel, m.bigUpgradePurchaseRLCost, m.bigUpgradeRVButtonGun, m.bigUpgradeRVButtonRL, m.bigUpgradeRVButtonRoller);

        public void Use(PurchaseManager m)
        {
            m.equipSawsPanel = EquipSaws;
            m.sawsUpgradePanel = SawsUpgrade;
            m.buyGunPanel = BuyGun;
            m.gunUpgradePanel = GunUpgrade;
            m.purchaseGunCost = GunCost;
            m.buyRollerPanel = BuyRoller;
            m.rollerUpgradePanel = RollerUpgrade;
            m.equipRollerPanel = EquipRoller;
            m.purchaseRollerCost = RollerCost;
            m.buyRLPanel = BuyRL;
            m.upgradeRLPanel = UpgradeRL;
            m.purchaseRLCost = RLCost;
            m.rvButtonGun = VideoGun;
            m.rvButtonRL = VideoRL;
            m.rvButtonRoller = VideoRoller;
        }
    }
}
