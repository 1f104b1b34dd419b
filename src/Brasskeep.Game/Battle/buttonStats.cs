using Brasskeep.Platform.Ui;

namespace Brasskeep.Game.Battle;

#pragma warning disable IDE1006 // the component's name is the game's own, lower case and all
/// <summary>The queue badge of a training button: shown while the troop waits in the queue, with the count.</summary>
public sealed class buttonStats : Behaviour
#pragma warning restore IDE1006
{
    public SceneObject? BuildQueueVisuals;
    public UiText? BuildQueueText;
#pragma warning disable IDE1006 // the game's own names for these fields, as its rules call them
    public SceneObject? stats;
#pragma warning restore IDE1006

    protected override void Start()
    {
        stats = Transform.Find("Stats")?.SceneObject;
        stats?.SetActive(false);
    }
}
