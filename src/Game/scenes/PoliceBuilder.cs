/*
 * Builds police as templates to be copied into a level. The normal and the head policeman share
 * MeleePolice and differ in name and uniform colour, while the gunman is assembled separately with
 * a sight cone, a muzzle, and flash and bullet templates of his own. Three small components at the
 * end work at run time: one turns the life bar to the camera, one shows the alert mark from the
 * state of the brain and body, and one moves the hit colliders in time with the punch animation.
 * Several of these links rest on child names and on where components sit in the hierarchy.
 */
using System.Numerics;
using Torvane.Platform;

namespace Torvane.Game.Scenes;

/// <summary>
/// Builds the three police templates the level spawns from: the melee policeman, the head policeman and the
/// patrolling gunman, each with its body, brain, hit colliders, life bar or sight cone and minimap icon.
/// </summary>
public static class PoliceBuilder
{
    /// <summary>
    /// Shared by the capsule and the navigation agents, so paths are planned for the same width
    /// that collides.
    /// </summary>
    private const float BodyRadius = 0.35f;
    private const float BodyHeight = 1.8f;

    private static readonly Color PoliceBlue = Color.FromBytes(40, 90, 200);
    private static readonly Color HeadPoliceNavy = Color.FromBytes(20, 30, 80);
    private static readonly Color GunmanBlack = Color.FromBytes(25, 25, 28);
    private static readonly Color Skin = Color.FromBytes(225, 180, 140);
    private static readonly Color AlertRed = Color.FromBytes(235, 30, 30);

    public static GameObject NormalPolice() => MeleePolice("obj_NormalPolice", PoliceBlue);

    public static GameObject HeadPolice() => MeleePolice("obj_HeadPolice", HeadPoliceNavy);

    /// <summary>
    /// Unlike the melee police, the gunman has no ThirdPersonCharacter, life bar or hit zone; his
    /// behaviour comes from AI_PatrollingScript.
    /// </summary>
    public static GameObject PatrollingPolice()
    {
        var root = GameObject.CreateTemplate("obj_PatrollingPolice");
        // Kinematic, so forces and collisions do not push him about; his agent and script do the
        // moving.
        root.AddComponent<Rigidbody>(b => b.IsKinematic = true);
        root.AddComponent<CapsuleCollider>(c => Capsule(c));
        Figure(root.Transform, GunmanBlack);
        SceneShapes.Part(root.Transform, "Gun", MeshShape.Box, new Vector3(0.2f, 1.3f, 0.45f), new Vector3(0.08f, 0.12f, 0.5f), Color.FromBytes(60, 60, 60));
        var muzzle = new GameObject("Muzzle", root.Transform);
        // The gun is 0.5 long and centred at 0.45, so it ends at 0.7. The muzzle lies 0.1 beyond
        // it, which keeps the bullet position clear of gun and body.
        muzzle.Transform.LocalPosition = new Vector3(0.2f, 1.3f, 0.8f);

        var eye = new GameObject("SightCone", root.Transform);
        eye.Transform.LocalPosition = new Vector3(0f, 1.5f, 0.3f);
        // Tips the cone down by 10 degrees. Over its length of 8 the axis drops about 1.39, from
        // eye height 1.5 to just above the floor.
        eye.Transform.LocalRotation = Mathx.Euler(10f, 0f, 0f);
        var cone = eye.AddComponent<ConeCollider>(c =>
        {
            c.Length = 8f;
            c.Angle = 45f;
        });
        // Drawn from the collider's own length and radius, so the cone the player sees matches the
        // one that detects. The collider must be configured first.
        SceneShapes.ForwardCone(eye.Transform, cone.Length, cone.Radius, TriggerDitectionFOrEYE.GunmanRestColor);
        eye.AddComponent<TriggerDitectionFOrEYE>(t => t.isAIPlayer = true);

        root.AddComponent<NavMeshAgent>(a =>
        {
            a.Speed = 1f;
            a.Radius = BodyRadius;
            a.AngularSpeed = 240f;
        });
        root.AddComponent<Animator>(a => a.Controller = AnimatorControllers.Gunman);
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

    private static GameObject MeleePolice(string name, Color uniform)
    {
        var root = GameObject.CreateTemplate(name);
        root.AddComponent<Rigidbody>();
        root.AddComponent<CapsuleCollider>(c => Capsule(c));
        Figure(root.Transform, uniform);

        var hands = new GameObject("HandHitColliders", root.Transform);
        // The shown fist is a sibling of the hit collider rather than its child, because
        // PunchReach moves the two by different distances. The holder groups both, so they can be
        // switched together.
        StrikingCollider(hands.Transform, "Fists", reach: 1.45f, SceneShapes.Part(hands.Transform, "Fist", MeshShape.Sphere, new Vector3(0.3f, 1.2f, 0.3f), new Vector3(0.16f, 0.16f, 0.16f), Skin));
        var weapon = new GameObject("Weapon", root.Transform);
        StrikingCollider(weapon.Transform, "Baton", reach: 1.75f, SceneShapes.Part(weapon.Transform, "Stick", MeshShape.Box, new Vector3(0.3f, 1.2f, 0.5f), new Vector3(0.06f, 0.06f, 0.7f), Color.FromBytes(30, 30, 30)));

        // A trigger round the body that the prisoner's fists and weapon reach into.
        var hitZone = new GameObject("HitZone", root.Transform);
        // Raised by half the height so the box covers 0 to 1.8. At 0.9 wide it stands out 0.1 on
        // each side of the 0.7-wide capsule.
        hitZone.Transform.LocalPosition = new Vector3(0f, BodyHeight / 2f, 0f);
        hitZone.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(0.9f, BodyHeight, 0.9f);
        });

        var fill = LifeBar(root.Transform);
        Alert(root.Transform);

        root.AddComponent<Animator>(a => a.Controller = AnimatorControllers.CharacterBody);
        root.AddComponent<NavMeshAgent>(a =>
        {
            a.Radius = BodyRadius;
            a.AngularSpeed = 360f;
            a.Acceleration = 8f;
        });
        // The prisoner has this component too; mb_IsPlayer = false marks this body as one run by
        // the AI. It receives the holders, not the colliders inside them.
        root.AddComponent<ThirdPersonCharacter>(b =>
        {
            b.mb_IsPlayer = false;
            b.mi_InitialHealth = 125;
            b.obj_Weapons = weapon;
            b.obj_HandHitCollider = [hands];
        });
        root.AddComponent<AICharacterControl>(a => a.img_LifeBar = fill);
        // Sits on the root rather than on the mark, since a component on an inactive object gets
        // no updates and could not switch itself back on.
        root.AddComponent<AlertMarker>();
        root.AddComponent<CheckMapobject>(m => m.Iconobj = DeviceBuilder.MinimapIcon(root.Transform, uniform));
        return root;
    }

    /// <summary>
    /// The centre is lifted by half the height, so the capsule stands on the root's origin and the
    /// root can be placed at floor level.
    /// </summary>
    private static void Capsule(CapsuleCollider capsule)
    {
        capsule.Radius = BodyRadius;
        capsule.Height = BodyHeight;
        capsule.Center = new Vector3(0f, BodyHeight / 2f, 0f);
    }

    /// <summary>A plain standing figure: legs, torso, arms and head in the given uniform.</summary>
    private static void Figure(Transform root, Color uniform)
    {
        SceneShapes.Part(root, "Torso", MeshShape.Capsule, new Vector3(0f, 1.05f, 0f), new Vector3(0.6f, 1.1f, 0.4f), uniform);
        // The legs take the uniform at 70 percent brightness, so a blue of 200 becomes 140. The
        // copy keeps the colour's alpha.
        SceneShapes.Part(root, "Legs", MeshShape.Box, new Vector3(0f, 0.35f, 0f), new Vector3(0.45f, 0.7f, 0.3f), uniform with { R = uniform.R * 0.7f, G = uniform.G * 0.7f, B = uniform.B * 0.7f });
        SceneShapes.Part(root, "Head", MeshShape.Sphere, new Vector3(0f, 1.7f, 0f), new Vector3(0.32f, 0.34f, 0.32f), Skin);
        SceneShapes.Part(root, "Cap", MeshShape.Cylinder, new Vector3(0f, 1.86f, 0f), new Vector3(0.34f, 0.08f, 0.34f), uniform);
    }

    /// <summary>
    /// A solid hit collider tagged "Police" that rests inside the body and thrusts out to <paramref name="reach"/>
    /// only while a punch plays, so it touches the prisoner only when a blow reaches him.
    /// </summary>
    private static void StrikingCollider(Transform holder, string name, float reach, GameObject shown)
    {
        // The tag is on the striking object itself; the holder and the body root are not given it
        // here.
        var strike = new GameObject(name, holder) { Tag = "Police" };
        // On the body's axis the box reaches 0.2 forward, inside the capsule's radius of 0.35, so
        // at rest it does not stick out.
        strike.Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);
        // Kinematic and without gravity, so that only PunchReach moves it and it does not fall
        // away from the body.
        strike.AddComponent<Rigidbody>(b =>
        {
            b.IsKinematic = true;
            b.UseGravity = false;
        });
        strike.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.25f, 0.25f, 0.4f));
        strike.AddComponent<PunchReach>(p =>
        {
            p.Reach = reach;
            p.Shown = shown.Transform;
        });
    }

    private static LifeBarFill LifeBar(Transform root)
    {
        var bar = new GameObject("LifeBar", root);
        bar.Transform.LocalPosition = new Vector3(0f, 2.2f, 0f);
        // Scales the width only: the fill, one unit wide, shows as 0.8, and the back at 1.04
        // leaves a thin border round it.
        bar.Transform.LocalScale = new Vector3(0.8f, 1f, 1f);
        bar.AddComponent<FaceCamera>();
        SceneShapes.Part(bar.Transform, "Back", MeshShape.Box, Vector3.Zero, new Vector3(1.04f, 0.14f, 0.02f), Color.FromBytes(20, 20, 20));
        var fill = SceneShapes.Part(bar.Transform, "Fill", MeshShape.Box, new Vector3(0f, 0f, -0.015f), new Vector3(1f, 0.1f, 0.02f), Color.FromBytes(60, 220, 60));
        return fill.AddComponent<LifeBarFill>();
    }

    /// <summary>A red "!" over the head, shown while the policeman chases the prisoner.</summary>
    private static void Alert(Transform root)
    {
        var mark = new GameObject("Alerted", root);
        // The bar ends at -0.04 and the dot begins at -0.06 relative to this point, which leaves
        // the small gap of an exclamation mark.
        mark.Transform.LocalPosition = new Vector3(0f, 2.6f, 0f);
        SceneShapes.Part(mark.Transform, "Bar", MeshShape.Box, new Vector3(0f, 0.12f, 0f), new Vector3(0.1f, 0.32f, 0.1f), AlertRed);
        SceneShapes.Part(mark.Transform, "Dot", MeshShape.Sphere, new Vector3(0f, -0.12f, 0f), new Vector3(0.12f, 0.12f, 0.12f), AlertRed);
        // Hidden until AlertMarker, which finds this object by the name "Alerted", switches it on.
        mark.SetActive(false);
    }

    private static GameObject MuzzleFlash() => Blob("MuzzleFlash", 0.25f, Color.FromBytes(255, 210, 60));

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

    /// <summary>
    /// Makes two templates, the bullet and the splash it refers to, so both are ready before the
    /// first shot.
    /// </summary>
    private static GameObject Bullet()
    {
        var blood = Blob("BulletHit", 0.3f, Color.FromBytes(170, 10, 10));
        var bullet = Blob("Bullet", 0.14f, Color.FromBytes(255, 240, 120));
        // Light enough that the gunman's small push sends it at about 20 units per second.
        bullet.AddComponent<Rigidbody>(b =>
        {
            // The speed from a given impulse is the impulse divided by the mass, so doubling this
            // value halves the bullet's speed.
            b.Mass = 0.0025f;
            b.UseGravity = false;
        });
        // Slightly smaller than the drawn ball, whose radius is 0.07.
        bullet.AddComponent<SphereCollider>(c => c.Radius = 0.06f);
        bullet.AddComponent<AI_bulletScript>(b => b.bloodEffect = blood);
        return bullet;
    }

    /// <summary>Keeps a floating widget turned to the main camera.</summary>
    private sealed class FaceCamera : Component
    {
        protected override void LateUpdate()
        {
            // Runs in LateUpdate, after the frame's movement. Without a main camera the widget
            // keeps its last rotation.
            if (Camera.Main is { } camera) Transform.LookAt(camera.Transform.Position);
        }
    }

    /// <summary>Shows the "!" over a policeman's head while he chases the prisoner.</summary>
    private sealed class AlertMarker : Component
    {
        private AICharacterControl? _brain;
        private ThirdPersonCharacter? _body;
        private GameObject? _mark;

        protected override void Start()
        {
            _brain = GetComponent<AICharacterControl>();
            _body = GetComponent<ThirdPersonCharacter>();
            _mark = Transform.Find("Alerted")?.GameObject;
        }

        protected override void LateUpdate()
        {
            // Both conditions matter: a policeman who dies while chasing may still count as having
            // detected the prisoner. A missing brain or body also gives false, which hides the
            // mark.
            var show = _brain is { isPlayerDetected: true } && _body is { mb_IsDead: false };
            // Switches only on a change, so the object is not set again each frame.
            if (_mark is not null && _mark.ActiveSelf != show) _mark.SetActive(show);
        }
    }

    /// <summary>Thrusts a hit collider out in the middle of a punch and pulls it back into the body after.</summary>
    private sealed class PunchReach : Component
    {
        public float Reach;
        public Transform? Shown;

        private Animator? _animator;
        private Vector3 _rest;
        private Vector3 _shownRest;

        protected override void Start()
        {
            // The animator is on the policeman's root, two levels above this collider, and is
            // added after it, so it is looked up at start rather than during the build.
            _animator = GetComponentInParent<Animator>();
            // Later frames add the thrust to this stored position instead of the current one, so
            // the offset cannot build up from punch to punch.
            _rest = Transform.LocalPosition;
            if (Shown is not null) _shownRest = Shown.LocalPosition;
        }

        protected override void Update()
        {
            // Only the middle half of the punch strikes, with both bounds excluded: 0.5 counts,
            // 0.25 and 0.75 do not. The wind-up and the recovery cannot hit.
            var striking = _animator is not null && _animator.IsInState("Punch") && _animator.NormalizedTime is > 0.25f and < 0.75f;
            var thrust = striking ? new Vector3(0f, 0f, Reach) : Vector3.Zero;
            // The collider jumps to full reach in one frame and back in one frame, with no easing
            // between.
            Transform.LocalPosition = _rest + thrust;
            // The visible part travels half as far: the fist goes from 0.3 to 1.025 while its
            // collider goes from 0 to 1.45.
            if (Shown is not null) Shown.LocalPosition = _shownRest + thrust * 0.5f;
        }
    }
}
