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


class Picture(Canvas):
    """A canvas with the shapes the scene and skeleton scripts draw with, on whole-pixel centres."""

    def rect(self, x0, y0, x1, y1, c):
        for y in range(max(0, y0), min(self.h, y1)):
            for x in range(max(0, x0), min(self.w, x1)):
                self.put(x, y, c)

    def ellipse(self, cx, cy, rx, ry, c):
        for y in range(cy - ry, cy + ry + 1):
            for x in range(cx - rx, cx + rx + 1):
                if ((x - cx) / max(rx, 1)) ** 2 + ((y - cy) / max(ry, 1)) ** 2 <= 1.0:
                    self.put(x, y, c)

    def ring(self, cx, cy, outer, inner, c):
        for y in range(cy - outer, cy + outer + 1):
            for x in range(cx - outer, cx + outer + 1):
                d = (x - cx) ** 2 + (y - cy) ** 2
                if inner * inner <= d <= outer * outer:
                    self.put(x, y, c)


class Drawing(Canvas):
    """A canvas with the shapes the figure scripts draw parts with."""

    def rect(self, x0, y0, x1, y1, c):
        for y in range(max(0, y0), min(self.h, y1)):
            for x in range(max(0, x0), min(self.w, x1)):
                self.put(x, y, c)

    def ellipse(self, cx, cy, rx, ry, c):
        for y in range(self.h):
            for x in range(self.w):
                dx, dy = (x + 0.5 - cx) / rx, (y + 0.5 - cy) / ry
                if dx * dx + dy * dy <= 1.0:
                    self.put(x, y, c)

    def outline(self, c):
        """Darkens opaque pixels that touch a transparent one, so parts read against any background."""
        src = bytes(self.px)
        for y in range(self.h):
            for x in range(self.w):
                if src[(y * self.w + x) * 4 + 3] == 0:
                    continue
                for nx, ny in ((x - 1, y), (x + 1, y), (x, y - 1), (x, y + 1)):
                    if not (0 <= nx < self.w and 0 <= ny < self.h) or src[(ny * self.w + nx) * 4 + 3] == 0:
                        self.put(x, y, c)
                        break
        return self

    def blit(self, other, ox, oy):
        for y in range(other.h):
            i = y * other.w * 4
            j = ((oy + y) * self.w + ox) * 4
            self.px[j:j + other.w * 4] = other.px[i:i + other.w * 4]


def shelf_pack(parts, width):
    """Shelf-packs (name, image) pairs into one page, 2 pixels apart; returns the page and the regions."""
    x, y, shelf = 2, 2, 0
    places = {}
    for name, img in parts:
        if x + img.w + 2 > width:
            x, y, shelf = 2, y + shelf + 2, 0
        places[name] = (x, y, img.w, img.h)
        x += img.w + 2
        shelf = max(shelf, img.h)
    height = 1
    while height < y + shelf + 2:
        height *= 2
    page = Drawing(width, height)
    for name, img in parts:
        px, py, _, _ = places[name]
        page.blit(img, px, py)
    return page, places


def atlas_lines(title, page_name, page, places):
    """The text of a one-page atlas: a title comment, the page and its regions."""
    lines = [f"# {title}", f"page {page_name} {page.w} {page.h}"]
    lines += [f"region {n} {x} {y} {w} {h}" for n, (x, y, w, h) in places.items()]
    return "\n".join(lines) + "\n"


def key(time, **values):
    """An animation key at a time (rounded to 4 places) with its values."""
    k = {"time": round(time, 4)}
    k.update(values)
    return k


def write_png(path, width, height, pixels):
    """Writes pixels given as rows of RGBA tuples."""
    with open(path, "wb") as f:
        f.write(png_bytes(width, height, (bytes(c for p in row for c in p) for row in pixels)))


def write_content(rel, data):
    """Writes bytes to a file under content/, making its folders."""
    path = os.path.join(CONTENT, rel)
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, "wb") as f:
        f.write(data)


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
