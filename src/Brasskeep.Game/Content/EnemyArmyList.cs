namespace Brasskeep.Game.Content;

/// <summary>A spawn point of an army: where it stands (from the army's root) and its kind, or Random.</summary>
public sealed record ArmyPoint(Vector3 Position, UnitTypes Kind);

/// <summary>A foot unit an army brings along as it is, beside its spawn points; Kind names a template under "Units/".</summary>
public sealed record ArmyTroop(Vector3 Position, string Kind);

/// <summary>The army of one level: its spawn points, its foot troops and its gold fields.</summary>
public sealed record EnemyArmy(int Number, ArmyPoint[] Points, ArmyTroop[] Troops, Vector3[] GoldFields);

/// <summary>
/// Reads enemy_armies.json: armies 1 to 28, each once. Every position must lie on the battlefield
/// once the army stands at its place; spawn-point kinds must be unit kinds.
/// </summary>
public static class EnemyArmyList
{
    public const string File = "enemy_armies.json";
    public const int Count = 28;
    /// <summary>Where the battle controller puts every army.</summary>
    public static readonly Vector3 ArmyOrigin = new(100f, 0f, 0f);

    public static EnemyArmy[] Read(ContentReader file, Box2 ground)
    {
        var list = file.Root.Array("armies", minCount: Count);
        if (list.Length != Count) throw file.Root.Fail("armies", $"needs exactly {Count} armies, has {list.Length}");
        var result = new EnemyArmy[Count];
        for (int i = 0; i < list.Length; i++)
        {
            var e = list[i];
            int n = e.Int("level", 1, Count);
            if (n != i + 1) throw e.Fail("level", $"is {n} but the entry stands at place {i + 1}; armies run 1 to {Count} in order");

            var points = e.Array("points");
            var armyPoints = new ArmyPoint[points.Length];
            for (int p = 0; p < points.Length; p++)
            {
                var kindName = points[p].String("kind");
                if (!Enum.TryParse<UnitTypes>(kindName, ignoreCase: false, out var kind) || kind == UnitTypes.Default || !Enum.IsDefined(kind) || char.IsDigit(kindName[0]))
                    throw points[p].Fail("kind", $"\"{kindName}\" is not a unit kind (or Random)");
                armyPoints[p] = new ArmyPoint(Position(points[p], ground), kind);
            }

            var troops = e.Has("troops") ? e.Array("troops") : Array.Empty<ContentReader.Entry>();
            var armyTroops = new ArmyTroop[troops.Length];
            for (int t = 0; t < troops.Length; t++)
                armyTroops[t] = new ArmyTroop(Position(troops[t], ground), troops[t].String("kind"));

            var fields = e.Has("goldFields") ? e.Array("goldFields") : Array.Empty<ContentReader.Entry>();
            var goldFields = new Vector3[fields.Length];
            for (int g = 0; g < fields.Length; g++) goldFields[g] = Position(fields[g], ground);

            if (armyPoints.Length + armyTroops.Length == 0) throw e.Fail("points", "an army needs at least one spawn point or troop");
            result[i] = new EnemyArmy(n, armyPoints, armyTroops, goldFields);
        }
        return result;
    }

    /// <summary>Foot troops of the armies must name unit templates; checked once every template is registered.</summary>
    public static void CheckTemplates(IReadOnlyList<EnemyArmy> armies, Func<string, bool> templateExists)
    {
        for (int i = 0; i < armies.Count; i++)
        {
            var troops = armies[i].Troops;
            for (int t = 0; t < troops.Length; t++)
                if (!templateExists("Units/" + troops[t].Kind))
                    throw new ContentDataException(File, $"armies[{i}].troops[{t}]", "kind", $"no unit template at \"Units/{troops[t].Kind}\"");
        }
    }

    static Vector3 Position(ContentReader.Entry e, Box2 ground)
    {
        float x = e.Float("x"), z = e.Float("z");
        float wx = ArmyOrigin.X + x, wz = ArmyOrigin.Z + z;
        if (wx < ground.MinX || wx > ground.MaxX) throw e.Fail("x", $"puts it at x = {wx} in the world, off the battlefield ({ground.MinX}..{ground.MaxX})");
        if (wz < ground.MinZ || wz > ground.MaxZ) throw e.Fail("z", $"puts it at z = {wz} in the world, off the battlefield ({ground.MinZ}..{ground.MaxZ})");
        return new Vector3(x, 0f, z);
    }
}
