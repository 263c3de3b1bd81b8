#!/usr/bin/env python3
"""make_createwg: builds the martial-art creation screen's pictures and its preview figure.

Writes the preview grid's cell images under content/images/table/ ("CreatWuGongRange" empty,
"CreatWuGongRange1" aim range, "CreatWuGongRange2" aimed cell, "CreatWuGongRange3" hit cell, and
"CreatWuGongEffect", the mark of the chosen effect on a hit cell), the art-type buttons' frames
"images/01-border/Boder-20230206-Kongfu-01" (normal) and "-02" (selected), and the preview figure
under content/Skeletons/CreateWG/: the demo figure's three views (made by make_skeletons.py) with
the sword, blade and staff attacks added. Standard library only; the same bytes on every run.
    python3 tools/demo-content/make_createwg.py
"""
import json
import os
import shutil

from demo_files import CONTENT, Drawing, key


def cell(fill, edge):
    img = Drawing(44, 44)
    img.rect(0, 0, 44, 44, edge)
    img.rect(2, 2, 42, 42, fill)
    return img


def frame(edge, fill):
    img = Drawing(64, 64)
    img.rect(0, 0, 64, 64, edge)
    img.rect(3, 3, 61, 61, fill)
    return img


def spark():
    img = Drawing(32, 32)
    img.ellipse(16, 16, 14, 14, (250, 200, 90, 150))
    img.ellipse(16, 16, 8, 8, (255, 240, 180, 230))
    for i in range(32):
        img.put(i, 16, (255, 250, 220, 255))
        img.put(16, i, (255, 250, 220, 255))
    return img


def attack(swing, lean):
    """An attack swing of the right arm with the body's lean, and the hit's event."""
    return {
        "bones": {
            "arm-right": {"rotate": [key(0, value=0), key(0.15, value=-40), key(0.3, value=swing), key(0.45, value=swing), key(0.6, value=0)]},
            "torso": {"rotate": [key(0, value=0), key(0.3, value=lean), key(0.6, value=0)]},
        },
        "events": [key(0.35, name="behit")],
    }


def write(path, data):
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, "wb") as f:
        f.write(data)


def main():
    images = os.path.join(CONTENT, "images")
    write(os.path.join(images, "table", "CreatWuGongRange.png"), cell((40, 44, 46, 255), (70, 76, 78, 255)).png())
    write(os.path.join(images, "table", "CreatWuGongRange1.png"), cell((56, 96, 130, 255), (110, 160, 200, 255)).png())
    write(os.path.join(images, "table", "CreatWuGongRange2.png"), cell((230, 190, 70, 255), (255, 240, 160, 255)).png())
    write(os.path.join(images, "table", "CreatWuGongRange3.png"), cell((190, 80, 50, 255), (240, 140, 90, 255)).png())
    write(os.path.join(images, "table", "CreatWuGongEffect.png"), spark().png())
    write(os.path.join(images, "01-border", "Boder-20230206-Kongfu-01.png"), frame((110, 96, 70, 255), (62, 58, 50, 255)).png())
    write(os.path.join(images, "01-border", "Boder-20230206-Kongfu-02.png"), frame((240, 190, 90, 255), (150, 100, 40, 255)).png())

    source = os.path.join(CONTENT, "Skeletons")
    target = os.path.join(source, "CreateWG")
    os.makedirs(target, exist_ok=True)
    for view in ("front", "side", "back"):
        name = "figure_" + view
        with open(os.path.join(source, name + ".json"), encoding="utf-8") as f:
            skeleton = json.load(f)
        animations = skeleton["animations"]
        animations["B01-attack-sword"] = attack(120, -10)
        animations["B02-attack-knife"] = attack(150, -14)
        animations["B03-attack-stick"] = attack(80, -6)
        with open(os.path.join(target, name + ".json"), "w", encoding="utf-8", newline="\n") as f:
            json.dump(skeleton, f, ensure_ascii=False, indent=1, sort_keys=True)
            f.write("\n")
        for ext in (".atlas", ".png"):
            shutil.copyfile(os.path.join(source, name + ext), os.path.join(target, name + ext))


if __name__ == "__main__":
    main()
