namespace Mossgrove.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        System.Console.Error.WriteLine("The desktop host is being written.");
        return args.Length;
    }
}
