using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Roost.Engine.Platform;

/// <summary>
/// Clears the static instance slots and notification lists of the given assemblies, so every test (and
/// every new host) starts as a fresh run of the game would.
/// </summary>
public static class StaticSlots
{
    [RequiresUnreferencedCode("walks every type of the assemblies; for tests and benches, never a trimmed game")]
    public static void Reset(params Assembly[] assemblies)
    {
        const BindingFlags flags = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var asm in assemblies)
        {
            foreach (var type in asm.GetTypes())
            {
                if (type.IsGenericTypeDefinition) continue;
                foreach (var f in type.GetFields(flags))
                {
                    if (f.IsLiteral || f.IsInitOnly) continue;
                    if (f.Name.Contains('<') && !f.Name.Contains("k__BackingField")) continue;
                    var ft = f.FieldType;
                    if (typeof(Scenes.Component).IsAssignableFrom(ft) || typeof(Delegate).IsAssignableFrom(ft) || typeof(Scenes.Transform).IsAssignableFrom(ft))
                        f.SetValue(null, null);
                }
            }
        }
    }
}
