using Brasskeep.Platform.Animation;

namespace Brasskeep.Game.Units.Infantry;

/// <summary>Starts one animator state from its beginning at a chosen speed.</summary>
public sealed class SetAnimatorAnimationSpeed : Behaviour
{
    internal Animator? _animator;
    internal string _animationName = "";
    internal float _speed = 1f;

    protected override void Start()
    {
        if (_animator == null) return;
        _animator.Play(_animationName, 0f);
        _animator.Speed = _speed;
    }
}
