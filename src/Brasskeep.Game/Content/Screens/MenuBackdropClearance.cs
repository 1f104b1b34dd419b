using Brasskeep.Game.Scenery;

namespace Brasskeep.Game.Content.Screens;

/// <summary>
/// The battle's scenery is kept across scene loads, so after a battle the main menu's backdrop
/// stands among it. While the menu shows, the pieces on the squad's patch and in front of the
/// camera are not drawn (only not drawn: the set is the next battle's, and comes back as it was).
/// </summary>
public sealed class MenuBackdropClearance : Behaviour
{
    /// <summary>The patch kept clear, in world x and z.</summary>
    public Vector2 Min = new(-30f, -40f), Max = new(32f, 22f);

    readonly List<Component> _hidden = new();
    readonly List<MeshRenderer> _meshes = new();
    readonly List<PartListRenderer> _parts = new();
    readonly List<BlobShadow> _blobs = new();

    public int HiddenCount => _hidden.Count;

    protected override void Start()
    {
        var set = Engine.Find(TerrainVisuals.SetObjectName);
        if (set == null) return;
        var rows = set.Transform;
        for (int r = 0; r < rows.ChildCount; r++)
        {
            var row = rows.GetChild(r);
            for (int p = 0; p < row.ChildCount; p++)
            {
                var piece = row.GetChild(p);
                var at = piece.Position;
                if (at.X < Min.X || at.X > Max.X || at.Z < Min.Y || at.Z > Max.Y) continue;
                Hide(piece.SceneObject);
            }
        }
    }

    void Hide(SceneObject piece)
    {
        _meshes.Clear(); _parts.Clear(); _blobs.Clear();
        piece.GetComponentsInChildren(_meshes);
        piece.GetComponentsInChildren(_parts);
        piece.GetComponentsInChildren(_blobs);
        foreach (var c in _meshes) Off(c);
        foreach (var c in _parts) Off(c);
        foreach (var c in _blobs) Off(c);
    }

    void Off(Component c)
    {
        if (!c.Enabled) return;
        c.Enabled = false;
        _hidden.Add(c);
    }

    protected override void OnDestroy()
    {
        for (int i = 0; i < _hidden.Count; i++)
            if (_hidden[i].IsPresent()) _hidden[i].Enabled = true;
        _hidden.Clear();
    }
}
