using System.Collections;
using Mossgrove.Engine.Coroutines;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Tiles;

/// What the field's parts read of the scene they serve: its runtime, its map and the player on it.
public interface IFieldScene
{
    /// The runtime the scene runs in (its clock, random source, preferences and log).
    GameRuntime Runtime { get; }

    /// The scene's root object, beside which the map's own objects are placed.
    GameObject? SceneRoot { get; }

    /// The object the map's figures are made under, once the map is loaded.
    GameObject? MapObject { get; }

    /// The loaded map, once prepared.
    TiledMap? TiledMap { get; }

    /// The map's e04 id.
    string SceneName { get; }

    /// Every placed object of the map's shown layers.
    MapObject[] Objects { get; }

    /// The player actor, once placed.
    OhPlayerController? Player { get; }

    /// Runs a coroutine for the scene, stopped with it.
    Coroutine StartCoroutine(IEnumerator routine);
}
