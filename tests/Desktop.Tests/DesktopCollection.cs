namespace Mossgrove.Desktop.Tests;

/// Desktop host runs of one test process share the GPU emulation: one at a time (run-tests runs
/// several such processes side by side, each on display numbers of its own).
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class DesktopCollection
{
    public const string Name = "Desktop host";
}
