namespace Brasskeep.Game.Behaviours;

/// <summary>Keeps a flat picture's drawing order growing with its world x, so pictures further right draw on top.</summary>
public sealed class SortingOrderScript : Behaviour
{
    public int sortingOrder;
    public SpriteRenderer? sprite;

    protected override void Start() => sprite = GetComponent<SpriteRenderer>();

    protected override void Update()
    {
        if (sprite != null) sprite.SortingOrder = sortingOrder + (int)Transform.Position.X;
    }
}
