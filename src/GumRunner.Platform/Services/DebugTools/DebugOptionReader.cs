/*
 * Turns an object's public instance members into the categories of the debug panel. Read filters
 * the members, hands each to ReadAction or ReadNumber, which return null for a member that does
 * not fit, then sorts and groups what is left. The finished options hold delegates bound to the
 * page, so they act on that very object and keep it alive.
 */
using System.Reflection;
using System.Text;
using GumRunner.Platform.Core;

namespace GumRunner.Platform.Services.DebugTools;

/// <summary>
/// Reads an options page: its public parameterless void methods become buttons and its public int, float and
/// double properties number fields, each under its category (or "General"), unless marked hidden. Runs once
/// when the panel loads the page; the options it makes call the page through delegates, not reflection.
/// </summary>
internal static class DebugOptionReader
{
    public const string DefaultCategory = "General";

    public static List<DebugOptionCategory> Read(object page, DebugLog log)
    {
        var found = new List<(DebugOption Option, int Order)>();
        foreach (var member in page.GetType().GetMembers(BindingFlags.Public | BindingFlags.Instance))
        {
            // Skips what the page inherits unchanged from object, as well as the members marked
            // hidden.
            if (member.DeclaringType == typeof(object) || member.IsDefined(typeof(HiddenOptionAttribute)))
            {
                continue;
            }
            DebugOption? option = member switch
            {
                MethodInfo method => ReadAction(page, method, log),
                PropertyInfo property => ReadNumber(page, property),
                _ => null,
            };
            if (option != null)
            {
                // A property takes its getter's place among the methods, so options keep declaration order.
                found.Add((option, member is PropertyInfo p ? p.GetMethod!.MetadataToken : member.MetadataToken));
            }
        }

        // Lower priorities come first, and an unmarked member counts as 0, so a negative priority
        // moves ahead of it. With A (category X, 0), B (category Y, -1) and C (category X, 0)
        // declared in that order, the list is B, A, C and the headings are Y, then X.
        var ordered = found.OrderBy(f => f.Option.SortPriority).ThenBy(f => f.Order).Select(f => f.Option).ToList();
        // Categories appear in the order of their first option.
        return ordered
            .GroupBy(o => o.Category)
            .Select(g => new DebugOptionCategory(g.Key, g.ToList()))
            .ToList();
    }

    private static DebugActionOption? ReadAction(object page, MethodInfo method, DebugLog log)
    {
        // Property and event accessors are methods too; IsSpecialName keeps them from turning into
        // buttons.
        if (method.IsSpecialName || method.IsGenericMethodDefinition || method.ReturnType != typeof(void) || method.GetParameters().Length != 0)
        {
            return null;
        }
        var action = method.CreateDelegate<Action>(page);
        return new DebugActionOption(method.Name, DisplayName(method), Category(method), SortPriority(method), action, log);
    }

    private static DebugNumberOption? ReadNumber(object page, PropertyInfo property)
    {
        // Returns only a public getter, so a write-only property gives no option; indexers are
        // left out because they need an argument.
        var getter = property.GetGetMethod();
        if (getter == null || property.GetIndexParameters().Length != 0)
        {
            return null;
        }
        // A setter that is missing or not public gives null, which makes the option read-only
        // through CanWrite.
        var setter = property.GetSetMethod();
        Func<double> get;
        Action<double>? set = null;
        double typeMin, typeMax;
        var type = property.PropertyType;
        if (type == typeof(int))
        {
            var g = getter.CreateDelegate<Func<int>>(page);
            get = () => g();
            if (setter != null)
            {
                var s = setter.CreateDelegate<Action<int>>(page);
                // DebugNumberOption.SetValue clamps to the int limits and rounds before it calls
                // this, so the cast has no fraction to cut off.
                set = v => s((int)v);
            }
            (typeMin, typeMax) = (int.MinValue, int.MaxValue);
        }
        else if (type == typeof(float))
        {
            var g = getter.CreateDelegate<Func<float>>(page);
            get = () => g();
            if (setter != null)
            {
                var s = setter.CreateDelegate<Action<float>>(page);
                set = v => s((float)v);
            }
            (typeMin, typeMax) = (float.MinValue, float.MaxValue);
        }
        else if (type == typeof(double))
        {
            get = getter.CreateDelegate<Func<double>>(page);
            set = setter?.CreateDelegate<Action<double>>(page);
            (typeMin, typeMax) = (double.MinValue, double.MaxValue);
        }
        else
        {
            return null;
        }

        // A declared range is cut down to what the type can hold: 0 to 1e12 on an int property
        // gives 0 to 2147483647. Without the attribute the type's own limits serve, and HasRange
        // tells the two cases apart.
        var range = property.GetCustomAttribute<NumberRangeAttribute>();
        var increment = property.GetCustomAttribute<IncrementAttribute>()?.Increment ?? 1.0;
        return new DebugNumberOption(
            property.Name, DisplayName(property), Category(property), SortPriority(property),
            type == typeof(int),
            range != null ? Math.Max(range.Min, typeMin) : typeMin,
            range != null ? Math.Min(range.Max, typeMax) : typeMax,
            range != null,
            increment, get, set);
    }

    private static string Category(MemberInfo member) => member.GetCustomAttribute<CategoryAttribute>()?.Name ?? DefaultCategory;

    private static int SortPriority(MemberInfo member) => member.GetCustomAttribute<SortPriorityAttribute>()?.SortPriority ?? 0;

    /// <summary>
    /// A name given by attribute is used as it stands; only member names are split into words.
    /// </summary>
    private static string DisplayName(MemberInfo member) => member.GetCustomAttribute<DisplayNameAttribute>()?.Name ?? Words(member.Name);

    /// <summary>"GoTargetLevel" becomes "Go Target Level".</summary>
    private static string Words(string name)
    {
        var text = new StringBuilder(name.Length + 4);
        for (var i = 0; i < name.Length; i++)
        {
            // A space goes in only where a capital follows a character that is not one, so runs of
            // capitals stay together: "MaxFPS" becomes "Max FPS", "HUDScale" stays whole and
            // "Level2Up" becomes "Level2 Up".
            if (i > 0 && char.IsUpper(name[i]) && !char.IsUpper(name[i - 1]))
            {
                text.Append(' ');
            }
            text.Append(name[i]);
        }
        return text.ToString();
    }
}
