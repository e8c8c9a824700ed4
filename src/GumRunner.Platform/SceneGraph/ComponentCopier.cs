using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace GumRunner.Platform.SceneGraph;

/// <summary>
/// Makes and fills copies of one component type for <see cref="TemplateCloner"/>: a compiled constructor
/// call and a compiled copy of the copied fields, made once per type, so copying a template pays no
/// reflection (and no boxing of value fields) per copy.
/// </summary>
internal sealed class ComponentCopier
{
    private static readonly ConcurrentDictionary<Type, ComponentCopier> ByType = new();

    private static readonly MethodInfo RemapMethod =
        typeof(TemplateCloner).GetMethod(nameof(TemplateCloner.Remap), BindingFlags.Static | BindingFlags.NonPublic)!;

    private readonly Type _type;
    private readonly Func<Component>? _create;
    private readonly Action<Component, Component, Dictionary<object, object>> _copyFields;
    private Action<Component, Component, Dictionary<object, object>>? _copyFieldsInto;

    private ComponentCopier(Type type)
    {
        _type = type;
        var constructor = type.IsAbstract
            ? null
            : type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (constructor != null)
        {
            _create = Expression.Lambda<Func<Component>>(Expression.Convert(Expression.New(constructor), typeof(Component))).Compile();
        }
        _copyFields = CompileFieldCopy(type);
    }

    public static ComponentCopier For(Type type) => ByType.GetOrAdd(type, static t => new ComponentCopier(t));

    public Component Create() =>
        _create?.Invoke() ?? throw new InvalidOperationException($"{_type.Name} has no parameterless constructor.");

    /// <summary>Copies the template fields of <paramref name="from"/> into <paramref name="to"/>, references remapped through <paramref name="map"/>.</summary>
    public void CopyFields(Component from, Component to, Dictionary<object, object> map) => _copyFields(from, to, map);

    /// <summary>
    /// Copies the same fields into a component that already exists: lists and arrays it already has of its
    /// own are refilled in place (an array only when of the same length), so nothing is made. Compiled when
    /// room for a copy is reserved (<see cref="PrepareCopyInto"/>) or on first use, since few types are ever copied this way.
    /// </summary>
    public void CopyFieldsInto(Component from, Component to, Dictionary<object, object> map) =>
        PrepareCopyInto()(from, to, map);

    /// <summary>Compiles the copy into an existing component now (compiling it makes a great deal), ahead of play.</summary>
    public Action<Component, Component, Dictionary<object, object>> PrepareCopyInto() =>
        _copyFieldsInto ??= CompileFieldCopy(_type, into: true);

    /// <summary>
    /// Copied: every public instance field and every field marked <see cref="TemplateFieldAttribute"/>, unless
    /// marked <see cref="NotCopiedAttribute"/> or read-only. Value fields and strings are assigned as they
    /// are; other references go through <see cref="TemplateCloner.Remap"/>.
    /// </summary>
    private static Action<Component, Component, Dictionary<object, object>> CompileFieldCopy(Type type, bool into = false)
    {
        var from = Expression.Parameter(typeof(Component), "from");
        var to = Expression.Parameter(typeof(Component), "to");
        var map = Expression.Parameter(typeof(Dictionary<object, object>), "map");
        var source = Expression.Variable(type, "source");
        var target = Expression.Variable(type, "target");
        var body = new List<Expression>
        {
            Expression.Assign(source, Expression.Convert(from, type)),
            Expression.Assign(target, Expression.Convert(to, type)),
        };
        foreach (var f in CopiedFields(type))
        {
            Expression value = Expression.Field(source, f);
            if (into && StateCopies.InPlace(f.FieldType) is { } inPlace)
            {
                value = Expression.Call(inPlace, value, Expression.Field(target, f), map);
            }
            else if (!f.FieldType.IsValueType && f.FieldType != typeof(string))
            {
                value = Expression.Convert(Expression.Call(RemapMethod, Expression.Convert(value, typeof(object)), map), f.FieldType);
            }
            body.Add(Expression.Assign(Expression.Field(target, f), value));
        }
        body.Add(Expression.Empty());
        return Expression.Lambda<Action<Component, Component, Dictionary<object, object>>>(
            Expression.Block([source, target], body), from, to, map).Compile();
    }

    private static List<FieldInfo> CopiedFields(Type type)
    {
        var fields = new List<FieldInfo>();
        for (var k = type; k != null && k != typeof(Component); k = k.BaseType)
        {
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly)
                {
                    continue;
                }
                bool copied = (f.IsPublic && f.GetCustomAttribute<NotCopiedAttribute>() == null)
                              || f.GetCustomAttribute<TemplateFieldAttribute>() != null;
                if (copied)
                {
                    fields.Add(f);
                }
            }
        }
        return fields;
    }
}
