using System.Reflection;
using System.Runtime.CompilerServices;

namespace Hexweave.Desktop.Windowing;

/// <summary>
/// Compiles the code of the first frame ahead of time, on a spare core while the window opens,
/// so that the first frame does not wait for the JIT.
/// </summary>
internal static class JitWarmUp
{
    public static void Prepare(params Assembly[] assemblies)
    {
        foreach (var assembly in assemblies)
        {
            foreach (var type in assembly.GetTypes())
            {
                if (type.IsGenericTypeDefinition || type.IsInterface)
                {
                    continue;
                }

                foreach (var method in type.GetMethods(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly))
                {
                    if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() is null)
                    {
                        continue;
                    }

                    try
                    {
                        RuntimeHelpers.PrepareMethod(method.MethodHandle);
                    }
                    catch (Exception e) when (e is ArgumentException or InvalidOperationException or BadImageFormatException or TypeLoadException)
                    {
                        // A method the runtime cannot compile ahead is compiled when first called, as usual.
                    }
                }
            }
        }
    }
}
