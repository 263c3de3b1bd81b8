/*
 * Gives the input tests a running host whose devices are scripted and whose actions come from a
 * JSON table on disk. The constructor installs the input system, loads the table, adds it and
 * enables it, so a test can press, Step and read at once; disposing the rig disposes the host.
 */
using Mossgrove.Engine.Input;
using Mossgrove.TestSupport;

namespace Mossgrove.Engine.Tests.Input;

/// A headless host with scripted devices and the small table of every feature, enabled.
internal sealed class InputRig : IDisposable
{
    public static readonly string TablePath = Path.Combine(RepositoryPaths.Root, "tests", "Engine.Tests", "Input", "fixtures", "small-table.json");

    private readonly TestHost _host = new();

    /// <summary>
    /// Devices can be passed on here because property initializers run before the constructor body.
    /// </summary>
    public InputRig()
    {
        System = InputSystem.Install(_host.Runtime, Devices);
        Table = InputActionAsset.FromJson(File.ReadAllText(TablePath), "small-table.json");
        System.AddAsset(Table);
        Table.Enable();
    }

    public ScriptedInputSource Devices { get; } = new();

    public InputSystem System { get; }

    public InputActionAsset Table { get; }

    public TestHost Host => _host;

    public InputAction this[string path] => Table.GetAction(path);

    public void Step(int frames = 1) => _host.Step(frames);

    public void Dispose() => _host.Dispose();
}
