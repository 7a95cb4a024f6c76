using System.Reflection;
using System.Runtime.CompilerServices;

namespace Switchback.Engine.Core;

/// <summary>
/// Compiles methods to machine code without running them, so their first call does not stop a frame to
/// compile them: a stage's first build and first frames spent up to a quarter of a second compiling. Meant
/// for a worker thread; each type is compiled once per run.
/// </summary>
public static class CodeWarmUp
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static
        | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly HashSet<Type> Compiled = new();

    /// <summary>Every type of an assembly, the compiler's closure classes for its lambdas included.</summary>
    public static void Compile(Assembly assembly) => Compile(assembly.GetTypes());

    public static void Compile(IEnumerable<Type> types)
    {
        foreach (var type in types)
        {
            lock (Compiled)
            {
                if (!Compiled.Add(type))
                    continue;
            }
            if (type.ContainsGenericParameters)
                continue;
            foreach (var method in type.GetMethods(Declared))
            {
                if (method.IsAbstract || method.ContainsGenericParameters)
                    continue;
                try
                {
                    RuntimeHelpers.PrepareMethod(method.MethodHandle);
                }
                catch (Exception)
                {
                    // A method the runtime cannot compile ahead (an external one) is compiled when first called, as before.
                }
            }
        }
    }
}
