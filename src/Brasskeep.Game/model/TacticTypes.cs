namespace Brasskeep.Game;

public enum TacticTypes
{
    Defend = 0,
    Attack = 1,
}
