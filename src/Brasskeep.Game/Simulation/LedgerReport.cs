using System.Text;
using System.Text.Json;
using Brasskeep.Game.Battle.Report;

namespace Brasskeep.Game.Simulation;

/// <summary>The battle report's figures as the optional <c>by_kind</c> and <c>strength</c> fields of a simulated battle's line.</summary>
public static class LedgerReport
{
    /// <summary>The ledger of the battle that just ran, closed at its last frame; none when the scene kept none.</summary>
    public static BattleLedger? Closed(Engine engine)
    {
        var ledger = engine.FindComponent<BattleRecorder>()?.Ledger;
        ledger?.End();
        return ledger is { Started: true } ? ledger : null;
    }

    public static void Write(Utf8JsonWriter w, BattleLedger ledger)
    {
        w.WriteStartArray("by_kind");
        foreach (var k in ledger.Kinds)
        {
            w.WriteStartObject();
            w.WriteString("side", k.Opponent ? "opponent" : "player");
            w.WriteString("kind", k.Kind);
            w.WriteNumber("fielded", k.Fielded);
            w.WriteNumber("lost", k.Lost);
            w.WriteNumber("lost_on_own", k.LostOnOwn);
            w.WriteNumber("kills", k.Kills);
            w.WriteNumber("damage_dealt", Math.Round(k.DamageDealt, 1));
            w.WriteNumber("damage_taken", Math.Round(k.DamageTaken, 1));
            w.WriteNumber("gold_spent", k.GoldSpent);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteStartObject("strength");
        w.WriteNumber("every_seconds", BattleLedger.SampleSeconds);
        if (ledger.AttackAt >= 0f) w.WriteNumber("attack_at", Math.Round(ledger.AttackAt, 3));
        Samples(w, "player", ledger.PlayerStrength);
        Samples(w, "opponent", ledger.OpponentStrength);
        w.WriteEndObject();
    }

    /// <summary>The same fields as text to add to a hand-written JSON line (starting with its comma).</summary>
    public static string Fields(BattleLedger ledger)
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>(1024);
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            Write(w, ledger);
            w.WriteEndObject();
        }
        var text = Encoding.UTF8.GetString(buffer.WrittenSpan);
        // Inside the braces, as more fields of another object.
        return "," + text[1..^1];
    }

    static void Samples(Utf8JsonWriter w, string name, IReadOnlyList<float> samples)
    {
        w.WriteStartArray(name);
        for (int i = 0; i < samples.Count; i++) w.WriteNumberValue(Math.Round(samples[i], 1));
        w.WriteEndArray();
    }
}
