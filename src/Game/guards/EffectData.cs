using System.Numerics;
using Torvane.Platform;

namespace Torvane.Game;

/// <summary>One effect of a timed sequence: when it appears, what it is and where it sits under its controller.</summary>
public sealed class EffectData
{
    public float m_fTimeSec;
    public GameObject? m_goEffect;
    public Vector3 m_goPos = Vector3.Zero;
    public Vector3 m_goRotation = Vector3.Zero;
    public Vector3 m_goScale = Vector3.One;
    public int m_SortingLayerID;
    public int m_SortingOrder;
}
