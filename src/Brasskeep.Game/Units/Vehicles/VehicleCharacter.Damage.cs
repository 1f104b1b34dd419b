using Brasskeep.Game.Audio;
using Brasskeep.Game.Battle;
using Brasskeep.Game.Pooling;
using Brasskeep.Platform.Physics;

namespace Brasskeep.Game.Units.Vehicles;

/// <summary>Damage smoke, the contact rules and death.</summary>
public abstract partial class VehicleCharacter
{
    // ---------------------------------------------------------------- damage

    protected override void OnRecieveDamage() => UpdateDamageSmoke();

    /// <summary>The smoke shows exactly while lives are below the threshold; switched only on a change.</summary>
    protected void UpdateDamageSmoke()
    {
        if (DamageParticles == null) return;
        var o = DamageParticles.SceneObject;
        bool want = lives < HealthForDamageParticles;
        if (o.ActiveSelf != want) o.SetActive(want);
    }

    protected void HideDamageSmoke() => DamageParticles?.SceneObject.SetActive(false);

    /// <summary>
    /// The tank's crushing rule: a player's machine hurts an opponent unit that touches it, more while
    /// the player has few troops, and takes a little damage itself. Opponent machines crush nobody.
    /// </summary>
    protected void Crush(Collider other, float tankLossFew, float tankLossMany, float tankFactorVeryFew)
    {
        var unit = other.SceneObject.GetComponent<BaseCharacter>();
        if (unit == null || !unit._isEnemy || _isEnemy) return;
        int n = GameModel.PlayerTroops.Count;
        bool few = n < GameModel.MinTroopsCountA, veryFew = n < GameModel.MinTroopsCountB;
        float unitLoss = (few ? 150f : 60f) * (veryFew ? 4.5f : 1f);
        float tankLoss = (few ? tankLossFew : tankLossMany) * (veryFew ? tankFactorVeryFew : 1f);
        unit.TakeDamage(unitLoss, DamageSource.Contact, DamageDealer.Of(this));
        TakeDamage(tankLoss, DamageSource.Contact, DamageDealer.Of(unit));
    }

    /// <summary>
    /// The light vehicles' rule: a unit of the other side that touches the vehicle loses 100, and the
    /// vehicle loses a random share of that unit's health. A player's vehicle takes nothing while the
    /// player has at most two listed vehicles, half with four troops or fewer, half again more with eight or more.
    /// </summary>
    protected void VehicleContact(Collider other)
    {
        var unit = other.SceneObject.GetComponent<BaseCharacter>();
        if (unit == null || unit._isEnemy == _isEnemy) return;
        float f = 1f;
        if (!_isEnemy)
        {
            f = GameModel.PlayerTanks.Count > 2 ? 1f : 0f;
            int troops = GameModel.PlayerTroops.Count;
            if (troops <= 4) f *= 0.5f;
            if (troops >= 8) f *= 1.5f;
        }
        TakeDamage(f * unit.lives * Random.Value, DamageSource.Contact, DamageDealer.Of(unit));
        unit.TakeDamage(100f, DamageSource.Contact, DamageDealer.Of(this));
    }

    // ---------------------------------------------------------------- death

    /// <summary>Ally, opponent (counted as a kill) or the player's.</summary>
    protected void Unregister()
    {
        if (_isAlly) GameModel.RegisterAllyTroopDeath(Transform);
        else if (_isEnemy)
        {
            Manager.enemiesKilled++;
            GameModel.RegisterEnemyTroopDeath(Transform);
        }
        else GameModel.RegisterPlayerTroopDeath(Transform);
    }

    protected void PlaySplat(Vector3 p) => GameSounds.Instance?.PlaySplatSounds(p);

    /// <summary>Shell bursts one machine holds at once, for the pool's reserve: a burst goes off on its next frame.</summary>
    public const float BurstsAtOnce = 0.5f;

    /// <summary>Share of a side's machines whose wrecks or hulks are on the field at one time.</summary>
    public const float RemainsAtOnce = 0.5f;

    // What the machine leaves when it dies (its wreck lies on the field for a while, though machines
    // seldom all die within that time; the blast is soon over), and what its gun sets off.
    void IPoolUser.AddPoolNeeds(PoolNeeds needs, float copies)
    {
        needs.Add(DestroyedTemplate, RemainsAtOnce * copies);
        needs.Add(VehicleWeapons.Explosion4L, 0.25f * copies);
        needs.Add(VehicleWeapons.Explosion4, 0.25f * copies);
        AddWeaponNeeds(needs, copies);
        AddRemainsNeeds(needs, copies);
    }

    /// <summary>What else the machine's death leaves: a hulk that fights on (the kind's), a crewman thrown out.</summary>
    protected virtual void AddRemainsNeeds(PoolNeeds needs, float copies) => AddHulkNeeds(needs, _damagedStates, copies);

    /// <summary>The rack's next launcher fires at the far target; the turn passes on either way.</summary>
    protected void LaunchNextMissile()
    {
        _missileContainers[_missileIndex].LaunchMissileCommand(SceneObject, currentTargetTankFar);
        _missileIndex++;
        if (_missileIndex >= _missileContainers.Length) _missileIndex = 0;
    }

    /// <summary>A hulk for a share of the machines, of any of their damaged states, each as likely as the next.</summary>
    protected static void AddHulkNeeds(PoolNeeds needs, string[] damagedStates, float copies)
    {
        for (int i = 0; i < damagedStates.Length; i++) needs.Add(damagedStates[i], RemainsAtOnce * copies / damagedStates.Length);
    }

    /// <summary>The copies the machine's gun takes; most set off the large shell burst.</summary>
    protected virtual void AddWeaponNeeds(PoolNeeds needs, float copies) => needs.Add(VehicleWeapons.GrenadeExplosive2, BurstsAtOnce * copies);

    protected void Explode4L(Vector3 p) => VehicleWeapons.Create(this, VehicleWeapons.Explosion4L, p + new Vector3(0, 4f, 0));

    protected void LeaveWreck(string? path) => VehicleWeapons.Create(this, path, Transform.Position, Transform.Rotation);

    /// <summary>
    /// A damaged hulk that fights on, on this machine's side: registered as a troop of the side (an ally's
    /// hulk joins the player's troops) and, for an opponent, marked as one before it starts.
    /// </summary>
    protected void LeaveHulk(string path)
    {
        var copy = VehicleWeapons.Create(this, path, Transform.Position, Transform.Rotation);
        Explode4L(Transform.Position);
        if (copy == null) return;
        if (_isEnemy)
        {
            copy.GetComponent<BaseCharacter>()?.SetIsEnemy();
            GameModel.AddEnemyTroop(copy.Transform);
        }
        else GameModel.AddPlayerTroop(copy.Transform);
        ObjectPool.For(Engine).ReserveFor(copy.Transform);
    }

    protected string Pick(string[] paths) => paths[Random.Range(0, paths.Length)];

    /// <summary>Unregistering and removal without sound, explosion or remains.</summary>
    public virtual void DeathQuiet()
    {
        if (_dead) return;
        LeavePlayerTanks();
        _dead = true;
        Unregister();
        Destroy(SceneObject);
    }

    /// <summary>Sound, unregistering, what the machine leaves behind, and its removal at the end of the frame.</summary>
    public virtual void Death()
    {
        if (_dead) return;
        _dead = true;
        LeavePlayerTanks();
        var p = Transform.Position;
        PlaySplat(p);
        Unregister();
        LeaveRemains(p);
        Leave();
    }

    /// <summary>Takes the machine off <c>GameModel.PlayerTanks</c> at death; members differ in who is listed.</summary>
    protected virtual void LeavePlayerTanks() { }

    /// <summary>A wreck or a hulk, with its explosion; <paramref name="p"/> is where the machine died.</summary>
    protected abstract void LeaveRemains(Vector3 p);

    protected virtual void Leave() => Destroy(SceneObject);

    /// <summary>A hulk whenever the template has one; otherwise the wreck and the large explosion.</summary>
    protected void LeaveHulkOrWreck(string[] damagedStates, Vector3 p)
    {
        if (damagedStates.Length > 0) LeaveHulk(Pick(damagedStates));
        else
        {
            LeaveWreck(DestroyedTemplate);
            Explode4L(p);
        }
    }

    /// <summary>The light vehicles' end: the wreck and a small explosion where it stood.</summary>
    protected void LeaveLightWreck(Vector3 p)
    {
        LeaveWreck(DestroyedTemplate);
        VehicleWeapons.Create(this, VehicleWeapons.Explosion4, p);
    }

    /// <summary>Removed quietly while the opponent has more than three machines.</summary>
    public virtual void LateRemoveTank()
    {
        if (GameModel.EnemyTanks <= 3) return;
        GameModel.EnemyTanks--;
        DeathQuiet();
    }

    public void SetStartPos() => _startPosition = Transform.Position;

    public void CheckStartPos()
    {
        if (Transform.Position == _startPosition) Death();
    }
}
