using System.Numerics;
using Torvane.Platform;

namespace Torvane.Game;

/// <summary>
/// The minimap icon of a level object: at the object while it is within 15 units of the prisoner, otherwise on
/// the 15-unit circle around the prisoner in the object's direction.
/// </summary>
public sealed class CheckMapobject : Component
{
    private const float MapRadius = 15f;

    public GameObject? Iconobj;
    public GameObject? Playerobj;
    public PlayerCollisionHandler? _playerref;

    protected override void Start()
    {
        if (Iconobj is null) return;
        Iconobj.Transform.Position = Transform.Position;
        _playerref = PlayerCollisionHandler._instance;
        Playerobj = _playerref?.GameObject;
        Iconobj.Transform.SetParent(null);
    }

    protected override void LateUpdate()
    {
        if (Iconobj is null || Playerobj is null) return;
        var prisoner = Playerobj.Transform.Position;
        var position = Transform.Position;
        var offset = prisoner - new Vector3(position.X, 0f, position.Z);
        if (offset.Length() > MapRadius) offset = Vector3.Normalize(offset) * MapRadius;
        Iconobj.Transform.Position = prisoner - offset;
    }

    /// <summary>The icon no longer hangs under its object, so it goes with it.</summary>
    protected override void OnDestroy() => GameObject.Destroy(Iconobj);
}
