using Brasskeep.Platform.Ui;

namespace Brasskeep.Game.Battle;

/// <summary>The queue badge of a training button: shown while the troop waits in the queue, with the count.</summary>
public sealed class buttonStats : Behaviour
{
    public SceneObject? BuildQueueVisuals;
    public UiText? BuildQueueText;
    public SceneObject? stats;

    protected override void Start()
    {
        stats = Transform.Find("Stats")?.SceneObject;
        stats?.SetActive(false);
    }
}
