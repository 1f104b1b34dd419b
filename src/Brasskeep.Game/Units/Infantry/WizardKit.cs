using Brasskeep.Game.Content.Units;
using Brasskeep.Platform.Particles;

namespace Brasskeep.Game.Units.Infantry;

/// <summary>What a wizard has that no other foot unit has: the kind it raises, the glow and the spot where skeletons appear.</summary>
public sealed class WizardKit(WizardInfo info, string skeleton)
{
    public readonly WizardInfo Info = info;
#pragma warning disable IDE1006 // the game's own names, as its rules call them
    /// <summary>Resource path of the raised unit.</summary>
    public readonly string skeleton = skeleton;
    public int skeletonAmount => Info.SkeletonAmount;
    public float newSkeletonsWaitTime => Info.NewSkeletonsWaitTime;
    public ParticleEmitter? spawnEffect;
    internal Transform? _skeletonSpawnPos;
    /// <summary>True while a raising is under way.</summary>
    public bool wizardSpawns;
#pragma warning restore IDE1006
}
