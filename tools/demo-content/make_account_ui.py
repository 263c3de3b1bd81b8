#!/usr/bin/env python3
"""make_account_ui: builds the account windows' loading animation.

Writes content/AccountSdkPrefabs/KdTexture/UI/pet00_s0.png, a strip of eight 96 x 96 frames of a
small moss spirit that hops and turns its leaf, and pet00_s0.frames.json, the frame list naming
them "pet00_s0_8" to "pet00_s0_15". Standard library only; the same bytes on every run.
    python3 tools/demo-content/make_account_ui.py
"""
import json
import math
import os

from demo_files import CONTENT, Canvas

SIZE = 96
FRAMES = 8
FIRST = 8
BODY = (96, 158, 92, 255)
SHADE = (62, 112, 64, 255)
LEAF = (178, 214, 110, 255)
EYE = (24, 30, 26, 255)
SHADOW = (0, 0, 0, 90)


def disc(canvas, cx, cy, r, c):
    for y in range(int(cy - r) - 1, int(cy + r) + 2):
        for x in range(int(cx - r) - 1, int(cx + r) + 2):
            if (x - cx) ** 2 + (y - cy) ** 2 <= r * r:
                canvas.put(x, y, c)


def ellipse(canvas, cx, cy, rx, ry, c):
    for y in range(int(cy - ry) - 1, int(cy + ry) + 2):
        for x in range(int(cx - rx) - 1, int(cx + rx) + 2):
            if ((x - cx) / rx) ** 2 + ((y - cy) / ry) ** 2 <= 1:
                canvas.put(x, y, c)


def frame(canvas, k):
    ox = k * SIZE
    phase = k / FRAMES * 2 * math.pi
    hop = abs(math.sin(phase)) * 14
    squash = 1.0 - 0.12 * math.cos(phase * 2) * (hop < 3)
    cx, cy = ox + SIZE / 2, SIZE - 26 - hop
    ellipse(canvas, cx, SIZE - 10, 22 - hop * 0.6, 5, SHADOW)
    ellipse(canvas, cx, cy, 24 / squash, 22 * squash, SHADE)
    ellipse(canvas, cx - 2, cy - 2, 21 / squash, 19 * squash, BODY)
    disc(canvas, cx - 8, cy - 4, 3, EYE)
    disc(canvas, cx + 8, cy - 4, 3, EYE)
    # The leaf on top swings from side to side.
    angle = math.sin(phase) * 0.7
    for t in range(0, 22):
        lx = cx + math.sin(angle) * t
        ly = cy - 20 * squash - math.cos(angle) * t
        width = 6 * math.sin(math.pi * t / 22)
        disc(canvas, lx, ly, max(1.0, width), LEAF)


def main():
    out = os.path.join(CONTENT, "AccountSdkPrefabs", "KdTexture", "UI")
    os.makedirs(out, exist_ok=True)
    canvas = Canvas(SIZE * FRAMES, SIZE)
    for k in range(FRAMES):
        frame(canvas, k)
    with open(os.path.join(out, "pet00_s0.png"), "wb") as f:
        f.write(canvas.png())
    frames = [{"name": "pet00_s0_%d" % (FIRST + k), "x": k * SIZE, "y": 0, "width": SIZE, "height": SIZE} for k in range(FRAMES)]
    with open(os.path.join(out, "pet00_s0.frames.json"), "w", encoding="utf-8", newline="\n") as f:
        json.dump({"frames": frames}, f, indent=1)
        f.write("\n")


if __name__ == "__main__":
    main()
