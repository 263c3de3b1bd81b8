/*
 * Runs the shared RealNameCacheManager against files in a temporary folder. Records are saved one
 * at a time, kept in Datas under their uid, and read back either as the whole file or by one uid.
 * The first test also inspects the raw bytes for the seal prefix and for plain text, the second
 * damages the file in five ways, and the third covers the separate play-time file. A file that is
 * missing or cannot be opened reads as null.
 */
using System.Text;
using Mossgrove.TestSupport;
using Quillmoor.RealName.Config;
using Quillmoor.Services.Core.Libs;

namespace Mossgrove.Kit.Tests.RealName;

/// The real-name and play-time caches: per-user records, sealed under the per-user key.
public sealed class RealNameCacheTests : IDisposable
{
    /// <summary>
    /// xUnit builds the class anew for each test case, so each one gets its own host and its own
    /// folder.
    /// </summary>
    private readonly KitHost _host = new();
    private readonly TempFolder _folder = new("mossgrove-realname-cache");

    public void Dispose()
    {
        _folder.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// The tests do not create the RealName directory themselves, so the first save has to.
    /// </summary>
    private string RealNamePath => Path.Combine(_folder.Path, "RealName", "Cache_QuillmoorServer");

    /// <summary>
    /// Only uid and birth day vary. Name and Extra are filled with personal text so that the tests
    /// can look for it in the file and in the loaded record.
    /// </summary>
    private static RealNameCacheDataItem Record(string uid, long birthDay) => new()
    {
        Version = RealNameCacheManager.Version,
        Tag = "QuillmoorServer",
        DataFrom = DataFrom.QuillmoorServer,
        BirthDay = birthDay,
        Name = "张小明",
        Uid = uid,
        LastUpdateTime = 1798459200,
        Extra = "110101200501011234",
    };

    /// <summary>
    /// The third save reuses uid 7, so its birth day moves from 1104508800 to 1136044800 while the
    /// record of uid 8 must stay as it was.
    /// </summary>
    [Fact]
    public void Two_users_are_kept_and_one_is_replaced_alone_with_no_personal_text_in_the_file()
    {
        using var guard = RealNameLogGuard.Start(_host);
        var caches = RealNameCacheManager.Instance;
        caches.SaveRealNameCacheData(Record("7", 1104508800), RealNamePath);
        caches.SaveRealNameCacheData(Record("8", 946684800), RealNamePath);
        caches.SaveRealNameCacheData(Record("7", 1136044800), RealNamePath);

        // Sorted before comparing, so the test does not depend on the order of the dictionary.
        Assert.Equal([("7", 1136044800L), ("8", 946684800L)], caches.LoadRealNameCacheData(RealNamePath)!.Datas.Select(d => (d.Key, d.Value!.BirthDay)).Order());
        var back = caches.LoadRealNameCacheDataByUid("8", RealNamePath)!;
        // Name and Extra come back null although Record filled them, so callers cannot get them
        // from this cache.
        Assert.Equal(("4", DataFrom.QuillmoorServer, 1798459200L, null, null), (back.Version, back.DataFrom, back.LastUpdateTime, back.Name, back.Extra));
        Assert.Null(caches.LoadRealNameCacheDataByUid("9", RealNamePath));

        var bytes = File.ReadAllBytes(RealNamePath);
        var text = Encoding.UTF8.GetString(bytes);
        Assert.StartsWith(UserSecretBox.Prefix, text, StringComparison.Ordinal);
        // Covers the replaced birth day as well as the current ones, and the member name BirthDay,
        // which would show if the JSON structure itself were readable.
        foreach (var plain in new[] { "张小明", "1104508800", "1136044800", "946684800", "110101200501011234", "BirthDay" })
        {
            Assert.DoesNotContain(plain, text, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// Damage must read as null and not raise, and it must not block the next save. That save
    /// starts afresh: uid 7 is gone and only uid 8 remains.
    /// </summary>
    [Theory]
    [InlineData("another key")]
    [InlineData("truncated")]
    [InlineData("one byte flipped")]
    [InlineData("empty")]
    [InlineData("plain json")]
    public void A_file_that_does_not_open_reads_as_none_and_the_next_save_keeps_only_the_new_record(string damage)
    {
        using var guard = RealNameLogGuard.Start(_host);
        var caches = RealNameCacheManager.Instance;
        if (damage == "another key")
        {
            // Seals the file under a key from a different folder. That folder may vanish at the
            // end of the block, because only the sealed file is needed afterwards.
            using var other = new TempFolder("mossgrove-other-key");
            new RealNameCacheManager(UserSecretBox.Open(Path.Combine(other.Path, UserSecretBox.KeyFileName))).SaveRealNameCacheData(Record("7", 1104508800), RealNamePath);
        }
        else
        {
            caches.SaveRealNameCacheData(Record("7", 1104508800), RealNamePath);
            var bytes = File.ReadAllBytes(RealNamePath);
            switch (damage)
            {
                case "truncated":
                    bytes = bytes[..(bytes.Length - 10)];
                    break;
                case "one byte flipped":
                    // Writes 'A', or 'B' where the byte is already 'A', so the byte is certain to
                    // change.
                    var at = bytes.Length / 2;
                    bytes[at] = (byte)(bytes[at] == (byte)'A' ? 'B' : 'A');
                    break;
                case "empty":
                    bytes = [];
                    break;
                case "plain json":
                    // Well-formed content with the current version but no seal: readable JSON
                    // alone is not accepted as a cache.
                    bytes = Encoding.UTF8.GetBytes("""{"Datas":{"7":{"Version":"4","BirthDay":0,"Uid":"7"}}}""");
                    break;
            }
            File.WriteAllBytes(RealNamePath, bytes);
        }

        Assert.Null(caches.LoadRealNameCacheData(RealNamePath));
        Assert.Null(caches.LoadRealNameCacheDataByUid("7", RealNamePath));
        caches.SaveRealNameCacheData(Record("8", 946684800), RealNamePath);
        Assert.Equal(["8"], caches.LoadRealNameCacheData(RealNamePath)!.Datas.Keys);
    }

    [Fact]
    public void Play_time_records_round_trip_per_user()
    {
        using var guard = RealNameLogGuard.Start(_host);
        var path = Path.Combine(_folder.Path, "AntiAddiction", "Cache_ChinaMainLand");
        var caches = RealNameCacheManager.Instance;
        // Nothing has been written at this path yet, so a missing file must give null.
        Assert.Null(caches.LoadAntiAddictionCacheData(path));
        var item = new AntiAddictionCacheDataItem { Version = "4", Tag = "ChinaMainLand", Uid = "7", MonthPurchaseAmount = 12.5, PurchaseMonthUnix = 1798459200 };
        // Playtime agrees with the session bounds: 1798462800 - 1798459200 = 3600 seconds.
        // HasReportedTimes is a separate value, 300 here, and must survive on its own.
        item.PlaytimeRecords.Add(new AntiAddictionPlaytimeRecord { StartUnix = 1798459200, EndUnix = 1798462800, Playtime = 3600, HasReportedTimes = 300 });
        caches.SaveAntiAddictionCacheData(item, path);
        caches.SaveAntiAddictionCacheData(new AntiAddictionCacheDataItem { Version = "4", Tag = "ChinaMainLand", Uid = "8" }, path);

        var back = caches.LoadAntiAddictionCacheDataByUid("7", path)!;
        var session = Assert.Single(back.PlaytimeRecords);
        // Alive was not set before saving and comes back false; the untouched purchase list below
        // comes back empty, not null.
        Assert.Equal((12.5, 1798459200L, 3600L, 300L, false), (back.MonthPurchaseAmount, back.PurchaseMonthUnix, session.Playtime, session.HasReportedTimes, session.Alive));
        Assert.Empty(back.PurchaseRecords);
        Assert.Equal(["7", "8"], caches.LoadAntiAddictionCacheData(path)!.Datas.Keys.Order());
        Assert.Contains("[QM]SaveAntiAddictionCacheData success", _host.Log.Messages);
    }
}
