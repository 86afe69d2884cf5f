using System.Numerics;
using Torvane.Platform;

namespace Torvane.Game;

/// <summary>
/// The fill of a small life bar floating over a character: a bar shape that shrinks toward its left end as
/// the fill amount drops from 1 to 0.
/// </summary>
public sealed class LifeBarFill : Component
{
    private float _fillAmount = 1f;
    private float _fullWidth;
    private Vector3 _fullPosition;

    public float fillAmount
    {
        get => _fillAmount;
        set
        {
            _fillAmount = Mathx.Clamp01(value);
            var scale = Transform.LocalScale;
            scale.X = _fullWidth * _fillAmount;
            Transform.LocalScale = scale;
            Transform.LocalPosition = _fullPosition - new Vector3(_fullWidth * (1f - _fillAmount) / 2f, 0f, 0f);
        }
    }

    protected override void Awake()
    {
        _fullWidth = Transform.LocalScale.X;
        _fullPosition = Transform.LocalPosition;
    }
}
