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
}
