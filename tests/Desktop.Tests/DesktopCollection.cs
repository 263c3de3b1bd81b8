namespace Mossgrove.Desktop.Tests;

/// Desktop host runs share the machine's display and GPU emulation: one at a time.
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class DesktopCollection
{
    public const string Name = "Desktop host";
}
