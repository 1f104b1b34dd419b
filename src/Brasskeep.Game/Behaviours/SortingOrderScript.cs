namespace Brasskeep.Game.Behaviours;

/// <summary>Keeps a flat picture's drawing order growing with its world x, so pictures further right draw on top.</summary>
public sealed class SortingOrderScript : Behaviour
{
#pragma warning disable IDE1006 // the game's own names for these fields, as its rules call them
    public int sortingOrder;
    public SpriteRenderer? sprite;
#pragma warning restore IDE1006

    protected override void Start() => sprite = GetComponent<SpriteRenderer>();

    protected override void Update()
    {
        if (sprite != null) sprite.SortingOrder = sortingOrder + (int)Transform.Position.X;
    }
}
