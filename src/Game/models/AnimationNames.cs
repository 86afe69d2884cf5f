namespace Torvane.Game.Models;

/// <summary>
/// Animator names that more than one file relies on: the controllers define them, the characters set them and
/// the rig poses by them. Each is both a state and the parameter that leads into it.
/// </summary>
public static class AnimationNames
{
    public const string Punch = "Punch";
    public const string Alert = "Alert";
    public const string Fire = "Fire";
}
