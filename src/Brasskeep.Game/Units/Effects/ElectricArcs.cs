using Brasskeep.Game.Pooling;

namespace Brasskeep.Game.Units.Effects;

/// <summary>
/// Crackling bolts around an electric blast: thin glowing rods that jump to new places every frame
/// and flicker out. Their randomness is the effect's own, so the battle's draws are not touched.
/// </summary>
public sealed class ElectricArcs : Behaviour, IPoolable
{
    readonly List<MeshRenderer> _bolts = new();
    float _timer;
    uint _rng = 0x9E3779B9u;

    public float Duration = 0.6f;
    public float Radius = 4f;
    public float LengthMin = 2.5f, LengthMax = 6f;

    protected override void Awake()
    {
        SceneObject.GetComponentsInChildren(_bolts, includeInactive: true);
        var p = Transform.Position;
        _rng ^= (uint)(p.X * 131f) * 2654435761u ^ (uint)(p.Z * 71f);
        if (_rng == 0) _rng = 1;
    }

    void IPoolable.OnSpawn()
    {
        _timer = 0f;
        // Copies made ahead in one place would crackle alike: where it goes off stirs its bolts.
        var p = Transform.Position;
        _rng ^= (uint)(p.X * 131f) * 2654435761u ^ (uint)(p.Z * 71f);
        if (_rng == 0) _rng = 1;
        Jump();
    }

    void IPoolable.OnRetire() { }

    protected override void Update()
    {
        _timer += Time.DeltaTime;
        if (_timer > Duration)
        {
            for (int i = 0; i < _bolts.Count; i++) _bolts[i].Enabled = false;
            return;
        }
        Jump();
    }

    void Jump()
    {
        // Fewer bolts as the crackle dies down.
        float left = Duration <= 0 ? 0f : 1f - _timer / Duration;
        for (int i = 0; i < _bolts.Count; i++)
        {
            var b = _bolts[i];
            bool on = Next01() < 0.35f + 0.55f * left;
            b.Enabled = on;
            if (!on) continue;
            var t = b.Transform;
            var dir = new Vector3(Next01() * 2f - 1f, Next01() * 1.6f - 0.3f, Next01() * 2f - 1f);
            if (dir.LengthSquared() < 1e-4f) dir = Vector3.UnitY;
            float len = LengthMin + (LengthMax - LengthMin) * Next01();
            var start = new Vector3(Next01() * 2f - 1f, Next01() * 0.8f, Next01() * 2f - 1f) * (Radius * 0.5f);
            t.LocalRotation = MathX.LookRotation(dir, Vector3.UnitY);
            t.LocalPosition = start + Vector3.Normalize(dir) * (len * 0.5f);
            t.LocalScale = new Vector3(0.09f, 0.09f, len);
        }
    }

    float Next01()
    {
        uint x = _rng;
        x ^= x << 13; x ^= x >> 17; x ^= x << 5;
        _rng = x;
        return (x >> 8) * (1f / 16777216f);
    }
}
