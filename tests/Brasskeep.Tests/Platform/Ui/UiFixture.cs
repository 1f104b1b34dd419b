using System.Numerics;
using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Scenes;
using Brasskeep.Platform.Ui;

namespace Brasskeep.Tests.Platform.Ui;

/// <summary>A headless engine with a canvas and helpers to place elements and move the pointer in reference units.</summary>
sealed class UiFixture
{
    public readonly HeadlessHost Host = new();
    public readonly SceneObject Canvas;

    public UiFixture(int width = 1280, int height = 720, int sortOrder = 0)
    {
        Host.Backend.HeadlessDisplay.SetResolution(width, height, false);
        Canvas = AddCanvas("Canvas", sortOrder);
    }

    public Engine Engine => Host.Engine;
    public UiSystem Ui => Host.Engine.Ui;

    public SceneObject AddCanvas(string name, int sortOrder)
    {
        var o = Engine.CreateObject(name);
        o.AddComponent<UiCanvas>().SortOrder = sortOrder;
        return o;
    }

    /// <summary>A rectangle anchored at the parent's bottom-left corner with its own bottom-left at (x, y).</summary>
    public SceneObject Box(SceneObject parent, string name, float x, float y, float w, float h)
    {
        var o = Engine.CreateObject(name, parent);
        var r = o.AddComponent<UiRect>();
        r.AnchorMin = r.AnchorMax = r.Pivot = Vector2.Zero;
        r.AnchoredPosition = new Vector2(x, y);
        r.SizeDelta = new Vector2(w, h);
        return o;
    }

    public UiImage Image(SceneObject parent, string name, float x, float y, float w, float h) =>
        Box(parent, name, x, y, w, h).AddComponent<UiImage>();

    public UiButton Button(SceneObject parent, string name, float x, float y, float w, float h)
    {
        var o = Box(parent, name, x, y, w, h);
        o.AddComponent<UiImage>();
        return o.AddComponent<UiButton>();
    }

    /// <summary>Screen pixels of a point on the root canvas given in reference units.</summary>
    public Vector2 At(float x, float y) => Ui.CanvasToScreen(new Vector2(x, y));

    public void MoveTo(float x, float y) { Host.Input.PointerPosition = At(x, y); Host.Step(); }
    public void Press(float x, float y) { Host.Input.PointerPosition = At(x, y); Host.Input.PointerHeld = true; Host.Step(); }
    public void Release(float x, float y) { Host.Input.PointerPosition = At(x, y); Host.Input.PointerHeld = false; Host.Step(); }
    public void Click(float x, float y) => Host.Click(At(x, y));
}
