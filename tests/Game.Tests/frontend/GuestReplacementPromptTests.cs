using System.Reactive.Linq;
using Mossgrove.Engine.Storage;
using Mossgrove.TestSupport;
using Quillmoor.Services.Accounts.Utils;

namespace Mossgrove.Game.Tests.Frontend;

/// The window the game shows before the account kit makes a new guest account in place of a kept
/// guest id it cannot read: the texts come from the game's tables in the player's language, "keep"
/// is the confirm button and answers no, "new guest" answers yes.
public sealed class GuestReplacementPromptTests
{
    [Theory]
    [InlineData(SystemLanguage.ChineseSimplified, "游客记录无法读取", "保留原游客", "新建游客", false)]
    [InlineData(SystemLanguage.ChineseTraditional, "遊客紀錄無法讀取", "保留原遊客", "新建遊客", true)]
    [InlineData(SystemLanguage.English, "The guest record cannot be read", "Keep old guest", "New guest", true)]
    [InlineData(SystemLanguage.Japanese, "ゲストの記録を読み込めません", "元のゲストを保持", "新しいゲスト", false)]
    public void The_player_is_asked_in_the_game_language_and_keep_answers_no(SystemLanguage language, string title, string keep, string newGuest, bool pressNew)
    {
        using var host = TestHost.WithShippedContent(new Mossgrove.Engine.Hosting.RuntimeOptions { Language = language });
        Assert.True(GameStartup.LoadBeforeFirstScene(host.Runtime), string.Join("\n", host.Host.LogRecord.Messages));
        var shown = new List<(string Title, string Body, string Confirm, string Cancel)>();
        (Action? Confirm, Action? Cancel) buttons = default;
        CommonUiUtil.ShowNewDialogAction += (_, t, body, ok, no) =>
        {
            shown.Add((t, body, ok.Label, no.Label));
            buttons = (ok.Callback, no.Callback);
        };
        var answers = new List<bool>();

        using var asked = GuestReplacementPrompt.Ask().Subscribe(answers.Add);
        Assert.Empty(answers);
        (pressNew ? buttons.Cancel : buttons.Confirm)!.Invoke();

        var window = Assert.Single(shown);
        Assert.Equal((title, keep, newGuest), (window.Title, window.Confirm, window.Cancel));
        Assert.Contains("\n", window.Body, StringComparison.Ordinal);
        Assert.Equal([pressNew], answers);
        Assert.All(GuestReplacementPrompt.TextIds, id => Assert.NotEqual("", CommonFunc.I18nGetLocalizedValue(id)));
    }
}
