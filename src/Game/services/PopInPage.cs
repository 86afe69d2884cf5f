using System.Numerics;
using Torvane.Platform;

namespace Torvane.Game;

/// <summary>The entry the welcome gift, rating and sharing pages share: the panel springs in from above.</summary>
internal static class PopInPage
{
    /// <summary>Local height the panel starts from.</summary>
    public const float EntryHeight = 1000f;
    public const float EntrySeconds = 0.4f;

    public static void Play(GameObject? popUp)
    {
        if (popUp is null) return;
        popUp.Transform.LocalPosition = new Vector3(0f, EntryHeight, 0f);
        Tween.MoveLocal(popUp, Vector3.Zero, EntrySeconds).SetEase(Ease.Spring);
    }
}
