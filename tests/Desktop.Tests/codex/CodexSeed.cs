using Mossgrove.TestSupport;

namespace Mossgrove.Desktop.Tests.Codex;

/// A codex file as a game in progress leaves it: three art books, three pieces (one of the top
/// ten) and two characters, written by the game's own save manager into a data folder.
internal static class CodexSeed
{
    public static readonly string[] Books = ["340101", "310101", "330101"], Pieces = ["2001", "2002", "2008"], Characters = ["10016", "10017"];

    public static void Write(string dataDir)
    {
        using var host = TestHost.WithShippedContent();
        if (!GameStartup.LoadBeforeFirstScene(host.Runtime))
        {
            throw new InvalidOperationException("the shipped content did not load");
        }
        var manager = GameDataManager.Instance()!;
        manager.UnlockAtlasList.AddRange(Books.Concat(Pieces).Select(id => new UnlockAtlasItem { ID = id, tableName = "b07" }));
        manager.UnlockAtlasList.AddRange(Characters.Select(id => new UnlockAtlasItem { ID = id, tableName = "b01" }));
        manager.SaveUnlockAtlasList();
        var relative = Path.GetRelativePath(host.DataDir, GameDataManager.UnlockAtlasFilePath);
        var target = Path.Combine(dataDir, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        File.Copy(GameDataManager.UnlockAtlasFilePath, target, overwrite: true);
    }
}
