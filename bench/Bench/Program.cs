using System.Globalization;
using BenchmarkDotNet.Running;

namespace Mossgrove.Bench;

/// Runs the benchmarks: "dotnet run -c Release --project bench/Bench -- --filter '*'";
/// "-- census" prints the size of the CSV benchmark's text and cells; "-- slot-census" the sizes of the
/// slot record benchmarks' record bytes, Base64 text and file text; "-- kv-census" the sizes of the cloud
/// copy benchmark's three values; "-- ai-census" the forecasts and
/// candidates of the AI decision benchmark; "-- skin-census" the bytes a frame of assembled figures allocates and
/// the memory kept over rounds of figures made and destroyed; "-- story-census" the bytes of a slide change and of a CG
/// frame; "-- first-use-frames battle|battle-played|slots|slots24 [warm]" the time of each frame
/// of the first battle's opening (with "battle-played" the whole battle, played with plain choices
/// against the AI) or the slot screen's first showing in this (fresh) process;
/// "-- first-use-frames screens|title|forge|slot-screen [launches] [host ...]" each screen's first frames as the player opens it, in fresh
/// processes of the published desktop host ("title" the screens opened from the title alone, "forge" the forge alone, "slot-screen"
/// the slot screen over 24 full slots alone) (<see cref="ScreenFramesHarness"/>);
/// "-- first-save-in-play [launches]" the first save in fresh desktop processes (<see cref="FirstSaveInPlayHarness"/>);
/// "-- demo-walk-memory [host ...]" the resident memory and the censuses over the whole-demo walk (<see cref="DemoWalkMemoryHarness"/>);
/// "-- still-screens [launches] [seconds] [host ...]" the processor use of still screens beside the empty scene's (<see cref="StillScreensHarness"/>);
/// "-- service-throughput [...]" the stand-in's requests a second beside a bare service's (<see cref="ServiceThroughput"/>);
/// "-- registration-flood [...]" an unrelated request's time while registrations flood the stand-in (<see cref="RegistrationFlood"/>).
public static class Program
{
    public static void Main(string[] args)
    {
        if (args is ["census"])
        {
            var (rows, cells, bytes) = CsvParseBenchmark.Census();
            Console.WriteLine($"table text: {CsvParseBenchmark.TextBytes} UTF-8 bytes, {rows} rows, {cells} cells, {bytes} bytes of cell strings");
            return;
        }
        if (args is ["slot-census"])
        {
            var (bytes, base64, file) = SlotFixture.Census();
            Console.WriteLine($"slot record: {bytes} bytes, {base64} characters of Base64, {file} characters of file text");
            return;
        }
        if (args is ["kv-census"])
        {
            var bench = new KVSaveRoundTripBenchmark();
            bench.Setup();
            Console.WriteLine("key-value values: " + string.Join(" / ", bench.ValueLengths) + " characters (data / config / atlas)");
            bench.Cleanup();
            return;
        }
        if (args is ["ai-census"])
        {
            var bench = new AiDecisionBenchmark();
            bench.Setup();
            Console.WriteLine($"AI decision: {AiDecisionBenchmark.Forecasts} forecasts, {AiDecisionBenchmark.Candidates} attack candidates");
            bench.Cleanup();
            return;
        }
        if (args is ["story-census"])
        {
            StoryPlaybackBenchmark.PrintCensus();
            return;
        }
        if (args is ["skin-census"])
        {
            SkinAssemblyBenchmark.PrintCensus();
            return;
        }
        if (args is ["first-use-frames", "screens" or "forge" or "slot-screen" or "title", .. var given])
        {
            // The screens' first frames are timed in the published desktop host, which draws them.
            Environment.ExitCode = ScreenFramesHarness.Run(given is [var n, ..] ? int.Parse(n, CultureInfo.InvariantCulture) : 3, [.. given.Skip(1)], args[1]);
            return;
        }
        if (args is ["first-use-frames", var use, ..])
        {
            FirstUsePlay.PrintFrames(use, args.Contains("warm"));
            return;
        }
        if (args is ["demo-walk-memory", .. var walkHosts])
        {
            Environment.ExitCode = DemoWalkMemoryHarness.Run(walkHosts);
            return;
        }
        if (args is ["still-screens", .. var still])
        {
            Environment.ExitCode = StillScreensHarness.Run(still is [var n, ..] ? int.Parse(n, CultureInfo.InvariantCulture) : 3,
                still is [_, var s, ..] ? int.Parse(s, CultureInfo.InvariantCulture) : 20, [.. still.Skip(2)]);
            return;
        }
        if (args is ["service-throughput", .. var throughput])
        {
            Environment.ExitCode = ServiceThroughput.Run(throughput);
            return;
        }
        if (args is ["registration-flood", .. var flood])
        {
            Environment.ExitCode = RegistrationFlood.Run(flood);
            return;
        }
        if (args is ["first-save-in-play", .. var rest])
        {
            Environment.ExitCode = FirstSaveInPlayHarness.Run(rest is [var n] ? int.Parse(n, CultureInfo.InvariantCulture) : 8);
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
