/*
 * Writes the player-facing words, and for the help pages the matching pictures, into the fields of
 * a handler that the caller supplies. The two Fill overloads are told apart by the handler's type
 * and share nothing. Key names are asked of BoundKeys while the strings are built, so the texts
 * are snapshots: if a key changes afterwards, Fill has to run again to show it.
 */
using Torvane.Platform;

namespace Torvane.Game.Scenes;

/// <summary>The words and pictures of the tutorial and help pages.</summary>
internal static class TutorialTexts
{
    public static void Fill(InstructionsHandler h)
    {
        // Line breaks are placed by hand throughout these texts, so a reworded sentence needs its
        // breaks set again to keep the lines of similar length.
        h._welcome = "Welcome to Torvane.\nGet Eli to the way out before the clock\nat the top runs out.";
        h._Attack = $"ATTACK punches, or strikes with your weapon.\nClick it, or press {BoundKeys.Keys(Controls.Attack)}.";
        h._Crounch = $"Hold CROUCH to duck down and move low.\nOn the keyboard hold {BoundKeys.Keys(Controls.Crouch)}.";
        h._Move = $"Drag the stick to run; {BoundKeys.Move} or the arrow keys\ndo the same. Hold {BoundKeys.Key(Controls.Walk)} to walk.\nDrag with the right mouse button to look around.";
        // The recharge time is plain text, as are the shield's 10 seconds below; neither is read
        // from the rules of the game, so a change there must be repeated here.
        h._HealthPack = $"A health pack fills your health at once.\nClick it or press {BoundKeys.Key(Controls.HealthPack)}. Each pack needs\n3 seconds to recharge.";
        h._ShieldPack = $"A shield pack keeps blows, sight and blinking\nlasers off you for 10 seconds.\nClick it or press {BoundKeys.Key(Controls.ShieldPack)}.";
        h._Info = "Your health, shield and weapon bars.\nKeep an eye on them in every fight.";
        h._Pause = $"Pause whenever you like\nwith this button, {BoundKeys.Keys(Controls.Pause)}.";
        h._TutorialFinish = "That is all you need. Good luck, Eli!";
    }

    public static void Fill(HelpHandler h)
    {
        // Each text from here on has a picture field of the same name further down; a new help
        // page needs both.
        h._Police = "Guards hold every checkpoint.\nBeat as many as it asks for and it opens.";
        h._Endpoint = "An open checkpoint glows. Walk into it\nto go on; the last one is the way out.";
        h._Arrow = "The arrow over Eli's head always points\nto the next checkpoint.";
        h._LaserBase = "Touching a laser beam is fatal.\nBlinking beams switch off for a moment:\ncross then.";
        // Despite the field's name, the words are about moving beams. What a shield stops is also
        // described in the tutorial's shield text, so the two must be kept in agreement.
        h._LaserCrounch = "Moving beams sweep to and fro:\nwait for the gap, then run.\nA shield stops all but fixed beams.";
        h._NumBase = "This door opens with a code of four\ndifferent digits. Walk up to it\nto bring up the keypad.";
        h._NumIncrease = "The upper arrow of a wheel (or the up\narrow key) turns it one digit up.";
        // The arrow, Enter and Space keys of the door puzzles are written out and not taken from
        // BoundKeys, so these texts do not follow a change of keys.
        h._NumDecrease = "The lower arrow (or the down arrow key)\nturns it down. Left and right\nchoose the wheel.";
        h._NumEnter = "CHECK (or Enter) tries the code\non the wheels.";
        h._NumNumCheck = "After a check each digit is marked:\na tick when it is right, a two-way\narrow when it belongs in another place.";
        h._NumFinal = "Four ticks and the door opens.\nWatch the time: when it runs out,\nthe code changes.";
        h._LockBase_Tap = "Walk up to the door to pick its lock.\nPUSH (or Space) lifts the pick: a pin\nit meets goes up, a raised one drops.";
        h._LockGreen = "A pin with a tick is a right pin:\nit stays up.";
        h._LockRed = "A pin with a cross does not belong:\npush it again to drop it.";
        h._LockFinal = "Raise exactly the right pins\nand the door opens.";
        h._Stealth = "Gunmen shoot on sight. Keep out of\nthe cone ahead of them; while a shield\nruns they cannot harm you.";
        h._cameraSensor = "Security cameras sweep the halls.\nIf their light finds you, you are caught,\nunless a shield is running.";

        // The fields hold names from PictureNames, not loaded images. Pairing is by field name
        // alone, so a swapped line compiles and simply shows the wrong picture beside the words.
        h.spr_Police = PictureNames.HelpGuard;
        h.spr_Endpoint = PictureNames.HelpCheckpoint;
        h.spr_Arrow = PictureNames.Arrow;
        h.spr_LaserBase = PictureNames.HelpLaser;
        h.spr_LaserCrounch = PictureNames.HelpLaserCrouch;
        h.spr_NumBase = PictureNames.HelpKeypad;
        h.spr_NumIncrease = PictureNames.HelpWheelUp;
        h.spr_NumDecrease = PictureNames.HelpWheelDown;
        h.spr_NumEnter = PictureNames.HelpEnterKey;
        // This page and the next use the hint marks their words describe: the two-way arrow for a
        // digit that belongs elsewhere, then the tick for one in its place.
        h.spr_NumNumCheck = PictureNames.HintElsewhere;
        h.spr_NumFinal = PictureNames.HintInPlace;
        h.spr_LockBase_Tap = PictureNames.LockPick;
        h.spr_LockGreen = PictureNames.PinCorrect;
        h.spr_LockRed = PictureNames.PinWrong;
        h.spr_LockFinal = PictureNames.HelpOpenDoor;
        h.spr_Stealth = PictureNames.HelpStealth;
        // This one field starts with a capital S, so a case-sensitive search for the other picture
        // fields passes over it.
        h.Spr_CameraSensor = PictureNames.HelpCamera;
    }
}
