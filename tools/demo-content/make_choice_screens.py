#!/usr/bin/env python3
"""make_choice_screens: paints the frames of the choice screens before and after a battle.

Writes, below content/images/01-border/:
  boder-duiwu-20220223-2.png          the fighter choice's plain card (light, for dark text)
  boder-duiwu-20220223-1.png          its marked card (dark, for light text)
  boder-20231228-highlihgt-01.png     the lit OK button (the unlit one is make_images.py's)
  boder-20240326-01-mate.png          the duel's ally marker over a candidate (blue wash, blue edge)
  boder-20240326-01-Follower-OUT.png  the duel's opponent marker (red wash, red edge)
  0508-menu-button-off.png            the character pick's plain button
  0508-menu-button-special.png        the character pick's current character
Standard library only; the same bytes on every run.
    python3 tools/demo-content/make_choice_screens.py
"""
import os

from demo_files import CONTENT, Drawing


def frame(edge, fill, width=3, size=64):
    img = Drawing(size, size)
    img.rect(0, 0, size, size, edge)
    img.rect(width, width, size - width, size - width, fill)
    return img


def write(name, img):
    path = os.path.join(CONTENT, "images", "01-border", name + ".png")
    with open(path, "wb") as f:
        f.write(img.png())


def main():
    write("boder-duiwu-20220223-2", frame((150, 132, 104, 255), (226, 214, 188, 255)))
    write("boder-duiwu-20220223-1", frame((236, 200, 96, 255), (92, 70, 44, 255), width=5))
    write("boder-20231228-highlihgt-01", frame((236, 200, 96, 255), (214, 180, 96, 255)))
    write("boder-20240326-01-mate", frame((70, 150, 230, 255), (40, 90, 170, 110), width=6))
    write("boder-20240326-01-Follower-OUT", frame((220, 70, 60, 255), (170, 40, 36, 110), width=6))
    write("0508-menu-button-off", frame((120, 110, 96, 255), (62, 68, 80, 255)))
    write("0508-menu-button-special", frame((236, 200, 96, 255), (104, 86, 50, 255)))


if __name__ == "__main__":
    main()
