/*
 * Checks how the store keeps identity records, heartbeats, channel bindings, purchases, and
 * Vietnam numbers, play time and logins, with the same expectations for SQLite and PostgreSQL.
 * Each theory hands its body as a callback to WithStoreAsync, which opens the store, creates two
 * accounts and passes them in with the base time. The second account mostly serves to show that
 * data of one account does not leak into the other. Within a callback the calls build on each
 * other, so their order is part of the test.
 */
using Mossgrove.Service.Store;
using Xunit.Abstractions;

namespace Mossgrove.Service.Tests.Store;

/// The identity records on both back-ends.
public class IdentityStoreContractTests(ITestOutputHelper output)
{
    // Every case opens a fresh store of the back-end with two accounts made at noon; a back-end
    // the machine lacks skips with its reason.
    private async Task WithStoreAsync(string backend, Func<IServiceStore, DateTimeOffset, long, long, Task> test)
    {
        await using var opened = await TestStore.OpenAsync(backend, output);
        if (opened is null)
        {
            return;
        }
        var at = TestStore.Noon;
        var account = await opened.Store.CreateAccountAsync(at);
        var other = await opened.Store.CreateAccountAsync(at);
        // Awaiting the callback here keeps the store open until its last assertion; the await
        // using disposes of it only afterwards, also when an assertion throws.
        await test(opened.Store, at, account, other);
    }

    [StoreTheory]
    [InlineData("sqlite")]
    [InlineData("postgres")]
    public Task Identity_records_and_heartbeats_are_kept_per_account_and_replaced_whole(string backend)
        => WithStoreAsync(backend, async (store, at, account, other) =>
        {
            Assert.Null(await store.FindIdentityAsync(account, "CN"));

            await store.PutIdentityAsync(account, "CN", """{"name":"a"}""", at);
            await store.PutIdentityAsync(account, "VN", """{"fullName":"b"}""", at);
            // The second CN record replaces both the text and the time of the first, while the VN
            // record of the same account stays as it was: account and country together form the
            // key.
            await store.PutIdentityAsync(account, "CN", """{"name":"c"}""", at.AddSeconds(5));

            Assert.Equal(new IdentityRow("""{"name":"c"}""", at.AddSeconds(5)), (await store.FindIdentityAsync(account, "CN")));
            Assert.Equal(new IdentityRow("""{"fullName":"b"}""", at), (await store.FindIdentityAsync(account, "VN")));
            Assert.Null(await store.FindIdentityAsync(other, "CN"));

            Assert.Null(await store.FindSessionBeatAsync(account, "d1"));
            await store.PutSessionBeatAsync(account, "d1", at);
            await store.PutSessionBeatAsync(account, "d2", at.AddSeconds(1));
            // A later beat overwrites the earlier one for the same account and device, so d1 reads
            // 300 seconds after the base time and d2 keeps its one second.
            await store.PutSessionBeatAsync(account, "d1", at.AddSeconds(300));
            Assert.Equal((at.AddSeconds(300), at.AddSeconds(1)), (await store.FindSessionBeatAsync(account, "d1"), await store.FindSessionBeatAsync(account, "d2")));
            Assert.Null(await store.FindSessionBeatAsync(other, "d1"));
        });

    [StoreTheory]
    [InlineData("sqlite")]
    [InlineData("postgres")]
    public Task A_channel_user_is_bound_to_one_account_per_channel(string backend)
        => WithStoreAsync(backend, async (store, at, account, other) =>
        {
            Assert.Null(await store.FindChannelAccountAsync("TapTap", "u1"));
            Assert.True(await store.PutChannelAccountAsync("TapTap", "u1", account, at));
            // A user already bound on this channel is refused to another account, and the first
            // binding stands. The same user name on Steam is a separate key, so it can go to the
            // other account.
            Assert.False(await store.PutChannelAccountAsync("TapTap", "u1", other, at));
            Assert.True(await store.PutChannelAccountAsync("Steam", "u1", other, at));
            Assert.Equal((account, other), (await store.FindChannelAccountAsync("TapTap", "u1"), await store.FindChannelAccountAsync("Steam", "u1")));
            // The account's user of a channel, the first one bound.
            Assert.True(await store.PutChannelAccountAsync("TapTap", "u0", account, at.AddSeconds(1)));
            Assert.Equal(("u1", "u1", null), (await store.FindChannelUserAsync("TapTap", account), await store.FindChannelUserAsync("Steam", other), await store.FindChannelUserAsync("Steam", account)));
        });

    [StoreTheory]
    [InlineData("sqlite")]
    [InlineData("postgres")]
    public Task Purchases_are_summed_per_account_within_the_asked_span(string backend)
        => WithStoreAsync(backend, async (store, at, account, other) =>
        {
            // With no purchases the sum is zero, not null or an error.
            Assert.Equal(0, await store.SumPurchasesAsync(account, at.AddDays(-1), at.AddDays(1)));
            var (from, until) = (at.AddDays(-1), at.AddDays(1));
            // The last two arguments give the span whose total is checked against the limit before
            // the purchase is recorded; the result tells whether it was.
            Assert.True(await store.AddPurchaseAsync(account, 1500, at, from, until));
            Assert.True(await store.AddPurchaseAsync(account, 250, at.AddSeconds(10), from, until));
            Assert.True(await store.AddPurchaseAsync(other, 9999, at, from, until));
            Assert.Equal(1750, await store.SumPurchasesAsync(account, at, at.AddSeconds(11)));
            // The start of a span is inclusive and its end exclusive. The purchase of 250 lies ten
            // seconds in, so a span ending at eleven seconds gives 1750 and one ending at ten
            // gives 1500.
            Assert.Equal(1500, await store.SumPurchasesAsync(account, at, at.AddSeconds(10)));
            // The total of the span stops at the largest 64-bit integer, exactly there and not past it;
            // another span starts again from nothing.
            Assert.True(await store.AddPurchaseAsync(other, long.MaxValue - 10000, at, from, until));
            // The other account now holds 9999 + (long.MaxValue - 10000), which is long.MaxValue -
            // 1. Adding 2 would overflow, so it is refused and must leave the total alone; adding
            // 1 then lands exactly on the maximum.
            Assert.False(await store.AddPurchaseAsync(other, 2, at, from, until));
            Assert.True(await store.AddPurchaseAsync(other, 1, at, from, until));
            Assert.False(await store.AddPurchaseAsync(other, 1, at, from, until));
            Assert.Equal(long.MaxValue, await store.SumPurchasesAsync(other, from, until));
            // A purchase made exactly at until belongs to the next span, so the full old span does
            // not block it, and the old total stays unchanged.
            Assert.True(await store.AddPurchaseAsync(other, long.MaxValue, until, until, until.AddDays(1)));
            Assert.Equal(long.MaxValue, await store.SumPurchasesAsync(other, from, until));
        });

    [StoreTheory]
    [InlineData("sqlite")]
    [InlineData("postgres")]
    public Task Vietnam_numbers_keep_their_first_holder_play_seconds_add_up_per_day_and_logins_are_listed_in_order(string backend)
        => WithStoreAsync(backend, async (store, at, account, other) =>
        {
            // A random value per run means that the null check below does not depend on a fixed
            // number being unused.
            var hash = "h-" + Guid.NewGuid().ToString("N");
            Assert.Null(await store.FindVietnamNumberHolderAsync(hash));
            await store.PutVietnamNumberAsync(hash, account);
            // The second put neither throws nor takes over: the number stays with the account that
            // came first.
            await store.PutVietnamNumberAsync(hash, other);
            Assert.Equal(account, await store.FindVietnamNumberHolderAsync(hash));

            Assert.Equal(300, await store.AddVietnamPlaySecondsAsync(account, "2026-12-28", 300));
            // Each call returns the day's running total, not the amount added: 300, then 300 + 600
            // = 900. Another account's seconds stay out of it, and a day without a record reads as
            // zero.
            Assert.Equal(900, await store.AddVietnamPlaySecondsAsync(account, "2026-12-28", 600));
            await store.AddVietnamPlaySecondsAsync(other, "2026-12-28", 5);
            Assert.Equal((900, 0), (await store.GetVietnamPlaySecondsAsync(account, "2026-12-28"), await store.GetVietnamPlaySecondsAsync(account, "2026-12-29")));

            await store.AddVietnamLoginAsync(new VietnamLoginRow(account, "u", "d1", "n", "os", at));
            await store.AddVietnamLoginAsync(new VietnamLoginRow(account, "u", "d2", "n", "os", at.AddSeconds(1)));
            // Logins come back earliest first, and an account without any gives an empty list.
            Assert.Equal(["d1", "d2"], (await store.ListVietnamLoginsAsync(account)).Select(r => r.DeviceHash));
            Assert.Empty(await store.ListVietnamLoginsAsync(other));
        });
}
