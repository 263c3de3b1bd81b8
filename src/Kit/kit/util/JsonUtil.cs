using System.Text.Json;
using System.Text.Json.Serialization;
using Framewell.Config;
using Mossgrove.Engine.Diagnostics;

namespace Framewell.Util;

/// JSON text, JSON files and DES-enciphered JSON files of the kit. Types must be marked
/// <see cref="SerializableAttribute"/>. No type name is ever read from the JSON: members are built
/// as their declared types, and grant types only through <see cref="GrantTypeConverter"/>.
public static class JsonUtil
{
    public const string NotSerializableMessage = "Serialized Type should be serializable";

    /// The options of every read and write: indented output, undeclared keys ignored, the
    /// grant-type converter registered.
    public static JsonSerializerOptions Options { get; } = CreateOptions();

    public static string ToJson(object data, bool isPretty) => ToJson(data, data?.GetType() ?? typeof(object), isPretty);

    public static string ToJson<T>(T data, bool isPretty) => ToJson(data, typeof(T), isPretty);

    /// The JSON text of <paramref name="data"/> as <paramref name="type"/>; always indented, whatever
    /// <paramref name="isPretty"/> says. A type not marked serialisable logs and gives the empty text.
    public static string ToJson(object? data, Type type, bool isPretty)
    {
        ArgumentNullException.ThrowIfNull(type);
        _ = isPretty;
        if (!IsSerializable(type))
        {
            Log.Error("Serialized Type should be serializable: " + type.Name);
            return "";
        }
        return JsonSerializer.Serialize(data, type, Options);
    }

    /// The record read from <paramref name="json"/>; a type not marked serialisable logs and gives a
    /// plain empty object.
    public static object? ParseJson(string json, Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!IsSerializable(type))
        {
            Log.Error(NotSerializableMessage);
            return new object();
        }
        return JsonSerializer.Deserialize(json, type, Options);
    }

    /// The record read from <paramref name="json"/>, or default for a JSON null. A type not marked
    /// serialisable logs and throws <see cref="InvalidCastException"/>.
    public static T? ParseJson<T>(string json)
    {
        if (!IsSerializable(typeof(T)))
        {
            Log.Error(NotSerializableMessage);
            throw new InvalidCastException(NotSerializableMessage + ": " + typeof(T).Name);
        }
        return JsonSerializer.Deserialize<T>(json, Options);
    }

    public static void SaveJson(object obj, string filePath, bool isPretty) => FileUtil.WriteFile(filePath, ToJson(obj, isPretty));

    /// Reads and parses the file; file-system errors reach the caller, empty content logs and gives null.
    public static object? LoadJson(string filePath, Type type)
    {
        var text = FileUtil.ReadFile(filePath);
        if (text.Length == 0)
        {
            LogEmpty(filePath);
            return null;
        }
        return ParseJson(text, type);
    }

    /// Reads and parses the file; file-system errors reach the caller, empty content logs and gives default.
    public static T? LoadJson<T>(string filePath)
    {
        var text = FileUtil.ReadFile(filePath);
        if (text.Length == 0)
        {
            LogEmpty(filePath);
            return default;
        }
        return ParseJson<T>(text);
    }

    public static void SaveJsonWithCrypt(object obj, string filePath, string secret)
        => FileUtil.WriteFile(filePath, CryptUtil.EncryptDES(ToJson(obj, true), secret));

    public static void SaveJsonWithCrypt<T>(T obj, string filePath, string secret)
        => FileUtil.WriteFile(filePath, CryptUtil.EncryptDES(ToJson(obj, true), secret));

    /// The record of an enciphered file: a missing file gives default silently; empty content, a
    /// failed decryption or a bad record is logged as an error and gives default.
    public static T? LoadJsonWithCrypt<T>(string filePath, string secret)
    {
        try
        {
            string text;
            try
            {
                text = FileUtil.ReadFile(filePath);
            }
            catch (Exception e) when (FileUtil.IsMissingFile(e))
            {
                return default;
            }
            var json = text.Length == 0 ? "" : CryptUtil.DecryptDES(text, secret);
            if (json.Length == 0)
            {
                LogEmpty(filePath);
                return default;
            }
            return ParseJson<T>(json);
        }
        catch (Exception e)
        {
            LogUnreadable(filePath, e);
            return default;
        }
    }

    /// As <see cref="LoadJsonWithCrypt{T}"/>, except that a missing file is logged too.
    public static object? LoadJsonWithCrypt(string filePath, Type type, string secret)
    {
        try
        {
            var text = FileUtil.ReadFile(filePath);
            var json = text.Length == 0 ? "" : CryptUtil.DecryptDES(text, secret);
            if (json.Length == 0)
            {
                LogEmpty(filePath);
                return null;
            }
            return ParseJson(json, type);
        }
        catch (Exception e)
        {
            LogUnreadable(filePath, e);
            return null;
        }
    }

    /// True for types marked serialisable, arrays of them, enumerations and primitives.
    public static bool IsSerializable(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (type.IsArray)
        {
            return IsSerializable(type.GetElementType()!);
        }
        return type.IsPrimitive || type.IsEnum || type == typeof(string) || type.IsDefined(typeof(SerializableAttribute), inherit: false);
    }

    private static void LogEmpty(string filePath) => Log.Error("File content is empty:" + filePath);

    // The message only: a stack trace of a bad file helps no one, and no content is shown.
    private static void LogUnreadable(string filePath, Exception e) => Log.Error(filePath + ": " + e.Message);

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            WriteIndented = true,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
            Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        };
        options.Converters.Add(new GrantTypeConverter());
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }
}
