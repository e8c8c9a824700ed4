namespace GumRunner.Platform.SceneGraph;

/// <summary>
/// "Absent or destroyed" checks: a reference to a destroyed object or component reads as missing.
/// </summary>
public static class Absence
{
    public static bool IsAbsent(this SceneObject? o) => o == null || o.IsDestroyed;
    public static bool IsPresent(this SceneObject? o) => o != null && !o.IsDestroyed;
    public static bool IsAbsent(this Component? c) => c == null || c.IsDestroyed || c.Object.IsDestroyed;
    public static bool IsPresent(this Component? c) => c != null && !c.IsDestroyed && !c.Object.IsDestroyed;
    public static bool IsAbsent(this Transform? t) => t == null || t.Object.IsDestroyed;
    public static bool IsPresent(this Transform? t) => t != null && !t.Object.IsDestroyed;
}
