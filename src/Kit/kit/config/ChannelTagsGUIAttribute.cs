using System.Reflection;

namespace Framewell.Config;

/// Editor metadata on a configuration field that holds behaviour tags; also the list of every tag
/// name the kit knows.
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ChannelTagsGUIAttribute : Attribute
{
    private static readonly Lazy<IReadOnlyList<string>> AllTags = new(CollectTags);

    /// The member names of every enumeration marked with <see cref="ChannelTagAttribute"/>, by value
    /// within each enumeration and by type name across them; built once.
    public static IReadOnlyList<string> Tags => AllTags.Value;

    /// The index in <see cref="Tags"/> of the first name equal to <paramref name="tag"/> ignoring
    /// letter case, or -1.
    public static int GetTagIndex(string? tag)
    {
        var tags = Tags;
        for (var i = 0; i < tags.Count; i++)
        {
            if (string.Equals(tags[i], tag, StringComparison.OrdinalIgnoreCase))
            {
                return i;
            }
        }
        return -1;
    }

    private static IReadOnlyList<string> CollectTags()
        => typeof(ChannelTagsGUIAttribute).Assembly.GetTypes()
            .Where(t => t.IsEnum && t.GetCustomAttribute<ChannelTagAttribute>() is not null)
            // Reflection promises no type order; the full name gives one that every run repeats.
            .OrderBy(t => t.FullName, StringComparer.Ordinal)
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Static)
                .OrderBy(f => Convert.ToInt64(f.GetRawConstantValue(), System.Globalization.CultureInfo.InvariantCulture))
                .Select(f => f.Name))
            .ToArray();
}
