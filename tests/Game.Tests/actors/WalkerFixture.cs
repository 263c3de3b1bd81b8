using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Skeleton;
using Mossgrove.Game.Tests.Field;
using Mossgrove.TestSupport;

namespace Mossgrove.Game.Tests.Actors;

/// A field from ASCII art with the player on it, and helpers to read its routes and walk it.
public class WalkerFixture : FieldFixture
{
    /// Keyboard, mouse and pads of the field, installed before the player reads its actions.
    protected WalkerFixture()
    {
        Input = Engine.Input.InputSystem.Install(Host.Runtime, Devices);
    }

    protected Engine.Input.ScriptedInputSource Devices { get; } = new();

    protected Engine.Input.InputSystem Input { get; }

    /// The cells of the current route in walking order (the markers are laid target first).
    protected List<GridCell> Route => [.. Player.pathObject.Select(m => Cell.Of(m.LocalPosition)).Reverse()];

    protected GridCell PlayerCell => Player.GetGridPosition();

    /// The field with its player set up where the art places it.
    protected new MapController Field(string art, string eventRows = "", IReadOnlyDictionary<string, string>? tables = null)
    {
        var map = base.Field(art, eventRows, tables);
        Player.m_Init = true;
        return map;
    }

    /// Searches a route for the player from its move point's cell to a cell.
    protected List<GridCell> RouteTo(GridCell target)
    {
        Player.startPos = Player.GetGridPositionMP();
        Player.endPos = target;
        Player.m_State = FieldWalker.State.AStarInit;
        Player.AStarSearchPath();
        return Route;
    }

    /// Steps until the player stands again with nothing queued; the frames stepped.
    protected int WalkUntilStanding(string what, int maxFrames = 2000)
        => Host.Host.StepUntil(() => Player.m_State == FieldWalker.State.WaitingForInput && Player.m_SceneMoves.Count == 0 && Player.pathObject.Count == 0 && Player.m_ScenePlay != 1, maxFrames)
            is var frames and >= 0 ? frames : throw new Xunit.Sdk.XunitException("never stood still: " + what);

    /// A figure with the three demo skeletons as its front, side and back views.
    protected OhPlayerController Figure(string name, GridCell cell) => Figure<OhPlayerController>(name, cell);

    /// A figure with the three demo skeletons and a walker of the kind.
    protected T Figure<T>(string name, GridCell cell) where T : FieldWalker, new()
    {
        foreach (var view in new[] { "front", "side", "back" })
        {
            foreach (var ext in new[] { ".json", ".atlas", ".png" })
            {
                var target = Path.Combine(Host.ContentRoot, "Skeletons", "figure_" + view + ext);
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Copy(Path.Combine(RepositoryPaths.Content, "Skeletons", "figure_" + view + ext), target, overwrite: true);
            }
        }
        var figure = new GameObject(name) { Position = Cell.Center(cell) };
        string[] skeletons = ["front", "side", "back"];
        for (var i = 0; i < skeletons.Length; i++)
        {
            new GameObject(SkinCharacter.ViewNames[i], figure).AddComponent<SkeletonAnimation>().SkeletonData
                = SkeletonAssets.Load(Host.Runtime.Resources, "Skeletons/figure_" + skeletons[i]);
        }
        return figure.AddComponent<T>();
    }
}
