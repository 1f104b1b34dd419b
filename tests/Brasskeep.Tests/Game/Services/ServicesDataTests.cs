using Brasskeep.Game.Content;
using Brasskeep.Game.Content.Screens;

namespace Brasskeep.Tests.Game.Services;

public class ServicesDataTests
{
    const string AppId = "729fae923d5a4fd12aabfe22";
    const string Signature = "8f219e9cb0eb53f16947ccf25ec84d8dbc742547";
    const string GameId = "3071598";
    const string SdkKey = "u8jzPde0IgxLd6GncfBAepfJBd0Kh8oOOL8dKLzd-ocJ2isAjIhKtJ0RlgLKOmxgJTeKdNnFRIBXuDL7DxtpYl";

    static readonly string Shipped = File.ReadAllText(Path.Combine(GameContent.DefaultDirectory, ServicesData.File));

    static ServicesConfig Read(string json) => ServicesData.Read(ContentReader.Parse(ServicesData.File, json), SceneNames.All, Emblems.Names);

    static ServicesConfig ReadWith(string from, string to)
    {
        Assert.Contains(from, Shipped);
        return Read(Shipped.Replace(from, to));
    }

    [Fact]
    public void The_shipped_file_holds_the_three_services_keys_six_partners_and_web_addresses_only()
    {
        var c = Read(Shipped);
        Assert.Equal(AppId, c.Keys.AppIdA);
        Assert.Equal(Signature, c.Keys.AppSignatureA);
        Assert.Equal(GameId, c.Keys.GameIdPlatform);
        Assert.Equal(SdkKey, c.Keys.SdkKeyB);
        Assert.Equal(6, c.Partners.Length);
        Assert.All(c.Partners, p => Assert.Null(ServicesData.AddressProblem(p.Address)));
        Assert.All(c.MoreGames, g => Assert.Null(ServicesData.AddressProblem(g.Address)));
        Assert.Null(ServicesData.AddressProblem(c.PrivacyPage));
        Assert.Null(ServicesData.AddressProblem(c.GamePage));
        // Printing the configuration must not print a key.
        Assert.DoesNotContain(AppId, c.ToString());
        Assert.DoesNotContain(SdkKey, c.Keys.ToString());
    }

    // Each key checked by its form; the message names file, entry and field but never quotes the value.
    [Theory]
    [InlineData(AppId, "729fae923d5a4fd12aabfe2", "networkA", "appId")]              // 23 digits
    [InlineData(AppId, "729fae923d5a4fd12aabfe2g", "networkA", "appId")]             // not hexadecimal
    [InlineData(Signature, "8f219e9cb0eb53f16947ccf25ec84d8dbc7425470", "networkA", "appSignature")]
    [InlineData(Signature, "8f219e9cb0eb53f16947ccf25ec84d8dbc74254-", "networkA", "appSignature")]
    [InlineData(GameId, "307159", "platformAds", "gameId")]
    [InlineData(GameId, "307159a", "platformAds", "gameId")]
    [InlineData(SdkKey, SdkKey + "x", "networkB", "sdkKey")]
    [InlineData(SdkKey, "u8jzPde0IgxLd6GncfBAepfJBd0Kh8oOOL8dKLzd_ocJ2isAjIhKtJ0RlgLKOmxgJTeKdNnFRIBXuDL7DxtpYl", "networkB", "sdkKey")]
    public void A_key_of_the_wrong_form_stops_start_up_without_showing_the_key(string key, string wrong, string entry, string field)
    {
        var e = Assert.Throws<ContentDataException>(() => ReadWith("\"" + key + "\"", "\"" + wrong + "\""));
        Assert.Equal(ServicesData.File, e.File);
        Assert.Equal(entry, e.Entry);
        Assert.Equal(field, e.Field);
        Assert.DoesNotContain(wrong, e.Message);
    }

    [Fact]
    public void A_key_that_is_not_a_text_is_refused()
    {
        var e = Assert.Throws<ContentDataException>(() => ReadWith("\"" + GameId + "\"", "3071598"));
        Assert.Equal("gameId", e.Field);
    }

    [Theory]
    [InlineData(AppId + "\", \"appSignature\": \"" + Signature, "\", \"appSignature\": \"", "network A")]
    [InlineData(GameId, "", "platform")]
    [InlineData(SdkKey, "", "network B")]
    public void An_empty_key_switches_its_service_off(string key, string empty, string service)
    {
        var c = ReadWith(key, empty);
        Assert.Equal(service != "network A", c.Keys.NetworkAOn);
        Assert.Equal(service != "platform", c.Keys.PlatformAdsOn);
        Assert.Equal(service != "network B", c.Keys.NetworkBOn);
    }

    [Fact]
    public void Network_A_needs_both_of_its_keys_or_neither()
    {
        var e = Assert.Throws<ContentDataException>(() => ReadWith("\"" + Signature + "\"", "\"\""));
        Assert.Equal("appSignature", e.Field);
    }

    [Theory]
    [InlineData("file:///etc/passwd", "file:")]
    [InlineData("javascript:alert(1)", "")]
    [InlineData("xdg-open https://brasskeep.example/privacy", "spaces")]
    [InlineData("https://brasskeep.example/$(rm -rf ~)", "")]
    [InlineData("https://brasskeep.example/`id`", "")]
    [InlineData("https://brasskeep.example/a;reboot", "")]
    [InlineData("rm -rf ~", "")]
    [InlineData("ftp://brasskeep.example/", "ftp:")]
    [InlineData("https://user:secret@brasskeep.example/", "user name")]
    [InlineData("/privacy", "")]
    public void An_unsafe_or_non_web_address_is_refused(string address, string said)
    {
        foreach (var field in new[] { "\"privacyPage\": \"https://brasskeep.example/privacy\"", "\"gamePage\": \"https://brasskeep.example/\"" })
        {
            var name = field.Split('"')[1];
            var e = Assert.Throws<ContentDataException>(() => ReadWith(field, $"\"{name}\": \"{address}\""));
            Assert.Equal(name, e.Field);
            Assert.Contains(said, e.Message);
        }
        var partner = Assert.Throws<ContentDataException>(() => ReadWith("https://brasskeep.example/privacy/network-b", address));
        Assert.Equal(("partners[3]", "address"), (partner.Entry, partner.Field));
        var game = Assert.Throws<ContentDataException>(() => ReadWith("https://brasskeep.example/games/iron-tide", address));
        Assert.Equal(("moreGames[0]", "address"), (game.Entry, game.Field));
    }

    [Fact]
    public void An_empty_address_dims_a_link_but_a_more_games_entry_needs_one()
    {
        Assert.Equal("", ReadWith("\"https://brasskeep.example/privacy\"", "\"\"").PrivacyPage);
        var e = Assert.Throws<ContentDataException>(() => ReadWith("\"https://brasskeep.example/games/iron-tide\"", "\"\""));
        Assert.Equal(("moreGames[0]", "address"), (e.Entry, e.Field));
    }

    [Theory]
    [InlineData("\"picture\": \"Gear\"", "\"picture\": \"Teapot\"", "moreGames[0]", "picture")]
    [InlineData("\"scene\": \"Skirmish\"", "\"scene\": \"Nowhere\"", "inHouse[1]", "scene")]
    [InlineData("{ \"name\": \"Video ad network\", \"address\": \"https://brasskeep.example/privacy/video-ads\" },", "", "(root)", "partners")]
    public void Pictures_scenes_and_the_six_partners_are_checked(string from, string to, string entry, string field)
    {
        var e = Assert.Throws<ContentDataException>(() => ReadWith(from, to));
        Assert.Equal((entry, field), (e.Entry, e.Field));
    }
}
