#!/usr/bin/env python3
"""make_art_effects: the art effects' animations, played where an art strikes.

Writes under content/Prefabs/Effect/Skills/ one skeleton ("<name>.json", ".atlas", ".png") for every
art effect the art tables name ("fx_101"): the battle places one on each struck cell and the
creation screen's preview plays the chosen one. The look follows the art type in the name: a thin
sword slash, a broad blade crescent, a staff's sweep, a fist's shock ring, a finger's needle of
light, darts flying in, melody's notes and sound rings, wine's splashes, inner art's turning glow,
special arts' chain; the supporting arts (9101 ...) a sparkle in their own colour. Each animation
fires "behit" once per hit of the art with the most hits that uses the effect, so multi-hit arts
show each one. The effects are drawn striking toward larger columns (from the left), the way an
unmirrored side view faces; the battle mirrors them for an attacker facing the other way. World units: a battle cell is 50 across; the effect's origin is the cell's centre.
Standard library only; the same bytes on every run. Run after adding an art effect:
    python3 tools/demo-content/make_art_effects.py
"""
import csv
import json
import math
import os
import zlib

from demo_files import CONTENT, Picture, key, write_content

FOLDER = "Prefabs/Effect/Skills/"

# Hits start at HIT0 seconds and follow each other HIT_STEP apart; the effect fades TAIL after the last.
HIT0, HIT_STEP, TAIL = 0.16, 0.22, 0.26


class Page(Picture):
    """A picture with the strokes the effects are drawn with, anti-aliased by coverage."""

    def blend(self, x, y, c, a):
        if not (0 <= x < self.w and 0 <= y < self.h) or a <= 0:
            return
        i = (y * self.w + x) * 4
        old = self.px[i:i + 4]
        alpha = min(255, int(c[3] * a))
        if alpha >= old[3]:
            self.px[i:i + 4] = bytes((c[0], c[1], c[2], alpha))

    def arc(self, cx, cy, r, thick, a0, a1, c, taper=True):
        """A crescent along a circle from angle a0 to a1 (degrees), thickest in the middle."""
        for y in range(int(cy - r - thick), int(cy + r + thick) + 1):
            for x in range(int(cx - r - thick), int(cx + r + thick) + 1):
                dx, dy = x + 0.5 - cx, cy - (y + 0.5)
                ang = math.degrees(math.atan2(dy, dx))
                while ang < a0:
                    ang += 360
                if ang > a1:
                    continue
                t = (ang - a0) / (a1 - a0)
                half = thick * (math.sin(math.pi * t) if taper else 1.0) / 2
                d = abs(math.hypot(dx, dy) - r)
                self.blend(x, y, c, min(1.0, half - d + 0.5))

    def line(self, x0, y0, x1, y1, w0, w1, c):
        """A stroke from (x0, y0) to (x1, y1), w0 wide at the start and w1 at the end."""
        lx, ly = x1 - x0, y1 - y0
        length2 = lx * lx + ly * ly or 1
        pad = max(w0, w1)
        for y in range(int(min(y0, y1) - pad), int(max(y0, y1) + pad) + 1):
            for x in range(int(min(x0, x1) - pad), int(max(x0, x1) + pad) + 1):
                px, py = x + 0.5 - x0, y + 0.5 - y0
                t = max(0.0, min(1.0, (px * lx + py * ly) / length2))
                d = math.hypot(px - t * lx, py - t * ly)
                half = (w0 + (w1 - w0) * t) / 2
                self.blend(x, y, c, min(1.0, half - d + 0.5))

    def disc(self, cx, cy, r, c, soft=False):
        for y in range(int(cy - r) - 1, int(cy + r) + 2):
            for x in range(int(cx - r) - 1, int(cx + r) + 2):
                d = math.hypot(x + 0.5 - cx, y + 0.5 - cy)
                a = (1 - d / r) * 1.6 if soft else r - d + 0.5
                self.blend(x, y, c, min(1.0, a))

    def hoop(self, cx, cy, r, thick, c):
        self.arc(cx, cy, r, thick, -180, 180, c, taper=False)

    def star(self, cx, cy, r, points, c):
        for i in range(points):
            a = 2 * math.pi * i / points
            self.line(cx, cy, cx + r * math.cos(a), cy + r * math.sin(a), r * 0.35, 0.5, c)
        self.disc(cx, cy, r * 0.25, (255, 255, 245, 255))


def lighter(c, k=0.55):
    return tuple(int(v + (255 - v) * k) for v in c[:3]) + (255,)


# The parts of each look: name -> (width, height, painter(page, x, y)).
def sword_parts(c):
    def slash(p, x, y):
        p.arc(x + 60, y + 70, 54, 12, 20, 160, c)
        p.arc(x + 60, y + 70, 54, 5, 30, 150, (255, 255, 250, 255))
    return {"slash": (120, 64, slash)}


def blade_parts(c):
    def crescent(p, x, y):
        p.arc(x + 64, y + 76, 56, 26, 10, 170, c)
        p.arc(x + 64, y + 80, 52, 10, 25, 155, lighter(c))
    return {"crescent": (128, 70, crescent)}


def staff_parts(c):
    def pole(p, x, y):
        p.line(x + 6, y + 8, x + 130, y + 8, 9, 9, (150, 104, 60, 255))
        p.line(x + 6, y + 8, x + 20, y + 8, 11, 11, c)
        p.line(x + 116, y + 8, x + 130, y + 8, 11, 11, c)

    def sweep(p, x, y):
        p.arc(x + 70, y + 70, 64, 18, 0, 180, c[:3] + (150,))
    return {"pole": (136, 16, pole), "sweep": (140, 74, sweep)}


def fist_parts(c):
    def shock(p, x, y):
        p.hoop(x + 48, y + 48, 40, 8, c)
        p.hoop(x + 48, y + 48, 30, 3, lighter(c))

    def knuckles(p, x, y):
        p.disc(x + 28, y + 28, 24, lighter(c, 0.3))
        for i in range(4):
            p.disc(x + 12 + i * 11, y + 14, 6, lighter(c, 0.75))
        p.line(x + 10, y + 34, x + 46, y + 34, 3, 3, c)
    return {"shock": (96, 96, shock), "knuckles": (56, 56, knuckles)}


def finger_parts(c):
    def needle(p, x, y):
        p.line(x + 4, y + 8, x + 110, y + 8, 1, 7, c)
        p.line(x + 40, y + 8, x + 110, y + 8, 0.5, 3, (255, 255, 250, 255))

    def spark(p, x, y):
        p.star(x + 20, y + 20, 18, 4, lighter(c))
    return {"needle": (116, 16, needle), "spark": (40, 40, spark)}


def darts_parts(c):
    def dart(p, x, y):
        p.line(x + 2, y + 7, x + 40, y + 7, 2, 7, (200, 206, 216, 255))
        p.line(x + 30, y + 7, x + 46, y + 7, 7, 0.5, lighter(c, 0.2))
        p.line(x + 2, y + 3, x + 10, y + 7, 2, 2, c)
        p.line(x + 2, y + 11, x + 10, y + 7, 2, 2, c)

    def spark(p, x, y):
        p.star(x + 14, y + 14, 12, 6, c)
    return {"dart": (48, 14, dart), "spark": (28, 28, spark)}


def melody_parts(c):
    def note(p, x, y):
        p.disc(x + 10, y + 32, 8, c)
        p.line(x + 17, y + 32, x + 17, y + 4, 3, 3, c)
        p.line(x + 17, y + 4, x + 28, y + 12, 4, 2, c)

    def wave(p, x, y):
        p.hoop(x + 40, y + 40, 34, 4, lighter(c, 0.4))
    return {"note": (32, 42, note), "wave": (80, 80, wave)}


def wine_parts(c):
    def splash(p, x, y):
        for i in range(7):
            a = 2 * math.pi * i / 7
            p.disc(x + 40 + 26 * math.cos(a), y + 40 + 26 * math.sin(a), 7 - i % 3, c)
        p.disc(x + 40, y + 40, 12, lighter(c))
    return {"splash": (80, 80, splash)}


def inner_parts(c):
    def glow(p, x, y):
        p.disc(x + 48, y + 48, 46, c[:3] + (200,), soft=True)
        p.disc(x + 48, y + 48, 20, lighter(c, 0.7), soft=True)

    def swirl(p, x, y):
        for k in range(3):
            p.arc(x + 50, y + 50, 40 - k * 2, 7, k * 120, k * 120 + 90, lighter(c, 0.3))
    return {"glow": (96, 96, glow), "swirl": (100, 100, swirl)}


def chain_parts(c):
    def chain(p, x, y):
        for i in range(6):
            p.hoop(x + 10 + i * 18, y + 12, 9 if i % 2 == 0 else 7, 4, (170, 176, 186, 255))
        p.disc(x + 112, y + 12, 8, c)
    return {"chain": (124, 24, chain)}


def sparkle_parts(c):
    def star(p, x, y):
        p.star(x + 30, y + 30, 28, 8, c)
        p.hoop(x + 30, y + 30, 20, 3, lighter(c))
    return {"star": (60, 60, star)}


def fade(t0, t1, t2, t3):
    """A slot colour that shows from t0 to t1, holds, and fades out from t2 to t3."""
    return {"color": [key(0, color="#ffffff00"), key(t0, color="#ffffff00"), key(t1, color="#ffffffff"),
                      key(t2, color="#ffffffff"), key(t3, color="#ffffff00")]}


def look(style, hits):
    """The parts, bones, slots and timelines of an art type's effect with a number of hits."""
    last = HIT0 + HIT_STEP * (hits - 1)
    end = last + TAIL
    c = TYPE_COLOURS.get(style, colour_of(style))
    bones, slots, anim_bones, anim_slots = [], [], {}, {}

    def part(name, region, x=0, y=0, rot=0):
        bones.append({"name": name, "parent": "root", "x": x, "y": y, "rotation": rot})
        slots.append({"name": name, "bone": name, "attachment": region, "color": "#ffffff00"})
        return name

    kind = KINDS.get(style, "sparkle")
    parts = PARTS[kind](c)
    for i in range(hits):
        t = HIT0 + HIT_STEP * i
        flip = -1 if i % 2 else 1
        s = t - 0.14
        if kind == "sword":
            n = part("slash%d" % i, "slash", rot=-30 * flip)
            anim_bones[n] = {"rotate": [key(max(0, s), value=60 * flip), key(t + 0.06, value=-50 * flip)]}
            anim_slots[n] = fade(max(0, s), s + 0.05, t + 0.02, t + 0.16)
        elif kind == "blade":
            n = part("crescent%d" % i, "crescent", rot=20 * flip)
            anim_bones[n] = {"rotate": [key(max(0, s), value=70 * flip), key(t + 0.05, value=-40 * flip)],
                             "scale": [key(max(0, s), x=0.7, y=0.7), key(t, x=1.1, y=1.1)]}
            anim_slots[n] = fade(max(0, s), s + 0.05, t + 0.04, t + 0.2)
        elif kind == "staff":
            n = part("pole%d" % i, "pole")
            w = part("sweep%d" % i, "sweep", y=-6)
            anim_bones[n] = {"rotate": [key(max(0, s), value=150 * flip), key(t, value=0), key(t + 0.08, value=-20 * flip)]}
            anim_slots[n] = fade(max(0, s), s + 0.04, t + 0.04, t + 0.16)
            anim_slots[w] = fade(t - 0.04, t, t + 0.04, t + 0.2)
        elif kind == "fist":
            k = part("knuckles%d" % i, "knuckles")
            n = part("shock%d" % i, "shock")
            anim_bones[k] = {"translate": [key(max(0, s), x=-34, y=-8 * flip), key(t, x=0, y=0)],
                             "scale": [key(max(0, s), x=0.6, y=0.6), key(t, x=1, y=1)]}
            anim_slots[k] = fade(max(0, s), s + 0.04, t + 0.02, t + 0.12)
            anim_bones[n] = {"scale": [key(t - 0.02, x=0.3, y=0.3), key(t + 0.2, x=1.3, y=1.3)]}
            anim_slots[n] = fade(t - 0.02, t, t + 0.08, t + 0.2)
        elif kind == "finger":
            n = part("needle%d" % i, "needle", y=6 * flip)
            k = part("spark%d" % i, "spark")
            anim_bones[n] = {"translate": [key(max(0, s), x=-90, y=0), key(t, x=-40, y=0)]}
            anim_slots[n] = fade(max(0, s), s + 0.03, t, t + 0.08)
            anim_bones[k] = {"scale": [key(t - 0.02, x=0.4, y=0.4), key(t + 0.1, x=1.3, y=1.3)],
                             "rotate": [key(t, value=0), key(t + 0.2, value=90)]}
            anim_slots[k] = fade(t - 0.02, t, t + 0.06, t + 0.2)
        elif kind == "darts":
            for j, dy in enumerate((-12, 0, 12)):
                n = part("dart%d_%d" % (i, j), "dart", y=dy)
                lag = j * 0.025
                anim_bones[n] = {"translate": [key(max(0, s + lag), x=-110, y=0), key(t + lag - 0.03, x=-12, y=0)]}
                anim_slots[n] = fade(max(0, s + lag), s + lag + 0.03, t + lag, t + lag + 0.06)
            k = part("spark%d" % i, "spark")
            anim_bones[k] = {"scale": [key(t - 0.03, x=0.5, y=0.5), key(t + 0.12, x=1.4, y=1.4)]}
            anim_slots[k] = fade(t - 0.03, t, t + 0.05, t + 0.16)
        elif kind == "melody":
            w = part("wave%d" % i, "wave")
            anim_bones[w] = {"scale": [key(max(0, s), x=0.2, y=0.2), key(t + 0.14, x=1.2, y=1.2)]}
            anim_slots[w] = fade(max(0, s), s + 0.05, t, t + 0.16)
            for j, dx in enumerate((-18, 4, 22)):
                n = part("note%d_%d" % (i, j), "note", x=dx, y=-14)
                anim_bones[n] = {"translate": [key(max(0, s + j * 0.03), x=0, y=0), key(t + 0.18, x=dx * 0.3, y=40)]}
                anim_slots[n] = fade(max(0, s + j * 0.03), s + j * 0.03 + 0.05, t + 0.06, t + 0.2)
        elif kind == "wine":
            n = part("splash%d" % i, "splash")
            anim_bones[n] = {"scale": [key(max(0, s), x=0.3, y=0.3), key(t + 0.12, x=1.2, y=1.2)],
                             "rotate": [key(max(0, s), value=0), key(t + 0.2, value=60)]}
            anim_slots[n] = fade(max(0, s), s + 0.05, t + 0.04, t + 0.2)
        elif kind == "inner":
            g = part("glow%d" % i, "glow")
            n = part("swirl%d" % i, "swirl")
            anim_bones[g] = {"scale": [key(max(0, s), x=0.3, y=0.3), key(t, x=1.1, y=1.1), key(t + 0.2, x=0.9, y=0.9)]}
            anim_slots[g] = fade(max(0, s), s + 0.08, t + 0.04, t + 0.22)
            anim_bones[n] = {"rotate": [key(max(0, s), value=0), key(t + 0.2, value=-240)],
                             "scale": [key(max(0, s), x=1.3, y=1.3), key(t, x=0.8, y=0.8)]}
            anim_slots[n] = fade(max(0, s), s + 0.06, t + 0.04, t + 0.22)
        elif kind == "chain":
            n = part("chain%d" % i, "chain", rot=10 * flip)
            anim_bones[n] = {"translate": [key(max(0, s), x=-80, y=0), key(t, x=-10, y=0), key(t + 0.1, x=-30, y=0)]}
            anim_slots[n] = fade(max(0, s), s + 0.04, t + 0.04, t + 0.16)
        else:
            n = part("star%d" % i, "star")
            anim_bones[n] = {"scale": [key(max(0, s), x=0.2, y=0.2), key(t, x=1.1, y=1.1), key(t + 0.15, x=0.8, y=0.8)],
                             "rotate": [key(max(0, s), value=0), key(t + 0.2, value=45)]}
            anim_slots[n] = fade(max(0, s), s + 0.05, t + 0.04, t + 0.2)
    events = [key(HIT0 + HIT_STEP * i, name="behit") for i in range(hits)]
    animation = {"duration": round(end, 4), "bones": anim_bones, "slots": anim_slots, "events": events}
    return parts, bones, slots, animation


KINDS = {"101": "sword", "201": "blade", "301": "staff", "401": "fist", "501": "finger", "601": "darts",
         "701": "melody", "801": "wine", "901": "inner", "1001": "chain"}

PARTS = {"sword": sword_parts, "blade": blade_parts, "staff": staff_parts, "fist": fist_parts, "finger": finger_parts,
         "darts": darts_parts, "melody": melody_parts, "wine": wine_parts, "inner": inner_parts, "chain": chain_parts,
         "sparkle": sparkle_parts}

TYPE_COLOURS = {"101": (150, 210, 255, 255), "201": (255, 150, 60, 255), "301": (235, 200, 90, 255),
                "401": (255, 120, 90, 255), "501": (170, 255, 200, 255), "601": (200, 140, 255, 255),
                "701": (120, 200, 255, 255), "801": (240, 190, 110, 255), "901": (120, 170, 255, 255),
                "1001": (210, 90, 90, 255)}


def colour_of(style):
    h = zlib.crc32(style.encode("utf-8"))
    return (120 + h % 130, 120 + (h >> 8) % 130, 120 + (h >> 16) % 130, 255)


def effect_hits():
    """Each art effect the art tables name, with the most hits of an art that uses it."""
    hits = {}
    for table, name_col in (("gang_b03", "Effect"), ("gang_b03SkillEffect", "EffectName")):
        with open(os.path.join(CONTENT, "Datas", table + ".csv"), encoding="utf-8", newline="") as f:
            for row in csv.DictReader(f):
                name = row[name_col]
                if name:
                    hits[name] = max(hits.get(name, 1), int(row["Beat"] or "1"))
    return dict(sorted(hits.items()))


def build(name, hits):
    style = name[len("fx_"):]
    parts, bones, slots, animation = look(style, hits)
    page = Page(256, 256)
    x, y, shelf, places = 2, 2, 0, {}
    for region, (w, h, paint) in parts.items():
        if x + w + 2 > page.w:
            x, y, shelf = 2, y + shelf + 2, 0
        paint(page, x, y)
        places[region] = (x, y, w, h)
        x += w + 2
        shelf = max(shelf, h)
    atlas = "\n".join(["# The art effect %s; made by tools/demo-content/make_art_effects.py" % name,
                       "page %s.png %d %d" % (name, page.w, page.h)]
                      + ["region %s %d %d %d %d" % (r, px, py, w, h) for r, (px, py, w, h) in places.items()]) + "\n"
    data = {
        "name": name,
        "bones": [{"name": "root"}] + bones,
        "slots": slots,
        "skins": [{"name": "default", "attachments": dict(
            (s["name"], {s["attachment"]: {}}) for s in slots)}],
        "events": [{"name": "behit", "int": 0, "float": 0, "string": ""}],
        "animations": {"animation": animation},
    }
    return page, atlas, data


def main():
    for name, hits in effect_hits().items():
        page, atlas, data = build(name, hits)
        write_content(FOLDER + name + ".png", page.png())
        write_content(FOLDER + name + ".atlas", atlas.encode("utf-8"))
        write_content(FOLDER + name + ".json", (json.dumps(data, indent=1) + "\n").encode("utf-8"))


if __name__ == "__main__":
    main()
