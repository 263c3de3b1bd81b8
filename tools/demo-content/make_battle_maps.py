#!/usr/bin/env python3
"""make_battle_maps: draws the battle tileset and writes the demo's battle maps.

Writes into content/Maps/Map_JiangDong/ (the templates of the map area they belong to):
- battle_tiles.png and battle_tiles.tsx: eight 50x50 tiles drawn here from plain shapes (grass,
  dirt, flagstone, water, wall, planks, and two terrain marks whose "Type" property names the
  terrain they put on a cell: Water and Hell);
- one TMX map per battle template (CSV tile data, the external tileset): YangTaiBattle (the shrine
  courtyard), WuLinYeBattle (the Misty Wood clearing, layer suffix "battle", and brook, suffix
  "battle2") and TieWeiZhai (the Iron Reed Stockade). Each has the layers the battle reads: the
  walkable layer "obstruct-battle" (with "|" and the suffix), the terrain layer "terrain", the
  drawing-order layers, and the group "BattleLayer" holding the placement objects: the roster
  units of its story group by their b04 IDs, "Player1".."Player5" for the chosen fighters (as many as a random encounter takes),
  "Enemy1".."Enemy10" where random encounters are fought, items ("ITEM") and triggers ("TRIGGER").
Run from anywhere:

    python3 tools/demo-content/make_battle_maps.py [--out FOLDER]

Only the Python standard library is used. Running it again gives the same files.
"""

import argparse
import os

from demo_files import CONTENT, TILE, csv_layer, gid, map_start, tileset_image, tileset_xml, write_png, write_text

COLUMNS = 4
ROWS = 2
DEFAULT_OUT = os.path.join(CONTENT, "Maps", "Map_JiangDong")

GRASS, DIRT, STONE, WATER, WALL, PLANK, MARK_WATER, MARK_PIT = range(8)

COLOURS = {
    GRASS: (92, 148, 70),
    DIRT: (156, 120, 78),
    STONE: (150, 150, 140),
    WATER: (56, 108, 190),
    WALL: (96, 84, 72),
    PLANK: (138, 98, 58),
    MARK_WATER: (40, 90, 220),
    MARK_PIT: (30, 24, 20),
}

# Drawing-order layers the battle reads, bottom first after the ground and walkable layers. The
# interlude backdrop lies under the fighters: a hit dims the ground and leaves them and the effects bright.
ORDER_LAYERS = ["underfoot", "attackselectrange", "BattleInterBG", "DynamicLayer", "EffectLayer", "curcor"]


def draw_tile(tile):
    base = COLOURS[tile]
    rows = []
    for y in range(TILE):
        row = []
        for x in range(TILE):
            if tile in (MARK_WATER, MARK_PIT):
                edge = min(x, y, TILE - 1 - x, TILE - 1 - y) < 5
                row.append(base + (200,) if edge or (x + y) % 9 == 0 else (0, 0, 0, 0))
            elif tile == STONE:
                seam = x % 25 == 0 or y % 25 == 0
                row.append((120, 120, 112, 255) if seam else base + (255,))
            elif tile == WALL:
                offset = 0 if (y // 12) % 2 == 0 else 12
                mortar = y % 12 == 0 or (x + offset) % 24 == 0
                row.append((70, 60, 52, 255) if mortar else base + (255,))
            elif tile == PLANK:
                row.append((104, 72, 40, 255) if x % 10 == 0 else base + (255,))
            elif tile == WATER:
                wave = (y % 12 == 3) and (x + y) % 10 < 6
                row.append((150, 190, 240, 255) if wave else base + (255,))
            elif tile == GRASS:
                blade = (x * 7 + y * 3) % 23 == 0
                row.append((64, 118, 52, 255) if blade else base + (255,))
            else:
                pebble = (x * 13 + y * 17) % 41 == 0
                row.append((120, 92, 60, 255) if pebble else base + (255,))
        rows.append(row)
    return rows


def write_tileset(out):
    width, height, pixels = tileset_image(draw_tile, COLUMNS, ROWS)
    write_png(os.path.join(out, "battle_tiles.png"), width, height, pixels)
    tsx = tileset_xml("battle_tiles", COLUMNS, ROWS, {MARK_WATER: "Water", MARK_PIT: "Hell"}, step=" ", tiled_version="1.10.2")
    write_text(os.path.join(out, "battle_tiles.tsx"), tsx)


class BattleMap:
    def __init__(self, name, width, height, ground):
        self.name, self.width, self.height = name, width, height
        self.ground = [[ground] * width for _ in range(height)]
        self.tile_layers = []   # (name, cells or None, visible)
        self.groups = []        # (name, [(objects-layer name, [objects])])
        self.next_object = 1

    def walkable(self, blocked):
        return [[None if (x, y) in blocked else STONE for x in range(self.width)] for y in range(self.height)]

    def obj(self, name, cell, kind="", direction=None):
        x, y = cell
        o = (self.next_object, name, kind, x * TILE + TILE // 2, y * TILE + TILE // 2, direction)
        self.next_object += 1
        return o

    def write(self, out):
        layer_id = 1
        text = map_start(self.width, self.height, 99, self.next_object) + ' <tileset firstgid="1" source="battle_tiles.tsx"/>\n'
        empty = [[None] * self.width for _ in range(self.height)]
        for name, cells, visible in [("ground", self.ground, True)] + self.tile_layers + [(n, empty, True) for n in ORDER_LAYERS]:
            text += csv_layer(layer_id, name, [[gid(c) for c in row] for row in cells], visible, indent=" ", step=" ")
            layer_id += 1
        lines = []
        for group, object_layers in self.groups:
            lines.append(f' <group id="{layer_id}" name="{group}">')
            layer_id += 1
            for layer_name, objects in object_layers:
                lines.append(f'  <objectgroup id="{layer_id}" name="{layer_name}">')
                layer_id += 1
                for oid, name, kind, px, py, direction in objects:
                    kind_attr = f' type="{kind}"' if kind else ""
                    lines.append(f'   <object id="{oid}" name="{name}"{kind_attr} x="{px}" y="{py}">')
                    if direction is not None:
                        lines.append('    <properties>')
                        lines.append(f'     <property name="direction" type="int" value="{direction}"/>')
                        lines.append('    </properties>')
                    lines.append('    <point/>')
                    lines.append('   </object>')
                lines.append('  </objectgroup>')
            lines.append(' </group>')
        lines.append('</map>')
        write_text(os.path.join(out, self.name + ".tmx"), text + "\n".join(lines) + "\n")


# Direction codes of the "direction" property: 0 down, 1 toward +x, 2 up, 3 toward -x.
TO_EAST, TO_WEST = 1, 3


def fighters(m, cells):
    return [m.obj("Player" + str(i + 1), c, direction=TO_EAST) for i, c in enumerate(cells)]


def random_spots(m, cells):
    return [m.obj("Enemy" + str(i + 1), c, direction=TO_WEST) for i, c in enumerate(cells)]


def shrine():
    m = BattleMap("YangTaiBattle", 12, 10, STONE)
    walls = {(x, 0) for x in range(12)} | {(0, y) for y in range(10)} | {(11, y) for y in range(10)}
    for x, y in walls:
        m.ground[y][x] = WALL
    m.tile_layers.append(("obstruct-battle", m.walkable(walls), False))
    units = [
        m.obj("Player_01", (3, 5), direction=TO_EAST), m.obj("Player_02", (2, 4), direction=TO_EAST),
        m.obj("Enemy_01", (8, 5), direction=TO_WEST), m.obj("Enemy_02", (9, 3), direction=TO_WEST),
        m.obj("Enemy_03", (9, 7), direction=TO_WEST),
    ]
    m.groups.append(("BattleLayer", [("units", units)]))
    return m


def wood():
    m = BattleMap("WuLinYeBattle", 14, 12, GRASS)
    trees = {(0, y) for y in range(12)} | {(13, y) for y in range(12)} | {(6, 1), (7, 1), (6, 10)}
    for x, y in trees:
        m.ground[y][x] = WALL
    brook = {(7, y) for y in range(2, 12)} | {(8, 2)}
    # The clearing: trees block the edges.
    m.tile_layers.append(("obstruct-battle|battle", m.walkable(trees), False))
    # The brook: the same ground with water painted as terrain over walkable tiles, so the battle
    # takes those cells out of the walkable list (and says so in the log).
    m.tile_layers.append(("obstruct-battle|battle2", m.walkable(trees), False))
    m.tile_layers.append(("terrain|battle2", [[MARK_WATER if (x, y) in brook else None for x in range(14)] for y in range(12)], True))
    spots = [(9, 3), (10, 5), (9, 7), (11, 4), (11, 8), (10, 9), (12, 6), (12, 2), (10, 1), (12, 10)]
    story = [
        m.obj("Player_01", (3, 6), direction=TO_EAST),
        m.obj("Enemy_01", (9, 4), direction=TO_WEST), m.obj("Enemy_02", (9, 8), direction=TO_WEST),
        m.obj("Enemy_03", (10, 6), direction=TO_WEST), m.obj("Enemy_04", (11, 6), direction=TO_WEST),
    ]
    clearing = fighters(m, [(2, 5), (2, 7), (3, 4), (3, 8), (1, 6)]) + random_spots(m, spots)
    m.groups.append(("BattleLayer|battle", [("story", story), ("encounters", clearing)]))
    brook_side = fighters(m, [(3, 5), (3, 7), (4, 6), (4, 4), (4, 8)]) + random_spots(m, spots)
    m.groups.append(("BattleLayer|battle2", [("encounters", brook_side)]))
    m.groups.append(("FieldLayer", [("field", [m.obj("FieldOnly", (1, 1))])]))
    return m


def stockade():
    m = BattleMap("TieWeiZhai", 16, 12, DIRT)
    palisade = {(x, 0) for x in range(16)} | {(x, 11) for x in range(16)} | {(15, y) for y in range(12)} | {(8, y) for y in range(1, 4)}
    for x, y in palisade:
        m.ground[y][x] = WALL
    for x in range(10, 14):
        m.ground[5][x] = PLANK
    pit = {(11, 9)}
    m.tile_layers.append(("stage-bottom", [[DIRT] * 16 for _ in range(12)], True))
    m.tile_layers.append(("obstruct-battle", m.walkable(palisade), False))
    m.tile_layers.append(("terrain", [[MARK_PIT if (x, y) in pit else None for x in range(16)] for y in range(12)], True))
    units = [
        m.obj("Player_01", (2, 6), direction=TO_EAST),
        m.obj("Enemy_01", (12, 6), direction=TO_WEST), m.obj("Enemy_02", (11, 4), direction=TO_WEST),
        m.obj("Enemy_03", (11, 8), direction=TO_WEST),
    ] + fighters(m, [(2, 4), (2, 8), (3, 5), (3, 7), (1, 6)])
    props = [m.obj("Crate_01", (6, 3), "ITEM"), m.obj("Crate_02", (6, 9), "ITEM"), m.obj("Chest_01", (13, 2), "ITEM"), m.obj("Gate", (14, 6), "TRIGGER")]
    m.groups.append(("BattleLayer", [("units", units), ("props", props)]))
    return m


def main():
    parser = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    parser.add_argument("--out", default=DEFAULT_OUT)
    args = parser.parse_args()
    out = os.path.abspath(args.out)
    os.makedirs(out, exist_ok=True)
    write_tileset(out)
    for m in (shrine(), wood(), stockade()):
        m.write(out)


if __name__ == "__main__":
    main()
