namespace Mossgrove.Game.Tests.Field;

/// Input scripts for the first field map (the shrine), shared by its scenario tests.
internal static class ShrineScripts
{
    /// From the spawn up the path to the keeper, and Enter pressed on him.
    public const string UpToTheKeeper = """
        wait 5
        tap LeftArrow
        until player (6, 9) 60
        # held up the path: the keeper stops the walk on the cell below him
        hold UpArrow 90
        until player (6, 5) 1
        wait 10
        tap Enter
        """;

    /// From the spawn up the path to the keeper and into his talk, until his first line has typed out.
    public const string TalkToTheKeeper = UpToTheKeeper + "\nuntil 夜里风大 300";

    /// From the keeper's first line through his walk, the statue and the riders' entrance until the
    /// first story battle is called.
    public const string FromTheKeeperToTheBattle = """
            tap Space
            until 神像下面藏着什么 300
            tap Space
            until 一盏不该再点的灯 300
            tap Space
            # the keeper goes round the player and down to the gate
            until actor Event|E_Han (6, 10) 300
            until flag E_Statue_1 = 1 30
            wait 30
            # the first steps after a talk: the walk menu opens and the key is read from the next press
            tap RightArrow
            until player (7, 5) 60
            tap RightArrow
            until player (8, 5) 60
            hold UpArrow 60
            until player (8, 3) 1
            wait 10
            tap Enter
            until 神像座下有一只油布包 300
            tap Space
            # a thug and the masked rider come in through the gate
            until actor E_Rider (8, 9) 300
            until 老东西，把经交出来 300
            tap Space
            until 孩子，带着它走 300
            tap Space
            until flag E_Rider_2 = 2 60
            """;
}
