namespace Brasskeep.Game.Scenery;

/// <summary>
/// Scatters copies of its piece templates along +x from its own position: a forward row of
/// <see cref="Count"/> pieces that thins out with distance, and ten pieces behind the start. The
/// row is rebuilt once per level number; the set it belongs to survives scene loads.
/// </summary>
public sealed class ObstaclesGenerator : Behaviour
{
    const int BackPieces = 10;
    const float PavementHeight = 0.25f;

    public int Count = 60;
    public int ZDistMax = 60;
    /// <summary>Template paths to choose from; a null or empty entry ends the forward row there.</summary>
    internal string?[] _obstacleTemplates = Array.Empty<string?>();
    internal bool _translateRandomY;
    internal bool _random90Degree;
    internal int _currentLevel = -1;
    internal bool _translateSmallY;
    internal float _spacing = 4f;
    internal float _spacingFactor = 10f;
    internal float _delayTime = 0.01f;
    internal bool _backAlgo = true;
    internal bool _usePavement;
    internal float _pavementMin = 1.8f;
    internal float _pavementMax = 23.3f;

    readonly Action _createNewObstacles;

    public ObstaclesGenerator() => _createNewObstacles = CreateNewObstacles;

    protected override void Awake()
    {
        // The whole set is kept, not just this row: keeping a child alone would tear it off the set.
        var top = Transform;
        while (top.Parent != null) top = top.Parent;
        Engine.KeepAcrossScenes(top.SceneObject);
    }

    protected override void Start() => Init();

    /// <summary>Schedules a rebuild when the level number differs from the one the row was built for.</summary>
    public void Init()
    {
        int level = GameModel.Level;
        if (level == _currentLevel) return;
        SceneryMade.Rows = true;
        Invoke(_createNewObstacles, _delayTime);
        _currentLevel = level;
    }

    public void CreateNewObstacles()
    {
        var t = Transform;
        for (int i = t.ChildCount - 1; i >= 0; i--) Engine.Destroy(t.GetChild(i).SceneObject);

        int n = _obstacleTemplates.Length;
        for (int i = 0; i < Count; i++)
        {
            var p = t.Position;
            int k = Random.Range(0, n);
            float r1 = Random.Value, r2 = Random.Value;
            float y = p.Y;
            if (_translateRandomY) y -= 2f * Random.Value + 2f;
            if (_translateSmallY) y += 0.1f * Random.Value;
            // The test is on the generator's own z, so the whole row is on the pavement or none of it.
            if (_usePavement && !(p.Z > _pavementMin && p.Z < _pavementMax)) y = PavementHeight;
            var path = n > 0 ? _obstacleTemplates[k] : null;
            if (string.IsNullOrEmpty(path)) return;
            Place(path, new Vector3(p.X + _spacing * i + r1 * i * _spacingFactor, y, p.Z + r2 * ZDistMax));
        }

        if (!_backAlgo) return;
        for (int i = 0; i < BackPieces; i++)
        {
            var p = t.Position;
            int k = Random.Range(0, n);
            float r1 = Random.Value, r2 = Random.Value;
            float y = p.Y;
            if (_translateRandomY) y -= 2f * Random.Value + 2f;
            if (_translateSmallY) y += 0.01f * Random.Value;
            var path = n > 0 ? _obstacleTemplates[k] : null;
            var at = new Vector3(p.X - (10f * r1 * i + 4f * i + 5f), y, p.Z + r2 * ZDistMax);
            if (string.IsNullOrEmpty(path)) continue; // a set with a gap in its list is broken content
            Place(path, at);
        }
    }

    void Place(string path, Vector3 position)
    {
        var piece = Engine.Templates.Instantiate(path, position, Quaternion.Identity);
        if (piece == null) return;
        if (_random90Degree && Random.Value > 0.5f) piece.Transform.Rotate(new Vector3(0f, 90f, 0f), Space.Self);
        // Marks the piece's own parts too, so a reload keeps whole pieces, not bare roots.
        Engine.KeepAcrossScenes(piece);
        piece.Transform.SetParent(Transform, true);
    }
}
