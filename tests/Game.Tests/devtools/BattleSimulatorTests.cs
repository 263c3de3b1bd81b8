using Mossgrove.TestSupport;

namespace Mossgrove.Game.Tests.Devtools;

/// Whole story battles headless to their end under the AI: the same seed gives the same log, and
/// seeded battles of every story group keep the battle's invariants and end.
public sealed class BattleSimulatorTests
{
    private static readonly string Fixture = Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "devtools", "fixtures", "battle-shrine-seed-7.log");

    private static BattleSimResult Run(string group, ulong seed) => BattleSimulator.Run(new BattleSimOptions(RepositoryPaths.Content, group, seed));

    private static string Transcript(BattleSimResult r) => string.Join("\n", [$"winner {r.Winner}, rounds {r.Rounds}", .. r.Log, .. r.Breaches]) + "\n";

    // The pinned part: who acted, how and where; the floating texts' wording belongs to the rules
    // and the text tables, and is compared between the two runs only.
    private static string Moves(string transcript) => string.Join("\n", transcript.Split('\n').Select(l => l.Split(" | ")[0]));

    [Fact]
    public void A_seed_gives_the_same_battle_twice_as_the_pinned_log_says()
    {
        var first = Transcript(Run("Battle_Shrine", 7));
        var second = Transcript(Run("Battle_Shrine", 7));

        Assert.Equal(first, second);
        // MOSSGROVE_WRITE_TRANSCRIPTS=1 writes the log anew; the change is then read in review.
        if (Environment.GetEnvironmentVariable("MOSSGROVE_WRITE_TRANSCRIPTS") == "1")
        {
            File.WriteAllText(Fixture, Moves(first));
        }
        Assert.True(File.Exists(Fixture), "No pinned log at " + Fixture + "; the run gave:\n" + first);
        Assert.Equal(File.ReadAllText(Fixture).ReplaceLineEndings(), Moves(first).ReplaceLineEndings());
    }

    [Fact]
    public void Battles_run_at_once_in_one_process_give_the_logs_they_give_alone()
    {
        BattleSimOptions[] battles = [.. new (string Group, ulong Seed)[] { ("Battle_Shrine", 7), ("Battle_Wood", 2), ("Battle_Stockade", 3), ("Battle_Shrine", 7) }
            .Select(b => new BattleSimOptions(RepositoryPaths.Content, b.Group, b.Seed))];
        var alone = battles.Select(b => Transcript(BattleSimulator.Run(b))).ToList();

        var together = BattleSimulator.RunAtOnce(battles, threads: battles.Length);

        Assert.All(together, static o => Assert.Null(o.Error));
        Assert.Equal(alone, together.Select(o => Transcript(o.Result!)));
    }

    [Theory]
    [InlineData("Battle_Shrine")]
    [InlineData("Battle_Wood")]
    [InlineData("Battle_Stockade")]
    public void Seeded_story_battles_end_and_keep_their_invariants(string group)
    {
        // The tool runs hundreds of seeds (battle-sim --runs 300 --quiet); the suite a handful.
        for (ulong seed = 1; seed <= 8; seed++)
        {
            var result = Run(group, seed);

            Assert.True(result.Breaches.Count == 0, $"{group} seed {seed}: " + string.Join("; ", result.Breaches));
            Assert.NotEqual("none", result.Winner);
            Assert.NotEmpty(result.Log);
        }
    }
    // The player's side with plain choices through the HUD (walk up, the first art on a foe in its
    // reach, else stand by) against the AI: no battle stalls, and the player's side strikes.
    [Theory]
    [InlineData("Battle_Shrine")]
    [InlineData("Battle_Wood")]
    [InlineData("Battle_Stockade")]
    public void Plain_choices_play_the_player_side_of_a_story_battle_to_its_end(string group)
    {
        // The tool runs many seeds (battle-sim --plain --runs 100 --quiet); the suite two.
        for (ulong seed = 1; seed <= 2; seed++)
        {
            var result = BattleSimulator.Run(new BattleSimOptions(RepositoryPaths.Content, group, seed) { PlainChoices = true });

            // Plain choices may stand off for good (a healer keeps a fighter up while the foes rest):
            // the round limit ends such a battle, but nothing may stall it.
            var breaches = result.Breaches.Where(static b => !b.StartsWith("no end within ", StringComparison.Ordinal)).ToList();
            Assert.True(breaches.Count == 0, $"{group} seed {seed}: " + string.Join("; ", breaches));
            Assert.True(result.Winner != "none" || result.Breaches.Count > 0, $"{group} seed {seed} did not end");
            var players = result.Log.Where(static l => l.Contains(" Player", StringComparison.Ordinal) && l.Split(':')[0].Contains("Player", StringComparison.Ordinal)).ToList();
            Assert.Contains(players, static l => l.Contains("SKILL-PLAYER", StringComparison.Ordinal));
        }
    }
}
