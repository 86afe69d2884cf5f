using System.Globalization;
using Torvane.Platform;

namespace Torvane.Game;

/// <summary>
/// Plays a list of effects on a timeline: each appears as a child of this object at its time, named by its
/// place in the list. The list then follows its effects, so wherever an effect is moved the entry keeps it.
/// </summary>
/// <remarks>The renderer draws no sorting layers, so the entries' sorting values are carried but not applied.</remarks>
public sealed class EffectController : Component
{
    public List<EffectData> m_kEffectGenList = [];
    public int m_nNowIndex;

    protected override void Start()
    {
        foreach (var effect in m_kEffectGenList) Invoke(nameof(SpawnNextEffect), effect.m_fTimeSec);
        m_kEffectGenList.Sort((a, b) => a.m_fTimeSec.CompareTo(b.m_fTimeSec));
    }

    private void SpawnNextEffect()
    {
        if (m_nNowIndex < m_kEffectGenList.Count && m_kEffectGenList[m_nNowIndex] is { m_goEffect: { } template } entry)
        {
            var effect = GameObject.Instantiate(template, Transform.Position, Transform.Rotation, Transform);
            effect.Name = m_nNowIndex.ToString(CultureInfo.InvariantCulture);
            effect.Transform.LocalPosition = entry.m_goPos;
            effect.Transform.LocalRotation = Mathx.Euler(entry.m_goRotation);
            effect.Transform.LocalScale = entry.m_goScale;
        }
        m_nNowIndex += 1;
    }

    protected override void Update()
    {
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            if (!int.TryParse(child.GameObject.Name, NumberStyles.None, CultureInfo.InvariantCulture, out var index)) continue;
            if (index >= m_kEffectGenList.Count) continue;
            var entry = m_kEffectGenList[index];
            entry.m_goPos = child.LocalPosition;
            entry.m_goRotation = child.LocalEulerAngles;
            entry.m_goScale = child.LocalScale;
        }
    }
}
