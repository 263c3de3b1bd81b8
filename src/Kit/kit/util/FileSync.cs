using System.Globalization;
using System.Net;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Hosting;

namespace Framewell.Util;

/// Mirrors a folder of files from a web server into the data folder, by its "manifest.json"; not
/// started by the game. The remote root must be HTTPS (or loopback); the sync folder and every
/// entry must stay inside the data folder; files are replaced atomically.
#pragma warning disable IDE1006 // The kit's published names.
public static class FileSync
{
    public const string kManifestFile = "manifest.json";

    public enum FileSyncResult
    {
        UpToDate = 0,
        Downloaded = 1,
        DownloadFailed = 2,
    }

    /// The folder the syncs write into: the runtime's persistent-data folder.
    public static string kClientRootDir => GameRuntime.Current.Paths.PersistentDataPath;

    public static async Task<Dictionary<string, FileSyncResult>> SyncFileWithServer(string remoteUrl, string syncFolder)
        => (await Run(remoteUrl, syncFolder).ConfigureAwait(false)).Results;

    /// The local paths downloaded, in the order their downloads finished.
    public static async Task<List<string>> Refresh(string remoteUrl, string syncFolder)
        => (await Run(remoteUrl, syncFolder).ConfigureAwait(false)).Downloaded;

    public static bool IsSyncSuccessful(Dictionary<string, FileSyncResult> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        return results.Count > 0 && !results.ContainsValue(FileSyncResult.DownloadFailed);
    }

    /// uri1 without its trailing "/", "/", uri2 without its leading "/".
    public static string Combine(string uri1, string uri2) => uri1.TrimEnd('/') + "/" + uri2.TrimStart('/');

    public static string Combine(string uri1, string uri2, string uri3) => Combine(uri1, Combine(uri2, uri3));

    /// Downloads the file unless the local copy's MD5 matches (in any case); the new copy replaces
    /// the old one in one step, and a failed download leaves the old copy.
    public static async Task<FileSyncResult> downloadFileIfMD5NotMatch(string fileUrl, string localName, string md5)
    {
        var log = GameRuntime.Current.Log;
        if (string.Equals(FileUtil.GetMD5HashFromFile(localName), md5 ?? string.Empty, StringComparison.OrdinalIgnoreCase) && File.Exists(localName))
        {
            return FileSyncResult.UpToDate;
        }
        var temporary = localName + "_2";
        if (await HttpDownload.Download(fileUrl, temporary, false, 2).ConfigureAwait(false))
        {
            File.Move(temporary, localName, overwrite: true);
            log.Info("[FileSync]Http Download: " + localName);
            return FileSyncResult.Downloaded;
        }
        File.Delete(temporary);
        log.Info("[FileSync]download fail : " + temporary);
        return FileSyncResult.DownloadFailed;
    }

    private static async Task<(Dictionary<string, FileSyncResult> Results, List<string> Downloaded)> Run(string remoteUrl, string syncFolder)
    {
        var log = GameRuntime.Current.Log;
        var results = new Dictionary<string, FileSyncResult>(StringComparer.Ordinal);
        var downloaded = new List<string>();
        if (!IsSafeRelative(syncFolder))
        {
            log.Error("[FileSync]Refused sync folder: " + syncFolder);
            return (results, downloaded);
        }
        if (!IsAllowedRemote(remoteUrl))
        {
            log.Error("[FileSync]Refused remote root (HTTPS only): " + remoteUrl);
            return (results, downloaded);
        }
        var localRoot = Combine(kClientRootDir, syncFolder);
        var localManifest = Combine(localRoot, kManifestFile);
        var remoteRoot = Combine(remoteUrl, syncFolder);
        var manifestUrl = Combine(remoteRoot, kManifestFile);
        log.Info("[FileSync]Starting sync: " + remoteRoot + " to " + localRoot);

        if (!await HttpDownload.Download(manifestUrl, localManifest, true, 3).ConfigureAwait(false))
        {
            log.Info("[FileSync]Sync done");
            return (results, downloaded);
        }
        Manifest manifest;
        try
        {
            manifest = JsonSerializer.Deserialize<Manifest>(await File.ReadAllTextAsync(localManifest).ConfigureAwait(false)) ?? throw new JsonException("the manifest is null");
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            log.Error("[FileSync]Failed parsing manifest " + e);
            return (results, downloaded);
        }

        var entries = new List<(string Local, string Url, string Md5)>();
        foreach (var entry in manifest.files ?? [])
        {
            var relative = (entry.path ?? string.Empty).Replace('\\', '/');
            if (!IsSafeRelative(relative))
            {
                log.Error("[FileSync]Refused entry path: " + entry.path);
                results[entry.path ?? string.Empty] = FileSyncResult.DownloadFailed;
                continue;
            }
            entries.Add((Combine(localRoot, relative), Combine(remoteRoot, relative), entry.md5 ?? string.Empty));
        }
        log.Info(string.Format(CultureInfo.InvariantCulture, "[FileSync]Syncing {0} files", manifest.files?.Count ?? 0));

        var keep = entries.Select(e => e.Local).ToHashSet(StringComparer.Ordinal);
        if (Directory.Exists(localRoot))
        {
            log.Info("[FileSync]deleting existing files in [" + localRoot + "]");
            foreach (var file in Directory.EnumerateFiles(localRoot, "*", SearchOption.AllDirectories))
            {
                var path = file.Replace('\\', '/');
                if (!path.EndsWith("/" + kManifestFile, StringComparison.Ordinal) && !keep.Contains(path))
                {
                    log.Info("Delete: " + path);
                    File.Delete(file);
                }
            }
            log.Info("[FileSync]delete done");
        }

        var gate = new Lock();
        await Task.WhenAll(entries.Select(async entry =>
        {
            var result = await downloadFileIfMD5NotMatch(entry.Url, entry.Local, entry.Md5).ConfigureAwait(false);
            lock (gate)
            {
                results.Add(entry.Local, result);
                if (result == FileSyncResult.Downloaded)
                {
                    downloaded.Add(entry.Local);
                }
            }
        })).ConfigureAwait(false);
        log.Info("[FileSync]Sync done");
        return (results, downloaded);
    }

    /// A non-empty relative path that never climbs out ("..") and names no root or drive.
    private static bool IsSafeRelative(string? path)
    {
        if (string.IsNullOrWhiteSpace(path) || Path.IsPathRooted(path) || path.StartsWith('/') || path.StartsWith('\\') || path.Contains(':', StringComparison.Ordinal))
        {
            return false;
        }
        var parts = path.Split('/', '\\');
        return parts.All(p => p != "..") && parts.Any(p => p.Length > 0 && p != ".");
    }

    private static bool IsAllowedRemote(string remoteUrl)
        => Uri.TryCreate(remoteUrl, UriKind.Absolute, out var uri)
            && (uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback));

    /// The remote folder's manifest.
    public sealed class Manifest
    {
#pragma warning disable IDE1006 // The manifest's JSON names.
        [JsonPropertyName("files")]
        public List<FileEntry>? files { get; set; }
#pragma warning restore IDE1006
    }

    public sealed class FileEntry
    {
#pragma warning disable IDE1006 // The manifest's JSON names.
        [JsonPropertyName("path")]
        public string? path { get; set; }

        [JsonPropertyName("md5")]
        public string? md5 { get; set; }
#pragma warning restore IDE1006
    }
}

#pragma warning restore IDE1006

/// Downloads one file over plain HTTP, with an optional content check by entity tag (the file's
/// upper-case MD5); the file is replaced only once the whole reply has arrived.
public static class HttpDownload
{
    private static readonly HttpClient Http = new(new SocketsHttpHandler { AutomaticDecompression = DecompressionMethods.GZip });

    /// One attempt.
    public static async Task<bool> Download(string url, string localfile, bool checkEtag)
    {
        var log = GameRuntime.CurrentOrNull?.Log ?? Log.Fallback;
        var partial = localfile + ".part";
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(localfile));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
            using var request = new HttpRequestMessage(HttpMethod.Get, url);
            request.Headers.AcceptEncoding.ParseAdd("gzip");
            if (checkEtag)
            {
                request.Headers.TryAddWithoutValidation("If-None-Match", FileUtil.GetMD5HashFromFile(localfile).ToUpperInvariant());
            }
            using var reply = await Http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);
            if (checkEtag && reply.StatusCode == HttpStatusCode.NotModified)
            {
                log.Info("File not changed: " + localfile);
                return true;
            }
            reply.EnsureSuccessStatusCode();
            await using (var file = new FileStream(partial, FileMode.Create, FileAccess.Write))
            {
                await reply.Content.CopyToAsync(file).ConfigureAwait(false);
            }
            File.Move(partial, localfile, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is HttpRequestException or IOException or UnauthorizedAccessException or InvalidOperationException or TaskCanceledException or UriFormatException)
        {
            log.Exception(e, "HttpDownload");
            TryDelete(partial);
            return false;
        }
    }

    /// Up to <paramref name="retry"/> attempts (at least one), one straight after the other.
    public static async Task<bool> Download(string url, string localfile, bool checkEtag, int retry)
    {
        for (var attempt = 0; attempt < Math.Max(1, retry); attempt++)
        {
            if (await Download(url, localfile, checkEtag).ConfigureAwait(false))
            {
                return true;
            }
        }
        return false;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _ = e;
        }
    }
}

/// Uploads one file as a multipart form and returns the server's reply.
public static class HttpUpload
{
    private static readonly byte[] LineBreak = [13, 10];

    /// Blocks until the reply has been read; every failure goes to the caller.
    public static string Upload(string url, string path)
    {
        var clock = GameRuntime.CurrentOrNull?.WallClock ?? TimeProvider.System;
        var boundary = clock.GetLocalNow().DateTime.Ticks.ToString("X", CultureInfo.InvariantCulture);
        var body = Body(boundary, path, FileUtil.ReadByte(path));
        using var handler = new SocketsHttpHandler { CookieContainer = new CookieContainer(), UseCookies = true, AllowAutoRedirect = true };
        using var http = new HttpClient(handler);
        using var request = new HttpRequestMessage(HttpMethod.Post, url) { Content = new ByteArrayContent(body) };
        request.Content.Headers.TryAddWithoutValidation("Content-Type", "multipart/form-data;charset=utf-8;boundary=" + boundary);
        using var reply = http.Send(request);
        reply.EnsureSuccessStatusCode();
        using var reader = new StreamReader(reply.Content.ReadAsStream(), Encoding.UTF8);
        return reader.ReadToEnd();
    }

    /// The form body: the boundary line, the part header, the file's bytes and the closing line.
    internal static byte[] Body(string boundary, string path, byte[] file)
    {
        var slash = path.LastIndexOf('\\');
        var fileName = slash < 0 ? path : path[(slash + 1)..];
        using var body = new MemoryStream();
        void Text(string text) => body.Write(Encoding.UTF8.GetBytes(text));
        body.Write(LineBreak);
        Text("--" + boundary);
        body.Write(LineBreak);
        Text("Content-Disposition:form-data;name=\"file\";filename=\"" + fileName + "\"");
        body.Write(LineBreak);
        Text("Content-Type:application/octet-stream");
        body.Write(LineBreak);
        body.Write(LineBreak);
        body.Write(file);
        body.Write(LineBreak);
        Text("--" + boundary + "--");
        body.Write(LineBreak);
        return body.ToArray();
    }
}
