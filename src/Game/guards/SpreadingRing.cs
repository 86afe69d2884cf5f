/*
 * Grows its object's scale and fades its mesh colour linearly over Seconds, from the values read
 * in Start, which also schedules the object's removal.
 */
using System.Numerics;
using Torvane.Platform;

namespace Torvane.Game;

/// <summary>A ring on the floor that spreads out and fades away, then is gone.</summary>
public sealed class SpreadingRing : Component
{
    public float Seconds = 0.8f;
    public float Growth = 3f;

    private MeshRenderer? _look;
    private Vector3 _startScale;
    private float _startAlpha;
    private float _age;

    protected override void Start()
    {
        _look = GetComponent<MeshRenderer>();
        _startScale = Transform.LocalScale;
        _startAlpha = _look?.Color.A ?? 1f;
        GameObject.Destroy(GameObject, Seconds);
    }

    protected override void Update()
    {
        _age += Time.DeltaTime;
        var t = Mathx.Clamp01(_age / Seconds);
        // Growth is the final multiple: with 3, the factor is 1 at the start, 2 at half time and 3
        // at the end.
        Transform.LocalScale = _startScale * (1f + (Growth - 1f) * t);
        if (_look is not null) _look.Color = _look.Color with { A = _startAlpha * (1f - t) };
    }
}
