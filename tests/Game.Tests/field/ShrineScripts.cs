namespace Mossgrove.Game.Tests.Field;

/// Input scripts for the first field map (the shrine), shared by its scenario tests.
internal static class ShrineScripts
{
    /// From the spawn up the path to the keeper and into his talk, until his first line has typed out.
    public const string TalkToTheKeeper = """
        wait 5
        tap LeftArrow
        until player (6, 9) 60
        # held up the path: the keeper stops the walk on the cell below him
        hold UpArrow 90
        until player (6, 5) 1
        wait 10
        tap Enter
        until 夜里风大 300
        """;
}
