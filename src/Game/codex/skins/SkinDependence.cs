using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Resources;

/// Which skeleton JSON, atlas text and texture page template each view of one skeleton model uses.
/// Skin rows name the model in their model column.
public sealed class SkinDependence
{
    /// The model name.
    public string SkinSkeletonType = "";

    public TextAsset? skeletonJson_top;
    public TextAsset? atlasText_top;
    public Texture? texture_top;
    public TextAsset? skeletonJson_left;
    public TextAsset? atlasText_left;
    public Texture? texture_left;
    public TextAsset? skeletonJson_back;
    public TextAsset? atlasText_back;
    public Texture? texture_back;

    /// The three files of a view ("body_top", "body_left" or "body_back"; any other name the front view's).
    public (TextAsset? Json, TextAsset? Atlas, Texture? Texture) View(string viewName) => viewName switch
    {
        SkinCharacter.ViewLeft => (skeletonJson_left, atlasText_left, texture_left),
        SkinCharacter.ViewBack => (skeletonJson_back, atlasText_back, texture_back),
        _ => (skeletonJson_top, atlasText_top, texture_top),
    };
}

/// The list of skeleton models, read from the text "SkinCharacter/01-vertebrix-role/SkinDependences":
/// a header, then one line per model with the model name and, for the views top, left and back in
/// that order, the resource paths of the skeleton JSON, the atlas text and the page image.
public sealed class SkinDependences
{
    public const string ResourcePath = "SkinCharacter/01-vertebrix-role/SkinDependences";

    /// The number of cells of a line: the model name and three files for each of the three views.
    public const int CellCount = 10;

    public List<SkinDependence> skinDependences = [];

    /// The list in the content, loading every file it names; a line that is short or names a
    /// missing file is logged and its model keeps the files it found.
    public static SkinDependences Load(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var list = new SkinDependences();
        if (resources.LoadText(ResourcePath) is not { } text)
        {
            return list;
        }
        foreach (var (_, cells) in SkinListText.Lines(text.Text))
        {
            if (cells.Length != CellCount)
            {
                GameRuntime.Current.Log.Error($"{ResourcePath}: the line \"{string.Join(',', cells)}\" needs {CellCount} cells, it has {cells.Length}");
                continue;
            }
            list.skinDependences.Add(new SkinDependence
            {
                SkinSkeletonType = cells[0],
                skeletonJson_top = resources.LoadText(cells[1]),
                atlasText_top = resources.LoadText(cells[2]),
                texture_top = resources.LoadTexture(cells[3]),
                skeletonJson_left = resources.LoadText(cells[4]),
                atlasText_left = resources.LoadText(cells[5]),
                texture_left = resources.LoadTexture(cells[6]),
                skeletonJson_back = resources.LoadText(cells[7]),
                atlasText_back = resources.LoadText(cells[8]),
                texture_back = resources.LoadTexture(cells[9]),
            });
        }
        return list;
    }
}

/// Finds the skeleton model of a skin row.
public static class CharacterSpawn
{
    /// Whether the model list has been loaded in this game runtime.
    public static bool init => GameRuntime.Current.Services.Get<SkinDependences>() is not null;

    /// The model list, loaded on first use and kept for the runtime.
    public static SkinDependences skinDependences
    {
        get
        {
            var runtime = GameRuntime.Current;
            if (runtime.Services.Get<SkinDependences>() is not { } list)
            {
                list = SkinDependences.Load(runtime.Resources);
                runtime.Services.Set(list);
            }
            return list;
        }
    }

    /// The first model whose name equals <paramref name="name"/> exactly, or null.
    public static SkinDependence? GetSkinDependence(string name)
        => skinDependences.skinDependences.Find(d => string.Equals(d.SkinSkeletonType, name, StringComparison.Ordinal));
}
