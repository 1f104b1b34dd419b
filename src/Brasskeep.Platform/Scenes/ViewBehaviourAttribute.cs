namespace Brasskeep.Platform.Scenes;

/// <summary>
/// Marks a behaviour of the view (camera, interface, input): on the fixed step it runs once per drawn
/// frame, paused or not, and never with the world's steps. It must leave the world alone (no unit, no
/// random draw), or the same steps would no longer make the same battle.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ViewBehaviourAttribute : Attribute;
