namespace Torvane.Platform;

/// <summary>Who hears about a collider's events: its own object and every ancestor carrying a body of kind <typeparamref name="TBody"/>.</summary>
internal static class EventReceivers
{
    public static void Collect<TBody>(Transform colliderTransform, List<Component> receivers) where TBody : Component
    {
        receivers.Clear();
        receivers.AddRange(colliderTransform.GameObject.Components);
        for (var t = colliderTransform.Parent; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<TBody>() is not null) receivers.AddRange(t.GameObject.Components);
    }

    /// <summary>
    /// Whether any receiver writes the 3D trigger or contact method of <paramref name="phase"/>. Asked before the
    /// receivers are collected: in a crowd most touches are stays that nobody listens to.
    /// </summary>
    public static bool AnyHandles<TBody>(Transform colliderTransform, bool isTrigger, PairPhase phase) where TBody : Component
    {
        var bit = HandlerMethods.Bit(isTrigger, phase);
        if ((colliderTransform.GameObject.EventMethods & bit) != 0) return true;
        for (var t = colliderTransform.Parent; t is not null; t = t.Parent)
            if ((t.GameObject.EventMethods & bit) != 0 && t.GameObject.GetComponent<TBody>() is not null) return true;
        return false;
    }
}
