using System.Numerics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Mathematics;

namespace Mossgrove.Engine.Tiles;

/// Draws the tile layers of a map that are visible in the hierarchy, with the map's top-left
/// corner at the object's position (the object's scale and rotation are not applied). Only the
/// cells the camera sees are drawn. Each tile layer draws at this renderer's sorting layer with
/// the layer's <see cref="TileLayer.SortingOrder"/> as its order; each command's owner is its layer.
/// Maps draw in world space only: with Space set to Screen nothing is drawn.
public sealed class TiledMapRenderer : Renderer
{
    /// How one tileset's tiles draw: its image, the size of a tile and its offset from the cell,
    /// both in map-local units (offset y up).
    private readonly record struct TilesetImage(Tileset Tileset, Vector2 Size, Vector2 Offset);

    private TiledMap? _map;
    private TileLayer[] _layers = [];
    private TilesetImage[] _images = [];
    private int _reachLeft;
    private int _reachRight;
    private int _reachUp;
    private int _reachDown;

    /// The map drawn; setting it prepares the tile images once.
    public TiledMap? Map
    {
        get => _map;
        set
        {
            _map = value;
            Prepare();
        }
    }

    protected internal override void OnRender(DrawList draw)
    {
        if (_map is null || Space != DrawSpace.World)
        {
            return;
        }
        var origin = GameObject.Position;
        var view = draw.Camera.VisibleWorld(draw.ScreenSize);
        const float cell = MapGrid.CellSize;
        // The view in map-local units; rows count downward from the map's top edge at y = 0.
        var x0 = Math.Max(0, (int)MathF.Floor((view.X - origin.X) / cell) - _reachLeft);
        var x1 = Math.Min(_map.Width - 1, (int)MathF.Floor((view.Right - origin.X) / cell) + _reachRight);
        var y0 = Math.Max(0, (int)MathF.Floor(-(view.Y + view.Height - origin.Y) / cell) - _reachUp);
        var y1 = Math.Min(_map.Height - 1, (int)MathF.Floor(-(view.Y - origin.Y) / cell) + _reachDown);
        if (x0 > x1 || y0 > y1)
        {
            return;
        }
        foreach (var layer in _layers)
        {
            if (!layer.IsVisibleInHierarchy)
            {
                continue;
            }
            var color = Color.WithAlpha(Color.A * layer.OpacityInHierarchy);
            if (color.A <= 0f)
            {
                continue;
            }
            var tiles = layer.RawTiles;
            var command = new DrawCommand
            {
                Kind = DrawKind.Sprite,
                Space = DrawSpace.World,
                Layer = Layer,
                Order = layer.SortingOrder,
                Pivot = new Vector2(0.5f, 0.5f),
                Color = color,
                Owner = layer,
            };
            // Neighbouring cells mostly come from one tileset, so the last one found is tried first.
            var last = -1;
            uint lastFirst = 0, lastCount = 0;
            for (var y = y0; y <= y1; y++)
            {
                var row = y * layer.Width;
                var bottom = origin.Y - (y + 1) * cell;
                for (var x = x0; x <= x1; x++)
                {
                    var raw = tiles[row + x];
                    var gid = raw & ~MapTile.FlagMask;
                    if (gid == 0)
                    {
                        continue;
                    }
                    if (gid - lastFirst >= lastCount)
                    {
                        last = _map.IndexOfRange(gid);
                        if (last < 0)
                        {
                            lastCount = 0;
                            continue;
                        }
                        (lastFirst, lastCount) = _map.RangeAt(last);
                    }
                    ref readonly var image = ref _images[last];
                    if (image.Tileset.Texture is not { IsDisposed: false } texture)
                    {
                        continue;
                    }
                    // The image's bottom-left sits on the cell's bottom-left moved by the tileset's
                    // offset, as the editor draws it.
                    command.Position = new Vector2(origin.X + x * cell + image.Offset.X + image.Size.X / 2f, bottom + image.Offset.Y + image.Size.Y / 2f);
                    command.Texture = texture;
                    command.Source = image.Tileset.SourceRect((int)(gid - (uint)image.Tileset.FirstGid));
                    SetFlips(ref command, raw, image.Size);
                    draw.Add(command);
                }
            }
        }
    }

    /// Mirrors as negative sizes; the diagonal flip is a quarter turn counter-clockwise of the
    /// image mirrored left-right, so the three flags become a rotation and two mirrors.
    private static void SetFlips(ref DrawCommand command, uint raw, Vector2 size)
    {
        var h = (raw & MapTile.FlipHorizontalBit) != 0;
        var v = (raw & MapTile.FlipVerticalBit) != 0;
        if ((raw & MapTile.FlipDiagonalBit) == 0)
        {
            command.Rotation = 0f;
            command.Size = new Vector2(h ? -size.X : size.X, v ? -size.Y : size.Y);
        }
        else
        {
            command.Rotation = 90f;
            command.Size = new Vector2(v ? size.X : -size.X, h ? -size.Y : size.Y);
        }
    }

    private void Prepare()
    {
        if (_map is null)
        {
            _layers = [];
            _images = [];
            return;
        }
        _layers = [.. _map.TileLayers];
        _images = new TilesetImage[_map.Tilesets.Count];
        (_reachLeft, _reachRight, _reachUp, _reachDown) = (0, 0, 0, 0);
        const float cell = MapGrid.CellSize;
        for (var i = 0; i < _images.Length; i++)
        {
            var tileset = _map.Tilesets[i];
            var size = new Vector2(tileset.TileWidth * cell / _map.TileWidth, tileset.TileHeight * cell / _map.TileHeight);
            var offset = new Vector2(tileset.TileOffset.X * cell / _map.TileWidth, -tileset.TileOffset.Y * cell / _map.TileHeight);
            _images[i] = new TilesetImage(tileset, size, offset);
            // Images larger than a cell, or moved by an offset, reach into other cells than their
            // own, so cells just outside the view may still show.
            _reachLeft = Math.Max(_reachLeft, (int)MathF.Ceiling((offset.X + size.X) / cell) - 1);
            _reachRight = Math.Max(_reachRight, (int)MathF.Ceiling(-offset.X / cell));
            _reachDown = Math.Max(_reachDown, (int)MathF.Ceiling((offset.Y + size.Y) / cell) - 1);
            _reachUp = Math.Max(_reachUp, (int)MathF.Ceiling(-offset.Y / cell));
        }
    }
}
