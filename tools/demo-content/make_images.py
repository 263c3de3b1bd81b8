#!/usr/bin/env python3
"""make_images: builds the placeholder images that start-up loads, from simple shapes.

Writes under content/images (or the folder given): the grass atlas "12-mapeffect" with the grass
sprites the registry pre-loads, the icon atlases "07-icon", "BookIconAtlas" and "RoleIconAtlas"
with an icon for every key the demo tables name, the three pointer images, the transparent
sprite, the border sprites, the guide pictures with their page dots, the head and full-length portraits of every portrait key of the
character table (with the fallbacks "pic-0-npc" and "transparent") and the achievement icons. An atlas is a PNG page and a text of named regions, the layout of
src/Engine/Skeleton/FORMAT.md. Standard library only; the output is the same on every run.
    python3 tools/demo-content/make_images.py [output folder]
"""
import csv
import os
import re
import sys
import zlib

from demo_files import Picture
import make_skin_parts
from make_starters import PORTRAIT_ROBES

ROOT = os.path.dirname(os.path.dirname(os.path.dirname(os.path.abspath(__file__))))


class Image(Picture):
    def blade(self, x, y0, y1, half, c):
        # A grass blade: a triangle from a base of 2*half pixels up to a point.
        for y in range(y0, y1):
            t = (y1 - y) / max(1, y1 - y0)
            w = int(round(half * (1 - t))) if y1 > y0 else half
            for dx in range(-w, w + 1):
                self.put(x + dx, y, c)

    def blit(self, other, ox, oy):
        for y in range(other.h):
            for x in range(other.w):
                i = (y * other.w + x) * 4
                if other.px[i + 3]:
                    self.put(ox + x, oy + y, other.px[i:i + 4])


def hue(n):
    """A stable colour for a name."""
    h = zlib.crc32(n.encode("utf-8"))
    return (60 + h % 150, 60 + (h >> 8) % 150, 60 + (h >> 16) % 150, 255)


def grass(name):
    img = Image(32, 32)
    n = zlib.crc32(name.encode("utf-8"))
    if "ice" in name:
        base, tip = (150, 200, 230, 255), (230, 245, 255, 255)
    else:
        base, tip = (40 + n % 30, 110 + n % 40, 40, 255), (120, 180 + n % 40, 70, 255)
    for k in range(5):
        x = 4 + k * 6 + (n >> (k * 3)) % 3
        top = 6 + (n >> (k * 2)) % 12
        img.blade(x, top, 30, 2, base)
        img.blade(x, top, top + 5, 1, tip)
    return img


def icon(name, size=32):
    img = Image(size, size)
    c = hue(name)
    img.rect(1, 1, size - 1, size - 1, (30, 30, 36, 255))
    img.rect(2, 2, size - 2, size - 2, c)
    img.ellipse(size // 2, size // 2, size // 4, size // 4, (245, 240, 225, 255))
    return img


def star(colour, size=24, glow=False):
    """A five-pointed star: the points of a pentagram filled by an inside test."""
    import math
    img = Image(size, size)
    c, r_out, r_in = size / 2, size / 2 - 1, size / 5
    pts = []
    for k in range(10):
        a = -math.pi / 2 + k * math.pi / 5
        r = r_out if k % 2 == 0 else r_in
        pts.append((c + r * math.cos(a), c + r * math.sin(a)))
    for y in range(size):
        for x in range(size):
            px, py, inside = x + 0.5, y + 0.5, False
            for i in range(10):
                (x0, y0), (x1, y1) = pts[i], pts[(i + 1) % 10]
                if (y0 > py) != (y1 > py) and px < x0 + (py - y0) * (x1 - x0) / (y1 - y0):
                    inside = not inside
            if inside:
                img.put(x, y, colour)
            elif glow and (px - c) ** 2 + (py - c) ** 2 <= r_out ** 2:
                img.put(x, y, (250, 226, 150, 70))
    return img


def star_plate(n, colour):
    """An art book's star plate: n pips on a dark plate of 40 x 14."""
    img = Image(40, 14)
    img.rect(0, 0, 40, 14, (30, 28, 30, 220))
    img.rect(1, 1, 39, 13, colour)
    for k in range(n):
        x = 3 + k * 3.5
        img.rect(int(x), 5, int(x) + 2, 9, (250, 220, 110, 255))
    return img


def keyword_icon(name):
    """An effect keyword's icon: a diamond in a colour of the keyword on a dark disc."""
    img = Image(32, 32)
    img.ellipse(16, 16, 15, 15, (34, 34, 40, 255))
    c = hue("kw-" + name)
    for y in range(32):
        w = 11 - abs(y - 16)
        if w > 0:
            img.rect(16 - w, y, 16 + w, y + 1, c)
    img.ellipse(16, 16, 3, 3, (245, 240, 225, 255))
    return img


def looks():
    """The look of each portrait key, from the skin row its character wears (make_skin_parts):
    robe, hair style and colour, hat, beard, mask, or the beast it is."""
    prefabs = {}
    with open(os.path.join(ROOT, "content", "Datas", "gang_b01.csv"), encoding="utf-8", newline="") as f:
        for row in csv.DictReader(f):
            if row["BattleIcon"] and row["BattleIcon"] != "0":
                prefabs.setdefault(row["BattleIcon"].lower(), row["Prefab"])
    rows = dict(make_skin_parts.LOOKS)
    out = {}
    for key, prefab in prefabs.items():
        if prefab in dict(make_skin_parts.BEAST_LOOKS):
            out[key] = {"beast": prefab[len("Skin_"):].lower()}
            continue
        row = rows.get(prefab, {})
        hair = row.get("HairFront", "") or row.get("HairBack", "")
        parts = hair.split("-")
        out[key] = {
            "robe": make_skin_parts.ROBES.get(row.get("Clothes", "-")[len("clothes-"):], None),
            "hair": parts[1] if len(parts) > 2 else "bald",
            "hair_colour": make_skin_parts.HAIRS.get(parts[-1], make_skin_parts.HAIRS["black"]) if len(parts) > 2 else None,
            "hat": row.get("Hat", "")[len("hat-"):],
            "beard": make_skin_parts.HAIRS.get(row.get("Bread", "")[len("beard-"):]),
            "mask": bool(row.get("FaceMask")),
        }
    return out


LOOKS = looks()
SKIN = (242, 205, 166, 255)
INK = (34, 28, 26, 255)


def robe(name):
    """A protagonist wears the robe of the choice's card; anyone else the robe of the skin row, else a colour of the name."""
    if name in PORTRAIT_ROBES:
        return PORTRAIT_ROBES[name] + (255,)
    own = LOOKS.get(name, {}).get("robe")
    return own if own else hue(name)


def face(img, cx, cy, r, look):
    """A head of radius r at (cx, cy) with hair, eyes, brows, mouth, beard, mask and hat."""
    k = r / 11.0
    hair = look.get("hair", "short")
    colour = look.get("hair_colour") or (28, 24, 22, 255)
    if hair == "long":
        img.rect(int(cx - r - 2 * k), int(cy - 2 * k), int(cx - r + 4 * k), int(cy + r * 1.9), colour)
        img.rect(int(cx + r - 4 * k), int(cy - 2 * k), int(cx + r + 2 * k), int(cy + r * 1.9), colour)
    img.ellipse(cx, cy, r, int(r * 1.1), SKIN)
    if hair != "bald":
        img.ellipse(cx, int(cy - r * 0.55), int(r * 1.05), int(r * 0.6), colour)
        img.rect(int(cx - r), int(cy - r * 0.6), int(cx + r + 1), int(cy - r * 0.3), colour)
    if hair == "bun":
        img.ellipse(cx, int(cy - r * 1.2), int(5 * k), int(5 * k), colour)
    if hair == "long":
        img.ellipse(int(cx - r * 0.5), int(cy - r * 0.45), int(r * 0.6), int(r * 0.35), colour)
    ey = int(cy + 1 * k)
    for ex in (cx - int(4 * k), cx + int(4 * k)):
        img.rect(ex - int(k), ey - int(k), ex + int(k) + 1, ey + int(1.5 * k) + 1, INK)
        img.rect(ex - int(2 * k), ey - int(3.5 * k), ex + int(2 * k) + 1, ey - int(2.5 * k), colour if hair != "bald" else INK)
    if look.get("beard"):
        for y in range(int(cy + 5 * k), int(cy + 13 * k)):
            half = int((cy + 13 * k - y) * 0.6) + 1
            img.rect(cx - half, y, cx + half + 1, y + 1, look["beard"])
    else:
        img.rect(cx - int(2.5 * k), int(cy + 6 * k), cx + int(2.5 * k) + 1, int(cy + 7 * k) + 1, (170, 90, 80, 255))
    if look.get("mask"):
        img.rect(int(cx - r), int(cy + 3 * k), int(cx + r + 1), int(cy + 9 * k), (40, 40, 48, 255))
    hat = look.get("hat")
    top = int(cy - r * 0.9)
    if hat == "straw":
        for y in range(int(7 * k)):
            half = int(4 * k + y * 2.2)
            img.rect(cx - half, top - int(7 * k) + y, cx + half + 1, top - int(7 * k) + y + 1, (196, 164, 96, 255))
    elif hat == "scholar":
        img.rect(int(cx - 7 * k), top - int(7 * k), int(cx + 7 * k) + 1, top + int(2 * k), (30, 36, 60, 255))
    elif hat == "band":
        img.rect(int(cx - r), top + int(2 * k), int(cx + r) + 1, top + int(4.5 * k), (190, 40, 40, 255))
    elif hat == "official":
        img.rect(int(cx - 8 * k), top - int(6 * k), int(cx + 8 * k) + 1, top + int(2 * k), (24, 24, 30, 255))
        img.rect(int(cx - 15 * k), top - int(2 * k), int(cx + 15 * k) + 1, top, (24, 24, 30, 255))
    elif hat == "hood":
        img.ring(cx, cy, int(r * 1.35), r, (40, 40, 48, 255))
        img.rect(int(cx - r * 1.35), int(cy + r * 0.4), int(cx - r * 0.95), int(cy + r * 1.6), (40, 40, 48, 255))
        img.rect(int(cx + r * 0.95), int(cy + r * 0.4), int(cx + r * 1.35), int(cy + r * 1.6), (40, 40, 48, 255))


def beast_face(img, cx, cy, r, kind):
    """A wolf's or a boar's head seen from the front."""
    fur = (124, 126, 134, 255) if kind == "wolf" else (98, 70, 50, 255)
    light = (196, 196, 200, 255) if kind == "wolf" else (140, 108, 80, 255)
    for side in (-1, 1):
        for y in range(int(r * (0.9 if kind == "wolf" else 0.5))):
            half = int(y * 0.5) + 1
            x = cx + side * int(r * 0.6)
            img.rect(x - half, int(cy - r * 1.2) + y, x + half + 1, int(cy - r * 1.2) + y + 1, fur)
    img.ellipse(cx, cy, r, int(r * 0.95), fur)
    img.ellipse(cx, int(cy + r * 0.45), int(r * 0.5), int(r * 0.45), light)
    img.ellipse(cx, int(cy + r * 0.3), int(r * 0.2) + 1, int(r * 0.14) + 1, (30, 30, 34, 255) if kind == "wolf" else (196, 130, 120, 255))
    for ex in (cx - int(r * 0.4), cx + int(r * 0.4)):
        img.ellipse(ex, int(cy - r * 0.15), int(r * 0.16) + 1, int(r * 0.12) + 1, (250, 210, 70, 255))
        img.rect(ex - 1, int(cy - r * 0.15) - 1, ex + 1, int(cy - r * 0.15) + 2, INK)
    if kind == "boar":
        for side in (-1, 1):
            x = cx + side * int(r * 0.45)
            img.rect(x - 1, int(cy + r * 0.5), x + 2, int(cy + r * 0.95), (240, 232, 210, 255))


def portrait(name):
    """A head portrait: the character's face on a ground of their robe's shade, shoulders below."""
    img = Image(48, 48)
    c = robe(name)
    look = LOOKS.get(name, {})
    img.rect(0, 0, 48, 48, (c[0] // 2, c[1] // 2, c[2] // 2, 255))
    if look.get("beast"):
        beast_face(img, 24, 26, 15, look["beast"])
        return img
    img.ellipse(24, 46, 19, 12, c)
    img.rect(21, 34, 28, 38, SKIN)
    face(img, 24, 22, 11, look)
    return img


def figure(name):
    """A full-length portrait: the character's face, hair and hat over their robe, or the beast."""
    img = Image(96, 160)
    c = robe(name)
    look = LOOKS.get(name, {})
    if look.get("beast"):
        beast_face(img, 48, 60, 30, look["beast"])
        fur = (124, 126, 134, 255) if look["beast"] == "wolf" else (98, 70, 50, 255)
        img.ellipse(48, 122, 34, 30, fur)
        img.rect(24, 130, 36, 160, fur)
        img.rect(60, 130, 72, 160, fur)
        return img
    long_robe = look.get("hair") == "long" or name in ("linyin", "baizhi")
    img.rect(22, 54, 74, 148 if long_robe else 140, c)
    if long_robe:
        img.rect(18, 110, 78, 150, c)
    if name in PORTRAIT_ROBES:
        # The belt the protagonist's card and figure wear.
        img.rect(22, 92, 74, 98, (90, 60, 40, 255))
    img.rect(12, 58, 22, 110, c)
    img.rect(74, 58, 84, 110, c)
    img.ellipse(17, 114, 5, 5, SKIN)
    img.ellipse(79, 114, 5, 5, SKIN)
    if not long_robe:
        img.rect(30, 140, 44, 160, (60, 62, 74, 255))
        img.rect(52, 140, 66, 160, (60, 62, 74, 255))
    face(img, 48, 32, 18, look)
    return img


def items():
    """Each item icon key of the item table with the item's Style and name (the first item named)."""
    out = {}
    with open(os.path.join(ROOT, "content", "Datas", "gang_b07.csv"), encoding="utf-8", newline="") as f:
        for row in csv.DictReader(f):
            out.setdefault(row["BookIcon"], (row["Style"], row["Name"]))
    return out


ITEMS = items()
# The art types' colours and marks on a manual's cover (the types' codes of the art table's Style).
ART_TYPES = {"101": ((70, 110, 170), "sword"), "201": ((170, 90, 50), "blade"), "301": ((150, 120, 60), "staff"),
             "401": ((170, 60, 60), "fist"), "501": ((60, 140, 110), "finger"), "601": ((110, 80, 150), "darts"),
             "701": ((60, 120, 160), "melody"), "801": ((160, 120, 60), "wine"), "901": ((70, 80, 150), "inner"),
             "1001": ((110, 60, 60), "chain"), "9101": ((90, 120, 70), "formation"), "9301": ((60, 130, 130), "finger"),
             "9401": ((120, 140, 60), "wine"), "9501": ((90, 90, 100), "fist"), "9601": ((170, 130, 50), "lamp")}
STEEL = (206, 212, 220, 255)
WOOD = (140, 96, 56, 255)
GOLDEN = (226, 186, 90, 255)


def mark(img, kind, cx, cy, c):
    """A small sign of an art type or weapon kind, about 16 pixels across, centred at (cx, cy)."""
    if kind == "sword":
        img.rect(cx - 1, cy - 8, cx + 2, cy + 4, c)
        img.rect(cx - 4, cy + 4, cx + 5, cy + 6, c)
        img.rect(cx - 1, cy + 6, cx + 2, cy + 9, c)
    elif kind == "blade":
        for y in range(-8, 5):
            img.rect(cx - 2, cy + y, cx + 2 + (y + 8) // 4, cy + y + 1, c)
        img.rect(cx - 4, cy + 5, cx + 5, cy + 7, c)
        img.rect(cx - 1, cy + 7, cx + 2, cy + 9, c)
    elif kind == "staff":
        for i in range(-8, 9):
            img.rect(cx + i - 1, cy - i - 1, cx + i + 2, cy - i + 2, c)
    elif kind == "fist":
        img.ellipse(cx, cy, 6, 5, c)
        for i in range(4):
            img.rect(cx - 6 + i * 3, cy - 7, cx - 4 + i * 3, cy - 4, c)
    elif kind == "finger":
        img.rect(cx - 1, cy - 8, cx + 2, cy + 2, c)
        img.ellipse(cx, cy + 4, 4, 4, c)
    elif kind == "darts":
        for y in range(-7, 8):
            w = 7 - abs(y)
            img.rect(cx - w // 3, cy + y, cx + w // 3 + 1, cy + y + 1, c)
            img.rect(cx + y, cy - w // 3, cx + y + 1, cy + w // 3 + 1, c)
    elif kind == "melody":
        img.ellipse(cx - 3, cy + 5, 3, 3, c)
        img.rect(cx, cy - 8, cx + 2, cy + 5, c)
        img.rect(cx, cy - 8, cx + 6, cy - 5, c)
    elif kind == "wine":
        img.ellipse(cx, cy + 3, 6, 5, c)
        img.ellipse(cx, cy - 5, 3, 3, c)
    elif kind == "inner":
        img.ring(cx, cy, 8, 5, c)
        img.ellipse(cx, cy, 2, 2, c)
    elif kind == "chain":
        for i in range(3):
            img.ring(cx - 5 + i * 5, cy - 5 + i * 5, 3, 1, c)
    elif kind == "formation":
        for x, y in ((0, -6), (-6, 5), (6, 5)):
            img.ellipse(cx + x, cy + y, 3, 3, c)
    elif kind == "lamp":
        img.rect(cx - 5, cy + 4, cx + 6, cy + 7, c)
        for y in range(-8, 4):
            w = (y + 9) // 3 if y < 0 else 3 - y // 2
            img.rect(cx - w, cy + y, cx + w + 1, cy + y + 1, c)
    else:
        img.ellipse(cx, cy, 5, 5, c)


def item_icon(key):
    """An item's icon, by what it is: money, coins, bones, medicine, food, a manual by its art type,
    equipment by its slot (a weapon by its kind, a robe or armour, a trinket), materials, scrolls."""
    img = Image(32, 32)
    style, name = ITEMS.get(key, ("", ""))
    frame = (30, 30, 36, 255)
    img.rect(1, 1, 31, 31, frame)
    img.rect(2, 2, 30, 30, (58, 54, 50, 255))
    if key.startswith("book-"):
        colour, kind = ART_TYPES.get(key[len("book-"):], ((120, 110, 100), ""))
        img.rect(7, 4, 27, 28, colour + (255,))
        img.rect(5, 4, 9, 28, tuple(v // 2 for v in colour) + (255,))
        img.rect(24, 6, 27, 26, (236, 228, 206, 255))
        mark(img, kind, 16, 16, (245, 236, 210, 255))
    elif key.startswith("equip-"):
        if style == "201":
            kind = ("sword" if "剑" in name else "blade" if "刀" in name else "staff" if "棍" in name
                    else "darts" if "针" in name else "fist")
            if kind == "fist":
                img.ellipse(16, 17, 9, 8, (150, 150, 160, 255))
                for i in range(4):
                    img.rect(8 + i * 4, 8, 11 + i * 4, 13, STEEL)
            elif kind == "darts":
                img.ellipse(16, 19, 9, 8, (120, 84, 60, 255))
                img.rect(12, 8, 20, 12, (96, 66, 46, 255))
                for i in range(3):
                    img.rect(11 + i * 4, 4, 12 + i * 4, 12, STEEL)
            else:
                for i in range(-9, 7):
                    w = 2 if kind == "sword" else 3 if kind == "blade" else 2
                    c = WOOD if kind == "staff" else STEEL
                    img.rect(16 + i - w // 2, 16 - i - w // 2, 16 + i + w, 16 - i + w, c)
                if kind != "staff":
                    for i in range(-3, 4):
                        img.rect(9 + i, 21 + i, 11 + i, 23 + i, GOLDEN)
                    img.rect(5, 25, 9, 29, WOOD)
        elif style == "202":
            c = hue(key)
            for y in range(6, 28):
                half = 7 + (y - 6) // 5
                img.rect(16 - half, y, 16 + half, y + 1, c)
            img.rect(5, 8, 10, 18, c)
            img.rect(22, 8, 27, 18, c)
            img.rect(13, 6, 19, 10, (58, 54, 50, 255))
            img.rect(9, 16, 23, 18, (90, 60, 30, 255))
        else:
            # A trinket: a jade disc, a bracer, a hairpin or a fang on a cord.
            if "簪" in name:
                img.rect(8, 22, 26, 24, GOLDEN)
                img.ellipse(8, 23, 4, 4, (120, 200, 150, 255))
            elif "腕" in name:
                img.ring(16, 16, 10, 6, (190, 130, 70, 255))
            elif "链" in name or "牙" in name:
                img.ring(16, 12, 10, 8, (120, 90, 60, 255))
                for y in range(18, 28):
                    half = (28 - y) // 3
                    img.rect(16 - half, y, 17 + half, y + 1, (240, 232, 210, 255))
            else:
                img.ellipse(16, 16, 10, 10, (110, 190, 140, 255))
                img.ellipse(16, 16, 3, 3, (58, 54, 50, 255))
                img.rect(15, 3, 17, 7, (190, 40, 40, 255))
    elif key.startswith("potion-"):
        c = hue(key)
        img.ellipse(16, 21, 8, 7, c)
        img.ellipse(16, 11, 5, 4, c)
        img.rect(14, 4, 18, 8, (150, 110, 70, 255))
        img.ellipse(13, 19, 2, 2, (255, 255, 240, 200))
    elif key.startswith("food-"):
        if name.endswith("酒"):
            img.ellipse(16, 19, 9, 9, (120, 84, 60, 255))
            img.rect(12, 5, 20, 11, (120, 84, 60, 255))
            img.rect(11, 4, 21, 6, (190, 40, 40, 255))
        else:
            img.rect(6, 16, 26, 18, (236, 228, 206, 255))
            for y in range(18, 27):
                half = 10 - (y - 18)
                img.rect(16 - half, y, 16 + half, y + 1, (180, 120, 70, 255))
            img.ellipse(16, 14, 8, 4, hue(key))
    elif key.startswith("mat-"):
        c = hue(key)
        if "皮" in name:
            img.ellipse(16, 17, 11, 9, (150, 146, 140, 255))
            img.rect(4, 12, 8, 16, (150, 146, 140, 255))
            img.rect(24, 18, 28, 22, (150, 146, 140, 255))
        elif "茎" in name:
            for x in (10, 15, 20):
                img.rect(x, 5, x + 3, 28, (150, 170, 90, 255))
        else:
            img.ellipse(13, 19, 8, 7, c)
            img.ellipse(20, 14, 7, 6, tuple(min(255, v + 30) for v in c[:3]) + (255,))
            img.ellipse(18, 12, 2, 2, (255, 255, 240, 230))
    elif key in ("money", "Money", "icon-0223-998", "oldcoin"):
        if key in ("oldcoin", "icon-0223-998"):
            img.ellipse(16, 16, 11, 11, (190, 130, 70, 255))
            img.rect(13, 13, 19, 19, (58, 54, 50, 255))
        else:
            img.ellipse(16, 20, 12, 6, (216, 220, 228, 255))
            img.ellipse(16, 14, 7, 6, (236, 240, 246, 255))
            img.ellipse(16, 20, 12, 2, (170, 176, 186, 255))
    elif key in ("bone", "icon-0223-997"):
        img.rect(10, 14, 22, 18, (240, 232, 210, 255))
        for x in (8, 24):
            img.ellipse(x, 13, 3, 3, (240, 232, 210, 255))
            img.ellipse(x, 19, 3, 3, (240, 232, 210, 255))
    elif key == "scroll":
        img.rect(8, 8, 24, 24, (236, 228, 206, 255))
        img.rect(6, 6, 26, 9, WOOD)
        img.rect(6, 23, 26, 26, WOOD)
        for y in (12, 16, 20):
            img.rect(11, y, 21, y + 1, (70, 52, 36, 255))
    elif key == "ledger":
        img.rect(6, 5, 26, 28, (110, 84, 56, 255))
        img.rect(8, 7, 24, 26, (210, 196, 160, 255))
        for x, y in ((18, 8), (20, 12), (10, 20), (22, 22)):
            img.ellipse(x, y, 3, 3, (40, 30, 24, 255))
    elif key.startswith("dart-"):
        for x, y in ((11, 12), (20, 11), (15, 20), (23, 21)):
            img.ellipse(x, y, 4, 3, (150, 146, 140, 255))
    else:
        img.rect(2, 2, 30, 30, hue(key))
        img.ellipse(16, 16, 8, 8, (245, 240, 225, 255))
    return img


GUIDE_PAGES = ["Guide-01-zhuangbei-02", "Guide-01-zhuangbei-03", "Guide-02-wugong-01", "Guide-02-wugong-02",
               "Guide-02-wugong-03", "Guide-02-wugong-04", "Guide-03-shuxing-01", "Guide-04-ditu-01", "Guide-04-ditu-02",
               "Guide-05-chuanwen-01", "Guide-05-chuanwen-02"]
# The texts of "I18N_Code_9" in gang_t01, which end a localised guide picture's name.
GUIDE_SUFFIXES = ["_CN", "_TW", "_EN", "_JP"]


def item(name):
    """A thing standing on a field cell: a stone statue, a notice board, a rock seam, a cushion; others a crate."""
    img = Image(48, 64)
    if name == "Statue":
        # Dark weathered stone with a mossy plinth, so the god stands out from the shrine's pale floor.
        img.rect(8, 50, 40, 62, (58, 74, 52, 255))
        img.rect(14, 22, 34, 50, (84, 82, 90, 255))
        img.ellipse(24, 14, 9, 10, (98, 96, 104, 255))
        img.rect(10, 28, 14, 44, (72, 70, 78, 255))
        img.rect(34, 28, 38, 44, (72, 70, 78, 255))
    elif name == "Board":
        img.rect(6, 30, 10, 63, (92, 60, 34, 255))
        img.rect(38, 30, 42, 63, (92, 60, 34, 255))
        img.rect(2, 8, 46, 40, (140, 96, 56, 255))
        img.rect(4, 10, 44, 38, (170, 122, 72, 255))
        for x0 in (8, 26):
            img.rect(x0, 14, x0 + 14, 34, (236, 228, 204, 255))
            for y in range(18, 32, 4):
                img.rect(x0 + 2, y, x0 + 12, y + 1, (60, 50, 40, 255))
    elif name == "Anvil":
        # The smithy's anvil on its wooden block.
        img.rect(14, 48, 34, 63, (110, 74, 42, 255))
        img.rect(18, 38, 30, 48, (58, 62, 68, 255))
        img.rect(6, 28, 42, 38, (76, 80, 88, 255))
        img.rect(6, 28, 42, 30, (140, 146, 156, 255))
        img.ellipse(4, 33, 4, 4, (76, 80, 88, 255))
    elif name == "Campfire":
        img.rect(8, 54, 40, 60, (92, 60, 34, 255))
        img.rect(12, 50, 36, 55, (120, 80, 44, 255))
        img.ellipse(24, 42, 11, 12, (226, 110, 40, 255))
        img.ellipse(24, 38, 6, 9, (250, 200, 80, 255))
    elif name == "Poster":
        img.rect(22, 30, 26, 63, (92, 60, 34, 255))
        img.rect(6, 4, 42, 36, (196, 60, 48, 255))
        img.rect(9, 7, 39, 33, (236, 222, 190, 255))
        img.ellipse(24, 16, 6, 6, (80, 120, 70, 255))
        for y in range(25, 31, 3):
            img.rect(13, y, 35, y + 1, (60, 50, 40, 255))
    elif name == "Cushion":
        # Monk Ku's meditation cushion, where he helps a fighter let an art go.
        img.ellipse(24, 52, 20, 9, (120, 84, 40, 255))
        img.ellipse(24, 49, 17, 7, (196, 150, 70, 255))
        img.ellipse(24, 48, 6, 3, (150, 108, 52, 255))
    elif name == "ArtHut":
        # The camp's martial-art hut: a thatched roof over a dark doorway with a wooden dummy.
        img.rect(6, 34, 42, 63, (120, 86, 52, 255))
        for y in range(14, 36):
            half = (y - 12) + 4
            img.rect(24 - half, y, 24 + half, y + 1, (190, 160, 90, 255))
        img.rect(18, 44, 30, 63, (40, 30, 24, 255))
        img.rect(36, 40, 39, 63, (150, 110, 60, 255))
        img.rect(33, 46, 42, 48, (150, 110, 60, 255))
    elif name == "Counter":
        # A shop's side counter (the pawn and redeem desks, the smithy's appraisal and reset bench):
        # a wooden table with a small hanging sign.
        img.rect(4, 40, 44, 63, (110, 74, 42, 255))
        img.rect(2, 36, 46, 42, (150, 104, 60, 255))
        img.rect(22, 10, 26, 36, (92, 60, 34, 255))
        img.rect(12, 12, 36, 28, (236, 222, 190, 255))
        img.rect(16, 18, 32, 20, (60, 50, 40, 255))
    elif name == "Spring":
        # The Misty Wood's mossy spring, where the party drinks and rests: a pool ringed by moss and stones.
        img.ellipse(24, 50, 22, 12, (86, 120, 66, 255))
        img.ellipse(24, 50, 16, 8, (70, 130, 170, 255))
        img.ellipse(20, 48, 6, 3, (150, 200, 226, 255))
        for x0 in (4, 40):
            img.ellipse(x0, 52, 4, 3, (120, 116, 108, 255))
    elif name == "Mine":
        img.ellipse(24, 46, 22, 16, (82, 76, 72, 255))
        img.ellipse(20, 42, 14, 10, (104, 98, 92, 255))
        for x, y in ((14, 44), (26, 38), (32, 50), (18, 52)):
            img.ellipse(x, y, 3, 2, (196, 120, 60, 255))
    else:
        img.rect(8, 30, 40, 62, (150, 110, 70, 255))
        img.rect(10, 32, 38, 60, (180, 136, 90, 255))
    return img


def effect(name):
    """A ground effect drawn over its cell: rising smoke, incense, a banner, footprints; others a glow."""
    img = Image(50, 50)
    if name == "Effect_Smoke":
        for i, (x, y, r) in enumerate(((25, 40, 9), (20, 28, 8), (28, 17, 7), (23, 7, 5))):
            img.ellipse(x, y, r, r, (90 + i * 20, 90 + i * 20, 96 + i * 20, 150 - i * 25))
    elif name == "Effect_Incense":
        img.rect(18, 36, 32, 46, (120, 80, 40, 255))
        for x in (21, 25, 29):
            img.rect(x, 18, x + 1, 36, (170, 60, 40, 255))
            img.ellipse(x, 14, 2, 4, (220, 220, 230, 120))
    elif name == "Effect_Banner":
        img.rect(12, 4, 14, 48, (90, 60, 34, 255))
        img.rect(14, 6, 38, 26, (190, 50, 40, 255))
    elif name == "Effect_Footprints":
        for x, y in ((14, 40), (22, 32), (28, 22), (36, 14)):
            img.ellipse(x, y, 3, 4, (70, 56, 40, 160))
    else:
        img.ellipse(25, 25, 12, 12, (250, 230, 150, 120))
    return img


def cave_shadow():
    """The darkness a cave map lays over the camera: clear in the middle, black towards the edges."""
    img = Image(160, 90)
    for y in range(90):
        for x in range(160):
            d = ((x - 79.5) / 80) ** 2 + ((y - 44.5) / 45) ** 2
            img.put(x, y, (0, 0, 0, max(0, min(235, int((d - 0.35) * 330)))))
    return img


def world_map():
    """The land of the world map, small (the screen stretches it): sea to the east, green hills,
    a river, a road between the places, and a grey stockade mountain."""
    w, h = 480, 300
    img = Image(w, h)
    img.rect(0, 0, w, h, (96, 140, 84, 255))
    img.rect(400, 0, w, h, (70, 110, 150, 255))
    for x, y, r in ((60, 60, 40), (120, 240, 50), (300, 40, 36), (380, 250, 30), (200, 150, 24)):
        img.ellipse(x, y, r, r * 2 // 3, (80, 124, 70, 255))
    for i in range(0, 300, 3):
        x = 330 + (i // 6) % 8
        img.rect(x, i, x + 5, i + 3, (90, 140, 180, 255))
    img.ellipse(404, 90, 34, 22, (120, 116, 110, 255))
    img.ellipse(404, 84, 18, 12, (150, 146, 140, 255))
    for (x0, y0), (x1, y1) in (((116, 98), (204, 182)), ((204, 182), (292, 166)), ((292, 166), (352, 216)), ((292, 166), (404, 102))):
        steps = max(abs(x1 - x0), abs(y1 - y0))
        for t in range(0, steps, 2):
            x = x0 + (x1 - x0) * t // steps
            y = y0 + (y1 - y0) * t // steps
            img.rect(x, y, x + 3, y + 3, (196, 170, 118, 255))
    return img


def map_icon(kind):
    """A location on the world map: a walled town or a little banner on a hill."""
    img = Image(36, 36)
    if kind == "city":
        img.rect(4, 12, 32, 32, (120, 96, 70, 255))
        img.rect(7, 15, 29, 29, (200, 170, 120, 255))
        img.rect(14, 4, 22, 14, (170, 60, 48, 255))
    else:
        img.ellipse(18, 28, 15, 8, (110, 90, 64, 255))
        img.rect(17, 4, 19, 28, (80, 56, 36, 255))
        img.rect(19, 5, 31, 13, (200, 70, 52, 255))
    return img


def map_marker():
    """The player's place on the world map: an orange pin."""
    img = Image(28, 36)
    img.ellipse(14, 12, 11, 11, (230, 140, 50, 255))
    img.ellipse(14, 12, 5, 5, (255, 236, 200, 255))
    for y in range(20, 35):
        half = max(0, (35 - y) // 2)
        img.rect(14 - half, y, 14 + half + 1, y + 1, (230, 140, 50, 255))
    return img


def map_pointer():
    """The pad pointer of the world map: a ring with a dot."""
    img = Image(32, 32)
    img.ellipse(16, 16, 14, 14, (250, 240, 220, 230))
    img.ellipse(16, 16, 11, 11, (0, 0, 0, 0))
    img.ellipse(16, 16, 3, 3, (250, 240, 220, 255))
    return img


def guide_page(name, mark=None):
    """A guide picture: a mock screen with a portrait, a column of rows and one row picked; a
    localised page has a corner mark of its language."""
    img = Image(400, 225)
    c = hue(name)
    img.rect(0, 0, 400, 225, (36, 34, 40, 255))
    img.rect(4, 4, 396, 221, (c[0] // 3, c[1] // 3, c[2] // 3, 255))
    img.blit(portrait(name), 24, 24)
    picked = zlib.crc32(name.encode("utf-8")) % 4
    for row in range(4):
        colour = c if row == picked else (90, 88, 96, 255)
        img.rect(96, 24 + row * 44, 372, 56 + row * 44, colour)
    if mark is not None:
        img.rect(360, 190, 392, 214, hue(mark))
    return img


def pack(folder, atlas_name, sprites, cell):
    """Packs equally sized sprites into one page, in the order given, and writes page and atlas."""
    cols = 8
    rows = (len(sprites) + cols - 1) // cols
    page = Image(cols * (cell + 2), max(1, rows) * (cell + 2))
    lines = ["# Placeholder atlas; made by tools/demo-content/make_images.py",
             f"page {os.path.basename(atlas_name)}.png {page.w} {page.h}"]
    for i, (name, img) in enumerate(sprites):
        x, y = (i % cols) * (cell + 2) + 1, (i // cols) * (cell + 2) + 1
        page.blit(img, x, y)
        lines.append(f"region {name} {x} {y} {img.w} {img.h}")
    write(folder, atlas_name + ".png", page.png())
    write(folder, atlas_name + ".atlas", ("\n".join(lines) + "\n").encode("utf-8"))


def write(folder, rel, data):
    path = os.path.join(folder, rel)
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, "wb") as f:
        f.write(data)


def column(table, name):
    path = os.path.join(ROOT, "content", "Datas", table + ".csv")
    with open(path, encoding="utf-8", newline="") as f:
        return [r[name] for r in csv.DictReader(f)]


GRASS = ["Tile_GRASS-0909_%d" % n for n in (113, 114, 115, 116, 117, 118, 119, 120, 121, 122, 124, 126, 127, 128, 129, 130,
                                           131, 132, 81, 82, 83, 85, 86, 87, 88, 89, 90, 91, 92, 95, 96, 97, 98, 99)]
GRASS += ["map-grass-move-1013-04", "map-grass-move-1013-05", "map-grass-move-1013-ice-01"]


def main():
    out = sys.argv[1] if len(sys.argv) > 1 else os.path.join(ROOT, "content", "images")
    pack(out, "12-mapeffect", [(n, grass(n)) for n in GRASS], 32)

    keys = set()
    for table, col in [("gang_b03", "Icon"), ("gang_a07", "UnAchievedIcon"), ("gang_a07", "AchievedIcon"), ("gang_b07", "BookIcon")]:
        keys.update(k for k in column(table, col) if k and k != "0")
    # The description lines' keyword icons: every effect keyword of the demo's arts, the critical
    # and combo lines, and the common icon a keyword without its own falls back to. The battle's
    # buff list takes them ("300-" + the buff's name) from the atlas, the tooltips from their files.
    keywords = {"Common", "Crit1", "Crit", "Combo"}
    for slot in ("Skill1", "Skill2", "Skill3", "Skill4", "Skill5"):
        keywords.update(v.split("&")[0] for v in column("gang_b03", slot) if "&" in v)
    pack(out, "07-icon", [(k, icon(k)) for k in sorted(keys)] + [("300-" + k, keyword_icon(k)) for k in sorted(keywords)], 32)
    # The item cells and the bulk panel take every item's icon, and the currencies', from this atlas.
    books = sorted(set(column("gang_b03", "BookIcon")) | {k for k in column("gang_b07", "BookIcon") if k and k != "0"}
                   | {"icon-0223-997", "icon-0223-998", "Money"})
    pack(out, "BookIconAtlas", [(k, item_icon(k)) for k in books], 32)
    roles = sorted({k.lower() for k in column("gang_b01", "BattleIcon") if k and k != "0"})
    pack(out, "RoleIconAtlas", [(k, portrait(k)) for k in roles], 48)

    for name, colour in [("mouseover-talk", (250, 250, 250, 255)), ("mouseover-find", (250, 220, 90, 255)), ("mouseover-wanted", (220, 70, 60, 255))]:
        img = Image(24, 24)
        for y in range(20):
            for x in range(min(y + 1, 14)):
                img.put(x, y, (20, 20, 20, 255) if x in (0, min(y, 13)) or y == 19 else colour)
        write(out, "07-icon/" + name + ".png", img.png())
    for key in roles + ["pic-0-npc"]:
        write(out, "13-CharacterHead/" + key + ".png", portrait(key).png())
        write(out, "08-Character/" + key + ".png", figure(key).png())
    write(out, "08-Character/transparent.png", Image(4, 4).png())
    for key in sorted(set(column("gang_a07", "UnAchievedIcon")) | set(column("gang_a07", "AchievedIcon"))):
        write(out, "07-icon/300-" + key + ".png", icon(key, 48).png())
    write(out, "00-transprant.png", Image(4, 4).png())
    # The codex's art cells: each art's icon, its attack-shape icon (the first two fields of
    # Attckstyle, "-1" after "C01" from range 2) and the five school icons.
    shapes = set()
    for style, rng in zip(column("gang_b03", "Attckstyle"), column("gang_b03", "Range")):
        fields = style.split("|")
        if len(fields) >= 2:
            code = fields[0] + fields[1]
            shapes.add(code + "-1" if code == "C01" and rng.isdigit() and int(rng) > 1 else code)
    for key in sorted(shapes | set(column("gang_b03", "Icon"))
                      | {"wugong-20231229-" + school for school in ("fo", "dao", "ru", "xie", "za")}):
        write(out, "07-icon/" + key + ".png", icon(key, 40).png())
    # The marker laid on each cell of a clicked route.
    dot = Image(16, 16)
    dot.ellipse(8, 8, 6, 6, (40, 36, 30, 160))
    dot.ellipse(8, 8, 4, 4, (250, 236, 190, 230))
    write(out, "09-field/path-dot.png", dot.png())
    write(out, "08-worldmap/map.png", world_map().png())
    write(out, "08-worldmap/icon-city.png", map_icon("city").png())
    write(out, "08-worldmap/icon-stage.png", map_icon("stage").png())
    write(out, "08-worldmap/marker.png", map_marker().png())
    write(out, "08-worldmap/pointer.png", map_pointer().png())
    for name, colour in [("boder-20231228-01", (120, 110, 96, 255)), ("boder-20231228-05", (214, 180, 96, 255)),
                         ("boder-20231228-button-01", (214, 180, 96, 255)), ("boder-20231228-button-03", (120, 110, 96, 255)),
                         ("boder-20231228-button-05-new", (96, 170, 120, 255)), ("boder-20241028-button-item", (200, 90, 70, 255)),
                         ("boder-20231228-fight-01", (150, 132, 104, 255)), ("boder-20231228-fight-04", (236, 200, 96, 255)),
                         ("boder-20231228-highlihgt-02", (90, 84, 78, 255))]:
        img = Image(64, 64)
        img.rect(0, 0, 64, 64, colour)
        img.rect(3, 3, 61, 61, (0, 0, 0, 0))
        write(out, "01-border/" + name + ".png", img.png())
    # The plain filter button of the codex: filled, so it reads as a button beside the highlighted frame.
    plain = Image(64, 64)
    plain.rect(0, 0, 64, 64, (120, 110, 96, 255))
    plain.rect(2, 2, 62, 62, (62, 68, 80, 255))
    write(out, "01-border/boder-20231228-button-02.png", plain.png())
    # The journey log's heading and sub-heading frames (01/03 selected) and the sect panel's owned-row frames.
    for name, edge, fill in [("boder-chuanwen-01", (214, 180, 96, 255), (92, 78, 52, 255)), ("boder-chuanwen-02", (120, 110, 96, 255), (52, 58, 66, 255)),
                             ("boder-chuanwen-03", (214, 180, 96, 255), (104, 86, 50, 255)), ("boder-chuanwen-04", (120, 110, 96, 255), (58, 64, 70, 255)),
                             ("boder-20240904-button-menpai-01", (120, 110, 96, 255), (52, 58, 66, 255)),
                             ("boder-20240904-button-menpai-02", (120, 110, 96, 255), (60, 66, 74, 255)),
                             ("boder-20240904-button-menpai-03", (214, 180, 96, 255), (96, 80, 48, 255)),
                             ("boder-20240904-button-menpai-04", (214, 180, 96, 255), (84, 70, 44, 255)),
                             # The forge's strike button when it is ready.
                             ("boder-20231228-highlihgt-01", (236, 200, 96, 255), (150, 96, 40, 255)),
                             # The status screen's page buttons: the other pages and the page shown.
                             ("boder-20231228-menu-01", (120, 110, 96, 255), (52, 58, 66, 255)),
                             ("boder-20231228-menu-02", (214, 180, 96, 255), (104, 86, 50, 255)),
                             # The martial-art page's row markers: the other rows and the chosen one.
                             ("boder-20231228-texing-00", (120, 110, 96, 255), (44, 50, 58, 255)),
                             ("boder-20231228-texing-01", (214, 180, 96, 255), (96, 80, 48, 255)),
                             # The empty equipment slot, and the art page's "nothing in training".
                             ("0508-icon-Equipment-01", (96, 92, 84, 255), (34, 38, 44, 255)),
                             ("0508-icon-Equipment", (96, 92, 84, 255), (40, 36, 34, 255))]:
        frame = Image(64, 64)
        frame.rect(0, 0, 64, 64, edge)
        frame.rect(2, 2, 62, 62, fill)
        write(out, "01-border/" + name + ".png", frame.png())
    for key in ("sword", "knife", "stick", "hand", "finger", "darts", "melody", "winart", "heart", "special"):
        write(out, "07-01-icon-UI/0508-icon-kongfu-" + key + ".png", icon("kongfu-" + key, 36).png())
    # The tooltips' frames: the equipment tooltip (and its +10 frame) and the art panel (and its ten-star frame).
    for name, colour in [("boder-20231228-06", (150, 138, 110, 255)), ("boder-20231228-equipplus-01", (230, 190, 80, 255)),
                         ("kongfu-20231229-05", (120, 130, 150, 255)), ("kongfu-20231229-07", (220, 170, 70, 255))]:
        img = Image(64, 64)
        img.rect(0, 0, 64, 64, colour)
        img.rect(3, 3, 61, 61, (0, 0, 0, 0))
        write(out, "01-border/" + name + ".png", img.png())
    # The tooltips' stars (plain and highlighted, drawn one per star) and the inventory's art-book
    # star plates ("<n>-star-item", "-EN" for English: n pips on a plate).
    write(out, "07-icon-equipInfo/star.png", star((214, 196, 150, 255)).png())
    write(out, "07-icon-equipInfo/star-highlight.png", star((250, 206, 80, 255), glow=True).png())
    for n in range(1, 11):
        write(out, "07-icon-equipInfo/%d-star-item.png" % n, star_plate(n, (150, 60, 40, 255)).png())
        write(out, "07-icon-equipInfo/%d-star-item-EN.png" % n, star_plate(n, (60, 80, 130, 255)).png())
    for key in sorted(keywords):
        write(out, "07-icon/300-" + key + ".png", keyword_icon(key).png())
    # The art panel's origin icon of a created art (the schools, the arts' icons and their attack-range
    # shapes are the codex cells' icons above).
    write(out, "07-icon/wugong-20231229-createwugong.png", icon("wugong-20231229-createwugong").png())
    write(out, "96-Guide/Guide-01-zhuangbei-01.png", guide_page("Guide-01-zhuangbei-01").png())
    for page in GUIDE_PAGES:
        for suffix in GUIDE_SUFFIXES:
            write(out, "96-Guide/" + page + suffix + ".png", guide_page(page, suffix).png())
    # The things the event table shows as actors ("Prefabs/Items/" + name), drawn standing on their cell.
    for key in sorted({d.split("|")[0][len("Prefabs/Items/"):] for d in column("gang_e01", "display") if d.startswith("Prefabs/Items/")}):
        write(out, "09-field/item-" + key + ".png", item(key).png())
    # The ground effects the field maps place (objects of type "Effect", "Prefabs/Effect/Ground/" + name).
    effects = set()
    maps = os.path.join(ROOT, "content", "Maps")
    for area in sorted(os.listdir(maps)):
        for tmx in sorted(f for f in os.listdir(os.path.join(maps, area)) if f.endswith(".tmx")):
            with open(os.path.join(maps, area, tmx), encoding="utf-8") as f:
                effects.update(re.findall(r'name="([^"|]+)[^"]*" type="Effect"', f.read()))
    for key in sorted(effects):
        write(out, "09-field/effect-" + key + ".png", effect(key).png())
    write(out, "09-field/effect-CaveScreenShadow.png", cave_shadow().png())
    for name, colour in [("Guide-spot-on", (230, 170, 70, 255)), ("Guide-spot-off", (110, 108, 116, 255))]:
        img = Image(24, 24)
        img.ellipse(12, 12, 10, 10, colour)
        write(out, "96-Guide/" + name + ".png", img.png())


if __name__ == "__main__":
    main()
