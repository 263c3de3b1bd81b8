/*
 * Checks how HostOptions.Parse turns command line arguments into settings. Each test passes an
 * argument array and reads the resulting properties, or expects an ArgumentException when a value
 * is missing or malformed. No host is started, so these tests cover the parsing and not what the
 * settings do.
 */
using Mossgrove.Engine.Hosting;

namespace Mossgrove.Engine.Tests.Hosting;

public sealed class HostOptionsTests
{
    /// <summary>
    /// The cases run from 0 to the largest ulong, so the seed has to be parsed as an unsigned
    /// 64-bit number; a signed one would overflow.
    /// </summary>
    [Theory]
    [InlineData("0", 0UL)]
    [InlineData("42", 42UL)]
    [InlineData("18446744073709551615", ulong.MaxValue)]
    public void The_seed_flag_reads_a_whole_number(string text, ulong expected)
        => Assert.Equal(expected, HostOptions.Parse(["--seed", text]).Seed);

    /// <summary>
    /// 18446744073709551616 is one more than the largest ulong and must be refused, not wrapped
    /// round to 0. The empty string counts as a bad value and not as a missing flag.
    /// </summary>
    [Theory]
    [InlineData("-1")]
    [InlineData("4.5")]
    [InlineData("18446744073709551616")]
    [InlineData("")]
    public void A_seed_that_is_no_whole_number_is_refused(string text)
    {
        var error = Assert.Throws<ArgumentException>(() => HostOptions.Parse(["--seed", text]));
        Assert.Contains("--seed needs a whole number", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Null means that no seed was asked for, which keeps it distinct from an explicit seed of 0.
    /// </summary>
    [Fact]
    public void Without_the_flag_the_host_picks_the_seed()
        => Assert.Null(HostOptions.Parse(["--frames", "3"]).Seed);

    [Theory]
    [InlineData(new[] { "--frames", "3" }, false)]
    [InlineData(new[] { "--frames", "3", "--realtime" }, true)]
    public void Real_time_pacing_is_asked_for_by_its_flag(string[] args, bool realTime)
        => Assert.Equal(realTime, HostOptions.Parse(args).RealTime);

    [Theory]
    [InlineData(new[] { "--frames", "3" }, false)]
    [InlineData(new[] { "--auto-battle", "--frames", "3" }, true)]
    public void Battles_under_the_AI_are_asked_for_by_their_flag(string[] args, bool autoBattle)
        => Assert.Equal(autoBattle, HostOptions.Parse(args).AutoBattle);

    [Fact]
    public void A_developer_start_names_its_spawn_point_its_joining_characters_and_a_pad_script()
    {
        var options = HostOptions.Parse(["--scene", "Map_WuLinYe", "--spawn", "Spawn_North", "--join", "10017,10021", "--pad-script", "walk.pad"]);

        Assert.Equal(("Map_WuLinYe", "Spawn_North", "walk.pad"), (options.Scene, options.Spawn, options.PadScript));
        Assert.Equal(["10017", "10021"], options.Join);
        // Without the flag the list is empty and not null, so callers can loop over it unchecked.
        Assert.Empty(HostOptions.Parse([]).Join);
        // The trailing comma leaves an empty last entry, and that is an error instead of being
        // dropped.
        Assert.Throws<ArgumentException>(() => HostOptions.Parse(["--join", "10017,"]));
    }

    [Fact]
    public void The_networked_distribution_takes_its_game_identity_and_content_gateways_by_flag()
    {
        var options = HostOptions.Parse(["--service", "http://127.0.0.1:5000/", "--identity-service", "http://127.0.0.1:5001/", "--content-service", "http://127.0.0.1:5002/"]);

        Assert.Equal(("http://127.0.0.1:5000/", "http://127.0.0.1:5001/", "http://127.0.0.1:5002/"), (options.Service, options.IdentityService, options.ContentService));
        // A flag at the very end has no value after it.
        Assert.Throws<ArgumentException>(() => HostOptions.Parse(["--identity-service"]));
        Assert.Throws<ArgumentException>(() => HostOptions.Parse(["--content-service"]));
    }
}
