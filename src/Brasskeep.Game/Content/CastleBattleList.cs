namespace Brasskeep.Game.Content;

/// <summary>A location's mission: destroy the opponent's castle, kill a number of enemies, hold out for seconds (0 = no such condition).</summary>
public sealed record CastleMission(bool DestroyCastle, int KillEnemies, int TimeSeconds);

/// <summary>A unit the opponent can train: its template kind, its price in the opponent's gold and its training seconds.</summary>
public sealed record OpponentUnit(string Kind, int Cost, int BuildTime)
{
    public string TemplatePath => "Units/" + Kind;
}

/// <summary>How the opponent of one location produces: gold a second, its troops, a training-time factor and its attack rule.</summary>
public sealed record OpponentProduction(float Income, OpponentUnit[] Units, float Pace, int AttackSize, int AttackInterval);

/// <summary>One location's castle battle.</summary>
public sealed record CastleBattleInfo(string Key, CastleMission Mission, int PlayerGold, float CastleLives, OpponentProduction Opponent);

/// <summary>Health of each kind of castle part before a location's factor.</summary>
public sealed record CastlePartLives(float Wall, float Tower, float Gate, float Keep);

/// <summary>The field both castles stand on.</summary>
public sealed record CastleField(float PlayerCastleX, float OpponentCastleX, Box2 Ground, Vector2 PlayerGoldField, Vector2 OpponentGoldField);

/// <summary>Everything of castle_battles.json.</summary>
public sealed record CastleBattles(CastleField Field, CastlePartLives PartLives, float GarrisonRadius, float MineSeconds, int GoldPerTrip,
    OpponentUnit[] OpponentUnits, CastleBattleInfo[] Locations)
{
    /// <summary>The location's battle, or null when the file has none for the key.</summary>
    public CastleBattleInfo? Find(string key)
    {
        for (int i = 0; i < Locations.Length; i++)
            if (Locations[i].Key == key) return Locations[i];
        return null;
    }
}

/// <summary>
/// Reads castle_battles.json: every location key once and in the form zone_location, missions that can be
/// won, opponents that train kinds listed among its units.
/// </summary>
public static class CastleBattleList
{
    public const string File = "castle_battles.json";

    public static CastleBattles Read(ContentReader file)
    {
        var root = file.Root;
        var f = root.Object("field");
        float px = f.Float("playerCastleX"), ox = f.Float("opponentCastleX");
        if (ox <= px + 40f) throw f.Fail("opponentCastleX", $"must lie at least 40 beyond playerCastleX ({px})");
        var g = f.Object("ground");
        var ground = new Box2(g.Float("minX"), g.Float("maxX"), g.Float("minZ"), g.Float("maxZ"));
        if (ground.MinX >= px - 10f || ground.MaxX <= ox + 10f) throw g.Fail("minX", "the ground must reach 10 beyond both castles");
        if (ground.MaxZ <= ground.MinZ + 20f) throw g.Fail("maxZ", "must lie at least 20 above minZ");
        var field = new CastleField(px, ox, ground, Point(f.Object("playerGoldField")), Point(f.Object("opponentGoldField")));

        var p = root.Object("castleParts");
        var lives = new CastlePartLives(p.Float("wall", 1f, 1e6f), p.Float("tower", 1f, 1e6f), p.Float("gate", 1f, 1e6f), p.Float("keep", 1f, 1e6f));
        float garrison = root.Float("garrisonRadius", 1f, 500f);
        var miner = root.Object("goldMiner");
        float mine = miner.Float("mineSeconds", 0f, 60f);
        int perTrip = miner.Int("goldPerTrip", 1, 10000);

        var unitList = root.Array("opponentUnits", minCount: 1);
        var units = new OpponentUnit[unitList.Length];
        var byKind = new Dictionary<string, OpponentUnit>(StringComparer.Ordinal);
        for (int i = 0; i < unitList.Length; i++)
        {
            var e = unitList[i];
            units[i] = new OpponentUnit(e.String("kind"), e.Int("cost", 1, 100000), e.Int("buildTime", 1, 600));
            if (!byKind.TryAdd(units[i].Kind, units[i])) throw e.Fail("kind", $"\"{units[i].Kind}\" is listed twice");
        }

        var list = root.Array("locations", minCount: 1);
        var locations = new CastleBattleInfo[list.Length];
        var keys = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < list.Length; i++)
        {
            var e = list[i];
            var key = e.String("key");
            if (!IsKey(key)) throw e.Fail("key", $"\"{key}\" is not zone_location (for example 0_3)");
            if (!keys.Add(key)) throw e.Fail("key", $"\"{key}\" is given twice");
            locations[i] = new CastleBattleInfo(key, ReadMission(e.Object("mission")), e.Int("playerGold", 0, 100000),
                e.Float("castleLives", 0.05f, 100f), ReadOpponent(e.Object("opponent"), byKind));
        }
        return new CastleBattles(field, lives, garrison, mine, perTrip, units, locations);
    }

    static Vector2 Point(ContentReader.Entry e) => new(e.Float("x"), e.Float("z"));

    static bool IsKey(string key)
    {
        int u = key.IndexOf('_');
        return u > 0 && u < key.Length - 1 && key.AsSpan(0, u).IndexOfAnyExceptInRange('0', '9') < 0
               && key.AsSpan(u + 1).IndexOfAnyExceptInRange('0', '9') < 0;
    }

    /// <summary>A mission with no condition at all could only be won by the keep falling; the file must say what wins.</summary>
    static CastleMission ReadMission(ContentReader.Entry e)
    {
        bool destroy = e.Has("destroyCastle") && e.Bool("destroyCastle");
        int kills = e.Has("killEnemies") ? e.Int("killEnemies", 0, 10000) : 0;
        int seconds = e.Has("timeSeconds") ? e.Int("timeSeconds", 0, 36000) : 0;
        if (!destroy && kills < 1 && seconds < 1) throw e.Fail("destroyCastle", "the mission needs destroyCastle, killEnemies or timeSeconds");
        return new CastleMission(destroy, kills, seconds);
    }

    static OpponentProduction ReadOpponent(ContentReader.Entry e, Dictionary<string, OpponentUnit> byKind)
    {
        var names = e.Array("units", minCount: 1);
        var units = new OpponentUnit[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            var kind = names[i].AsString("units");
            if (!byKind.TryGetValue(kind, out var u)) throw e.Fail("units", $"\"{kind}\" is not one of opponentUnits");
            units[i] = u;
        }
        return new OpponentProduction(e.Float("income", 0f, 1000f), units, e.Float("pace", 0.1f, 10f),
            e.Int("attackSize", 0, 1000), e.Int("attackInterval", 1, 3600));
    }

    /// <summary>An opponent unit whose kind names no template is a broken entry, found once every template is registered.</summary>
    public static void CheckTemplates(CastleBattles battles, Func<string, bool> templateExists)
    {
        for (int i = 0; i < battles.OpponentUnits.Length; i++)
            if (!templateExists(battles.OpponentUnits[i].TemplatePath))
                throw new ContentDataException(File, $"opponentUnits[{i}]", "kind", $"no unit template at \"{battles.OpponentUnits[i].TemplatePath}\"");
    }
}
