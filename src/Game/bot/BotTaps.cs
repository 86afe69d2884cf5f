using System.Numerics;
using Torvane.Platform;

namespace Torvane.Game.Bot;

/// <summary>Finds the close button of a help or tutorial panel on screen, for the bot to tap.</summary>
public static class BotTaps
{
    /// <summary>The name of the button that turns a help panel's pages and closes it on the last.</summary>
    private const string CloseButton = "Close";

    /// <summary>The screen point of the open panel's close button, or null when no help panel is up.</summary>
    public static Vector2? OpenHelpPanel(UIManager hud)
    {
        // Checked first, and without a list, because in play no panel is up on almost every frame.
        if (!AnyOpen(hud._gHelp, hud._gTuto1, hud._gTuto2, hud._gLockGameHelp, hud._gNumberGameHelp, hud._gLaserHelp)) return null;
        GameObject?[] panels = [hud._gHelp, hud._gTuto1, hud._gTuto2, hud._gLockGameHelp, hud._gNumberGameHelp, hud._gLaserHelp];
        var buttons = panels.Where(p => p is { ActiveInHierarchy: true })
            .SelectMany(p => p!.GetComponentsInChildren<Button>()).Where(b => b.Name == CloseButton).Select(b => b.GameObject).ToHashSet();
        if (buttons.Count == 0) return null;
        // Panels may stack; only the one drawn last, on top, takes the tap.
        var nodes = Engine.Current.Get<UISystem>().DrawOrder().Where(n => buttons.Contains(n.Object)).ToList();
        return nodes.Count > 0 ? nodes[^1].Rect.Center : null;
    }

    private static bool AnyOpen(params ReadOnlySpan<GameObject?> panels)
    {
        foreach (var panel in panels)
            if (panel is { ActiveInHierarchy: true }) return true;
        return false;
    }
}
