using System.Collections.Concurrent;

namespace Torvane.Platform;

/// <summary>
/// Which event methods a component type really implements. The handler interfaces give every method an empty
/// default, so a type that only wants enter events is never called (nor its contact built) for every stay.
/// </summary>
internal static class HandlerMethods
{
    private static readonly ConcurrentDictionary<(Type Component, Type Handler, string Method), bool> Cache = new();

    public static bool Implements(Type component, Type handler, string method) =>
        Cache.GetOrAdd((component, handler, method), key =>
        {
            if (!key.Handler.IsAssignableFrom(key.Component)) return false;
            var map = key.Component.GetInterfaceMap(key.Handler);
            for (var i = 0; i < map.InterfaceMethods.Length; i++)
                if (map.InterfaceMethods[i].Name == key.Method) return map.TargetMethods[i].DeclaringType != key.Handler;
            return false;
        });

    public static string TriggerMethod(PairPhase phase) => phase switch
    {
        PairPhase.Enter => nameof(ITriggerHandler.OnTriggerEnter),
        PairPhase.Stay => nameof(ITriggerHandler.OnTriggerStay),
        _ => nameof(ITriggerHandler.OnTriggerExit),
    };

    public static string ContactMethod(PairPhase phase) => phase switch
    {
        PairPhase.Enter => nameof(IContactHandler.OnCollisionEnter),
        PairPhase.Stay => nameof(IContactHandler.OnCollisionStay),
        _ => nameof(IContactHandler.OnCollisionExit),
    };
}
