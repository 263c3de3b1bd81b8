/*
 * Runs one set of store operations against SQLite and PostgreSQL, so both back-ends must give the
 * same results. The first theory opens a store, makes two accounts, and uses the operation name to
 * pick one switch case; the cases share nothing but that setup. Inside a case the order of calls
 * matters, since later assertions read the state that earlier writes left. The second theory
 * starts many writes at once and then reads the values back. When TestStore.OpenAsync gives null,
 * both theories return before touching a store.
 */
using Mossgrove.Service.Store;
using Xunit.Abstractions;

namespace Mossgrove.Service.Tests.Store;

/// The accounts and sessions of the store, the same on both back-ends.
public class AccountStoreContractTests(ITestOutputHelper output)
{
    /// <summary>
    /// One fixed instant serves as the base for the times here, so expected rows can be compared
    /// whole and boundaries can be hit exactly, without reading the clock.
    /// </summary>
    private static readonly DateTimeOffset Noon = TestStore.Noon;

    /// <summary>
    /// The second value must match a case label in the switch exactly, because that string alone
    /// decides which assertions run. A new operation needs its label and one line of data per
    /// back-end.
    /// </summary>
    [StoreTheory]
    [InlineData("sqlite", "accounts")]
    [InlineData("sqlite", "sessions")]
    [InlineData("sqlite", "extend")]
    [InlineData("sqlite", "revoke-account")]
    [InlineData("sqlite", "documents")]
    [InlineData("postgres", "documents")]
    [InlineData("sqlite", "key-values")]
    [InlineData("postgres", "key-values")]
    [InlineData("postgres", "accounts")]
    [InlineData("postgres", "sessions")]
    [InlineData("postgres", "extend")]
    [InlineData("postgres", "revoke-account")]
    public async Task Account_and_session_operations_keep_their_contract(string backend, string operation)
    {
        await using var test = await TestStore.OpenAsync(backend, output);
        if (test is null)
        {
            return;
        }
        var store = test.Store;
        var a = await store.CreateAccountAsync(Noon);
        // The one-second gap gives the two accounts different creation times, so a row read for
        // the wrong account would fail on its time as well as on its id.
        var b = await store.CreateAccountAsync(Noon.AddSeconds(1));
        // An unrevoked session of account a, good for one day. The cases derive variants through
        // with, which copies the record, so live itself stays usable as the expected value.
        var live = new SessionRow("hash-a", a, Noon, Noon.AddDays(1), null);
        switch (operation)
        {
            case "accounts":
                Assert.NotEqual(a, b);
                Assert.Equal(new AccountRow(a, Noon, false), await store.FindAccountAsync(a));
                // The result tells whether the account exists: true for b, false for b + 100. The
                // ban must touch b alone, which is why a is read again afterwards.
                Assert.True(await store.SetAccountBannedAsync(b, true));
                Assert.Equal(new AccountRow(b, Noon.AddSeconds(1), true), await store.FindAccountAsync(b));
                Assert.False((await store.FindAccountAsync(a))!.Banned);
                Assert.False(await store.SetAccountBannedAsync(b + 100, true));
                Assert.Null(await store.FindAccountAsync(b + 100));
                break;
            case "sessions":
                await store.PutSessionAsync(live);
                // A retried insert of the same hash changes nothing.
                await store.PutSessionAsync(live with { AccountId = b, ExpiresAt = Noon.AddYears(1) });
                Assert.Equal(live, await store.FindSessionAsync("hash-a"));
                Assert.Null(await store.FindSessionAsync("hash-b"));
                Assert.True(await store.RevokeSessionAsync("hash-a", Noon.AddHours(1)));
                // Revoking again still answers true, because the session exists, but the first
                // time stands: the row keeps Noon plus one hour, not plus two. Only an unknown
                // hash gives false.
                Assert.True(await store.RevokeSessionAsync("hash-a", Noon.AddHours(2)));
                Assert.Equal(live with { RevokedAt = Noon.AddHours(1) }, await store.FindSessionAsync("hash-a"));
                Assert.False(await store.RevokeSessionAsync("hash-b", Noon));
                // The bearer's read brings its account's ban along, and the session as stored.
                await store.PutSessionAsync(new SessionRow("hash-b", b, Noon, Noon.AddDays(1), null));
                Assert.True(await store.SetAccountBannedAsync(b, true));
                // The revoked session is still returned, with its RevokedAt, so a caller of this
                // read has to check revocation itself. The flag belongs to the session's own
                // account: false for a, true for b, who was banned just above.
                Assert.Equal(new BearerRow(live with { RevokedAt = Noon.AddHours(1) }, false), await store.FindBearerAsync("hash-a"));
                Assert.Equal(new BearerRow(new SessionRow("hash-b", b, Noon, Noon.AddDays(1), null), true), await store.FindBearerAsync("hash-b"));
                Assert.Null(await store.FindBearerAsync("hash-c"));
                break;
            case "extend":
                await store.PutSessionAsync(live);
                await store.PutSessionAsync(new SessionRow("hash-revoked", a, Noon, Noon.AddDays(1), Noon));
                // The second argument is the moment of asking and the third the new expiry. One
                // hour after noon the session is still live, so its end moves from day one to day
                // two.
                Assert.True(await store.ExtendSessionAsync("hash-a", Noon.AddHours(1), Noon.AddDays(2)));
                Assert.Equal(Noon.AddDays(2), (await store.FindSessionAsync("hash-a"))!.ExpiresAt);
                // Expiry is exclusive: the session now ends at day two, and asking at exactly that
                // instant is already too late. The next two refusals cover a session that is
                // unexpired but revoked, and a hash that was never stored.
                Assert.False(await store.ExtendSessionAsync("hash-a", Noon.AddDays(2), Noon.AddDays(3)));
                Assert.False(await store.ExtendSessionAsync("hash-revoked", Noon, Noon.AddDays(3)));
                Assert.False(await store.ExtendSessionAsync("hash-b", Noon, Noon.AddDays(3)));
                break;
            case "revoke-account":
                await store.PutSessionAsync(live);
                await store.PutSessionAsync(live with { TokenHash = "hash-a2" });
                await store.PutSessionAsync(live with { TokenHash = "hash-b", AccountId = b });
                // The count covers only sessions that this call revoked: two for a, then zero on
                // the repeat, which also leaves the first revocation time in place. The session of
                // b shows that the call stays within one account.
                Assert.Equal(2, await store.RevokeAccountSessionsAsync(a, Noon.AddMinutes(5)));
                Assert.Equal(0, await store.RevokeAccountSessionsAsync(a, Noon.AddMinutes(6)));
                Assert.Equal(Noon.AddMinutes(5), (await store.FindSessionAsync("hash-a2"))!.RevokedAt);
                Assert.Null((await store.FindSessionAsync("hash-b"))!.RevokedAt);
                break;
            case "documents":
                await store.ReplaceAnnouncementsAsync([new AnnouncementRow("g", "d", "x", 0, null, "{}")]);
                // Replacing drops what was there before, so "x" must be gone. Row b is handed over
                // ahead of a, which proves that the list has an order of its own, and the row
                // under "e" must not show up when "d" is asked for.
                await store.ReplaceAnnouncementsAsync([new AnnouncementRow("g", "d", "b", 1, "1.2.0", "{\"n\":2}"), new AnnouncementRow("g", "d", "a", 0, null, "{\"n\":1}"), new AnnouncementRow("g", "e", "c", 0, null, "{}")]);
                Assert.Equal(["a", "b"], (await store.ListAnnouncementsAsync("g", "d")).Select(r => r.AnnouncementId));
                Assert.Equal("1.2.0", (await store.ListAnnouncementsAsync("g", "d"))[1].MinimumGameVersion);
                await store.PutConfigurationAsync(new ConfigurationRow("g", "", "{\"any\":1}"));
                await store.PutConfigurationAsync(new ConfigurationRow("g", "2.0", "{\"two\":1}"));
                Assert.Equal("{\"two\":1}", (await store.FindConfigurationAsync("g", "2.0"))!.Configurations);
                // Version 1.0 has no row of its own, so the lookup falls back to the first row
                // stored for g, while 2.0 gets its exact match. The fallback does not reach across
                // to h.
                Assert.Equal("{\"any\":1}", (await store.FindConfigurationAsync("g", "1.0"))!.Configurations);
                Assert.Null(await store.FindConfigurationAsync("h", "1.0"));
                // Revisions start at 1 and move only when the text changes: storing the same text
                // again stays at 1, and different text gives 2.
                Assert.Equal(1, (await store.PutAgreementDocumentAsync("d", "{\"v\":1}")).Revision);
                Assert.Equal(1, (await store.PutAgreementDocumentAsync("d", "{\"v\":1}")).Revision);
                Assert.Equal(new AgreementRow("d", 2, "{\"v\":2}"), await store.PutAgreementDocumentAsync("d", "{\"v\":2}"));
                Assert.Null(await store.FindAgreementDocumentAsync("e"));
                await store.PutQuestionnaireAsync(new QuestionnaireRow("q", "p"));
                Assert.Equal(new QuestionnaireRow("q", "p"), await store.FindQuestionnaireAsync("q"));
                await store.RecordQuestionnaireAnswerAsync(a, "q", Noon);
                // Answering a second time must be accepted without an error, and the answer counts
                // for account a only.
                await store.RecordQuestionnaireAnswerAsync(a, "q", Noon.AddDays(1));
                Assert.True(await store.HasAnsweredQuestionnaireAsync(a, "q"));
                Assert.False(await store.HasAnsweredQuestionnaireAsync(b, "q"));
                break;
            case "key-values":
                Assert.Null(await store.FindKvValueAsync(a, "k"));
                Assert.Equal(new KvValueRow("v1", Noon), await store.PutKvValueAsync(a, "k", "v1", Noon));
                // The put returns the row as stored, and its time marks the last change of value.
                // Writing v1 again a minute later keeps Noon; writing v2 moves the time to Noon
                // plus two minutes.
                Assert.Equal(new KvValueRow("v1", Noon), await store.PutKvValueAsync(a, "k", "v1", Noon.AddMinutes(1)));
                Assert.Equal(new KvValueRow("v2", Noon.AddMinutes(2)), await store.PutKvValueAsync(a, "k", "v2", Noon.AddMinutes(2)));
                Assert.Equal(new KvValueRow("v2", Noon.AddMinutes(2)), await store.FindKvValueAsync(a, "k"));
                // Keys are separate per account: b has nothing under "k" although a does.
                Assert.Null(await store.FindKvValueAsync(b, "k"));
                Assert.Equal(new KvValueRow("", Noon), await store.PutKvValueAsync(b, "k", "", Noon));
                break;
        }
    }

    [StoreTheory]
    [InlineData("sqlite")]
    [InlineData("postgres")]
    public async Task Concurrent_writes_of_one_account_all_land(string backend)
    {
        await using var test = await TestStore.OpenAsync(backend, output);
        if (test is null)
        {
            return;
        }
        var store = test.Store;
        var account = await store.CreateAccountAsync(Noon);
        var keys = Enumerable.Range(0, 24).Select(i => "k" + i).ToList();
        // Task.Run moves the writes onto the thread pool so that they can overlap. If any of them
        // throws, for example on a locked database, awaiting WhenAll rethrows it and the test
        // fails.
        await Task.WhenAll(keys.Select(k => Task.Run(() => store.PutKvValueAsync(account, k, "v" + k, Noon))));
        // Eight account creations compete in the same way; here the check is only that none of
        // them throws.
        await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => Task.Run(() => store.CreateAccountAsync(Noon))));
        // Reading starts after all the writes have finished. Each key has its own value, such as
        // "vk7" for "k7", so a lost or misplaced write shows up.
        foreach (var key in keys)
        {
            Assert.Equal("v" + key, (await store.FindKvValueAsync(account, key))!.Value);
        }
    }
}
