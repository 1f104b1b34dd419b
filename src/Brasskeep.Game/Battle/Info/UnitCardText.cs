/*
 * Builds the text of a troop's card as lines separated by newlines. Figures looks up the troop's
 * kind, writes its figures, price and training time, and closes with the sentence MatchUps makes.
 * MatchUps sorts the notable damage factors into strong and weak, naming each type through Family
 * and listing the names through Join. No state is kept between calls, and numbers are written in
 * the invariant culture, so the decimal sign does not follow the player's locale.
 */
using System.Globalization;
using System.Text;
using Brasskeep.Game.Content;
using Brasskeep.Game.Content.Units;
using Brasskeep.Game.Units;

namespace Brasskeep.Game.Battle.Info;

/// <summary>What a troop's card says, in plain words, from its kind's data: figures, price, and match-ups from its damage factors.</summary>
public static class UnitCardText
{
    /// <summary>A factor at least this far from 1 is worth a word.</summary>
    public const float Notable = 0.2f;

    public static string Figures(TroopEntry troop)
    {
        var ci = CultureInfo.InvariantCulture;
        var sb = new StringBuilder(160);
        var infantry = UnitKinds.FindInfantry(troop.Kind);
        // Vehicles are searched only when no infantry matches, so at most one of the two is set.
        // With neither, kind is null: the first line stays empty and the speed is left out, but
        // price and training time still appear.
        var vehicle = infantry == null ? UnitKinds.FindVehicle(troop.Kind) : null;
        UnitKindInfo? kind = (UnitKindInfo?)infantry ?? vehicle;
        if (kind != null) sb.Append("Health ").Append(kind.Lives.ToString("0.#", ci));
        if (infantry != null)
        {
            sb.Append("   Damage ").Append(infantry.Damage.ToString("0.#", ci)).Append(" a second");
            sb.Append("   Range ").Append(infantry.AttackDistance.ToString("0.#", ci)).Append(infantry.Ranged ? "" : " (close combat)");
        }
        else if (vehicle != null)
        {
            sb.Append("   Damage ×").Append(vehicle.DamageMultiplier.ToString("0.##", ci));
            sb.Append("   Range ").Append(vehicle.AttackRadius.ToString("0.#", ci));
        }
        sb.Append('\n');
        if (kind != null) sb.Append("Speed ").Append(kind.Speed.ToString("0.#", ci)).Append("   ");
        sb.Append("Price ").Append(GameModel.ToShownPrice(troop.Price).ToString(ci));
        sb.Append("   Trains in ").Append(troop.BuildTime.ToString("0.#", ci)).Append(" s");
        // Only infantry passes factors on; for a vehicle or an unknown kind the argument is null
        // and the card ends with the "alike" sentence.
        sb.Append('\n').Append(MatchUps(infantry?.DamageFactors));
        return sb.ToString();
    }

    /// <summary>"Strong against …; weak against …" from the damage factors; a kind with none hits all alike.</summary>
    public static string MatchUps(UnitDamageFactorDictionary? factors)
    {
        var strong = new List<string>();
        var weak = new List<string>();
        if (factors != null)
        {
            var seen = new HashSet<string>();
            foreach (var t in Enum.GetValues<UnitTypes>())
            {
                if (!factors.ContainsKey(t)) continue;
                float f = factors[t];
                // This test comes before the family is marked as seen, so a type at 1.1 is skipped
                // without blocking a later one of its family at 1.5.
                if (MathF.Abs(f - 1f) < Notable) continue;
                string words = Family(t) + " (" + f.ToString("0.##", CultureInfo.InvariantCulture) + "×)";
                // The first notable type in enum order speaks for its family: with 1.5 and then
                // 0.5 among the heavy mechs, only "heavy mechs (1.5×)" is listed.
                if (!seen.Add(Family(t))) continue;
                (f > 1f ? strong : weak).Add(words);
            }
        }
        if (strong.Count == 0 && weak.Count == 0) return "Hits every kind of opponent alike";
        var sb = new StringBuilder();
        if (strong.Count > 0) sb.Append("Strong against ").Append(Join(strong));
        // The weak half takes a capital only when it opens the sentence.
        if (weak.Count > 0) sb.Append(strong.Count > 0 ? "; weak against " : "Weak against ").Append(Join(weak));
        return sb.ToString();
    }

    /// <summary>
    /// Needs at least one item, which the count checks in MatchUps ensure; three items give "a, b
    /// and c".
    /// </summary>
    static string Join(List<string> items)
    {
        if (items.Count == 1) return items[0];
        return string.Join(", ", items.GetRange(0, items.Count - 1)) + " and " + items[^1];
    }

    /// <summary>What a player calls a catalogue kind.</summary>
    public static string Family(UnitTypes t) => t switch
    {
        UnitTypes.DarkTankHumvee or UnitTypes.DarkTankHumveeB => "armoured cars",
        UnitTypes.DarkTankM3A3 => "tanks",
        UnitTypes.DarkTankDrone or UnitTypes.DarkTankDroneS => "drones",
        UnitTypes.DarkTankSpiderA => "spider walkers",
        UnitTypes.DarkTankMissiles => "missile carriers",
        UnitTypes.MechDarkA or UnitTypes.MechDarkB or UnitTypes.MechDarkC or UnitTypes.MechDarkD => "heavy mechs",
        UnitTypes.DarkMechLightA or UnitTypes.DarkMechLightB or UnitTypes.DarkMechLightC or UnitTypes.DarkMechLightD or UnitTypes.DarkMechLightE => "light mechs",
        UnitTypes.EnemyLightTower => "light towers",
        UnitTypes.EnemyHeavyTower => "heavy towers",
        UnitTypes.AlienA or UnitTypes.AlienB or UnitTypes.AlienC or UnitTypes.AlienD => "aliens",
        _ => "soldiers",
    };
}
