/*
 * Answers the IFieldScene members explicitly from the controller's own state, read afresh at each
 * call, so a part sees a later change of map or player and must allow for null.
 */
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Tiles;

/// What the controller shows its parts of the scene.
public partial class MapController : IFieldScene
{
    GameRuntime IFieldScene.Runtime => Runtime;

    GameObject? IFieldScene.SceneRoot => GameObject.Parent;

    GameObject? IFieldScene.MapObject => map;

    TiledMap? IFieldScene.TiledMap => tiledMap;

    string IFieldScene.SceneName => sceneName;

    MapObject[] IFieldScene.Objects => m_SuperObjects;

    OhPlayerController? IFieldScene.Player => player;
}
