using System.Numerics;
using Torvane.Platform;
using Torvane.Game.Models;

namespace Torvane.Game.Scenes;

/// <summary>
/// Builds the three police templates the level spawns from: the melee policeman, the head policeman and the
/// patrolling gunman, each a posed <see cref="CharacterBuilder"/> figure with its brain, hit colliders, life bar
/// or sight cone and minimap icon.
/// </summary>
public static class PoliceBuilder
{
    private const float BodyRadius = 0.35f;
    private const float BodyHeight = 1.8f;

    /// <summary>Height of the top of a figure's cap or helmet at build scale 1.</summary>
    private const float HeadTop = 1.9f;

    /// <summary>
    /// Where the centre of a police blow lands ahead of the body, bare-handed and with the baton, and its radius.
    /// The police stop to fight 1.85 (bare hands) or 2.15 (baton) from the prisoner's centre; a blow reaches
    /// about 0.1 into his body there, and still lands on a prisoner who has stepped in closer.
    /// </summary>
    private const float FistCentre = 1.3f, BatonCentre = 1.6f, BlowRadius = 0.3f;

    /// <summary>
    /// How far the life bar and the "!" rise toward the top of the view above their places over the head, in
    /// metres: under a camera looking down, they would otherwise sit across the face.
    /// </summary>
    private const float OverlayLift = 0.15f;

    private static readonly Color AlertRed = Color.FromBytes(235, 30, 30);
    private static readonly Color BatonBlack = Color.FromBytes(25, 25, 25);
    private static readonly Color GunSteel = Color.FromBytes(55, 58, 64);

    public static GameObject NormalPolice() => MeleePolice("obj_NormalPolice", CharacterLook.Police, "a guard");

    public static GameObject HeadPolice() => MeleePolice("obj_HeadPolice", CharacterLook.HeadPolice, "the head guard");

    public static GameObject PatrollingPolice()
    {
        var root = GameObject.CreateTemplate("obj_PatrollingPolice");
        root.AddComponent<Rigidbody>(b => b.IsKinematic = true);
        root.AddComponent<CapsuleCollider>(c => Capsule(c));
        root.AddComponent<Animator>(a => a.Controller = AnimatorControllers.Gunman);
        var parts = CharacterBuilder.Build(root, CharacterLook.Gunman);
        parts.Rig.HoldsGun = true;
        var muzzle = Gun(parts.WeaponHolder.Transform);

        var eye = new GameObject("SightCone", root.Transform);
        eye.Transform.LocalPosition = new Vector3(0f, 1.5f, 0.3f);
        eye.Transform.LocalRotation = Mathx.Euler(10f, 0f, 0f);
        var cone = eye.AddComponent<ConeCollider>(c =>
        {
            c.Length = 8f;
            c.Angle = 45f;
        });
        SceneShapes.ForwardCone(eye.Transform, cone.Length, cone.Radius, TriggerDitectionFOrEYE.GunmanRestColor);
        eye.AddComponent<TriggerDitectionFOrEYE>(t => t.isAIPlayer = true);

        root.AddComponent<NavMeshAgent>(a =>
        {
            a.Speed = 1f;
            a.Radius = BodyRadius;
            a.AngularSpeed = 240f;
        });
        root.AddComponent<AI_PatrollingScript>(p =>
        {
            p.mfPatrollingDelay = 0.5f;
            p.mfDealyForDitect = 1f;
            p._goEyeObj = eye;
            p.BulletPosition = muzzle;
            p._bulletShot = MuzzleFlash();
            p._goBulletTemplate = Bullet();
        });
        root.AddComponent<CheckMapobject>(m => m.Iconobj = DeviceBuilder.MinimapIcon(root.Transform, AlertRed));
        return root;
    }

    /// <param name="title">How the failed screen names him when his blow kills the prisoner.</param>
    private static GameObject MeleePolice(string name, CharacterLook look, string title)
    {
        var root = GameObject.CreateTemplate(name);
        root.AddComponent<Rigidbody>();
        root.AddComponent<CapsuleCollider>(c => Capsule(c));
        root.AddComponent<Animator>(a => a.Controller = AnimatorControllers.CharacterBody);
        var parts = CharacterBuilder.Build(root, look);

        GameObject[] fists =
        [
            Blow(parts, parts.LeftHand, "LeftFistHit", FistCentre, look.Scale),
            Blow(parts, parts.RightHand, "RightFistHit", FistCentre, look.Scale),
        ];
        CharacterBuilder.Mesh(CharacterBuilder.Child("Baton", parts.WeaponHolder.Transform, new Vector3(0f, -0.3f, 0f)),
            MeshShape.Cylinder, new Vector3(0.05f, 0.6f, 0.05f), BatonBlack);
        Blow(parts, parts.WeaponHolder, "BatonHit", BatonCentre, look.Scale);

        // The prisoner's fists and weapon are triggers: reaching into the body capsule is what lands a blow.
        var overHead = HeadTop * look.Scale;
        var fill = LifeBar(root.Transform, overHead + 0.25f);
        Alert(root.Transform, overHead + 0.65f);

        root.AddComponent<NavMeshAgent>(a =>
        {
            a.Radius = BodyRadius;
            a.AngularSpeed = 360f;
            a.Acceleration = 8f;
        });
        root.AddComponent<ThirdPersonCharacter>(b =>
        {
            b.mb_IsPlayer = false;
            b.mi_InitialHealth = 125;
            b.obj_Weapons = parts.WeaponHolder;
            b.obj_HandHitCollider = fists;
        });
        root.AddComponent<AICharacterControl>(a =>
        {
            a.img_LifeBar = fill;
            a.Title = title;
        });
        root.AddComponent<AlertMarker>();
        root.AddComponent<CheckMapobject>(m => m.Iconobj = DeviceBuilder.MinimapIcon(root.Transform, look.Top));
        return root;
    }

    private static void Capsule(CapsuleCollider capsule)
    {
        capsule.Radius = BodyRadius;
        capsule.Height = BodyHeight;
        capsule.Center = new Vector3(0f, BodyHeight / 2f, 0f);
    }

    /// <summary>
    /// A solid hit collider tagged "Police" on <paramref name="holder"/> (a hand or the weapon holder) that the rig
    /// switches on only while the punch of its arm is at full reach, so it touches the prisoner only when a blow
    /// lands. Placed along the arm so that the thrust carries its centre <paramref name="centre"/> units ahead of
    /// the body whatever the build's scale. Its own kinematic body keeps it from shoving the policeman himself.
    /// </summary>
    private static GameObject Blow(CharacterParts parts, GameObject holder, string name, float centre, float scale)
    {
        var hit = CharacterBuilder.AddHitSphere(parts, holder, name, "Police", isTrigger: false);
        var alongArm = (centre / scale - CharacterRig.PunchLunge) / MathF.Cos(CharacterRig.PunchInwardDegrees * Mathx.Deg2Rad);
        hit.Transform.LocalPosition = new Vector3(0f, CharacterBuilder.ArmLength - alongArm, 0f);
        hit.Radius = BlowRadius / scale;
        hit.GameObject.AddComponent<Rigidbody>(b =>
        {
            b.IsKinematic = true;
            b.UseGravity = false;
        });
        return hit.GameObject;
    }

    /// <summary>A rifle held in the right fist along the arm, so it points where the arm aims; returns its muzzle.</summary>
    private static GameObject Gun(Transform holder)
    {
        CharacterBuilder.Mesh(CharacterBuilder.Child("Gun", holder, new Vector3(0f, -0.2f, 0.02f)), MeshShape.Box, new Vector3(0.07f, 0.6f, 0.1f), GunSteel);
        CharacterBuilder.Mesh(CharacterBuilder.Child("Stock", holder, new Vector3(0f, 0.12f, 0.05f)), MeshShape.Box, new Vector3(0.06f, 0.22f, 0.12f), GunSteel);
        return CharacterBuilder.Child("Muzzle", holder, new Vector3(0f, -0.55f, 0.02f));
    }

    /// <summary>
    /// A red life bar on a dark frame <paramref name="height"/> over the feet, turned square to the camera; the fill
    /// shrinks toward the left as health drops.
    /// </summary>
    private static LifeBarFill LifeBar(Transform root, float height)
    {
        var bar = new GameObject("LifeBar", root);
        bar.Transform.LocalPosition = new Vector3(0f, height, 0f);
        bar.Transform.LocalScale = new Vector3(0.8f, 1f, 1f);
        bar.AddComponent<FaceCamera>(f => f.Lift = OverlayLift);
        SceneShapes.Part(bar.Transform, "Frame", MeshShape.Box, Vector3.Zero, new Vector3(1.06f, 0.16f, 0.02f), Color.FromBytes(25, 25, 30));
        // In front of the frame, on the camera's side.
        var fill = SceneShapes.Part(bar.Transform, "Fill", MeshShape.Box, new Vector3(0f, 0f, -0.02f), new Vector3(1f, 0.1f, 0.02f), Color.FromBytes(225, 35, 35));
        return fill.AddComponent<LifeBarFill>();
    }

    /// <summary>A red "!" over the head, shown while the policeman chases the prisoner.</summary>
    private static void Alert(Transform root, float height)
    {
        var mark = new GameObject("Alerted", root);
        mark.Transform.LocalPosition = new Vector3(0f, height, 0f);
        mark.AddComponent<FaceCamera>(f => f.Lift = OverlayLift);
        SceneShapes.Part(mark.Transform, "Bar", MeshShape.Box, new Vector3(0f, 0.12f, 0f), new Vector3(0.1f, 0.32f, 0.1f), AlertRed);
        SceneShapes.Part(mark.Transform, "Dot", MeshShape.Sphere, new Vector3(0f, -0.12f, 0f), new Vector3(0.12f, 0.12f, 0.12f), AlertRed);
        mark.SetActive(false);
    }

    /// <summary>A white-hot core in a wider orange glow, both giving off light, for the moment a shot leaves.</summary>
    private static GameObject MuzzleFlash()
    {
        var flash = Blob("MuzzleFlash", 0.16f, Color.FromBytes(255, 240, 200));
        flash.GetComponent<MeshRenderer>()!.Glows = true;
        var glow = new GameObject("Glow", flash.Transform);
        glow.AddComponent<MeshRenderer>(r =>
        {
            r.Shape = MeshShape.Sphere;
            r.Size = new Vector3(0.42f, 0.42f, 0.42f);
            r.Color = Color.FromBytes(200, 110, 30);
            r.Glows = true;
        });
        return flash;
    }

    /// <summary>A template of a small coloured ball: flashes, hits, bullets.</summary>
    private static GameObject Blob(string name, float diameter, Color color)
    {
        var blob = GameObject.CreateTemplate(name);
        blob.AddComponent<MeshRenderer>(r =>
        {
            r.Shape = MeshShape.Sphere;
            r.Size = new Vector3(diameter, diameter, diameter);
            r.Color = color;
        });
        return blob;
    }

    private static GameObject Bullet()
    {
        var blood = Blob("BulletHit", 0.3f, Color.FromBytes(170, 10, 10));
        var bullet = Blob("Bullet", 0.14f, Color.FromBytes(255, 240, 120));
        // Light enough that the gunman's small push sends it at about 20 units per second.
        bullet.AddComponent<Rigidbody>(b =>
        {
            b.Mass = 0.0025f;
            b.UseGravity = false;
        });
        bullet.AddComponent<SphereCollider>(c => c.Radius = 0.06f);
        bullet.AddComponent<AI_bulletScript>(b => b.bloodEffect = blood);
        return bullet;
    }
}
