namespace Brasskeep.Game.Behaviours;

/// <summary>Shows a random picture from a list when it starts; <see cref="SetBloody"/> shows the bloody form of the same one.</summary>
public sealed class RandomSprite : Behaviour
{
    internal SpriteRenderer? _spriteRenderer;
    internal string[] _sprites = System.Array.Empty<string>();
    internal string[] _spritesBloody = System.Array.Empty<string>();
    internal int _index;

    protected override void Start()
    {
        _index = Random.Range(0, _sprites.Length);
        if (_spriteRenderer != null && (uint)_index < (uint)_sprites.Length) _spriteRenderer.Sprite = _sprites[_index];
    }

    public void SetBloody()
    {
        if (_spriteRenderer != null && (uint)_index < (uint)_spritesBloody.Length) _spriteRenderer.Sprite = _spritesBloody[_index];
    }
}
