namespace Brasskeep.Game.Units.Vehicles;

/// <summary>
/// Scrolls a texture on its object's renderer while enabled, after the frame's regular work: tracks
/// that run while the vehicle drives and stand still when it stops. The offset keeps growing while
/// the renderer is hidden; it is only written to a renderer that is showing.
/// </summary>
public sealed class ScrollingUVs : Behaviour
{
#pragma warning disable IDE1006 // the game's own names for these fields, as its rules call them
    public int materialIndex;
    /// <summary>Texture units per second.</summary>
    public Vector2 uvAnimationRate = new(1f, 0f);
    /// <summary>Null means the material's main texture, the only one our materials have.</summary>
    public string? textureName;
    public Vector2 uvOffset;
#pragma warning restore IDE1006

    MeshRenderer? _renderer;

    protected override void Start() => _renderer = GetComponent<MeshRenderer>();

    protected override void LateUpdate()
    {
        uvOffset += uvAnimationRate * Time.DeltaTime;
        // Wrap so the offset keeps its precision over a long battle; the texture tiles.
        uvOffset = new Vector2(uvOffset.X - MathF.Floor(uvOffset.X), uvOffset.Y - MathF.Floor(uvOffset.Y));
        if (_renderer != null && _renderer.IsActiveAndEnabled && materialIndex == 0)
            _renderer.Material.TextureOffset = uvOffset;
    }
}
