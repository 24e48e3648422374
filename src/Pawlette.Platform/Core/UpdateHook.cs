using System.Collections.Concurrent;
using System.Reflection;

namespace Pawlette.Platform.Core;

/// <summary>Whether a component's type has its own per-frame update, so the frame calls only those that do.</summary>
internal static class UpdateHook
{
    private static readonly ConcurrentDictionary<Type, bool> Known = new();

    public static bool IsOverridden(Component component) =>
        Known.GetOrAdd(component.GetType(), static type =>
            type.GetMethod("Update", BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)?.DeclaringType != typeof(Component));
}
