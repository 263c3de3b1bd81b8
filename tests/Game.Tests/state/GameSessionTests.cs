using Mossgrove.TestSupport;

namespace Mossgrove.Game.Tests.State;

/// The game's live state belongs to the runtime: the static names read the current runtime's game
/// session, and no static field of the game holds what changes in play.
public sealed class GameSessionTests
{
    [Fact]
    public void No_static_field_of_the_game_holds_state_that_changes_in_play()
    {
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
                using var host = TestHost.WithShippedContent();
                Assert.True(GameStartup.LoadBeforeFirstScene(host.Runtime), string.Join("\n", host.Host.LogRecord.Messages));
                var state = SharedData.Instance(false);
                var flag = state.FlagList.Keys.First();
                var own = i == 0 ? "9001" : "10017";
                var other = i == 0 ? "10017" : "9001";
                barrier.SignalAndWait();

                // Both games change the same names at once, each in its own way.
                state.m_Money = 1000 + i;
                state.FlagList[flag] = 50 + i;
                SharedData.instance!.FullTeam.Add(own);
                var row = state.BuildB07AppendRow(CommonResourcesData.b07.GetRowList()[0].ID);
                barrier.SignalAndWait();

                var now = SharedData.instance;
                seen[i] = (now.m_Money, now.FlagList[flag], now.FullTeam.Contains(own), now.FullTeam.Contains(other),
                    CommonResourcesData.b07append.Count, ReferenceEquals(row, CommonResourcesData.b07.Find_ID(row.ID)));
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
        Assert.Equal((1000, 50, true, false, 1, true), seen[0]);
        Assert.Equal((1001, 51, true, false, 1, true), seen[1]);
    }

    [Fact]
    public void A_new_session_starts_the_game_state_the_registry_and_the_hooks_afresh()
    {
        using var host = TestHost.WithShippedContent();
        Assert.True(GameStartup.LoadBeforeFirstScene(host.Runtime), string.Join("\n", host.Host.LogRecord.Messages));
        var before = GameSession.Of(host.Runtime);
        AutoBattleCal.moveToPosCouse.Add(1f);
        Assert.NotNull(SharedData.instance);
        Assert.NotNull(SettingsRecord.Read);

        var fresh = GameSession.StartNew();

        Assert.NotSame(before, fresh);
        Assert.Same(fresh, GameSession.Of(host.Runtime));
        Assert.Null(SharedData.instance);
        Assert.Null(CommonResourcesData.b01);
        Assert.False(CommonResourcesData.isLoadAllResources);
        Assert.Empty(AutoBattleCal.moveToPosCouse);
        Assert.Null(SettingsRecord.Read);
        Assert.Equal("", LanguageSetting.Current);
    }
}
