using Brasskeep.Game.Units;
using Brasskeep.Game.Units.Models;

namespace Brasskeep.Game.Content.Screens;

/// <summary>
/// The pictures of the selection buttons: a portrait of each troop's model, drawn once at start-up,
/// and the padlock of a locked button. Portraits exist only where the renderer can draw pictures
/// (not headless); a button without one shows its plain card.
/// </summary>
public static class TroopPictures
{
    public const string LockedPicture = "Locked";
    public const int PortraitSize = 160;
    // Far above the battlefield, out of every view: where models stand while they are drawn.
    static readonly Vector3 Studio = new(0f, 6000f, 0f);
    static readonly HashSet<string> Made = new(StringComparer.Ordinal);

    [ProcessStateReset]
    static void ResetProcessState() => Made.Clear();

    public static string PortraitName(TroopEntry troop) => "Portrait/" + troop.Kind;

    public static bool HasPortrait(TroopEntry troop) => Made.Contains(PortraitName(troop));

    /// <summary>Registers the padlock and draws every troop's portrait that is not drawn yet.</summary>
    public static void Make(Engine engine, IReadOnlyList<TroopEntry> troops)
    {
        if (!engine.Render.Textures.Contains(LockedPicture)) engine.Render.Textures.Register(LockedPicture, Padlock);
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        int drawn = 0;
        for (int i = 0; i < troops.Count; i++)
        {
            var name = PortraitName(troops[i]);
            if (Made.Contains(name) || !engine.Templates.Contains(troops[i].TemplatePath)) continue;
            var model = engine.Templates.Instantiate(troops[i].TemplatePath, Studio, Quaternion.Identity);
            if (model == null) continue;
            Dress(model);
            if (Draw(engine, model, name)) { Made.Add(name); drawn++; }
            engine.Destroy(model);
        }
        if (drawn > 0)
            engine.Log.Info($"troop portraits: {drawn} drawn in {System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds:F0} ms");
    }

    // In the player's colours, without the bars and markers a unit carries in battle.
    static void Dress(SceneObject model)
    {
        var unit = model.GetComponent<BaseCharacter>();
        if (unit != null)
        {
            unit.health?.SetActive(false);
            unit.healthbar?.SetActive(false);
            unit.selectedObject?.SetActive(false);
        }
        model.GetComponentInChildren<UnitColors>(true)?.Refresh();
    }

    /// <summary>Frames the model from the front and a little above, its whole height in view.</summary>
    public static bool Draw(Engine engine, SceneObject model, string name)
    {
        Bounds(model, out var min, out var max);
        var centre = (min + max) * 0.5f;
        float size = MathF.Max(max.Y - min.Y, MathF.Max(max.X - min.X, max.Z - min.Z));
        float distance = size * 1.9f + 0.3f;
        var from = centre + Vector3.Normalize(new Vector3(0.45f, 0.35f, 1f)) * distance;
        var view = new PictureView(PortraitSize, PortraitSize, from, centre, 30f);
        return engine.Backend.Renderer.RenderPicture(engine, model, view, name);
    }

    /// <summary>A rough box around the model's parts (each part's own box, turned into world axes).</summary>
    public static void Bounds(SceneObject model, out Vector3 min, out Vector3 max)
    {
        var renderers = new List<MeshRenderer>();
        model.GetComponentsInChildren(renderers);
        min = new Vector3(float.MaxValue);
        max = new Vector3(float.MinValue);
        for (int i = 0; i < renderers.Count; i++)
        {
            var t = renderers[i].Transform;
            var half = t.LossyScale * 0.5f;
            var p = t.Position;
            float reach = half.Length();
            min = Vector3.Min(min, p - new Vector3(reach));
            max = Vector3.Max(max, p + new Vector3(reach));
        }
        var figures = new List<PartListRenderer>();
        model.GetComponentsInChildren(figures);
        for (int i = 0; i < figures.Count; i++)
        {
            var world = figures[i].Transform.LocalToWorld;
            var parts = figures[i].Parts;
            for (int k = 0; k < Math.Min(figures[i].Count, parts.Length); k++)
            {
                var m = parts[k].Local * world;
                var p = m.Translation;
                float reach = new Vector3(m.M11, m.M12, m.M13).Length() * 0.5f + new Vector3(m.M21, m.M22, m.M23).Length() * 0.5f;
                min = Vector3.Min(min, p - new Vector3(reach));
                max = Vector3.Max(max, p + new Vector3(reach));
            }
        }
        if (renderers.Count == 0 && figures.Count == 0) { min = model.Transform.Position; max = min + Vector3.One; }
    }

    static TextureImage Padlock() => PadlockPicture.Draw(64, 0.22f, 0.78f, 0.24f);
}
