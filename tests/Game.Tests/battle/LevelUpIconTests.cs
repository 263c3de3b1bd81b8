using Mossgrove.Engine.Skeleton;
using Mossgrove.Engine.Ui;
using Mossgrove.TestSupport;

namespace Mossgrove.Game.Tests.Battle;

/// The icon box of the "LevelUp" screen on the shipped content, for the protagonist (whose icon is
/// his dressed figure): it must be drawn in the box, over the screen's panels, at a size one sees.
public sealed class LevelUpIconTests
{
    [Fact]
    public void The_protagonist_s_screen_draws_his_figure_inside_the_icon_box_over_the_panel()
    {
        using var host = TestHost.WithShippedContent();
        GameScenes.RegisterAll(host.Runtime.Scenes);
        LevelUpPreview.Register(host.Runtime.Scenes);
        Assert.True(GameStartup.LoadBeforeFirstScene(host.Runtime));
        host.Runtime.Scenes.LoadScene(LevelUpPreview.SceneName);
        host.Step(3);

        var screen = SharedData.Instance(false).levelUpController!.GameObject;
        var box = screen.Find("Panel/Icon")!;
        var figure = box.Find<SkeletonGraphic>("Icon/" + InitCharacterIcon.IconSkinPath)!;
        Assert.NotNull(figure.Skeleton);
        var commands = host.Host.Frame.Commands;
        var boxCommand = Assert.Single(commands, c => ReferenceEquals(c.Owner, box.GetComponent<Image>()));
        var parts = commands.Where(c => ReferenceEquals(c.Owner, figure)).ToList();
        Assert.NotEmpty(parts);
        var area = UiRect.Of(box).ScreenRect;
        Assert.All(parts, p =>
        {
            Assert.True(p.Layer > boxCommand.Layer, "a part of the figure is drawn under the box");
            Assert.True(area.Contains(p.Position), $"a part of the figure at {p.Position} is outside the box {area}");
        });
        var height = parts.Max(p => p.Position.Y + (p.Size.Y / 2)) - parts.Min(p => p.Position.Y - (p.Size.Y / 2));
        Assert.True(height > area.Height / 2, $"the figure is {height} pixels high in a box of {area.Height}");
    }
}
