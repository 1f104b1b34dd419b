using Brasskeep.Game.Units.Models;

namespace Brasskeep.Game.Content.Units;

/// <summary>
/// What every unit kind has, whatever its family: the fields read from the kind's record in
/// <c>content/data/</c>. A family's own record derives from this one and adds its fields, each marked
/// with the key it is read from (<see cref="KindFieldAttribute"/>); these shared ones are read by each
/// family itself, as their limits differ between foot units and machines.
/// </summary>
public abstract record UnitKindInfo
{
    /// <summary>Name of the kind; its template is "Units/" + this.</summary>
    public required string Name { get; init; }
    /// <summary>File the kind was read from, for messages.</summary>
    public required string File { get; init; }
    /// <summary>The behaviour that runs the unit ("Character", "CharacterEngie", ...).</summary>
    public required string Behaviour { get; init; }
    /// <summary>The figure, resolved from the model name.</summary>
    public required ModelDefinition Model { get; init; }
    /// <summary>Catalogue kind, the key of the damage-factor tables; "Default" for the player's troops.</summary>
    public UnitTypes UnitType { get; init; } = UnitTypes.Default;
    /// <summary>Health at start.</summary>
    public float Lives { get; init; }
    /// <summary>Agent speed in units per second.</summary>
    public float Speed { get; init; }
    /// <summary>Agent radius: how close units crowd.</summary>
    public float Radius { get; init; }
    /// <summary>Uniform scale of the whole figure.</summary>
    public float Scale { get; init; } = 1f;
}
