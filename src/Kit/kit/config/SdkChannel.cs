namespace Framewell.Config;

/// A channel name that equals another ignoring letter case; <see cref="Name"/> keeps its case.
[Serializable]
public sealed class SdkChannel(string name) : IEquatable<SdkChannel>
{
    public string Name { get; } = name ?? throw new ArgumentNullException(nameof(name));

    public bool Equals(SdkChannel? other) => other is not null && Name.ToLowerInvariant() == other.Name.ToLowerInvariant();

    public override bool Equals(object? obj) => Equals(obj as SdkChannel);

    public override int GetHashCode() => Name.ToLowerInvariant().GetHashCode(StringComparison.Ordinal);

    public override string ToString() => Name;
}
