using Brasskeep.Game.Services;
using Brasskeep.Platform.Ui;

namespace Brasskeep.Game.Content.Screens;

/// <summary>
/// What the services add to a scene: the consent component (built first, so reporting is off before
/// anything reports), the "Privacy" button, the more-games button, the rating prompt and the objects
/// the advertisement integration lives on. One call per scene, before the scene's own content.
/// </summary>
public static class ServicesScreen
{
    public const string PrivacyButton = "PrivacyButton";
    public const string MoreGamesButton = "MoreGames";
    public const string InterstitialObject = "InterstitialIntegration";
    public const string AdNetworkAObject = "AdNetworkA";

    /// <summary>The main menu: consent panel, Privacy button under the Sound button, more games, rating prompt.</summary>
    public static PrivacyPolicy AddToMenu(Engine engine)
    {
        var policy = PrivacyPanelScreen.Build(engine);
        var canvas = UiKit.Canvas(engine, "ServicesCanvas", 5);
        AddPrivacyButton(canvas, policy, UiKit.TopRight, new Vector2(-UiKit.Margin, -UiKit.Margin - 120f));
        AddMoreGamesButton(canvas, UiKit.BottomRight, new Vector2(-UiKit.Margin, 90f));
        engine.CreateObject("Review").AddComponent<Review>();
        return policy;
    }

    /// <summary>The battle: the consent component without interface, and the advertisement integration it switches on.</summary>
    public static PrivacyPolicy AddToBattle(Engine engine)
    {
        var policy = PrivacyPanelScreen.BuildComponent(engine);
        AddAdvertising(engine, policy);
        return policy;
    }

    /// <summary>
    /// The map: like the menu without the rating prompt, plus the advertisement integration (campaign
    /// battles end there). The map gives the returned component to its location panel, which closes
    /// the consent banner when a location opens.
    /// </summary>
    public static PrivacyPolicy AddToMap(Engine engine)
    {
        var policy = PrivacyPanelScreen.Build(engine);
        AddAdvertising(engine, policy);
        var canvas = UiKit.Canvas(engine, "ServicesCanvas", 5);
        AddPrivacyButton(canvas, policy, UiKit.TopRight, new Vector2(-UiKit.Margin, -UiKit.Margin));
        AddMoreGamesButton(canvas, UiKit.BottomRight, new Vector2(-UiKit.Margin, 90f));
        return policy;
    }

    static void AddAdvertising(Engine engine, PrivacyPolicy policy)
    {
        // Switched on by the consent component once the player has accepted.
        var ads = engine.CreateObject(InterstitialObject);
        ads.AddComponent<InterstitialIntegration>();
        ads.SetActive(false);
        var networkA = engine.CreateObject(AdNetworkAObject, ads);
        networkA.SetActive(false);
        policy._interstitialIntegrationGO = ads;
        policy._adNetworkAGO = networkA;
    }

    public static UiButton AddPrivacyButton(SceneObject parent, PrivacyPolicy policy, Vector2 anchor, Vector2 position) =>
        UiKit.Button(parent, PrivacyButton, "Privacy", anchor, position, new Vector2(260f, 100f), policy.ActivatePolicyGUI, UiKit.ButtonStyle.Secondary);

    /// <summary>The more-games button: a card with the advertised game's emblem; it hides itself unless drawn.</summary>
    public static MoreAppsButton AddMoreGamesButton(SceneObject parent, Vector2 anchor, Vector2 position)
    {
        var holder = parent.Engine.CreateObject("MoreAppsButton", parent);
        var more = holder.AddComponent<MoreAppsButton>();
        var size = new Vector2(280f, 300f);
        var button = UiKit.Button(holder, MoreGamesButton, "", anchor, position, size, more.OnPressMoreApps, UiKit.ButtonStyle.Secondary);
        var emblem = UiKit.Node(button.SceneObject, "Emblem", UiKit.TopCenter, new Vector2(0f, -20f), new Vector2(190f, 190f));
        var image = emblem.AddComponent<UiImage>();
        image.RaycastTarget = false;
        UiKit.Text(button.SceneObject, "Caption", "More games", UiKit.BodySize - 4f, UiKit.BottomCenter, new Vector2(0f, 18f), new Vector2(260f, 60f), TextAlign.MiddleCenter, UiKit.BrassLight, bold: true);
        more._buttonGO = button.SceneObject;
        more._image = image;
        var entries = GameContent.IsLoaded ? GameContent.Services.MoreGames : [];
        more._sprites = Array.ConvertAll(entries, e => Emblems.PictureOf(e.Picture));
        more._urls = Array.ConvertAll(entries, e => e.Address);
        return more;
    }
}
