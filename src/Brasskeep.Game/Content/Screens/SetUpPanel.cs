using System.Globalization;
using System.Numerics;
using Brasskeep.Game.Battle;
using Brasskeep.Game.Battle.SetUp;
using Brasskeep.Game.Battle.Tutorial;
using Brasskeep.Game.Content.Battle;
using Brasskeep.Game.Content.Models;
using Brasskeep.Game.Model;
using Brasskeep.Platform.Rendering;
using Brasskeep.Platform.Scenes;
using Brasskeep.Platform.Ui;

namespace Brasskeep.Game.Content.Screens;

/// <summary>
/// The set-up panel of a level battle: purse, mission, the troop selection (five tabs of troop
/// buttons), Play, Clear and Menu, the gold warning and the placement hint; and the troop
/// production controller with its troop list from the content data.
/// </summary>
public static class SetUpPanel
{
    public const float ButtonWidth = 160f;
    public const float ButtonHeight = 196f;
    const float ButtonGap = 12f;
    /// <summary>How many troop buttons a tab's row holds.</summary>
    public const int SlotsPerTab = 7;
    const float TabWidth = 200f, TabHeight = 66f;
    static readonly Vector2 PanelAt = new(UiKit.Margin, 20f);
    // Far above the field, out of every view: where the buttons' weapon models turn.
    static readonly Vector3 WeaponStudio = new(0f, 5000f, 0f);

    public static readonly (TroopTab Tab, string Label, int OpensAt)[] Tabs =
    [
        (TroopTab.Melee, "Melee", 1), (TroopTab.Pistol, "Pistol", 3), (TroopTab.Projectile, "Ranged", 5),
        (TroopTab.Rifle, "Rifle", 1), (TroopTab.Misc, "Misc", 1),
    ];

    public static CharacterManager Build(SceneObject canvas, GameUI ui, GameController controller)
    {
        var engine = canvas.Engine;
        var panel = UiKit.Group(canvas, "SetUpUI");
        ui._gameUI = panel;

        var purse = UiKit.Panel(panel, "Gold", UiKit.TopLeft, new Vector2(UiKit.Margin, -UiKit.Margin), new Vector2(400f, 120f));
        var coin = UiKit.Node(purse, "Coin", UiKit.MiddleLeft, new Vector2(24f, 0f), new Vector2(76f, 76f));
        var coinImage = coin.AddComponent<UiImage>();
        coinImage.Color = UiKit.Brass;
        coinImage.CornerRadius = 38f;
        UiKit.Outline(coin, UiKit.BrassDark);
        ui._goldText = UiKit.Text(purse, "GoldText", "0", 68f, UiKit.MiddleLeft, new Vector2(120f, 0f), new Vector2(260f, 100f),
            TextAlign.MiddleLeft, UiKit.BrassLight, bold: true);
        ui._goldText.SceneObject.Name = CharacterManager.GoldTextName;
        var added = UiKit.Text(purse, CharacterManager.AddedGoldTextName, "+0", UiKit.BodySize, UiKit.BottomRight, new Vector2(-12f, -54f), new Vector2(200f, 50f),
            TextAlign.MiddleRight, UiKit.Success, bold: true);

        ui._levelText = UiKit.Title(panel, "MissionText", "Mission", UiKit.TitleSize, UiKit.TopCenter, new Vector2(0f, -28f), new Vector2(820f, 110f));
        var hint = UiKit.Text(panel, "Hint", "Pick a troop, click spots to place it, then press Play", UiKit.SmallSize + 4f, UiKit.TopCenter,
            new Vector2(0f, -140f), new Vector2(1000f, 48f), TextAlign.MiddleCenter, UiKit.Parchment);
        UiKit.Outline(hint.SceneObject, UiKit.SlateDeep, 2f);

        UiKit.Button(panel, "MenuButton", "Menu", UiKit.TopRight, new Vector2(-UiKit.Margin, -UiKit.Margin), new Vector2(220f, 110f),
            controller.OnButtonMenu, UiKit.ButtonStyle.Secondary);
        UiKit.Button(panel, "PlayButton", "Play", UiKit.BottomRight, new Vector2(-UiKit.Margin, UiKit.Margin), new Vector2(300f, 130f),
            controller.OnBattlePlay, UiKit.ButtonStyle.Primary, 60f);
        UiKit.Button(panel, "ClearButton", "Clear", UiKit.BottomRight, new Vector2(-UiKit.Margin - 300f - 24f, UiKit.Margin), new Vector2(220f, 130f),
            controller.ClearPlayerCharacters, UiKit.ButtonStyle.Secondary);

        var warning = UiKit.Panel(panel, CharacterManager.GoldWarningName, UiKit.Center, new Vector2(0f, 220f), new Vector2(720f, 110f), UiKit.Danger);
        UiKit.Text(warning, "Text", "Not enough gold!", UiKit.HeadingSize, UiKit.Center, Vector2.Zero, new Vector2(700f, 100f), TextAlign.MiddleCenter, UiKit.Parchment, bold: true);

        // Its own object: the queue and the selection outlive the set-up panel being hidden.
        var manager = engine.CreateObject("CharacterManager").AddComponent<CharacterManager>();
        manager.goldWarning = warning;
        manager.addedGoldText = added.SceneObject;
        manager.goldText = ui._goldText.SceneObject;
        manager.newUnitEffect = BattleTemplates.NewUnitEffect;
        added.SceneObject.SetActive(false);
        var troops = GameContent.Troops;
        for (int i = 0; i < troops.Length; i++)
            manager.troops.Add(new Troop { deployableTroops = troops[i].TemplatePath, troopCosts = troops[i].Price, buildTime = troops[i].BuildTime });

        BuildSelection(panel, troops);
        BuildPlaceHint(panel);
        return manager;
    }

    static void BuildSelection(SceneObject panel, TroopEntry[] troops)
    {
        var engine = panel.Engine;
        // Drawn here rather than at start-up, so the main menu does not wait for them; once a process.
        TroopPictures.Make(engine, troops);
        var tabsRow = UiKit.Node(panel, "Tabs", UiKit.BottomLeft, PanelAt + new Vector2(0f, ButtonHeight + 34f), new Vector2(Tabs.Length * (TabWidth + 8f), TabHeight), new Vector2(0f, 0f));
        var card = UiKit.Panel(panel, "Character buttons", UiKit.BottomLeft, PanelAt, new Vector2(SlotsPerTab * (ButtonWidth + ButtonGap) + ButtonGap, ButtonHeight + 24f), UiKit.SlateDeep with { A = 0.88f });
        card.GetComponent<UiRect>()!.Pivot = Vector2.Zero;

        var tabs = panel.AddComponent<UnitsSelectTabs>();
        var select = panel.AddComponent<UnitsSelectUI>();
        select._lockedSprite = TroopPictures.LockedPicture;
        select._unitsButtons = new SceneObject[troops.Length];
        select._unitUnlockLevel = new int[troops.Length];
        var grey = new Material(new Color(0.45f, 0.45f, 0.45f));
        var tabPanels = new List<SceneObject>();

        for (int t = 0; t < Tabs.Length; t++)
        {
            var (tab, label, opensAt) = Tabs[t];
            var tabPanel = UiKit.Group(card, "Units" + tab);
            tabPanels.Add(tabPanel);
            var open = Action(tabs, tab);
            var button = UiKit.Button(tabsRow, "Tab" + tab, label, UiKit.BottomLeft, new Vector2(t * (TabWidth + 8f), 0f), new Vector2(TabWidth, TabHeight),
                open, UiKit.ButtonStyle.Secondary, UiKit.SmallSize + 6f);
            button.GetComponent<UiRect>()!.Pivot = Vector2.Zero;
            button.SceneObject.AddComponent<EnableTabOnLevel>()._neededLevel = opensAt;
            if (tab is TroopTab.Pistol or TroopTab.Projectile or TroopTab.Rifle)
            {
                var marker = UiKit.Panel(button.SceneObject, "NewTab", UiKit.TopRight, new Vector2(10f, 16f), new Vector2(86f, 40f), UiKit.Danger);
                UiKit.Text(marker, "Text", "NEW", UiKit.SmallSize - 4f, UiKit.Center, Vector2.Zero, new Vector2(86f, 40f), TextAlign.MiddleCenter, UiKit.Parchment, bold: true);
                marker.SetActive(false);
                if (tab == TroopTab.Pistol) tabs._squareNewTabPistol = marker;
                else if (tab == TroopTab.Projectile) tabs._squareNewTabProjectile = marker;
                else tabs._squareNewTabRifle = marker;
            }
            switch (tab)
            {
                case TroopTab.Melee: tabs._unitsMelee = tabPanel; break;
                case TroopTab.Pistol: tabs._unitsPistol = tabPanel; break;
                case TroopTab.Projectile: tabs._unitsProjectile = tabPanel; break;
                case TroopTab.Rifle: tabs._unitsRifle = tabPanel; break;
                default: tabs._unitsMisc = tabPanel; break;
            }

            // In each tab the troops stand in the order they open.
            var members = troops.Where(x => x.Tab == tab).OrderBy(x => x.UnlockLevel).ThenBy(x => x.Index).ToArray();
            for (int k = 0; k < members.Length; k++)
            {
                var troop = members[k];
                var o = BuildTroopButton(tabPanel, troop, k, grey);
                select._unitsButtons[troop.Index] = o;
                select._unitUnlockLevel[troop.Index] = troop.UnlockLevel;
            }
        }
        select._unitsSelect = tabPanels.ToArray();
    }

    static Action Action(UnitsSelectTabs tabs, TroopTab tab) => tab switch
    {
        TroopTab.Melee => tabs.SetTabMelee,
        TroopTab.Pistol => tabs.SetTabPistol,
        TroopTab.Projectile => tabs.SetTabProjectile,
        TroopTab.Rifle => tabs.SetTabRifle,
        _ => tabs.SetTabMisc,
    };

    static SceneObject BuildTroopButton(SceneObject tabPanel, TroopEntry troop, int slot, Material grey)
    {
        var engine = tabPanel.Engine;
        var o = UiKit.Node(tabPanel, "Troop" + troop.Index.ToString(CultureInfo.InvariantCulture), UiKit.BottomLeft,
            new Vector2(ButtonGap + slot * (ButtonWidth + ButtonGap), 12f), new Vector2(ButtonWidth, ButtonHeight), Vector2.Zero);
        var back = o.AddComponent<UiImage>();
        back.Color = UiKit.SlateLight;
        back.CornerRadius = UiKit.Radius;
        UiKit.Outline(o, UiKit.BrassDark);
        var click = o.AddComponent<UiButton>();
        click.TargetGraphic = back;

        var portrait = UiKit.Node(o, "Portrait", UiKit.TopCenter, new Vector2(0f, -8f), new Vector2(ButtonWidth - 16f, 112f));
        var portraitImage = portrait.AddComponent<UiImage>();
        portraitImage.RaycastTarget = false;
        if (TroopPictures.HasPortrait(troop)) portraitImage.Sprite = TroopPictures.PortraitName(troop);
        else portraitImage.Color = UiKit.Slate;

        var weaponName = "Weapon/" + troop.Index.ToString(CultureInfo.InvariantCulture);
        var weaponImageObject = UiKit.Node(o, "Weapon", UiKit.TopRight, new Vector2(-4f, -4f), new Vector2(64f, 64f));
        var weaponImage = weaponImageObject.AddComponent<UiImage>();
        weaponImage.RaycastTarget = false;

        UiKit.Text(o, "Name", troop.Name, UiKit.SmallSize - 4f, UiKit.BottomCenter, new Vector2(0f, 40f), new Vector2(ButtonWidth - 8f, 32f), TextAlign.MiddleCenter, UiKit.Parchment);
        var price = UiKit.Text(o, "Price", "0", UiKit.SmallSize + 2f, UiKit.BottomCenter, new Vector2(0f, 6f), new Vector2(ButtonWidth - 8f, 36f), TextAlign.MiddleCenter, UiKit.BrassLight, bold: true);

        var frame = UiKit.Node(o, "SelectSquare", UiKit.Center, Vector2.Zero, new Vector2(ButtonWidth + 10f, ButtonHeight + 10f));
        var frameImage = frame.AddComponent<UiImage>();
        frameImage.Color = Color.Clear;
        frameImage.CornerRadius = UiKit.Radius + 4f;
        frameImage.RaycastTarget = false;
        UiKit.Outline(frame, UiKit.BrassLight, 6f);
        frame.SetActive(false);

        var locked = UiKit.Node(o, UnitsSelectUI.LockName, UiKit.Center, new Vector2(0f, 20f), new Vector2(96f, 96f));
        locked.AddComponent<UiImage>().RaycastTarget = false;
        UiKit.Text(locked, "Opens", "Mission " + troop.UnlockLevel.ToString(CultureInfo.InvariantCulture), UiKit.SmallSize - 4f, UiKit.BottomCenter,
            new Vector2(0f, -62f), new Vector2(ButtonWidth, 30f), TextAlign.MiddleCenter, UiKit.Parchment, bold: true);
        locked.SetActive(false);

        // The weapon turns far above the field, and the button shows a picture of it.
        var weapon = engine.CreateObject("WeaponModel" + troop.Index.ToString(CultureInfo.InvariantCulture));
        weapon.Transform.Position = WeaponStudio + new Vector3(troop.Index * 12f, 0f, 0f);
        weapon.Transform.LocalEulerAngles = new Vector3(0f, 30f, 0f);
        WeaponModels.Build(weapon, troop.Weapon);
        var container = weapon.AddComponent<WeaponContainerUI>();
        var picture = weapon.AddComponent<PictureOfObject>();
        picture.PictureName = weaponName;
        weaponImage.Sprite = weaponName;

        var button = o.AddComponent<ButtonSelectCharacter>();
        button.index = troop.Index;
        button._neededLevel = troop.UnlockLevel;
        button._priceText = price;
        button._unitSelectSquare = frameImage;
        button._weaponContainerUI = container;
        button._unitImage = portraitImage;
        button._materialGrey = grey;
        click.AddListener(button.OnPress);
        return o;
    }

    static void BuildPlaceHint(SceneObject panel)
    {
        var hint = UiKit.Panel(panel, "PlaceTutorialHint", UiKit.Center, new Vector2(0f, 60f), new Vector2(900f, 150f), UiKit.SlateDeep with { A = 0.85f });
        UiKit.Text(hint, "Text", "Choose a troop in the panel below,\nthen click the glowing spots to place it", UiKit.BodySize - 4f, UiKit.Center, Vector2.Zero,
            new Vector2(860f, 140f), TextAlign.MiddleCenter, UiKit.Parchment);
        // A hint, not a wall: clicks pass through it to the spots behind.
        hint.GetComponent<UiImage>()!.RaycastTarget = false;
        var tutorial = panel.AddComponent<PlaceTutorial>();
        tutorial._visualsPlaceTutorial = hint;
    }
}
