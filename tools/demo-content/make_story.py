#!/usr/bin/env python3
"""make_story: builds the placeholder pictures and the CG of the story screens.

Writes under content/: the slides' backgrounds (images/95-AVG/BackGround) and front pictures
(images/95-AVG/Front, "Trans" fully transparent), the opening CG "CG_Opening" (Skeletons/CG, one copy per language suffix of "I18N_Code_CGPLAYER"): a moon
rises over the shrine, the CG stops at its "click" event until the player holds, then a lantern
lights; and the ending's middle layer "SPINE-END-01" (Skeletons/AVG, one copy per suffix of
"I18N_Code_6"): the sun rises over the stockade, stopping at its "click" until the player confirms. Standard library only; the same bytes on every run.
    python3 tools/demo-content/make_story.py
"""
import json

import demo_files
from demo_files import write_content as write

# The texts of "I18N_Code_CGPLAYER" and of "I18N_Code_6" in gang_t01, which end the object name of a
# CG and of a slide's middle-layer animation.
CG_SUFFIXES = ["_CN", "_TW", "_EN", "_JP"]


class Picture(demo_files.Picture):

    def roof(self, cx, top, half, height, c):
        for dy in range(height):
            w = int(half * (dy + 1) / height)
            for x in range(cx - w, cx + w + 1):
                self.put(x, top + dy, c)


def sky(w, h, top, bottom):
    img = Picture(w, h)
    for y in range(h):
        t = y / max(1, h - 1)
        c = tuple(int(top[i] + (bottom[i] - top[i]) * t) for i in range(3)) + (255,)
        img.rect(0, y, w, y + 1, c)
    return img


def shrine(img, cx, base, c):
    img.rect(cx - 60, base - 50, cx + 60, base, c)
    img.roof(cx, base - 90, 90, 40, c)
    img.rect(cx - 14, base - 34, cx + 14, base, (250, 200, 110, 255))


def night_shrine():
    img = sky(480, 270, (10, 14, 34), (40, 48, 70))
    for i in range(40):
        img.put((i * 97) % 480, (i * 53) % 150, (230, 230, 210, 255))
    img.ellipse(380, 60, 22, 22, (240, 236, 200, 255))
    img.rect(0, 220, 480, 270, (22, 30, 26, 255))
    for x in range(0, 480, 24):
        img.roof(x + 12, 150 + (x * 7) % 30, 16, 70, (16, 24, 20, 255))
    shrine(img, 240, 222, (34, 30, 36, 255))
    return img


def stockade_dawn():
    img = sky(480, 270, (120, 80, 90), (230, 170, 110))
    img.ellipse(90, 200, 30, 30, (250, 220, 150, 255))
    img.rect(0, 210, 480, 270, (60, 44, 36, 255))
    for x in range(200, 460, 14):
        img.rect(x, 150, x + 10, 214, (70, 50, 40, 255))
        img.roof(x + 5, 140, 5, 10, (70, 50, 40, 255))
    return img


def lantern(w=480, h=270):
    # A hanging lantern at the right of an otherwise transparent screen-sized picture.
    img = Picture(w, h)
    cx = 360
    img.rect(cx - 1, 0, cx + 1, 50, (60, 50, 40, 255))
    img.ellipse(cx, 100, 36, 50, (120, 190, 150, 230))
    img.ellipse(cx, 100, 22, 36, (210, 240, 200, 240))
    img.rect(cx - 22, 150, cx + 22, 156, (60, 50, 40, 255))
    return img


def cg(name):
    """The CG: a night sky, a moon that rises, a "click" stop, then the shrine's lantern lights."""
    page = Picture(256, 256)
    night = sky(200, 120, (8, 10, 30), (34, 40, 64))
    for y in range(night.h):
        for x in range(night.w):
            i = (y * night.w + x) * 4
            page.put(x, y, night.px[i:i + 4])
    page.ellipse(224, 24, 22, 22, (240, 236, 200, 255))
    hall = Picture(120, 90)
    shrine(hall, 60, 90, (30, 26, 34, 255))
    for y in range(hall.h):
        for x in range(hall.w):
            i = (y * hall.w + x) * 4
            if hall.px[i + 3]:
                page.put(x, 130 + y, hall.px[i:i + 4])
    page.ellipse(160, 170, 24, 34, (150, 230, 170, 255))
    atlas = "\n".join([
        "# The opening CG; made by tools/demo-content/make_story.py",
        "page %s.png 256 256" % name,
        "region sky 0 0 200 120",
        "region moon 202 2 44 44",
        "region hall 0 130 120 90",
        "region lantern 136 136 48 68",
    ]) + "\n"
    data = {
        "name": name,
        "bones": [{"name": "root"}, {"name": "moon", "parent": "root", "x": 600, "y": -100},
                  {"name": "lantern", "parent": "root", "x": 220, "y": -200}],
        "slots": [{"name": "sky", "bone": "root", "attachment": "sky"},
                  {"name": "moon", "bone": "moon", "attachment": "moon"},
                  {"name": "hall", "bone": "root", "attachment": "hall"},
                  {"name": "lantern", "bone": "lantern", "attachment": "lantern", "color": "#ffffff00"}],
        "skins": [{"name": "default", "attachments": {
            "sky": {"sky": {"width": 1920, "height": 1080}},
            "moon": {"moon": {"width": 160, "height": 160}},
            "hall": {"hall": {"y": -240, "width": 720, "height": 540}},
            "lantern": {"lantern": {"width": 96, "height": 136}}}}],
        "events": [{"name": "click"}],
        "animations": {"play": {
            "duration": 7.0,
            "bones": {"moon": {"translate": [{"time": 0, "x": 0, "y": 0}, {"time": 3.0, "x": 0, "y": 500}]}},
            "slots": {"lantern": {"color": [{"time": 0, "color": "#ffffff00"}, {"time": 4.0, "color": "#ffffff00"},
                                            {"time": 5.5, "color": "#ffffffff"}]}},
            "events": [{"time": 1.0, "name": "click"}],
        }},
    }
    return page, atlas, json.dumps(data, indent=1) + "\n"


def ending(name):
    """The ending's middle layer: dawn over the stockade, the sun rising, a "click" stop; the slide
    screen poses the protagonist in front of it."""
    page = Picture(256, 128)
    dawn = sky(200, 110, (60, 50, 90), (230, 170, 120))
    for y in range(dawn.h):
        for x in range(dawn.w):
            i = (y * dawn.w + x) * 4
            page.put(x, y, dawn.px[i:i + 4])
    page.ellipse(228, 28, 24, 24, (255, 214, 140, 255))
    atlas = "\n".join([
        "# The ending's middle layer; made by tools/demo-content/make_story.py",
        "page %s.png 256 128" % name,
        "region dawn 0 0 200 110",
        "region sun 202 2 52 52",
    ]) + "\n"
    data = {
        "name": name,
        "bones": [{"name": "root"}, {"name": "sun", "parent": "root", "x": -500, "y": -300}],
        "slots": [{"name": "dawn", "bone": "root", "attachment": "dawn"},
                  {"name": "sun", "bone": "sun", "attachment": "sun"}],
        "skins": [{"name": "default", "attachments": {
            "dawn": {"dawn": {"width": 1920, "height": 1080}},
            "sun": {"sun": {"width": 200, "height": 200}}}}],
        "events": [{"name": "click"}],
        "animations": {"play": {
            "duration": 3.0,
            "bones": {"sun": {"translate": [{"time": 0, "x": 0, "y": 0}, {"time": 3.0, "x": 0, "y": 420}]}},
            "events": [{"time": 1.5, "name": "click"}],
        }},
    }
    return page, atlas, json.dumps(data, indent=1) + "\n"


def write_skeleton(folder, name, made):
    page, atlas, text = made
    write("Skeletons/%s/%s.png" % (folder, name), page.png())
    write("Skeletons/%s/%s.atlas" % (folder, name), atlas.encode("utf-8"))
    write("Skeletons/%s/%s.json" % (folder, name), text.encode("utf-8"))


def main():
    write("images/95-AVG/BackGround/Night_Shrine.png", night_shrine().png())
    write("images/95-AVG/BackGround/Stockade_Dawn.png", stockade_dawn().png())
    write("images/95-AVG/Front/Trans.png", Picture(4, 4).png())
    write("images/95-AVG/Front/Lantern.png", lantern().png())
    for suffix in CG_SUFFIXES:
        write_skeleton("CG", "CG_Opening" + suffix, cg("CG_Opening" + suffix))
        # A new game's opening CG, played after the mode choice.
        write_skeleton("CG", "OP1" + suffix, cg("OP1" + suffix))
        write_skeleton("AVG", "SPINE-END-01" + suffix, ending("SPINE-END-01" + suffix))


if __name__ == "__main__":
    main()
