using Brasskeep.Game.Battle;
using Brasskeep.Platform.Ui;

namespace Brasskeep.Game.Content.Screens;

/// <summary>
/// Builders for screen content on the 1920×1080 reference canvas (origin bottom-left, y up), in the
/// game's look: brass on dark slate, large text, rounded outlined buttons. Positions are of the
/// element's pivot from its anchor; the helpers keep every screen consistent.
/// </summary>
public static class UiKit
{
    // Palette.
    public static readonly Color Brass = Color.FromHex("#D4A945");
    public static readonly Color BrassLight = Color.FromHex("#F2D27A");
    public static readonly Color BrassDark = Color.FromHex("#8C6A26");
    public static readonly Color Slate = Color.FromHex("#1F2730");
    public static readonly Color SlateLight = Color.FromHex("#34414E");
    public static readonly Color SlateDeep = Color.FromHex("#12171D");
    public static readonly Color Parchment = Color.FromHex("#F3EAD3");
    public static readonly Color Muted = Color.FromHex("#A9B2BA");
    public static readonly Color Danger = Color.FromHex("#B5473A");
    public static readonly Color Success = Color.FromHex("#5F9F4B");

    // Sizes in reference pixels.
    public const float TitleSize = 84f;
    public const float HeadingSize = 60f;
    public const float BodySize = 40f;
    public const float ButtonTextSize = 44f;
    public const float SmallSize = 28f;
    public const float Radius = 18f;
    public const float OutlineWidth = 3f;
    public const float Margin = 36f;

    // Anchors.
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopCenter = new(0.5f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 MiddleLeft = new(0f, 0.5f);
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 MiddleRight = new(1f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomCenter = new(0.5f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);

    public enum ButtonStyle { Primary, Secondary, Danger }

    /// <summary>A root canvas covering the screen.</summary>
    public static SceneObject Canvas(Engine engine, string name, int sortOrder = 0)
    {
        var o = engine.CreateObject(name);
        o.AddComponent<UiCanvas>().SortOrder = sortOrder;
        Stretch(o.AddComponent<UiRect>());
        return o;
    }

    /// <summary>An empty rectangle filling its parent: a panel that is shown and hidden as a whole.</summary>
    public static SceneObject Group(SceneObject parent, string name, bool active = true)
    {
        var o = parent.Engine.CreateObject(name, parent);
        Stretch(o.AddComponent<UiRect>());
        o.SetActive(active);
        return o;
    }

    /// <summary>An empty rectangle placed at an anchor of its parent.</summary>
    public static SceneObject Node(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        Node(parent, name, anchor, position, size, anchor);

    public static SceneObject Node(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2 pivot)
    {
        var o = parent.Engine.CreateObject(name, parent);
        Place(o.AddComponent<UiRect>(), anchor, position, size, pivot);
        return o;
    }

    public static UiRect Place(UiRect r, Vector2 anchor, Vector2 position, Vector2 size, Vector2 pivot)
    {
        r.AnchorMin = anchor;
        r.AnchorMax = anchor;
        r.Pivot = pivot;
        r.AnchoredPosition = position;
        r.SizeDelta = size;
        return r;
    }

    public static UiRect Stretch(UiRect r, float inset = 0f)
    {
        r.AnchorMin = Vector2.Zero;
        r.AnchorMax = Vector2.One;
        r.Pivot = new Vector2(0.5f, 0.5f);
        r.AnchoredPosition = Vector2.Zero;
        r.SizeDelta = new Vector2(-2f * inset, -2f * inset);
        return r;
    }

    /// <summary>A rounded slate card with a brass rim.</summary>
    public static SceneObject Panel(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color? fill = null)
    {
        var o = Node(parent, name, anchor, position, size);
        var img = o.AddComponent<UiImage>();
        img.Color = fill ?? Slate;
        img.CornerRadius = Radius;
        Outline(o, BrassDark);
        return o;
    }

    public static UiOutline Outline(SceneObject o, Color color, float width = OutlineWidth)
    {
        var outline = o.AddComponent<UiOutline>();
        outline.Color = color;
        outline.Distance = new Vector2(width, width);
        return outline;
    }

    /// <summary>A text label; it never takes pointer hits.</summary>
    public static UiText Text(SceneObject parent, string name, string text, float fontSize, Vector2 anchor, Vector2 position, Vector2 size,
        TextAlign align = TextAlign.MiddleCenter, Color? color = null, bool bold = false)
    {
        var o = Node(parent, name, anchor, position, size);
        return Label(o, text, fontSize, align, color, bold);
    }

    /// <summary>A label filling the given object's rectangle.</summary>
    public static UiText Label(SceneObject o, string text, float fontSize, TextAlign align = TextAlign.MiddleCenter, Color? color = null, bool bold = false)
    {
        var t = o.AddComponent<UiText>();
        t.Text = text;
        t.FontSize = fontSize;
        t.Alignment = align;
        t.Color = color ?? Parchment;
        t.Bold = bold;
        return t;
    }

    /// <summary>A big brass title with a dark rim, for headings over the battlefield.</summary>
    public static UiText Title(SceneObject parent, string name, string text, float fontSize, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var t = Text(parent, name, text, fontSize, anchor, position, size, TextAlign.MiddleCenter, BrassLight, bold: true);
        Outline(t.SceneObject, SlateDeep, 3f);
        return t;
    }

    /// <summary>
    /// A rounded, outlined button with a centred label. The toolkit plays the click sound
    /// (<c>UiSystem.ClickSound</c>) on every click, so the button only carries the action.
    /// </summary>
    public static UiButton Button(SceneObject parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size,
        Action onClick, ButtonStyle style = ButtonStyle.Primary, float fontSize = ButtonTextSize)
    {
        var o = Node(parent, name, anchor, position, size);
        var img = o.AddComponent<UiImage>();
        img.CornerRadius = Radius;
        var (fill, rim, ink) = style switch
        {
            ButtonStyle.Secondary => (SlateLight, Brass, Parchment),
            ButtonStyle.Danger => (Danger, BrassDark, Parchment),
            _ => (Brass, BrassDark, SlateDeep),
        };
        img.Color = fill;
        Outline(o, rim);
        var button = o.AddComponent<UiButton>();
        button.TargetGraphic = img;
        button.PressedColor = new Color(0.8f, 0.8f, 0.8f);
        button.AddListener(onClick);
        var text = o.Engine.CreateObject("Label", o);
        Stretch(text.AddComponent<UiRect>(), 8f);
        Label(text, label, fontSize, TextAlign.MiddleCenter, ink, bold: true);
        return button;
    }

    /// <summary>A scroll bar (value 0..1) on a slate track with a brass handle.</summary>
    public static UiScrollbar ScrollBar(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        UiDirection direction, float value, float handleSize = 0.2f)
    {
        var o = Track(parent, name, anchor, position, size);
        var bar = o.AddComponent<UiScrollbar>();
        bar.Direction = direction;
        var handle = Knob(o, "Handle", Vector2.Zero, MathF.Min(size.X, size.Y) * 0.5f);
        bar.HandleRect = handle.GetComponent<UiRect>();
        bar.TargetGraphic = handle.GetComponent<UiImage>();
        bar.Size = handleSize;
        bar.SetValueWithoutNotify(value);
        return bar;
    }

    /// <summary>A slider from min to max: a slate track, a brass fill and a round handle.</summary>
    public static UiSlider Slider(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        float min, float max, float value, UiDirection direction = UiDirection.LeftToRight)
    {
        var o = Track(parent, name, anchor, position, size);
        var slider = o.AddComponent<UiSlider>();
        slider.Direction = direction;
        float thickness = MathF.Min(size.X, size.Y);
        var fill = parent.Engine.CreateObject("Fill", o);
        var fillRect = fill.AddComponent<UiRect>();
        fillRect.SizeDelta = Vector2.Zero;
        var fillImage = fill.AddComponent<UiImage>();
        fillImage.Color = BrassDark;
        fillImage.CornerRadius = thickness * 0.5f;
        fillImage.RaycastTarget = false;
        slider.FillRect = fillRect;
        var handle = Knob(o, "Handle", new Vector2(thickness * 1.6f, thickness * 1.6f), thickness * 0.8f);
        slider.HandleRect = handle.GetComponent<UiRect>();
        slider.TargetGraphic = handle.GetComponent<UiImage>();
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>A check box with its label to the right; the whole row answers a click.</summary>
    public static UiToggle Toggle(SceneObject parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size,
        bool isOn, Action<bool>? onChange = null, float fontSize = BodySize)
    {
        var row = Node(parent, name, anchor, position, size);
        var rowImage = row.AddComponent<UiImage>();
        rowImage.Color = Color.Clear; // takes the row's clicks without drawing
        float box = MathF.Min(size.Y, 72f);
        var boxObject = Node(row, "Box", MiddleLeft, Vector2.Zero, new Vector2(box, box));
        var boxImage = boxObject.AddComponent<UiImage>();
        boxImage.Color = Parchment;
        boxImage.CornerRadius = box * 0.2f;
        Outline(boxObject, BrassDark);
        var check = Text(boxObject, "Check", "\u2713", box * 0.8f, Center, Vector2.Zero, new Vector2(box, box), TextAlign.MiddleCenter, SlateDeep, bold: true);
        // On the row, so a click on the label flips it too.
        var toggle = row.AddComponent<UiToggle>();
        toggle.TargetGraphic = boxImage;
        toggle.Graphic = check;
        toggle.SetIsOnWithoutNotify(isOn);
        if (onChange != null) toggle.AddListener(onChange);
        Text(row, "Label", label, fontSize, MiddleLeft, new Vector2(box + 24f, 0f), new Vector2(size.X - box - 24f, size.Y), TextAlign.MiddleLeft);
        return toggle;
    }

    static SceneObject Track(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var o = Node(parent, name, anchor, position, size);
        var track = o.AddComponent<UiImage>();
        track.Color = SlateDeep with { A = 0.85f };
        track.CornerRadius = MathF.Min(size.X, size.Y) * 0.5f;
        Outline(o, BrassDark);
        return o;
    }

    // The control places the knob by its anchors; the size is added to the anchored span.
    static SceneObject Knob(SceneObject parent, string name, Vector2 size, float radius)
    {
        var o = parent.Engine.CreateObject(name, parent);
        var rect = o.AddComponent<UiRect>();
        rect.SizeDelta = size;
        var img = o.AddComponent<UiImage>();
        img.Color = Brass;
        img.CornerRadius = radius;
        Outline(o, BrassLight, 2f);
        return o;
    }

    /// <summary>A dimmed full-screen layer that also keeps presses from reaching the world behind.</summary>
    public static SceneObject Backdrop(SceneObject parent, string name, float alpha = 0.65f)
    {
        var o = parent.Engine.CreateObject(name, parent);
        Stretch(o.AddComponent<UiRect>());
        var img = o.AddComponent<UiImage>();
        img.Color = SlateDeep with { A = alpha };
        return o;
    }

    /// <summary>A full-screen black layer that fades away on its own after it is shown. It takes no
    /// presses: a window that opens under it (the battle-start overlay) must answer at once.</summary>
    public static SceneObject BlackOverlay(SceneObject parent, string name, bool active = true)
    {
        var o = parent.Engine.CreateObject(name, parent);
        Stretch(o.AddComponent<UiRect>());
        var img = o.AddComponent<UiImage>();
        img.Color = Color.Black;
        img.RaycastTarget = false;
        o.AddComponent<BlackOverlayFade>();
        o.SetActive(active);
        return o;
    }

    /// <summary>A centred window: a backdrop and a card with a heading. Returns the window (show and
    /// hide this) and gives the card to fill.</summary>
    public static SceneObject Window(SceneObject parent, string name, string heading, Vector2 size, out SceneObject card, bool active = false)
    {
        var root = Group(parent, name, active);
        Backdrop(root, "Backdrop");
        card = Panel(root, "Card", Center, Vector2.Zero, size);
        Title(card, "Heading", heading, HeadingSize, TopCenter, new Vector2(0, -30), new Vector2(size.X - 80, 100));
        return root;
    }
}
