using System.Numerics;
using Torvane.Platform;

namespace Torvane.Game;

/// <summary>A gunman's bullet: makes the prisoner flinch where it hits him (the sight cone does the killing) and is gone on any contact.</summary>
public sealed class AI_bulletScript : Component, IContactHandler
{
    public GameObject? bloodEffect;
    public GameObject? hitEffect;

    public void OnCollisionEnter(Collision collision)
    {
        if (GetComponent<Collider>() is { } ownCollider) ownCollider.Enabled = false;
        if (collision.GameObject.CompareTag("Player"))
        {
            if (collision.GameObject.GetComponentInParent<ThirdPersonUserControl>() is { } prisoner) prisoner.m_GetHit = true;
            if (bloodEffect is not null)
            {
                hitEffect = GameObject.Instantiate(bloodEffect, Transform.Position, Quaternion.Identity);
                GameObject.Destroy(hitEffect, 0.1f);
            }
        }
        GameObject.Destroy(GameObject);
    }
}
