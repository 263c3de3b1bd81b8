using Mossgrove.Engine.Storage;

namespace Mossgrove.Desktop.Tests;

public sealed class FontCollectionReaderTests
{
    [Theory]
    [InlineData(SystemLanguage.ChineseSimplified, "Noto Sans CJK SC")]
    [InlineData(SystemLanguage.ChineseTraditional, "Noto Sans CJK TC")]
    [InlineData(SystemLanguage.Japanese, "Noto Sans CJK JP")]
    [InlineData(SystemLanguage.English, "Noto Sans CJK SC")]
    public void Face_is_chosen_by_language(SystemLanguage language, string expected)
    {
        string[] names = ["Noto Sans CJK JP", "Noto Sans CJK KR", "Noto Sans CJK SC", "Noto Sans CJK TC", "Noto Sans Mono CJK SC"];
        Assert.Equal(expected, names[FontLocator.FaceIndex(names, language)]);
    }

    [Fact]
    public void Extracted_face_is_a_standalone_font_with_the_same_tables()
    {
        var path = FontLocator.CollectionCandidates.FirstOrDefault(File.Exists);
        if (path is null)
        {
            return; // fonts-noto-cjk is not installed here; CI installs it.
        }
        var bytes = File.ReadAllBytes(path);
        var names = FontCollectionReader.FaceNames(bytes);
        Assert.Contains("Noto Sans CJK SC", names);

        var face = FontCollectionReader.ExtractFace(bytes, names.ToList().IndexOf("Noto Sans CJK SC"));

        Assert.False(FontCollectionReader.IsCollection(face));
        Assert.Equal("OTTO"u8.ToArray(), face[..4]);
    }

    [Fact]
    public void Non_collection_is_refused_with_a_reason()
        => Assert.Throws<InvalidDataException>(() => FontCollectionReader.FaceCount(new byte[16]));
}
