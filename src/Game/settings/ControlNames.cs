/*
 * Turns a control's identifier into the label that binding rows and the key conflict question
 * show.
 */
using Torvane.Platform;

namespace Torvane.Game;

/// <summary>What each control is called on the settings and help pages.</summary>
public static class ControlNames
{
    /// <summary>
    /// A control with no case here comes back as its own identifier, so it still gets a readable
    /// row.
    /// </summary>
    public static string Of(string control) => control switch
    {
        Controls.Forward => "Move forward",
        Controls.Backward => "Move back",
        Controls.Left => "Move left",
        Controls.Right => "Move right",
        Controls.Attack => "Attack",
        Controls.Crouch => "Crouch",
        Controls.Walk => "Walk",
        Controls.Pause => "Pause",
        Controls.HealthPack => "Health pack",
        Controls.ShieldPack => "Shield pack",
        _ => control,
    };
}
