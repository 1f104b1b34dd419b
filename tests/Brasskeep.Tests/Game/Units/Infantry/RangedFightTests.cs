/*
 * Fights short battles between foot troops and aliens and checks that real arrows and grenades
 * leave the weapons and take effect. Each test places both sides in an unstarted UnitWorld, steps
 * two frames, gives the attack order, then hands the world to Watch. Watch steps frame by frame
 * and samples the engine's live projectiles into a ShotLog, which the assertions read afterwards.
 */
using System.Numerics;
using Brasskeep.Game.Model;
using Brasskeep.Game.Units.Infantry;
using Brasskeep.Platform.Scenes;
using Brasskeep.Tests.Game.Units;

namespace Brasskeep.Tests.Game.Units.Infantry;

/// <summary>The foot troops' ranged components in a real fight: what leaves their weapons, and where it ends.</summary>
[Collection("GameState")]
public class RangedFightTests
{
    /// <summary>
    /// Fired counts distinct arrows, but Stuck goes up once per frame for each stuck arrow, so only
    /// its being above zero means anything.
    /// </summary>
    sealed class ShotLog
    {
        public int Fired, Stuck, ThrownGrenades;
        public readonly HashSet<Arrow> Seen = new();
        public readonly HashSet<Grenade> Grenades = new();
    }

    static ShotLog Watch(UnitWorld w, float seconds)
    {
        var log = new ShotLog();
        var arrows = new List<Arrow>();
        var grenades = new List<Grenade>();
        // At 60 frames a second, 6 seconds is 360 steps; the cast drops a partial frame.
        int frames = (int)(seconds * 60f);
        for (int f = 0; f < frames; f++)
        {
            w.Step();
            arrows.Clear();
            w.Engine.FindComponents(arrows);
            foreach (var a in arrows)
            {
                if (a.IsGone) continue;
                if (log.Seen.Add(a)) log.Fired++;
                if (a.IsStuck) log.Stuck++;
            }
            grenades.Clear();
            w.Engine.FindComponents(grenades);
            // The set keeps a grenade seen in many frames as one throw, and the name check admits
            // only the thrown kind.
            foreach (var g in grenades) if (!g.HasExploded && g.SceneObject.Name == "GrenadeExplosive") log.Grenades.Add(g);
        }
        log.ThrownGrenades = log.Grenades.Count;
        return log;
    }

    [Fact]
    public void Archers_loose_arrows_that_arc_into_the_aliens_and_stick()
    {
        using var w = new UnitWorld(started: false);
        for (int i = 0; i < 3; i++) w.Place("Archer", new Vector3(-16f, 0f, i * 3f));
        for (int i = 0; i < 3; i++) w.Place("AlienB", new Vector3(16f, 0f, i * 3f), enemy: true);
        w.Step(2);
        w.OrderAttack();
        var log = Watch(w, 6f);
        Assert.True(log.Fired >= 3, $"{log.Fired} arrows fired");
        Assert.True(log.Stuck > 0, "no arrow stuck in an alien");
    }

    [Fact]
    public void Grenadiers_throw_grenades_that_burst_among_the_aliens()
    {
        using var w = new UnitWorld(started: false);
        // Within 15 of their targets from the start: every other attack is a throw.
        for (int i = 0; i < 6; i++) w.Place("Grenadier", new Vector3(-6f, 0f, i * 2f));
        var aliens = new List<Character>();
        for (int i = 0; i < 6; i++) aliens.Add(w.Place("AlienB", new Vector3(6f, 0f, i * 2f), enemy: true));
        w.Step(2);
        w.OrderAttack();
        var log = Watch(w, 20f);
        Assert.True(log.ThrownGrenades > 0, "no grenade was thrown");
        // One alien is enough: either killed by a grenade or brought under 170 lives.
        Assert.Contains(aliens, a => a._grenadeDeath || a.lives < 170f);
    }
}
