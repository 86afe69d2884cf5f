using Torvane.Platform;

namespace Torvane.Game;

/// <summary>
/// Fades its object's shapes out while the camera holds a fight view and back in after it: the direction arrow
/// over the prisoner's head would otherwise lie across his opponent.
/// </summary>
public sealed class FadeInFights : Component
{
    private MeshRenderer[] _shapes = [];
    private Color[] _colours = [];
    private OrbitCameraFollower? _camera;
    private float _shown = 1f;

    protected override void Start()
    {
        _shapes = [.. GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true)];
        _colours = [.. _shapes.Select(s => s.Color)];
    }

    protected override void LateUpdate()
    {
        if (_camera is null || _camera.IsDestroyed) _camera = Camera.Main?.GetComponent<OrbitCameraFollower>();
        var shown = 1f - (_camera?.FightBlend ?? 0f);
        if (shown == _shown) return;
        _shown = shown;
        for (var i = 0; i < _shapes.Length; i++)
        {
            _shapes[i].Visible = shown > 0.01f;
            _shapes[i].Color = shown >= 1f ? _colours[i] : _colours[i] with { A = _colours[i].A * shown };
        }
    }
}
