using System.Reflection;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Framewell.Config;

namespace Quillmoor.Services.UserAuthService;

/// Marks a message member that carries a password, a one-time code, a credential or a token: its
/// value never appears in the message's text form (and so in no log line built from it).
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Field)]
public sealed class SecretAttribute : Attribute
{
}

/// Base of the account messages: a text form that names the message and its members with every
/// secret member shown only as present or absent.
public abstract class AccountMessage
{
    public override string ToString() => MessageText.Of(this);
}

internal static class MessageText
{
    public const string Redacted = "(redacted)";

    public static string Of(object message)
    {
        var type = message.GetType();
        var text = new StringBuilder(type.Name).Append(" {");
        var first = true;
        foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            text.Append(first ? " " : ", ").Append(property.Name).Append(" = ");
            first = false;
            var value = property.GetValue(message);
            text.Append(value is null ? "null" : property.IsDefined(typeof(SecretAttribute)) ? Redacted : Shown(value));
        }
        return text.Append(" }").ToString();
    }

    private static string Shown(object value) => value switch
    {
        string s => s,
        System.Collections.IEnumerable list => "[" + string.Join(", ", list.Cast<object?>().Select(e => e?.ToString() ?? "null")) + "]",
        _ => Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture) ?? "",
    };
}

/// The kit's login types travel by member name (read from a name or a number); on a list the rule
/// applies to each element.
[AttributeUsage(AttributeTargets.Property)]
public sealed class LoginTypeByNameAttribute : JsonConverterAttribute
{
    public override JsonConverter? CreateConverter(Type typeToConvert)
    {
        if (typeToConvert == typeof(UniversalSdkType))
        {
            return new JsonStringEnumConverter<UniversalSdkType>();
        }
        if (typeToConvert.IsAssignableFrom(typeof(List<UniversalSdkType>)))
        {
            return new NameListConverter();
        }
        throw new InvalidOperationException("LoginTypeByName applies to UniversalSdkType and its lists, not " + typeToConvert);
    }

    private sealed class NameListConverter : JsonConverter<IList<UniversalSdkType>>
    {
        private static readonly JsonStringEnumConverter<UniversalSdkType> Names = new();

        public override bool CanConvert(Type typeToConvert) => typeToConvert.IsAssignableFrom(typeof(List<UniversalSdkType>));

        public override IList<UniversalSdkType>? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
            => JsonSerializer.Deserialize<List<UniversalSdkType>>(ref reader, WithNames(options));

        public override void Write(Utf8JsonWriter writer, IList<UniversalSdkType> value, JsonSerializerOptions options)
            => JsonSerializer.Serialize(writer, value, WithNames(options));

        private static JsonSerializerOptions WithNames(JsonSerializerOptions options)
        {
            var named = new JsonSerializerOptions(options);
            named.Converters.Insert(0, Names);
            return named;
        }
    }
}

/// The presence rules of the account messages, given once to a client's JSON settings: a member
/// marked <see cref="JsonRequiredAttribute"/> must be present and not null, when read and when
/// written (writing one that is none fails before anything is sent).
public static class AccountJsonRules
{
    public static void Apply(JsonSerializerOptions settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var resolver = settings.TypeInfoResolver as DefaultJsonTypeInfoResolver ?? new DefaultJsonTypeInfoResolver();
        resolver.Modifiers.Add(RequireWhenWriting);
        settings.TypeInfoResolver = resolver;
        settings.RespectNullableAnnotations = true;
    }

    private static void RequireWhenWriting(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object)
        {
            return;
        }
        foreach (var property in info.Properties)
        {
            if (!property.IsRequired || property.Get is not { } get || property.PropertyType.IsValueType)
            {
                continue;
            }
            var name = property.Name;
            var owner = info.Type;
            property.Get = o => get(o) ?? throw new JsonException("The required member '" + name + "' of " + owner.FullName + " is none and cannot be written.");
        }
    }
}
