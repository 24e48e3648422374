using System.Reflection;

namespace Pawlette.Platform.Core;

/// <summary>Whether a component's type has its own per-frame update, so the frame calls only those that do.</summary>
internal static class UpdateHook
{
    private static readonly Dictionary<Type, bool> Known = [];

    public static bool IsOverridden(Component component)
    {
        var type = component.GetType();
        lock (Known)
        {
            if (!Known.TryGetValue(type, out var overridden))
            {
                overridden = type.GetMethod("Update", BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)?.DeclaringType != typeof(Component);
                Known[type] = overridden;
            }

            return overridden;
        }
    }
}
