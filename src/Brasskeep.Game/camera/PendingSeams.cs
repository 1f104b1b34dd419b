// TEMPORARY: stand-ins until the model and ui branches are merged; removed at that merge.
namespace Brasskeep.Game
{
    public static class GameModel
    {
        public static int Level = 1;
        public static float ZoomValue = 0.5f;
        public static float FPSModeStartTime;
        public static float GameSpeed = 1.5f;
        public static int ZoomScrollBarAppearLevel = 15;
        public static int DisplayedGold => 0;
    }
}
namespace Brasskeep.Platform
{
    public sealed class UiScrollbar : Component
    {
        public float Value;
        public void SetValueWithoutNotify(float v) => Value = v;
    }
}
