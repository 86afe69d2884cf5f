using Torvane.Platform;

namespace Torvane.Game.Models;

/// <summary>The parts of a built character that others attach to: hands, the weapon holder, the camera's focal point and the rig.</summary>
public sealed record CharacterParts(
    GameObject Model,
    GameObject Torso,
    GameObject LeftHand,
    GameObject RightHand,
    GameObject WeaponHolder,
    GameObject FocalPoint,
    CharacterRig Rig);
