using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Shopfloor.Engine.Scenes;

/// <summary>Which per-frame hooks a kind of behaviour overrides, so that those without any are not called every frame.</summary>
internal static class HookOverrides
{
    public static (bool Update, bool Late) Detect([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.NonPublicMethods)] Type type)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.NonPublic;
        var update = type.GetMethod("OnUpdate", flags)!.DeclaringType != typeof(Behaviour);
        var late = type.GetMethod("OnLateUpdate", flags)!.DeclaringType != typeof(Behaviour);
        return (update, late);
    }
}
