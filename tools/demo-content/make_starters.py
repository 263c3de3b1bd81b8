#!/usr/bin/env python3
"""make_starters: paints the protagonist choice's sixteen button pictures.

Writes content/images/14-createCharacter/role-0P-male-N.png and role-0P-female-N.png for the pairs
P = 1 to 4, N = 2 (normal) and 1 (selected): a 148 x 250 card with a figure standing on it. Each pair has
its own card colour; the male figure wears a robe with a topknot, the female one a longer robe with a
hair bun. The held-back pairs 3 and 4 are shadows with a question mark. A selected card is lighter and
framed in gold. Also the origin choice's dark paper card (images/14-createCharacter/born-button.png) and the
mode buttons' backgrounds of the game-mode screen (images/01-border/boder-20231228-06.png, not chosen, and
-07, chosen). Standard library only; the same bytes on every run.
    python3 tools/demo-content/make_starters.py
"""
import os

from demo_files import CONTENT, Drawing

W, H = 148, 250
CARDS = {1: (74, 98, 84), 2: (92, 80, 110), 3: (60, 60, 66), 4: (52, 56, 64)}
ROBES = {(1, True): (206, 200, 184), (1, False): (196, 120, 132), (2, True): (120, 140, 90), (2, False): (220, 210, 170)}
# The portrait keys of the four protagonists (gang_b01 "BattleIcon" of 9001 to 9004): make_images paints
# their portraits in the robe of their card, so the choice's large preview agrees with the card.
PORTRAIT_ROBES = {"lin": ROBES[(1, True)], "linyin": ROBES[(1, False)], "qingya": ROBES[(2, True)], "baizhi": ROBES[(2, False)]}
SKIN = (240, 204, 168)
HAIR = (34, 30, 30)
GOLD = (226, 186, 90, 255)


def shade(c, f):
    return tuple(max(0, min(255, int(v * f))) for v in c[:3]) + (255,)


def figure(page, pair, male, selected):
    shadow = pair > 2
    robe = (40, 40, 46) if shadow else ROBES[(pair, male)]
    skin = (46, 46, 52) if shadow else SKIN
    hair = (30, 30, 36) if shadow else HAIR
    lift = 1.15 if selected else 1.0
    cx = W // 2
    # Robe: a trapezoid widening to the feet, longer for the female figure.
    top, bottom = 98, 224 if male else 232
    for y in range(top, bottom):
        half = 22 + (y - top) * (14 if male else 22) // (bottom - top)
        page.rect(cx - half, y, cx + half, y + 1, shade(robe, lift))
    page.rect(cx - 24, 150, cx + 24, 156, shade((90, 60, 40) if not shadow else (30, 30, 34), lift))
    if male:
        page.rect(cx - 16, 224, cx - 4, 236, shade((50, 50, 60), lift))
        page.rect(cx + 4, 224, cx + 16, 236, shade((50, 50, 60), lift))
    page.ellipse(cx, 72, 22, 24, shade(skin, lift))
    page.ellipse(cx, 58, 23, 14, shade(hair, lift))
    if male:
        page.ellipse(cx, 38, 8, 8, shade(hair, lift))
    else:
        page.ellipse(cx + 18, 50, 11, 11, shade(hair, lift))
        page.rect(cx - 23, 58, cx - 16, 92, shade(hair, lift))
        page.rect(cx + 16, 58, cx + 23, 92, shade(hair, lift))
    if not shadow:
        page.rect(cx - 10, 72, cx - 6, 76, (30, 26, 26, 255))
        page.rect(cx + 6, 72, cx + 10, 76, (30, 26, 26, 255))
    else:
        # A question mark over the shadow's face.
        mark = (200, 196, 180, 255)
        page.rect(cx - 8, 60, cx + 8, 64, mark)
        page.rect(cx + 6, 60, cx + 10, 72, mark)
        page.rect(cx - 2, 70, cx + 8, 74, mark)
        page.rect(cx - 2, 72, cx + 2, 80, mark)
        page.rect(cx - 2, 84, cx + 2, 88, mark)


def card(pair, male, selected):
    page = Drawing(W, H)
    base = shade(CARDS[pair], 1.35 if selected else 1.0)
    page.rect(0, 0, W, H, base)
    for y in range(H):
        f = 1.0 - 0.25 * y / H
        page.rect(0, y, W, y + 1, shade(base, f))
    figure(page, pair, male, selected)
    frame = GOLD if selected else shade(CARDS[pair], 0.6)
    width = 5 if selected else 3
    page.rect(0, 0, W, width, frame)
    page.rect(0, H - width, W, H, frame)
    page.rect(0, 0, width, H, frame)
    page.rect(W - width, 0, W, H, frame)
    return page


def plate(w, h, fill, edge, width):
    page = Drawing(w, h)
    page.rect(0, 0, w, h, edge)
    page.rect(width, width, w - width, h - width, fill)
    return page


def main():
    out = os.path.join(CONTENT, "images", "14-createCharacter")
    with open(os.path.join(out, "born-button.png"), "wb") as f:
        # Dark paper, so the light ink of its label reads on it lit and dimmed alike.
        f.write(plate(64, 64, (72, 60, 46, 255), (160, 130, 84, 255), 3).png())
    for name, fill, edge in [("boder-20231228-06", (62, 70, 80, 255), (120, 110, 96, 255)), ("boder-20231228-07", (150, 104, 48, 255), (226, 186, 90, 255))]:
        with open(os.path.join(CONTENT, "images", "01-border", name + ".png"), "wb") as f:
            f.write(plate(64, 64, fill, edge, 4).png())
    os.makedirs(out, exist_ok=True)
    for pair in (1, 2, 3, 4):
        for male in (True, False):
            for selected in (True, False):
                name = "role-0%d-%s-%d.png" % (pair, "male" if male else "female", 1 if selected else 2)
                with open(os.path.join(out, name), "wb") as f:
                    f.write(card(pair, male, selected).png())


if __name__ == "__main__":
    main()
