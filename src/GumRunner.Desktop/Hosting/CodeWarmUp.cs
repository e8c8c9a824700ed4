using System.Reflection;
using System.Runtime.CompilerServices;

namespace GumRunner.Desktop.Hosting;

/// <summary>
/// Compiles the game's code on a background thread while the splash shows, so the first monster bite, gate
/// burst or finish of a session does not stop its frame to compile the methods it runs for the first time
/// (tens of milliseconds each on a busy machine). Generic methods and types, which compile per use, are left
/// to the first call.
/// </summary>
internal static class CodeWarmUp
{
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static
        | BindingFlags.DeclaredOnly;

    /// <summary>Starts compiling every method of <paramref name="assemblies"/>; the task ends when all are.</summary>
    public static Task Start(params Assembly[] assemblies) => Task.Factory.StartNew(() =>
    {
        foreach (var assembly in assemblies)
        {
            Prepare(assembly);
        }
    }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    private static void Prepare(Assembly assembly)
    {
        Type[] types;
        try
        {
            types = assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            types = e.Types.OfType<Type>().ToArray();
        }
        foreach (var type in types)
        {
            if (type.ContainsGenericParameters)
            {
                continue;
            }
            foreach (var method in type.GetMethods(Declared))
            {
                if (!method.IsAbstract && !method.ContainsGenericParameters && method.GetMethodBody() != null)
                {
                    TryPrepare(method.MethodHandle);
                }
            }
            foreach (var constructor in type.GetConstructors(Declared))
            {
                if (!constructor.IsStatic && constructor.GetMethodBody() != null)
                {
                    TryPrepare(constructor.MethodHandle);
                }
            }
        }
    }

    private static void TryPrepare(RuntimeMethodHandle handle)
    {
        try
        {
            RuntimeHelpers.PrepareMethod(handle);
        }
        catch (Exception e) when (e is ArgumentException or TypeLoadException or BadImageFormatException or InvalidOperationException)
        {
            // A method this runtime cannot compile ahead of its first call compiles then, as it would anyway.
        }
    }
}
