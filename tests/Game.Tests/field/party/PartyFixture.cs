using System.Globalization;
using Mossgrove.Game.Tests.Field.Commands;

namespace Mossgrove.Game.Tests.Field.Party;

/// A field with the command interpreter and a small cast: the protagonist "10016" and the
/// companions a test names, each built from a character row of the given level, with the
/// attributes the party operations read.
public abstract class PartyFixture : CommandFixture
{
    private static readonly string[] Numbers =
    [
        "HP", "MP", "ATK", "DEF", "SP", "STR", "AGI", "BON", "WIL", "LER", "MOR", "Sword", "Percept", "Speed",
        "Drunk", "Hurt", "Poison", "Bleed", "Burn", "Seal", "Mad",
    ];

    private const string Rows = """
        E_A,S,CLICK,x,DOWN,,,,N,0,,0
        E_Flags,N,AUTO,,FREE,,,,,0,,0
        """;

    /// Builds the field with the cast and any further table lines (by resource).
    protected void Cast(IEnumerable<(string Id, int Level)> characters, IReadOnlyDictionary<string, string>? more = null)
    {
        var tables = new Dictionary<string, string>(more ?? new Dictionary<string, string>(), StringComparer.Ordinal);
        var a01 = new List<string> { Row("a01", ("ID", "1"), ("Name", "Name"), ("Type", "0"), ("Default", "0"), ("Limit", "0"), ("LowerLimit", "0")) };
        // Each number's companion attributes too, which the value sums read.
        var attributes = Numbers.Concat(Numbers.SelectMany(static n => new[] { n + "plus", n + "minus", n + "down", n + "Immune" }))
            .Concat(["DebuffImmune", "Yijinjing", "Xisuijing"]);
        a01.AddRange(attributes.Select((n, i) => Row("a01", ("ID", (i + 2).ToString(CultureInfo.InvariantCulture)), ("Name", n), ("Type", "3"), ("Default", "0"), ("Limit", "9999"), ("LowerLimit", "-9999"))));
        tables["Datas/gang_a01"] = string.Join("\n", a01);
        var b01 = characters.Prepend((Id: "10016", Level: 10)).Select(c => Character(c.Id, c.Level)).ToList();
        if (tables.TryGetValue("Datas/gang_b01", out var extra))
        {
            b01.Add(extra);
        }
        tables["Datas/gang_b01"] = string.Join("\n", b01);
        Commands("@A", Rows, tables);
        WithCanvas();
        Flags("S=1");
    }

    /// A character row: HP 100, MP 50, the level given, no arts or traits.
    protected static string Character(string id, int level, params (string Field, string Text)[] more)
    {
        var cells = new List<(string, string)>
        {
            ("ID", id), ("Name", "N" + id), ("LV", level.ToString(CultureInfo.InvariantCulture)), ("Relationship", "0"),
            ("Traits", "0"), ("Nickname", "0"), ("kongfu1", "0"), ("kongfu2", "0"), ("kongfu3", "0"), ("kongfu4", "0"), ("kongfu5", "0"),
        };
        cells.AddRange(Numbers.Where(static n => gang_b01Table.RowFields.Contains(n)).Select(n => (n, n switch { "HP" => "100", "MP" => "50", _ => "0" })));
        foreach (var (field, text) in more)
        {
            cells.RemoveAll(c => c.Item1 == field);
            cells.Add((field, text));
        }
        return Row("b01", [.. cells]);
    }

    protected CharaData Chara(string id) => State.GetCharaData(id)!;

    protected CharaData Hero => Chara(State.playerid);

    /// Recruits characters into the party, the first ones following.
    protected void Party(params string[] ids)
    {
        foreach (var id in ids)
        {
            State.FullTeam.Add(id);
            if (State.FollowList.Count < State.FollowMaxCount)
            {
                State.FollowList.Add(id);
            }
        }
    }

    /// The clips played so far, by name.
    protected IEnumerable<string> Sounds
        => Assert.IsType<Mossgrove.Engine.Audio.RecordingAudioOut>(Mossgrove.Engine.Audio.AudioSystem.Of(Host.Runtime).Backend).Sounds.Select(s => s.Clip);

    protected IEnumerable<string> Notices => Record.Calls.Where(c => c.StartsWith("Notice ", StringComparison.Ordinal)).Select(c => c[7..]);
}
