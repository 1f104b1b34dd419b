using Brasskeep.Platform.Ui;

namespace Brasskeep.Game.Battle;

/// <summary>A training button's progress bar: follows the troop at the head of the queue.</summary>
public sealed class CharacterBuildSliderProgress : Behaviour
{
    internal UiSlider? _slider;

    protected override void Update()
    {
        var manager = CharacterManager.Instance;
        if (_slider == null || manager == null || !manager.IsTraining) return;
        _slider.Value = manager.CurrentBuildProgress;
    }
}
