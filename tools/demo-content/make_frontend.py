#!/usr/bin/env python3
"""make_frontend: paints the backdrops of the login and title screens.

Writes content/Sprites/Frontend/login.png (a moonlit valley: a night sky with a pale moon, layered
blue-green mountain ridges and a mist band, where the login buttons stand) and
content/Sprites/Frontend/title.png (a dawn over a mossy grove: a warm sky, far peaks, a pine left of
the middle and a dark grove floor under the title's menu). Both are 480 x 270 and drawn stretched to the
screen. Also content/Sprites/Frontend/age.png, the age-rating page's badge: a 96 x 112 amber shield
with a dark rim and a pale band across its middle, where the page writes the rating. Standard library
only; the same bytes on every run.
    python3 tools/demo-content/make_frontend.py
"""
import math
import os

from demo_files import CONTENT, Canvas

W, H = 480, 270


def mix(a, b, t):
    t = max(0.0, min(1.0, t))
    return tuple(int(round(a[i] + (b[i] - a[i]) * t)) for i in range(3)) + (255,)


def ridge(x, base, amplitude, waves, phase):
    return base + sum(amplitude / (k + 1) * math.sin(x * waves * (k + 1) / W * math.pi + phase * (k + 1)) for k in range(3))


def login():
    page = Canvas(W, H)
    ridges = [(150, 26, 3.0, 0.4, (38, 62, 70)), (178, 20, 4.5, 1.7, (28, 48, 52)), (206, 16, 6.0, 2.9, (18, 34, 36))]
    for y in range(H):
        sky = mix((10, 14, 34), (44, 66, 92), y / 190)
        for x in range(W):
            c = sky
            d = math.hypot(x - 360, y - 60)
            if d < 24:
                c = (232, 228, 200, 255)
            elif d < 40:
                c = mix((232, 228, 200), sky[:3], (d - 24) / 16)
            for base, amplitude, waves, phase, colour in ridges:
                if y >= ridge(x, base, amplitude, waves, phase):
                    c = colour + (255,)
            if 196 <= y <= 214:
                c = mix(c[:3], (150, 170, 178), 0.35 * (1 - abs(y - 205) / 9))
            page.put(x, y, c)
    return page


def title():
    page = Canvas(W, H)
    for y in range(H):
        sky = mix((238, 176, 120), (120, 150, 170), (140 - y) / 140)
        for x in range(W):
            c = sky
            d = math.hypot(x - 300, y - 120)
            if d < 18:
                c = (255, 236, 190, 255)
            if y >= ridge(x, 128, 22, 2.5, 0.9):
                c = (120, 128, 140, 255)
            if y >= ridge(x, 160, 14, 5.0, 2.2):
                c = (70, 96, 80, 255)
            if y >= 200 + 6 * math.sin(x / 40):
                c = mix((46, 70, 48), (24, 36, 26), (y - 200) / 70)
            page.put(x, y, c)
    # A pine left of the middle: a trunk and three tiers of needles.
    for y in range(120, 236):
        for x in range(176, 184):
            page.put(x, y, (70, 46, 30, 255))
    for tier, (top, half) in enumerate([(96, 26), (124, 36), (154, 46)]):
        for y in range(top, top + 44):
            w = int(half * (y - top) / 44)
            for x in range(180 - w, 180 + w):
                page.put(x, y, (30 + tier * 6, 70 + tier * 8, 44, 255))
    return page


def age_badge():
    w, h = 96, 112
    page = Canvas(w, h)
    for y in range(h):
        # A shield: straight sides down to two thirds, then narrowing to a point.
        half = 44 if y < 72 else 44 * (h - 2 - y) / (h - 74)
        for x in range(w):
            d = half - abs(x - w / 2 + 0.5)
            if d < 0 or y < 2:
                continue
            if d < 5 or y < 7:
                c = (74, 44, 20, 255)
            elif 38 <= y <= 70:
                c = (250, 236, 200, 255)
            else:
                c = mix((236, 170, 64), (200, 120, 40), y / h)
            page.put(x, y, c)
    return page


def main():
    folder = os.path.join(CONTENT, "Sprites", "Frontend")
    os.makedirs(folder, exist_ok=True)
    for name, picture in (("login", login()), ("title", title()), ("age", age_badge())):
        with open(os.path.join(folder, name + ".png"), "wb") as f:
            f.write(picture.png())
    print("made content/Sprites/Frontend/login.png, title.png and age.png")


if __name__ == "__main__":
    main()
