using System.Collections.Concurrent;
using System.Collections.Frozen;
using System.Globalization;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Resources;

/// The loaded content: the tables, the set index and the translation store read from one content
/// folder, in one language, built once per process and shared by every game session that reads that
/// folder. A session's table members point at the shared tables; what a session changes has to be
/// its own: the item, equipment and art tables are the session's own lists over the shared rows
/// (rows made in play join only them), the group table is the session's own copy (its member lists
/// change in play), and <see cref="OwnTable"/> gives a session its own copy of any other table.
public static partial class CommonResourcesData
{
    // The shared content by content folder, language and the files' sizes and times, so content
    // changed on disk is read again. Only content that loaded completely is kept.
    [ProcessWide("the loaded content is read-only and shared by every session reading the same files")]
    private static readonly ConcurrentDictionary<string, Lazy<LoadedContent>> ContentCache = new(StringComparer.Ordinal);

    /// The tables whose rows a session adds to in play; each session has its own list of them.
    private static readonly FrozenSet<string> PlayRowTables = FrozenSet.Create(StringComparer.Ordinal, nameof(b02), nameof(b03), nameof(b07));

    /// The tables whose loaded rows change in play; each session has its own copy.
    private static readonly FrozenSet<string> ChangedInPlayTables = FrozenSet.Create(StringComparer.Ordinal, nameof(b10));

    /// Forgets every loaded content, so the next load reads the files again (the start-up benchmark's
    /// cold runs).
    public static void ClearContentCache() => ContentCache.Clear();

    /// Gives the current session its own copy of a loaded table, read again from the text the content
    /// was loaded from and translated into the session's language, so the session may change its rows
    /// without another session seeing it. A table that is already the session's own stays as it is.
    public static void OwnTable(string member)
    {
        var live = LiveTableMembers;
        var session = LiveTables;
        var current = Member(live, member);
        var isOverlay = current is not null && session.Overlays.Contains(current);
        if (session.Content is not { } content || (!isOverlay && !ReferenceEquals(current, Member(content.Tables, member))))
        {
            return;
        }
        TableLoadOrder.Single(s => s.Member == member).Load(live, content.Texts[member]);
        if (isOverlay)
        {
            // The rows made in play stay, after the copies of the loaded ones.
            session.Overlays.Remove(current!);
            var own = WithPlayRows(Member(live, member)!, current);
            SetMember(live, member, own);
        }
        switch (member)
        {
            case nameof(b01Skin):
                live.b01Skin.GetRowList().AddRange(live.b01ChangeSkin.GetRowList());
                break;
            case nameof(b02Set):
                session.b02SetDict = new(StringComparer.Ordinal);
                FillSetDictionary(live, session.b02SetDict);
                break;
        }
        if (content.Code is { } code && TranslationOrder.FirstOrDefault(s => s.Member == member) is { } translation)
        {
            translation.InitLanguage(live, code);
        }
    }

    /// Points the session's tables at the shared content of the current runtime's folder in that
    /// language (untranslated for none), building it on first use. Tables the session made its own
    /// stay; rows it made in play stay in its lists over the new content's rows.
    private static void UseContent(string? code)
    {
        var runtime = GameRuntime.Current;
        var live = LiveTableMembers;
        var session = LiveTables;
        var before = session.Content;
        // A change of language keeps the texts already read: no table is read again.
        var (content, builtHere) = code is null ? Untranslated(runtime)
            : InLanguage(before?.Root ?? Untranslated(runtime).Content, code, runtime);
        foreach (var step in TableLoadOrder)
        {
            var current = Member(live, step.Member);
            var isOverlay = current is not null && session.Overlays.Contains(current);
            var isShared = before is null || current is null || ReferenceEquals(current, Member(before.Tables, step.Member));
            if (!isShared && !isOverlay)
            {
                // The session's own table (a copy, or one a caller set) is kept and translated below.
                continue;
            }
            var shared = Member(content.Tables, step.Member)!;
            if (PlayRowTables.Contains(step.Member))
            {
                var over = WithPlayRows(shared, isOverlay ? current : null);
                if (current is not null)
                {
                    session.Overlays.Remove(current);
                }
                session.Overlays.Add(over);
                SetMember(live, step.Member, over);
            }
            else if (ChangedInPlayTables.Contains(step.Member))
            {
                step.Load(live, content.Texts[step.Member]);
            }
            else
            {
                SetMember(live, step.Member, shared);
            }
        }
        if (before is null || ReferenceEquals(session.b02SetDict, before.SetDict))
        {
            session.b02SetDict = content.SetDict;
        }
        session.Content = content;
        I18nData.Use(content.Translations);
        if (code is not null)
        {
            TranslateOwnRows(live, content, code);
        }
        if (!builtHere)
        {
            var log = GameRuntime.Current.Log;
            foreach (var line in content.BuildLog)
            {
                log.Write(line.Level, line.Message);
            }
        }
    }

    // The session's tables that are not the content's are translated whole; of the lists over the
    // shared rows, only the rows made in play (the shared ones already are).
    private static void TranslateOwnRows(TableMembers live, LoadedContent content, string code)
    {
        foreach (var step in TranslationOrder)
        {
            var table = Member(live, step.Member);
            if (table is null || ReferenceEquals(table, Member(content.Tables, step.Member)))
            {
                continue;
            }
            if (!PlayRowTables.Contains(step.Member))
            {
                step.InitLanguage(live, code);
                continue;
            }
            var madeInPlay = live.Copy();
            SetMember(madeInPlay, step.Member, RowsMadeInPlay(table));
            step.InitLanguage(madeInPlay, code);
        }
    }

    private static object WithPlayRows(object shared, object? current) => shared switch
    {
        gang_b02Table b => b.OverWith(current as gang_b02Table),
        gang_b03Table b => b.OverWith(current as gang_b03Table),
        gang_b07Table b => b.OverWith(current as gang_b07Table),
        _ => throw new InvalidOperationException("no rows made in play in " + shared.GetType().Name),
    };

    private static object RowsMadeInPlay(object table) => table switch
    {
        gang_b02Table b => b.MadeInPlay(),
        gang_b03Table b => b.MadeInPlay(),
        gang_b07Table b => b.MadeInPlay(),
        _ => throw new InvalidOperationException("no rows made in play in " + table.GetType().Name),
    };

    private static (LoadedContent Content, bool BuiltHere) Untranslated(GameRuntime runtime)
    {
        var resources = runtime.Resources;
        var key = resources.ContentRoot + "\n" + Fingerprint(resources);
        return Once(ContentCache, key, () => Build(runtime, null, null));
    }

    private static (LoadedContent Content, bool BuiltHere) InLanguage(LoadedContent root, string code, GameRuntime runtime)
        => Once(root.Languages, code, () => Build(runtime, root, code));

    // The content under the key, built by the first caller while any other caller waits for it.
    private static (LoadedContent Content, bool BuiltHere) Once(ConcurrentDictionary<string, Lazy<LoadedContent>> cache, string key, Func<LoadedContent> build)
    {
        var builtHere = false;
        var mine = new Lazy<LoadedContent>(() =>
        {
            builtHere = true;
            return build();
        }, LazyThreadSafetyMode.ExecutionAndPublication);
        var lazy = cache.GetOrAdd(key, mine);
        try
        {
            return (lazy.Value, builtHere);
        }
        catch
        {
            // A load that failed is not kept: the next one starts again from the first table.
            cache.TryRemove(new KeyValuePair<string, Lazy<LoadedContent>>(key, lazy));
            throw;
        }
    }

    // Built on the thread of the session that asked first. The translated content is read from the
    // texts of the untranslated one; a load that stops leaves the tables read before it in the
    // asking session's members.
    private static LoadedContent Build(GameRuntime runtime, LoadedContent? untranslated, string? code)
    {
        var capture = new CapturingSink();
        runtime.Log.AddSink(capture);
        var tables = new TableMembers();
        try
        {
            var translations = untranslated?.Translations ?? I18nData.Load(runtime.Resources);
            var texts = untranslated?.Texts ?? new Dictionary<string, TextAsset>(StringComparer.Ordinal);
            var setDict = new Dictionary<string, List<string>>(StringComparer.Ordinal);
            foreach (var step in TableLoadOrder)
            {
                if (!texts.TryGetValue(step.Member, out var csv))
                {
                    csv = runtime.Resources.LoadText(step.Resource)
                        ?? throw new TableDataException(step.Resource, 0, "the table resource is missing");
                    ((Dictionary<string, TextAsset>)texts).Add(step.Member, csv);
                }
                step.Load(tables, csv);
                AfterTableLoad(tables, step.Member, setDict);
            }
            if (code is not null)
            {
                // The translation steps read the store through the session; it is this content's.
                I18nData.Use(translations);
                foreach (var step in TranslationOrder)
                {
                    step.InitLanguage(tables, code);
                }
            }
            var content = new LoadedContent(code, tables, setDict, translations, texts, capture.Lines);
            content.Root = untranslated ?? content;
            return content;
        }
        catch (TableDataException)
        {
            var live = LiveTableMembers;
            foreach (var step in TableLoadOrder)
            {
                if (Member(tables, step.Member) is { } loaded)
                {
                    SetMember(live, step.Member, loaded);
                }
            }
            throw;
        }
        finally
        {
            runtime.Log.RemoveSink(capture);
        }
    }

    // The size and time of every table and dictionary file (or their absence).
    private static string Fingerprint(ResourceStore resources)
    {
        var hash = new HashCode();
        foreach (var path in TableLoadOrder.Select(static s => s.Resource).Concat(I18nData.DictionaryNames.Select(I18nData.ResourcePath)))
        {
            var file = resources.Resolve(path, ResourceStore.TextExtensions);
            hash.Add(file, StringComparer.Ordinal);
            if (file is not null)
            {
                var info = new FileInfo(file);
                hash.Add(info.Length);
                hash.Add(info.LastWriteTimeUtc.Ticks);
            }
        }
        return hash.ToHashCode().ToString(CultureInfo.InvariantCulture);
    }

    private static object? Member(TableMembers tables, string member) => MemberField(member).GetValue(tables);

    private static void SetMember(TableMembers tables, string member, object value) => MemberField(member).SetValue(tables, value);

    private static System.Reflection.FieldInfo MemberField(string member)
        => typeof(TableMembers).GetField(member) ?? throw new ArgumentException("no registry table " + member, nameof(member));

    /// The content of one folder in one language (none: as read); nothing in it changes once built.
    private sealed class LoadedContent(
        string? code,
        TableMembers tables,
        Dictionary<string, List<string>> setDict,
        I18nData translations,
        IReadOnlyDictionary<string, TextAsset> texts,
        IReadOnlyList<LogEntry> buildLog)
    {
        public string? Code { get; } = code;

        public TableMembers Tables { get; } = tables;

        public Dictionary<string, List<string>> SetDict { get; } = setDict;

        public I18nData Translations { get; } = translations;

        public IReadOnlyDictionary<string, TextAsset> Texts { get; } = texts;

        /// What the build logged, so a session that finds the content built logs the same lines.
        public IReadOnlyList<LogEntry> BuildLog { get; } = buildLog;

        /// The untranslated content this one was made from (itself when untranslated).
        public LoadedContent Root { get; set; } = null!;

        /// The same content in each language asked for, by table language code.
        public ConcurrentDictionary<string, Lazy<LoadedContent>> Languages { get; } = new(StringComparer.Ordinal);
    }

    // What the build logged, so a session that finds the content built logs the same lines.
    private sealed class CapturingSink : ILogSink
    {
        private readonly List<LogEntry> _lines = [];

        public IReadOnlyList<LogEntry> Lines => [.. _lines];

        public void Write(in LogEntry entry) => _lines.Add(entry);
    }
}
