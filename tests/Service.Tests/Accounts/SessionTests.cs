/*
 * Checks how Sessions issues, checks, refreshes and revokes bearer tokens against a SQLite test
 * store. Each test opens its own store, creates an account and issues tokens through the Sessions
 * helper, which gives them one hour to live on a fake clock. Expiry is reached by advancing that
 * clock, so its boundary can be tested to the millisecond. Callers hold the raw token, while the
 * store, RevokeAsync and RefreshAsync are addressed by its hash.
 */
using Microsoft.Extensions.Time.Testing;
using Mossgrove.Service.Accounts;
using Mossgrove.Service.Tests.Store;
using Xunit.Abstractions;

namespace Mossgrove.Service.Tests.Accounts;

/// Bearer sessions: random tokens kept as hashes, expiry, refresh, revocation and bans.
public class SessionTests(ITestOutputHelper output)
{
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 12, 28, 12, 0, 0, TimeSpan.Zero));

    /// <summary>
    /// This helper shares its name with the class it creates, which is why the static HashToken
    /// calls below spell out the full namespace.
    /// </summary>
    private Sessions Sessions(TestStore test) => new(test.Store, new ServiceOptions { DataFolder = "", Clock = _clock, SessionLifetime = TimeSpan.FromHours(1) });

    [Fact]
    public async Task Tokens_are_random_256_bits_and_only_their_hash_is_stored()
    {
        await using var test = (await TestStore.OpenAsync("sqlite", output))!;
        var sessions = Sessions(test);
        var account = await test.Store.CreateAccountAsync(_clock.GetUtcNow());
        var first = await sessions.IssueAsync(account);
        var second = await sessions.IssueAsync(account);

        Assert.NotEqual(first.Token, second.Token);
        // 32 bytes make 43 base64url characters without padding. Swapping the two URL-safe
        // characters back and adding one "=" gives the 44 that FromBase64String needs.
        Assert.Equal(32, Convert.FromBase64String(first.Token.Replace('-', '+').Replace('_', '/') + "=").Length);
        Assert.Equal(_clock.GetUtcNow().AddHours(1), first.ExpiresAt);
        // The issued session's text form must not carry the token, so printing the object does not
        // reveal it.
        Assert.DoesNotContain(first.Token, first.ToString(), StringComparison.Ordinal);
        var stored = await test.Store.FindSessionAsync(Mossgrove.Service.Accounts.Sessions.HashToken(first.Token));
        Assert.Equal(account, stored!.AccountId);
        // The raw token is no key: only its hash finds the row.
        Assert.Null(await test.Store.FindSessionAsync(first.Token));
        // The token consists of ASCII characters, so decoding the whole database file as ASCII
        // would show it if it had been written as text.
        var file = System.Text.Encoding.ASCII.GetString(await File.ReadAllBytesAsync(test.Connection));
        Assert.DoesNotContain(first.Token, file, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("none", SessionRefusal.Missing)]
    [InlineData("basic", SessionRefusal.Missing)]
    [InlineData("empty-bearer", SessionRefusal.Missing)]
    [InlineData("unknown", SessionRefusal.Unknown)]
    [InlineData("expired", SessionRefusal.Expired)]
    [InlineData("revoked", SessionRefusal.Revoked)]
    [InlineData("banned", SessionRefusal.Banned)]
    [InlineData("lower-case-scheme", null)]
    [InlineData("just-before-expiry", null)]
    public async Task A_bearer_is_live_only_while_known_unexpired_unrevoked_and_unbanned(string case_, SessionRefusal? refusal)
    {
        await using var test = (await TestStore.OpenAsync("sqlite", output))!;
        var sessions = Sessions(test);
        var account = await test.Store.CreateAccountAsync(_clock.GetUtcNow());
        var issued = await sessions.IssueAsync(account);
        var header = "Bearer " + issued.Token;
        switch (case_)
        {
            case "none": header = null; break;
            case "basic": header = "Basic " + issued.Token; break;
            case "empty-bearer": header = "Bearer  "; break;
            // Changes only the last character, choosing 'B' when it is already 'A', so the token
            // keeps its length but always differs from the issued one.
            case "unknown": header = "Bearer " + issued.Token[..^1] + (issued.Token[^1] == 'A' ? 'B' : 'A'); break;
            // Exactly one hour is already expired, while one millisecond less, in the next case,
            // is still live.
            case "expired": _clock.Advance(TimeSpan.FromHours(1)); break;
            case "just-before-expiry": _clock.Advance(TimeSpan.FromHours(1) - TimeSpan.FromMilliseconds(1)); break;
            case "revoked": Assert.True(await sessions.RevokeAsync(Mossgrove.Service.Accounts.Sessions.HashToken(issued.Token))); break;
            // The ban is set on the account, not the session, and still stops a token issued
            // before it.
            case "banned": await test.Store.SetAccountBannedAsync(account, true); break;
            case "lower-case-scheme": header = "bearer " + issued.Token; break;
        }

        var check = await sessions.CheckAsync(header);

        Assert.Equal(refusal, check.Refusal);
        if (refusal is null)
        {
            Assert.Equal((issued.Token, account), (check.Session!.Token, check.Session.AccountId));
        }
    }

    [Fact]
    public async Task A_refresh_extends_a_live_session_and_not_an_expired_or_revoked_one()
    {
        await using var test = (await TestStore.OpenAsync("sqlite", output))!;
        var sessions = Sessions(test);
        var account = await test.Store.CreateAccountAsync(_clock.GetUtcNow());
        var live = await sessions.IssueAsync(account);
        var revoked = await sessions.IssueAsync(account);
        Assert.True(await sessions.RevokeAsync(Mossgrove.Service.Accounts.Sessions.HashToken(revoked.Token)));

        _clock.Advance(TimeSpan.FromMinutes(50));
        // Issued at 12:00 and refreshed at 12:50, the session now ends at 13:50: the hour counts
        // from the refresh and is not added to the old end.
        Assert.Equal(_clock.GetUtcNow().AddHours(1), await sessions.RefreshAsync(Mossgrove.Service.Accounts.Sessions.HashToken(live.Token)));
        Assert.Null(await sessions.RefreshAsync(Mossgrove.Service.Accounts.Sessions.HashToken(revoked.Token)));
        _clock.Advance(TimeSpan.FromMinutes(30));
        // At 13:20 the first expiry of 13:00 has passed, so only the refresh keeps the session
        // live. At 13:50 it expires, and a refresh no longer brings it back.
        Assert.True((await sessions.CheckAsync("Bearer " + live.Token)).IsLive);
        _clock.Advance(TimeSpan.FromMinutes(30));
        Assert.Equal(SessionRefusal.Expired, (await sessions.CheckAsync("Bearer " + live.Token)).Refusal);
        Assert.Null(await sessions.RefreshAsync(Mossgrove.Service.Accounts.Sessions.HashToken(live.Token)));

        var other = await sessions.IssueAsync(account);
        // The account has three sessions by now. The count of two fits the new one and the expired
        // one, with the session revoked earlier not counted again.
        Assert.Equal(2, await sessions.RevokeAllAsync(account));
        Assert.Equal(SessionRefusal.Revoked, (await sessions.CheckAsync("Bearer " + other.Token)).Refusal);
    }
}
