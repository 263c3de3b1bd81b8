/*
 * Covers the kit's platform helpers on the desktop host: device id, date picker, deep links,
 * region detection, permissions, clipboard, QR codes and camera capture. Most tests call the
 * static helper directly and compare the result with what the host's log or its headless platform
 * recorded. Where behaviour depends on a native answer, UseScripted replaces the native layer of
 * the host's runtime, and the test supplies replies keyed by class and method name. It has to come
 * before the call under test.
 */
using System.Globalization;
using Framewell.Agent;
using Framewell.Util;
using Framewell.Utils;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Imaging;
using Mossgrove.Kit.Tests.Kit.Agents;
using Mossgrove.TestSupport;

namespace Mossgrove.Kit.Tests.Kit.Util;

public sealed class NativeUtilTests : IDisposable
{
    private readonly KitHost _host = new();

    private void UseScripted(out ScriptedNativeLayer native)
    {
        native = new ScriptedNativeLayer(_host.Runtime);
        NativeLayer.Use(_host.Runtime, native);
    }

    [Fact]
    public void The_desktop_unique_id_is_the_hashed_engine_id_kept_by_the_data_folder()
    {
        using var first = new TestHost();
        var id = NativeUtil.GetUniqueId();
        Assert.Equal(NativeUtil.DEFAULTUUID, NativeUtil.GetAndroidID());
        // An MD5 hash has 16 bytes, which is 24 base64 characters including two of padding; the id
        // is 22 long.
        Assert.Equal(22, id.Length);
        Assert.Equal(CommonUtils.MD5.GetBase64HashFromString(first.Runtime.DeviceId, 2, 2), id);

        string again;
        // A second host on the same folders stands for a restart: the id must survive it. The
        // block ends before the fresh host is made, whose own folder gives another id.
        using (var sameFolder = new HeadlessHost(first.Paths))
        {
            again = NativeUtil.GetUniqueId();
        }
        using var fresh = new TestHost();
        Assert.Equal(id, again);
        Assert.NotEqual(id, NativeUtil.GetUniqueId());
    }

    /// <summary>
    /// Keeps the listener along with the date it was opened with, so the test decides when and from
    /// which thread a pick arrives.
    /// </summary>
    private sealed class FakePicker : IDatePickerDialog
    {
        public List<(int Year, int Month, int Day, DateCallback Listener)> Shown { get; } = [];

        public void Show(int year, int monthOfYear, int dayOfMonth, DateCallback listener) => Shown.Add((year, monthOfYear, dayOfMonth, listener));
    }

    [Theory]
    [InlineData(2024, 1, 29, "2024-02-29")]
    [InlineData(2023, 1, 28, "2023-02-28")]
    [InlineData(2024, 11, 31, "2024-12-31")]
    [InlineData(2025, 0, 31, "2025-01-31")]
    public void A_picked_date_arrives_once_at_the_next_frame_with_the_month_counted_from_one(int year, int monthOfYear, int day, string expected)
    {
        _host.WriteDistro("""{ "id": "g1", "distro": { "id": "d1" } }""");
        var picker = new FakePicker();
        _host.Runtime.Services.Set<IDatePickerDialog>(picker);
        var picked = new List<DateTime>();
        NativeUtil.Inst.CallShowDatePicker(picked.Add, new DateTime(2024, 1, 31));
        var (openYear, openMonth, openDay, listener) = Assert.Single(picker.Shown);
        // The conversion works on the way out too: January, month 1 in DateTime, opens the picker
        // at 0.
        Assert.Equal((2024, 0, 31), (openYear, openMonth, openDay));

        // The picks come from another thread, as a dialog's callback may. Join makes sure both
        // have been delivered before the test checks that nothing has reached the caller yet.
        var dialog = new Thread(() =>
        {
            listener.onDateSet(null, year, monthOfYear, day);
            listener.onDateSet(null, 1999, 0, 1);
        });
        dialog.Start();
        dialog.Join();
        Assert.Empty(picked);

        _host.Step();
        Assert.Equal([DateTime.ParseExact(expected, "yyyy-MM-dd", CultureInfo.InvariantCulture)], picked);
        // Both callbacks get as far as the main thread and log there, but only the first one hands
        // over a date.
        Assert.Equal(2, _host.Log.Messages.Count(m => m == "[QM] onDateSet Executed on main thread"));
    }

    [Fact]
    public void Without_a_date_picker_the_call_is_logged_and_dropped()
    {
        // No picker service is registered, so the call fails inside, is logged and does not throw;
        // the callback must stay untouched.
        NativeUtil.Inst.CallShowDatePicker(_ => Assert.Fail("no pick"), new DateTime(2024, 5, 1));
        Assert.Contains(_host.Log.Messages, m => m.StartsWith("[QM] Exception when calling ShowDatePickerAndoird: ", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(null, false, "[QM] OpenDeepLink: URL is null or empty")]
    [InlineData("", false, "[QM] OpenDeepLink: URL is null or empty")]
    [InlineData("mailto:someone@example.com", false, "[QM] OpenDeepLink: Invalid URL format - mailto:someone@example.com")]
    [InlineData("file:///etc/passwd", false, "[QM] OpenDeepLink: Scheme not allowed - file:///etc/passwd")]
    [InlineData("http://plain.example/", false, "[QM] OpenDeepLink: Scheme not allowed - http://plain.example/")]
    [InlineData("https://mossgrove.example/news", true, null)]
    [InlineData("market://details?id=mossgrove", true, null)]
    public void Deep_links_open_only_https_and_store_links_through_the_platform(string? url, bool opened, string? line)
    {
        Assert.Equal(opened, NativeUtil.OpenDeepLink(url));
        // Looks at what the platform was really asked to open, so a refused link must leave the
        // list empty, whatever the return value says.
        Assert.Equal(opened ? [url!] : [], ((HeadlessPlatform)_host.Runtime.Platform).OpenedUrls);
        if (line is not null)
        {
            Assert.Equal(line, _host.Log.Messages.Single());
        }
    }

    [Fact]
    public void A_failing_native_link_call_is_logged_and_refused()
    {
        UseScripted(out var native);
        // The scripted exception must not escape: the caller gets false, and the message ends up
        // in the log.
        native.Answers[NativeUtil.NativeUtilClass + ".canOpenDeepLink"] = _ => throw new InvalidOperationException("no activity");
        Assert.False(NativeUtil.CanOpenDeepLink("https://x.example/"));
        Assert.Equal("[QM] Exception when calling canOpenDeepLink: no activity", _host.Log.Messages.Single());
    }

    [Theory]
    [InlineData("zh-TW", true, false)]
    [InlineData("zh-CN", true, true)]
    [InlineData("en-US", false, false)]
    public void The_region_by_culture(string culture, bool china, bool mainland)
    {
        // The culture belongs to the running thread, which other tests may use next, so it is
        // restored even when an assertion fails.
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo(culture);
        try
        {
            Assert.Equal((china, mainland), (AreaDetectUtil.IsChina(AreaDetectUtil.CountryDetectionStrategy.CultureInfo), AreaDetectUtil.IsChinaMainLand(AreaDetectUtil.CountryDetectionStrategy.CultureInfo)));
            // 9 is not a defined strategy, and an unknown one answers false instead of throwing.
            Assert.False(AreaDetectUtil.IsChina((AreaDetectUtil.CountryDetectionStrategy)9));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Theory]
    [InlineData("HK", true, false)]
    [InlineData("CN", true, true)]
    [InlineData("cn", false, false)]
    public void The_region_by_the_native_country_code_is_logged(string code, bool china, bool mainland)
    {
        UseScripted(out var native);
        native.Answers["java.util.Locale.getDefault.getCountry"] = _ => code;
        Assert.Equal(china, AreaDetectUtil.IsChina(AreaDetectUtil.CountryDetectionStrategy.Native));
        Assert.Equal(mainland, AreaDetectUtil.IsChinaMainLand(AreaDetectUtil.CountryDetectionStrategy.Native));
        // Each check asks the native layer itself and logs the code it got, hence two lines for
        // two calls.
        Assert.Equal(["IsChinaByNativeAndroid:" + code, "IsChinaMainLandByNativeAndroid:" + code], _host.Log.Messages);
    }

    [Fact]
    public void Permissions_are_asked_as_one_text_and_the_desktop_grants_them()
    {
        Assert.True(PermissionUtil.CheckPermissions([PermissionUtil.AndroidPermissions.CAMERA, PermissionUtil.AndroidPermissions.RECORD_AUDIO]));
        // The call above ran on the desktop layer, which grants at once. From here the scripted
        // layer records the arguments, showing the permissions joined by semicolons into one
        // string.
        UseScripted(out var native);
        PermissionUtil.CheckPermissions([PermissionUtil.AndroidPermissions.CAMERA, PermissionUtil.AndroidPermissions.RECORD_AUDIO]);
        Assert.Equal("android.permission.CAMERA;android.permission.RECORD_AUDIO", native.Calls.Single().Args.Single());
        // An empty list is a caller's mistake and throws, rather than counting as granted.
        Assert.Throws<ArgumentException>(() => PermissionUtil.CheckPermissions([]));
    }

    [Fact]
    public void The_desktop_keeps_the_clipboard_and_gives_memory_figures()
    {
        NativeUtil.SetClipboardText("复制的文字");
        Assert.Equal("复制的文字", NativeUtil.GetClipboardText());
        Assert.True(NativeUtil.getAppMemory() > 0);
        Assert.True(NativeUtil.getTotalMemory() >= NativeUtil.getAvailMemory());
        Assert.False(NativeUtil.Inst.callIsGooglePlayServicesAvailable());
        Assert.StartsWith("[QM] GooglePlaySpecialAgent class not found,api: isGooglePlayServicesAvailable", _host.Log.Messages[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void A_generated_code_reads_back_and_an_icon_lies_unscaled_in_the_centre()
    {
        // Mixes Chinese characters with a link, so the round trip also proves that text beyond
        // ASCII survives encoding and scanning.
        const string content = "苔林 https://mossgrove.example/invite?id=42";
        var plain = QRCodeUtils.GenerateByBarcodeWriter(content, 180, 180);
        Assert.Equal(content, QRCodeUtils.ScanQrCode(plain, plain.Width, plain.Height)!.Text);

        // 20 by 10 makes 200 pixels of 4 bytes each. Their red value of 200 occurs in neither the
        // code's colour (0) nor the background (255), so icon pixels can be counted.
        var icon = new RgbaImage(20, 10, [.. Enumerable.Repeat(new byte[] { 200, 10, 10, 255 }, 200).SelectMany(p => p)]);
        var coloured = QRCodeUtils.GenerateWithIcon(content, (0, 0, 120, 255), icon);
        Assert.Equal((256, 256), (coloured.Width, coloured.Height));
        Assert.Equal(content, QRCodeUtils.ScanQrCode(coloured, 256, 256)!.Text);
        var red = Enumerable.Range(0, 256 * 256).Count(i => coloured.Pixels[i * 4] == 200);
        // Exactly 200 matches means that the icon was neither scaled nor cropped.
        Assert.Equal(200, red);
        // Centred means (256 - 20) / 2 = 118 across and (256 - 10) / 2 = 123 down. The last icon
        // pixel is then (137, 132), and column 138 already belongs to the code.
        Assert.Equal((200, 10, 10, 255), coloured.GetPixel(118, 123));
        Assert.Equal((200, 10, 10, 255), coloured.GetPixel(137, 132));
        Assert.NotEqual(200, coloured.GetPixel(138, 132).R);
        // No other red value may occur, which rules out blended edges around the icon.
        Assert.All(Enumerable.Range(0, 256 * 256), i => Assert.True(coloured.Pixels[i * 4] is 200 or 0 or 255));
    }

    [Fact]
    public void A_capture_saved_outside_the_data_folder_returns_the_image_and_writes_nothing()
    {
        var camera = new Mossgrove.Engine.Objects.GameObject("Camera").AddComponent<Mossgrove.Engine.Drawing.Camera2D>();
        // The fraction is cut off, not rounded: 64.9 gives an image 64 pixels wide.
        var rect = new Mossgrove.Engine.Mathematics.RectF(0, 0, 64.9f, 32);
        // The content root lies outside the data folder. Saving there is skipped without an
        // exception, and the caller still gets the image.
        var outside = Path.Combine(_host.ContentRoot, "shot.png");
        var image = CameraCapturer.CaptureCameraAndSave(outside, rect, camera);
        Assert.Equal((64, 32), (image.Width, image.Height));
        Assert.False(File.Exists(outside));

        var inside = Path.Combine(_host.DataDir, "shot.png");
        // The same capture aimed inside the data folder is written, and the file is decoded again
        // to confirm its width.
        CameraCapturer.CaptureCameraAndSave(inside, rect, camera, camera);
        Assert.Equal((64, 32), (ImageCodec.Decode(File.ReadAllBytes(inside)).Width, 32));
    }

    public void Dispose() => _host.Dispose();
}
