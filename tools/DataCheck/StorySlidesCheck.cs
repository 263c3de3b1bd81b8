/*
 * Walks the slide table and adds one Problem for each file or character that a row names but that
 * cannot be found, so one run reports them all. Run first builds two lookups, character ID to
 * battle icon and the list of language suffixes, and then tests each row against them. Cells pass
 * through Named, which turns "names nothing" into null, and the file tests all go through the
 * local function Need. Resources names the three tables that Run reads.
 */
namespace Mossgrove.Tools.DataCheck;

/// Slide sets against the content folder: the music, background and front pictures each row names
/// exist (a front picture chosen by a story flag in both its variants), a middle-layer animation
/// exists for every language's suffix, and a portrait names a character whose full-figure portrait
/// exists.
public static class StorySlidesCheck
{
    private const string F02 = "Datas/gang_f02";
    private const string B01 = "Datas/gang_b01";
    private const string T01 = "Datas/gang_t01";

    public static readonly IReadOnlyList<string> Resources = [F02, B01, T01];

    private static readonly string[] Pictures = [".png", ".jpg", ".jpeg"];
    private static readonly string[] Clips = [".wav", ".ogg"];

    /// The front pictures whose file depends on a story flag, with both files.
    private static readonly Dictionary<string, string[]> FrontVariants = new(StringComparer.Ordinal)
    {
        ["13-?"] = ["13-1", "13-2"],
        ["A04-?"] = ["A04-1", "A04-2"],
        ["A05-?"] = ["A05-1", "A05-2"],
    };

    public static void Run(string contentRoot, ContentSet content, List<Problem> problems)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(problems);
        var b01 = content.Tables[B01];
        var icons = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var i = 0; i < b01.RowCount; i++)
        {
            // The first row of a repeated ID wins. A missing icon is kept as an empty text, so the
            // character still counts as known and the portrait's file test reports it instead.
            icons.TryAdd(b01.Get(i, "ID") ?? "", b01.Get(i, "BattleIcon") ?? "");
        }
        var t01 = content.Tables[T01];
        // Distinct keeps languages that share a suffix from reporting the same missing animation
        // twice. An empty cell stays in as an empty suffix, which asks for the animation under its
        // bare name.
        var suffixes = Enumerable.Range(0, t01.RowCount).Where(i => t01.Get(i, "id") == StoryScreens.SlideSuffixKey)
            .SelectMany(i => new[] { "CHN", "zh_TW", "ENG", "JPN" }.Select(language => t01.Get(i, language) ?? "")).Distinct(StringComparer.Ordinal).ToList();
        var f02 = content.Tables[F02];
        for (var i = 0; i < f02.RowCount; i++)
        {
            var line = f02.Lines[i];
            var slide = $"slide {f02.Get(i, "Id")}/{f02.Get(i, "SubId")}";
            // One extension is enough: music with only an .ogg file passes. With neither, the
            // message names just the first extension, .wav. Folder and name are joined as plain
            // text, so the folder must end in a slash.
            void Need(string what, string folder, string name, string[] extensions)
            {
                if (!extensions.Any(e => File.Exists(Path.Combine(contentRoot, folder + name + e))))
                {
                    problems.Add(new Problem(F02, line, $"{slide}: {what} \"{name}\" has no file {folder}{name}{extensions[0]}"));
                }
            }
            if (Named(f02.Get(i, "Bgm")) is { } bgm)
            {
                Need("music", CommonResourcesData.MusicFolder, bgm, Clips);
            }
            if (Named(f02.Get(i, "BackGround")) is { } background)
            {
                Need("background", StoryScreens.BackgroundFolder, background, Pictures);
            }
            if (Named(f02.Get(i, "Middle")) is { } middle)
            {
                foreach (var suffix in suffixes)
                {
                    Need("middle-layer animation", StoryScreens.SlideAnimationFolder, middle + suffix, [".json"]);
                }
            }
            if (Named(f02.Get(i, "Front")) is { } front)
            {
                // "13-?" is looked up as 13-1 and 13-2, each reported on its own if missing; a
                // name without variants is tested as it stands.
                foreach (var file in FrontVariants.GetValueOrDefault(front) ?? [front])
                {
                    Need("front picture", StoryScreens.FrontFolder, file, Pictures);
                }
            }
            // The protagonist's portrait is exempt from the character lookup. For the others the
            // cell holds a character ID, not a file name: the file is that character's battle icon
            // in lower case, which matters where file names are case-sensitive.
            if (Named(f02.Get(i, "Tachie")) is { } tachie && tachie != AVGEngine.ProtagonistPortrait)
            {
                if (!icons.TryGetValue(tachie, out var icon))
                {
                    problems.Add(new Problem(F02, line, $"{slide}: portrait of \"{tachie}\", which is no character of {B01}"));
                }
                else
                {
                    Need("portrait", "images/08-Character/", icon.ToLowerInvariant(), Pictures);
                }
            }
        }
    }

    private static string? Named(string? cell) => cell is null or "" or "0" ? null : cell;
}
