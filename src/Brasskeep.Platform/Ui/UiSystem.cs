namespace Brasskeep.Platform;

/// <summary>
/// The interface toolkit: rectangles laid out on a 1920×1080 reference canvas scaled to the
/// window, hit-testing, click routing, pointer-over-interface and the focused element.
/// </summary>
public sealed class UiSystem
{
    public const float ReferenceWidth = 1920f;
    public const float ReferenceHeight = 1080f;

    readonly Engine _engine;
    internal UiSystem(Engine engine) => _engine = engine;

    /// <summary>True when the pointer is over an interactive or blocking interface element.</summary>
    public bool IsPointerOverUi { get; private set; }
    public SceneObject? FocusedElement { get; private set; }

    internal void ProcessInput() { }
}
