using System.Collections.Concurrent;
using System.Reflection;

namespace Carrom.Host;

/// <summary>
/// Which every-frame callbacks a kind of component really has: most leave Update and LateUpdate
/// empty, and the host need not call them at all. Worked out once per type.
/// </summary>
internal sealed class ComponentCallbacks
{
    private static readonly ConcurrentDictionary<Type, ComponentCallbacks> Known = new();

    private ComponentCallbacks(Type type)
    {
        update = Overrides(type, nameof(Component.Update));
        lateUpdate = Overrides(type, nameof(Component.LateUpdate));
    }

    public bool update { get; }
    public bool lateUpdate { get; }

    public static ComponentCallbacks Of(Type type) => Known.GetOrAdd(type, t => new ComponentCallbacks(t));

    private static bool Overrides(Type type, string method) =>
        type.GetMethod(method, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes)?.DeclaringType != typeof(Component);
}
