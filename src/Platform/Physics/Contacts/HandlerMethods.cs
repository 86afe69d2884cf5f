using System.Collections.Concurrent;

namespace Torvane.Platform;

/// <summary>
/// Which event methods a component type really implements. The handler interfaces give every method an empty
/// default, so a type that only wants enter events is never called (nor its contact built) for every stay.
/// Worked out once per type, as one bit per handler and phase, since it is asked for every contact of every step.
/// </summary>
internal static class HandlerMethods
{
    private static readonly ConcurrentDictionary<Type, int> Implemented = new();

    private static readonly string[] TriggerMethods =
        [nameof(ITriggerHandler.OnTriggerEnter), nameof(ITriggerHandler.OnTriggerStay), nameof(ITriggerHandler.OnTriggerExit)];

    private static readonly string[] ContactMethods =
        [nameof(IContactHandler.OnCollisionEnter), nameof(IContactHandler.OnCollisionStay), nameof(IContactHandler.OnCollisionExit)];

    private const int ContactShift = 3;

    public static bool HandlesTrigger(Type component, PairPhase phase) => (BitsOf(component) & Bit(isTrigger: true, phase)) != 0;

    public static bool HandlesContact(Type component, PairPhase phase) => (BitsOf(component) & Bit(isTrigger: false, phase)) != 0;

    /// <summary>The bit of the trigger or contact method of <paramref name="phase"/>.</summary>
    public static int Bit(bool isTrigger, PairPhase phase) => 1 << ((isTrigger ? 0 : ContactShift) + (int)phase);

    /// <summary>The bits of every method that any of <paramref name="components"/> writes.</summary>
    public static int Of(IReadOnlyList<Component> components)
    {
        var bits = 0;
        for (var i = 0; i < components.Count; i++) bits |= BitsOf(components[i].GetType());
        return bits;
    }

    private static int BitsOf(Type component) => Implemented.GetOrAdd(component, static type =>
        PhasesImplemented(type, typeof(ITriggerHandler), TriggerMethods) |
        PhasesImplemented(type, typeof(IContactHandler), ContactMethods) << ContactShift);

    /// <summary>A bit for each phase whose method <paramref name="type"/> writes itself rather than taking the empty default.</summary>
    private static int PhasesImplemented(Type type, Type handler, string[] methodsByPhase)
    {
        if (!handler.IsAssignableFrom(type)) return 0;
        var map = type.GetInterfaceMap(handler);
        var bits = 0;
        for (var i = 0; i < map.InterfaceMethods.Length; i++)
        {
            var phase = Array.IndexOf(methodsByPhase, map.InterfaceMethods[i].Name);
            if (phase >= 0 && map.TargetMethods[i].DeclaringType != handler) bits |= 1 << phase;
        }
        return bits;
    }
}
