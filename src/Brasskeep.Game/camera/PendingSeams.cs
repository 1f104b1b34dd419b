// TEMPORARY: stand-in until the ui branch is merged; removed at that merge.
namespace Brasskeep.Platform
{
    public sealed class UiScrollbar : Component
    {
        public float Value;
        public void SetValueWithoutNotify(float v) => Value = v;
    }
}
