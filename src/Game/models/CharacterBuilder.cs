using System.Numerics;
using Torvane.Platform;

namespace Torvane.Game.Models;

/// <summary>
/// Builds a humanoid from primitives under a character's root (feet at the root's origin, about 1.8 tall):
/// head, torso, arms with hands, legs and feet, dressed by a <see cref="CharacterLook"/>, and a
/// <see cref="CharacterRig"/> on the root that poses it from the root's animator.
/// </summary>
public static class CharacterBuilder
{
    public const float HipHeight = 0.9f;
    public const float ShoulderHeight = 0.54f;
    public const float ArmLength = 0.62f;

    /// <summary>Reach of a hit sphere's centre beyond the hand, along the arm.</summary>
    public const float HitSphereOffset = 0.85f;

    /// <summary>
    /// Radius of a hit sphere. A thrust arm reaches about 0.9 forward; the sphere carries the blow on to about
    /// 2.2, the centre-to-centre distance at which the police stop to fight, so a punch at that distance lands.
    /// </summary>
    public const float HitSphereRadius = 0.5f;

    private const float CapsuleLimbWidth = 0.14f;

    /// <summary>The soft shadow a figure stands on, a little wider than its shoulders.</summary>
    public const float ShadowRadius = 0.5f;

    private static readonly Color EyeColor = Color.FromBytes(28, 24, 22);
    private static readonly Color MouthColor = Color.FromBytes(120, 52, 46);

    public static CharacterParts Build(GameObject root, CharacterLook look)
    {
        var model = Child("Model", root.Transform, Vector3.Zero);
        model.Transform.LocalScale = new Vector3(look.Scale);
        var hips = Child("Hips", model.Transform, new Vector3(0f, HipHeight, 0f));

        Mesh(Child("Pelvis", hips.Transform, Vector3.Zero), MeshShape.Box, new Vector3(0.44f, 0.18f, 0.26f), look.Bottom);
        var torso = Mesh(Child("Torso", hips.Transform, new Vector3(0f, 0.3f, 0f)), MeshShape.Box, new Vector3(0.5f, 0.56f, 0.28f), look.Top);
        var head = Mesh(Child("Head", hips.Transform, new Vector3(0f, 0.72f, 0f)), MeshShape.Sphere, new Vector3(0.28f, 0.3f, 0.28f), look.Skin);
        AddFace(head.Transform, look);
        AddHeadwear(head.Transform, look);

        var leftHand = Arm("Left", hips.Transform, -1f, look);
        var rightHand = Arm("Right", hips.Transform, 1f, look);
        Leg("Left", hips.Transform, -1f, look);
        Leg("Right", hips.Transform, 1f, look);

        var weaponHolder = Child("WeaponHolder", rightHand.Transform, new Vector3(0f, -0.04f, 0f));
        var focalPoint = Child("CameraFocalPoint", root.Transform, new Vector3(0f, 1.4f * look.Scale, 0f));
        model.AddComponent<ContactShadow>(s => s.Radius = ShadowRadius);

        var rig = root.AddComponent<CharacterRig>(r =>
        {
            r.Model = model.Transform;
            r.Hips = hips.Transform;
            r.LeftShoulder = leftHand.Transform.Parent!;
            r.RightShoulder = rightHand.Transform.Parent!;
            r.LeftHip = hips.Transform.Find("LeftHip")!;
            r.RightHip = hips.Transform.Find("RightHip")!;
        });
        return new CharacterParts(model, torso, leftHand, rightHand, weaponHolder, focalPoint, rig);
    }

    /// <summary>
    /// A hit sphere under <paramref name="parent"/> (a hand or a weapon holder), in front of it along the arm.
    /// It is registered with the rig, which switches it on only while a punch is thrown, so every punch
    /// enters what it strikes afresh.
    /// </summary>
    /// <summary>
    /// Radius of the sphere around the fist itself. The reach sphere passes over a body pressed up against the
    /// striker; this one finds it.
    /// </summary>
    public const float FistSphereRadius = 0.35f;

    public static SphereCollider AddHitSphere(CharacterParts parts, GameObject parent, string name, string tag, bool isTrigger)
        => AddHitSphere(parts, parent, name, tag, isTrigger, HitSphereOffset, HitSphereRadius);

    /// <summary>A hit sphere on the fist (or grip) itself, for blows at contact range.</summary>
    public static SphereCollider AddFistSphere(CharacterParts parts, GameObject parent, string name, string tag, bool isTrigger)
        => AddHitSphere(parts, parent, name, tag, isTrigger, 0f, FistSphereRadius);

    private static SphereCollider AddHitSphere(CharacterParts parts, GameObject parent, string name, string tag, bool isTrigger,
        float offset, float radius)
    {
        var hit = Child(name, parent.Transform, new Vector3(0f, -offset, 0f));
        hit.Tag = tag;
        var sphere = hit.AddComponent<SphereCollider>(s =>
        {
            s.Radius = radius;
            s.IsTrigger = isTrigger;
            s.Enabled = false;
        });
        parts.Rig.HitColliders = [.. parts.Rig.HitColliders, sphere];
        return sphere;
    }

    public static GameObject Child(string name, Transform parent, Vector3 localPosition)
    {
        var child = new GameObject(name, parent);
        child.Transform.LocalPosition = localPosition;
        return child;
    }

    public static GameObject Mesh(GameObject target, MeshShape shape, Vector3 size, Color color)
    {
        target.AddComponent<MeshRenderer>(r =>
        {
            r.Shape = shape;
            r.Size = size;
            r.Color = color;
        });
        return target;
    }

    /// <summary>An arm hanging from its shoulder pivot; returns the hand.</summary>
    private static GameObject Arm(string side, Transform hips, float sideSign, CharacterLook look)
    {
        var shoulder = Child(side + "Shoulder", hips, new Vector3(0.33f * sideSign, ShoulderHeight, 0f));
        Mesh(Child(side + "UpperArm", shoulder.Transform, new Vector3(0f, -ArmLength * 0.45f, 0f)), MeshShape.Capsule,
            new Vector3(CapsuleLimbWidth, ArmLength * 0.95f, CapsuleLimbWidth), look.Top);
        return Mesh(Child(side + "Hand", shoulder.Transform, new Vector3(0f, -ArmLength, 0f)), MeshShape.Sphere, new Vector3(0.13f), look.Skin);
    }

    private static void Leg(string side, Transform hips, float sideSign, CharacterLook look)
    {
        var hip = Child(side + "Hip", hips, new Vector3(0.12f * sideSign, -0.02f, 0f));
        Mesh(Child(side + "Leg", hip.Transform, new Vector3(0f, -0.42f, 0f)), MeshShape.Capsule, new Vector3(0.18f, 0.84f, 0.18f), look.Bottom);
        Mesh(Child(side + "Foot", hip.Transform, new Vector3(0f, -0.84f, 0.06f)), MeshShape.Box, new Vector3(0.16f, 0.08f, 0.28f), look.Shoes);
    }

    /// <summary>Eyes, brows, nose, mouth and ears on the front of the head (+Z), so a figure faces somewhere.</summary>
    private static void AddFace(Transform head, CharacterLook look)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            var name = side < 0 ? "Left" : "Right";
            Mesh(Child(name + "Eye", head, new Vector3(0.055f * side, 0.02f, 0.122f)), MeshShape.Sphere, new Vector3(0.045f, 0.05f, 0.03f), EyeColor);
            Mesh(Child(name + "Brow", head, new Vector3(0.057f * side, 0.066f, 0.125f)), MeshShape.Box, new Vector3(0.07f, 0.018f, 0.025f), look.HairColor);
            Mesh(Child(name + "Ear", head, new Vector3(0.138f * side, 0f, 0f)), MeshShape.Sphere, new Vector3(0.04f, 0.08f, 0.06f), look.Skin);
        }
        Mesh(Child("Nose", head, new Vector3(0f, -0.012f, 0.138f)), MeshShape.Box, new Vector3(0.035f, 0.055f, 0.04f), look.Skin);
        Mesh(Child("Mouth", head, new Vector3(0f, -0.072f, 0.118f)), MeshShape.Box, new Vector3(0.075f, 0.018f, 0.03f), MouthColor);
        if (look.Headwear != Headwear.Helmet)
            Mesh(Child("Hair", head, new Vector3(0f, 0.045f, -0.018f)), MeshShape.Sphere, new Vector3(0.295f, 0.25f, 0.29f), look.HairColor);
    }

    private static void AddHeadwear(Transform head, CharacterLook look)
    {
        switch (look.Headwear)
        {
            case Headwear.Beanie:
                Mesh(Child("Beanie", head, new Vector3(0f, 0.07f, -0.01f)), MeshShape.Sphere, new Vector3(0.31f, 0.22f, 0.31f), look.HeadwearColor);
                Mesh(Child("BeanieRim", head, new Vector3(0f, 0.045f, -0.01f)), MeshShape.Cylinder, new Vector3(0.305f, 0.05f, 0.305f), look.HeadwearColor);
                break;
            case Headwear.Cap:
                Mesh(Child("Cap", head, new Vector3(0f, 0.12f, 0f)), MeshShape.Cylinder, new Vector3(0.31f, 0.1f, 0.31f), look.HeadwearColor);
                Mesh(Child("CapBrim", head, new Vector3(0f, 0.08f, 0.16f)), MeshShape.Box, new Vector3(0.24f, 0.03f, 0.14f), look.HeadwearColor);
                if (look.HeadwearBand is { } band)
                    Mesh(Child("CapBand", head, new Vector3(0f, 0.1f, 0f)), MeshShape.Cylinder, new Vector3(0.325f, 0.035f, 0.325f), band);
                break;
            case Headwear.Helmet:
                Mesh(Child("Helmet", head, new Vector3(0f, 0.04f, -0.01f)), MeshShape.Sphere, new Vector3(0.33f, 0.3f, 0.33f), look.HeadwearColor);
                break;
        }
        if (look.Visor is { } visor)
            Mesh(Child("Visor", head, new Vector3(0f, 0.01f, 0.14f)), MeshShape.Box, new Vector3(0.26f, 0.08f, 0.06f), visor);
    }
}
