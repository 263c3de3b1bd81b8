/*
 * Verifies that game state hangs on the runtime's GameSession and not on static fields, so several
 * games can live in one process. A reflection scan looks for changeable static fields, two tests
 * run a pair of games on separate threads, and the last two follow a session being replaced and
 * looked up. The threaded tests use a Barrier to order their phases and pass results out through
 * arrays indexed by game, which are asserted after both threads have been joined.
 */
using Mossgrove.TestSupport;

namespace Mossgrove.Game.Tests.State;

/// The game's live state belongs to the runtime: the static names read the current runtime's game
/// session, and no static field of the game holds what changes in play.
public sealed class GameSessionTests
{
    [Fact]
    public void No_static_field_of_the_game_holds_state_that_changes_in_play()
    {
        // The fields are gathered as text so that a failure names every offender with its
        // visibility and type.
        var fields = StaticFields.Mutable(typeof(GameSession).Assembly)
            .Select(f => $"{StaticFields.Key(f)} ({(f.IsPublic ? "public" : "not public")}, {f.FieldType.Name})")
            .ToList();

        Assert.True(fields.Count == 0, "These static fields can change in play; keep them in a part of the game session instead:\n" + string.Join("\n", fields));
    }

    [Fact]
    public void Two_games_on_two_threads_keep_their_own_flags_party_money_and_made_rows()
    {
        using var barrier = new Barrier(2);
        var seen = new (int Money, int Flag, bool HasOwn, bool HasOther, int Appended, bool FindsOwnRow)[2];
        var failures = new Exception?[2];
        var threads = Enumerable.Range(0, 2).Select(i => new Thread(() =>
        {
            try
            {
                // The host is created on the thread that uses it, so the static names there lead
                // to this game.
                using var host = TestHost.WithShippedContent();
                Assert.True(GameStartup.LoadBeforeFirstScene(host.Runtime), string.Join("\n", host.Host.LogRecord.Messages));
                var state = SharedData.Instance(false);
                var flag = state.FlagList.Keys.First();
                // The party IDs are swapped between the two games, so a shared FullTeam would show
                // up as HasOther.
                var own = i == 0 ? "9001" : "10017";
                var other = i == 0 ? "10017" : "9001";
                // Both games finish loading before either changes anything.
                barrier.SignalAndWait();

                // Both games change the same names at once, each in its own way.
                state.m_Money = 1000 + i;
                state.FlagList[flag] = 50 + i;
                SharedData.instance!.FullTeam.Add(own);
                var row = state.BuildB07AppendRow(CommonResourcesData.b07.GetRowList()[0].ID);
                // No game reads its values back until both have written; otherwise an overwrite by
                // the other could go unseen.
                barrier.SignalAndWait();

                var now = SharedData.instance;
                seen[i] = (now.m_Money, now.FlagList[flag], now.FullTeam.Contains(own), now.FullTeam.Contains(other),
                    CommonResourcesData.b07append.Count, ReferenceEquals(row, CommonResourcesData.b07.Find_ID(row.ID)));
            }
            catch (Exception e)
            {
                // An exception leaving a thread would end the test process, so it is kept for the
                // assert after the join. Removing the participant frees the other thread, which
                // would otherwise wait at the barrier forever.
                failures[i] = e;
                barrier.RemoveParticipant();
            }
        })).ToList();

        threads.ForEach(static t => t.Start());
        threads.ForEach(static t => t.Join());

        Assert.Equal([null, null], failures);
        // Game 0 expects 1000 + 0 and 50 + 0, game 1 one more of each. An append count of 1, not
        // 2, shows that the made rows are kept apart.
        Assert.Equal((1000, 50, true, false, 1, true), seen[0]);
        Assert.Equal((1001, 51, true, false, 1, true), seen[1]);
    }

    [Fact]
    public void Two_sessions_reading_one_folder_share_its_loaded_tables_and_keep_their_made_rows_to_themselves()
    {
        using var barrier = new Barrier(2);
        var tables = new object?[2];
        var made = new string?[2];
        var found = new (bool Own, int Rows, int Loaded)[2];
        var failures = new Exception?[2];
        var threads = Enumerable.Range(0, 2).Select(i => new Thread(() =>
        {
            try
            {
                using var host = TestHost.WithShippedContent();
                // Both load at once: the content is built once and handed to both.
                barrier.SignalAndWait();
                Assert.True(GameStartup.LoadBeforeFirstScene(host.Runtime), string.Join("\n", host.Host.LogRecord.Messages));
                // The table object itself is kept, to show below that both sessions hold the same
                // instance and not merely equal content.
                tables[i] = CommonResourcesData.a01;
                var state = SharedData.Instance(false);
                // The row count is taken before any row is made, as the base for the comparison.
                var loaded = CommonResourcesData.b03.NumRows();
                // Only game 0 makes a row; game 1 is there to show that it does not see it.
                if (i == 0)
                {
                    made[0] = state.BuildB03AppendRow(CommonResourcesData.b03.GetRowList()[0].ID).ID;
                }
                // Game 1 reads made[0] below, so it must wait until game 0 has stored the ID.
                barrier.SignalAndWait();

                var own = made[0] is { } id && CommonResourcesData.b03.Find_ID(id) is not null;
                found[i] = (own, CommonResourcesData.b03.NumRows(), loaded);
                // Both games stay alive until both have looked, so neither host is disposed while
                // the other is still reading.
                barrier.SignalAndWait();
            }
            catch (Exception e)
            {
                failures[i] = e;
                barrier.RemoveParticipant();
            }
        })).ToList();

        threads.ForEach(static t => t.Start());
        threads.ForEach(static t => t.Join());

        Assert.Equal([null, null], failures);
        Assert.NotNull(tables[0]);
        Assert.Same(tables[0], tables[1]);
        Assert.True(found[0].Own);
        Assert.False(found[1].Own);
        // NumRows counts a made row for the session that made it, hence one more than was loaded,
        // while the other session's count stays unchanged.
        Assert.Equal(found[0].Loaded + 1, found[0].Rows);
        Assert.Equal(found[1].Loaded, found[1].Rows);
        Assert.Equal(found[0].Loaded, found[1].Loaded);

        // The shared table itself never gained the row: a third game loading the folder sees none.
        using var third = TestHost.WithShippedContent();
        Assert.True(GameStartup.LoadBeforeFirstScene(third.Runtime));
        Assert.Same(tables[0], CommonResourcesData.a01);
        Assert.Equal(found[1].Loaded, CommonResourcesData.b03.NumRows());
        Assert.Null(CommonResourcesData.b03.Find_ID(made[0]!));
    }

    [Fact]
    public void A_new_session_starts_the_game_state_the_registry_and_the_hooks_afresh()
    {
        using var host = TestHost.WithShippedContent();
        Assert.True(GameStartup.LoadBeforeFirstScene(host.Runtime), string.Join("\n", host.Host.LogRecord.Messages));
        var before = GameSession.Of(host.Runtime);
        // Leaves a mark in the old session. With the two checks below it shows that the state was
        // filled beforehand, so the empty values later are due to StartNew.
        AutoBattleCal.moveToPosCouse.Add(1f);
        Assert.NotNull(SharedData.instance);
        Assert.NotNull(SettingsRecord.Read);

        var fresh = GameSession.StartNew();

        Assert.NotSame(before, fresh);
        // The runtime stays the same and only its session is replaced. Nothing is loaded again by
        // this: tables and game state are null until startup runs once more.
        Assert.Same(fresh, GameSession.Of(host.Runtime));
        Assert.Null(SharedData.instance);
        Assert.Null(CommonResourcesData.b01);
        Assert.False(CommonResourcesData.isLoadAllResources);
        Assert.Empty(AutoBattleCal.moveToPosCouse);
        Assert.Null(SettingsRecord.Read);
        Assert.Equal("", LanguageSetting.Current);
    }

    [Fact]
    public void The_session_lookup_follows_the_current_runtime_and_allocates_nothing_once_made()
    {
        using var first = TestHost.WithShippedContent();
        using var second = TestHost.WithShippedContent();
        first.Runtime.MakeCurrent();
        // The first request makes the part, and later ones in the same session return that object.
        var firstPart = GameSession.Current.Part<Probe>();
        second.Runtime.MakeCurrent();
        Assert.Same(GameSession.Of(second.Runtime), GameSession.Current);
        Assert.NotSame(firstPart, GameSession.Current.Part<Probe>());
        // Switching back finds the first session's part again, so changing the current runtime
        // discards nothing.
        first.Runtime.MakeCurrent();
        Assert.Same(firstPart, GameSession.Current.Part<Probe>());

        // The part exists by now, so the loop measures lookups alone. The counter covers this
        // thread only, which keeps tests running in parallel out of the figure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            _ = GameSession.Current.Part<Probe>();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // The runtime made current last gets the new session, and parts of the old one do not
        // carry over.
        var fresh = GameSession.StartNew();
        Assert.Same(fresh, GameSession.Current);
        Assert.NotSame(firstPart, GameSession.Current.Part<Probe>());
    }

    /// <summary>
    /// A type private to the test, so no part of the real game is touched.
    /// </summary>
    private sealed class Probe;
}
