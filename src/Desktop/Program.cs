using Mossgrove.Engine.Hosting;

namespace Mossgrove.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        HostOptions options;
        try
        {
            options = HostOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
        using var game = new MossgroveGame(options);
        try
        {
            game.Run();
            return game.ExitCode;
        }
        // Reported before the window is torn down, so the reason is out even if that takes a while.
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException or InvalidDataException)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
    }
}
