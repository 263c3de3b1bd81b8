using Mossgrove.Service.Store;
using Xunit.Abstractions;

namespace Mossgrove.Service.Tests.Store;

/// The identity records on both back-ends.
public class IdentityStoreContractTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData("sqlite")]
    [InlineData("postgres")]
    public async Task Identity_records_and_heartbeats_are_kept_per_account_and_replaced_whole(string backend)
    {
        await using var test = await TestStore.OpenAsync(backend, output);
        if (test is null)
        {
            return;
        }
        var store = test.Store;
        var at = new DateTimeOffset(2026, 12, 28, 12, 0, 0, TimeSpan.Zero);
        var account = await store.CreateAccountAsync(at);
        var other = await store.CreateAccountAsync(at);
        Assert.Null(await store.FindIdentityAsync(account, "CN"));

        await store.PutIdentityAsync(account, "CN", """{"name":"a"}""", at);
        await store.PutIdentityAsync(account, "VN", """{"fullName":"b"}""", at);
        await store.PutIdentityAsync(account, "CN", """{"name":"c"}""", at.AddSeconds(5));

        Assert.Equal(new IdentityRow("""{"name":"c"}""", at.AddSeconds(5)), (await store.FindIdentityAsync(account, "CN")));
        Assert.Equal(new IdentityRow("""{"fullName":"b"}""", at), (await store.FindIdentityAsync(account, "VN")));
        Assert.Null(await store.FindIdentityAsync(other, "CN"));

        Assert.Null(await store.FindSessionBeatAsync(account, "d1"));
        await store.PutSessionBeatAsync(account, "d1", at);
        await store.PutSessionBeatAsync(account, "d2", at.AddSeconds(1));
        await store.PutSessionBeatAsync(account, "d1", at.AddSeconds(300));
        Assert.Equal((at.AddSeconds(300), at.AddSeconds(1)), (await store.FindSessionBeatAsync(account, "d1"), await store.FindSessionBeatAsync(account, "d2")));
        Assert.Null(await store.FindSessionBeatAsync(other, "d1"));
    }

    [Theory]
    [InlineData("sqlite")]
    [InlineData("postgres")]
    public async Task A_channel_user_is_bound_to_one_account_per_channel(string backend)
    {
        await using var test = await TestStore.OpenAsync(backend, output);
        if (test is null)
        {
            return;
        }
        var store = test.Store;
        var at = new DateTimeOffset(2026, 12, 28, 12, 0, 0, TimeSpan.Zero);
        var account = await store.CreateAccountAsync(at);
        var other = await store.CreateAccountAsync(at);
        Assert.Null(await store.FindChannelAccountAsync("TapTap", "u1"));
        Assert.True(await store.PutChannelAccountAsync("TapTap", "u1", account, at));
        Assert.False(await store.PutChannelAccountAsync("TapTap", "u1", other, at));
        Assert.True(await store.PutChannelAccountAsync("Steam", "u1", other, at));
        Assert.Equal((account, other), (await store.FindChannelAccountAsync("TapTap", "u1"), await store.FindChannelAccountAsync("Steam", "u1")));
    }
}
