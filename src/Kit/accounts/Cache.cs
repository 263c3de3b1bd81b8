using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Hosting;
using Quillmoor.Services.Core.Libs;

namespace Quillmoor.Services.Accounts.Utils;

/// The stored account state: the signed-in account's profile and session.
public sealed class SdkStateCache
{
    public User? User { get; set; }

    public Session? Session { get; set; }
}

/// The account kit's entries in the kit cache: the state record and the guest id, both encrypted
/// with the per-user key (never stored where that key is unavailable), and the plain list of
/// account texts registered here that have not logged in since. An entry that cannot be decrypted
/// or read counts as absent and is deleted.
public static class Cache
{
    public const string SdkStateCacheTag = "SdkStateCache";
    public const string NewUserIdsTag = "NEW_USER_IDS";

    /// The tag of a distribution's guest id.
    public static Func<string, string> GuestIdCacheKey { get; set; } = distroId => "GUEST_ID#" + distroId;

    public static SdkStateCache? GetSdkStateCache(SdkCache cache)
    {
        ArgumentNullException.ThrowIfNull(cache);
        var text = ReadSecret(cache, SdkStateCacheTag, "account state");
        if (text is null)
        {
            return null;
        }
        try
        {
            return Singleton<JsonHelper>.Instance.ParseJson<SdkStateCache>(text) ?? Damaged<SdkStateCache>(cache, SdkStateCacheTag, "account state");
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or NotSupportedException or InvalidOperationException)
        {
            return Damaged<SdkStateCache>(cache, SdkStateCacheTag, "account state");
        }
    }

    public static void SaveSdkStateCache(SdkCache cache, SdkStateCache sessionInfo)
    {
        ArgumentNullException.ThrowIfNull(cache);
        ArgumentNullException.ThrowIfNull(sessionInfo);
        WriteSecret(cache, SdkStateCacheTag, Singleton<JsonHelper>.Instance.ToJson(sessionInfo, true));
    }

    public static void ClearSdkStateCache(SdkCache cache)
    {
        ArgumentNullException.ThrowIfNull(cache);
        cache.Delete(SdkStateCacheTag);
    }

    /// The distribution's guest id, or the empty text.
    public static string GetGuestId(SdkCache cache, string distroId)
    {
        ArgumentNullException.ThrowIfNull(cache);
        return ReadSecret(cache, GuestIdCacheKey(distroId), "guest id", keepSealed: true) ?? string.Empty;
    }

    /// True when a sealed guest id is kept for the distribution that does not open here: the kit's
    /// key file is not usable, or is not the key it was sealed with. A new guest account would take
    /// its place, and with it the guest's progress on the service.
    public static bool HasUnreadableGuestId(SdkCache cache, string distroId)
    {
        ArgumentNullException.ThrowIfNull(cache);
        var stored = cache.GetString(GuestIdCacheKey(distroId));
        return UserSecretBox.IsProtected(stored) && UserSecretBox.Current.Unprotect(stored) is null;
    }

    public static void SaveGuestId(SdkCache cache, string distroId, string guestId)
    {
        ArgumentNullException.ThrowIfNull(cache);
        ArgumentNullException.ThrowIfNull(guestId);
        WriteSecret(cache, GuestIdCacheKey(distroId), guestId);
    }

    public static void ClearGuestId(SdkCache cache, string distroId)
    {
        ArgumentNullException.ThrowIfNull(cache);
        cache.Delete(GuestIdCacheKey(distroId));
    }

    /// Appends the account text once; a text already listed writes nothing.
    public static void SaveNewUser(SdkCache cache, string userId)
    {
        ArgumentNullException.ThrowIfNull(cache);
        var list = GetNewUsers(cache) ?? [];
        if (list.Contains(userId))
        {
            return;
        }
        list.Add(userId);
        cache.SaveObject(NewUserIdsTag, list);
    }

    public static List<string>? GetNewUsers(SdkCache cache)
    {
        ArgumentNullException.ThrowIfNull(cache);
        try
        {
            return cache.GetObject<List<string>>(NewUserIdsTag);
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or NotSupportedException or InvalidOperationException)
        {
            return Damaged<List<string>>(cache, NewUserIdsTag, "new-user list");
        }
    }

    /// Removes the first equal entry; without a list or the text nothing is written.
    public static void RemoveUser(SdkCache cache, string userId)
    {
        ArgumentNullException.ThrowIfNull(cache);
        if (GetNewUsers(cache) is { } list && list.Remove(userId))
        {
            cache.SaveObject(NewUserIdsTag, list);
        }
    }

    public static void ClearNewUser(SdkCache cache)
    {
        ArgumentNullException.ThrowIfNull(cache);
        cache.Delete(NewUserIdsTag);
    }

    // With keepSealed a sealed entry that does not open with a usable key is kept too, rather than
    // removed as damaged: the key file may have been replaced, and the entry opens again with the old one.
    private static string? ReadSecret(SdkCache cache, string tag, string what, bool keepSealed = false)
    {
        var stored = cache.GetString(tag);
        if (stored.Length == 0)
        {
            return null;
        }
        var box = UserSecretBox.Current;
        if (!box.CanProtect && UserSecretBox.IsProtected(stored))
        {
            // The key file is not usable (the box logged why): the entry is kept, so that it reads
            // again once the key file is mended, rather than lost for good.
            (GameRuntime.CurrentOrNull?.Log ?? Log.Fallback).Warning("The stored " + what + " is kept but cannot be read without the kit's key; a login goes on without it");
            return null;
        }
        if (box.Unprotect(stored) is { } secret)
        {
            return secret;
        }
        if (keepSealed && UserSecretBox.IsProtected(stored))
        {
            (GameRuntime.CurrentOrNull?.Log ?? Log.Fallback).Warning("The stored " + what + " is kept but does not open with the kit's key (the key file is not the one it was sealed with, or the entry is damaged); a login goes on without it");
            return null;
        }
        return Damaged<string>(cache, tag, what);
    }

    private static void WriteSecret(SdkCache cache, string tag, string secret)
    {
        if (UserSecretBox.Current.Protect(secret) is { } sealedText)
        {
            cache.SetString(tag, sealedText);
            return;
        }
        // Without the per-user key nothing secret is kept; an older entry would be stale.
        cache.Delete(tag);
    }

    private static T? Damaged<T>(SdkCache cache, string tag, string what)
        where T : class
    {
        cache.Delete(tag);
        (GameRuntime.CurrentOrNull?.Log ?? Log.Fallback).Warning("The stored " + what + " could not be read and was removed");
        return null;
    }
}
