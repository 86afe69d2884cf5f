namespace Torvane.Game;

/// <summary>
/// The names of the UI's pictures. Builders and components put them in an image's sprite, and the window's
/// painters register a drawing under each, so both sides use these and the names themselves never change.
/// The empty name stays a plain rectangle.
/// </summary>
public static class PictureNames
{
    // Shapes

    /// <summary>A plain square-cornered rectangle (a divider, a slot).</summary>
    public const string Rect = "Rect";
    /// <summary>A rectangle with rounded corners: cards, plates, bars and buttons.</summary>
    public const string Panel = "Panel";
    /// <summary>A filled disc.</summary>
    public const string Circle = "Circle";
    /// <summary>A five-pointed star in the image's colour.</summary>
    public const string Star = "Star";
    /// <summary>A star in its own gold, for stars earned.</summary>
    public const string GoldStar = "GoldStar";
    /// <summary>An arrow pointing right; turned to point elsewhere.</summary>
    public const string Arrow = "Arrow";

    // The level's icons

    /// <summary>A heart: health.</summary>
    public const string Heart = "Heart";
    /// <summary>A shield: the shield pack and its bar.</summary>
    public const string Shield = "Shield";
    /// <summary>A short sword standing point up: the weapon and its wear.</summary>
    public const string Weapon = "Weapon";
    /// <summary>Two upright bars: pause.</summary>
    public const string Pause = "Pause";
    /// <summary>A speaker with sound waves: sound is on.</summary>
    public const string SoundOn = "SoundOn";
    /// <summary>A speaker crossed out: sound is off.</summary>
    public const string SoundOff = "SoundOff";

    // The help pages

    /// <summary>A guard in blue with his cap and baton.</summary>
    public const string HelpGuard = "HelpGuard";
    /// <summary>A glowing zone on the floor with a flag standing in it.</summary>
    public const string HelpCheckpoint = "HelpCheckpoint";
    /// <summary>A laser emitter and its beam.</summary>
    public const string HelpLaser = "HelpLaser";
    /// <summary>A laser beam that sweeps up and down, with a two-way arrow.</summary>
    public const string HelpLaserCrouch = "HelpLaserCrouch";
    /// <summary>The keypad's four wheels in a row.</summary>
    public const string HelpKeypad = "HelpKeypad";
    /// <summary>One keypad wheel with its up arrow lit.</summary>
    public const string HelpWheelUp = "HelpWheelUp";
    /// <summary>One keypad wheel with its down arrow lit.</summary>
    public const string HelpWheelDown = "HelpWheelDown";
    /// <summary>A key cap with a return arrow: the keypad's check key.</summary>
    public const string HelpEnterKey = "HelpEnterKey";
    /// <summary>A door frame with light inside and the leaf swung open.</summary>
    public const string HelpOpenDoor = "HelpOpenDoor";
    /// <summary>A gunman's head with the cone he sees spreading ahead of him.</summary>
    public const string HelpStealth = "HelpStealth";
    /// <summary>A security camera on a wall arm with its light cone below.</summary>
    public const string HelpCamera = "HelpCamera";

    // The door puzzles

    /// <summary>A lock pin: a bar with a rounded top.</summary>
    public const string Pin = "Pin";
    /// <summary>The lock pick: a thin shaft with a hooked tip pointing up.</summary>
    public const string LockPick = "LockPick";
    /// <summary>A steel pin marked with a dot: a pin that is down.</summary>
    public const string PinNormal = "PinNormal";
    /// <summary>A green pin marked with a tick: a right pin raised.</summary>
    public const string PinCorrect = "PinCorrect";
    /// <summary>A red pin marked with a cross: a wrong pin raised.</summary>
    public const string PinWrong = "PinWrong";
    /// <summary>A green tile with a tick: the digit is in its place.</summary>
    public const string HintInPlace = "HintInPlace";
    /// <summary>An amber tile with a two-way arrow: the digit belongs elsewhere in the code.</summary>
    public const string HintElsewhere = "HintElsewhere";
    /// <summary>A red tile with a cross: the digit is not in the code.</summary>
    public const string HintNotInCode = "HintNotInCode";
    /// <summary>An outline around the wheel the keyboard turns.</summary>
    public const string FocusFrame = "FocusFrame";

    // The menu

    /// <summary>A gold coin.</summary>
    public const string Coin = "Coin";
    /// <summary>A red gift box with a gold ribbon.</summary>
    public const string Gift = "Gift";
    /// <summary>A padlock: a level still locked.</summary>
    public const string Lock = "Lock";
    /// <summary>A triangle pointing right: play.</summary>
    public const string Play = "Play";
    /// <summary>An arrow pointing left: back.</summary>
    public const string Back = "Back";
    /// <summary>A cog: settings.</summary>
    public const string Gear = "Gear";
    /// <summary>A cup on a stand: the leaderboard.</summary>
    public const string Trophy = "Trophy";
    /// <summary>A medal on its ribbon: achievements.</summary>
    public const string Medal = "Medal";
    /// <summary>Four squares: more games.</summary>
    public const string Grid = "Grid";
    /// <summary>An "i" in a ring: credits.</summary>
    public const string Info = "Info";
    /// <summary>A film camera: watch a video.</summary>
    public const string Video = "Video";
    /// <summary>A clenched fist: the punch upgrade.</summary>
    public const string Fist = "Fist";
    /// <summary>An X: close.</summary>
    public const string Cross = "Cross";
    /// <summary>A tab plate that is chosen.</summary>
    public const string TabSelected = "TabSelected";
    /// <summary>A tab plate that is not chosen.</summary>
    public const string TabUnselected = "TabUnselected";

    // The story's backgrounds

    /// <summary>A night sky darkening towards the top.</summary>
    public const string StoryNight = "StoryNight";
    /// <summary>A red alarm glow over the guarded halls.</summary>
    public const string StoryAlarm = "StoryAlarm";
    /// <summary>A dawn warming towards the horizon.</summary>
    public const string StoryDawn = "StoryDawn";
}
