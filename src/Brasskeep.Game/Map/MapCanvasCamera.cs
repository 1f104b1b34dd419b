namespace Brasskeep.Game.Map;

/// <summary>The camera a zone's canvas is drawn through: its buttons stand over points of the diorama seen by it.</summary>
public sealed class MapCanvasCamera : Component
{
    public Camera? RenderCamera;
}
