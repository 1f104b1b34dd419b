namespace Brasskeep.Game.Behaviours;

/// <summary>Hides an object when it starts and shows it again after a short delay.</summary>
public sealed class ActivateAfterTime : Behaviour
{
    internal float _time = 0.05f;
    internal SceneObject? _objectToActivate;
    readonly Action _activate;

    public ActivateAfterTime() => _activate = Activate;

    protected override void Start()
    {
        _objectToActivate?.SetActive(false);
        Invoke(_activate, _time);
    }

    public void Activate()
    {
        if (_objectToActivate.IsPresent()) _objectToActivate!.SetActive(true);
    }
}
