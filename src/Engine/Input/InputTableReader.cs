/*
 * Builds an input action asset from JSON text and reports faults with the place they occur. Read
 * parses the document, walks maps and then control schemes, and hands the collected parts to the
 * asset. The helpers at the end check kinds and presence and throw FormatException without knowing
 * where they are. The walk therefore keeps the current place in a "where" text, which Read puts in
 * front of the message when it rethrows the fault as InputTableException. Reading stops at the
 * first fault, so no partly filled asset is returned.
 */
using System.Text.Json;

namespace Mossgrove.Engine.Input;

/// Reads an input table from JSON:
/// { "name", "maps": [ { "name", "id", "actions": [ { "name", "type" ("Button", "Value",
/// "PassThrough"), "id", "expectedControlType", "processors", "interactions", "initialStateCheck" } ],
/// "bindings": [ { "name", "id", "path", "interactions", "processors", "groups", "action",
/// "isComposite", "isPartOfComposite" } ] } ], "controlSchemes": [ { "name", "bindingGroup",
/// "devices": [ { "devicePath", "isOptional", "isOR" } ] } ] }.
/// Only "name" and "type" of actions, "path" and "action" of bindings, and the names of maps and
/// schemes are required; unknown keys are faults, so a misspelt key is not silently ignored.
internal static class InputTableReader
{
    /// <summary>
    /// Each list must agree with the keys its reader asks for: a key read below but absent here is
    /// refused as unknown before it is reached. Case counts.
    /// </summary>
    private static readonly string[] AssetKeys = ["name", "maps", "controlSchemes"];
    private static readonly string[] MapKeys = ["name", "id", "actions", "bindings"];
    private static readonly string[] ActionKeys = ["name", "type", "id", "expectedControlType", "processors", "interactions", "initialStateCheck"];
    private static readonly string[] BindingKeys = ["name", "id", "path", "interactions", "processors", "groups", "action", "isComposite", "isPartOfComposite"];
    private static readonly string[] SchemeKeys = ["name", "bindingGroup", "devices"];
    private static readonly string[] DeviceKeys = ["devicePath", "isOptional", "isOR"];

    public static InputActionAsset Read(string json, string source)
    {
        JsonDocument doc;
        try
        {
            // Tables may hold comments and trailing commas, which strict JSON forbids.
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            // The parser counts lines from 0, so 1 is added to match an editor's numbering.
            throw new InputTableException($"{source}:{(e.LineNumber ?? 0) + 1}: not valid JSON: {e.Message}", e);
        }
        // Elements are views into the document and cannot be read after it is disposed, so the
        // whole walk, including lazy array enumeration, has to finish inside this block.
        using (doc)
        {
            var root = doc.RootElement;
            var where = source;
            try
            {
                CheckObject(root, AssetKeys);
                var name = Text(root, "name", "");
                var maps = new List<InputActionMap>();
                var i = 0;
                // The key must be present, but an empty array passes and gives an asset without
                // maps.
                foreach (var m in Array(root, "maps", required: true))
                {
                    where = $"{source}: maps[{i++}]";
                    maps.Add(ReadMap(m, ref where));
                }
                var schemes = new List<InputControlScheme>();
                i = 0;
                foreach (var s in Array(root, "controlSchemes", required: false))
                {
                    where = $"{source}: controlSchemes[{i++}]";
                    schemes.Add(ReadScheme(s));
                }
                where = source;
                return new InputActionAsset(name, maps, schemes);
            }
            catch (FormatException e)
            {
                // Only FormatException gets the place added; another exception type thrown during
                // the walk leaves Read unchanged.
                throw new InputTableException($"{where}: {e.Message}", e);
            }
        }
    }

    /// <summary>
    /// The place is passed by reference so that, when a fault unwinds to Read, the caller sees the
    /// deepest place reached, such as: maps[0] "Play", actions[2] "Jump".
    /// </summary>
    private static InputActionMap ReadMap(JsonElement m, ref string where)
    {
        CheckObject(m, MapKeys);
        // Read before the name joins the place, so a map with a missing name is still reported by
        // its index.
        var name = Text(m, "name", null);
        where += $" \"{name}\"";
        // Kept as the fixed prefix; each action and binding rebuilds its place from it instead of
        // adding to the previous one.
        var mapWhere = where;
        var actions = new List<InputAction>();
        var i = 0;
        foreach (var a in Array(m, "actions", required: false))
        {
            where = $"{mapWhere}, actions[{i++}]";
            CheckObject(a, ActionKeys);
            var actionName = Text(a, "name", null);
            where += $" \"{actionName}\"";
            var type = Text(a, "type", null) switch
            {
                "Button" => InputActionType.Button,
                "Value" => InputActionType.Value,
                "PassThrough" => InputActionType.PassThrough,
                var t => throw new FormatException($"unknown action type \"{t}\"; known: Button, Value, PassThrough"),
            };
            // A left-out initialStateCheck is passed on as null, not false, so the action can tell
            // "not given" from "off".
            actions.Add(new InputAction(actionName, type, Text(a, "expectedControlType", ""), Text(a, "processors", ""),
                Text(a, "interactions", ""), Flag(a, "initialStateCheck"), Text(a, "id", "")));
        }
        var bindings = new List<InputBinding>();
        i = 0;
        foreach (var b in Array(m, "bindings", required: false))
        {
            where = $"{mapWhere}, bindings[{i++}]";
            CheckObject(b, BindingKeys);
            // Rows keep the order of the file, which matters because a composite head is followed
            // directly by its parts.
            bindings.Add(new InputBinding
            {
                Name = Text(b, "name", ""),
                Id = Text(b, "id", ""),
                Path = Text(b, "path", null),
                Action = Text(b, "action", null),
                Processors = Text(b, "processors", ""),
                Interactions = Text(b, "interactions", ""),
                Groups = Text(b, "groups", ""),
                IsComposite = Flag(b, "isComposite") ?? false,
                IsPartOfComposite = Flag(b, "isPartOfComposite") ?? false,
            });
        }
        // The map reports binding faults by index ("binding 12 …"), so the place is the map itself.
        where = mapWhere;
        // The id is read last, when the place is the map again, so a fault in it is not blamed on
        // the last binding.
        return new InputActionMap(name, actions, bindings, Text(m, "id", ""));
    }

    /// <summary>
    /// Does not refine the place, so a fault in a device entry is reported against the scheme's
    /// index.
    /// </summary>
    private static InputControlScheme ReadScheme(JsonElement s)
    {
        CheckObject(s, SchemeKeys);
        var name = Text(s, "name", null);
        var devices = new List<InputDeviceRequirement>();
        foreach (var d in Array(s, "devices", required: false))
        {
            CheckObject(d, DeviceKeys);
            devices.Add(new InputDeviceRequirement(Text(d, "devicePath", null), Flag(d, "isOptional") ?? false, Flag(d, "isOR") ?? false));
        }
        // A missing or null bindingGroup falls back to the scheme's name; an empty text is kept as
        // empty.
        return new InputControlScheme(name, Text(s, "bindingGroup", name), devices);
    }

    private static void CheckObject(JsonElement e, string[] keys)
    {
        // Checked first because enumerating a non-object throws InvalidOperationException, which
        // Read does not turn into a table fault.
        if (e.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException($"expected an object, found {e.ValueKind}");
        }
        foreach (var p in e.EnumerateObject())
        {
            // Written with its namespace because plain Array means the helper method in this
            // class.
            if (System.Array.IndexOf(keys, p.Name) < 0)
            {
                throw new FormatException($"unknown key \"{p.Name}\"; known: {string.Join(", ", keys)}");
            }
        }
    }

    /// <summary>
    /// A null default marks the key as required: missing, null or empty text then throws. With a
    /// default, missing or null gives the default and empty text is returned as it is.
    /// </summary>
    private static string Text(JsonElement e, string key, string? defaultValue)
    {
        if (!e.TryGetProperty(key, out var v) || v.ValueKind == JsonValueKind.Null)
        {
            return defaultValue ?? throw new FormatException($"\"{key}\" is missing");
        }
        if (v.ValueKind != JsonValueKind.String)
        {
            throw new FormatException($"\"{key}\" must be a text, found {v.ValueKind}");
        }
        var s = v.GetString()!;
        return s.Length == 0 && defaultValue is null ? throw new FormatException($"\"{key}\" is empty") : s;
    }

    /// <summary>
    /// Gives null for a missing or null key and leaves the default to the caller. Texts such as
    /// "true" and numbers are refused.
    /// </summary>
    private static bool? Flag(JsonElement e, string key)
    {
        if (!e.TryGetProperty(key, out var v) || v.ValueKind == JsonValueKind.Null)
        {
            return null;
        }
        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw new FormatException($"\"{key}\" must be true or false, found {v.ValueKind}"),
        };
    }

    /// <summary>
    /// Returns a sequence without being an iterator itself, so the checks run at the call and not
    /// at the first step of the loop. A JSON null counts as missing: a fault when required, else an
    /// empty sequence.
    /// </summary>
    private static IEnumerable<JsonElement> Array(JsonElement e, string key, bool required)
    {
        if (!e.TryGetProperty(key, out var v) || v.ValueKind == JsonValueKind.Null)
        {
            return required ? throw new FormatException($"\"{key}\" is missing") : [];
        }
        if (v.ValueKind != JsonValueKind.Array)
        {
            throw new FormatException($"\"{key}\" must be an array, found {v.ValueKind}");
        }
        return v.EnumerateArray();
    }
}
