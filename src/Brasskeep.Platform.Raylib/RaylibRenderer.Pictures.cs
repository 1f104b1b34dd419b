/*
 * Draws one object's mesh renderers and part lists into an off-screen texture. RenderPicture sorts
 * the enabled parts into opaque and see-through batches through AddPicturePart, then sends both
 * through the same _stream and DrawStream as the main scene. Since that stream is shared and
 * cleared here, a picture must not be drawn between a frame's BuildStream and its DrawStream. The
 * texture is registered by name with RaylibTextures, but the render target stays owned here until
 * UnloadPictures.
 */
using System.Numerics;
using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Rendering;
using Brasskeep.Platform.Scenes;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Mesh = Brasskeep.Platform.Rendering.Mesh;

namespace Brasskeep.Platform.Raylib;

// Pictures of single objects (troop portraits, a turning weapon): the subject's own renderers drawn
// into a texture that the interface shows by name. One render target per name, reused on redraw.
public sealed partial class RaylibRenderer
{
    readonly Dictionary<string, RenderTexture2D> _pictures = new();
    readonly RenderSettings _pictureLook = new() { FogEnabled = false, AmbientColor = new Rendering.Color(0.55f, 0.55f, 0.6f) };
    readonly List<MeshRenderer> _subjectRenderers = new();
    readonly List<PartListRenderer> _subjectParts = new();
    readonly InstanceBatches _pictureOpaque = new();
    readonly InstanceBatches _pictureTransparent = new();

    public bool RenderPicture(Engine engine, SceneObject subject, in PictureView view, string pictureName)
    {
        if (view.Width <= 0 || view.Height <= 0 || subject.IsDestroyed) return false;
        EnsureShaders();
        // A name not yet known leaves target at its default with Id 0, so only a target of the
        // wrong size is freed. Asking for 256 by 256 where 128 by 128 was stored makes a new one,
        // and SetRendered must then replace the cached texture that was freed with the old target.
        if (!_pictures.TryGetValue(pictureName, out var target) || target.Texture.Width != view.Width || target.Texture.Height != view.Height)
        {
            if (target.Id != 0) UnloadRenderTexture(target);
            target = LoadRenderTexture(view.Width, view.Height);
            SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            _pictures[pictureName] = target;
            RaylibTextures.SetRendered(pictureName, target.Texture);
        }

        _pictureOpaque.Begin();
        _pictureTransparent.Begin();
        _subjectRenderers.Clear();
        subject.GetComponentsInChildren(_subjectRenderers);
        for (int i = 0; i < _subjectRenderers.Count; i++)
        {
            var r = _subjectRenderers[i];
            var m = r.Material;
            if (!r.IsActiveAndEnabled || m == null || r.Mesh == null) continue;
            AddPicturePart(r.Mesh, m, r.Transform.LocalToWorld);
        }

        _subjectParts.Clear();
        subject.GetComponentsInChildren(_subjectParts);
        for (int i = 0; i < _subjectParts.Count; i++)
        {
            var r = _subjectParts[i];
            if (!r.IsActiveAndEnabled) continue;
            var world = r.Transform.LocalToWorld;
            var parts = r.Parts;
            int n = Math.Min(r.Count, parts.Length);
            for (int k = 0; k < n; k++)
            {
                ref readonly var p = ref parts[k];
                var m = p.Material;
                if (p.Hidden || m == null || p.Mesh == null) continue;
                // Row-vector order: the part's own placement applies first, then the object's.
                AddPicturePart(p.Mesh, m, p.Local * world);
            }
        }

        var forward = Vector3.Normalize(view.Target - view.From);
        // Up must not run parallel to the view. Looking straight down gives forward.Y = -1, so Z
        // takes over; the switch comes within about 8 degrees of vertical.
        var up = MathF.Abs(forward.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var camera = new Camera3D
        {
            Position = Mirror(view.From),
            Target = Mirror(view.Target),
            Up = Mirror(up),
            FovY = view.FieldOfView,
            Projection = CameraProjection.Perspective,
        };

        BeginTextureMode(target);
        ClearBackground(ToRaylib(view.Background));
        Rlgl.SetClipPlanes(0.05f, 500f);
        BeginMode3D(camera);
        var light = Mirror(Vector3.Normalize(view.LightDirection));
        var ambient = _pictureLook.AmbientColor;
        // Read after BeginMode3D, which sets both matrices from the camera.
        var mvp = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        _stream.Clear();
        for (int i = 0; i < _pictureOpaque.Opaque.Count; i++) _stream.AddAll(_pictureOpaque.Opaque[i], _pictureOpaque.Opaque[i].Items, _pictureOpaque.Opaque[i].Count, DrawPass.Opaque);
        // See-through parts follow the opaque ones so that they blend over them; DrawStream turns
        // depth writing off for this pass. They go in batch order, not sorted by distance.
        for (int i = 0; i < _pictureTransparent.Opaque.Count; i++) _stream.AddAll(_pictureTransparent.Opaque[i], _pictureTransparent.Opaque[i].Items, _pictureTransparent.Opaque[i].Count, DrawPass.Transparent);
        _stream.Finish();
        DrawStream(engine.Render, new SceneValues(mvp, Mirror(view.From), light, new Vector3(0.95f, 0.92f, 0.85f), new Vector3(ambient.R, ambient.G, ambient.B), _pictureLook));
        EndMode3D();
        EndTextureMode();
        return true;
    }

    void AddPicturePart(Mesh mesh, Rendering.Material m, in Matrix4x4 world)
    {
        bool transparent = m.Color.A < 0.999f;
        var batches = transparent ? _pictureTransparent : _pictureOpaque;
        // Quads and planes are marked two-sided, which makes DrawStream switch off backface
        // culling so they show from behind.
        var b = batches.Get(new BatchKey(mesh, m.Texture, m.TextureScale, m.Unlit, transparent, mesh.Kind is MeshKind.Quad or MeshKind.Plane));
        batches.AddOpaque(b, InstanceBatches.Pack(world, m.Color, m.TextureOffset));
    }

    void UnloadPictures()
    {
        // RaylibTextures.UnloadAll skips rendered names, so these targets are freed here.
        foreach (var t in _pictures.Values) UnloadRenderTexture(t);
        _pictures.Clear();
    }
}
