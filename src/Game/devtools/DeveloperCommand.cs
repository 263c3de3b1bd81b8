/// A developer command a tool runs by its flag ("--skill-reports"), with its help line. It gets the
/// content folder, the arguments after its flag and the writer it prints to, and gives the exit code.
public sealed record DeveloperCommand(string Name, string Help, Func<string, IReadOnlyList<string>, TextWriter, int> Run);
