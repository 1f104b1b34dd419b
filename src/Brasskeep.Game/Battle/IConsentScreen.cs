namespace Brasskeep.Game.Battle;

/// <summary>The consent screen as the set-up controls see it: while it is up, the battlefield takes no presses.</summary>
public interface IConsentScreen
{
    bool IsPolicyActive();
}
