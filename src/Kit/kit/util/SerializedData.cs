using System.Globalization;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Hosting;

namespace Framewell.Util;

/// One JSON-backed record per type in the internal files folder, with optional numbered slots.
/// The loaded record and the slot belong to the current runtime.
public static class SerializedData<T>
    where T : class, new()
{
    private static Slot State => GameRuntime.Current.Services.GetOrAdd(() => new Slot());

    /// The slot last loaded; -1 for the unnumbered file.
    public static int currentIndex => State.Index;

    /// The loaded record; loads the current slot when nothing is loaded.
    public static T data
    {
        get
        {
            var state = State;
            if (state.Data is null)
            {
                Load(state.Index);
            }
            return state.Data!;
        }
    }

    /// The internal files folder + "/" + the lower-case full type name + ".data"; for
    /// <paramref name="index"/> ≥ 0 the index goes before the last ".". The path is logged.
    public static string GetPath(int index)
    {
        var path = State.Path ??= FileUtil.InternalPersistentPath + "/" + (typeof(T).FullName ?? typeof(T).Name).ToLowerInvariant() + ".data";
        if (index >= 0)
        {
            var dot = path.LastIndexOf('.');
            path = path[..dot] + index.ToString(CultureInfo.InvariantCulture) + path[dot..];
        }
        Log.Info(path);
        return path;
    }

    /// Loads slot <paramref name="index"/>; a missing or unreadable file is logged and a new record is taken.
    public static void Load(int index)
    {
        var state = State;
        state.Index = index;
        state.Data = null;
        try
        {
            state.Data = JsonUtil.LoadJson<T>(GetPath(index));
        }
        catch (Exception e)
        {
            Log.Error(e.Message);
        }
        if (state.Data is null)
        {
            Log.Info("Load Data " + typeof(T).Name + " Fail, Create New. ");
            state.Data = new T();
        }
    }

    /// Writes the record to slot <paramref name="index"/> (below 0: the current slot).
    public static void Save(int index = -1)
    {
        if (index < 0)
        {
            index = State.Index;
        }
        JsonUtil.SaveJson(data, GetPath(index), true);
    }

    private sealed class Slot
    {
        public int Index { get; set; } = -1;

        public string? Path { get; set; }

        public T? Data { get; set; }
    }
}
