/*
 * Passes message ids to Map.Chat and checks which animation object is switched on and which State
 * list records the id. Build has to run first: it supplies the table rows, whose catalog decides
 * between news (1) and martial art (2), and the canvas.
 */
namespace Mossgrove.Game.Tests.Field;

/// The news and martial-art messages a dialogue line can carry: shown the first time their id is
/// met, hidden again when their animation ends.
public sealed class MessageAnimationTests : FieldFixture
{
    private void Build()
    {
        Field("@", "", new Dictionary<string, string>
        {
            ["Datas/gang_f01"] = string.Join("\n",
                Row("f01", ("id", "N1"), ("openflag", "N1"), ("catalog", "1")),
                Row("f01", ("id", "T1"), ("openflag", "T1"), ("catalog", "2"))),
        });
        WithCanvas();
    }

    /// <summary>
    /// The last two ids have no row in the table, so nothing is shown or recorded.
    /// </summary>
    [Theory]
    [InlineData("N1", true, false)]
    [InlineData("T1", false, true)]
    [InlineData("NOPE", false, false)]
    [InlineData("0", false, false)]
    public void A_lines_message_shows_its_animation_once(string message, bool news, bool tecs)
    {
        Build();

        Map.Chat(null, "林", "一", message, "0", 0);

        Assert.Equal((news, tecs), (Map.m_News_Ani!.ActiveSelf, Map.m_Tecs_Ani!.ActiveSelf));
        Assert.Equal(news ? ["N1"] : [], State.m_Mesg_News);
        Assert.Equal(tecs ? ["T1"] : [], State.m_Mesg_Tecs);
    }

    [Fact]
    public void The_animation_hides_when_it_ends_and_a_known_message_does_not_play_again()
    {
        Build();
        Map.Chat(null, "林", "一", "N1", "0", 0);

        var frames = Host.Host.StepUntil(() => !Map.m_News_Ani!.ActiveSelf, 600);
        Map.Chat(null, "林", "二", "N1", "0", 0);

        // The lower bound rules out an animation that hides at once. The second Chat has new text
        // but the same id, already in m_Mesg_News, so the object stays off.
        Assert.InRange(frames, 150, 170);
        Assert.False(Map.m_News_Ani!.ActiveSelf);
    }
}
