#!/usr/bin/env python3
"""make_field_maps: writes the demo's five field maps and their shared tileset.

The reed marsh outside the stockade has clumps of reeds ("r" in its art) where the other maps have trees.

Writes content/Maps/Map_JiangDong/field_tiles.png (ten 50x50 placeholder tiles drawn here), field_tiles.tsx and
one TMX per field map (YangTaiFuMiao, QingShiZhen, WuLinYe, YingDi, TieWeiWai), each a finite orthogonal map
with CSV tile data and the layers the field reads: ground and "underfoot" tile layers, a "terrain"
layer, the default group "FieldLayer" (or "FieldLayer|camp" for the camp) with its decoration layer
and "role" object layer, a hidden variant group, a story-flag object layer, the "obstruct" layer of
walkable cells, and on the Misty Wood a "slide" layer, two encounter grids and an "InteractiveGrassLayer"
whose tiles (of the second tileset, grass_tiles.tsx, drawn here) name the grass sprites of the
"12-mapeffect" atlas by their type. Run from anywhere:

    python3 tools/demo-content/make_field_maps.py [--out FOLDER]

Only the Python standard library is used. Running it again gives the same files.
"""

import argparse
from xml.sax.saxutils import quoteattr
import os

import make_gallery_map as gallery
from demo_files import CONTENT, TILE, csv_layer, gid, map_start, tileset_image, tileset_xml, write_png, write_text

COLUMNS = 6
ROWS = 2
DEFAULT_OUT = os.path.join(CONTENT, "Maps", "Map_JiangDong")

GRASS, WATER, PATH, WALL, TREE, FLOWER, BRIDGE, MARK, ICE, FLOOR, REED = range(11)

# The grass tileset follows the field tiles: its first global id, and the atlas sprite each tile names.
GRASS_FIRSTGID = COLUMNS * ROWS + 1
GRASS_TYPES = ["Tile_GRASS-0909_113", "Tile_GRASS-0909_116", "Tile_GRASS-0909_119", "Tile_GRASS-0909_122"]
EXTRA = {ICE: (200, 228, 244), FLOOR: (150, 140, 128)}

# Ground legend of the maps' art: one character a cell.
GROUND = {".": GRASS, ",": PATH, "#": WALL, "~": WATER, "*": ICE, "_": FLOOR, "T": GRASS, "=": BRIDGE, "r": GRASS}
BLOCKED = {"#", "~", "T", "r"}
# The role objects that stand on their cell: event figures and things, ground effects, seams, townsfolk.
STANDING = {"Event", "Effect", "MINE", "Npc"}
# What the decoration layer stands on a cell: a tree, or a clump of reeds.
DECOR = {"T": TREE, "r": REED}


def draw_reeds():
    """A clump of reeds: tall stalks with brown heads, transparent around, drawn over the ground."""
    rows = [[(0, 0, 0, 0)] * TILE for _ in range(TILE)]
    for k, (x0, top) in enumerate(((8, 10), (14, 4), (20, 12), (26, 2), (32, 8), (38, 14), (43, 6))):
        lean = (k % 3) - 1
        for y in range(top, TILE - 2):
            x = x0 + lean * (TILE - 2 - y) // 16
            for dx in (0, 1):
                if 0 <= x + dx < TILE:
                    rows[y][x + dx] = (176, 186, 96, 255) if y > top + 8 else (196, 200, 120, 255)
        for y in range(top, top + 8):
            x = x0 + lean * (TILE - 2 - y) // 16
            for dx in (-1, 0, 1, 2):
                if 0 <= x + dx < TILE:
                    rows[y][x + dx] = (110, 70, 36, 255)
    return rows


def draw_tile(tile):
    if tile == REED:
        return draw_reeds()
    if tile > REED:
        # The tileset's spare places stay empty.
        return [[(0, 0, 0, 0)] * TILE for _ in range(TILE)]
    if tile not in EXTRA:
        return gallery.draw_tile(tile)
    base = EXTRA[tile]
    rows = []
    for y in range(TILE):
        row = []
        for x in range(TILE):
            if tile == ICE:
                glint = (x - y) % 17 == 0
                row.append((240, 250, 255, 255) if glint else base + (255,))
            else:
                joint = x % 25 == 0 or y % 25 == 0
                row.append((110, 102, 94, 255) if joint else base + (255,))
        rows.append(row)
    return rows


def grass_tileset_xml():
    """The grass tileset: each tile's type names the grass sprite the field draws for it."""
    base = tileset_xml("grass_tiles", len(GRASS_TYPES), 1).rstrip("\n").removesuffix("</tileset>")
    tiles = "".join(f'  <tile id="{i}" type="{name}"/>\n' for i, name in enumerate(GRASS_TYPES))
    return base + tiles + "</tileset>\n"


def draw_grass_tile(tile):
    """A tuft of blades on clear ground, leaning a little more in each tile."""
    rows = [[(0, 0, 0, 0)] * TILE for _ in range(TILE)]
    for blade in range(6):
        bx = 6 + blade * 7
        height = 22 + (blade * 5 + tile * 3) % 14
        for i in range(height):
            x = bx + (i * (tile + 1)) // 12
            y = TILE - 1 - i
            if 0 <= x < TILE:
                shade = 70 + (i * 4) % 60
                rows[y][x] = (40, shade + 60, 40, 255)
    return rows


# Each map: its art, its default variant, its object layers and extra tile layers.
MAPS = {
    "YangTaiFuMiao": {
        "variant": None,
        "art": [
            "################",
            "#______________#",
            "#______________#",
            "#__###____###__#",
            "#______________#",
            "#.....,,,,.....#",
            "#.T...,,,,...T.#",
            "#.....,,,,.....#",
            "#.....,,,,.....#",
            "#.T...,,,,...T.#",
            "#.....,,,,.....#",
            "#######,,#######",
        ],
        "role": [
            ("Spawn_01", "Spawn", 7, 9, {"direction": ("int", 2)}),
            ("Event|E_Opening", "Event", 7, 8, {}),
            ("Event|E_Han", "Event", 6, 4, {}),
            ("Event|E_Statue", "Event", 8, 2, {}),
            # The rider and a thug come in through the gate when the statue's step opens their
            # events; these mark where they appear. The thug's mark was added after the map was laid
            # out and keeps the later id it was given then.
            ("E_Rider_1", "Marker", 8, 11, {}),
            ("E_Thug_1", "Marker", 7, 11, {}, 9),
            ("Portal_South", "Portal", 7, 11, {"teleport": ("string", "Map_QingShiZhen|Spawn_North"), "hidden": ("int", 0)}),
            ("Effect_Incense", "Effect", 9, 2, {}),
        ],
        # Once the rider has come, the shrine's second layer carries its own copy of the role objects;
        # they keep the later ids they were given then. The rider's smoke goes with him: none is left.
        "flag_layers": [("E_Rider_3", [
            ("Spawn_01", "Spawn", 7, 9, {"direction": ("int", 2)}, 10),
            ("Event|E_Opening", "Event", 7, 8, {}, 11),
            ("Event|E_Han", "Event", 6, 4, {}, 12),
            ("Event|E_Statue", "Event", 8, 2, {}, 13),
            ("Portal_South", "Portal", 7, 11, {"teleport": ("string", "Map_QingShiZhen|Spawn_North"), "hidden": ("int", 0)}, 14),
            ("Effect_Incense", "Effect", 9, 2, {}, 15),
        ])],
    },
    "QingShiZhen": {
        "variant": None,
        "art": [
            "########,,##############",
            "#.......,,.............#",
            "#.###...,,...###..###..#",
            "#.#_#...,,...#_#..#_#..#",
            "#.......,,.............#",
            "#,,,,,,,,,,,,,,,,,,,,,,,",
            "#.......,,.............#",
            "#.###...,,...###..T....#",
            "#.#_#...,,...#_#.......#",
            "#.......,,.............#",
            "#..T....,,......~~~~...#",
            "#.......,,......~~~~...#",
            "#.......,,.............#",
            "#.......,,.............#",
            "#.......,,.............#",
            "########################",
        ],
        "role": [
            ("Spawn_01", "Spawn", 9, 9, {"direction": ("int", 0)}),
            ("Spawn_North", "Spawn", 8, 1, {"direction": ("int", 0)}),
            ("Spawn_East", "Spawn", 22, 5, {"direction": ("int", 1)}),
            ("Event|E_Town", "Event", 9, 10, {}),
            # The appraisal counter's return: no figure, its step runs when an appraisal is paid.
            ("Event|APPRECIATION_00", "Event", 10, 10, {}, 28),
            ("Event|E_Zhu", "Event", 3, 4, {}),
            ("Event|E_Liu", "Event", 14, 4, {}),
            ("Event|E_LaoTie", "Event", 20, 4, {}),
            # The pawn, appraisal and forge counters came later and keep the ids they were given then.
            ("Event|E_LiuPawn", "Event", 15, 4, {}, 17),
            ("Event|E_LiuRedeem", "Event", 13, 4, {}, 18),
            ("Event|E_LaoTieAppraise", "Event", 21, 4, {}, 19),
            ("Event|E_LaoTieForge", "Event", 19, 4, {}, 20),
            ("Event|E_LaoTieReset", "Event", 22, 4, {}, 21),
            ("Event|E_Su", "Event", 3, 9, {}),
            ("Event|E_Shi", "Event", 14, 9, {}),
            ("Event|E_Board", "Event", 11, 6, {}),
            ("Event|E_Mo", "Event", 20, 12, {}),
            ("Event|E_Poster", "Event", 6, 7, {}, 27),
            ("Npc|Skin_Villager|market|0|2|1|2-5", "Npc", 5, 12, {}),
            ("Npc|Skin_Villager|well|1|1|1|3-6", "Npc", 18, 13, {}),
            # The watchman walks his three marks in turn; his apprentice keeps beside him.
            ("Npc|Skin_Villager|watch|3|0|1|1-2", "Npc", 11, 13, {"ai": ("string", "Portal"), "marks": ("string", "Patrol_A|Patrol_B|Patrol_C")}, 22),
            ("Npc|Skin_Woodcutter|apprentice|3|0|1.2|1-2", "Npc", 12, 14, {"ai": ("string", "Follow"), "follow": ("string", "Npc|Skin_Villager|watch")}, 23),
            ("Patrol_A", "Marker", 11, 13, {}, 24),
            ("Patrol_B", "Marker", 20, 13, {}, 25),
            ("Patrol_C", "Marker", 22, 9, {}, 26),
            ("Portal_North", "Portal", 8, 0, {"teleport": ("string", "Field_YangTaiFuMiao|Spawn_01"), "hidden": ("int", 0)}),
            ("Portal_East", "Portal", 23, 5, {"teleport": ("string", "Map_WuLinYe|Spawn_South"), "hidden": ("int", 0)}),
        ],
        "flag_layers": [("STORY_MARKS_SU", [("Npc|Skin_Villager|patient|2|0|1|2-4", "Npc", 4, 10, {})])],
    },
    "WuLinYe": {
        "variant": None,
        "art": [
            "################################",
            "#..T.....T......,,......T....,,,",
            "#.......T.......,,.............#",
            "#..T..........T.,,....T........#",
            "#...............,,.............#",
            "#.T.....T.......,,.......T.....#",
            "#...............,,.............#",
            "#.......********=*******.......#",
            "#.......********=*******.......#",
            "#...T...........,,.........T...#",
            "#...............,,.............#",
            "#.......T.......,,.............#",
            "#...............,,.............#",
            "#..T............,,.....T.......#",
            "#...............,,.............#",
            "#.......T.......,,.............#",
            "#...............,,.......T.....#",
            "#..T............,,.............#",
            "#...............,,.............#",
            "#......T........,,.......T.....#",
            "#............*..,,.............#",
            "#..T............,,.............#",
            "#...............,,.............#",
            "################,,##############",
        ],
        "role": [
            ("Spawn_South", "Spawn", 16, 22, {"direction": ("int", 2)}),
            ("Spawn_North", "Spawn", 29, 1, {"direction": ("int", 0)}),
            ("Event|E_Mine", "Event", 6, 14, {}),
            ("Event|E_Qiao", "Event", 17, 12, {}),
            # The mossy spring beside the path, below the ambush; placed later, it keeps the id it was given then.
            ("Event|E_Spring", "Event", 15, 12, {}, 10),
            ("CopperSeam|MINE", "MINE", 5, 14, {"c01ID": ("string", "300001&100")}),
            ("Npc|Skin_Woodcutter|wood|3|3|1|2-6", "Npc", 24, 18, {}),
            ("Portal_South", "Portal", 16, 23, {"teleport": ("string", "Map_QingShiZhen|Spawn_East"), "hidden": ("int", 0)}),
            ("Portal_Camp", "Portal", 31, 1, {"teleport": ("string", "Base_YingDi|Spawn_01"), "hidden": ("int", 0)}),
        ],
        "flag_layers": [("STORY_MARKS_QIAO", [("Effect_Footprints", "Effect", 17, 11, {})])],
        "zones": {
            "WuLin_North": lambda x, y: y <= 6,
            "WuLin_South": lambda x, y: y >= 9 and (x < 15 or x > 18),
            # A one-time fight in the wood's north-east corner, inside the northern zone.
            "WuLin_Rare": lambda x, y: x >= 26 and y <= 4,
        },
        "slide": True,
        # Tall grass in the south-west meadow, around the way to the copper seam.
        "grass": lambda x, y: 3 <= x <= 14 and 16 <= y <= 20,
    },
    "YingDi": {
        "variant": "camp",
        "art": [
            "################",
            "#..............#",
            "#..T.......T...#",
            "#....______....#",
            "#....______....#",
            "#....______....#",
            # The reed path east to the stockade leaves through the gap in the east wall.
            "#.............,,",
            "#..T.......T...#",
            "#..............#",
            "#......,,......#",
            "#......,,......#",
            "#######,,#######",
        ],
        "role": [
            ("Spawn_01", "Spawn", 7, 10, {"direction": ("int", 2)}),
            ("Event|E_Camp", "Event", 7, 3, {}),
            # Monk Ku's pack (his shop) beside him; placed after the map was first laid out.
            ("Event|E_KuPack", "Event", 8, 3, {}, 8),
            ("Event|E_KuForget", "Event", 6, 3, {}, 7),
            # The martial-art hut, where a fighter makes an art of their own.
            ("Event|E_ArtHut", "Event", 9, 8, {}, 12),
            ("Event|E_Tomb", "Event", 12, 8, {}),
            ("Event|E_Fire", "Event", 4, 6, {}, 6),
            ("Portal_South", "Portal", 7, 11, {"teleport": ("string", "Map_WuLinYe|Spawn_North"), "hidden": ("int", 0)}),
            ("Spawn_East", "Spawn", 14, 6, {"direction": ("int", 3)}, 9),
        ],
        # Once the arena is won the reed path east to the stockade opens; the first flag layer shown
        # wins, so the road's layer comes first and carries the arena's banner as well.
        "flag_layers": [
            ("STORY_ROAD_STOCKADE", [
                ("Effect_Banner", "Effect", 9, 3, {}, 10),
                ("Portal_East", "Portal", 15, 6, {"teleport": ("string", "Map_TieWeiWai|Spawn_West"), "hidden": ("int", 0)}, 11),
            ]),
            ("STORY_MARKS_CAMP", [("Effect_Banner", "Effect", 9, 3, {})]),
        ],
    },
    "TieWeiWai": {
        "variant": None,
        "art": [
            "################",
            "#~~r....r....###",
            "#~.....r.....#_#",
            "#..r.........#_#",
            "#.....,,,,,,,,_#",
            ",,,,,,,......#_#",
            "#..r.........#_#",
            "#~....r....r.###",
            "#~~~.........###",
            "################",
        ],
        "role": [
            ("Spawn_West", "Spawn", 1, 5, {"direction": ("int", 1)}),
            ("Event|E_Stockade", "Event", 13, 4, {}),
            ("Portal_West", "Portal", 0, 5, {"teleport": ("string", "Base_YingDi|Spawn_East"), "hidden": ("int", 0)}),
        ],
        "flag_layers": [],
    },
}


def cells_of(art, pick):
    return [[pick(ch, x, y) for x, ch in enumerate(row)] for y, row in enumerate(art)]


def tile_layer(lid, name, art, pick, visible=True, indent="  "):
    return csv_layer(lid, name, cells_of(art, lambda ch, x, y: gid(pick(ch, x, y))), visible, indent)


def props(values, indent):
    if not values:
        return ""
    out = f"{indent}<properties>\n"
    for key, (kind, value) in sorted(values.items()):
        kind_attr = "" if kind == "string" else f' type="{kind}"'
        out += f'{indent}  <property name="{key}"{kind_attr} value={quoteattr(str(value))}/>\n'
    return out + f"{indent}</properties>\n"


def object_layer(lid, name, objects, next_id, indent="  ", visible=True):
    hidden = "" if visible else ' visible="0"'
    out = f'{indent}<objectgroup id="{lid}" name="{name}"{hidden}>\n'
    for obj_name, kind, x, y, values, *fixed in objects:
        px, py = x * TILE, y * TILE
        oid = fixed[0] if fixed else next_id
        out += f'{indent}  <object id="{oid}" name={quoteattr(obj_name)} type="{kind}" x="{px}" y="{py}" width="{TILE}" height="{TILE}">\n'
        out += props(values, indent + "    ")
        out += f"{indent}  </object>\n"
        if not fixed:
            next_id += 1
    return out + f"{indent}</objectgroup>\n", next_id


def write_map(out, key, spec):
    art = spec["art"]
    w, h = len(art[0]), len(art)
    assert all(len(row) == w for row in art), key
    variant = spec["variant"]
    field_group = "FieldLayer" if variant is None else "FieldLayer|" + variant
    other_group = "FieldLayer|night" if variant is None else "FieldLayer"
    role = "role" if variant is None else "role|" + variant
    body = ""
    lid = 1
    oid = 1
    body += tile_layer(lid, "ground", art, lambda ch, x, y: GROUND[ch]); lid += 1
    # No flower grows where a figure or a thing stands in any story state: it would show through it.
    standing = {(x, y) for _, kind, x, y, *_ in spec["role"] + [o for _, objects in spec["flag_layers"] for o in objects] if kind in STANDING}
    body += tile_layer(lid, "underfoot", art,
                       lambda ch, x, y: FLOWER if ch == "." and (x * 7 + y * 5) % 29 == 0 and (x, y) not in standing else None); lid += 1
    body += tile_layer(lid, "terrain", art, lambda ch, x, y: WATER if ch == "~" else None); lid += 1
    body += f'  <group id="{lid}" name="{field_group}">\n'; lid += 1
    body += tile_layer(lid, "decor", art, lambda ch, x, y: DECOR.get(ch), indent="    "); lid += 1
    text, oid = object_layer(lid, role, spec["role"], oid, indent="    "); lid += 1
    body += text + "  </group>\n"
    body += f'  <group id="{lid}" name="{other_group}" visible="0">\n'; lid += 1
    body += tile_layer(lid, "decor", art, lambda ch, x, y: FLOWER if ch == "," and (x + y) % 3 == 0 else None, indent="    "); lid += 1
    body += "  </group>\n"
    for flag, objects in spec["flag_layers"]:
        text, oid = object_layer(lid, flag, objects, oid, visible=False); lid += 1
        body += text
    for zone, inside in spec.get("zones", {}).items():
        body += tile_layer(lid, "RandomFightGrid|" + zone, art,
                           lambda ch, x, y, inside=inside: MARK if ch not in BLOCKED and inside(x, y) else None, visible=False); lid += 1
    if spec.get("slide"):
        body += tile_layer(lid, "slide", art, lambda ch, x, y: MARK if ch == "*" else None, visible=False); lid += 1
    if "grass" in spec:
        rows = [[GRASS_FIRSTGID + (x * 3 + y) % len(GRASS_TYPES) if ch not in BLOCKED and spec["grass"](x, y) else 0
                 for x, ch in enumerate(row)] for y, row in enumerate(art)]
        body += csv_layer(lid, "InteractiveGrassLayer", rows, visible=False); lid += 1
    body += tile_layer(lid, "obstruct", art, lambda ch, x, y: None if ch in BLOCKED else MARK, visible=False); lid += 1
    # Objects with a fixed id take theirs; the next free id is past every id in the map.
    fixed = [o[5] for o in spec["role"] + [o for _, objects in spec["flag_layers"] for o in objects] if len(o) > 5]
    oid = max([oid] + [i + 1 for i in fixed])
    head = map_start(w, h, lid, oid) + '  <tileset firstgid="1" source="field_tiles.tsx"/>\n'
    if "grass" in spec:
        head += f'  <tileset firstgid="{GRASS_FIRSTGID}" source="grass_tiles.tsx"/>\n'
    write_text(os.path.join(out, key + ".tmx"), head + body + "</map>\n")


def main():
    parser = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    parser.add_argument("--out", default=DEFAULT_OUT, help="output folder (default: content/Maps/Map_JiangDong)")
    out = parser.parse_args().out
    os.makedirs(out, exist_ok=True)
    width, height, pixels = tileset_image(draw_tile, COLUMNS, ROWS)
    write_png(os.path.join(out, "field_tiles.png"), width, height, pixels)
    write_text(os.path.join(out, "field_tiles.tsx"), tileset_xml("field_tiles", COLUMNS, ROWS))
    width, height, pixels = tileset_image(draw_grass_tile, len(GRASS_TYPES), 1)
    write_png(os.path.join(out, "grass_tiles.png"), width, height, pixels)
    write_text(os.path.join(out, "grass_tiles.tsx"), grass_tileset_xml())
    for key, spec in MAPS.items():
        write_map(out, key, spec)


if __name__ == "__main__":
    main()
