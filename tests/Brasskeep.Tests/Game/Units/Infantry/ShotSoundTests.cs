/*
 * Checks which sound group plays when a projectile or grenade bursts. Each test builds a ShotWorld
 * and calls Board before spawning anything, because the burst needs a GameSounds instance to play
 * through. The assertions then read how many sounds each group has playing.
 */
using System.Numerics;
using Brasskeep.Game.Audio;
using Brasskeep.Game.Content.Effects;
using Brasskeep.Game.Units.Infantry;

namespace Brasskeep.Tests.Game.Units.Infantry;

[Collection("GameState")]
public class ShotSoundTests
{
    static GameSounds Board(ShotWorld w)
    {
        w.Engine.Audio.AddBank(Brasskeep.Game.Audio.Clips.GameClips.Bank);
        SoundBoardTemplates.Register(w.Engine);
        w.Engine.Templates.Instantiate(SoundBoardTemplates.BoardPath, Vector3.Zero);
        // The half second lets the instantiated board start before its static Instance is read.
        w.Host.StepSeconds(0.5f);
        return GameSounds.Instance!;
    }

    [Fact]
    public void A_bursting_projectile_plays_an_explosion()
    {
        using var w = new ShotWorld();
        var board = Board(w);
        // Target and arrow share one position, so the hit comes within the two steps below.
        w.Target("Untagged", new Vector3(0, 3, 0));
        w.Spawn(ShotWorld.Arrow, new Vector3(0, 3, 0));
        w.Host.Step(2);
        Assert.Equal(1, board._explosion!.PlayingCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_grenade_plays_the_explosion_group_or_else_the_MP5K_gunfire(bool explosionSound)
    {
        using var w = new ShotWorld();
        var board = Board(w);
        var g = w.Spawn(ShotWorld.Burst, Vector3.Zero).GetComponent<Grenade>()!;
        g._playExplSound = explosionSound;
        w.Host.Step();
        Assert.True(g.HasExploded);
        Assert.Equal(explosionSound ? 1 : 0, board._explosion!.PlayingCount);
        Assert.Equal(explosionSound ? 0 : 1, board._MP5KSounds!.PlayingCount);
    }
}
