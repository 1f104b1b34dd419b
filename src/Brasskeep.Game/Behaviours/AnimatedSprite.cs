namespace Brasskeep.Game.Behaviours;

/// <summary>
/// Steps through pictures, one per <see cref="_timePerFrame"/>. Looping goes back to index 0 without
/// showing picture 0, so after the first run the last picture stays for two periods. With
/// <see cref="_pingPong"/> it runs back down instead.
///
/// Current actions: ActionForward (from the start), ActionBackward (ping-pong only).
/// </summary>
public sealed class AnimatedSprite : Behaviour
{
    internal SpriteRenderer? _spriteRenderer;
    internal string[] _sprites = Array.Empty<string>();
    internal int _index;
    internal float _timePerFrame = 0.1f;
    internal float _timer;
    Action _action;
    internal bool _pingPong;

    readonly Action _actionForward;
    readonly Action _actionBackward;

    public AnimatedSprite()
    {
        _actionForward = ActionForward;
        _actionBackward = ActionBackward;
        _action = static () => { };
    }

    protected override void Start() => StartForward();

    protected override void Update() => _action();

    void StartForward() => _action = _actionForward;

    void StartBackward() => _action = _actionBackward;

    void ActionForward()
    {
        if (!Tick()) return;
        _index++;
        if (_index < _sprites.Length) Show(_index);
        else if (_pingPong) StartBackward();
        else _index = 0;
    }

    void ActionBackward()
    {
        if (!Tick()) return;
        _index--;
        if (_index >= 0) { if (_index < _sprites.Length) Show(_index); }
        else
        {
            _index = 0;
            StartForward();
        }
    }

    bool Tick()
    {
        _timer += Time.DeltaTime;
        if (_timer <= _timePerFrame) return false;
        _timer = 0f;
        return true;
    }

    void Show(int i)
    {
        if (_spriteRenderer != null) _spriteRenderer.Sprite = _sprites[i];
    }
}
