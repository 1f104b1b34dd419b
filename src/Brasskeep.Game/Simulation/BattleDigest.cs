using Brasskeep.Game.Units;

namespace Brasskeep.Game.Simulation;

/// <summary>
/// A fingerprint of the battle as it stands: every unit's place, health and target, in registry order.
/// Two runs of the same seed and army agree frame for frame, so their digests match exactly.
/// </summary>
public static class BattleDigest
{
    public static ulong Of()
    {
        ulong h = 14695981039346656037UL;
        h = Mix(h, GameModel.PlayerAllUnits);
        h = Mix(h, GameModel.EnemyAllUnits);
        return h;
    }

    static ulong Mix(ulong h, List<SceneObject> units)
    {
        h = Add(h, (uint)units.Count);
        for (int i = 0; i < units.Count; i++)
        {
            var u = units[i];
            if (!u.IsPresent()) { h = Add(h, 0xDEADu); continue; }
            var p = u.Transform.Position;
            h = Add(h, BitConverter.SingleToUInt32Bits(p.X));
            h = Add(h, BitConverter.SingleToUInt32Bits(p.Y));
            h = Add(h, BitConverter.SingleToUInt32Bits(p.Z));
            var c = u.GetComponent<BaseCharacter>();
            if (c == null) continue;
            h = Add(h, BitConverter.SingleToUInt32Bits(c.lives));
            var t = c.currentTarget;
            // The target by where it stands: object identities differ between runs.
            h = Add(h, t.IsPresent() ? Bits(t!.Position) : 0u);
        }
        return h;
    }

    static uint Bits(System.Numerics.Vector3 v) =>
        BitConverter.SingleToUInt32Bits(v.X) ^ (BitConverter.SingleToUInt32Bits(v.Z) * 31u);

    static ulong Add(ulong h, uint v)
    {
        for (int i = 0; i < 4; i++)
        {
            h ^= (v >> (8 * i)) & 0xFF;
            h *= 1099511628211UL;
        }
        return h;
    }
}
