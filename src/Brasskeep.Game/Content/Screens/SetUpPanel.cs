/*
 * Builds the interface for placing troops before a battle, together with the CharacterManager that
 * receives the troop list. Build creates the purse, the texts and the command buttons, then the
 * manager, then the hint line and troop card, and last the tabs of troop buttons, which need those
 * two for their hover help. Objects are linked by storing them in the fields of GameUI,
 * CharacterManager and the tab and selection components, which change them later. A troop's Index
 * ties its button, unlock level, name and weapon picture together. Sizes are worked out from
 * shared constants, so the rows stay stacked when one of them changes.
 */
using System.Globalization;
using Brasskeep.Game.Battle;
using Brasskeep.Game.Battle.SetUp;
using Brasskeep.Game.Battle.Tutorial;
using Brasskeep.Game.BattleCamera;
using Brasskeep.Game.Content.Battle;
using Brasskeep.Game.Content.Models;
using Brasskeep.Platform.Ui;

namespace Brasskeep.Game.Content.Screens;

/// <summary>
/// The set-up panel of a level battle: purse, mission, the troop selection (five tabs of troop
/// buttons), Play, Clear and Menu, the gold warning and the placement hint; and the troop
/// production controller with its troop list from the content data.
/// </summary>
public static class SetUpPanel
{
    /// <summary>
    /// The upper limit for a card; CardWidth returns less when a tab is crowded.
    /// </summary>
    public const float ButtonWidth = 160f;
    public const float ButtonHeight = 196f;
    const float ButtonGap = 12f;
    /// <summary>How many troop buttons of full width a tab's row holds; more make every card narrower.</summary>
    public const int SlotsPerTab = 7;
    /// <summary>The card panel runs from the left margin to just short of the Clear button.</summary>
    public const float CardPanelWidth = 1920f - 2f * UiKit.Margin - 300f - 24f - 220f - 24f;
    const float TabWidth = 200f, TabHeight = 66f;
    /// <summary>
    /// The lower left corner of the card panel. The tabs, the hint line and the troop card above it
    /// are all placed from this point, so they move with it.
    /// </summary>
    static readonly Vector2 PanelAt = new(UiKit.Margin, 20f);
    // Far above the field, out of every view: where the buttons' weapon models turn.
    static readonly Vector3 WeaponStudio = new(0f, 5000f, 0f);

    /// <summary>
    /// An entry's position here is also its index in the lock, image and label arrays of
    /// UnitsSelectTabs and in _unitsSelect. A new tab also needs its case in the two switches
    /// below, or it is treated as Misc.
    /// </summary>
    public static readonly (TroopTab Tab, string Label, int OpensAt)[] Tabs =
    [
        (TroopTab.Melee, "Melee", 1), (TroopTab.Pistol, "Pistol", 3), (TroopTab.Projectile, "Ranged", 5),
        (TroopTab.Rifle, "Rifle", 1), (TroopTab.Misc, "Misc", 1),
    ];

    /// <summary>
    /// The canvas holds more than the set-up panel: the hint line and troop card are its direct
    /// children, so hiding the panel does not hide them. Without a camera in view, the Overview
    /// button is left out.
    /// </summary>
    public static CharacterManager Build(SceneObject canvas, GameUI ui, GameController controller, FollowCamera? view = null)
    {
        var engine = canvas.Engine;
        var panel = UiKit.Group(canvas, "SetUpUI");
        ui._gameUI = panel;

        var purse = UiKit.Panel(panel, "Gold", UiKit.TopLeft, new Vector2(UiKit.Margin, -UiKit.Margin), new Vector2(400f, 120f));
        var coin = UiKit.Node(purse, "Coin", UiKit.MiddleLeft, new Vector2(24f, 0f), new Vector2(76f, 76f));
        var coinImage = coin.AddComponent<UiImage>();
        coinImage.Color = UiKit.Brass;
        // Half of the 76 unit side, which rounds the square into a coin.
        coinImage.CornerRadius = 38f;
        UiKit.Outline(coin, UiKit.BrassDark);
        ui._goldText = UiKit.Text(purse, "GoldText", "0", 68f, UiKit.MiddleLeft, new Vector2(120f, 0f), new Vector2(260f, 100f),
            TextAlign.MiddleLeft, UiKit.BrassLight, bold: true);
        // The object takes the name that CharacterManager declares for it, in place of the one
        // used to create it.
        ui._goldText.SceneObject.Name = CharacterManager.GoldTextName;
        var added = UiKit.Text(purse, CharacterManager.AddedGoldTextName, "+0", UiKit.BodySize, UiKit.BottomRight, new Vector2(-12f, -54f), new Vector2(200f, 50f),
            TextAlign.MiddleRight, UiKit.Success, bold: true);

        ui._levelText = UiKit.Title(panel, "MissionText", "Mission", UiKit.TitleSize, UiKit.TopCenter, new Vector2(0f, -28f), new Vector2(820f, 110f));
        var hint = UiKit.Text(panel, "Hint", "Pick a troop, click spots to place it, then press Play", UiKit.SmallSize + 4f, UiKit.TopCenter,
            new Vector2(0f, -140f), new Vector2(1000f, 48f), TextAlign.MiddleCenter, UiKit.Parchment);
        UiKit.Outline(hint.SceneObject, UiKit.SlateDeep, 2f);

        UiKit.Button(panel, "MenuButton", "Menu", UiKit.TopRight, new Vector2(-UiKit.Margin, -UiKit.Margin), new Vector2(220f, 110f),
            controller.OnButtonMenu, UiKit.ButtonStyle.Secondary);
        if (view != null)
            UiKit.Button(panel, "OverviewButton", "Overview (V)", UiKit.TopRight, new Vector2(-UiKit.Margin, -UiKit.Margin - 110f - 20f), new Vector2(300f, 90f),
                view.Overview, UiKit.ButtonStyle.Secondary, UiKit.SmallSize + 4f);
        // CardPanelWidth subtracts these same sizes: 300 for Play, 220 for Clear and 24 for each
        // gap. Change them together, or the cards run under the buttons or leave a hole.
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
        manager.GoldText = ui._goldText.SceneObject;
        manager.newUnitEffect = BattleTemplates.NewUnitEffect;
        added.SceneObject.SetActive(false);
        // Content must be loaded by now; unlike the service links, troops have no empty fallback
        // here.
        var troops = GameContent.Troops;
        // The manager's list follows the order of the content array, while the buttons carry
        // troop.Index. Both mean the same troop just as long as each Index equals its position in
        // the array.
        for (int i = 0; i < troops.Length; i++)
            manager.troops.Add(new Troop { deployableTroops = troops[i].TemplatePath, troopCosts = troops[i].Price, buildTime = troops[i].BuildTime });

        // Made before the selection, because each troop button is connected to this line and to
        // the card as it is built.
        var hints = BuildHintLine(canvas);
        // Over the hint line: the figures of the troop under the pointer.
        var card = TroopCardScreen.BuildCard(canvas, new Vector2(UiKit.Margin, PanelAt.Y + ButtonHeight + 34f + TabHeight + 16f + 56f + 10f));
        BuildSelection(panel, troops, hints, card);
        BuildSelectionLine(panel, troops);
        BuildPlaceHint(panel);
        return manager;
    }

    /// <summary>The one line that says what the control under the pointer does (troop cards, Attack, Defend).</summary>
    public static HintLine BuildHintLine(SceneObject canvas)
    {
        // The component goes on the canvas and stays active while its box is hidden.
        var line = canvas.AddComponent<HintLine>();
        // The heights add up from the bottom: 20 + 196 + 34 + 66 + 16 = 332. The line is 56 high,
        // so it ends at 388, and the troop card starts 10 above that, at 398.
        var box = UiKit.Panel(canvas, "HintLine", UiKit.BottomLeft, new Vector2(UiKit.Margin, PanelAt.Y + ButtonHeight + 34f + TabHeight + 16f),
            new Vector2(CardPanelWidth, 56f), UiKit.SlateDeep with { A = 0.9f });
        box.GetComponent<UiRect>()!.Pivot = Vector2.Zero;
        // The box must not catch the pointer, which would take it away from whatever lies behind.
        box.GetComponent<UiImage>()!.RaycastTarget = false;
        line._text = UiKit.Text(box, "Text", "", UiKit.SmallSize, UiKit.MiddleLeft, new Vector2(20f, 0f), new Vector2(CardPanelWidth - 40f, 52f),
            TextAlign.MiddleLeft, UiKit.Parchment);
        line._text.GetComponent<UiRect>()!.Pivot = new Vector2(0f, 0.5f);
        line._box = box;
        box.SetActive(false);
        return line;
    }

    static void BuildSelectionLine(SceneObject panel, TroopEntry[] troops)
    {
        var line = panel.AddComponent<SelectionLine>();
        var names = new string[troops.Length];
        // The cast to uint checks both ends at once: an Index of -1 becomes a huge number and
        // fails the comparison. Skipped entries leave their slot null.
        foreach (var t in troops) if ((uint)t.Index < (uint)names.Length) names[t.Index] = t.Name;
        line._names = names;
        // Over Clear and Play, beside the tabs: where the eye goes before pressing Play.
        line._text = UiKit.Text(panel, "SelectionLine", "", UiKit.SmallSize + 6f, UiKit.BottomRight, new Vector2(-UiKit.Margin, 190f), new Vector2(560f, 56f),
            TextAlign.MiddleRight, UiKit.BrassLight, bold: true);
        UiKit.Outline(line._text.SceneObject, UiKit.SlateDeep, 2f);
        line._text.SceneObject.SetActive(false);
    }

    static void BuildSelection(SceneObject panel, TroopEntry[] troops, HintLine hints, Brasskeep.Game.Battle.Info.InfoCard troopCard)
    {
        var engine = panel.Engine;
        // Drawn here rather than at start-up, so the main menu does not wait for them; once a process.
        TroopPictures.Make(engine, troops);
        var tabsRow = UiKit.Node(panel, "Tabs", UiKit.BottomLeft, PanelAt + new Vector2(0f, ButtonHeight + 34f), new Vector2(Tabs.Length * (TabWidth + 8f), TabHeight), new Vector2(0f, 0f));
        var card = UiKit.Panel(panel, "Character buttons", UiKit.BottomLeft, PanelAt, new Vector2(CardPanelWidth, ButtonHeight + 24f), UiKit.SlateDeep with { A = 0.88f });
        card.GetComponent<UiRect>()!.Pivot = Vector2.Zero;

        var tabs = panel.AddComponent<UnitsSelectTabs>();
        var select = panel.AddComponent<UnitsSelectUI>();
        select._lockedSprite = TroopPictures.LockedPicture;
        // Both arrays are filled by troop.Index and not by place in a tab, so the indices have to
        // be unique and run from 0 to Length - 1.
        select._unitsButtons = new SceneObject[troops.Length];
        select._unitUnlockLevel = new int[troops.Length];
        // One material, handed to all the troop buttons.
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
            var opens = button.SceneObject.AddComponent<EnableTabOnLevel>();
            opens._neededLevel = opensAt;
            tabs._tabLocks[t] = opens;
            tabs._tabImages[t] = button.GetComponent<UiImage>();
            tabs._tabLabels[t] = button.SceneObject.GetComponentInChildren<UiText>(true);
            // These three tabs have a field for a NEW marker. It starts hidden, and the tab
            // component receives it to show.
            if (tab is TroopTab.Pistol or TroopTab.Projectile or TroopTab.Rifle)
            {
                // On the tab's top edge, clear of its name.
                var marker = UiKit.Panel(button.SceneObject, "NewTab", UiKit.TopRight, new Vector2(-6f, 22f), new Vector2(76f, 34f), UiKit.Danger);
                marker.GetComponent<UiRect>()!.Pivot = new Vector2(1f, 0.5f);
                UiKit.Text(marker, "Text", "NEW", UiKit.SmallSize - 8f, UiKit.Center, Vector2.Zero, new Vector2(76f, 34f), TextAlign.MiddleCenter, UiKit.Parchment, bold: true);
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

            // In each tab the troops stand in the order they open; a tab with more than a row's worth
            // of cards this mission makes them all narrower, so none leaves the panel.
            var members = troops.Where(x => x.Tab == tab).OrderBy(x => x.UnlockLevel).ThenBy(x => x.Index).ToArray();
            // The members are sorted by unlock level, so the troops counted here fill slots 0 to
            // shown - 1 and those further off come after them. That is why the width can be based
            // on this count and not on all members.
            int shown = members.Count(x => x.UnlockLevel <= GameModel.Level + ButtonSelectCharacter.HiddenLevelsAhead);
            float width = CardWidth(shown);
            for (int k = 0; k < members.Length; k++)
            {
                var troop = members[k];
                var o = BuildTroopButton(tabPanel, troop, k, width, grey);
                var hint = o.AddComponent<HoverHint>();
                hint._line = hints;
                hint.Hint = TroopHints.For(panel.Engine, troop);
                TroopCardScreen.Attach(o, troop, troopCard);
                select._unitsButtons[troop.Index] = o;
                select._unitUnlockLevel[troop.Index] = troop.UnlockLevel;
            }
        }
        select._unitsSelect = tabPanels.ToArray();
    }

    /// <summary>
    /// Picks the handler for a tab's button; the last case takes Misc and any value not named above
    /// it.
    /// </summary>
    static Action Action(UnitsSelectTabs tabs, TroopTab tab) => tab switch
    {
        TroopTab.Melee => tabs.SetTabMelee,
        TroopTab.Pistol => tabs.SetTabPistol,
        TroopTab.Projectile => tabs.SetTabProjectile,
        TroopTab.Rifle => tabs.SetTabRifle,
        _ => tabs.SetTabMisc,
    };

    /// <summary>The width of each card when a tab shows this many: full width up to a row's worth, else what fits.</summary>
    public static float CardWidth(int count)
    {
        // This also covers an empty tab, so the division below never sees zero.
        if (count <= SlotsPerTab) return ButtonWidth;
        // A row of n cards has n + 1 gaps, so n * (width + gap) + gap must equal the panel's
        // width; this solves that for the width. Eight full cards would need 8 * 160 + 9 * 12 =
        // 1388 units, more than the panel has, so they shrink. The minimum keeps a card from
        // growing past its full width.
        return MathF.Min(ButtonWidth, (CardPanelWidth - ButtonGap) / count - ButtonGap);
    }

    /// <summary>
    /// Assembles the visible parts first and then hands them to ButtonSelectCharacter, which gets
    /// the click. The slot decides the place in the row; troop.Index decides names and identity.
    /// </summary>
    static SceneObject BuildTroopButton(SceneObject tabPanel, TroopEntry troop, int slot, float width, Material grey)
    {
        var engine = tabPanel.Engine;
        // Slot 0 starts one gap in from the edge, and each further slot adds a card and a gap: at
        // full width, slot 2 starts at 12 + 2 * 172 = 356.
        var o = UiKit.Node(tabPanel, "Troop" + troop.Index.ToString(CultureInfo.InvariantCulture), UiKit.BottomLeft,
            new Vector2(ButtonGap + slot * (width + ButtonGap), 12f), new Vector2(width, ButtonHeight), Vector2.Zero);
        var back = o.AddComponent<UiImage>();
        back.Color = UiKit.SlateLight;
        back.CornerRadius = UiKit.Radius;
        UiKit.Outline(o, UiKit.BrassDark);
        var click = o.AddComponent<UiButton>();
        click.TargetGraphic = back;

        // The portrait keeps its shape and leaves the lower 96 units to the name (two lines) and the price.
        float portraitWidth = width - 16f;
        // A full card gives a width of 144 and so a height of 112, which is cut to 96. With the 6
        // above it that leaves 94 of the 196 units, exactly where the name's box ends (42 + 52). A
        // card 110 wide gives 94 by about 73 and is not cut.
        float portraitHeight = MathF.Min(96f, portraitWidth * 112f / 144f);
        var portrait = UiKit.Node(o, "Portrait", UiKit.TopCenter, new Vector2(0f, -6f), new Vector2(portraitWidth, portraitHeight));
        var portraitImage = portrait.AddComponent<UiImage>();
        portraitImage.RaycastTarget = false;
        if (TroopPictures.HasPortrait(troop)) portraitImage.Sprite = TroopPictures.PortraitName(troop);
        else portraitImage.Color = UiKit.Slate;

        // This name is the link between the turning model and the button: the model's picture is
        // stored under it, and the weapon image shows the sprite of that name.
        var weaponName = "Weapon/" + troop.Index.ToString(CultureInfo.InvariantCulture);
        // A full card gets 64 units (160 * 0.4); a card 120 wide gets 48, so the weapon does not
        // crowd a small portrait.
        float weaponSize = MathF.Min(64f, width * 0.4f);
        var weaponImageObject = UiKit.Node(o, "Weapon", UiKit.TopRight, new Vector2(-4f, -4f), new Vector2(weaponSize, weaponSize));
        var weaponImage = weaponImageObject.AddComponent<UiImage>();
        weaponImage.RaycastTarget = false;

        // Room for two lines, so a long name wraps above the price instead of running into it.
        var name = UiKit.Text(o, "Name", troop.Name, UiKit.SmallSize - 6f, UiKit.BottomCenter, new Vector2(0f, 42f), new Vector2(width - 8f, 52f), TextAlign.MiddleCenter, UiKit.Parchment);
        name.LineSpacing = 0.05f;
        var price = UiKit.Text(o, "Price", "0", UiKit.SmallSize + 2f, UiKit.BottomCenter, new Vector2(0f, 6f), new Vector2(width - 8f, 36f), TextAlign.MiddleCenter, UiKit.BrassLight, bold: true);

        // Ten units larger than the card, so the frame stands out by 5 on each side. Its fill is
        // clear and just the outline shows.
        var frame = UiKit.Node(o, "SelectSquare", UiKit.Center, Vector2.Zero, new Vector2(width + 10f, ButtonHeight + 10f));
        var frameImage = frame.AddComponent<UiImage>();
        frameImage.Color = Color.Clear;
        frameImage.CornerRadius = UiKit.Radius + 4f;
        frameImage.RaycastTarget = false;
        UiKit.Outline(frame, UiKit.BrassLight, 6f);
        frame.SetActive(false);

        // The lock sits on the portrait and its label where the price would be, below the name.
        float lockSize = MathF.Min(80f, portraitHeight);
        float lockTop = 6f + (portraitHeight - lockSize) * 0.5f;
        var locked = UiKit.Node(o, UnitsSelectUI.LockName, UiKit.TopCenter, new Vector2(0f, -lockTop), new Vector2(lockSize, lockSize));
        locked.AddComponent<UiImage>().RaycastTarget = false;
        // The label is a child of the lock, so it appears and disappears with it, but it has to
        // sit at the bottom of the card. On a full card the lock is 80 high and starts at 14,
        // which leaves 196 - 14 - 80 = 102 below; 6 - 102 = -96 then puts the label 6 above the
        // card's edge, level with the price.
        float lockBottom = ButtonHeight - lockTop - lockSize;
        var opens = UiKit.Node(locked, "Opens", UiKit.BottomCenter, new Vector2(0f, 6f - lockBottom), new Vector2(width - 8f, 34f), new Vector2(0.5f, 0f));
        UiKit.Label(opens, "Mission " + troop.UnlockLevel.ToString(CultureInfo.InvariantCulture), UiKit.SmallSize - 6f, TextAlign.MiddleCenter, UiKit.Parchment, bold: true);
        locked.SetActive(false);

        // The weapon turns far above the field, and the button shows a picture of it.
        var weapon = engine.CreateObject("WeaponModel" + troop.Index.ToString(CultureInfo.InvariantCulture));
        // Models stand 12 units apart. The picture camera is under 5 units away and sees about 1.4
        // to either side, so a neighbour stays out of the picture.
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
        // The component is on the panel and not on the hint, so hiding the hint does not stop it.
        var tutorial = panel.AddComponent<PlaceTutorial>();
        tutorial._visualsPlaceTutorial = hint;
    }
}
