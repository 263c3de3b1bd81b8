namespace Framewell.Config;

/// The shared form of the build-metadata attributes that render their own declaration text.
public abstract class DeclaredAttribute : Attribute, IGetDeclareCode
{
    private protected DeclaredAttribute(IEnumerable<string> arguments)
    {
        Arguments = arguments.ToArray();
    }

    /// The arguments as they are written in the declaration: texts in double quotes, enumeration
    /// members qualified by their enumeration's name; empty when the attribute was given none.
    public IReadOnlyList<string> Arguments { get; }

    public string GetDeclareCode() => "[" + GetType().Name + "(" + string.Join(", ", Arguments) + ")]";

    private protected static IEnumerable<string> Quoted(string[]? texts) => (texts ?? []).Select(t => "\"" + t + "\"");

    private protected static IEnumerable<string> Members<T>(T[]? members) where T : struct, Enum
        => (members ?? []).Select(m => typeof(T).Name + "." + m);
}
