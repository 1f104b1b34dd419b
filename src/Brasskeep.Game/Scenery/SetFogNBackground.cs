namespace Brasskeep.Game.Scenery;

/// <summary>A marker some scenes carry; it does nothing.</summary>
public sealed class SetFogNBackground : Behaviour
{
}
