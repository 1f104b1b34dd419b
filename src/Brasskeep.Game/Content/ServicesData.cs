namespace Brasskeep.Game.Content;

/// <summary>A partner whose privacy page the consent panel links to; an empty address leaves the link dimmed.</summary>
public sealed record PartnerLink(string Name, string Address);

/// <summary>One entry of the more-games button: a picture (an emblem's name) and the page it opens.</summary>
public sealed record MoreGamesEntry(string Name, string Picture, string Address);

/// <summary>One card of the in-house advertisement: a picture, a line, and the scene its Play button opens ("" for none).</summary>
public sealed record InHousePromo(string Picture, string Line, string Scene);

/// <summary>
/// The identifiers and keys of the three advertising services. They are never written to the log,
/// so this type prints nothing of them; an empty value switches that service off.
/// </summary>
public sealed class ServiceKeys
{
    public ServiceKeys(string appIdA, string appSignatureA, string gameIdPlatform, string sdkKeyB)
    {
        AppIdA = appIdA; AppSignatureA = appSignatureA; GameIdPlatform = gameIdPlatform; SdkKeyB = sdkKeyB;
    }

    public string AppIdA { get; }
    public string AppSignatureA { get; }
    public string GameIdPlatform { get; }
    public string SdkKeyB { get; }

    public bool NetworkAOn => AppIdA.Length > 0;
    public bool PlatformAdsOn => GameIdPlatform.Length > 0;
    public bool NetworkBOn => SdkKeyB.Length > 0;

    public override string ToString() =>
        $"service keys (network A {(NetworkAOn ? "on" : "off")}, platform ads {(PlatformAdsOn ? "on" : "off")}, network B {(NetworkBOn ? "on" : "off")})";
}

/// <summary>Everything services.json holds: the addresses the game opens and the services' keys.</summary>
public sealed record ServicesConfig(string PrivacyPage, string GamePage, PartnerLink[] Partners, ServiceKeys Keys,
    MoreGamesEntry[] MoreGames, InHousePromo[] InHouse);

/// <summary>
/// Reads and checks services.json. Keys are checked by form only and never quoted in a message;
/// addresses must be plain http or https addresses, since the game hands them to the system browser.
/// </summary>
public static class ServicesData
{
    public const string File = "services.json";
    /// <summary>The consent panel's partners, in its order: search and advertising, network A, video ads, network B, analytics, platform ads.</summary>
    public const int PartnerCount = 6;

    public static ServicesConfig Read(ContentReader file, IReadOnlyCollection<string> sceneNames, IReadOnlyCollection<string> pictures)
    {
        var root = file.Root;
        var privacy = Address(root, "privacyPage", allowEmpty: true);
        var game = Address(root, "gamePage", allowEmpty: true);

        var partnerList = root.Array("partners", minCount: PartnerCount);
        if (partnerList.Length != PartnerCount) throw root.Fail("partners", $"needs exactly {PartnerCount} entries, has {partnerList.Length}");
        var partners = new PartnerLink[PartnerCount];
        for (int i = 0; i < PartnerCount; i++)
            partners[i] = new PartnerLink(partnerList[i].String("name"), Address(partnerList[i], "address", allowEmpty: true));

        var a = root.Object("networkA");
        var appId = Key(a, "appId", 24, IsHex, "hexadecimal digits", "network A");
        var signature = Key(a, "appSignature", 40, IsHex, "hexadecimal digits", "network A");
        if ((appId.Length == 0) != (signature.Length == 0))
            throw a.Fail(appId.Length == 0 ? "appId" : "appSignature", "is empty while the other of appId and appSignature is set; leave both empty to switch network A off");
        var gameId = Key(root.Object("platformAds"), "gameId", 7, char.IsAsciiDigit, "decimal digits", "the platform ad service");
        var sdkKey = Key(root.Object("networkB"), "sdkKey", 86, IsKeyChar, "letters, digits and '-'", "network B");

        var gameList = root.Array("moreGames");
        var games = new MoreGamesEntry[gameList.Length];
        for (int i = 0; i < games.Length; i++)
            games[i] = new MoreGamesEntry(gameList[i].String("name"), Picture(gameList[i], pictures), Address(gameList[i], "address", allowEmpty: false));

        var promoList = root.Array("inHouse", minCount: 1);
        var promos = new InHousePromo[promoList.Length];
        for (int i = 0; i < promos.Length; i++)
        {
            var e = promoList[i];
            var scene = e.TextOrEmpty("scene");
            if (scene.Length > 0 && !sceneNames.Contains(scene))
                throw e.Fail("scene", $"\"{scene}\" is not a scene; scenes: {string.Join(", ", sceneNames)}");
            promos[i] = new InHousePromo(Picture(e, pictures), e.String("line"), scene);
        }
        return new ServicesConfig(privacy, game, partners, new ServiceKeys(appId, signature, gameId, sdkKey), games, promos);
    }

    static string Picture(ContentReader.Entry e, IReadOnlyCollection<string> pictures)
    {
        var name = e.String("picture");
        if (!pictures.Contains(name)) throw e.Fail("picture", $"\"{name}\" is not a picture; pictures: {string.Join(", ", pictures)}");
        return name;
    }

    // The value itself never goes into the message: a wrong key is still a key.
    static string Key(ContentReader.Entry e, string field, int length, Func<char, bool> allowed, string what, string service)
    {
        var v = e.TextOrEmpty(field);
        if (v.Length == 0) return v;
        if (v.Length != length)
            throw e.Fail(field, $"must be {length} {what} (or \"\" to switch {service} off); the value has {v.Length} characters");
        for (int i = 0; i < v.Length; i++)
            if (!allowed(v[i]))
                throw e.Fail(field, $"must be {length} {what} (or \"\" to switch {service} off); character {i + 1} is not one");
        return v;
    }

    static bool IsHex(char c) => char.IsAsciiHexDigit(c);
    static bool IsKeyChar(char c) => char.IsAsciiLetterOrDigit(c) || c == '-';

    // Characters a shell would act on; no address the game opens needs them.
    const string ShellCharacters = "`$|;<>\"'\\{}^*!";

    static string Address(ContentReader.Entry e, string field, bool allowEmpty)
    {
        var v = e.TextOrEmpty(field);
        if (v.Length == 0)
        {
            if (allowEmpty) return v;
            throw e.Fail(field, "must be an http or https address");
        }
        if (AddressProblem(v) is { } problem) throw e.Fail(field, $"\"{v}\" is refused: {problem}");
        return v;
    }

    /// <summary>Why an address may not be opened, or null for a plain http or https address.</summary>
    public static string? AddressProblem(string address)
    {
        for (int i = 0; i < address.Length; i++)
        {
            char c = address[i];
            if (char.IsWhiteSpace(c) || char.IsControl(c)) return "an address has no spaces or control characters (is it a command?)";
            if (ShellCharacters.Contains(c)) return $"'{c}' has no place in an address the game opens";
        }
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri)) return "not an absolute address";
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return $"only http and https addresses are opened, not \"{uri.Scheme}:\"";
        if (string.IsNullOrEmpty(uri.Host)) return "the address names no host";
        if (!string.IsNullOrEmpty(uri.UserInfo)) return "an address with a user name or password is not opened";
        return null;
    }
}
