using Brasskeep.Game.LocalServices;
using Brasskeep.Game.Map;

namespace Brasskeep.Game.Services;

/// <summary>Messages to the player, shown in the battle's message window when the scene has one.</summary>
public static class NotificationIntegration
{
    /// <summary>Only the main text is shown; the title goes to the log and the button keeps its own label.</summary>
    public static void ShowNotification(string title, string mainText, string buttonText = "OK")
    {
        GameServices.Log.Info("SHOW NOTIFICATION " + title + " |" + mainText);
        var window = NotificationUI.Instance;
        if (window.IsPresent()) window!.ShowNotification(mainText);
    }
}
