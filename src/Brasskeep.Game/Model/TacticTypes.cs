/*
 * Stance of either side in battle; zero, the default, is Defend.
 */
namespace Brasskeep.Game.Model;

public enum TacticTypes
{
    Defend = 0,
    Attack = 1,
}
