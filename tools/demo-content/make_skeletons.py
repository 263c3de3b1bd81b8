#!/usr/bin/env python3
"""make_skeletons: builds the demo figure skeletons (front, side and back views) and their atlases.

Draws simple placeholder part images itself, packs them into one page per view and writes
<name>.png, <name>.atlas and <name>.json (layout in src/Engine/Skeleton/FORMAT.md) into the
output folder (content/Skeletons by default). Standard library only; the output is the same on
every run, so the committed files only change when this script does.
"""
import argparse
import json
import math
import os

from demo_files import Drawing as Image, atlas_lines, key, shelf_pack

SKIN = (242, 205, 166, 255)
ROBE = (46, 150, 140, 255)
ROBE_RED = (178, 58, 52, 255)
BELT = (90, 60, 30, 255)
TROUSERS = (60, 62, 74, 255)
HAIR = (28, 24, 22, 255)
HAT = (196, 164, 96, 255)
DARK = (30, 30, 36, 255)


def part_head(face):
    img = Image(36, 36)
    img.ellipse(18, 18, 17, 17, SKIN if face else HAIR)
    if face == "side":
        img.ellipse(10, 14, 9, 12, HAIR)
    img.outline(DARK)
    return img


def part_eyes(kind):
    img = Image(20, 6)
    if kind == "front":
        img.rect(2, 1, 6, 5, DARK)
        img.rect(14, 1, 18, 5, DARK)
    else:
        img.rect(12, 1, 16, 5, DARK)
    return img


def part_eyes_behit():
    img = Image(20, 6)
    img.rect(1, 2, 7, 4, DARK)
    img.rect(13, 2, 19, 4, DARK)
    return img


def part_hat():
    img = Image(48, 16)
    for y in range(16):
        half = 6 + y * 18 // 15
        img.rect(24 - half, y, 24 + half, y + 1, HAT)
    img.outline(DARK)
    return img


def part_clothes(width, colour):
    img = Image(width, 52)
    for y in range(52):
        half = width // 2 - 6 + y * 6 // 51
        img.rect(width // 2 - half, y, width // 2 + half, y + 1, colour)
    img.rect(0, 22, width, 27, BELT)
    img.outline(DARK)
    return img


def part_leg():
    img = Image(12, 40)
    img.rect(1, 0, 11, 34, TROUSERS)
    img.rect(0, 34, 12, 40, DARK)
    img.outline(DARK)
    return img


def part_arm():
    img = Image(12, 36)
    img.rect(1, 0, 11, 28, ROBE)
    img.ellipse(6, 31, 5, 5, SKIN)
    img.outline(DARK)
    return img


def animations(view):
    swing = 24 if view != "back" else 18
    walk_legs = {
        "leg-left": {"rotate": [key(0, value=swing), key(0.3, value=-swing), key(0.6, value=swing)]},
        "leg-right": {"rotate": [key(0, value=-swing), key(0.3, value=swing), key(0.6, value=-swing)]},
        "arm-left": {"rotate": [key(0, value=-18), key(0.3, value=18), key(0.6, value=-18)]},
        "arm-right": {"rotate": [key(0, value=18), key(0.3, value=-18), key(0.6, value=18)]},
        "hip": {"translate": [key(0, x=0, y=0), key(0.15, x=0, y=3), key(0.3, x=0, y=0), key(0.45, x=0, y=3), key(0.6, x=0, y=0)]},
    }
    return {
        "A01-stand": {
            "bones": {
                "torso": {"translate": [key(0, x=0, y=0), key(0.5, x=0, y=-2), key(1.0, x=0, y=0)]},
                "arm-left": {"rotate": [key(0, value=0), key(0.5, value=-4), key(1.0, value=0)]},
                "arm-right": {"rotate": [key(0, value=0), key(0.5, value=4), key(1.0, value=0)]},
            },
        },
        "A02-walk": {"bones": walk_legs},
        "B04-attack-hand": {
            "bones": {
                "arm-right": {"rotate": [key(0, value=0), key(0.2, value=100), key(0.35, value=100), key(0.5, value=0)]},
                "torso": {"rotate": [key(0, value=0), key(0.2, value=-8), key(0.5, value=0)]},
            },
            "events": [key(0.3, name="behit")],
        },
        "D01-behit": {
            "bones": {"torso": {"rotate": [key(0, value=0), key(0.1, value=12), key(0.3, value=0)]}},
            "slots": {
                "clothes": {"color": [key(0, color="#ffffffff"), key(0.1, color="#ff8080ff"), key(0.3, color="#ffffffff")]},
                **({"eyes": {"attachment": [key(0, name="eyes-behit"), key(0.3, name="eyes")]}} if view != "back" else {}),
            },
        },
        "D02-die": {
            "bones": {"root": {"rotate": [key(0, value=0), key(0.4, value=90)],
                               "translate": [key(0, x=0, y=0), key(0.4, x=30, y=14)]}},
        },
    }


def build(view):
    front, side, back = view == "front", view == "side", view == "back"
    body = 40 if not side else 30
    parts = [("head", part_head("front" if front else "side" if side else None)),
             ("clothes", part_clothes(body, ROBE)), ("clothes-red", part_clothes(body, ROBE_RED)),
             ("hat", part_hat()), ("leg", part_leg()), ("arm", part_arm())]
    if not back:
        parts += [("eyes", part_eyes(view)), ("eyes-behit", part_eyes_behit())]
    page, places = shelf_pack(parts, 128)

    legs_x = 8 if not side else 2
    bones = [
        {"name": "root"},
        {"name": "hip", "parent": "root", "y": 40},
        {"name": "leg-left", "parent": "hip", "x": -legs_x},
        {"name": "leg-right", "parent": "hip", "x": legs_x},
        {"name": "torso", "parent": "hip", "y": 2},
        {"name": "arm-left", "parent": "torso", "x": -(body // 2 - 2) if not side else 0, "y": 46},
        {"name": "arm-right", "parent": "torso", "x": (body // 2 - 2) if not side else 0, "y": 46},
        {"name": "head", "parent": "torso", "y": 64},
    ]
    order = ["leg-left", "leg-right", "arm-left", "clothes", "head", "eyes", "hat", "arm-right"]
    if back:
        order = ["arm-left", "arm-right", "leg-left", "leg-right", "clothes", "head", "hat"]
    bone_of = {"leg-left": "leg-left", "leg-right": "leg-right", "arm-left": "arm-left", "arm-right": "arm-right",
               "clothes": "torso", "head": "head", "eyes": "head", "hat": "head"}
    slot_attachment = {"leg-left": "leg", "leg-right": "leg", "arm-left": "arm", "arm-right": "arm",
                       "clothes": "clothes", "head": "head", "eyes": "eyes", "hat": "hat"}
    slots = [{"name": s, "bone": bone_of[s], "attachment": slot_attachment[s]} for s in order]
    if side:
        for s in slots:
            if s["name"] == "arm-left":
                s["color"] = "#c8c8c8ff"

    def region(name, x=0.0, y=0.0, region_name=None):
        w, h = places[region_name or name][2:]
        a = {"x": x, "y": y, "width": w, "height": h}
        if region_name:
            a["region"] = region_name
        return a

    leg = region("leg", y=-20)
    arm = region("arm", y=-16)
    default = {
        "leg-left": {"leg": leg}, "leg-right": {"leg": leg},
        "arm-left": {"arm": arm}, "arm-right": {"arm": arm},
        "clothes": {"clothes": region("clothes", y=26)},
        "head": {"head": region("head", y=4)},
        "hat": {"hat": region("hat", y=22)},
    }
    if not back:
        eye_x = 0 if front else 4
        default["eyes"] = {"eyes": region("eyes", x=eye_x, y=4), "eyes-behit": region("eyes-behit", x=eye_x, y=4)}
    skins = [{"name": "default", "attachments": default},
             {"name": "red-robe", "attachments": {"clothes": {"clothes": region("clothes", y=26, region_name="clothes-red")}}}]

    data = {
        "name": "figure_" + view,
        "bones": bones,
        "slots": slots,
        "skins": skins,
        "events": [{"name": "behit"}],
        "animations": animations(view),
    }
    atlas = atlas_lines(f"Demo figure, {view} view; made by tools/demo-content/make_skeletons.py", f"figure_{view}.png", page, places)
    return page, atlas, json.dumps(data, indent=1) + "\n"


def main():
    parser = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    here = os.path.dirname(os.path.abspath(__file__))
    parser.add_argument("--out", default=os.path.join(here, "..", "..", "content", "Skeletons"),
                        help="output folder (default: content/Skeletons)")
    args = parser.parse_args()
    os.makedirs(args.out, exist_ok=True)
    for view in ("front", "side", "back"):
        page, atlas, data = build(view)
        base = os.path.join(args.out, "figure_" + view)
        with open(base + ".png", "wb") as f:
            f.write(page.png())
        with open(base + ".atlas", "w", newline="\n") as f:
            f.write(atlas)
        with open(base + ".json", "w", newline="\n") as f:
            f.write(data)
        print("wrote " + os.path.normpath(base) + ".{png,atlas,json}")


if __name__ == "__main__":
    main()
