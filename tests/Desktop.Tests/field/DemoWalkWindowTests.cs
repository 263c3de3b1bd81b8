using Mossgrove.TestSupport;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Mossgrove.Desktop.Tests.Field;

/// The demo's story walked from a fresh game in the real window, by the keys and the mouse alone,
/// with a fixed seed and the host's --auto-battle standing in for the player's part in battles (every
/// fighter the choice offers is marked with the arrow keys and Enter): the opening slides, the
/// keeper, the statue and the riders, the first story battle, the keeper's last words and the road
/// down to Bluestone Town; there Ah Zhu's rumour, the wanted list, Su and Shi joining and following,
/// a save and its load through the walk menu; the Misty Wood's random encounter, copper seam and
/// Qiao Qi's battle and join; the world map to the camp, its campfire, Monk Ku's arena won, and the
/// story log; then the reed path to the stockade, Reedmaster Gou, the third story battle, the ledger
/// and the ending slides. Each stage names itself when it fails, and keeps screenshots for a
/// developer to look at (MOSSGROVE_KEEP_SCREENSHOTS names the folder).
[Collection(DesktopCollection.Name)]
public sealed class DemoWalkWindowTests(ITestOutputHelper output)
{
    // OK of the fighter choice in window pixels (laid out at 1920 x 1080, drawn at 1280 x 720).
    private static int Px(double canvas) => (int)Math.Round(canvas * 2 / 3);

    [Fact]
    public void A_fresh_game_walks_from_the_shrine_through_the_town_the_wood_and_the_camp_to_the_stockade_and_the_ending()
    {
        using var temp = new TempFolder();
        var shot = Path.Combine(temp.Path, "walk.png");
        using var window = FieldWindow.TryStart(output, Path.Combine(temp.Path, "data"), shot, out var reason, extraArgs: ["--auto-battle", "--seed", "11"]);
        if (window is null)
        {
            output.WriteLine("Skipped: " + reason);
            return;
        }
        Stage(window, "the shrine at night", () => window.PlayTheOpening(place => FieldWindow.Keep(window.Picture(), place == "shrine" ? "walk-01-shrine.png" : "walk-02-riders.png")));
        Stage(window, "the first story battle", () =>
        {
            // The protagonist and the keeper both marked.
            window.Press("space", "the fighter choice opens", Shows);
            Fight(window, 0, "Battle_Shrine", "walk-03-battle-shrine.png");
        });
        Stage(window, "the keeper's last words", () =>
        {
            window.WaitFor("the keeper speaks", "Dialogue line shown: Keeper Han: Go to Bluestone Town", TimeSpan.FromSeconds(60));
            FieldWindow.Keep(window.Picture(), "walk-04-keeper.png");
            window.Press("space", "the riders are gone and the town opens", "[AUTO] Open flag: E_Town_1");
        });
        Stage(window, "down the mountain", () =>
        {
            // Down the courtyard to the gate, where the riders stood, and out through it.
            for (var y = 4; y <= 10; y++)
            {
                window.Step("Down", (8, y));
            }
            window.Step("Left", (7, 10));
            FieldWindow.Keep(window.Picture(), "walk-05-gate.png");
            window.Press("Down", "the gate leads to the town", "Portal Portal_South leads to Map_QingShiZhen|Spawn_North");
            window.WaitFor("the town opens at its north gate", "Player at cell (8, 1)", TimeSpan.FromSeconds(60));
        });
        Stage(window, "Bluestone Town", () =>
        {
            // The arrival notice (the inn girl's rumour) stands over the town until it is read.
            FieldWindow.Keep(window.Picture(), "walk-06-town.png");
            window.Press("space", "the arrival notice closes", "[AUTO] Open flag: E_Poster_1");
        });
        Stage(window, "the inn, the notice board and two companions", () => InTown(window));
        Stage(window, "a save through the walk menu and its load", () => SaveAndLoad(window));
        Stage(window, "the Misty Wood", () => InTheWood(window));
        Stage(window, "the world map to the camp, its campfire and the arena", () => AtTheCamp(window));
        Stage(window, "the story log", () => StoryLog(window));
        Stage(window, "the reed path to the stockade and the third story battle", () => ToTheStockade(window));
        Stage(window, "the ledger and the ending slides", () => StockadeRoadWindowTests.ReadTheLedgerToTheEnding(window, "walk-29"));
        window.EndWithScreenshot();
        FieldWindow.Keep(shot, "walk-last.png");
        Assert.DoesNotContain("Exception", window.Output, StringComparison.Ordinal);
    }

    // Walks the cells in turn, each reached by its key.
    private static void Route(FieldWindow window, params (string Key, int X, int Y)[] cells)
    {
        foreach (var (key, x, y) in cells)
        {
            window.Step(key, (x, y));
        }
    }

    // Bluestone Town from its north gate: Ah Zhu's rumour at the inn, Constable Zhao's wanted list
    // on the notice board, Su Wanting at the physician's house and Shi Dachui at the smithy's back
    // door join, and both walk behind the player up to the town's road.
    private static void InTown(FieldWindow window)
    {
        Route(window, ("Down", 8, 2), ("Down", 8, 3), ("Down", 8, 4), ("Left", 7, 4), ("Left", 6, 4), ("Left", 5, 4), ("Left", 4, 4));
        window.Press("space", "Ah Zhu tells the rumour", "Dialogue line shown: Ah Zhu: Down from the hills?");
        FieldWindow.Keep(window.Picture(), "walk-07-inn.png");
        window.Press("space", "the rumour is read", "Step done: E_Zhu_1");
        Route(window, ("Right", 5, 4), ("Right", 6, 4), ("Right", 7, 4), ("Right", 8, 4), ("Right", 9, 4), ("Right", 10, 4), ("Right", 11, 4), ("Down", 11, 5));
        window.Tap("Down");
        window.Press("space", "the board shows the wanted list", "Wanted list shown: ");
        Thread.Sleep(800);
        FieldWindow.Keep(window.Picture(), "walk-08-wanted.png");
        window.Press("Escape", "the wanted list closes", "Wanted list closed");
        Route(window, ("Left", 10, 5), ("Left", 9, 5), ("Left", 8, 5), ("Left", 7, 5), ("Left", 6, 5), ("Left", 5, 5),
            ("Down", 5, 6), ("Down", 5, 7), ("Down", 5, 8), ("Down", 5, 9), ("Left", 4, 9));
        window.Press("space", "Su Wanting speaks", "Dialogue line shown: Su Wanting: Keeper Han is badly hurt");
        FieldWindow.Keep(window.Picture(), "walk-09-su.png");
        window.Press("space", "Su joins", "Notice shown: Su Wanting joins the party.");
        window.Press("space", "the join notice is read", "Step done: E_Su_4");
        Route(window, ("Right", 5, 9), ("Right", 6, 9), ("Right", 7, 9), ("Right", 8, 9), ("Right", 9, 9), ("Right", 10, 9), ("Right", 11, 9), ("Right", 12, 9), ("Right", 13, 9));
        window.WaitFor("Su walks behind the player", "Follow_10017 at cell (12, 9)", TimeSpan.FromSeconds(30));
        window.Press("space", "Shi Dachui speaks", "Dialogue line shown: Shi Dachui: The Iron Reed men came to our smithy");
        FieldWindow.Keep(window.Picture(), "walk-10-shi.png");
        window.Press("space", "Shi joins", "Notice shown: Shi Dachui joins the party.");
        window.Press("space", "the join notice is read", "Step done: E_Shi_3");
        // Back up to the road, the two companions in a file behind the player.
        Route(window, ("Left", 12, 9), ("Up", 12, 8), ("Up", 12, 7), ("Up", 12, 6), ("Up", 12, 5));
        window.WaitFor("Su steps where the player was", "Follow_10017 at cell (12, 6)", TimeSpan.FromSeconds(30));
        window.WaitFor("Shi steps where Su was", "Follow_10021 at cell (12, 7)", TimeSpan.FromSeconds(30));
        FieldWindow.Keep(window.Picture(), "walk-11-followers.png");
    }

    // The walk bar's system button and its save button (load is the next one down), the slot
    // screen's third cell and its confirmation, in window pixels.
    private const int SystemX = 1227, SystemY = 41, SaveButtonX = 1173, SaveButtonY = 148, LoadButtonY = SaveButtonY + 48;
    private const int ThirdCellX = 628, ThirdCellY = 456, YesX = 530, YesY = 418;

    // On the town's road the walk menu saves to slot 3; the player walks on east, and slot 3 loaded
    // through the walk menu puts the party back where it was saved, the companions still following.
    private static void SaveAndLoad(FieldWindow window)
    {
        Thread.Sleep(600);
        window.Click(SystemX, SystemY, "the walk menu's sub-panel opens", "[Menu3] Sub-panel shown");
        window.Click(SaveButtonX, SaveButtonY, "the slot screen opens to save", "Slot screen shown to save");
        window.WaitFor("the slot screen has read its slots", "Slot screen cells read", TimeSpan.FromSeconds(60));
        window.Click(ThirdCellX, ThirdCellY, "slot 3 is saved", "GameDataManager::Save(ID = 3)");
        Thread.Sleep(1000);
        FieldWindow.Keep(window.Picture(), "walk-12-saved.png");
        // Back goes to the walk menu's system panel, and Escape closes that too.
        window.Repeat(() => window.Tap("Escape"), "Escape: the slot screen closes", "Slot screen closed");
        window.WaitFor("the system panel is back", "[Menu3] Sub-panel shown", TimeSpan.FromSeconds(30));
        Thread.Sleep(600);
        window.Repeat(() => window.Tap("Escape"), "Escape: the system panel closes", "[Menu3] Sub-panel hidden");
        Thread.Sleep(600);
        Route(window, ("Right", 13, 5), ("Right", 14, 5));
        var saved = window.Count("Player at cell (12, 5)");
        window.Click(SystemX, SystemY, "the walk menu's sub-panel opens", "[Menu3] Sub-panel shown");
        window.Click(SaveButtonX, LoadButtonY, "the slot screen opens to load", "Slot screen shown to load");
        window.WaitFor("the slot screen has read its slots", "Slot screen cells read", TimeSpan.FromSeconds(60));
        window.Click(ThirdCellX, ThirdCellY, "slot 3 asks to be confirmed", "Slot screen asks to confirm slot 3");
        window.Click(YesX, YesY, "loading slot 3 is confirmed", "GameDataManager::Load(ID = 3)");
        Assert.True(window.Until(() => window.Count("Player at cell (12, 5)") > saved, 1200), "the load did not put the player back on the road at (12, 5)");
        Thread.Sleep(1500);
        FieldWindow.Keep(window.Picture(), "walk-13-loaded.png");
        // The loaded party gathers on the player's cell and files out behind as the player walks.
        var su = window.Count("Follow_10017 at cell (14, 5)");
        var shi = window.Count("Follow_10021 at cell (13, 5)");
        Route(window, ("Right", 13, 5), ("Right", 14, 5), ("Right", 15, 5));
        Assert.True(window.Until(() => window.Count("Follow_10017 at cell (14, 5)") > su && window.Count("Follow_10021 at cell (13, 5)") > shi, 600),
            "after the load Su and Shi do not follow the player along the road");
    }

    private const string Shows = "BeforeBattle shows: ", Played = "Auto battle: the battle ", Ended = "Auto battle: the end panel is confirmed: ", Back = "InitPlayer ";

    // Marks every card of the fighter choice up to the limit (the protagonist and the followers) with
    // the arrow keys and Enter, cards already marked (the last choice, remembered) left as they are,
    // and OK starts the battle.
    private static void ChooseAllFighters(FieldWindow window)
    {
        var line = window.LastLine(Shows);
        var parts = line[Shows.Length..].Split("; ");
        var cards = parts[0].Split(", ");
        var most = int.Parse(parts[2]["at most ".Length..], System.Globalization.CultureInfo.InvariantCulture);
        // What is marked now: the shown marks, and any a stray key has made since.
        var marked = new HashSet<string>(parts[1]["marked ".Length..].Split(", ", StringSplitOptions.RemoveEmptyEntries), StringComparer.Ordinal);
        var since = window.Output[(window.Output.LastIndexOf(line, StringComparison.Ordinal) + line.Length)..];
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
        Thread.Sleep(600);
        for (var i = 0; i < cards.Length && marked.Count < most; i++)
        {
            if (i > 0)
            {
                window.Tap("Right");
            }
            if (marked.Add(cards[i]))
            {
                window.Repeat(() => window.Tap("Return"), $"Enter marks {cards[i]}", $"BeforeBattle marks {cards[i]} ({marked.Count})");
            }
        }
        window.Click(Px(1590), Px(965), "OK starts the battle", "BeforeBattle confirms: " + string.Join(", ", cards.Where(marked.Contains)));
    }

    // A battle from its fighter choice (shown more than <paramref name="choices"/> times by now) to the
    // field again: every fighter marked, the AI plays it (--auto-battle), its end panel is confirmed
    // and the field comes back. The end panel's line.
    private static string Fight(FieldWindow window, int choices, string group, string picture, int? playedBefore = null)
    {
        var (played, ended, back) = (playedBefore ?? window.Count(Played + group), window.Count(Ended), window.Count(Back));
        // A battle whose group places its fighters itself (the arena's bouts) opens without the choice.
        var shown = window.Until(() => window.Count(Shows) > choices || window.Count(Played + group) > played, 5400);
        Assert.True(shown, "neither the fighter choice nor the battle opened\n" + window.Output);
        if (window.Count(Shows) > choices)
        {
            ChooseAllFighters(window);
        }
        window.WaitForMore("the battle is handed to the AI", Played + group, played, TimeSpan.FromSeconds(90));
        FieldWindow.Keep(window.Picture(), picture);
        window.WaitForMore("the battle ends and its panel is confirmed", Ended, ended, TimeSpan.FromMinutes(4));
        window.WaitForMore("the field comes back", Back, back, TimeSpan.FromSeconds(60));
        var result = window.LastLine(Ended);
        // What the battle dropped is told in notices over the field, each read with Space.
        Thread.Sleep(1500);
        ReadNotices(window);
        return result;
    }

    // While a notice stands over the field (its last "shown" after its last "closed"), Space reads it.
    private static void ReadNotices(FieldWindow window)
    {
        static bool Standing(string output) => output.LastIndexOf("Notice shown: ", StringComparison.Ordinal) > output.LastIndexOf("Notice closed", StringComparison.Ordinal);
        for (var press = 0; press < 12 && Standing(window.Output); press++)
        {
            var closed = window.Count("Notice closed");
            window.Tap("space");
            window.Until(() => window.Count("Notice closed") > closed, 600);
            Thread.Sleep(300);
        }
        Assert.False(Standing(window.Output), "a notice still stands over the field\n" + window.Output);
    }

    // Reads on with Space (dialogue lines, notices) until the text shows again: each press waits for
    // the next line or notice, so none lands on the screen the text stands for.
    private static void ReadOn(FieldWindow window, string what, params string[] texts)
    {
        var before = texts.Sum(window.Count);
        for (var press = 0; press < 16 && texts.Sum(window.Count) <= before; press++)
        {
            var lines = window.Count("Dialogue line shown: ") + window.Count("Notice shown: ");
            window.Tap("space");
            window.Until(() => texts.Sum(window.Count) > before || window.Count("Dialogue line shown: ") + window.Count("Notice shown: ") > lines, 600);
        }
        Assert.True(texts.Sum(window.Count) > before, $"{what}: \"{string.Join("\" or \"", texts)}\" never showed\n{window.Output}");
    }

    // Steps along a row or column of a zone of random encounters to the cell: an encounter on the
    // way is fought through (all fighters under the AI) and the walk goes on. The encounters fought.
    private static int WalkThroughEncounters(FieldWindow window, (int X, int Y) to)
    {
        var (fought, stuck) = (0, 0);
        for (var guard = 0; guard < 80 && stuck < 4 && window.PlayerCell != to; guard++)
        {
            var (x, y) = window.PlayerCell!.Value;
            var key = to.X < x ? "Left" : to.X > x ? "Right" : to.Y < y ? "Up" : "Down";
            var (encounters, cells, choices) = (window.Count("Random encounter in "), window.Count("Player at cell ("), window.Count(Shows));
            window.Tap(key);
            var moved = window.Until(() => window.Count("Player at cell (") > cells || window.Count("Random encounter in ") > encounters, 300);
            stuck = moved ? 0 : stuck + 1;
            if (window.Count("Random encounter in ") > encounters)
            {
                fought++;
                Fight(window, choices, "", $"walk-wood-encounter-{fought}.png");
            }
        }
        Assert.True(window.PlayerCell == to, $"the walk did not reach {to}: the player stands on {window.PlayerCell}");
        return fought;
    }

    // The Misty Wood from the town's east gate: a random encounter in its southern zone, the copper
    // seam's notice and a dig at the mining spot, then Qiao Qi's ambush on the path, his battle
    // and his join.
    private static void InTheWood(FieldWindow window)
    {
        Route(window, ("Right", 16, 5), ("Right", 17, 5), ("Right", 18, 5), ("Right", 19, 5), ("Right", 20, 5), ("Right", 21, 5), ("Right", 22, 5));
        window.Press("Right", "the east gate leads to the wood", "Portal Portal_East leads to Map_WuLinYe|Spawn_South");
        window.WaitFor("the wood opens at its south path", "Player at cell (16, 22)", TimeSpan.FromSeconds(60));
        Thread.Sleep(1000);
        FieldWindow.Keep(window.Picture(), "walk-14-wood.png");
        // Up the path, clear of the zones, then west into the southern zone towards the copper seam.
        for (var y = 21; y >= 13; y--)
        {
            window.Step("Up", (16, y));
        }
        var fought = WalkThroughEncounters(window, (6, 13));
        for (var pass = 0; fought == 0 && pass < 10; pass++)
        {
            fought += WalkThroughEncounters(window, (12, 13));
            fought += WalkThroughEncounters(window, (6, 13));
        }
        Assert.True(fought > 0, "no random encounter in the wood's southern zone");
        // The seam's notice below, then the spot beside it dug.
        window.Tap("Down");
        Thread.Sleep(300);
        window.Press("space", "the copper seam's notice", "Notice shown: An old copper seam runs here.");
        FieldWindow.Keep(window.Picture(), "walk-15-seam.png");
        ReadOn(window, "the notice is read", "Step done: E_Mine_1");
        WalkThroughEncounters(window, (5, 13));
        window.Tap("Down");
        Thread.Sleep(300);
        var notices = window.Count("Notice shown: ");
        window.Tap("space");
        window.WaitForMore("the dig shows what it found", "Notice shown: ", notices, TimeSpan.FromSeconds(30));
        FieldWindow.Keep(window.Picture(), "walk-16-dig.png");
        ReadOn(window, "the dig's notices are read", "Step done: MINING_00_1");
        // Back east to the path and onto the cell where Qiao Qi lies in wait.
        WalkThroughEncounters(window, (15, 13));
        window.Step("Right", (16, 13));
        window.Step("Up", (16, 12));
        var choices = window.Count(Shows);
        window.Tap("Right");
        Fight(window, choices, "Battle_Wood", "walk-17-battle-wood.png");
        window.WaitFor("Qiao speaks", "Dialogue line shown: Qiao Qi: Hold!", TimeSpan.FromSeconds(60));
        FieldWindow.Keep(window.Picture(), "walk-18-qiao.png");
        ReadOn(window, "Qiao joins", "Step done: E_Qiao_3");
        Thread.Sleep(1000);
        FieldWindow.Keep(window.Picture(), "walk-19-qiao-joined.png");
        ReadNotices(window);
    }

    // The world map from the wood to the camp, the campfire's menu, Monk Ku's talk and the arena's
    // four waves, and the story log with the lines of the run.
    private static void AtTheCamp(FieldWindow window)
    {
        Thread.Sleep(600);
        window.Press("m", "the world map opens", "World map open: ");
        Thread.Sleep(800);
        FieldWindow.Keep(window.Picture(), "walk-20-worldmap.png");
        // Down and to the right of the wood: the pointer is held there until it snaps to the camp.
        window.HoldUntil("Right Down", "the pointer snaps to the camp", "World map: the pointer is on WuLin|YingDi");
        window.Press("Return", "the travel is asked", "World map: asks to travel to WuLin|YingDi");
        var atGate = window.Count("Player at cell (7, 10)");
        window.Press("Return", "yes travels", "World map: travel to WuLin|YingDi (Base_YingDi at Spawn_01)");
        window.WaitForMore("the camp opens at its south gate", "Player at cell (7, 10)", atGate, TimeSpan.FromSeconds(60));
        Thread.Sleep(1000);
        FieldWindow.Keep(window.Picture(), "walk-21-camp.png");
        Route(window, ("Up", 7, 9), ("Up", 7, 8), ("Up", 7, 7), ("Up", 7, 6), ("Left", 6, 6), ("Left", 5, 6));
        window.Press("space", "the campfire's menu opens", "[Menu2] Open for Event|E_Fire");
        Thread.Sleep(800);
        FieldWindow.Keep(window.Picture(), "walk-22-campfire.png");
        var panels = window.Count("[Menu3] Sub-panel shown");
        window.Press("Escape", "the campfire's menu closes", "[Menu2] Closed");
        Thread.Sleep(600);
        Assert.True(window.Count("[Menu3] Sub-panel shown") == panels, "the Escape that closed the campfire's menu opened the walk menu's system panel");
        Route(window, ("Right", 6, 6), ("Right", 7, 6), ("Up", 7, 5), ("Up", 7, 4));
        window.Press("space", "Monk Ku speaks", "Dialogue line shown: Monk Ku: You have good bones");
        ReadOn(window, "his talk is read", "Step done: E_Camp_1");
        Thread.Sleep(600);
        // The waves follow one another while they are won; the protagonist fights them with Su and
        // Shi beside him (the waves' groups field them), and the four are won.
        for (var wave = 1; wave <= 4; wave++)
        {
            var (choices, played) = (window.Count(Shows), window.Count(Played + "Arena_Camp_" + wave));
            ReadOn(window, $"wave {wave} is announced", Shows, Played + "Arena_Camp_" + wave);
            var result = Fight(window, choices, "Arena_Camp_" + wave, $"walk-23-arena-{wave}.png", played);
            Assert.True(result.Contains("won", StringComparison.Ordinal), $"arena wave {wave} was lost: {result}");
        }
        ReadOn(window, "Monk Ku yields", "Dialogue line shown: Monk Ku: Four rounds, four wins");
        ReadOn(window, "the prize and the title", "Step done: E_Camp_TITLE");
        ReadNotices(window);
    }

    // The story log's key shows the lines of the run, the last the manual Monk Ku gives for the ring;
    // it closes with the same key.
    private static void StoryLog(FieldWindow window)
    {
        Thread.Sleep(600);
        window.Press("l", "the story log opens", "Story log open: ");
        Thread.Sleep(800);
        FieldWindow.Keep(window.Picture(), "walk-24-story-log.png");
        var line = window.LastLine("Story log open: ");
        var lines = int.Parse(line["Story log open: ".Length..line.IndexOf(' ', "Story log open: ".Length)], System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(lines >= 10, "the story log holds only " + line);
        Assert.True(line.Contains("Shrine Guardian Staff Manual", StringComparison.Ordinal), "the story log's last line is not Monk Ku's prize for the ring: " + line);
        window.Press("l", "the story log closes", "Story log closed");
    }

    // Along the reed path east from the camp's road, which the arena won has
    // opened, to the map before the stockade; Gou's line opens the fighter choice of the third story
    // battle, fought by every fighter under the AI.
    private void ToTheStockade(FieldWindow window)
    {
        // Monk Ku's last word sends the party to the camp's east road, where the reed path now opens.
        window.WaitFor("the party stands at the road's end", "Player at cell (14, 6)", TimeSpan.FromSeconds(60));
        StockadeRoadWindowTests.FromTheCampRoadToGou(window, output, "walk-25");
        var choices = window.Count(Shows);
        window.Repeat(() => window.Tap("space"), "Gou's line confirmed opens the fighter choice", Shows);
        var result = Fight(window, choices, "Battle_Stockade", "walk-28-battle-stockade.png");
        output.WriteLine("The stockade's battle: " + result);
    }

    // Runs a stage of the walk; a failure names the stage and where the player stood.
    private static void Stage(FieldWindow window, string name, Action walk)
    {
        try
        {
            walk();
        }
        catch (XunitException e)
        {
            throw new XunitException($"stage \"{name}\" (player at {window.PlayerCell}): {e.Message}");
        }
    }
}
