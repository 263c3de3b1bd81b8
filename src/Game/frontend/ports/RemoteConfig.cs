/// The remote configuration: per section name, per key, a text.
public sealed class RemoteConfig(IReadOnlyDictionary<string, IReadOnlyDictionary<string, string>> sections)
{
    /// No sections: what a build without remote configuration reads.
    public static RemoteConfig Empty { get; } = new(new Dictionary<string, IReadOnlyDictionary<string, string>>(StringComparer.Ordinal));

    public IReadOnlyDictionary<string, IReadOnlyDictionary<string, string>> Sections { get; } = sections ?? throw new ArgumentNullException(nameof(sections));

    /// The section, or null when the configuration has none of that name.
    public IReadOnlyDictionary<string, string>? Section(string name) => Sections.TryGetValue(name, out var section) ? section : null;
}
