using System.Collections;
using System.Globalization;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Loader;
using System.Text;

namespace Mossgrove.Game.Tests.State;

/// The mutable static fields of an assembly, read as text that can be compared across load
/// contexts, and changed to some other value.
internal static class StaticFields
{
    private const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// Every static field a running game can change: fields that are not readonly (auto-property
    /// backing fields included), and readonly fields holding a collection that can grow (a look-up
    /// that never changes is a frozen collection). Compiler lambda caches, fields of open generic
    /// types, the save formatters' generated resolver (the generator's, not the game's) and fields
    /// marked as shared by every session on purpose are left out.
    public static IEnumerable<FieldInfo> Mutable(Assembly assembly)
        => assembly.GetTypes()
            .Where(static t => !t.IsGenericTypeDefinition && !t.ContainsGenericParameters && !IsCompilerGenerated(t) && !IsGeneratedResolver(t))
            .SelectMany(static t => t.GetFields(Statics))
            .Where(static f => !f.IsLiteral && !IsProcessWide(f) && (!f.IsInitOnly || IsGrowable(f.GetValue(null))))
            .OrderBy(static f => Key(f), StringComparer.Ordinal);

    /// "Type.field", the same in every load context.
    public static string Key(FieldInfo field) => field.DeclaringType!.FullName + "." + field.Name;

    /// The start values of the mutable statics of a fresh copy of the assembly, loaded into a
    /// context of its own so that nothing this process has run can have changed them.
    public static Dictionary<string, string> StartValues(Assembly assembly)
    {
        var context = new AssemblyLoadContext("fresh-" + assembly.GetName().Name, isCollectible: true);
        try
        {
            var fresh = context.LoadFromAssemblyPath(assembly.Location);
            return Mutable(fresh).ToDictionary(Key, static f => Describe(f.GetValue(null)), StringComparer.Ordinal);
        }
        finally
        {
            context.Unload();
        }
    }

    /// The values as they are now, by field key.
    public static Dictionary<string, string> Values(IEnumerable<FieldInfo> fields)
        => fields.ToDictionary(Key, static f => Describe(f.GetValue(null)), StringComparer.Ordinal);

    /// Changes the field to a value that reads differently from the one it holds: a readonly
    /// collection gets one more element; any other field gets a new value of its type.
    public static void Change(FieldInfo field)
    {
        var value = field.GetValue(null);
        if (field.IsInitOnly)
        {
            Grow(value!);
            return;
        }
        field.SetValue(null, Other(field.FieldType, value));
    }

    // Shared by every session on purpose, with the reason written beside it (compared by name, so
    // that a fresh copy of the assembly is read alike).
    private static bool IsProcessWide(FieldInfo field)
        => field.CustomAttributes.Any(static a => a.AttributeType.FullName == typeof(ProcessWideAttribute).FullName);

    private static bool IsCompilerGenerated(Type type)
    {
        for (var t = type; t is not null; t = t.DeclaringType)
        {
            if (t.IsDefined(typeof(CompilerGeneratedAttribute), false))
            {
                return true;
            }
        }
        return false;
    }

    private static bool IsGeneratedResolver(Type type)
    {
        for (var t = type; t is not null; t = t.DeclaringType)
        {
            if (t.FullName == typeof(GeneratedResolver).FullName)
            {
                return true;
            }
        }
        return false;
    }

    private static bool IsGrowable(object? value) => value switch
    {
        null or Array => false,
        IList list => !list.IsReadOnly && !list.IsFixedSize,
        IDictionary dictionary => !dictionary.IsReadOnly && !dictionary.IsFixedSize,
        _ => GenericCollection(value.GetType()) is { } collection && !(bool)collection.GetProperty("IsReadOnly")!.GetValue(value)!,
    };

    private static Type? GenericCollection(Type type)
        => type.GetInterfaces().FirstOrDefault(static i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(ICollection<>));

    private static void Grow(object collection)
    {
        var arguments = collection.GetType().GetGenericArguments();
        switch (collection)
        {
            case IDictionary dictionary:
                dictionary.Add(Sample(arguments[0])!, Sample(arguments[1]));
                break;
            case IList list:
                list.Add(Sample(arguments.Length > 0 ? arguments[0] : typeof(object)));
                break;
            default:
                var element = GenericCollection(collection.GetType())!.GetGenericArguments()[0];
                collection.GetType().GetMethod("Add", [element])!.Invoke(collection, [Sample(element)]);
                break;
        }
    }

    private static object? Other(Type type, object? current)
    {
        if (type == typeof(bool))
        {
            return !(bool)current!;
        }
        if (type == typeof(string))
        {
            return current + "\u0001changed";
        }
        if (type.IsEnum)
        {
            return Enum.ToObject(type, Convert.ToInt64(current, CultureInfo.InvariantCulture) + 1);
        }
        if (type.IsPrimitive || type == typeof(decimal))
        {
            return Convert.ChangeType(Convert.ToDouble(current, CultureInfo.InvariantCulture) + 1, type, CultureInfo.InvariantCulture);
        }
        if (Nullable.GetUnderlyingType(type) is { } underlying)
        {
            return current is null ? Sample(underlying) : null;
        }
        if (type.IsValueType)
        {
            // A struct of numbers (a cell, a vector): the same value with its first number raised.
            var copy = current ?? Activator.CreateInstance(type)!;
            var first = type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic).FirstOrDefault(f => f.FieldType.IsPrimitive)
                ?? throw new NotSupportedException($"no other value known for a static of type {type}");
            first.SetValue(copy, Other(first.FieldType, first.GetValue(copy)));
            return copy;
        }
        if (current is not null)
        {
            return null;
        }
        return Sample(type) ?? throw new NotSupportedException($"no value known for a static of type {type}");
    }

    /// Some non-null value of the type: a delegate returning the default, a proxy for an
    /// interface, an uninitialised object of the type or of its first concrete subclass.
    private static object? Sample(Type type)
    {
        if (type == typeof(string))
        {
            return "changed";
        }
        if (type.IsValueType)
        {
            return Activator.CreateInstance(type);
        }
        if (typeof(Delegate).IsAssignableFrom(type))
        {
            var invoke = type.GetMethod("Invoke")!;
            var parameters = invoke.GetParameters().Select(static p => Expression.Parameter(p.ParameterType)).ToArray();
            return Expression.Lambda(type, Expression.Default(invoke.ReturnType), parameters).Compile();
        }
        if (type.IsInterface)
        {
            return DispatchProxy.Create(type, typeof(InertProxy));
        }
        if (type.IsArray)
        {
            return Array.CreateInstance(type.GetElementType()!, 1);
        }
        // Only the game's and the engine's own abstract types are stood in for by a subclass.
        var concrete = !type.IsAbstract ? type
            : type.Assembly == typeof(GameSession).Assembly || type.Assembly == typeof(Mossgrove.Engine.Objects.GameObject).Assembly
                ? type.Assembly.GetTypes().FirstOrDefault(t => !t.IsAbstract && type.IsAssignableFrom(t))
            : null;
        if (concrete is null)
        {
            return null;
        }
        var made = RuntimeHelpers.GetUninitializedObject(concrete);
        // Its constructor never ran, so neither may its finalizer.
        GC.SuppressFinalize(made);
        return made;
    }

    /// A value as text: plain values as they print, delegates by their method, collections by
    /// their comparer and elements, other objects by their type and fields, a few levels deep.
    public static string Describe(object? value)
    {
        var text = new StringBuilder();
        Describe(value, 3, new HashSet<object>(ReferenceEqualityComparer.Instance), text);
        return text.ToString();
    }

    private static void Describe(object? value, int depth, HashSet<object> seen, StringBuilder text)
    {
        switch (value)
        {
            case null:
                text.Append("null");
                return;
            case string s:
                text.Append('"').Append(s).Append('"');
                return;
            case IFormattable and (Enum or ValueType) when value.GetType().IsPrimitive || value is Enum or decimal:
                text.Append(Convert.ToString(value, CultureInfo.InvariantCulture));
                return;
            case bool b:
                text.Append(b ? "true" : "false");
                return;
            case Delegate d:
                text.Append("delegate ").Append(d.Method.DeclaringType?.FullName).Append('.').Append(d.Method.Name);
                return;
            case Type t:
                text.Append("type ").Append(t.FullName);
                return;
        }
        var type = value.GetType();
        text.Append(type.FullName);
        if (depth == 0 || !seen.Add(value))
        {
            text.Append(" {…}");
            return;
        }
        if (value is IEnumerable items)
        {
            try
            {
                DescribeItems(value, items, depth, seen, text);
            }
            catch (Exception e) when (e is NullReferenceException or TargetInvocationException or InvalidOperationException)
            {
                // A stand-in made without its constructor cannot list its elements.
                text.Append(" (not readable: ").Append(e.GetType().Name).Append(')');
            }
            return;
        }
        text.Append(" {");
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var field in t.GetFields(Instance).OrderBy(static f => f.Name, StringComparer.Ordinal))
            {
                text.Append(field.Name).Append('=');
                Describe(field.GetValue(value), depth - 1, seen, text);
                text.Append("; ");
            }
        }
        text.Append('}');
    }

    private static void DescribeItems(object value, IEnumerable items, int depth, HashSet<object> seen, StringBuilder text)
    {
        if (value.GetType().GetProperty("Comparer") is { } comparer && comparer.GetIndexParameters().Length == 0)
        {
            text.Append(" by ").Append(comparer.GetValue(value)?.GetType().FullName);
        }
        text.Append(" [");
        foreach (var item in items)
        {
            Describe(item, depth - 1, seen, text);
            text.Append(", ");
        }
        text.Append(']');
    }

    /// An interface value that answers every call with the default of its return type.
    public class InertProxy : DispatchProxy
    {
        protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
            => targetMethod is { ReturnType: { IsValueType: true } returnType } && returnType != typeof(void)
                ? Activator.CreateInstance(returnType)
                : null;
    }
}
