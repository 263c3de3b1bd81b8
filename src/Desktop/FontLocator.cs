using Mossgrove.Engine.Storage;

namespace Mossgrove.Desktop;

/// Finds the CJK font for the game's language: a font file named by MOSSGROVE_FONT (the first face of a
/// collection), or the matching face of Noto Sans CJK from Debian's fonts-noto-cjk.
public static class FontLocator
{
    /// Environment variable naming a font file (.ttf, .otf, or .ttc for its first face) to use for all text.
    public const string FontVariable = "MOSSGROVE_FONT";

    public static readonly IReadOnlyList<string> CollectionCandidates =
    [
        "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/noto-cjk/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/google-noto-cjk/NotoSansCJK-Regular.ttc",
    ];

    /// The font face for a language, opened in place; throws FileNotFoundException naming the package when
    /// none is found.
    public static MappedFontFace Open(SystemLanguage language)
    {
        var single = Environment.GetEnvironmentVariable(FontVariable);
        if (!string.IsNullOrEmpty(single))
        {
            if (!File.Exists(single))
            {
                throw new FileNotFoundException($"{FontVariable} names {single}, which does not exist", single);
            }
            return MappedFontFace.Open(single);
        }
        foreach (var path in CollectionCandidates)
        {
            if (File.Exists(path))
            {
                return MappedFontFace.Open(path, bytes => FaceIndex(FontCollectionReader.FaceNames(bytes), language));
            }
        }
        throw new FileNotFoundException(
            "No CJK font found: install the Debian package fonts-noto-cjk (apt-get install fonts-noto-cjk) "
            + $"or set {FontVariable} to a .ttf, .otf or .ttc file");
    }

    /// The face for the language: "SC" for Simplified Chinese (and for English and others, which the
    /// Simplified face also covers), "TC" for Traditional Chinese, "JP" for Japanese.
    public static int FaceIndex(IReadOnlyList<string> faceNames, SystemLanguage language)
    {
        var suffix = language switch
        {
            SystemLanguage.ChineseTraditional => " TC",
            SystemLanguage.Japanese => " JP",
            SystemLanguage.Korean => " KR",
            _ => " SC",
        };
        for (var i = 0; i < faceNames.Count; i++)
        {
            var name = faceNames[i];
            if (name.StartsWith("Noto Sans CJK", StringComparison.Ordinal) && !name.Contains("Mono", StringComparison.Ordinal)
                && (name.EndsWith(suffix, StringComparison.Ordinal) || name.Contains(suffix + " ", StringComparison.Ordinal)))
            {
                return i;
            }
        }
        return 0;
    }
}
