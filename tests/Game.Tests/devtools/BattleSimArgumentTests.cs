/*
 * Checks the simulator's argument parser directly and, for bad input, through the tool's entry
 * point as well. The parser returns either options with a null error or null with a message, and
 * the entry point turns a refusal into exit code 2.
 */
using Mossgrove.Tools.BattleSim;

namespace Mossgrove.Game.Tests.Devtools;

/// The simulator's command line: every bad argument is refused before a battle runs, with a message
/// naming it and what it allows, and the tool's exit code 2.
public sealed class BattleSimArgumentTests
{
    /// <summary>
    /// The rows cover text that isn't a number, values just outside a range (0 runs, 65 parallel),
    /// one too large for an int, an unknown name, a missing value and a repeated option.
    /// </summary>
    [Theory]
    [InlineData("--runs abc", "--runs \"abc\" is not a whole number from 1 to 1000000")]
    [InlineData("--runs -5", "--runs \"-5\" is not a whole number from 1 to 1000000")]
    [InlineData("--runs 0", "--runs \"0\" is not a whole number from 1 to 1000000")]
    [InlineData("--runs 99999999999", "--runs \"99999999999\" is not a whole number from 1 to 1000000")]
    [InlineData("--seed -1", "--seed \"-1\" is not a whole number from 0 to 18446744073709551615")]
    [InlineData("--seed 1e3", "--seed \"1e3\" is not a whole number from 0 to 18446744073709551615")]
    [InlineData("--parallel 65", "--parallel \"65\" is not a whole number from 1 to 64")]
    [InlineData("--threads 0", "--threads \"0\" is not a whole number from 1 to 256")]
    [InlineData("--group Battle_Nowhere", "--group \"Battle_Nowhere\" is not a story battle; allowed: Battle_Shrine, Battle_Wood, Battle_Stockade")]
    [InlineData("--content /no/such/folder", "--content \"/no/such/folder\" is not a folder")]
    [InlineData("--rusn 5", "unknown argument \"--rusn\"; allowed: --group, --seed, --runs, --quiet, --plain, --parallel, --threads, --content, --help")]
    [InlineData("--quiet --runs", "--runs needs a value")]
    [InlineData("--runs 2 --runs 3", "--runs is given twice")]
    public void A_bad_argument_is_refused_with_what_it_allows_and_exit_code_2(string commandLine, string message)
    {
        // Splitting on single spaces means a value in these rows can't itself contain a space.
        var args = commandLine.Split(' ');

        Assert.Null(BattleSimArguments.Parse(args, out var error));
        Assert.Equal(message, error);
        Assert.Equal(2, Program.Main(args));
    }

    [Fact]
    public void Good_arguments_are_read_whole()
    {
        // Seed and runs are given at their upper limits, which are inclusive: 18446744073709551615
        // is ulong.MaxValue.
        var options = BattleSimArguments.Parse(["--group", "Battle_Wood", "--seed", "18446744073709551615", "--runs", "1000000", "--quiet", "--plain", "--parallel", "8"], out var error);

        Assert.Null(error);
        Assert.Equal(("Battle_Wood", ulong.MaxValue, 1_000_000, 8, true, true, false), (options!.Group, options.Seed, options.Runs, options.Parallel, options.Quiet, options.Plain, options.Help));
    }
}
