namespace Brasskeep.Game.Scenery;

/// <summary>The opponent's house shows the picture of the location pressed on the map, if there was one.</summary>
public sealed class SetEnemyHouseGameImage : Behaviour
{
    internal SpriteRenderer? _spriteRenderer;

    protected override void Start()
    {
        if (GameModel.EnemyHouseSprite != null && _spriteRenderer != null) _spriteRenderer.Sprite = GameModel.EnemyHouseSprite;
    }
}
