using System.Numerics;
using Torvane.Platform;
using Torvane.Game.Models;

namespace Torvane.Game.Scenes;

/// <summary>
/// Builds the prisoner, the "Player" object: physics capsule, character body and input, trigger handler,
/// outfits, the figure with its ten weapons and hit colliders, the shield effect, the camera's focal point and
/// the points the police chase ("AITargetObj") and the gunmen aim at ("AITargetShoot").
/// </summary>
public static class PrisonerBuilder
{
    public const string PlayerName = "Player";
    public const float CapsuleHeight = 1.8f;
    public const float CapsuleRadius = 0.35f;

    private static readonly Color ShieldColor = new(0.3f, 0.95f, 1f, 0.3f);

    public static GameObject Build(Transform? parent = null)
    {
        var player = new GameObject(PlayerName, parent) { Tag = PlayerName };
        player.AddComponent<Rigidbody>(b => b.Constraints = RigidbodyConstraints.FreezeRotation);
        player.AddComponent<CapsuleCollider>(c =>
        {
            c.Height = CapsuleHeight;
            c.Radius = CapsuleRadius;
            c.Center = new Vector3(0f, CapsuleHeight / 2f, 0f);
        });
        player.AddComponent<Animator>(a => a.Controller = AnimatorControllers.CharacterBody);

        var parts = CharacterBuilder.Build(player, CharacterLook.Prisoner);
        var outfits = BuildOutfits(parts.Torso);
        var weapons = WeaponModels.Build(parts.WeaponHolder);
        CharacterBuilder.AddHitSphere(parts, parts.WeaponHolder, "WeaponHit", PlayerName, isTrigger: true);
        CharacterBuilder.AddFistSphere(parts, parts.WeaponHolder, "WeaponGripHit", PlayerName, isTrigger: true);
        // Each fist carries the blow twice: at full reach, and at the fist for a guard pressed up against him.
        GameObject[] handHits =
        [
            CharacterBuilder.AddHitSphere(parts, parts.LeftHand, "LeftHandHit", PlayerName, isTrigger: true).GameObject,
            CharacterBuilder.AddHitSphere(parts, parts.RightHand, "RightHandHit", PlayerName, isTrigger: true).GameObject,
            CharacterBuilder.AddFistSphere(parts, parts.LeftHand, "LeftFistHit", PlayerName, isTrigger: true).GameObject,
            CharacterBuilder.AddFistSphere(parts, parts.RightHand, "RightFistHit", PlayerName, isTrigger: true).GameObject,
        ];

        var shield = CharacterBuilder.Mesh(CharacterBuilder.Child("ShieldEffect", player.Transform, new Vector3(0f, 0.95f, 0f)),
            MeshShape.Sphere, new Vector3(1.6f, 2.2f, 1.6f), ShieldColor);
        shield.SetActive(false);
        CharacterBuilder.Child("AITargetObj", player.Transform, Vector3.Zero);
        CharacterBuilder.Child("AITargetShoot", player.Transform, new Vector3(0f, 1.3f, 0f));

        player.AddComponent<ThirdPersonCharacter>(c =>
        {
            c.mb_IsPlayer = true;
            c.obj_Weapons = parts.WeaponHolder;
            c.obj_cameraFocalPoint = parts.FocalPoint;
            c.obj_HandHitCollider = handHits;
            c.obj_PlayerWeapons = weapons;
        });
        player.AddComponent<ThirdPersonUserControl>(u => u._gShieldEffect = shield);
        player.AddComponent<PlayerCollisionHandler>();
        player.AddComponent<CharacterUpgradeController>(u =>
        {
            u.AllCharacterobjs = outfits;
            u.MainPlayers = [.. outfits.Select(o => new UpgradePlayer { CharacterObjects = [o] })];
        });
        return player;
    }

    /// <summary>Two outfits over the jumpsuit: the prison number on the chest, or a dark work vest.</summary>
    private static GameObject[] BuildOutfits(GameObject torso) =>
    [
        CharacterBuilder.Mesh(CharacterBuilder.Child("PrisonNumber", torso.Transform, new Vector3(0f, 0.08f, 0.145f)),
            MeshShape.Box, new Vector3(0.2f, 0.1f, 0.02f), Color.FromBytes(245, 245, 245)),
        CharacterBuilder.Mesh(CharacterBuilder.Child("WorkVest", torso.Transform, new Vector3(0f, 0f, 0f)),
            MeshShape.Box, new Vector3(0.52f, 0.5f, 0.3f), Color.FromBytes(60, 60, 70)),
    ];
}
