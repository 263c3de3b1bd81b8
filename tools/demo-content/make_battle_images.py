"""make_battle_images: the battle's placeholder pictures in content/images/10-battle/.

Cell markers (movement, attack range, selections, path), the side rings under the fighters, the
order badge's marks, the head marker, the buff icons, the status wisps, the terrain tiles, the art
effects of the demo's arts and the interlude backdrop. Run after adding an art effect:
    python3 tools/demo-content/make_battle_images.py
"""

import math
import os
import re
import sys
import zlib

from make_images import Image, ROOT, hue, write

# Movement and range markers: one cell, a translucent fill inside a brighter rim.
MARKERS = {
    "range": (120, 170, 230), "range-c": (70, 140, 240), "range-e": (230, 90, 80),
    "atk-range": (240, 170, 60), "atk-sel-range": (235, 60, 50), "heal-sel-range": (80, 210, 110),
}

TERRAIN = {
    "Fall": (30, 26, 24), "WaterFall": (50, 110, 190), "FireLv1": (240, 120, 40), "FireLv2": (250, 80, 30),
    "FirePersistent": (200, 50, 20), "PoisonLv1": (150, 80, 200), "PoisonLv2": (120, 50, 180),
    "PoisonPersistent": (90, 30, 140), "TrapSeal": (120, 120, 140), "TrapBlast": (160, 90, 60),
}

# Named as their templates ("Prefabs/Buff/" + name).
BUFF_ICONS = ["bleed", "burn", "poison", "seal", "hurt", "mad", "drunk", "crit", "counterold", "fendicon", "reboundicon",
              "combo", "buffATK", "buffDEF", "buffSP", "debuffATK", "debuffDEF", "debuffSP", "hpstealicon",
              "mpstealicon", "mpburnicon"]

WISPS = ["bleed", "bleed2", "drunk", "fire", "fire2", "hurt", "mad", "poison", "poison2", "spit", "blind", "fear", "dizzy"]


def marker(rgb):
    img = Image(50, 50)
    img.rect(1, 1, 49, 49, rgb + (200,))
    img.rect(3, 3, 47, 47, rgb + (90,))
    return img


def ring(rgb):
    img = Image(44, 18)
    img.ellipse(22, 9, 21, 8, rgb + (230,))
    img.ellipse(22, 9, 16, 5, (0, 0, 0, 0))
    return img


def burst(name, size=96):
    """An art effect's flash: rays around a bright core, in the art's own colour."""
    img = Image(size, size)
    c = hue(name)
    mid = size // 2
    rays = 6 + zlib.crc32(name.encode("utf-8")) % 5
    for i in range(rays):
        a = 2 * math.pi * i / rays
        for r in range(8, mid - 2):
            x, y = int(mid + r * math.cos(a)), int(mid + r * math.sin(a))
            img.ellipse(x, y, 2, 2, c[:3] + (max(60, 230 - r * 4),))
    img.ellipse(mid, mid, mid // 3, mid // 3, (c[0] // 2 + 127, c[1] // 2 + 127, c[2] // 2 + 127, 220))
    img.ellipse(mid, mid, mid // 6, mid // 6, (255, 255, 240, 255))
    return img


def icon(name):
    img = Image(24, 24)
    c = hue(name)
    img.ellipse(12, 12, 11, 11, (30, 28, 26, 230))
    img.ellipse(12, 12, 9, 9, c)
    up = not name.startswith("debuff")
    for i in range(5):
        y = (7 + i) if up else (16 - i)
        img.rect(12 - i, y, 13 + i, y + 1, (250, 250, 240, 255))
    return img


def wisp(name):
    img = Image(40, 40)
    c = hue(name)
    for i, (x, y, r) in enumerate(((20, 30, 7), (15, 20, 6), (24, 12, 5))):
        img.ellipse(x, y, r, r, c[:3] + (150 - i * 30,))
    return img


def tile(rgb):
    img = Image(50, 50)
    for y in range(50):
        for x in range(50):
            n = (x * 7 + y * 13) % 9
            img.put(x, y, tuple(min(255, v + n * 4) for v in rgb) + (170,))
    return img


def effect_names():
    """The art effects the art tables name ("fx_" + number)."""
    names = set()
    for table in ("gang_b03", "gang_b03SkillEffect"):
        with open(os.path.join(ROOT, "content", "Datas", table + ".csv"), encoding="utf-8") as f:
            names.update(re.findall(r"\bfx_[0-9A-Za-z_]+", f.read()))
    return sorted(names)


def main():
    out = sys.argv[1] if len(sys.argv) > 1 else os.path.join(ROOT, "content", "images")
    for name, rgb in MARKERS.items():
        write(out, "10-battle/marker-" + name + ".png", marker(rgb).png())
    path = Image(16, 16)
    path.ellipse(8, 8, 7, 7, (40, 36, 30, 170))
    path.ellipse(8, 8, 5, 5, (255, 240, 160, 240))
    write(out, "10-battle/marker-path.png", path.png())
    write(out, "10-battle/side-player.png", ring((70, 150, 250)).png())
    write(out, "10-battle/side-enemy.png", ring((240, 70, 60)).png())
    arrow = Image(20, 16)
    for i in range(8):
        arrow.rect(2 + i, 2 + i, 18 - i, 3 + i, (255, 220, 80, 255))
    write(out, "10-battle/next-icon.png", arrow.png())
    badge = Image(22, 22)
    badge.ellipse(11, 11, 10, 10, (250, 230, 180, 255))
    badge.ellipse(11, 11, 8, 8, (40, 34, 30, 235))
    write(out, "10-battle/order-badge.png", badge.png())
    beast = Image(14, 14)
    beast.ellipse(7, 7, 6, 6, (230, 150, 40, 255))
    write(out, "10-battle/beast-mark.png", beast.png())
    head = Image(18, 14)
    for i in range(7):
        head.rect(1 + i, 1 + i, 17 - i, 2 + i, (250, 250, 250, 255))
    write(out, "10-battle/head-marker.png", head.png())
    crit = Image(96, 40)
    crit.ellipse(48, 20, 46, 18, (250, 120, 30, 170))
    crit.ellipse(48, 20, 34, 12, (255, 200, 80, 200))
    write(out, "10-battle/crit.png", crit.png())
    for name in BUFF_ICONS:
        write(out, "10-battle/buff-" + name + ".png", icon(name).png())
    for name in WISPS:
        write(out, "10-battle/wisp-" + name + ".png", wisp(name).png())
    for name, rgb in TERRAIN.items():
        write(out, "10-battle/terrain-" + name + ".png", tile(rgb).png())
    for name in effect_names():
        write(out, "10-battle/effect-" + name + ".png", burst(name).png())
    write(out, "10-battle/dust.png", wisp("dust").png())
    backdrop = Image(4, 4)
    backdrop.rect(0, 0, 4, 4, (0, 0, 0, 255))
    write(out, "10-battle/interlude.png", backdrop.png())


if __name__ == "__main__":
    main()
