/*
 * Checks that an account's mails come back whole and in order, and that a change reaches a mail
 * only through the account that owns it. One store is opened per back-end and the steps build on
 * each other: two mails are added to one account, a second account tries to change them, then the
 * owner accepts, reads, tags and deletes. The later list assertions rest on those earlier changes,
 * so the order of the calls matters.
 */
using Mossgrove.Service.Store;
using Xunit.Abstractions;

namespace Mossgrove.Service.Tests.Store;

/// The mail boxes of the store, the same on both back-ends.
public class MailStoreContractTests(ITestOutputHelper output)
{
    private static readonly DateTimeOffset Noon = TestStore.Noon;

    [StoreTheory]
    [InlineData("sqlite")]
    [InlineData("postgres")]
    public async Task Mails_keep_their_fields_and_change_only_in_their_own_account(string backend)
    {
        await using var test = await TestStore.OpenAsync(backend, output);
        if (test is null)
        {
            return;
        }
        var store = test.Store;
        var mine = await store.CreateAccountAsync(Noon);
        var theirs = await store.CreateAccountAsync(Noon);
        var first = new MailRow(Guid.NewGuid(), mine, "Gift", "For you", "operator", Noon, Noon.AddDays(7), "[{\"id\":\"gold\",\"count\":5}]", false, false, 0);
        var second = first with { MailId = Guid.NewGuid(), Title = "Later", SentAt = Noon.AddMinutes(1), ExpiresAt = null, AttachmentsJson = "[]" };
        // The later mail goes in first, so the expected order, earlier SentAt first, cannot come
        // from the order of insertion.
        await store.AddMailAsync(second);
        await store.AddMailAsync(first);
        Assert.Equal([first, second], await store.ListMailsAsync(mine));
        Assert.Empty(await store.ListMailsAsync(theirs));

        Assert.False(await store.ChangeMailAsync(theirs, first.MailId, MailChange.Read));
        Assert.False(await store.ChangeMailAsync(theirs, first.MailId, MailChange.Delete));
        Assert.True(await store.ChangeMailAsync(mine, first.MailId, MailChange.Accept));
        // Accepting works once: the repeat returns false, while marking as read below returns true
        // both times.
        Assert.False(await store.ChangeMailAsync(mine, first.MailId, MailChange.Accept));
        Assert.True(await store.ChangeMailAsync(mine, second.MailId, MailChange.Read));
        Assert.True(await store.ChangeMailAsync(mine, second.MailId, MailChange.Read));
        Assert.True(await store.ChangeMailAsync(mine, second.MailId, MailChange.Tag, 2));
        // Nobody marked the first mail as read through its owner, so its IsRead shows that
        // accepting a mail also reads it.
        Assert.Equal([first with { IsAccepted = true, IsRead = true }, second with { IsRead = true, Tag = 2 }], await store.ListMailsAsync(mine));
        Assert.True(await store.ChangeMailAsync(mine, first.MailId, MailChange.Delete));
        Assert.False(await store.ChangeMailAsync(mine, first.MailId, MailChange.Delete));
        Assert.Single(await store.ListMailsAsync(mine));
    }
}
