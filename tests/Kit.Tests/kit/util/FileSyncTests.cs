/*
 * Runs folder sync, download and upload against a local scripted HTTP server and a KitHost data
 * folder. A test fills _remote, often through Publish, which also writes a manifest of paths and
 * MD5s; the server answers from that table. Sync then fetches the manifest, downloads what differs
 * and deletes local files the manifest does not list. Results, files on disk, log lines and
 * recorded requests are checked together, because a refused step must also leave no request or
 * file behind.
 */
using System.Security.Cryptography;
using System.Text;
using Framewell.Util;
using Mossgrove.TestSupport;
using static Framewell.Util.FileSync;

namespace Mossgrove.Kit.Tests.Kit.Util;

/// <summary>
/// xUnit creates a new instance for each test case and awaits InitializeAsync first, so host,
/// server and table are never shared between cases.
/// </summary>
public sealed class FileSyncTests : IAsyncLifetime
{
    private readonly KitHost _host = new();
    private ScriptedServer _server = null!;
    /// <summary>
    /// Keys are unescaped request paths with a leading slash. The table is read at request time, so
    /// a test can fill it after the server has started.
    /// </summary>
    private readonly Dictionary<string, string> _remote = new(StringComparer.Ordinal);

    public async Task InitializeAsync()
    {
        _server = await ScriptedServer.StartAsync();
        _server.Answer(request =>
        {
            // Names such as "we{ird}.txt" may arrive percent-encoded, while the table holds them
            // plain.
            var path = Uri.UnescapeDataString(request.Path);
            if (!_remote.TryGetValue(path, out var text))
            {
                return ScriptedReply.StatusOnly(404);
            }
            // The tag is the bare upper-case hex MD5 of the current text. The comparison is
            // case-sensitive, so a client sending lower case would get the full text again.
            return request.Header("If-None-Match") == Md5(text) ? ScriptedReply.StatusOnly(304) : ScriptedReply.Text(text);
        });
    }

    public async Task DisposeAsync()
    {
        await _server.DisposeAsync();
        _host.Dispose();
    }

    private static string Md5(string text) => Convert.ToHexString(MD5.HashData(Encoding.UTF8.GetBytes(text)));

    private string Local(string relative) => Path.Combine(_host.DataDir, relative);

    /// <summary>
    /// Serves each file under /files/ and lists it in the manifest, with the MD5 in either letter
    /// case.
    /// </summary>
    private void Publish(params (string Path, string Text, bool LowerMd5)[] files)
    {
        foreach (var (path, text, _) in files)
        {
            _remote["/files/" + path] = text;
        }
        // Slashes become two backslashes in the JSON text, which parse to one. The manifest thus
        // says sub\b.txt while the file is served at sub/b.txt, and sync has to convert between
        // them.
        var entries = string.Join(",", files.Select(f => $$"""{ "path": "{{f.Path.Replace("/", "\\\\", StringComparison.Ordinal)}}", "md5": "{{(f.LowerMd5 ? Md5(f.Text).ToLowerInvariant() : Md5(f.Text))}}" }"""));
        _remote["/files/manifest.json"] = $$"""{ "files": [ {{entries}} ] }""";
    }

    /// <summary>
    /// Evaluated anew on each use, so it reflects the requests made so far.
    /// </summary>
    private IEnumerable<string> Fetched => _server.Requests.Select(r => Uri.UnescapeDataString(r.Path));

    [Fact]
    public async Task A_first_sync_fetches_everything_and_removes_unlisted_files_but_keeps_manifests()
    {
        // One MD5 is lower case and one upper, so matching must ignore case.
        Publish(("a.txt", "alpha", true), ("sub/b.txt", "beta", false));
        Directory.CreateDirectory(Local("files/deep"));
        File.WriteAllText(Local("files/old.txt"), "stale");
        // Not listed either, but a file named manifest.json survives the clean-up at any depth
        // tested here.
        File.WriteAllText(Local("files/deep/manifest.json"), "{}");

        var results = await SyncFileWithServer(_server.BaseAddress.ToString(), "files");

        Assert.Equal(FileSyncResult.Downloaded, results[Combine(_host.DataDir, "files", "a.txt")]);
        Assert.Equal(FileSyncResult.Downloaded, results[Combine(_host.DataDir, "files", "sub/b.txt")]);
        Assert.True(IsSyncSuccessful(results));
        Assert.Equal("beta", File.ReadAllText(Local("files/sub/b.txt")));
        Assert.False(File.Exists(Local("files/old.txt")));
        Assert.True(File.Exists(Local("files/deep/manifest.json")));
        Assert.False(File.Exists(Local("files/a.txt_2")));
        // With no local manifest yet there is no MD5 to send.
        Assert.Equal("", _server.Requests[0].Header("If-None-Match"));
        Assert.Contains("Delete: " + Local("files/old.txt").Replace('\\', '/'), _host.Log.Messages);
    }

    [Fact]
    public async Task A_second_sync_sends_the_manifests_md5_reuses_it_on_304_and_fetches_no_matching_file()
    {
        Publish(("a.txt", "alpha", true), ("sub/b.txt", "beta", false));
        await SyncFileWithServer(_server.BaseAddress.ToString(), "files");
        // Requests accumulate across both syncs, so the count marks where the second begins.
        var before = _server.Requests.Count;

        var results = await SyncFileWithServer(_server.BaseAddress.ToString(), "files");

        var second = _server.Requests.Skip(before).ToList();
        Assert.Equal(["/files/manifest.json"], second.Select(r => r.Path));
        Assert.Equal(Md5(_remote["/files/manifest.json"]), second[0].Header("If-None-Match"));
        Assert.All(results.Values, r => Assert.Equal(FileSyncResult.UpToDate, r));
        Assert.Contains(_host.Log.Messages, m => m.StartsWith("File not changed: ", StringComparison.Ordinal));
        Assert.Empty(await Refresh(_server.BaseAddress.ToString(), "files"));
    }

    [Fact]
    public async Task Entries_that_climb_out_or_are_rooted_are_refused_and_odd_names_are_kept_as_they_are()
    {
        _remote["/files/manifest.json"] = """{ "files": [ { "path": "../escape.txt", "md5": "" }, { "path": "/etc/owned", "md5": "" }, { "path": "we{ird}.txt", "md5": "" } ] }""";
        _remote["/files/we{ird}.txt"] = "brace";
        // The server could deliver this file, so its absence from the requests shows that the
        // entry was refused before fetching, not answered with 404.
        _remote["/escape.txt"] = "out";

        var results = await SyncFileWithServer(_server.BaseAddress.ToString(), "files");

        Assert.False(IsSyncSuccessful(results));
        // Refused entries are keyed by the manifest's own path, not by a local one. They do not
        // stop the remaining entry from being fetched.
        Assert.Equal(FileSyncResult.DownloadFailed, results["../escape.txt"]);
        Assert.Equal(FileSyncResult.DownloadFailed, results["/etc/owned"]);
        Assert.Equal("brace", File.ReadAllText(Local("files/we{ird}.txt")));
        Assert.False(File.Exists(Local("escape.txt")));
        Assert.DoesNotContain("/escape.txt", Fetched);
    }

    [Theory]
    [InlineData("")]
    [InlineData("..")]
    [InlineData("../up")]
    [InlineData("/abs")]
    public async Task A_sync_folder_that_is_empty_or_climbs_out_is_refused_before_anything_is_deleted(string folder)
    {
        Publish(("a.txt", "alpha", true));
        // Sync deletes unlisted files, so a folder that resolved to the data folder itself would
        // take this one along.
        File.WriteAllText(Local("keep.txt"), "mine");
        var results = await SyncFileWithServer(_server.BaseAddress.ToString(), folder);
        Assert.Empty(results);
        Assert.True(File.Exists(Local("keep.txt")));
        Assert.Empty(_server.Requests);
    }

    [Fact]
    public async Task A_remote_root_must_be_https_unless_it_is_loopback()
    {
        // Plain http to a host that is not loopback: the sync ends with a log line and no results.
        // The scripted server falls under the loopback exception.
        var results = await SyncFileWithServer("http://files.example/", "files");
        Assert.Empty(results);
        Assert.Contains("[FileSync]Refused remote root (HTTPS only): http://files.example/", _host.Log.Messages);
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(1, 1)]
    [InlineData(0, 1)]
    public async Task A_download_makes_up_to_its_attempts_and_a_failure_keeps_the_old_copy(int retry, int attempts)
    {
        var target = Local("one/file.bin");
        Directory.CreateDirectory(Local("one"));
        File.WriteAllText(target, "old");

        // The path is unknown to the server, so each attempt gets a 404. The retry value is the
        // total number of attempts, with 0 still making one.
        Assert.False(await HttpDownload.Download(_server.Url("missing"), target, false, retry));
        Assert.Equal(attempts, _server.Requests.Count);
        Assert.Equal("old", File.ReadAllText(target));

        Assert.Equal(FileSyncResult.DownloadFailed, await downloadFileIfMD5NotMatch(_server.Url("missing"), target, "x"));
        Assert.Equal("old", File.ReadAllText(target));
        // No "_2" file may remain next to the target after a failure.
        Assert.False(File.Exists(target + "_2"));
    }

    [Fact]
    public void An_upload_sends_the_multipart_body_byte_for_byte_and_returns_the_reply()
    {
        _remote["/upload"] = "已收到";
        var file = Local("shot.png");
        // Includes zero, a byte above 127 and a CR LF pair, which any text conversion on the way
        // would alter.
        byte[] bytes = [0, 1, 2, 250, 13, 10];
        File.WriteAllBytes(file, bytes);

        Assert.Equal("已收到", HttpUpload.Upload(_server.Url("upload"), file));

        var sent = _server.Requests.Single();
        var type = sent.Header("Content-Type")!;
        Assert.StartsWith("multipart/form-data;charset=utf-8;boundary=", type, StringComparison.Ordinal);
        // The boundary is not known beforehand, so it is taken from the header and used to rebuild
        // the expected body. The file name in that body is the full local path.
        var boundary = type["multipart/form-data;charset=utf-8;boundary=".Length..];
        Assert.Matches("^[0-9A-F]+$", boundary);
        var expected = Encoding.UTF8.GetBytes("\r\n--" + boundary + "\r\nContent-Disposition:form-data;name=\"file\";filename=\"" + file + "\"\r\nContent-Type:application/octet-stream\r\n\r\n")
            .Concat(bytes).Concat(Encoding.UTF8.GetBytes("\r\n--" + boundary + "--\r\n")).ToArray();
        Assert.Equal(expected, sent.Body);
        Assert.Equal("POST", sent.Method);
    }

    [Fact]
    public void Combine_keeps_one_slash_and_leaves_braces_alone()
    {
        // Only the slash at the join is merged; the two after the scheme stay.
        Assert.Equal("https://h/a/b", Combine("https://h/a/", "/b"));
        Assert.Equal("x/{y}/z", Combine("x", "{y}", "z"));
        // An empty result is not a success, so a refused sync, which returns no entries, counts as
        // failed.
        Assert.False(IsSyncSuccessful([]));
    }
}
