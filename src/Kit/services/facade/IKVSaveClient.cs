namespace Quillmoor.Services.Loomwright;

/// The key-value cloud storage the game keeps its cloud copy of a save slot in.
public interface IKVSaveClient
{
    /// Stores the text under the key; fails when the service refuses it or cannot be reached. The
    /// continuation may run on a pool thread.
    Task SetStringAsync(string key, string value);

    /// The text stored under the key and when it was stored; fails likewise, and for a key without a
    /// value with the service's error 30001.
    Task<StringSaveValue> GetStringAsync(string key);
}
