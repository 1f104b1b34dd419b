/*
 * Checks the sound board's rules on a small SoundWorld: which group an operation plays, at what
 * pitch, and when a sound is dropped for following another too closely. Time moves only by Step
 * and StepSeconds, where one step is 0.01 s, so each gap is exact. Attack and rifle sounds share
 * the stamp _lastAttackSoundTime: attacks are dropped within the gate, rifles play regardless and
 * move the stamp only once the gate has passed. Tests that need a sound let a second go by first,
 * because the stamp starts at 0 and the gate would otherwise still be closed.
 */
using System.Numerics;
using Brasskeep.Game.Audio;

namespace Brasskeep.Tests.Game.Audio;

[Collection("GameState")]
public class GameSoundsTests
{
    /// <summary>
    /// The two rows lie on either side of the gate without fixing its exact length.
    /// </summary>
    [Theory]
    [InlineData(2, false)]  // 0.02 s after the last: dropped
    [InlineData(4, true)]   // 0.04 s: both play
    public void Attack_sounds_closer_than_the_gate_are_dropped(int framesApart, bool secondPlays)
    {
        using var w = new SoundWorld(pool: 4);
        w.StepSeconds(1f);
        w.Board.PlayAttackSound(1, 1f);
        float stamp = w.Board._lastAttackSoundTime;
        w.Step(framesApart);
        w.Board.PlayAttackSound(1, 1f);
        // Both counts rely on the first sound still playing, and the pool of 4 leaves room for the
        // second.
        Assert.Equal(secondPlays ? 2 : 1, w.PlayingCount(w.Board._attackSounds[1]!));
        // A dropped sound leaves the time stamp where it was.
        Assert.Equal(secondPlays, w.Board._lastAttackSoundTime != stamp);
    }

    [Fact]
    public void Minus_one_or_an_index_outside_the_groups_plays_nothing_and_keeps_the_stamp()
    {
        using var w = new SoundWorld();
        w.StepSeconds(1f);
        w.Board.PlayAttackSound(-1, 1f);
        // The groups used here have the indexes 0 to 2, so 3 is the first one past the end.
        w.Board.PlayAttackSound(3, 1f);
        w.Board.PlayAttackSound(-7, 1f);
        Assert.Empty(w.Playing());
        Assert.Equal(0f, w.Board._lastAttackSoundTime);
        // Plays at once, since the three ignored calls left the stamp at 0 and a full second has
        // passed.
        w.Board.PlayAttackSound(2, 0.9f);
        Assert.Equal(new[] { "attack2" }, w.Playing());
        Assert.Equal(0.9f, w.Board._attackSounds[2]!._audioSource[0].Pitch);
    }

    [Fact]
    public void Within_the_first_gate_after_the_scene_loads_an_attack_sound_is_dropped()
    {
        using var w = new SoundWorld();
        // Two steps put the clock at 0.02 s, inside the gate measured from the initial stamp of 0,
        // although nothing has played yet.
        w.Step(2);
        w.Board.PlayAttackSound(0, 1f);
        Assert.Empty(w.Playing());
    }

    [Fact]
    public void A_rifle_sound_always_plays_and_moves_the_stamp_only_past_the_gate_so_an_attack_right_after_is_dropped()
    {
        using var w = new SoundWorld(pool: 4);
        w.StepSeconds(1f);
        w.Board.PlayAttackSound(0, 1f);
        float attackAt = w.Now;
        w.Step(1);
        w.Board.PlayRifleSound(WeaponTypes.AK47);                // 0.01 s after: plays, stamp stays
        Assert.Equal(attackAt, w.Board._lastAttackSoundTime);
        Assert.Equal(1, w.PlayingCount(w.Board._AK47Sounds!));

        // One step and five more make 0.06 s since the attack, counted from the attack because the
        // first rifle shot left the stamp alone.
        w.Step(5);
        w.Board.PlayRifleSound(WeaponTypes.AK47);                // 0.06 s after the stamp: moves it
        Assert.Equal(w.Now, w.Board._lastAttackSoundTime);
        Assert.Equal(2, w.PlayingCount(w.Board._AK47Sounds!));
        w.Step(2);
        w.Board.PlayAttackSound(0, 1f);                           // 0.02 s after the rifle: dropped
        Assert.Equal(1, w.PlayingCount(w.Board._attackSounds[0]!));
        // Now 0.04 s after the rifle. The attack dropped halfway did not move the stamp, otherwise
        // only 0.02 s would have passed and this one would be dropped too.
        w.Step(2);
        w.Board.PlayAttackSound(0, 1f);
        Assert.Equal(2, w.PlayingCount(w.Board._attackSounds[0]!));
    }

    /// <summary>
    /// One row for each weapon with its board entry; the enum spells ASKU where the entry is AKSU.
    /// </summary>
    [Theory]
    [InlineData(WeaponTypes.PistolA, "pistolA")]
    [InlineData(WeaponTypes.PistolB, "pistolB")]
    [InlineData(WeaponTypes.AK47, "AK47")]
    [InlineData(WeaponTypes.ASKU, "AKSU")]
    [InlineData(WeaponTypes.M249, "M249")]
    [InlineData(WeaponTypes.MAC10, "MAC10")]
    [InlineData(WeaponTypes.MP5K, "MP5K")]
    [InlineData(WeaponTypes.ShotgunA, "ShotgunA")]
    [InlineData(WeaponTypes.ShotgunB, "ShotgunB")]
    [InlineData(WeaponTypes.SVD, "SVD")]
    [InlineData(WeaponTypes.M4, "M4")]
    public void Each_weapon_plays_its_own_group_at_a_pitch_from_0_7_to_1_2(WeaponTypes weapon, string group)
    {
        using var w = new SoundWorld();
        w.StepSeconds(1f);
        // The pitch is drawn before the group draws its clip.
        w.Engine.Random.Script(1f, 0f, 0f, 0.5f);
        // The script feeds the draws in order: pitch 1 gives the top of the range, 1.2, and clip 0
        // the first take. The next shot draws pitch 0 for 0.7 and clip 0.5 for the take named with
        // .1. Drawing the clip before the pitch would swap these values.
        w.Board.PlayRifleSound(weapon);                           // pitch draw 1, clip 0
        Assert.Equal(new[] { group }, w.Playing());
        var g = w.Board.GroupOf(weapon)!;
        Assert.Equal(1.2f, g._audioSource[0].Pitch, 4);
        w.Board.PlayRifleSound(weapon);                           // pitch draw 0, clip 1
        Assert.Equal(weapon == WeaponTypes.ASKU ? "AKSU.1" : group + ".1", g._audioSource[1].Clip!.Name);
        Assert.Equal(0.7f, g._audioSource[1].Pitch, 4);
    }

    /// <summary>
    /// The valid values end at 10, so 11 is the first one past them.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(11)]
    [InlineData(400)]
    public void A_weapon_value_outside_0_to_10_plays_nothing_but_may_move_the_stamp(int value)
    {
        using var w = new SoundWorld();
        w.StepSeconds(1f);
        w.Board.PlayRifleSound((WeaponTypes)value);
        Assert.Empty(w.Playing());
        // The stamp moves although nothing was heard, so an attack sound right after such a call
        // would be dropped.
        Assert.Equal(w.Now, w.Board._lastAttackSoundTime);
    }

    [Fact]
    public void Grenade_bounces_keep_0_23_s_apart()
    {
        // Clips of 2 s keep the first bounce playing until the count at the end, 0.24 s later.
        using var w = new SoundWorld(pool: 4, clipSeconds: 2f);
        w.StepSeconds(1f);
        w.Board.PlayGrenadeBounce();
        w.Step(22);
        w.Board.PlayGrenadeBounce();                              // 0.22 s: not yet
        // Brings the gap to 0.24 s from the first bounce. The dropped one at 0.22 s must not
        // restart the wait, or this bounce would come only 0.02 s after it.
        w.Step(2);
        w.Board.PlayGrenadeBounce();
        Assert.Equal(2, w.PlayingCount(w.Board._grenadeSounds!));
    }

    [Fact]
    public void Each_operation_plays_its_entry()
    {
        using var w = new SoundWorld();
        w.StepSeconds(1f);
        var b = w.Board;
        // Pairs each operation with the entry it must play; those with a parameter are wrapped in
        // a lambda to fit Action.
        var cases = new (Action Play, string Entry)[]
        {
            (b.PlayButtonSound, "button"), (b.PlayRobotReadySound, "robot"), (b.PlayGoblinReadySound, "goblin"),
            (b.PlayWizardReadySound, "wizard"), (() => b.PlaySoldierReadySound(1.1f), "soldier"), (() => b.PlayCyberReadySound(0.9f), "cyber"),
            (b.PlayVictorySound, "win"), (() => b.BattleStartSound(1f), "battleStart"), (b.PlayLazerRifleSound, "lazer"),
            (b.PlayExplosion, "explosion"), (b.PlayRocketLaunch, "rocket"), (b.PlayDryFireSound, "dryFire"), (b.PlayReload, "reload"),
            (b.PlaySniperRifleSound, "sniper"), (b.PlayTreeBreakSounds, "treeBreak"),
            (() => b.PlaySwordSounds(new Vector3(1, 0, 2)), "sword"), (() => b.PlaySplatSounds(new Vector3(-4, 0, 0)), "splat"),
        };
        foreach (var (play, entry) in cases)
        {
            play();
            Assert.Equal(new[] { entry }, w.Playing());
            // Silences the board between cases, since Playing would otherwise still list the entry
            // before.
            w.StopAll();
        }
        // Positioned sounds move their source to the place given, which the list of names above
        // cannot show.
        b.PlaySplatSounds(new Vector3(-4, 0, 0));
        Assert.Equal(new Vector3(-4, 0, 0), b._splatSounds!._audioSource[0].Transform.Position);
    }

    [Fact]
    public void The_board_is_reachable_while_it_exists_and_absent_once_its_scene_is_gone()
    {
        using var w = new SoundWorld();
        Assert.Same(w.Board, GameSounds.Instance);
        w.Engine.Destroy(w.Board.SceneObject);
        // Instance is read only after a step, so the board need not disappear within the Destroy
        // call itself.
        w.Step();
        Assert.Null(GameSounds.Instance);
    }
}
