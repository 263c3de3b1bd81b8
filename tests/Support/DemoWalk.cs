using System.Globalization;
using Xunit;
using Xunit.Sdk;

namespace Mossgrove.TestSupport;

/// The demo's story walked from a fresh game by the keys and the mouse alone, with the host's
/// auto-battle stand-in playing the battles (every fighter the choice offers is marked with the
/// arrow keys and Enter): its stages in order, each with the checkpoints read from the game's log.
/// The window and the headless field run the same stages through their <see cref="IWalkDriver"/>;
/// a failure names its stage and where the player stood.
public static class DemoWalk
{
    /// What the walk asks beyond the driver: the window looks at Gou's picture when he speaks.
    public sealed record Hooks(Action? AtGou = null);

    /// The stages in order, by name.
    public static IReadOnlyList<(string Name, Action<IWalkDriver, Hooks> Walk)> Stages { get; } =
    [
        ("the opening slides", static (d, _) => d.WaitFor("the slides have ended and the shrine is back", "Slides end: ", TimeSpan.FromSeconds(60))),
        ("the shrine at night", static (d, _) => PlayTheOpening(d, place => d.Keep(place == "shrine" ? "walk-01-shrine.png" : "walk-02-riders.png"))),
        ("the first story battle", static (d, _) =>
        {
            // The protagonist and the keeper both marked.
            d.Press("space", "the fighter choice opens", Shows);
            Fight(d, 0, "Battle_Shrine", "walk-03-battle-shrine.png");
        }),
        ("the keeper's last words", static (d, _) =>
        {
            d.WaitFor("the keeper speaks", "Dialogue line shown: Keeper Han: Go to Bluestone Town", TimeSpan.FromSeconds(60));
            d.Keep("walk-04-keeper.png");
            d.Press("space", "the riders are gone and the town opens", "[AUTO] Open flag: E_Town_1");
        }),
        ("down the mountain", static (d, _) =>
        {
            // Down the courtyard to the gate, where the riders stood, and out through it.
            for (var y = 4; y <= 10; y++)
            {
                d.Step("Down", (8, y));
            }
            d.Step("Left", (7, 10));
            d.Keep("walk-05-gate.png");
            d.Press("Down", "the gate leads to the town", "Portal Portal_South leads to Map_QingShiZhen|Spawn_North");
            d.WaitFor("the town opens at its north gate", "Player at cell (8, 1)", TimeSpan.FromSeconds(60));
        }),
        ("Bluestone Town", static (d, _) =>
        {
            // The arrival opens the town's steps at once; the inn girl tells her rumour herself.
            d.WaitFor("the town's steps open", "[AUTO] Open flag: E_Poster_1", TimeSpan.FromSeconds(60));
            d.Keep("walk-06-town.png");
        }),
        ("the inn, the notice board and two companions", static (d, _) => InTown(d)),
        ("a save through the walk menu and its load", static (d, _) => SaveAndLoad(d)),
        ("the Misty Wood", static (d, _) => InTheWood(d)),
        ("the world map to the camp, its campfire and the arena", static (d, _) => AtTheCamp(d)),
        ("the story log", static (d, _) => StoryLog(d)),
        ("the reed path to the stockade and the third story battle", static (d, hooks) => ToTheStockade(d, hooks)),
        ("the ledger and the ending slides", static (d, _) => ReadTheLedgerToTheEnding(d, "walk-29")),
    ];

    /// Walks every stage in order; a failure names its stage and where the player stood.
    public static void Play(IWalkDriver d, Hooks? hooks = null)
    {
        ArgumentNullException.ThrowIfNull(d);
        foreach (var (name, walk) in Stages)
        {
            try
            {
                walk(d, hooks ?? new Hooks());
            }
            catch (XunitException e)
            {
                throw new XunitException($"stage \"{name}\" (player at {d.PlayerCell}): {e.Message}");
            }
        }
    }

    /// A window pixel of a screen laid out at 1920 x 1080 and drawn at 1280 x 720.
    public static int Px(double canvas) => (int)Math.Round(canvas * 2 / 3);

    /// Reads the slides that show from now on (or since the game had typed <paramref name="typedBefore"/>
    /// slide lines), each typed line confirmed with Space, until they end and the game shows <paramref name="then"/>.
    public static void ReadSlides(IWalkDriver d, string what, string then, int? typedBefore = null)
    {
        ArgumentNullException.ThrowIfNull(d);
        var (typed, ended) = (typedBefore ?? d.Count("Slide line shown: "), d.Count("Slides end: "));
        for (var line = 1; line <= 20 && d.Count("Slides end: ") == ended; line++)
        {
            // A slide without a line (an animation) types nothing: Space moves it on all the same.
            var shown = d.Until(() => d.Count("Slide line shown: ") - typed >= line || d.Count("Slides end: ") > ended, Patience);
            if (d.Count("Slides end: ") > ended)
            {
                break;
            }
            Assert.True(shown || typedBefore is not null, $"slide line {line} was never typed out\n{d.Output}");
            var refreshes = d.Count("Refresh(): ");
            var moved = false;
            for (var attempt = 0; attempt < 4 && !moved; attempt++)
            {
                d.Tap("space");
                moved = d.Until(() => d.Count("Refresh(): ") > refreshes || d.Count("Slides end: ") > ended, Patience);
            }
            Assert.True(moved, $"Space did not move the slides on from line {line}\n{d.Output}");
        }
        d.WaitFor(what, then, TimeSpan.FromSeconds(60));
    }

    /// From a fresh game's shrine after the slides, to the riders: the keys walk to the keeper
    /// (into the wall below the courtyard's trees first, where the walk stays), read the talk, walk
    /// to the statue and read on to the keeper's cry, whose Space then opens the fighter choice.
    /// <paramref name="picture"/> is called at the spawn ("shrine") and when the rider has spoken
    /// ("riders"), for a test that keeps those frames.
    public static void PlayTheOpening(IWalkDriver d, Action<string>? picture = null)
    {
        ArgumentNullException.ThrowIfNull(d);
        d.WaitFor("the player stands on the spawn", "Player at cell (7, 9)", TimeSpan.FromSeconds(30));
        picture?.Invoke("shrine");
        Route(d, ("Left", 6, 9), ("Up", 6, 8), ("Up", 6, 7), ("Up", 6, 6), ("Up", 6, 5));
        d.Press("space", "the keeper's first line", "Dialogue line shown: Keeper Han: The wind is up tonight");
        d.Press("space", "the player's question", "Dialogue line shown: Lin Taisheng: Keeper Han, what is hidden under the statue?");
        d.Press("space", "the keeper's answer", "Dialogue line shown: Keeper Han: A lantern that should never be lit again.");
        d.Press("space", "the keeper walks to the gate and the statue opens", "[AUTO] Open flag: E_Statue_1");
        Route(d, ("Right", 7, 5), ("Right", 8, 5), ("Up", 8, 4), ("Up", 8, 3));
        d.Press("space", "the statue's line", "Dialogue line shown: Narrator: Beneath the statue");
        d.Press("space", "the riders come in and the rider speaks", "Dialogue line shown: Masked Rider: Hand over the sutra, old man, and you may live.");
        picture?.Invoke("riders");
        d.Press("space", "the keeper's cry", "Dialogue line shown: Keeper Han: Child, take it and run!");
    }

    /// From the camp's road (row 6, west of its east gap) east out of the gap to the map before the
    /// stockade, where Reedmaster Gou, standing at its gate, speaks on arrival; his line waits for
    /// Space. Pictures are kept as <paramref name="name"/> + "-camp-road.png" and "-gou.png" (the
    /// latter by <paramref name="atGou"/> when given, which looks at it).
    public static void FromTheCampRoadToGou(IWalkDriver d, string name, Action? atGou = null)
    {
        ArgumentNullException.ThrowIfNull(d);
        Assert.True(d.PlayerCell is ( <= 14, 6), $"the player stands on {d.PlayerCell}, off the camp's road");
        for (var x = d.PlayerCell!.Value.X + 1; x <= 14; x++)
        {
            d.Step("Right", (x, 6));
        }
        d.Keep(name + "-camp-road.png");
        d.Press("Right", "the camp's east gap leads to the stockade", "Portal Portal_East leads to Map_TieWeiWai|Spawn_West");
        d.WaitFor("the map before the stockade opens", "Player at cell (1, 5)", TimeSpan.FromSeconds(60));
        d.WaitFor("Gou speaks on arrival", "Dialogue line shown: Reedmaster Gou: What did not burn twenty years ago", TimeSpan.FromSeconds(60));
        if (atGou is null)
        {
            d.Keep(name + "-gou.png");
        }
        else
        {
            atGou();
        }
    }

    /// Back on the map before the stockade after the third story battle: the ledger, the closing
    /// line, the scene (skipped by holding Space) and the ending slides, read until they end and the
    /// map is back. Pictures are kept as <paramref name="name"/> + "-ledger.png", "-scene.png", "-ending.png".
    public static void ReadTheLedgerToTheEnding(IWalkDriver d, string name)
    {
        ArgumentNullException.ThrowIfNull(d);
        d.WaitFor("the ledger is read", "Dialogue line shown: Narrator: The ledger's last page reads", TimeSpan.FromSeconds(60));
        d.Keep(name + "-ledger.png");
        d.Press("space", "the demo's closing line", "Dialogue line shown: Narrator: To be continued.");
        // Each of the battle's drops is told in a notice first, read with Space like the lines.
        ReadOn(d, "the scene plays", "Play CG: ");
        d.Keep(name + "-scene.png");
        var typed = d.Count("Slide line shown: ");
        // A slow machine may take a hold for less game time than the skip needs, and the scene then stops
        // at its click: Space is held again until the scene ends.
        d.Repeat(() => d.Hold("space", 2500), "a held Space skips the scene", "CG ends");
        d.WaitFor("the ending slides open", "Slide line shown: The stockade's fires died", TimeSpan.FromSeconds(60));
        d.Keep(name + "-ending.png");
        ReadSlides(d, "the ending slides end", "Slides end: ", typed);
        // The last slide's line follows its animation.
        Assert.True(d.Count("Slide line shown: Dawn came") > 0, "the last slide's line was never typed\n" + d.Output);
    }

    // How many frames an input may take to show in the output before it is sent again.
    private const int Patience = WalkInput.Patience;

    // Walks the cells in turn, each reached by its key.
    private static void Route(IWalkDriver d, params (string Key, int X, int Y)[] cells)
    {
        foreach (var (key, x, y) in cells)
        {
            d.Step(key, (x, y));
        }
    }

    // Bluestone Town from its north gate: Ah Zhu's rumour at the inn, Constable Zhao's wanted list
    // on the notice board, Su Wanting at the physician's house and Shi Dachui at the smithy's back
    // door join, and both walk behind the player up to the town's road.
    private static void InTown(IWalkDriver d)
    {
        Route(d, ("Down", 8, 2), ("Down", 8, 3), ("Down", 8, 4), ("Left", 7, 4), ("Left", 6, 4), ("Left", 5, 4), ("Left", 4, 4));
        d.Press("space", "Ah Zhu tells the rumour", "Dialogue line shown: Ah Zhu: Down from the hills?");
        d.Keep("walk-07-inn.png");
        d.Press("space", "the rumour is read", "Step done: E_Zhu_1");
        Route(d, ("Right", 5, 4), ("Right", 6, 4), ("Right", 7, 4), ("Right", 8, 4), ("Right", 9, 4), ("Right", 10, 4), ("Right", 11, 4), ("Down", 11, 5));
        d.Tap("Down");
        d.Press("space", "the board shows the wanted list", "Wanted list shown: ");
        d.Pause(800);
        d.Keep("walk-08-wanted.png");
        d.Press("Escape", "the wanted list closes", "Wanted list closed");
        Route(d, ("Left", 10, 5), ("Left", 9, 5), ("Left", 8, 5), ("Left", 7, 5), ("Left", 6, 5), ("Left", 5, 5),
            ("Down", 5, 6), ("Down", 5, 7), ("Down", 5, 8), ("Down", 5, 9), ("Left", 4, 9));
        d.Press("space", "Su Wanting speaks", "Dialogue line shown: Su Wanting: Keeper Han is badly hurt");
        d.Keep("walk-09-su.png");
        d.Press("space", "Su joins", "Notice shown: Su Wanting joins the party.");
        d.Press("space", "the join notice is read", "Step done: E_Su_4");
        Route(d, ("Right", 5, 9), ("Right", 6, 9), ("Right", 7, 9), ("Right", 8, 9), ("Right", 9, 9), ("Right", 10, 9), ("Right", 11, 9), ("Right", 12, 9), ("Right", 13, 9));
        d.WaitFor("Su walks behind the player", "Follow_10017 at cell (12, 9)", TimeSpan.FromSeconds(30));
        d.Press("space", "Shi Dachui speaks", "Dialogue line shown: Shi Dachui: The Iron Reed men came to our smithy");
        d.Keep("walk-10-shi.png");
        d.Press("space", "Shi joins", "Notice shown: Shi Dachui joins the party.");
        d.Press("space", "the join notice is read", "Step done: E_Shi_3");
        // Back up to the road, the two companions in a file behind the player.
        Route(d, ("Left", 12, 9), ("Up", 12, 8), ("Up", 12, 7), ("Up", 12, 6), ("Up", 12, 5));
        d.WaitFor("Su steps where the player was", "Follow_10017 at cell (12, 6)", TimeSpan.FromSeconds(30));
        d.WaitFor("Shi steps where Su was", "Follow_10021 at cell (12, 7)", TimeSpan.FromSeconds(30));
        d.Keep("walk-11-followers.png");
    }

    // The walk bar's system button and its save button (load is the next one down), the slot
    // screen's third cell and its confirmation, in window pixels.
    private const int SystemX = 1227, SystemY = 41, SaveButtonX = 1173, SaveButtonY = 148, LoadButtonY = SaveButtonY + 48;
    private const int ThirdCellX = 628, ThirdCellY = 456, YesX = 530, YesY = 418;

    // On the town's road the walk menu saves to slot 3; the player walks on east, and slot 3 loaded
    // through the walk menu puts the party back where it was saved, the companions still following.
    private static void SaveAndLoad(IWalkDriver d)
    {
        d.Pause(600);
        d.Click(SystemX, SystemY, "the walk menu's sub-panel opens", "[Menu3] Sub-panel shown");
        d.Click(SaveButtonX, SaveButtonY, "the slot screen opens to save", "Slot screen shown to save");
        d.WaitFor("the slot screen has read its slots", "Slot screen cells read", TimeSpan.FromSeconds(60));
        d.Click(ThirdCellX, ThirdCellY, "slot 3 is saved", "GameDataManager::Save(ID = 3)");
        d.Pause(1000);
        d.Keep("walk-12-saved.png");
        // Back goes to the walk menu's system panel, and Escape closes that too.
        d.Repeat(() => d.Tap("Escape"), "Escape: the slot screen closes", "Slot screen closed");
        d.WaitFor("the system panel is back", "[Menu3] Sub-panel shown", TimeSpan.FromSeconds(30));
        d.Pause(600);
        d.Repeat(() => d.Tap("Escape"), "Escape: the system panel closes", "[Menu3] Sub-panel hidden");
        d.Pause(600);
        Route(d, ("Right", 13, 5), ("Right", 14, 5));
        var saved = d.Count("Player at cell (12, 5)");
        var linedUp = d.Count(LinedUp + "Follow_10017 at ");
        d.Click(SystemX, SystemY, "the walk menu's sub-panel opens", "[Menu3] Sub-panel shown");
        d.Click(SaveButtonX, LoadButtonY, "the slot screen opens to load", "Slot screen shown to load");
        d.WaitFor("the slot screen has read its slots", "Slot screen cells read", TimeSpan.FromSeconds(60));
        d.Click(ThirdCellX, ThirdCellY, "slot 3 asks to be confirmed", "Slot screen asks to confirm slot 3");
        d.Click(YesX, YesY, "loading slot 3 is confirmed", "GameDataManager::Load(ID = 3)");
        Assert.True(d.Until(() => d.Count("Player at cell (12, 5)") > saved, 1200), "the load did not put the player back on the road at (12, 5)");
        // The companions show from the load's first frames, before the player's first step.
        d.WaitForMore("Su and Shi stand behind the loaded player", LinedUp + "Follow_10017 at ", linedUp, TimeSpan.FromSeconds(30));
        d.Pause(1500);
        d.Keep("walk-13-loaded.png");
        // The loaded party gathers on the player's cell and files out behind as the player walks.
        var su = d.Count("Follow_10017 at cell (14, 5)");
        var shi = d.Count("Follow_10021 at cell (13, 5)");
        Route(d, ("Right", 13, 5), ("Right", 14, 5), ("Right", 15, 5));
        Assert.True(d.Until(() => d.Count("Follow_10017 at cell (14, 5)") > su && d.Count("Follow_10021 at cell (13, 5)") > shi, 600),
            "after the load Su and Shi do not follow the player along the road");
    }

    private const string Shows = "BeforeBattle shows: ", Played = "Auto battle: the battle ", Ended = "Auto battle: the end panel is confirmed: ", Back = "InitPlayer ", Fighters = "Battle fighters: ", LinedUp = "Followers shown behind the player: ";

    // Marks every card of the fighter choice up to the limit (the protagonist and the followers) with
    // the arrow keys and Enter, cards already marked (the last choice, remembered) left as they are,
    // and OK starts the battle.
    private static void ChooseAllFighters(IWalkDriver d)
    {
        var line = d.LastLine(Shows);
        var parts = line[Shows.Length..].Split("; ");
        var cards = parts[0].Split(", ");
        var most = int.Parse(parts[2]["at most ".Length..], CultureInfo.InvariantCulture);
        // What is marked now: the shown marks, and any a stray key has made since.
        var marked = new HashSet<string>(parts[1]["marked ".Length..].Split(", ", StringSplitOptions.RemoveEmptyEntries), StringComparer.Ordinal);
        var since = d.Output[(d.Output.LastIndexOf(line, StringComparison.Ordinal) + line.Length)..];
        foreach (var card in cards)
        {
            if (since.Contains("BeforeBattle unmarks " + card + " ", StringComparison.Ordinal))
            {
                marked.Remove(card);
            }
            else if (since.Contains("BeforeBattle marks " + card + " ", StringComparison.Ordinal))
            {
                marked.Add(card);
            }
        }
        d.Pause(600);
        for (var i = 0; i < cards.Length && marked.Count < most; i++)
        {
            if (i > 0)
            {
                d.Tap("Right");
            }
            if (marked.Add(cards[i]))
            {
                d.Repeat(() => d.Tap("Return"), $"Enter marks {cards[i]}", $"BeforeBattle marks {cards[i]} ({marked.Count})");
            }
        }
        d.Click(Px(1590), Px(965), "OK starts the battle", "BeforeBattle confirms: " + string.Join(", ", cards.Where(marked.Contains)));
    }

    // A battle from its fighter choice (shown more than <paramref name="choices"/> times by now) to the
    // field again: every fighter marked, the AI plays it (--auto-battle), its end panel is confirmed
    // and the field comes back. The end panel's line.
    private static string Fight(IWalkDriver d, int choices, string group, string picture, int? playedBefore = null)
    {
        var (played, ended, back) = (playedBefore ?? d.Count(Played + group), d.Count(Ended), d.Count(Back));
        // A battle whose group places its fighters itself (the arena's bouts) opens without the choice.
        var shown = d.Until(() => d.Count(Shows) > choices || d.Count(Played + group) > played, 5400);
        Assert.True(shown, "neither the fighter choice nor the battle opened\n" + d.Output);
        if (d.Count(Shows) > choices)
        {
            ChooseAllFighters(d);
        }
        d.WaitForMore("the battle is handed to the AI", Played + group, played, TimeSpan.FromSeconds(90));
        if (group.StartsWith("Battle_", StringComparison.Ordinal))
        {
            AssertFightersWhole(d, group);
        }
        d.Keep(picture);
        d.WaitForMore("the battle ends and its panel is confirmed", Ended, ended, TimeSpan.FromMinutes(4));
        d.WaitForMore("the field comes back", Back, back, TimeSpan.FromSeconds(60));
        var result = d.LastLine(Ended);
        // What the battle dropped is told in notices over the field, each read with Space.
        d.Pause(1500);
        ReadNotices(d);
        return result;
    }

    // A story battle is one of the demo's hardest: every fighter of the player's side comes into it
    // with full HP (the party has rested since it last fell), as the battle's line of fighters says.
    private static void AssertFightersWhole(IWalkDriver d, string group)
    {
        var line = d.LastLine(Fighters);
        d.Note(group + ": " + line);
        var fighters = line[Fighters.Length..].Split(", ", StringSplitOptions.RemoveEmptyEntries);
        Assert.True(fighters.Length > 0, $"{group}: no fighter of the player's side is listed: {line}");
        foreach (var fighter in fighters)
        {
            var (id, hp) = (fighter[..fighter.IndexOf(' ', StringComparison.Ordinal)], fighter[(fighter.IndexOf(' ', StringComparison.Ordinal) + 1)..].Split('/'));
            Assert.True(float.Parse(hp[0], CultureInfo.InvariantCulture) >= float.Parse(hp[1], CultureInfo.InvariantCulture),
                $"{group}: fighter {id} comes into the battle hurt, at {hp[0]} of {hp[1]} HP ({line})");
        }
    }

    // While a notice stands over the field (its last "shown" after its last "closed"), Space reads it.
    private static void ReadNotices(IWalkDriver d)
    {
        static bool Standing(string output) => output.LastIndexOf("Notice shown: ", StringComparison.Ordinal) > output.LastIndexOf("Notice closed", StringComparison.Ordinal);
        for (var press = 0; press < 12 && Standing(d.Output); press++)
        {
            var closed = d.Count("Notice closed");
            d.Tap("space");
            d.Until(() => d.Count("Notice closed") > closed, 600);
            d.Pause(300);
        }
        Assert.False(Standing(d.Output), "a notice still stands over the field\n" + d.Output);
    }

    // Reads on with Space (dialogue lines, notices) until the text shows again: each press waits for
    // the next line or notice, so none lands on the screen the text stands for.
    private static void ReadOn(IWalkDriver d, string what, params string[] texts)
    {
        var before = texts.Sum(d.Count);
        for (var press = 0; press < 16 && texts.Sum(d.Count) <= before; press++)
        {
            var lines = d.Count("Dialogue line shown: ") + d.Count("Notice shown: ");
            d.Tap("space");
            d.Until(() => texts.Sum(d.Count) > before || d.Count("Dialogue line shown: ") + d.Count("Notice shown: ") > lines, 600);
        }
        Assert.True(texts.Sum(d.Count) > before, $"{what}: \"{string.Join("\" or \"", texts)}\" never showed\n{d.Output}");
    }

    // Steps along a row or column of a zone of random encounters to the cell: an encounter on the
    // way is fought through (all fighters under the AI) and the walk goes on. The encounters fought.
    private static int WalkThroughEncounters(IWalkDriver d, (int X, int Y) to)
    {
        var (fought, stuck) = (0, 0);
        for (var guard = 0; guard < 80 && stuck < 4 && d.PlayerCell != to; guard++)
        {
            var (x, y) = d.PlayerCell!.Value;
            var key = to.X < x ? "Left" : to.X > x ? "Right" : to.Y < y ? "Up" : "Down";
            var (encounters, cells, choices) = (d.Count("Random encounter in "), d.Count("Player at cell ("), d.Count(Shows));
            d.Tap(key);
            var moved = d.Until(() => d.Count("Player at cell (") > cells || d.Count("Random encounter in ") > encounters, 300);
            stuck = moved ? 0 : stuck + 1;
            if (d.Count("Random encounter in ") > encounters)
            {
                fought++;
                Fight(d, choices, "", $"walk-wood-encounter-{fought}.png");
            }
        }
        Assert.True(d.PlayerCell == to, $"the walk did not reach {to}: the player stands on {d.PlayerCell}");
        return fought;
    }

    // The Misty Wood from the town's east gate: a random encounter in its southern zone, the copper
    // seam's notice and a dig at the mining spot, a rest at the spring beside the path, then Qiao
    // Qi's ambush on the path, his battle and his join.
    private static void InTheWood(IWalkDriver d)
    {
        Route(d, ("Right", 16, 5), ("Right", 17, 5), ("Right", 18, 5), ("Right", 19, 5), ("Right", 20, 5), ("Right", 21, 5), ("Right", 22, 5));
        d.Press("Right", "the east gate leads to the wood", "Portal Portal_East leads to Map_WuLinYe|Spawn_South");
        d.WaitFor("the wood opens at its south path", "Player at cell (16, 22)", TimeSpan.FromSeconds(60));
        d.Pause(1000);
        d.Keep("walk-14-wood.png");
        // Up the path, clear of the zones, then west into the southern zone towards the copper seam.
        for (var y = 21; y >= 13; y--)
        {
            d.Step("Up", (16, y));
        }
        var fought = WalkThroughEncounters(d, (6, 13));
        for (var pass = 0; fought == 0 && pass < 10; pass++)
        {
            fought += WalkThroughEncounters(d, (12, 13));
            fought += WalkThroughEncounters(d, (6, 13));
        }
        Assert.True(fought > 0, "no random encounter in the wood's southern zone");
        // The seam's notice below, then the spot beside it dug.
        d.Tap("Down");
        d.Pause(300);
        d.Press("space", "the copper seam's notice", "Notice shown: An old copper seam runs here.");
        d.Keep("walk-15-seam.png");
        ReadOn(d, "the notice is read", "Step done: E_Mine_1");
        WalkThroughEncounters(d, (5, 13));
        d.Tap("Down");
        d.Pause(300);
        var notices = d.Count("Notice shown: ");
        d.Tap("space");
        d.WaitForMore("the dig shows what it found", "Notice shown: ", notices, TimeSpan.FromSeconds(30));
        d.Keep("walk-16-dig.png");
        ReadOn(d, "the dig's notices are read", "Step done: MINING_00_1");
        // Back east beside the path, where the party rests at the mossy spring (a fighter who fell
        // in an encounter comes to the ambush whole), then onto the cell where Qiao Qi lies in wait.
        WalkThroughEncounters(d, (15, 13));
        d.Tap("Up");
        d.Pause(300);
        d.Press("space", "the party rests at the spring", "Notice shown: You rest a while: HP and MP are fully restored.");
        d.Keep("walk-16-spring.png");
        ReadNotices(d);
        d.Step("Right", (16, 13));
        d.Step("Up", (16, 12));
        var (choices, linedUp) = (d.Count(Shows), d.Count(LinedUp + "Follow_10017 at "));
        d.Tap("Right");
        Fight(d, choices, "Battle_Wood", "walk-17-battle-wood.png");
        Assert.True(d.Count(LinedUp + "Follow_10017 at ") > linedUp, "after the battle Su and Shi are not shown behind the player\n" + d.Output);
        d.WaitFor("Qiao speaks", "Dialogue line shown: Qiao Qi: Hold!", TimeSpan.FromSeconds(60));
        d.Keep("walk-18-qiao.png");
        ReadOn(d, "Qiao joins", "Step done: E_Qiao_3");
        d.Pause(1000);
        d.Keep("walk-19-qiao-joined.png");
        ReadNotices(d);
    }

    // The world map from the wood to the camp, the campfire's menu, Monk Ku's talk and the arena's
    // four waves, and the story log with the lines of the run.
    private static void AtTheCamp(IWalkDriver d)
    {
        d.Pause(600);
        d.Press("m", "the world map opens", "World map open: ");
        d.Pause(800);
        d.Keep("walk-20-worldmap.png");
        // Down and to the right of the wood: the pointer is held there until it snaps to the camp.
        d.HoldUntil("Right Down", "the pointer snaps to the camp", "World map: the pointer is on WuLin|YingDi");
        d.Press("Return", "the travel is asked", "World map: asks to travel to WuLin|YingDi");
        var atGate = d.Count("Player at cell (7, 10)");
        d.Press("Return", "yes travels", "World map: travel to WuLin|YingDi (Base_YingDi at Spawn_01)");
        d.WaitForMore("the camp opens at its south gate", "Player at cell (7, 10)", atGate, TimeSpan.FromSeconds(60));
        d.Pause(1000);
        d.Keep("walk-21-camp.png");
        Route(d, ("Up", 7, 9), ("Up", 7, 8), ("Up", 7, 7), ("Up", 7, 6), ("Left", 6, 6), ("Left", 5, 6));
        d.Press("space", "the campfire's menu opens", "[Menu2] Open for Event|E_Fire");
        d.Pause(800);
        d.Keep("walk-22-campfire.png");
        var panels = d.Count("[Menu3] Sub-panel shown");
        d.Press("Escape", "the campfire's menu closes", "[Menu2] Closed");
        d.Pause(600);
        Assert.True(d.Count("[Menu3] Sub-panel shown") == panels, "the Escape that closed the campfire's menu opened the walk menu's system panel");
        Route(d, ("Right", 6, 6), ("Right", 7, 6), ("Up", 7, 5), ("Up", 7, 4));
        d.Press("space", "Monk Ku speaks", "Dialogue line shown: Monk Ku: You have good bones");
        ReadOn(d, "his talk is read", "Step done: E_Camp_1");
        d.Pause(600);
        // The waves follow one another while they are won; the protagonist fights them with Su and
        // Shi beside him (the waves' groups field them). A lost bout ends the run of waves: Monk Ku
        // bids the party catch its breath and come again, and the walk challenges him again from the
        // first wave, as a player would (the AI that stands in for the player loses about one run
        // in ten), until the four are won.
        for (var run = 1; ; run++)
        {
            var spoken = d.Count(KuAfterALoss);
            var lost = ArenaWaves(d);
            if (lost is null)
            {
                break;
            }
            Assert.True(run < ArenaRuns, $"the arena was lost {ArenaRuns} times, the last: {lost}");
            d.Note($"arena run {run}: {lost}; Monk Ku is challenged again");
            // His word over the camp, which opens again at its south gate: Space reads it, and the
            // walk goes back up to him.
            Assert.True(d.Until(() => d.Count(KuAfterALoss) > spoken, 600), "Monk Ku says nothing after the lost bout\n" + d.Output);
            d.Pause(600);
            d.Tap("space");
            d.Pause(800);
            Route(d, ("Up", 7, 9), ("Up", 7, 8), ("Up", 7, 7), ("Up", 7, 6), ("Up", 7, 5), ("Up", 7, 4));
        }
        ReadOn(d, "Monk Ku yields", "Dialogue line shown: Monk Ku: Four rounds, four wins");
        ReadOn(d, "the prize and the title", "Step done: E_Camp_TITLE");
        ReadNotices(d);
    }

    // How many runs of the arena's waves the walk fights before it gives the arena up.
    private const int ArenaRuns = 4;

    private const string KuAfterALoss = "Dialogue line shown: Monk Ku: Win or lose";

    // The arena's four waves from the first, each announced and fought while the waves before it were
    // won: none when the four are won, else which wave was lost and how.
    private static string? ArenaWaves(IWalkDriver d)
    {
        for (var wave = 1; wave <= 4; wave++)
        {
            var (choices, played) = (d.Count(Shows), d.Count(Played + "Arena_Camp_" + wave));
            ReadOn(d, $"wave {wave} is announced", Shows, Played + "Arena_Camp_" + wave);
            var result = Fight(d, choices, "Arena_Camp_" + wave, $"walk-23-arena-{wave}.png", played);
            if (!result.Contains("won", StringComparison.Ordinal))
            {
                return $"wave {wave} was lost ({result})";
            }
        }
        return null;
    }

    // The story log's key shows the lines of the run, the last the manual Monk Ku gives for the ring;
    // it closes with the same key.
    private static void StoryLog(IWalkDriver d)
    {
        d.Pause(600);
        d.Press("l", "the story log opens", "Story log open: ");
        d.Pause(800);
        d.Keep("walk-24-story-log.png");
        var line = d.LastLine("Story log open: ");
        var lines = int.Parse(line["Story log open: ".Length..line.IndexOf(' ', "Story log open: ".Length)], CultureInfo.InvariantCulture);
        Assert.True(lines >= 10, "the story log holds only " + line);
        Assert.True(line.Contains("Shrine Guardian Staff Manual", StringComparison.Ordinal), "the story log's last line is not Monk Ku's prize for the ring: " + line);
        d.Press("l", "the story log closes", "Story log closed");
    }

    // Along the reed path east from the camp's road, which the arena won has
    // opened, to the map before the stockade; Gou's line opens the fighter choice of the third story
    // battle, fought by every fighter under the AI.
    private static void ToTheStockade(IWalkDriver d, Hooks hooks)
    {
        // Monk Ku's last word sends the party to the camp's east road, where the reed path now opens.
        d.WaitFor("the party stands at the road's end", "Player at cell (14, 6)", TimeSpan.FromSeconds(60));
        FromTheCampRoadToGou(d, "walk-25", hooks.AtGou);
        var choices = d.Count(Shows);
        d.Repeat(() => d.Tap("space"), "Gou's line confirmed opens the fighter choice", Shows);
        var result = Fight(d, choices, "Battle_Stockade", "walk-28-battle-stockade.png");
        d.Note("The stockade's battle: " + result);
    }
}
