#!/usr/bin/env python3
"""make_gallery_map: draws the media gallery's tileset image and writes its tileset and map.

Writes content/Maps/MediaGallery/gallery_tiles.png (eight 50x50 tiles drawn here from plain
shapes), gallery_tiles.tsx (the tileset, with a "Type" property on the water tile) and
gallery.tmx (a 12x8 map: a CSV ground layer, a group holding a zlib-packed decoration layer and
an object layer, and a hidden gzip-packed "obstruct" layer). Run from anywhere:

    python3 tools/demo-content/make_gallery_map.py [--out FOLDER]

Only the Python standard library is used. Running it again gives the same files.
"""

import argparse
import base64
import gzip
import os
import struct
import zlib

from demo_files import CONTENT, TILE, csv_layer, map_start, tileset_image, tileset_xml, write_png, write_text

COLUMNS = 4
ROWS = 2
DEFAULT_OUT = os.path.join(CONTENT, "Maps", "MediaGallery")

# Tile ids in the tileset (the map numbers them from 1).
GRASS, WATER, PATH, WALL, TREE, FLOWER, BRIDGE, MARK = range(8)

# Base colours; the screenshot test looks for them at tile centres.
COLOURS = {
    GRASS: (88, 152, 72),
    WATER: (52, 104, 196),
    PATH: (204, 176, 120),
    WALL: (120, 118, 126),
    TREE: (34, 92, 44),
    FLOWER: (232, 96, 140),
    BRIDGE: (142, 94, 52),
    MARK: (220, 40, 40),
}


def draw_tile(tile):
    """Pixels of one tile as rows of RGBA tuples."""
    base = COLOURS[tile]
    transparent = (0, 0, 0, 0)
    rows = []
    for y in range(TILE):
        row = []
        for x in range(TILE):
            cx, cy = x - TILE / 2 + 0.5, y - TILE / 2 + 0.5
            if tile == GRASS:
                # Short blades, away from the centre so the centre keeps the base colour.
                blade = (x * 7 + y * 3) % 23 == 0 and abs(cx) > 8
                row.append((60, 120, 50, 255) if blade else base + (255,))
            elif tile == WATER:
                wave = (y % 12 == 2) and (x + y) % 10 < 6
                row.append((150, 190, 240, 255) if wave else base + (255,))
            elif tile == PATH:
                pebble = (x * 13 + y * 17) % 41 == 0 and abs(cy) > 6
                row.append((170, 150, 110, 255) if pebble else base + (255,))
            elif tile == WALL:
                offset = 0 if (y // 12) % 2 == 0 else 12
                mortar = y % 12 == 0 or (x + offset) % 24 == 0
                row.append((80, 78, 86, 255) if mortar else base + (255,))
            elif tile == TREE:
                # A crown over a trunk; transparent around, drawn over the ground.
                if cx * cx + (cy + 4) ** 2 <= 19 ** 2:
                    row.append(base + (255,))
                elif abs(cx) <= 3 and cy > 10:
                    row.append((96, 64, 36, 255))
                else:
                    row.append(transparent)
            elif tile == FLOWER:
                petal = any((cx - px) ** 2 + (cy - py) ** 2 <= 16 for px, py in ((-6, 0), (6, 0), (0, -6), (0, 6)))
                if cx * cx + cy * cy <= 9:
                    row.append((250, 220, 80, 255))
                elif petal:
                    row.append(base + (255,))
                else:
                    row.append(transparent)
            elif tile == BRIDGE:
                gap = x % 10 == 0
                row.append((90, 60, 30, 255) if gap else base + (255,))
            else:
                edge = min(x, y, TILE - 1 - x, TILE - 1 - y) < 4
                row.append(base + (160,) if edge else transparent)
        rows.append(row)
    return rows


W, H = 12, 8
FLIP_H = 0x80000000


def ground():
    cells = [[GRASS] * W for _ in range(H)]
    for x in range(W):
        cells[4][x] = PATH
    for y in range(1, 4):
        for x in range(7, 10):
            cells[y][x] = WATER
    for x in range(0, 5):
        cells[0][x] = WALL
    cells[4][8] = BRIDGE
    for y in range(5, 8):
        cells[y][8] = WATER
    return cells


def decor():
    cells = [[None] * W for _ in range(H)]
    for x, y in ((1, 2), (3, 6), (10, 6), (5, 1)):
        cells[y][x] = TREE
    cells[6][1] = (TREE, FLIP_H)
    for x, y in ((2, 3), (4, 5), (6, 7), (11, 2)):
        cells[y][x] = FLOWER
    return cells


def gids(cells):
    out = []
    for row in cells:
        for c in row:
            if c is None:
                out.append(0)
            elif isinstance(c, tuple):
                out.append((c[0] + 1) | c[1])
            else:
                out.append(c + 1)
    return out


def obstruct(ground_cells):
    """Walkable cells carry the marker tile: everything but water and the wall."""
    return [[None if c in (WATER, WALL) else MARK for c in row] for row in ground_cells]


def packed(values, method):
    data = struct.pack("<%dI" % len(values), *values)
    if method == "zlib":
        data = zlib.compress(data, 9)
    else:
        data = gzip.compress(data, 9, mtime=0)
    return base64.b64encode(data).decode("ascii")


def main():
    parser = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    parser.add_argument("--out", default=DEFAULT_OUT, help="output folder (default: content/Maps/MediaGallery)")
    out = parser.parse_args().out
    os.makedirs(out, exist_ok=True)
    width, height, pixels = tileset_image(draw_tile, COLUMNS, ROWS)
    write_png(os.path.join(out, "gallery_tiles.png"), width, height, pixels)
    write_text(os.path.join(out, "gallery_tiles.tsx"), tileset_xml("gallery_tiles", COLUMNS, ROWS, {WATER: "Water"}))

    g = ground()
    write_text(os.path.join(out, "gallery.tmx"), map_start(W, H, 6, 3) + f"""  <properties>
    <property name="title" value="Media gallery"/>
  </properties>
  <tileset firstgid="1" source="gallery_tiles.tsx"/>
{csv_layer(1, "ground", [gids([row]) for row in g])}  <group id="2" name="FieldLayer">
    <layer id="3" name="decor" width="{W}" height="{H}">
      <data encoding="base64" compression="zlib">{packed(gids(decor()), "zlib")}</data>
    </layer>
    <objectgroup id="4" name="role">
      <object id="1" name="Spawn_001" type="Spawn" x="125" y="225">
        <properties>
          <property name="direction" type="int" value="3"/>
        </properties>
        <point/>
      </object>
      <object id="2" name="Portal_East" type="Portal" x="550" y="200" width="50" height="50">
        <properties>
          <property name="hidden" type="int" value="0"/>
          <property name="teleport" value="Map_Start"/>
        </properties>
      </object>
    </objectgroup>
  </group>
  <layer id="5" name="obstruct" width="{W}" height="{H}" visible="0">
    <data encoding="base64" compression="gzip">{packed(gids(obstruct(g)), "gzip")}</data>
  </layer>
</map>
""")


if __name__ == "__main__":
    main()
