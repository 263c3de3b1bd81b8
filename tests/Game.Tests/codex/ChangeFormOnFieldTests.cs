using Mossgrove.Engine.Skeleton;
using Mossgrove.Engine.Ui;
using Mossgrove.Game.Tests.Field;

namespace Mossgrove.Game.Tests.Codex;

/// The console's "changeform" on the shipped town: the screen opens over the field, a clothes
/// change and Escape bring the player back in the new look.
[Collection("GameState")]
public sealed class ChangeFormOnFieldTests
{
    // A chosen protagonist, and the id a new game carries until the choice is made: the screen edits
    // whichever the player walks with.
    [Theory]
    [InlineData("9001")]
    [InlineData("10016")]
    public void Changeform_opens_the_screen_and_escape_returns_with_the_player_redressed(string protagonist)
    {
        using var scenario = FieldScenario.Enter("Map_QingShiZhen", "Spawn_01", s =>
        {
            s.m_Mode_Debug = 0;
            s.playerid = protagonist;
            s.FlagList["E_Town_1"] = 2;
        });
        var map = scenario.Map;
        scenario.Run("wait 30");
        var before = map.player!.GameObject.FindChild(SkinCharacter.ViewTop)!.GetComponent<SkeletonAnimation>()!.SkeletonData!.Atlas.Pages[0].Texture;
        UiSystem.For(map.Runtime).Scripted!.Type(map.targetString);
        scenario.Run("wait 1\ntap Tab\nwait 2");
        UiSystem.For(map.Runtime).Scripted!.Type("changeform");
        scenario.Run("wait 1\ntap Enter\nwait 6");
        var form = map.Runtime.Scenes.FindObject("Canvas/Panel/Clothes")?.Parent?.Parent?.GetComponent<CharacterChangeForm>();
        Assert.NotNull(form);
        Assert.Contains(CharacterChangeForm.SceneName, SharedData.Instance(false).LoadedSceneStack);
        UiSystem.For(map.Runtime).Click(form.GameObject.Find("Panel/Clothes/Next")!);
        Assert.Equal("clothes-red", form.PreviewRow!.Clothes);
        scenario.Run("tap Escape\nwait 6");
        Assert.DoesNotContain(CharacterChangeForm.SceneName, SharedData.Instance(false).LoadedSceneStack);
        Assert.Null(map.Runtime.Scenes.FindObject("Canvas/Panel/Clothes"));
        var chara = SharedData.Instance(false).GetCharaData(protagonist)!;
        Assert.True(chara.m_SkinData.isInit, string.Join("\n", scenario.Messages.Where(m => m.Contains("ChangeForm", StringComparison.Ordinal))));
        Assert.Equal(1, chara.m_SkinData.activeClothesIndex);
        var top = map.player!.GameObject.FindChild(SkinCharacter.ViewTop)!.GetComponent<SkeletonAnimation>()!;
        var after = top.SkeletonData!.Atlas.Pages[0].Texture;
        Assert.NotSame(before, after);
        Assert.True(before.IsDisposed);
        Assert.False(after.IsDisposed);
    }
}
