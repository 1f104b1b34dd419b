namespace Brasskeep.Game.Content;

/// <summary>The five tabs of the set-up panel a troop can sit in.</summary>
public enum TroopTab { Melee, Pistol, Projectile, Rifle, Misc }

/// <summary>
/// One placeable troop of the player, by its index in the list (the index is the troop's identity
/// everywhere: selection buttons, training queue, sounds). Prices are internal gold units.
/// </summary>
public sealed record TroopEntry(
    int Index,
    /// <summary>What the button and the portrait are called.</summary>
    string Name,
    /// <summary>Unit kind; its template lives at "Units/" + Kind.</summary>
    string Kind,
    int Price,
    float BuildTime,
    TroopTab Tab,
    /// <summary>The Level from which the troop can be bought.</summary>
    int UnlockLevel,
    /// <summary>Name of the weapon model that turns on the selected button.</summary>
    string Weapon)
{
    public string TemplatePath => "Units/" + Kind;
}

/// <summary>Reads troops.json: the list must run 0, 1, 2... with no gaps, and never reach the "nothing selected" index.</summary>
public static class TroopList
{
    public const string File = "troops.json";
    /// <summary>The selection a fresh set-up starts with: no troop.</summary>
    public const int NothingSelected = 38;
    public const int MaxUnlockLevel = 1000;

    static readonly string[] Fields = ["index", "name", "kind", "price", "buildTime", "tab", "unlockLevel", "weapon"];

    public static TroopEntry[] Read(ContentReader file, IReadOnlyCollection<string> weaponModels)
    {
        var list = file.Root.Array("troops", minCount: 2);
        if (list.Length > NothingSelected) throw file.Root.Fail("troops", $"at most {NothingSelected} troops: index {NothingSelected} means nothing selected");
        var result = new TroopEntry[list.Length];
        var kinds = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < list.Length; i++)
        {
            var e = list[i];
            e.RejectOtherFields(Fields);
            int index = e.Int("index", 0, NothingSelected - 1);
            if (index != i) throw e.Fail("index", $"is {index} but the entry stands at place {i}; indices run 0, 1, 2... in order");
            var tabName = e.String("tab");
            if (!TryTab(tabName, out var tab)) throw e.Fail("tab", $"\"{tabName}\" is not one of melee, pistol, projectile, rifle, misc");
            var weapon = e.String("weapon");
            if (!weaponModels.Contains(weapon)) throw e.Fail("weapon", $"no weapon model named \"{weapon}\"; known: {string.Join(", ", weaponModels)}");
            var kind = e.String("kind");
            if (!kinds.Add(kind)) throw e.Fail("kind", $"\"{kind}\" is already another troop's kind");
            result[i] = new TroopEntry(index, e.String("name"), kind, e.Int("price", 1, 100000), e.Float("buildTime", 0.1f, 600f), tab,
                e.Int("unlockLevel", 1, MaxUnlockLevel), weapon);
        }
        return result;
    }

    /// <summary>A troop whose kind names no template is a broken entry, found once every template is registered.</summary>
    public static void CheckTemplates(IReadOnlyList<TroopEntry> troops, Func<string, bool> templateExists)
    {
        for (int i = 0; i < troops.Count; i++)
            if (!templateExists(troops[i].TemplatePath))
                throw new ContentDataException(File, $"troops[{i}]", "kind", $"no unit template at \"{troops[i].TemplatePath}\"");
    }

    static bool TryTab(string name, out TroopTab tab)
    {
        switch (name)
        {
            case "melee": tab = TroopTab.Melee; return true;
            case "pistol": tab = TroopTab.Pistol; return true;
            case "projectile": tab = TroopTab.Projectile; return true;
            case "rifle": tab = TroopTab.Rifle; return true;
            case "misc": tab = TroopTab.Misc; return true;
            default: tab = default; return false;
        }
    }
}
