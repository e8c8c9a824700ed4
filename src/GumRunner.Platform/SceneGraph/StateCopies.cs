using System.Reflection;

namespace GumRunner.Platform.SceneGraph;

/// <summary>
/// The list and array fields of a state copy (<see cref="TreeStateCopier"/>), refilled in the target's own
/// list or array so that bringing a copy up to date makes nothing; a target without one of its own (or with an
/// array of another length) gets a fresh copy as <see cref="TemplateCloner"/> would make.
/// </summary>
internal static class StateCopies
{
    private static readonly MethodInfo ListMethod = typeof(StateCopies).GetMethod(nameof(CopyList), BindingFlags.Static | BindingFlags.NonPublic)!;
    private static readonly MethodInfo ArrayMethod = typeof(StateCopies).GetMethod(nameof(CopyArray), BindingFlags.Static | BindingFlags.NonPublic)!;

    /// <summary>The in-place copy for a field of <paramref name="fieldType"/>, or null when it has none.</summary>
    public static MethodInfo? InPlace(Type fieldType)
    {
        if (fieldType.IsArray && fieldType.GetArrayRank() == 1)
        {
            return ArrayMethod.MakeGenericMethod(fieldType.GetElementType()!);
        }
        if (fieldType.IsGenericType && fieldType.GetGenericTypeDefinition() == typeof(List<>))
        {
            return ListMethod.MakeGenericMethod(fieldType.GetGenericArguments()[0]);
        }
        return null;
    }

    private static bool Plain<T>() => typeof(T).IsValueType || typeof(T) == typeof(string);

    private static List<T>? CopyList<T>(List<T>? from, List<T>? existing, Dictionary<object, object> map)
    {
        if (from == null)
        {
            return null;
        }
        if (existing == null || ReferenceEquals(existing, from))
        {
            return (List<T>?)TemplateCloner.Remap(from, map);
        }
        existing.Clear();
        if (Plain<T>())
        {
            existing.AddRange(from);
            return existing;
        }
        for (int i = 0; i < from.Count; i++)
        {
            existing.Add((T)TemplateCloner.Remap(from[i], map)!);
        }
        return existing;
    }

    private static T[]? CopyArray<T>(T[]? from, T[]? existing, Dictionary<object, object> map)
    {
        if (from == null)
        {
            return null;
        }
        if (existing == null || ReferenceEquals(existing, from) || existing.Length != from.Length)
        {
            return (T[]?)TemplateCloner.Remap(from, map);
        }
        if (Plain<T>())
        {
            Array.Copy(from, existing, from.Length);
            return existing;
        }
        for (int i = 0; i < from.Length; i++)
        {
            existing[i] = (T)TemplateCloner.Remap(from[i], map)!;
        }
        return existing;
    }
}
