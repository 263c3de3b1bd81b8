"""demo_files: the file formats the demo-content scripts write.

PNG pages (8-bit RGBA) and a pixel buffer to draw them in, tileset images assembled from drawn tiles, and the pieces of Tiled files
(the map element, CSV tile layers, tilesets with terrain-typed tiles). Each script keeps its own
indentation: the step given is one level of it. Standard library only; the same bytes on every run.
"""

import os
import struct
import zlib

TILE = 50
CONTENT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "content")


def png_bytes(width, height, rows):
    """A PNG of rows of raw RGBA bytes, top row first, compressed at level 9."""
    raw = b"".join(b"\x00" + bytes(row) for row in rows)

    def chunk(kind, data):
        return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)

    return (b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", width, height, 8, 6, 0, 0, 0))
            + chunk(b"IDAT", zlib.compress(raw, 9)) + chunk(b"IEND", b""))


class Canvas:
    """An RGBA pixel buffer, transparent at first; a point outside it is not drawn."""

    def __init__(self, w, h):
        self.w, self.h = w, h
        self.px = bytearray(w * h * 4)

    def put(self, x, y, c):
        if 0 <= x < self.w and 0 <= y < self.h:
            i = (y * self.w + x) * 4
            self.px[i:i + 4] = bytes(c)

    def png(self):
        return png_bytes(self.w, self.h, (self.px[y * self.w * 4:(y + 1) * self.w * 4] for y in range(self.h)))


def write_png(path, width, height, pixels):
    """Writes pixels given as rows of RGBA tuples."""
    with open(path, "wb") as f:
        f.write(png_bytes(width, height, (bytes(c for p in row for c in p) for row in pixels)))


def write_text(path, text):
    with open(path, "w", encoding="utf-8", newline="\n") as f:
        f.write(text)


def tileset_image(draw_tile, columns, rows):
    """The tiles 0 .. columns*rows-1 drawn left to right, top to bottom: width, height, pixels."""
    width, height = TILE * columns, TILE * rows
    pixels = [[(0, 0, 0, 0)] * width for _ in range(height)]
    for tile in range(columns * rows):
        ox, oy = (tile % columns) * TILE, (tile // columns) * TILE
        for y, row in enumerate(draw_tile(tile)):
            pixels[oy + y][ox:ox + TILE] = row
    return width, height, pixels


def tileset_xml(name, columns, rows, terrain=None, step="  ", tiled_version=None):
    """A tileset over the image "<name>.png"; terrain maps tile ids to the "Type" of a terrain tile."""
    width, height = TILE * columns, TILE * rows
    version = f' tiledversion="{tiled_version}"' if tiled_version else ""
    lines = [
        '<?xml version="1.0" encoding="UTF-8"?>',
        f'<tileset version="1.10"{version} name="{name}" tilewidth="{TILE}" tileheight="{TILE}" tilecount="{columns * rows}" columns="{columns}">',
        f'{step}<image source="{name}.png" width="{width}" height="{height}"/>',
    ]
    for tile, kind in (terrain or {}).items():
        lines += [
            f'{step}<tile id="{tile}" type="Terrain">',
            f'{step * 2}<properties>',
            f'{step * 3}<property name="Type" value="{kind}"/>',
            f'{step * 2}</properties>',
            f'{step}</tile>',
        ]
    return "\n".join(lines + ["</tileset>"]) + "\n"


def map_start(width, height, next_layer, next_object):
    """The XML declaration and the opening map element of a finite orthogonal map, one per line."""
    return ('<?xml version="1.0" encoding="UTF-8"?>\n'
            f'<map version="1.10" tiledversion="1.10.2" orientation="orthogonal" renderorder="right-down" width="{width}" height="{height}" '
            f'tilewidth="{TILE}" tileheight="{TILE}" infinite="0" nextlayerid="{next_layer}" nextobjectid="{next_object}">\n')


def gid(tile):
    """The global id of a tile of the map's first (and only) tileset; 0 for no tile."""
    return 0 if tile is None else tile + 1


def csv_rows(rows):
    """Tile data in CSV, one line a row of global tile ids."""
    return ",\n".join(",".join(str(v) for v in row) for row in rows)


def csv_layer(lid, name, rows, visible=True, indent="  ", step="  "):
    """A tile layer with CSV data; rows are lists of global tile ids (0 for none)."""
    hidden = "" if visible else ' visible="0"'
    return (f'{indent}<layer id="{lid}" name="{name}" width="{len(rows[0])}" height="{len(rows)}"{hidden}>\n'
            f'{indent}{step}<data encoding="csv">\n{csv_rows(rows)}\n{indent}{step}</data>\n{indent}</layer>\n')
