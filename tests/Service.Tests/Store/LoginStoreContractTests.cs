/*
 * Covers the store's login side on SQLite and PostgreSQL: accounts by phone or email, bans,
 * deactivation, guests, one-time codes, pending links, the outbox and the limit on password tries.
 * The first theory walks through these in one long sequence on a single store, where later
 * expectations include the effects of earlier calls. The second theory looks at TakeLoginTryAsync
 * under parallel load and at how ClearLoginTriesAsync changes which count a device draws on. The
 * times are passed in as arguments, so windows end without any waiting.
 */
using Mossgrove.Service.Store;
using Xunit.Abstractions;

namespace Mossgrove.Service.Tests.Store;

/// The login side of the store, the same on both back-ends.
public class LoginStoreContractTests(ITestOutputHelper output)
{
    private static readonly DateTimeOffset Noon = TestStore.Noon;

    [StoreTheory]
    [InlineData("sqlite")]
    [InlineData("postgres")]
    public async Task Login_accounts_guests_codes_links_and_the_outbox_keep_their_contract(string backend)
    {
        await using var test = await TestStore.OpenAsync(backend, output);
        if (test is null)
        {
            return;
        }
        var store = test.Store;

        var phone = await store.CreateLoginAccountAsync(Noon, "13800000000", null, "hash-1");
        var email = await store.CreateLoginAccountAsync(Noon, null, "lin@example.com", "hash-2");
        Assert.NotNull(phone);
        Assert.NotNull(email);
        // A phone number or email that is already taken gives null instead of an id, and the
        // existing account keeps its own password hash, as the row read below shows.
        Assert.Null(await store.CreateLoginAccountAsync(Noon, "13800000000", null, "hash-3"));
        Assert.Null(await store.CreateLoginAccountAsync(Noon, null, "lin@example.com", "hash-3"));
        Assert.Equal(new LoginAccountRow(phone!.Value, "13800000000", null, "hash-1", false, null, null, null, 0, null), await store.FindLoginAccountAsync(LoginKey.Phone, "13800000000"));
        Assert.Equal(email, (await store.FindLoginAccountAsync(LoginKey.Email, "lin@example.com"))!.AccountId);
        // The kind of key is part of the lookup, so a phone number asked for as an email finds
        // nothing.
        Assert.Null(await store.FindLoginAccountAsync(LoginKey.Email, "13800000000"));

        Assert.True(await store.SetBanAsync(phone.Value, true, "cheating", Noon.AddHours(1), "账号违规"));
        // Three tries stay below the limit of five, so all are taken. They come from different
        // devices yet add up on the account, whose row then shows a count of 3 that began at Noon.
        for (var i = 0; i < 3; i++)
        {
            Assert.True((await store.TakeLoginTryAsync(phone.Value, "device-" + i, Noon, TimeSpan.FromMinutes(15), 5)).Taken);
        }
        Assert.True(await store.SetDeactivationAsync(phone.Value, Noon, "cancel-hash"));
        // Reading the whole row proves that the ban, the tries and the deactivation each changed
        // their own fields and did not overwrite one another.
        Assert.Equal(new LoginAccountRow(phone.Value, "13800000000", null, "hash-1", true, "cheating", Noon.AddHours(1), Noon, 3, Noon, "账号违规"), await store.FindLoginAccountAsync(phone.Value));
        Assert.True((await store.FindAccountAsync(phone.Value))!.Banned);
        // Lifting a ban clears the reason, the end and the detail, whatever values are passed
        // along with false.
        Assert.True(await store.SetBanAsync(phone.Value, false, "ignored", Noon, "ignored"));
        Assert.Equal((false, null, null, null), ((await store.FindLoginAccountAsync(phone.Value))!.Banned, (await store.FindLoginAccountAsync(phone.Value))!.BanReason, (await store.FindLoginAccountAsync(phone.Value))!.BanUntil, (await store.FindLoginAccountAsync(phone.Value))!.BanDetail));
        // Cancelling goes by the hash alone and returns the account it belonged to. It works once:
        // the second call finds nothing, and DeactivatingAt is empty again.
        Assert.Equal(phone, await store.CancelDeactivationAsync("cancel-hash"));
        Assert.Null(await store.CancelDeactivationAsync("cancel-hash"));
        Assert.Null((await store.FindLoginAccountAsync(phone.Value))!.DeactivatingAt);
        Assert.False(await store.SetBanAsync(999999, true, null, null, null));

        await store.PutGuestAsync("guest-hash", "device-hash", email!.Value, Noon);
        Assert.Equal(email, await store.FindGuestAsync("guest-hash", "device-hash"));
        // A guest is found only when both hashes match; the right guest hash with another device
        // gives null.
        Assert.Null(await store.FindGuestAsync("guest-hash", "other-device"));

        await store.PutCodeAsync(new CodeRow("phone:1", "c1", Noon, Noon.AddMinutes(10), 0, null));
        // A target holds one code at a time, so c2 replaces c1 together with its times.
        await store.PutCodeAsync(new CodeRow("phone:1", "c2", Noon.AddMinutes(1), Noon.AddMinutes(11), 0, null));
        Assert.Equal(new CodeRow("phone:1", "c2", Noon.AddMinutes(1), Noon.AddMinutes(11), 0, null), await store.FindCodeAsync("phone:1"));
        Assert.True(await store.UpdateCodeAsync("phone:1", 1, null));
        // An update succeeds while the code is unused, whether it only sets the try count or also
        // marks the use. After that it is refused, so a code can be used once, and the first
        // UsedAt, two minutes past noon, stays.
        Assert.True(await store.UpdateCodeAsync("phone:1", 1, Noon.AddMinutes(2)));
        Assert.False(await store.UpdateCodeAsync("phone:1", 1, Noon.AddMinutes(3)));
        Assert.Equal(Noon.AddMinutes(2), (await store.FindCodeAsync("phone:1"))!.UsedAt);

        await store.PutPendingLinkAsync(new PendingLinkRow("a@example.com", "link-1", "p1", Noon, Noon.AddDays(1)));
        // A new link for the same address replaces the pending one, so link-1 stops working as
        // soon as link-2 is stored. Deletion goes by address, not by link.
        await store.PutPendingLinkAsync(new PendingLinkRow("a@example.com", "link-2", "p2", Noon, Noon.AddDays(1)));
        Assert.Null(await store.FindPendingLinkAsync("link-1"));
        Assert.Equal("p2", (await store.FindPendingLinkAsync("link-2"))!.PasswordHash);
        await store.DeletePendingLinkAsync("a@example.com");
        Assert.Null(await store.FindPendingLinkAsync("link-2"));

        await store.AddOutboxAsync(new OutboxMessage(0, Noon, "sms", "1", "device-a", "code 1"));
        await store.AddOutboxAsync(new OutboxMessage(0, Noon.AddMinutes(5), "email", "a@example.com", "device-a", "link"));
        await store.AddOutboxAsync(new OutboxMessage(0, Noon.AddMinutes(5), "sms", "2", "device-b", "code 2"));
        // The last two messages share the same time, so their order here has to follow the order
        // in which they were added.
        Assert.Equal(["code 1", "link", "code 2"], (await store.ListOutboxAsync()).Select(m => m.Text));
        // The lower bound is inclusive: counting from Noon includes the message sent at Noon and
        // gives 2, while a minute later leaves 1. The message of device-b is not counted.
        Assert.Equal(1, await store.CountOutboxSinceAsync("device-a", Noon.AddMinutes(1)));
        Assert.Equal(2, await store.CountOutboxSinceAsync("device-a", Noon));
    }

    [Theory]
    [InlineData("sqlite")]
    [InlineData("postgres")]
    public async Task Password_tries_are_counted_and_checked_in_one_step_on_the_account_or_on_its_own_device(string backend)
    {
        await using var test = await TestStore.OpenAsync(backend, output);
        if (test is null)
        {
            return;
        }
        var store = test.Store;
        var window = TimeSpan.FromMinutes(15);
        var account = (await store.CreateLoginAccountAsync(Noon, "13800000170", null, "hash"))!.Value;
        // Clearing first makes own-device a known device of the account. Without this step its
        // tries would draw on the shared count, which the strangers below use up.
        await store.ClearLoginTriesAsync(account, "own-device", Noon);

        // A burst of strangers at once: exactly the allowed number is taken.
        var burst = await Task.WhenAll(Enumerable.Range(0, 30).Select(i => Task.Run(() => store.TakeLoginTryAsync(account, "stranger-" + i, Noon.AddSeconds(1), window, 5))));
        Assert.Equal(5, burst.Count(t => t.Taken));
        // A refused try reports when the lock ends: the time of the first counted try plus the
        // window, here fifteen minutes and one second past noon.
        Assert.All(burst.Where(t => !t.Taken), t => Assert.Equal(Noon.AddSeconds(1) + window, t.LockedUntil));

        // The owner's device counts on its own, as many and also all at once.
        var owner = await Task.WhenAll(Enumerable.Range(0, 12).Select(_ => Task.Run(() => store.TakeLoginTryAsync(account, "own-device", Noon.AddSeconds(2), window, 5))));
        // The account's shared count is already full, yet the known device still gets five tries
        // of its own, and no more than five of the twelve.
        Assert.Equal(5, owner.Count(t => t.Taken));
        await store.ClearLoginTriesAsync(account, "own-device", Noon.AddSeconds(3));
        Assert.True((await store.TakeLoginTryAsync(account, "own-device", Noon.AddSeconds(4), window, 5)).Taken);
        // Clearing from the known device reset only that device's count, so a stranger is still
        // locked out a second later.
        Assert.False((await store.TakeLoginTryAsync(account, "stranger-new", Noon.AddSeconds(4), window, 5)).Taken);
        // The count stays at 5: refused tries do not raise it, and neither the owner's tries nor
        // the owner's clearing touch it.
        Assert.Equal(5, (await store.FindLoginAccountAsync(account))!.FailedLogins);

        // The window ends; then a right password from a new device clears the account's count and
        // makes the device one of its own.
        Assert.True((await store.TakeLoginTryAsync(account, "stranger-new", Noon.AddSeconds(1) + window, window, 5)).Taken);
        await store.ClearLoginTriesAsync(account, "stranger-new", Noon.AddMinutes(20));
        Assert.Equal((0, (DateTimeOffset?)null), ((await store.FindLoginAccountAsync(account))!.FailedLogins, (await store.FindLoginAccountAsync(account))!.FailedSince));
    }
}
