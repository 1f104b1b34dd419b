using Brasskeep.Game.Battle;
using Brasskeep.Game.Pooling;
using Brasskeep.Platform.Particles;

namespace Brasskeep.Game.Units.Infantry;

/// <summary>
/// A homing orb. In its first frame (after its creator has set its side) it picks the nearest target
/// from its list; it then flies at the target's chest, hurts an infantry target it reaches and is
/// removed at once. Without a present target, or after <see cref="MaxLife"/> seconds, it fades out:
/// its glow stops and its particles die away where they are.
/// </summary>
public sealed partial class EnergyBall : Behaviour, IPoolable
{
    public const float MaxLife = 20f;
    public const float Speed = 10f;
    /// <summary>The ball aims this far above the target's position.</summary>
    public const float AimHeight = 2f;
    public const float HitDistance = 0.2f;
    /// <summary>How long its particles live on after it fades (the default of <see cref="DestroyAfterTime"/>).</summary>
    public const float FadeTime = 5f;

    internal float _timer;
    internal bool _isEnemy;
#pragma warning disable IDE1006 // the game's own names for these fields, as its rules call them
    public Transform? currentTarget;
#pragma warning restore IDE1006
    /// <summary>The caster as the battle report counts it.</summary>
    public DamageDealer Dealer;

    readonly List<ParticleEmitter> _emitters = new();
    readonly List<MeshRenderer> _renderers = new();
    readonly List<Billboard> _glows = new();
    bool _templateIsEnemy, _spawnedOnce, _begun, _fading;
    float _fadeTimer;

    /// <summary>Faded or hit: removed, to the rules.</summary>
    public bool IsGone => _fading;

    public void SetIsEnemy() => _isEnemy = true;

    protected override void Awake()
    {
        SceneObject.GetComponentsInChildren(_emitters, includeInactive: true);
        SceneObject.GetComponentsInChildren(_renderers, includeInactive: true);
        SceneObject.GetComponentsInChildren(_glows, includeInactive: true);
    }

    protected override void Start()
    {
        if (!_spawnedOnce) ((IPoolable)this).OnSpawn();
    }

    void IPoolable.OnSpawn()
    {
        if (!_spawnedOnce) { _spawnedOnce = true; _templateIsEnemy = _isEnemy; }
        _isEnemy = _templateIsEnemy;
        _timer = 0f;
        _begun = _fading = false;
        currentTarget = null;
        for (int i = 0; i < _renderers.Count; i++) _renderers[i].Enabled = true;
        for (int i = 0; i < _glows.Count; i++) _glows[i].Enabled = true;
        for (int i = 0; i < _emitters.Count; i++)
        {
            _emitters[i].EmissionEnabled = true;
            _emitters[i].Stop(clear: true);
            _emitters[i].Play();
        }
    }

    void IPoolable.OnRetire()
    {
        currentTarget = null;
        // Cleared on the way back: a first copy starts from Start, after its caster has named itself.
        Dealer = default;
    }

    protected override void Update()
    {
        if (_fading)
        {
            _fadeTimer += Time.DeltaTime;
            if (_fadeTimer > FadeTime) GameFactory.Remove(SceneObject);
            return;
        }
        if (!_begun)
        {
            _begun = true;
            currentTarget = FindTarget(_isEnemy ? GameModel.ZombieTargets : GameModel.PlayerTargets, Transform.Position);
        }
        _timer += Time.DeltaTime;
        var target = currentTarget;
        if (!target.IsPresent() || _timer > MaxLife)
        {
            FadeOut();
            return;
        }
        var aim = target!.Position + new Vector3(0f, AimHeight, 0f);
        Transform.Position = MathX.MoveTowards(Transform.Position, aim, Speed * Time.DeltaTime);
        if (Vector3.Distance(Transform.Position, aim) < HitDistance)
        {
            HitTarget(target);
            _fading = true; // removed at once: no fade
            GameFactory.Remove(SceneObject);
        }
    }

    /// <summary>
    /// The nearest present entry, scanned in order; a target chosen earlier in the scan is kept once it
    /// lies within 2 units, so later, nearer entries cannot take its place.
    /// </summary>
    internal static Transform? FindTarget(List<SceneObject> list, Vector3 from)
    {
        Transform? chosen = null;
        float best = float.PositiveInfinity;
        for (int i = 0; i < list.Count; i++)
        {
            var e = list[i];
            if (!e.IsPresent()) continue;
            float d = Vector3.Distance(from, e.Transform.Position);
            if (!(d < best)) continue;
            best = d;
            if (chosen.IsPresent() && Vector3.Distance(from, chosen!.Position) <= 2f) continue;
            chosen = e.Transform;
        }
        return chosen;
    }

    /// <summary>The glow stops; its particles die away where they are, then the ball is gone.</summary>
    void FadeOut()
    {
        _fading = true;
        _fadeTimer = 0f;
        for (int i = 0; i < _emitters.Count; i++) _emitters[i].EmissionEnabled = false;
        for (int i = 0; i < _renderers.Count; i++) _renderers[i].Enabled = false;
        for (int i = 0; i < _glows.Count; i++) _glows[i].Enabled = false;
    }
}
