using System.Numerics;
using Torvane.Platform;
using Torvane.Game.Models;

namespace Torvane.Game.Scenes;

/// <summary>
/// Builds the security devices and props of a level: cameras, lasers, doors, checkpoints, the direction arrow,
/// spinning props and timed effects. Positions are on the floor unless said otherwise; yaw in degrees. A camera's
/// or laser's position is its mount: the device stands on the floor below it with its head or beam at the
/// mount's height, or at the standard height when the mount is on the floor.
/// </summary>
public static class DeviceBuilder
{
    /// <summary>Name of every door that police swing open by walking into it.</summary>
    public const string PoliceDoorName = DoorNames.PoliceDoor;

    private const float CameraHeight = 3.2f;
    private const float LaserHeight = 0.9f;
    private const float DoorHeight = 2.2f;
    private const float DoorThickness = 0.12f;
    private const float BeamThickness = 0.1f;
    private const float MinimapIconSize = 0.5f;
    private const float MinimapIconLift = 0.08f;

    private static readonly Color DeviceGrey = Color.FromBytes(70, 74, 82);
    private static readonly Color DoorWood = Color.FromBytes(120, 84, 52);
    private static readonly Color HandleSteel = Color.FromBytes(180, 182, 188);
    private static readonly Color PoliceDoorSteel = Color.FromBytes(70, 90, 120);
    private const float StartRingDiameter = 0.9f;
    private static readonly float[] StartRingTimes = [0f, 0.3f, 0.6f];
    private static readonly Color StartRingColour = new(1f, 0.85f, 0.2f, 0.7f);
    private static readonly Color CheckpointGlow = new(0.2f, 1f, 0.35f, 0.3f);
    private static readonly Color MinimapGreen = new(0.2f, 1f, 0.35f);

    /// <summary>
    /// A security camera on a post. Its head sweeps about the given yaw and carries a light cone of
    /// <paramref name="coneLength"/> units and <paramref name="coneAngle"/> degrees, tilted down toward the floor.
    /// </summary>
    public static GameObject SecurityCamera(Vector3 position, float yaw, float coneLength, float coneAngle)
    {
        var height = MountHeight(position, CameraHeight);
        var root = new GameObject("SecurityCamera");
        root.Transform.SetPositionAndRotation(position with { Y = 0f }, SceneShapes.Yaw(yaw));
        SceneShapes.Part(root.Transform, "Post", MeshShape.Cylinder, new Vector3(0f, height / 2f, 0f), new Vector3(0.15f, height, 0.15f), DeviceGrey);

        var head = new GameObject("CameraHead", root.Transform);
        head.Transform.LocalPosition = new Vector3(0f, height, 0f);
        head.AddComponent<CCTVRotationScript>();
        SceneShapes.Part(head.Transform, "Body", MeshShape.Box, new Vector3(0f, 0f, 0.2f), new Vector3(0.35f, 0.3f, 0.6f), Color.FromBytes(210, 210, 215));
        SceneShapes.Part(head.Transform, "Lens", MeshShape.Sphere, new Vector3(0f, 0f, 0.52f), new Vector3(0.18f, 0.18f, 0.1f), Color.FromBytes(30, 30, 40));

        var light = new GameObject("LightCone", head.Transform);
        light.Transform.LocalPosition = new Vector3(0f, 0f, 0.5f);
        // Aim the cone so that its far end reaches the floor.
        var pitch = MathF.Asin(Mathx.Clamp(height / coneLength, 0f, 1f)) * Mathx.Rad2Deg;
        light.Transform.LocalRotation = Mathx.Euler(pitch, 0f, 0f);
        var cone = light.AddComponent<ConeCollider>(c =>
        {
            c.Length = coneLength;
            c.Angle = coneAngle;
        });
        SceneShapes.ForwardCone(light.Transform, coneLength, cone.Radius, TriggerDitectionFOrEYE.LightFadedColor);
        light.AddComponent<TriggerDitectionFOrEYE>(t => t.isLight = true);
        return root;
    }

    /// <summary>A fixed laser: an emitter box whose beam runs along the yaw until it meets something.</summary>
    public static GameObject FixedLaser(Vector3 position, float yaw)
    {
        var root = Emitter("FixedLaser", position, yaw);
        var muzzle = new GameObject("Beam", root.Transform);
        muzzle.Transform.LocalPosition = new Vector3(0f, MountHeight(position, LaserHeight), 0.2f);
        SceneShapes.Beam(muzzle, 0f).UseWorldSpace = true;
        muzzle.AddComponent<DrawLaser>();
        muzzle.AddComponent<BeamFlash>();
        return root;
    }

    /// <summary>
    /// A moving laser: its carrier faces +z and shuttles along world z between -35 and 0; the beam of
    /// <paramref name="length"/> units runs along the yaw and burns the prisoner it touches unless a shield runs.
    /// </summary>
    public static GameObject MovingLaser(Vector3 position, float yaw, float length)
    {
        var height = MountHeight(position, LaserHeight);
        var carrier = new GameObject("MovingLaser");
        carrier.Transform.Position = position with { Y = 0f };
        carrier.AddComponent<LaserMoveScript>();
        SceneShapes.Part(carrier.Transform, "Stand", MeshShape.Box, new Vector3(0f, height / 2f, 0f), new Vector3(0.1f, height, 0.1f), DeviceGrey);
        var emitter = SceneShapes.Part(carrier.Transform, "Emitter", MeshShape.Box, new Vector3(0f, height, 0f), new Vector3(0.3f, 0.3f, 0.3f), DeviceGrey);
        emitter.Transform.LocalRotation = SceneShapes.Yaw(yaw);
        BurningBeam(emitter, length);
        return carrier;
    }

    /// <summary>A blinking laser of <paramref name="length"/> units: on for <paramref name="onTime"/> s, off for <paramref name="offTime"/> s.</summary>
    public static GameObject BlinkingLaser(Vector3 position, float yaw, float length, float onTime, float offTime)
    {
        var root = Emitter("BlinkingLaser", position, yaw);
        var beam = new GameObject("Beam", root.Transform);
        beam.Transform.LocalPosition = new Vector3(0f, MountHeight(position, LaserHeight), 0f);
        BurningBeam(beam, length);
        beam.AddComponent<DoneLaserBlinking>(b =>
        {
            b.onTime = onTime;
            b.offTime = offTime;
        });
        return root;
    }

    /// <summary>
    /// A door the prisoner opens: the leaf hangs on a hinge at its left edge, blocks walking and navigation until
    /// it opens, and the trigger volume in front of it (centre and size in the door's axes: width across, height,
    /// depth along the walking direction) starts the opening.
    /// </summary>
    public static GameObject PrisonerDoor(Vector3 position, float yaw, float width, Vector3 triggerCentre, Vector3 triggerSize,
        bool isOpenOutside, bool isLockGamePlay, bool isNumberGamePlay)
    {
        var root = new GameObject(isNumberGamePlay ? "KeypadDoor" : isLockGamePlay ? "LockDoor" : "Door");
        root.Transform.SetPositionAndRotation(position, SceneShapes.Yaw(yaw));
        var color = isNumberGamePlay ? Color.FromBytes(90, 110, 95) : isLockGamePlay ? Color.FromBytes(150, 120, 60) : DoorWood;
        // The leaf sits on the side of the hinge line it swings away from, so once open it lies outside the opening.
        var leafSide = (isOpenOutside ? 1f : -1f) * DoorThickness / 2f;
        var surface = isNumberGamePlay || isLockGamePlay ? SurfaceNames.Metal : SurfaceNames.Wood;
        var hinge = DoorLeaf(root.Transform, "Hinge", width, color, surface, leafSide);
        hinge.AddComponent<NavObstacle>(o =>
        {
            o.Center = new Vector3(width / 2f, DoorHeight / 2f, leafSide);
            o.Size = new Vector3(width, DoorHeight, DoorThickness);
        });

        // The prisoner turns to the trigger's yaw plus a quarter turn when he opens the door, so the trigger's
        // own x axis runs along the walking direction.
        var trigger = new GameObject("DoorTrigger", root.Transform) { Tag = "Interactable" };
        trigger.Transform.SetPositionAndRotation(triggerCentre, SceneShapes.Yaw(yaw - 90f));
        trigger.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(triggerSize.Z, triggerSize.Y, triggerSize.X);
        });
        trigger.AddComponent<DoorOpenAnimationHandler>(d =>
        {
            d.DoorObj = hinge;
            d.isOpenOutside = isOpenOutside;
            d.isLockGamePlay = isLockGamePlay;
            d.isNumberGamePlay = isNumberGamePlay;
            d.DustTemplate = HitEffectBuilder.DoorDust(width);
        });
        return root;
    }

    /// <summary>A swinging door of the police wing: police walk through it and it swings open and shut for them.</summary>
    public static GameObject PoliceDoor(Vector3 position, float yaw, float width)
    {
        var root = new GameObject("PoliceDoor");
        root.Transform.SetPositionAndRotation(position, SceneShapes.Yaw(yaw));
        var hinge = DoorLeaf(root.Transform, PoliceDoorName, width, PoliceDoorSteel, SurfaceNames.Metal);
        hinge.AddComponent<PoliceDoorOpenScript>();
        return root;
    }

    /// <summary>
    /// A checkpoint volume of <paramref name="size"/> standing on <paramref name="position"/>, with its glowing pillar
    /// and minimap icon. It is built switched off: the level opens it when its police are beaten.
    /// </summary>
    public static GameObject Checkpoint(Vector3 position, Vector3 size)
    {
        var root = new GameObject("CheckPoint") { Tag = "EndPoint" };
        root.Transform.Position = position + new Vector3(0f, size.Y / 2f, 0f);
        root.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = size;
        });
        var diameter = MathF.Min(size.X, size.Z);
        SceneShapes.Part(root.Transform, "Glow", MeshShape.Cylinder, Vector3.Zero, new Vector3(diameter, size.Y, diameter), CheckpointGlow);
        SceneShapes.Part(root.Transform, "Ring", MeshShape.Cylinder, new Vector3(0f, -size.Y / 2f + 0.03f, 0f),
            new Vector3(diameter * 1.2f, 0.05f, diameter * 1.2f), CheckpointGlow with { A = 0.6f });
        var icon = MinimapIcon(root.Transform, MinimapGreen);
        root.AddComponent<CheckMapobject>(m => m.Iconobj = icon);
        root.AddComponent<CheckPointScript>();
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// A small translucent disc lying just above the floor: under its object nearby, or on the ring round the
    /// prisoner pointing the way to it. The icon object stands at floor level; the disc is lifted clear of the
    /// floor and of a checkpoint's ring so that neither flickers through it.
    /// </summary>
    internal static GameObject MinimapIcon(Transform owner, Color color)
    {
        var icon = new GameObject("MapIcon", owner) { Layer = MinimapLayer };
        var disc = SceneShapes.Part(icon.Transform, "Disc", MeshShape.Cylinder, new Vector3(0f, MinimapIconLift, 0f),
            new Vector3(MinimapIconSize, 0.01f, MinimapIconSize), color with { A = 0.5f });
        disc.Layer = MinimapLayer;
        return icon;
    }

    /// <summary>Layer of the minimap icons, so that the main view can leave them out.</summary>
    public const int MinimapLayer = 8;

    /// <summary>Bright cyan with a navy rim: it stands out on the grey-blue prison floors and on brick alike.</summary>
    public static readonly Color ArrowColour = Color.FromBytes(40, 230, 255);

    private static readonly Color ArrowRim = Color.FromBytes(10, 25, 45);

    /// <summary>
    /// The direction arrow: a solid arrow lying level over the prisoner's head, shaft and head on a slightly
    /// larger dark rim, turned toward the current checkpoint. The orbit camera looks down on it from behind and
    /// above, where it reads as "this way"; on the floor ahead his own body would hide it.
    /// </summary>
    public static LookAtReachPoint DirectionArrow(Transform prisoner)
    {
        var arrow = new GameObject("DirectionArrow", prisoner);
        arrow.Transform.LocalPosition = new Vector3(0f, 2.15f, 0f);
        ArrowPart(arrow.Transform, "Shaft", MeshShape.Box, new Vector3(0f, 0f, -0.15f), new Vector3(0.22f, 0.06f, 0.6f), ArrowColour);
        ArrowPart(arrow.Transform, "ShaftRim", MeshShape.Box, new Vector3(0f, -0.025f, -0.15f), new Vector3(0.34f, 0.04f, 0.72f), ArrowRim);
        ArrowPart(arrow.Transform, "Head", MeshShape.Cone, new Vector3(0f, 0f, 0.37f), new Vector3(0.64f, 0.45f, 0.06f), ArrowColour);
        ArrowPart(arrow.Transform, "HeadRim", MeshShape.Cone, new Vector3(0f, -0.025f, 0.35f), new Vector3(0.8f, 0.6f, 0.04f), ArrowRim);
        arrow.AddComponent<FadeInFights>();
        return arrow.AddComponent<LookAtReachPoint>(l => l.KeepLevel = true);
    }

    /// <summary>One piece of the arrow; cones are laid down so their tips point ahead.</summary>
    private static void ArrowPart(Transform arrow, string name, MeshShape shape, Vector3 position, Vector3 size, Color colour)
    {
        var part = SceneShapes.Part(arrow, name, shape, position, size, colour);
        if (shape == MeshShape.Cone) part.Transform.LocalRotation = Mathx.Euler(90f, 0f, 0f);
    }

    /// <summary>A prop that spins by <paramref name="degreesPerSecond"/> about its own axes, always.</summary>
    public static GameObject Spinner(Vector3 position, Vector3 size, Vector3 degreesPerSecond, Color color)
    {
        var prop = new GameObject("Spinner");
        prop.Transform.Position = position;
        prop.AddComponent<MeshRenderer>(r =>
        {
            r.Shape = MeshShape.Box;
            r.Size = size;
            r.Color = color;
            r.Surface = SurfaceNames.Metal;
        });
        prop.AddComponent<ContactShadow>(s => s.Radius = MathF.Max(size.X, size.Z) / 2f);
        prop.AddComponent<Rotator>(r => r.rotationVector = degreesPerSecond);
        return prop;
    }

    /// <summary>Gives <paramref name="target"/> a spin that stays off until a failed level switches it on.</summary>
    public static AutoRotationScript FailureSpin(GameObject target, Vector3 degreesPerSecond, AutoRotationScript.Space space)
    {
        var spin = target.AddComponent<AutoRotationScript>(a =>
        {
            a.rotationVal = degreesPerSecond;
            a.rotationSpace = space;
            a.initialRotation = target.Transform.LocalEulerAngles;
        });
        spin.Enabled = false;
        return spin;
    }

    /// <summary>
    /// Where the prisoner starts: rings that spread on the floor one after another when play begins there, so a
    /// newcomer sees at once which figure is his.
    /// </summary>
    public static EffectController StartMarker(Vector3 position)
    {
        var ring = GameObject.CreateTemplate("StartRing");
        ring.AddComponent<MeshRenderer>(m =>
        {
            m.Shape = MeshShape.Cylinder;
            m.Size = new Vector3(StartRingDiameter, 0.02f, StartRingDiameter);
            m.Color = StartRingColour;
        });
        ring.AddComponent<SpreadingRing>();
        return TimedEffects(position + new Vector3(0f, 0.03f, 0f),
            StartRingTimes.Select(seconds => new EffectData { m_fTimeSec = seconds, m_goEffect = ring }));
    }

    /// <summary>A timeline of effects played under an object at <paramref name="position"/>.</summary>
    public static EffectController TimedEffects(Vector3 position, IEnumerable<EffectData> effects)
    {
        var host = new GameObject("Effects");
        host.Transform.Position = position;
        return host.AddComponent<EffectController>(e => e.m_kEffectGenList = [.. effects]);
    }

    /// <summary>An emitter box on a stand, on the floor under <paramref name="mount"/> and as high as it.</summary>
    private static GameObject Emitter(string name, Vector3 mount, float yaw)
    {
        var height = MountHeight(mount, LaserHeight);
        var root = new GameObject(name);
        root.Transform.SetPositionAndRotation(mount with { Y = 0f }, SceneShapes.Yaw(yaw));
        SceneShapes.Part(root.Transform, "Emitter", MeshShape.Box, new Vector3(0f, height, 0f), new Vector3(0.3f, 0.3f, 0.3f), DeviceGrey);
        SceneShapes.Part(root.Transform, "Stand", MeshShape.Box, new Vector3(0f, height / 2f, 0f), new Vector3(0.1f, height, 0.1f), DeviceGrey);
        return root;
    }

    /// <summary>The height of a device's head or beam above the floor: its mount's, or <paramref name="standard"/> for a mount on the floor.</summary>
    private static float MountHeight(Vector3 mount, float standard) => mount.Y > 0f ? mount.Y : standard;

    /// <summary>
    /// A beam of up to <paramref name="length"/> units along <paramref name="owner"/>'s forward axis with a thin
    /// trigger that burns the prisoner; both end at the first wall or closed door ahead.
    /// </summary>
    private static void BurningBeam(GameObject owner, float length)
    {
        var line = SceneShapes.Beam(owner, length);
        var volume = owner.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Center = new Vector3(0f, 0f, length / 2f);
            c.Size = new Vector3(BeamThickness, BeamThickness, length);
        });
        owner.AddComponent<DoneLaserPlayerDetection>();
        owner.AddComponent<LaserHumCaption>();
        owner.AddComponent<BeamFlash>();
        owner.AddComponent<BeamStop>(b =>
        {
            b.Length = length;
            b.Line = line;
            b.Volume = volume;
            b.Thickness = BeamThickness;
        });
    }

    /// <summary>
    /// A door leaf on a hinge at its left edge: the hinge object carries the solid panel (offset to the right)
    /// and turns about its vertical axis when the door swings.
    /// </summary>
    private static GameObject DoorLeaf(Transform root, string name, float width, Color color, string surface, float offset = 0f)
    {
        var hinge = new GameObject(name, root);
        hinge.Transform.LocalPosition = new Vector3(-width / 2f, 0f, 0f);
        var panelCentre = new Vector3(width / 2f, DoorHeight / 2f, offset);
        var panelSize = new Vector3(width, DoorHeight, DoorThickness);
        hinge.AddComponent<BoxCollider>(c =>
        {
            c.Center = panelCentre;
            c.Size = panelSize;
        });
        SceneShapes.Part(hinge.Transform, "Panel", MeshShape.Box, panelCentre, panelSize, color).GetComponent<MeshRenderer>()!.Surface = surface;
        // A handle on each face, near the free edge.
        var handle = new Vector3(width - 0.18f, 1.05f, offset);
        foreach (var face in new[] { -1f, 1f })
            SceneShapes.Part(hinge.Transform, "Handle", MeshShape.Box, handle + new Vector3(0f, 0f, face * (DoorThickness / 2f + 0.03f)),
                new Vector3(0.14f, 0.04f, 0.05f), HandleSteel);
        return hinge;
    }
}
