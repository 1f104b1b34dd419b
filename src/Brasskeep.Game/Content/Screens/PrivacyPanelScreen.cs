/*
 * Builds the consent component and the windows it controls, while the decisions stay in
 * PrivacyPolicy. Build makes the component first and passes it to three builders, which create the
 * interface, store the objects in the component's fields and bind the buttons to its methods. The
 * panel and the opt-out dialog share one canvas; the fade has its own above them. A scene that
 * needs no interface calls BuildComponent alone, which sets none of those fields. Page and partner
 * addresses come from GameContent, with empty values when it is not loaded.
 */
using Brasskeep.Game.Services;
using Brasskeep.Platform.Ui;

namespace Brasskeep.Game.Content.Screens;

/// <summary>
/// The consent component of a scene with its full panel: the terms, the privacy page and partner
/// links, the tracking opt-out toggle and the final opt-out (dialog, fading overlay, goodbye).
/// Build it before anything else in the scene, so that reporting is off before anything reports.
/// </summary>
public static class PrivacyPanelScreen
{
    public const string ObjectName = "PrivacyPolicy";
    public const string PanelName = "PrivacyUI";
    public const string CloseButton = "PrivacyClose";
    public const string PartnersButton = "PrivacyPartners";
    /// <summary>
    /// PrivacyScreen gives this same name to the link button on its own card, so in that scene a
    /// search by name has to start from the right parent.
    /// </summary>
    public const string PrivacyPageButton = "PrivacyPage";
    public const string OptOutToggle = "TrackingOptOut";
    public const string OpenOptOutButton = "OpenOptOut";
    public const string OptOutDialog = "OptOutDialog";
    public const string OptOutFinalButton = "OptOutFinal";
    public const string OptOutCancelButton = "OptOutCancel";
    public const string FadeOverlay = "FadeOptOut";
    public const string GoodbyeText = "TextGoodbye";
    /// <summary>
    /// Higher orders lie on top: 25 is above the services canvas (5) and the question window (18)
    /// but below the rating prompt (35). PrivacyScreen derives its own order from this one.
    /// </summary>
    public const int SortOrder = 25;
    /// <summary>
    /// Above the panel (25) and the rating prompt (35), so the goodbye covers both.
    /// </summary>
    const int FadeSortOrder = 60;

    public const string TermsText =
        "Brasskeep runs on this computer alone: no accounts, nothing sent over the network.\n\n" +
        "It keeps your progress and settings (settings.json) and a log (brasskeep.log) beside them, which also holds the game's event lines. " +
        "Both stay here; you may delete them at any time.\n\n" +
        "Between some level battles a card shows another part of Brasskeep. The advertising and analytics partners under " +
        "\"Partners' pages\" are local stand-ins in this build: they only note in the log what they were told.\n\n" +
        "Links open in your web browser, only when you press them. \"Limit tracking\" keeps every partner on its most private setting.";

    /// <summary>The consent component without any interface (the battle: only asked whether its interface is up).</summary>
    public static PrivacyPolicy BuildComponent(Engine engine)
    {
        var o = engine.CreateObject(ObjectName);
        return o.AddComponent<PrivacyPolicy>();
    }

    /// <summary>The consent component and its full panel, hidden until <see cref="PrivacyPolicy.ActivatePolicyGUI"/>.</summary>
    public static PrivacyPolicy Build(Engine engine)
    {
        var policy = BuildComponent(engine);
        var canvas = UiKit.Canvas(engine, "PrivacyCanvas", SortOrder);
        BuildPanel(canvas, policy);
        BuildOptOutDialog(canvas, policy);
        BuildFade(engine, policy);
        return policy;
    }

    /// <summary>
    /// Terms and partner links are two groups on one card, of which the links start inactive;
    /// ShowPolicyLinks and ShowMainText are bound to the buttons that switch between them. The
    /// toggle, Withdraw and Close hang on the card itself and so belong to neither page.
    /// </summary>
    static void BuildPanel(SceneObject canvas, PrivacyPolicy policy)
    {
        var size = new Vector2(1560f, 980f);
        var ui = UiKit.Window(canvas, PanelName, "Privacy", size, out var card);
        policy._UI = ui;

        var main = UiKit.Group(card, "MainText");
        policy._mainText = main;
        // The text box starts at 125 and is 480 high, so it ends at 605, just 20 units above the
        // link buttons at 625. Longer terms need a smaller font or a new layout.
        var terms = UiKit.Text(main, "Terms", TermsText, UiKit.SmallSize + 6f, UiKit.TopCenter, new Vector2(0f, -125f), new Vector2(1420f, 480f), TextAlign.UpperLeft);
        terms.LineSpacing = 0.2f;
        var linkSize = new Vector2(460f, 96f);
        UiKit.Button(main, PrivacyPageButton, "Our privacy page", UiKit.TopCenter, new Vector2(-250f, -625f), linkSize, policy.OnButtonLinks, UiKit.ButtonStyle.Secondary, UiKit.BodySize);
        UiKit.Button(main, PartnersButton, "Partners' pages", UiKit.TopCenter, new Vector2(250f, -625f), linkSize, policy.ShowPolicyLinks, UiKit.ButtonStyle.Secondary, UiKit.BodySize);
        // Without loaded content the address counts as empty, so the button is dimmed.
        DimWithoutAddress(main, PrivacyPageButton, GameContent.IsLoaded ? GameContent.Services.PrivacyPage : "");

        var links = UiKit.Group(card, "PolicyLinks", active: false);
        policy._policyLinks = links;
        UiKit.Text(links, "LinksIntro", "Each partner's own privacy page opens in your browser:", UiKit.BodySize, UiKit.TopCenter, new Vector2(0f, -130f), new Vector2(1400f, 60f));
        // With no content loaded the loop below adds nothing, and the page holds just its intro
        // and the way back.
        var partners = GameContent.IsLoaded ? GameContent.Services.Partners : [];
        for (int i = 0; i < partners.Length; i++)
        {
            // A copy for the lambda: a for loop has one variable for all its rounds, so capturing
            // i itself would make each button pass partners.Length once the loop has ended.
            int index = i;
            // Two columns, with a new row for every second partner: i = 3 gives x = 370 and y =
            // -220 - 120 = -340. Three rows, or six partners, fit above the Back button; a seventh
            // would land at -580, on top of it at -590.
            var pos = new Vector2(i % 2 == 0 ? -370f : 370f, -220f - (i / 2) * 120f);
            var name = "Partner" + i;
            UiKit.Button(links, name, partners[i].Name, UiKit.TopCenter, pos, new Vector2(700f, 100f), () => policy.OnButtonPartner(index), UiKit.ButtonStyle.Secondary, UiKit.SmallSize + 4f);
            DimWithoutAddress(links, name, partners[i].Address);
        }
        UiKit.Button(links, "LinksBack", "Back to the terms", UiKit.TopCenter, new Vector2(0f, -590f), new Vector2(520f, 96f), policy.ShowMainText, UiKit.ButtonStyle.Secondary, UiKit.BodySize);

        // Below the page that switches: the toggle and the way out.
        var toggle = UiKit.Toggle(card, OptOutToggle, "Limit tracking (recommended)", UiKit.BottomLeft, new Vector2(80f, 170f), new Vector2(760f, 80f), true);
        // The new value is dropped here, so the component has to read it from the toggle stored in
        // _optOutToggle. The listener is added after the toggle has been built with its starting
        // value.
        toggle.AddListener(_ => policy.OnToggleTrackingOptOut());
        policy._optOutToggle = toggle;
        var open = UiKit.Button(card, OpenOptOutButton, "Withdraw consent…", UiKit.BottomLeft, new Vector2(80f, 40f), new Vector2(520f, 100f), policy.OnButtonOptOut2021, UiKit.ButtonStyle.Danger, UiKit.BodySize);
        policy._buttonOpenOptOutDialog2021 = open.SceneObject;
        UiKit.Button(card, CloseButton, "Close", UiKit.BottomRight, new Vector2(-80f, 40f), new Vector2(340f, 100f), policy.ClosePolicyGUI);
    }

    // A link with no address in services.json stays visible but cannot be pressed.
    static void DimWithoutAddress(SceneObject parent, string button, string address)
    {
        // The address may be empty but not null, since its length is read straight away.
        if (address.Length > 0) return;
        // The button is found by name under the parent, so call this after creating it. A name
        // that matches nothing is passed over silently and leaves the button pressable.
        var b = parent.Transform.Find(button)?.SceneObject.GetComponent<UiButton>();
        if (b != null) b.Interactable = false;
    }

    static void BuildOptOutDialog(SceneObject canvas, PrivacyPolicy policy)
    {
        var size = new Vector2(1160f, 600f);
        var dialog = UiKit.Window(canvas, OptOutDialog, "Withdraw consent?", size, out var card);
        policy._optOutDialog2021 = dialog;
        UiKit.Text(card, "Explain",
            "The game forgets that you accepted the terms and closes. The next time it starts, it asks again. Your progress is kept.",
            UiKit.BodySize, UiKit.TopCenter, new Vector2(0f, -150f), new Vector2(1020f, 220f));
        UiKit.Button(card, OptOutFinalButton, "Withdraw and quit", UiKit.BottomCenter, new Vector2(-250f, 50f), new Vector2(460f, 110f), policy.OptOut2021Final, UiKit.ButtonStyle.Danger);
        UiKit.Button(card, OptOutCancelButton, "Cancel", UiKit.BottomCenter, new Vector2(250f, 50f), new Vector2(360f, 110f), policy.CloseOptOut2021, UiKit.ButtonStyle.Secondary);
    }

    static void BuildFade(Engine engine, PrivacyPolicy policy)
    {
        var canvas = UiKit.Canvas(engine, "PrivacyFadeCanvas", FadeSortOrder);
        var fade = engine.CreateObject(FadeOverlay, canvas);
        UiKit.Stretch(fade.AddComponent<UiRect>());
        fade.AddComponent<UiImage>().Color = UiKit.SlateDeep;
        var group = fade.AddComponent<UiGroup>();
        // The overlay starts fully transparent, and FadeOutPrivacy receives this group to work on.
        // The goodbye text is a child of the overlay, so the group's opacity applies to it too.
        group.Alpha = 0f;
        fade.AddComponent<FadeOutPrivacy>()._canvasGroup = group;
        policy._fadeOptOut2021 = fade;
        var goodbye = UiKit.Title(fade, GoodbyeText, "Goodbye, commander.", UiKit.TitleSize, UiKit.Center, Vector2.Zero, new Vector2(1600f, 200f));
        policy._textGoodbye2021 = goodbye.SceneObject;
        // Switched off last, once the component has its group and the policy holds both the
        // overlay and the text.
        fade.SetActive(false);
    }
}
