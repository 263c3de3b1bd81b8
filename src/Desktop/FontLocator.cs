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

    /// The font face for a language, opened in place. A font that <see cref="FontVariable"/> names and
    /// that cannot be read is refused through <paramref name="refused"/> in one line naming the file and
    /// why, and the font found on this machine is used instead. Throws <see cref="FileNotFoundException"/>
    /// naming the package when none is found, and <see cref="InvalidDataException"/> naming the file
    /// and why when the one found cannot be read (or the named one, with no <paramref name="refused"/>).
    public static MappedFontFace Open(SystemLanguage language, Action<string>? refused = null)
    {
        var single = Environment.GetEnvironmentVariable(FontVariable);
        if (!string.IsNullOrEmpty(single))
        {
            try
            {
                return MappedFontFace.Open(single);
            }
            catch (InvalidDataException e) when (refused is not null)
            {
                refused($"{FontVariable} names a font that cannot be used: {e.Message}; the font found on this machine is used instead");
            }
        }
        foreach (var path in CollectionCandidates)
        {
            if (File.Exists(path))
            {
                return MappedFontFace.Open(path, bytes => FaceIndex(FaceNamesOrNone(bytes), language));
            }
        }
        throw new FileNotFoundException(
            "No CJK font found: install the Debian package fonts-noto-cjk (apt-get install fonts-noto-cjk) "
            + $"or set {FontVariable} to a .ttf, .otf or .ttc file");
    }

    // A collection whose names do not read opens its first face; the face itself is checked next.
    private static IReadOnlyList<string> FaceNamesOrNone(ReadOnlySpan<byte> bytes)
    {
        try
        {
            return FontCollectionReader.FaceNames(bytes);
        }
        catch (InvalidDataException)
        {
            return [];
        }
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
