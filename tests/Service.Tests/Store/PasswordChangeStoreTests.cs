/*
 * Walks one store per back-end through password resets, login contacts and the undeliverable mark
 * of an account. The steps share two accounts and run in order: a reset is replaced, used up and
 * deleted, then a new password hash clears the failed logins, then contacts are changed and the
 * mark is set and cleared. The boolean results matter as much as the stored rows, since they tell
 * a caller whether the change took place.
 */
using Mossgrove.Service.Store;
using Xunit.Abstractions;

namespace Mossgrove.Service.Tests.Store;

/// Password resets, contact changes and undeliverable addresses, the same on both back-ends.
public class PasswordChangeStoreTests(ITestOutputHelper output)
{
    [StoreTheory]
    [InlineData("sqlite")]
    [InlineData("postgres")]
    public async Task Resets_replace_per_account_and_contacts_stay_unique(string backend)
    {
        await using var test = await TestStore.OpenAsync(backend, output);
        if (test is null)
        {
            return;
        }
        var store = test.Store;
        var at = DateTimeOffset.FromUnixTimeMilliseconds(1_800_000_000_000);
        var mine = (await store.CreateLoginAccountAsync(at, "13700000001", "a@example.com", "h1"))!.Value;
        var other = (await store.CreateLoginAccountAsync(at, "13700000002", null, "h2"))!.Value;

        await store.PutPasswordResetAsync(new PasswordResetRow(mine, "link1", "new1", at, at.AddDays(1)));
        var second = new PasswordResetRow(mine, "link2", "new2", at.AddMinutes(1), at.AddDays(1));
        // An account holds one reset at a time: this put removes link1, which from here on can be
        // neither found, tried nor deleted.
        await store.PutPasswordResetAsync(second);
        Assert.Null(await store.FindPasswordResetAsync("link1"));
        Assert.Equal(second, await store.FindPasswordResetAsync("link2"));
        Assert.False(await store.TakePasswordResetTryAsync("link1", 2));
        // With a limit of 2, the first two tries succeed, the third is refused, and the stored
        // count stays at 2 instead of rising to 3.
        Assert.True(await store.TakePasswordResetTryAsync("link2", 2));
        Assert.True(await store.TakePasswordResetTryAsync("link2", 2));
        Assert.False(await store.TakePasswordResetTryAsync("link2", 2));
        Assert.Equal(2, (await store.FindPasswordResetAsync("link2"))!.Tries);
        Assert.False(await store.DeletePasswordResetAsync("link1"));
        Assert.True(await store.DeletePasswordResetAsync("link2"));
        Assert.Null(await store.FindPasswordResetAsync("link2"));
        Assert.False(await store.DeletePasswordResetAsync("link2"));

        // Three tries stay under the limit of 5 and leave a count for the new password hash to
        // reset to 0.
        for (var i = 0; i < 3; i++)
        {
            await store.TakeLoginTryAsync(mine, "device", at, TimeSpan.FromMinutes(15), 5);
        }
        Assert.True(await store.SetPasswordHashAsync(mine, "h3"));
        // A missing account would give the default tuple, whose null hash fails the comparison, so
        // the 0 cannot pass by accident.
        Assert.Equal(("h3", 0), (await store.FindLoginAccountAsync(mine)) is { } row ? (row.PasswordHash!, row.FailedLogins) : default);
        Assert.False(await store.SetPasswordHashAsync(424242, "h"));

        // The number belongs to the other account, so the change is refused; the free number on
        // the next line is accepted.
        Assert.False(await store.SetLoginContactAsync(mine, LoginKey.Phone, "13700000002"));
        Assert.True(await store.SetLoginContactAsync(mine, LoginKey.Phone, "13700000003"));
        Assert.True(await store.SetLoginContactAsync(other, LoginKey.Email, "b@example.com"));
        Assert.Equal(mine, (await store.FindLoginAccountAsync(LoginKey.Phone, "13700000003"))!.AccountId);

        Assert.False(await store.IsMailUndeliverableAsync(mine));
        Assert.True(await store.SetMailUndeliverableAsync(mine, true));
        Assert.True(await store.IsMailUndeliverableAsync(mine));
        Assert.True(await store.SetMailUndeliverableAsync(mine, false));
        Assert.False(await store.IsMailUndeliverableAsync(mine));
        Assert.False(await store.SetMailUndeliverableAsync(424242, true));
    }
}
