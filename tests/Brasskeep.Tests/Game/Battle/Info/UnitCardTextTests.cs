/*
 * Checks the wording of a troop's information card in two ways. One test walks the loaded troop
 * list, rebuilds each expected phrase from the numbers of the troop and its kind, and searches the
 * card for it, so most balance changes need no edit here; only the axeman's factors are written
 * out. The other hands made-up damage factors to the match-up wording and compares whole
 * sentences. The first test loads shared game content, so it resets the process state as its last
 * step.
 */
using System.Globalization;
using Brasskeep.Game.Battle.Info;
using Brasskeep.Game.Content;
using Brasskeep.Game.Content.Units;
using Brasskeep.Game.Model;
using Brasskeep.Game.Units;

namespace Brasskeep.Tests.Game.Battle.Info;

/// <summary>The troop card's figures against the shipped kind data, and its match-ups in words.</summary>
[Collection("GameState")]
public class UnitCardTextTests
{
    [Fact]
    public void Every_sold_foot_troops_card_shows_its_kinds_numbers()
    {
        GameContent.Load();
        var ci = CultureInfo.InvariantCulture;
        int checkedCards = 0;
        foreach (var troop in GameContent.Troops)
        {
            var kind = UnitKinds.FindInfantry(troop.Kind);
            // A troop whose kind is not found among the infantry is passed over; the count of
            // checked cards below keeps the loop from passing without having compared anything.
            if (kind == null) continue;
            var text = UnitCardText.Figures(troop);
            // The space after the number closes it: without it, a card reading "Health 100" would
            // satisfy a search for "Health 10". The format drops an empty decimal, so 2.0 is
            // looked for as "2".
            Assert.Contains("Health " + kind.Lives.ToString("0.#", ci) + " ", text);
            Assert.Contains("Damage " + kind.Damage.ToString("0.#", ci) + " a second", text);
            Assert.Contains("Range " + kind.AttackDistance.ToString("0.#", ci), text);
            Assert.Contains("Speed " + kind.Speed.ToString("0.#", ci) + " ", text);
            Assert.Contains("Price " + GameModel.ToShownPrice(troop.Price).ToString(ci) + " ", text);
            Assert.Contains("Trains in " + troop.BuildTime.ToString("0.#", ci) + " s", text);
            checkedCards++;
        }
        Assert.True(checkedCards >= 5);
        // The Axeman (melee) says how little a blade does to armour.
        var axe = GameContent.Troops.First(t => t.Kind == "SoldierAxe");
        Assert.Contains("(close combat)", UnitCardText.Figures(axe));
        Assert.Contains("Weak against armoured cars (0.4×), tanks (0.25×) and light towers (0.3×)", UnitCardText.Figures(axe));
        GameState.ResetProcessState();
    }

    public static TheoryData<UnitTypes[], float[], string> MatchUpCases => new()
    {
        { Array.Empty<UnitTypes>(), Array.Empty<float>(), "Hits every kind of opponent alike" },
        // Close to 1 is not worth a word.
        { new[] { UnitTypes.DarkTankM3A3 }, new[] { 1.1f }, "Hits every kind of opponent alike" },
        { new[] { UnitTypes.DarkTankM3A3 }, new[] { 1.8f }, "Strong against tanks (1.8×)" },
        // Two kinds of one family are named once.
        { new[] { UnitTypes.DarkTankHumvee, UnitTypes.DarkTankHumveeB, UnitTypes.AlienA }, new[] { 2f, 2f, 0.5f },
            "Strong against armoured cars (2×); weak against aliens (0.5×)" },
    };

    [Theory]
    [MemberData(nameof(MatchUpCases))]
    public void Match_ups_come_from_the_damage_factors(UnitTypes[] kinds, float[] factors, string expected) =>
        Assert.Equal(expected, UnitCardText.MatchUps(UnitDamageFactorDictionary.FromArrays(kinds, factors)));
}
