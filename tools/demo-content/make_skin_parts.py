#!/usr/bin/env python3
"""make_skin_parts: builds the part-based demo figures: the skeleton model, the part atlases and the skin rows.

Writes, under content/:
- SkinCharacter/01-vertebrix-role/figure_{top,left,back}.{json,atlas,png}: the model "figure" in its
  three views. Every view has the 28 slots that skin assembly paints, each drawing its own region of
  the view's page; the page holds the look of the row "TestCharacter".
- SkinCharacter/01-vertebrix-role/beast_{top,left,back}.{json,atlas,png}: the model "beast", the same slots
  on a four-legged body (body, head, ears, tail, four legs and paws), which the wolf and the boar wear.
- SkinCharacter/01-vertebrix-role/SkinDependences.csv: the models and the files of their views.
- SkinCharacter/02-SpriteAtlas/00-{Common,Top,Left,Back}SpriteAtlas.{atlas,png}: the part sprites.
  A part that looks the same from every side (weapons, items, the beard) is in the common atlas; the
  others are drawn once per view under the same name in the view atlases. Every sprite has exactly
  the size of the region of the slot it is made for, so it fills the region when painted.
- Datas/gang_b01_skin_zhongyuan.csv, Datas/gang_b01_skin_ChangeSkin.csv: the skin rows, one look per
  story character and roster template, told apart by clothes, hair, hat, beard and weapon (rows of
  these tables written by hand are kept in their place).

Standard library only; the output is the same on every run.
"""
import argparse
import csv
import io
import json
import os

from demo_files import CONTENT, Drawing as Image, atlas_lines, key, shelf_pack

MODEL = "figure"
VIEWS = ("top", "left", "back")

SKIN = (242, 205, 166, 255)
DARK = (30, 30, 36, 255)
TROUSERS = (60, 62, 74, 255)
BELT = (90, 60, 30, 255)
STEEL = (200, 206, 214, 255)
WOOD = (132, 88, 46, 255)
GOLD = (214, 176, 72, 255)

ROBES = {
    "teal": (46, 150, 140, 255), "red": (178, 58, 52, 255), "grey": (128, 128, 136, 255),
    "blue": (52, 86, 168, 255), "brown": (120, 82, 50, 255), "white": (226, 222, 210, 255),
    "black": (44, 44, 52, 255), "saffron": (222, 146, 40, 255), "green": (72, 128, 60, 255),
    "purple": (112, 64, 140, 255), "fur": (150, 140, 124, 255),
}
HAIRS = {"black": (28, 24, 22, 255), "grey": (168, 168, 172, 255), "brown": (96, 60, 34, 255)}

# Slot name -> (width, height) of its region, per view ("side" sizes apply to the left view).
SIZES = {
    "BackPack": (28, 30), "weapon-Back": (10, 70), "weapon-Back2": (10, 70), "hair-back": (40, 44),
    "cloak-back": (48, 60), "leg-right": (12, 40), "leg-left": (12, 40), "clothes": (40, 52),
    "cloak-front": (44, 40), "head": (36, 36), "headOther": (36, 12), "eyes": (20, 6), "eyes-behit": (20, 6),
    "hair-fornt": (40, 20), "hat": (52, 24), "hand-right-0": (10, 10), "hand-left-0": (10, 10),
    "hand-right-weapon": (10, 60), "hand-right-item": (14, 14), "hand-left-weapon": (10, 60),
    "hand-left-item": (14, 14), "hand-left-Sleeve": (12, 30), "hand-right-Sleeve": (12, 30),
    "weapon-knife": (12, 44), "weapon-stick": (6, 80), "weapon-sword": (8, 64), "Bread": (20, 16),
    "FaceMask": (24, 10),
}
SIDE_SIZES = {"clothes": (30, 52), "cloak-front": (34, 40), "cloak-back": (38, 60)}

# The slot map of skin assembly, in its order: slot name, skin row column.
SLOT_COLUMNS = [
    ("BackPack", "BackPack"), ("weapon-Back", "WeaponBack"), ("weapon-Back2", "WeaponBack2"),
    ("hair-back", "HairBack"), ("cloak-back", "CloakBack"), ("leg-right", "LegRight"), ("leg-left", "LegLeft"),
    ("clothes", "Clothes"), ("cloak-front", "CloakFront"), ("head", "Head"), ("headOther", "HeadOther"),
    ("eyes", "Eyes"), ("eyes-behit", "EyesBeHit"), ("hair-fornt", "HairFront"), ("hat", "Hat"),
    ("hand-right-0", "HandRight"), ("hand-left-0", "HandLeft"), ("hand-right-weapon", "HandRightWeapon"),
    ("hand-right-item", "HandRightItem"), ("hand-left-weapon", "HandLeftWeapon"), ("hand-left-item", "HandLeftItem"),
    ("hand-left-Sleeve", "SleeveLeft"), ("hand-right-Sleeve", "SleeveRight"), ("weapon-knife", "weapon_knife"),
    ("weapon-stick", "weapon_stick"), ("weapon-sword", "weapon_sword"), ("Bread", "Bread"), ("FaceMask", "FaceMask"),
]

COLUMNS = ["ID", "Name", "Name_Id", "model", "Clothes", "Head", "FaceMask", "Bread", "HeadOther", "Eyes", "HandLeft",
           "HandRight", "SleeveLeft", "SleeveRight", "LegLeft", "LegRight", "CloakBack", "CloakFront", "EyesBeHit",
           "HairBack", "HairFront", "Hat", "HandLeftItem", "HandLeftWeapon", "HandRightItem", "HandRightWeapon",
           "WeaponBack", "WeaponBack2", "BackPack", "weapon_sword", "weapon_knife", "weapon_stick"]


def size(slot, view, model=MODEL):
    if model == BEAST:
        own = BEAST_SIZES[view].get(slot)
        if own:
            return own
    return SIDE_SIZES.get(slot, SIZES[slot]) if view == "left" else SIZES[slot]


# The beasts' model: the same 28 slots on a four-legged body. The body is the clothes slot, the ears
# the front hair, the tail the back hair, the hind legs the legs, the forelegs the sleeves with the
# hands as paws, and the snout (a boar's tusks) the beard. Slots it does not use keep the figure's sizes.
BEAST = "beast"
BEAST_SIZES = {
    "left": {"clothes": (62, 30), "head": (32, 26), "hair-fornt": (14, 14), "hair-back": (30, 16),
             "leg-left": (10, 26), "leg-right": (10, 26), "hand-left-Sleeve": (10, 26), "hand-right-Sleeve": (10, 26),
             "hand-left-0": (12, 6), "hand-right-0": (12, 6), "eyes": (6, 4), "eyes-behit": (6, 4), "Bread": (14, 10)},
    "top": {"clothes": (44, 34), "head": (32, 30), "hair-fornt": (34, 14), "hair-back": (14, 28),
            "leg-left": (10, 22), "leg-right": (10, 22), "hand-left-Sleeve": (10, 26), "hand-right-Sleeve": (10, 26),
            "hand-left-0": (12, 6), "hand-right-0": (12, 6), "eyes": (20, 6), "eyes-behit": (20, 6), "Bread": (16, 10)},
    "back": {"clothes": (44, 34), "head": (32, 30), "hair-fornt": (34, 14), "hair-back": (14, 28),
             "leg-left": (10, 22), "leg-right": (10, 22), "hand-left-Sleeve": (10, 26), "hand-right-Sleeve": (10, 26),
             "hand-left-0": (12, 6), "hand-right-0": (12, 6), "eyes": (20, 6), "eyes-behit": (20, 6), "Bread": (16, 10)},
}


# ---- part drawings: each returns an Image of the slot's region size for the view ----

def draw_head(view, w, h):
    img = Image(w, h)
    img.ellipse(w / 2, h / 2, w / 2 - 1, h / 2 - 1, SKIN)
    return img.outline(DARK)


def draw_eyes(view, w, h, behit=False):
    img = Image(w, h)
    if view == "back":
        return img
    spots = [(2, 6), (14, 18)] if view == "top" else [(12, 16)]
    for x0, x1 in spots:
        if behit:
            img.rect(x0 - 1, 2, x1 + 1, 4, DARK)
        else:
            img.rect(x0, 1, x1, 5, DARK)
    return img


def draw_clothes(colour, w, h):
    img = Image(w, h)
    for y in range(h):
        half = w // 2 - 6 + y * 6 // (h - 1)
        img.rect(w // 2 - half, y, w // 2 + half, y + 1, colour)
    img.rect(0, 22, w, 27, BELT)
    return img.outline(DARK)


def draw_sleeve(colour, w, h):
    img = Image(w, h)
    img.rect(1, 0, w - 1, h, colour)
    return img.outline(DARK)


def draw_hand(w, h):
    img = Image(w, h)
    img.ellipse(w / 2, h / 2, w / 2, h / 2, SKIN)
    return img.outline(DARK)


def draw_leg(w, h):
    img = Image(w, h)
    img.rect(1, 0, w - 1, h - 6, TROUSERS)
    img.rect(0, h - 6, w, h, DARK)
    return img.outline(DARK)


def draw_hair_front(style, colour, view, w, h):
    img = Image(w, h)
    if style == "bald":
        return img
    if view == "back":
        img.ellipse(w / 2, h, w / 2 - 2, h - 2, colour)
    elif view == "left":
        img.ellipse(w / 2 - 6, h - 2, w / 2 - 6, h - 6, colour)
    else:
        img.ellipse(w / 2, h - 2, w / 2 - 2, h - 8, colour)
        if style == "short":
            img.rect(4, h - 6, w - 4, h, (0, 0, 0, 0))
    return img.outline(DARK)


def draw_hair_back(style, colour, view, w, h):
    img = Image(w, h)
    if style == "long":
        img.rect(6, 10, w - 6, h, colour)
        img.ellipse(w / 2, 12, w / 2 - 4, 12, colour)
    elif style == "bun":
        img.ellipse(w / 2, 8, 8, 8, colour)
    elif style == "short":
        img.ellipse(w / 2, 14, w / 2 - 4, 12, colour)
    else:
        return img
    return img.outline(DARK)


def draw_hat(kind, view, w, h):
    img = Image(w, h)
    if kind == "straw":
        for y in range(h):
            half = 6 + y * (w // 2 - 6) // (h - 1)
            img.rect(w // 2 - half, y, w // 2 + half, y + 1, (196, 164, 96, 255))
    elif kind == "scholar":
        img.rect(w // 2 - 14, 4, w // 2 + 14, h, (30, 36, 60, 255))
        img.rect(w // 2 - 18, h - 6, w // 2 + 18, h, (30, 36, 60, 255))
    elif kind == "band":
        img.rect(w // 2 - 17, h - 8, w // 2 + 17, h - 2, (190, 40, 40, 255))
        if view != "top":
            img.rect(w // 2 + 12, h - 4, w // 2 + 24, h, (190, 40, 40, 255))
    elif kind == "official":
        img.rect(w // 2 - 16, 6, w // 2 + 16, h, (24, 24, 30, 255))
        img.rect(2, 10, w - 2, 14, (24, 24, 30, 255))
    elif kind == "hood":
        img.ellipse(w / 2, h, w / 2 - 6, h - 2, (40, 40, 48, 255))
    return img.outline(DARK)


def draw_sword(w, h):
    img = Image(w, h)
    img.rect(2, 0, w - 2, h - 14, STEEL)
    img.rect(0, h - 14, w, h - 11, GOLD)
    img.rect(2, h - 11, w - 2, h, WOOD)
    return img.outline(DARK)


def draw_knife(w, h):
    img = Image(w, h)
    for y in range(h - 12):
        img.rect(1, y, 1 + max(3, (w - 2) * (y + 6) // (h - 6)), y + 1, STEEL)
    img.rect(0, h - 12, w, h - 9, GOLD)
    img.rect(3, h - 9, w - 3, h, WOOD)
    return img.outline(DARK)


def draw_stick(w, h):
    img = Image(w, h)
    img.rect(1, 0, w - 1, h, WOOD)
    img.rect(0, 0, w, 4, GOLD)
    img.rect(0, h - 4, w, h, GOLD)
    return img.outline(DARK)


def draw_beard(colour, w, h):
    img = Image(w, h)
    for y in range(h):
        half = (w // 2) * (h - y) // h + 1
        img.rect(w // 2 - half, y, w // 2 + half, y + 1, colour)
    return img.outline(DARK)


def draw_mask(w, h):
    img = Image(w, h)
    img.rect(0, 0, w, h, (40, 40, 48, 255))
    return img.outline(DARK)


def draw_gourd(w, h):
    img = Image(w, h)
    img.ellipse(w / 2, h * 0.7, w / 2 - 1, h * 0.3, (196, 150, 60, 255))
    img.ellipse(w / 2, h * 0.3, w / 3, h * 0.25, (196, 150, 60, 255))
    return img.outline(DARK)


def draw_pack(w, h):
    img = Image(w, h)
    img.rect(2, 2, w - 2, h - 2, (110, 84, 50, 255))
    img.rect(2, 10, w - 2, 13, BELT)
    return img.outline(DARK)


# ---- the beasts' parts: (view, w, h) of the beast model's regions; the side view faces left ----

BEASTS = {
    "wolf": {"fur": (124, 126, 134, 255), "belly": (196, 196, 200, 255), "nose": (30, 30, 34, 255)},
    "boar": {"fur": (98, 70, 50, 255), "belly": (140, 108, 80, 255), "nose": (196, 130, 120, 255)},
}


def draw_beast_body(kind, view, w, h):
    c = BEASTS[kind]
    img = Image(w, h)
    img.ellipse(w / 2, h / 2, w / 2 - 1, h / 2 - 1, c["fur"])
    if view == "left":
        img.ellipse(w / 2, h * 0.72, w / 2 - 8, h / 4, c["belly"])
        if kind == "boar":
            for x in range(8, w - 8, 6):
                img.rect(x, 1, x + 2, 5, (60, 42, 30, 255))
    elif view == "top":
        img.ellipse(w / 2, h * 0.65, w / 3, h / 3, c["belly"])
    else:
        img.rect(w // 2 - 1, 3, w // 2 + 1, h - 4, (0, 0, 0, 40))
    return img.outline(DARK)


def draw_beast_head(kind, view, w, h):
    c = BEASTS[kind]
    img = Image(w, h)
    if view == "left":
        img.ellipse(w * 0.62, h * 0.48, w * 0.36, h * 0.44, c["fur"])
        # The snout reaches forward (left), the nose at its tip.
        img.ellipse(w * 0.26, h * 0.62, w * 0.25, h * 0.26 if kind == "wolf" else h * 0.32, c["fur"])
        img.ellipse(w * 0.3, h * 0.8, w * 0.2, h * 0.12, c["belly"])
        img.ellipse(3.5, h * 0.56, 3, 3 if kind == "wolf" else 5, c["nose"])
    elif view == "top":
        img.ellipse(w / 2, h * 0.45, w / 2 - 1, h * 0.42, c["fur"])
        img.ellipse(w / 2, h * 0.72, w * 0.28, h * 0.26, c["belly"])
        img.ellipse(w / 2, h * 0.68, 4 if kind == "wolf" else 7, 3 if kind == "wolf" else 5, c["nose"])
        if kind == "boar":
            img.rect(int(w / 2) - 3, int(h * 0.68), int(w / 2) - 1, int(h * 0.68) + 2, DARK)
            img.rect(int(w / 2) + 1, int(h * 0.68), int(w / 2) + 3, int(h * 0.68) + 2, DARK)
    else:
        img.ellipse(w / 2, h * 0.5, w / 2 - 2, h * 0.42, c["fur"])
    return img.outline(DARK)


def draw_beast_ears(kind, view, w, h):
    c = BEASTS[kind]
    img = Image(w, h)
    tall = h if kind == "wolf" else h // 2

    def ear(x0, x1):
        for y in range(tall):
            t = y / max(1, tall - 1)
            half = (x1 - x0) / 2 * t
            mid = (x0 + x1) / 2
            img.rect(int(mid - half), h - tall + y, int(mid + half) + 1, h - tall + y + 1, c["fur"])
    if view == "left":
        ear(1, w - 2)
    else:
        ear(1, 12)
        ear(w - 13, w - 2)
    return img.outline(DARK)


def draw_beast_tail(kind, view, w, h):
    c = BEASTS[kind]
    img = Image(w, h)
    if kind == "boar":
        if view == "left":
            img.rect(2, h // 2 - 1, w // 2, h // 2 + 1, c["fur"])
            img.ellipse(w // 2 + 2, h // 2 - 2, 3, 3, c["fur"])
        else:
            img.rect(w // 2 - 1, 4, w // 2 + 1, h - 4, c["fur"])
    elif view == "left":
        # A bushy tail from the rump (left end) up and back.
        for i in range(w - 6):
            t = i / (w - 6)
            img.ellipse(3 + i, h - 4 - int(t * (h - 8)), 2 + int(t * 4), 2 + int(t * 4), c["fur"])
        img.ellipse(w - 5, 5, 4, 4, c["belly"])
    else:
        img.ellipse(w / 2, h / 2, w / 2 - 1, h / 2 - 1, c["fur"])
        img.ellipse(w / 2, 5, w / 3, 4, c["belly"])
    return img.outline(DARK)


def draw_beast_leg(kind, w, h):
    c = BEASTS[kind]
    img = Image(w, h)
    img.rect(2, 0, w - 2, h - 4, c["fur"])
    img.rect(1, h - 5, w - 1, h, (60, 56, 54, 255) if kind == "wolf" else (40, 30, 24, 255))
    return img.outline(DARK)


def draw_beast_paw(kind, w, h):
    img = Image(w, h)
    img.ellipse(w / 2, h / 2, w / 2, h / 2, (60, 56, 54, 255) if kind == "wolf" else (40, 30, 24, 255))
    return img.outline(DARK)


def draw_beast_eyes(view, w, h, behit=False):
    img = Image(w, h)
    if view == "back":
        return img
    spots = [(1, 5)] if view == "left" else [(2, 6), (14, 18)]
    for x0, x1 in spots:
        if behit:
            img.rect(x0 - 1, h // 2 - 1, x1 + 1, h // 2 + 1, DARK)
        else:
            img.rect(x0, 0, x1, h, (250, 210, 70, 255))
            img.rect(x0 + 1, 1, x1 - 1, h - 1, DARK)
    return img


def draw_tusks(view, w, h):
    img = Image(w, h)
    if view == "back":
        return img
    ivory = (240, 232, 210, 255)
    if view == "left":
        img.rect(2, 2, 5, h - 1, ivory)
        img.rect(2, 1, 8, 4, ivory)
    else:
        img.rect(1, 1, 4, h - 1, ivory)
        img.rect(w - 4, 1, w - 1, h - 1, ivory)
    return img.outline(DARK)


# ---- the sprites: name -> (slot it is sized for, drawing function of (view, w, h), common?, model) ----

def sprites():
    table = {}

    def per_view(name, slot, fn, model=MODEL):
        table[name] = (slot, fn, False, model)

    def common(name, slot, fn):
        table[name] = (slot, fn, True, MODEL)

    for kind in BEASTS:
        per_view(kind + "-body", "clothes", lambda v, w, h, k=kind: draw_beast_body(k, v, w, h), BEAST)
        per_view(kind + "-head", "head", lambda v, w, h, k=kind: draw_beast_head(k, v, w, h), BEAST)
        per_view(kind + "-ears", "hair-fornt", lambda v, w, h, k=kind: draw_beast_ears(k, v, w, h), BEAST)
        per_view(kind + "-tail", "hair-back", lambda v, w, h, k=kind: draw_beast_tail(k, v, w, h), BEAST)
        per_view(kind + "-leg", "leg-right", lambda v, w, h, k=kind: draw_beast_leg(k, w, h), BEAST)
        per_view(kind + "-foreleg", "hand-right-Sleeve", lambda v, w, h, k=kind: draw_beast_leg(k, w, h), BEAST)
        per_view(kind + "-paw", "hand-right-0", lambda v, w, h, k=kind: draw_beast_paw(k, w, h), BEAST)
    per_view("beast-eyes", "eyes", lambda v, w, h: draw_beast_eyes(v, w, h), BEAST)
    per_view("beast-eyes-behit", "eyes-behit", lambda v, w, h: draw_beast_eyes(v, w, h, True), BEAST)
    per_view("boar-tusks", "Bread", draw_tusks, BEAST)

    per_view("head", "head", draw_head)
    per_view("eyes", "eyes", lambda v, w, h: draw_eyes(v, w, h))
    per_view("eyes-behit", "eyes-behit", lambda v, w, h: draw_eyes(v, w, h, True))
    per_view("hand", "hand-right-0", lambda v, w, h: draw_hand(w, h))
    per_view("leg", "leg-right", lambda v, w, h: draw_leg(w, h))
    for colour, rgba in ROBES.items():
        per_view("clothes-" + colour, "clothes", lambda v, w, h, c=rgba: draw_clothes(c, w, h))
        per_view("sleeve-" + colour, "hand-right-Sleeve", lambda v, w, h, c=rgba: draw_sleeve(c, w, h))
    for style in ("short", "long", "bun", "bald"):
        for colour, rgba in HAIRS.items():
            per_view(f"hair-{style}-{colour}", "hair-fornt", lambda v, w, h, s=style, c=rgba: draw_hair_front(s, c, v, w, h))
            per_view(f"hairback-{style}-{colour}", "hair-back", lambda v, w, h, s=style, c=rgba: draw_hair_back(s, c, v, w, h))
    for kind in ("straw", "scholar", "band", "official", "hood"):
        per_view("hat-" + kind, "hat", lambda v, w, h, k=kind: draw_hat(k, v, w, h))
    common("weapon-sword", "weapon-sword", lambda v, w, h: draw_sword(w, h))
    common("weapon-knife", "weapon-knife", lambda v, w, h: draw_knife(w, h))
    common("weapon-stick", "weapon-stick", lambda v, w, h: draw_stick(w, h))
    common("back-sword", "weapon-Back", lambda v, w, h: draw_sword(w, h))
    common("back-knife", "weapon-Back", lambda v, w, h: draw_knife(w, h))
    common("back-stick", "weapon-Back", lambda v, w, h: draw_stick(w, h))
    common("item-gourd", "hand-left-item", lambda v, w, h: draw_gourd(w, h))
    common("pack", "BackPack", lambda v, w, h: draw_pack(w, h))
    for colour, rgba in HAIRS.items():
        common("beard-" + colour, "Bread", lambda v, w, h, c=rgba: draw_beard(c, w, h))
    common("mask-black", "FaceMask", lambda v, w, h: draw_mask(w, h))
    return table


# ---- the skeleton model ----


def animations(view):
    swing = 24 if view != "back" else 18
    hidden_behit = {"eyes-behit": {"attachment": [key(0, name=None)]}}
    return {
        "A01-stand": {
            "bones": {
                "torso": {"translate": [key(0, x=0, y=0), key(0.5, x=0, y=-2), key(1.0, x=0, y=0)]},
                "arm-left": {"rotate": [key(0, value=0), key(0.5, value=-4), key(1.0, value=0)]},
                "arm-right": {"rotate": [key(0, value=0), key(0.5, value=4), key(1.0, value=0)]},
            },
            "slots": hidden_behit,
        },
        "A02-walk": {
            "bones": {
                "leg-left": {"rotate": [key(0, value=swing), key(0.3, value=-swing), key(0.6, value=swing)]},
                "leg-right": {"rotate": [key(0, value=-swing), key(0.3, value=swing), key(0.6, value=-swing)]},
                "arm-left": {"rotate": [key(0, value=-18), key(0.3, value=18), key(0.6, value=-18)]},
                "arm-right": {"rotate": [key(0, value=18), key(0.3, value=-18), key(0.6, value=18)]},
                "hip": {"translate": [key(0, x=0, y=0), key(0.15, x=0, y=3), key(0.3, x=0, y=0), key(0.45, x=0, y=3),
                                      key(0.6, x=0, y=0)]},
            },
            "slots": hidden_behit,
        },
        "B04-attack-hand": {
            "bones": {
                "arm-right": {"rotate": [key(0, value=0), key(0.2, value=100), key(0.35, value=100), key(0.5, value=0)]},
                "torso": {"rotate": [key(0, value=0), key(0.2, value=-8), key(0.5, value=0)]},
            },
            "slots": hidden_behit,
            "events": [key(0.3, name="behit")],
        },
        "D01-behit": {
            "bones": {"torso": {"rotate": [key(0, value=0), key(0.1, value=12), key(0.3, value=0)]}},
            "slots": {
                "clothes": {"color": [key(0, color="#ffffffff"), key(0.1, color="#ff8080ff"), key(0.3, color="#ffffffff")]},
                "eyes": {"attachment": [key(0, name=None), key(0.3, name="eyes")]},
                "eyes-behit": {"attachment": [key(0, name="eyes-behit"), key(0.3, name=None)]},
            },
        },
        "D02-die": {
            "bones": {"root": {"rotate": [key(0, value=0), key(0.4, value=90)],
                               "translate": [key(0, x=0, y=0), key(0.4, x=30, y=14)]}},
            "slots": hidden_behit,
        },
    }


# Slot -> (bone, x, y) of its attachment's centre.
def placements(view):
    side, back = view == "left", view == "back"
    body = size("clothes", view)[0]
    hand_y = -32
    eye_x = 0 if view == "top" else 5
    return {
        "BackPack": ("torso", 0, 30), "weapon-Back": ("torso", -8 if not side else -10, 34),
        "weapon-Back2": ("torso", 8, 34), "hair-back": ("head", 0 if not side else -6, -6),
        "cloak-back": ("torso", 0, 22), "leg-right": ("leg-right", 0, -20), "leg-left": ("leg-left", 0, -20),
        "clothes": ("torso", 0, 26), "cloak-front": ("torso", 0, 30), "head": ("head", 0, 4),
        "headOther": ("head", 0, 12), "eyes": ("head", eye_x, 4), "eyes-behit": ("head", eye_x, 4),
        "hair-fornt": ("head", 0 if not side else -2, 14), "hat": ("head", 0, 24),
        "hand-right-0": ("arm-right", 0, hand_y), "hand-left-0": ("arm-left", 0, hand_y),
        "hand-right-weapon": ("arm-right", 0, hand_y - 10), "hand-right-item": ("arm-right", 0, hand_y - 2),
        "hand-left-weapon": ("arm-left", 0, hand_y - 10), "hand-left-item": ("arm-left", 0, hand_y - 4),
        "hand-left-Sleeve": ("arm-left", 0, -14), "hand-right-Sleeve": ("arm-right", 0, -14),
        "weapon-knife": ("arm-right", 0, hand_y - 12), "weapon-stick": ("arm-right", 0, hand_y + 6),
        "weapon-sword": ("arm-right", 0, hand_y - 18), "Bread": ("head", eye_x, -10), "FaceMask": ("head", eye_x, -4),
        "_body": body,
    }


def draw_order(view):
    front = ["cloak-back", "BackPack", "weapon-Back", "weapon-Back2", "hair-back", "hand-left-weapon",
             "hand-left-Sleeve", "hand-left-0", "hand-left-item", "leg-left", "leg-right", "clothes", "cloak-front",
             "head", "eyes", "eyes-behit", "Bread", "FaceMask", "headOther", "hair-fornt", "hat",
             "weapon-sword", "weapon-knife", "weapon-stick", "hand-right-weapon", "hand-right-Sleeve", "hand-right-0",
             "hand-right-item"]
    if view != "back":
        return front
    # From behind the back parts are drawn last and the face parts sit under the head.
    return ["hand-left-weapon", "hand-right-weapon", "weapon-sword", "weapon-knife", "weapon-stick",
            "hand-left-Sleeve", "hand-left-0", "hand-left-item", "hand-right-Sleeve", "hand-right-0", "hand-right-item",
            "eyes", "eyes-behit", "Bread", "FaceMask", "leg-left", "leg-right", "clothes", "cloak-front", "head",
            "hair-fornt", "headOther", "hair-back", "hat", "cloak-back", "BackPack", "weapon-Back", "weapon-Back2"]


TEST_LOOK = {"clothes": "clothes-teal", "head": "head", "eyes": "eyes", "eyes-behit": "eyes-behit",
             "hand-right-0": "hand", "hand-left-0": "hand", "hand-right-Sleeve": "sleeve-teal",
             "hand-left-Sleeve": "sleeve-teal", "leg-right": "leg", "leg-left": "leg",
             "hair-fornt": "hair-short-black", "hair-back": "hairback-short-black"}


def build_view(view, table):
    place = placements(view)
    body = place.pop("_body")
    legs_x = 8 if view != "left" else 2
    bones = [
        {"name": "root"},
        {"name": "hip", "parent": "root", "y": 40},
        {"name": "leg-left", "parent": "hip", "x": -legs_x},
        {"name": "leg-right", "parent": "hip", "x": legs_x},
        {"name": "torso", "parent": "hip", "y": 2},
        {"name": "arm-left", "parent": "torso", "x": -(body // 2 + 2) if view != "left" else -2, "y": 46},
        {"name": "arm-right", "parent": "torso", "x": (body // 2 + 2) if view != "left" else 2, "y": 46},
        {"name": "head", "parent": "torso", "y": 64},
    ]
    # The page: one region per slot, holding the test look (or nothing).
    parts = []
    for slot, _ in SLOT_COLUMNS:
        w, h = size(slot, view)
        name = TEST_LOOK.get(slot)
        parts.append((slot, table[name][1](view, w, h) if name else Image(w, h)))
    page, places = shelf_pack(parts, 256)
    slots = []
    attachments = {}
    for slot in draw_order(view):
        bone, x, y = place[slot]
        s = {"name": slot, "bone": bone, "attachment": slot}
        if view == "left" and slot in ("hand-left-0", "hand-left-Sleeve", "leg-left"):
            s["color"] = "#c8c8c8ff"
        slots.append(s)
        w, h = size(slot, view)
        attachments[slot] = {slot: {"x": x, "y": y, "width": w, "height": h}}
    data = {
        "name": f"{MODEL}_{view}",
        "bones": bones,
        "slots": slots,
        "skins": [{"name": "_default", "attachments": attachments}],
        "events": [{"name": "behit"}],
        "animations": animations(view),
    }
    return page, atlas_lines(f"Skin model {MODEL}, {view} view; made by tools/demo-content/make_skin_parts.py", f"{MODEL}_{view}.png", page, places), \
        json.dumps(data, indent=1) + "\n"


def beast_bones(view):
    if view == "left":
        return [
            {"name": "root"},
            {"name": "hip", "parent": "root", "y": 28},
            {"name": "leg-left", "parent": "hip", "x": 24, "y": -2},
            {"name": "leg-right", "parent": "hip", "x": 17, "y": -2},
            {"name": "torso", "parent": "hip"},
            {"name": "arm-left", "parent": "torso", "x": -15, "y": -2},
            {"name": "arm-right", "parent": "torso", "x": -22, "y": -2},
            {"name": "head", "parent": "torso", "x": -34, "y": 14},
        ]
    return [
        {"name": "root"},
        {"name": "hip", "parent": "root", "y": 26},
        {"name": "leg-left", "parent": "hip", "x": -16, "y": 0},
        {"name": "leg-right", "parent": "hip", "x": 16, "y": 0},
        {"name": "torso", "parent": "hip"},
        {"name": "arm-left", "parent": "torso", "x": -9, "y": -2},
        {"name": "arm-right", "parent": "torso", "x": 9, "y": -2},
        {"name": "head", "parent": "torso", "y": 22 if view == "back" else 18},
    ]


def beast_placements(view):
    place = {slot: ("torso", 0, 0) for slot, _ in SLOT_COLUMNS}
    side = view == "left"
    place.update({
        "clothes": ("torso", 4 if side else 0, 4 if side else 8), "head": ("head", 0, 0),
        "hair-fornt": ("head", 6, 16) if side else ("head", 0, 16), "hair-back": ("torso", 44, 12) if side else ("torso", 0, 26),
        "leg-left": ("leg-left", 0, -13 if side else -11), "leg-right": ("leg-right", 0, -13 if side else -11),
        "hand-left-Sleeve": ("arm-left", 0, -12), "hand-right-Sleeve": ("arm-right", 0, -12),
        "hand-left-0": ("arm-left", -2 if side else 0, -24), "hand-right-0": ("arm-right", -2 if side else 0, -24),
        "eyes": ("head", -4, 5) if side else ("head", 0, 4), "eyes-behit": ("head", -4, 5) if side else ("head", 0, 4),
        "Bread": ("head", -12, -7) if side else ("head", 0, -10),
    })
    return place


def beast_draw_order(view):
    used = {"leg-left", "hand-left-Sleeve", "hand-left-0", "hair-back", "clothes", "leg-right", "hand-right-Sleeve",
            "hand-right-0", "head", "Bread", "eyes", "eyes-behit", "hair-fornt"}
    rest = [slot for slot, _ in SLOT_COLUMNS if slot not in used]
    if view == "left":
        order = ["leg-left", "hand-left-Sleeve", "hand-left-0", "hair-back", "clothes", "leg-right", "hand-right-Sleeve",
                 "hand-right-0", "hair-fornt", "head", "Bread", "eyes", "eyes-behit"]
    elif view == "top":
        order = ["hair-back", "leg-left", "leg-right", "clothes", "hand-left-Sleeve", "hand-right-Sleeve", "hand-left-0",
                 "hand-right-0", "hair-fornt", "head", "eyes", "eyes-behit", "Bread"]
    else:
        order = ["hair-fornt", "head", "eyes", "eyes-behit", "Bread", "hand-left-Sleeve", "hand-right-Sleeve",
                 "hand-left-0", "hand-right-0", "leg-left", "leg-right", "clothes", "hair-back"]
    return rest + order


def beast_animations(view):
    moves = animations(view)
    hidden_behit = {"eyes-behit": {"attachment": [key(0, name=None)]}}
    # A beast lunges with its head instead of striking with a hand; "forward" is left from the side
    # and toward the viewer from the front.
    lunge = {"x": -16, "y": 0} if view == "left" else {"x": 0, "y": -8}
    moves["B04-attack-hand"] = {
        "bones": {
            "hip": {"translate": [key(0, x=0, y=0), key(0.2, x=lunge["x"] * -0.3, y=2), key(0.3, **lunge), key(0.5, x=0, y=0)]},
            "head": {"rotate": [key(0, value=0), key(0.2, value=-10 if view == "left" else 0), key(0.3, value=8 if view == "left" else 0),
                                key(0.5, value=0)],
                     "scale": [key(0, x=1, y=1), key(0.3, x=1.12, y=1.12), key(0.5, x=1, y=1)]},
        },
        "slots": hidden_behit,
        "events": [key(0.3, name="behit")],
    }
    moves["A01-stand"]["bones"] = {
        "torso": {"translate": [key(0, x=0, y=0), key(0.5, x=0, y=-1), key(1.0, x=0, y=0)]},
        "head": {"rotate": [key(0, value=0), key(0.5, value=3), key(1.0, value=0)]},
    }
    moves["D02-die"] = {
        "bones": {"root": {"rotate": [key(0, value=0), key(0.4, value=-90 if view == "left" else 90)],
                           "translate": [key(0, x=0, y=0), key(0.4, x=0, y=10)]}},
        "slots": hidden_behit,
    }
    return moves


def mirror_side(data):
    """The side view as an unmirrored figure faces it, toward larger x: the beast is laid out
    facing smaller x above, so every x, every turn and every part is mirrored here."""
    for bone in data["bones"]:
        if "x" in bone:
            bone["x"] = -bone["x"]
    for attachments in data["skins"][0]["attachments"].values():
        for a in attachments.values():
            a["x"] = -a["x"]
            a["scaleX"] = -1
    for anim in data["animations"].values():
        for timelines in anim.get("bones", {}).values():
            for k in timelines.get("rotate", []):
                k["value"] = -k["value"]
            for k in timelines.get("translate", []):
                k["x"] = -k["x"]
    return data


def build_beast_view(view, table):
    place = beast_placements(view)
    parts = [(slot, Image(*size(slot, view, BEAST))) for slot, _ in SLOT_COLUMNS]
    page, places = shelf_pack(parts, 256)
    slots, attachments = [], {}
    for slot in beast_draw_order(view):
        bone, x, y = place[slot]
        s = {"name": slot, "bone": bone, "attachment": slot}
        if view == "left" and slot in ("hand-left-0", "hand-left-Sleeve", "leg-left"):
            s["color"] = "#c8c8c8ff"
        slots.append(s)
        w, h = size(slot, view, BEAST)
        attachments[slot] = {slot: {"x": x, "y": y, "width": w, "height": h}}
    data = {
        "name": f"{BEAST}_{view}",
        "bones": beast_bones(view),
        "slots": slots,
        "skins": [{"name": "_default", "attachments": attachments}],
        "events": [{"name": "behit"}],
        "animations": beast_animations(view),
    }
    if view == "left":
        data = mirror_side(data)
    return page, atlas_lines(f"Skin model {BEAST}, {view} view; made by tools/demo-content/make_skin_parts.py", f"{BEAST}_{view}.png", page, places), \
        json.dumps(data, indent=1) + "\n"


def build_atlases(table):
    out = {}
    common = [(n, fn("top", *SIZES[slot])) for n, (slot, fn, is_common, _) in table.items() if is_common]
    out["Common"] = shelf_pack(common, 256)
    for view, label in (("top", "Top"), ("left", "Left"), ("back", "Back")):
        parts = [(n, fn(view, *size(slot, view, model))) for n, (slot, fn, is_common, model) in table.items() if not is_common]
        out[label] = shelf_pack(parts, 512)
    return out


# ---- the skin rows ----

def look(clothes, hair="short-black", hat="", weapon="", beard="", back="", item="", mask=""):
    style = hair.split("-")[0]
    row = {
        "Clothes": "clothes-" + clothes, "Head": "head", "Eyes": "eyes", "EyesBeHit": "eyes-behit",
        "HandLeft": "hand", "HandRight": "hand", "SleeveLeft": "sleeve-" + clothes, "SleeveRight": "sleeve-" + clothes,
        "LegLeft": "leg", "LegRight": "leg",
        "HairFront": "hair-" + hair if hair and style != "bald" else "",
        "HairBack": "hairback-" + hair if hair and style in ("long", "bun", "short") else "",
        "Hat": "hat-" + hat if hat else "", "Bread": "beard-" + beard if beard else "",
        "WeaponBack": back, "HandLeftItem": item, "FaceMask": "mask-black" if mask else "",
    }
    if weapon:
        row["weapon_" + weapon] = "weapon-" + weapon
    return row


LOOKS = [
    ("TestCharacter", look("teal")),
    ("MaleNormal", look("teal")),
    ("MaleStrong", look("brown", hair="short-brown")),
    ("MaleFat", look("grey", hair="bald-black")),
    ("FemaleNormal", look("white", hair="long-black")),
    ("FemaleSpecial", look("purple", hair="bun-black")),
    ("Skin_Lin", look("teal", hair="bun-black", weapon="stick")),
    ("Skin_LinYin", look("white", hair="long-black", weapon="sword")),
    ("Skin_Qingya", look("blue", hair="short-black", hat="band", weapon="knife")),
    ("Skin_Baizhi", look("green", hair="long-brown", hat="straw", item="item-gourd")),
    ("Skin_Su", look("purple", hair="bun-brown", back="back-sword")),
    ("Skin_Han", look("brown", hair="bun-grey", hat="straw", beard="grey", weapon="stick")),
    ("Skin_Shi", look("grey", hair="bald-black", weapon="knife", beard="black")),
    ("Skin_Qiao", look("black", hair="short-brown", hat="band")),
    ("Skin_Gou", look("red", hair="long-black", hat="official", weapon="knife", beard="black")),
    ("Skin_Rider", look("black", hair="short-black", hat="hood", weapon="knife", mask="yes")),
    ("Skin_Liu", look("saffron", hair="bun-black", hat="scholar", item="item-gourd")),
    ("Skin_LaoTie", look("brown", hair="short-grey", weapon="knife", beard="grey")),
    ("Skin_Zhao", look("blue", hair="short-black", hat="official", weapon="sword")),
    ("Skin_Ku", look("saffron", hair="bald-black", weapon="stick", beard="grey")),
    ("Skin_Zhu", look("green", hair="bun-black", item="item-gourd")),
    ("Skin_Mo", look("white", hair="long-grey", hat="scholar", weapon="sword", beard="grey")),
    ("Skin_Thug", look("red", hair="short-black", weapon="knife")),
    ("Skin_Scout", look("red", hair="short-brown", hat="hood")),
    ("Skin_Guard", look("red", hair="short-black", hat="band", weapon="knife", back="pack")),
    ("Skin_Monk", look("saffron", hair="bald-black", weapon="stick")),
    ("Skin_Bandit", look("red", hair="long-black", hat="band", weapon="knife", mask="yes")),
    ("Skin_Villager", look("blue", hair="bun-black", hat="straw")),
    ("Skin_Woodcutter", look("green", hair="short-grey", beard="grey", weapon="knife")),
]


def beast_look(kind, tusks=False):
    return {"Clothes": kind + "-body", "Head": kind + "-head", "Eyes": "beast-eyes", "EyesBeHit": "beast-eyes-behit",
            "HairFront": kind + "-ears", "HairBack": kind + "-tail", "LegLeft": kind + "-leg", "LegRight": kind + "-leg",
            "SleeveLeft": kind + "-foreleg", "SleeveRight": kind + "-foreleg", "HandLeft": kind + "-paw",
            "HandRight": kind + "-paw", "Bread": "boar-tusks" if tusks else ""}


# The beasts, drawn on the beast model.
BEAST_LOOKS = [
    ("Skin_Wolf", beast_look("wolf")),
    ("Skin_Boar", beast_look("boar", tusks=True)),
]
# The part rows of the appearance screen: for each body type, the variants of each part, named
# "<body type>_<part>/<part><n>" with only the columns of that part and no model. The screen's
# rows Nose, Mouth and Cloak have no variants in this set.
BODY_TYPES = ["MaleNormal", "MaleStrong", "MaleFat", "FemaleNormal", "FemaleSpecial"]
FEMALE = ("FemaleNormal", "FemaleSpecial")


def part_variants(body):
    robes = ["red", "blue", "black", "green"] if body not in FEMALE else ["white", "purple", "saffron", "blue"]
    styles = ["short", "bald", "bun"] if body not in FEMALE else ["long", "bun", "short"]
    colours = ["black", "brown", "grey"]
    parts = {
        "Clothes": [{"Clothes": "clothes-" + r, "SleeveLeft": "sleeve-" + r, "SleeveRight": "sleeve-" + r} for r in robes],
        "Eyes": [{"Eyes": "eyes"}],
        "Hat": [{"Hat": "hat-" + k} for k in ("straw", "scholar", "band", "hood")[:3 if body == "MaleFat" else 4]],
        "Facemask": [{"FaceMask": "mask-black"}],
        "Beard": [{"Bread": "beard-" + c} for c in colours] if body not in FEMALE else [],
        "HairFront": [{"HairFront": f"hair-{st}-{c}"} for st in styles for c in colours if st != "bald"][:3],
        "HairBack": [{"HairBack": f"hairback-{st}-{c}"} for st in styles for c in colours if st != "bald"][:3],
        "WeaponBack": [{"WeaponBack": "back-" + k} for k in ("sword", "knife", "stick")],
    }
    return [(f"{body}_{part}/{part}{n}", f"{part}/{part}{n}", cols)
            for part, variants in parts.items() for n, cols in enumerate(variants, 1)]


PART_ROWS = [row for body in BODY_TYPES for row in part_variants(body)]
# The body types' base rows are change skins too: a saved custom look carries its base row's ID,
# and a slot is restored only when the change-skin table has that ID.
CHANGE_SKINS = [row for row in LOOKS if row[0] in BODY_TYPES] + [
    ("Skin_Lin_Night", look("black", hair="bun-black", hat="hood", weapon="stick")),
    ("Skin_Su_Travel", look("purple", hair="bun-brown", hat="straw", back="pack")),
]


def skin_csv(rows, path):
    """The table's text: the rows already in the file keep their place (those written by hand
    stay as they are, those made here are made again), the new ones follow."""
    made = {row["ID"]: row for row in rows}
    ordered = []
    if os.path.exists(path):
        with open(path, encoding="utf-8", newline="") as f:
            for old in csv.DictReader(f):
                ordered.append(made.pop(old["ID"], old))
    ordered += [row for row in rows if row["ID"] in made]
    buf = io.StringIO()
    w = csv.writer(buf, lineterminator="\n")
    w.writerow(COLUMNS)
    for row in ordered:
        w.writerow([row.get(c, "") or "" for c in COLUMNS])
    return buf.getvalue()


def full_row(skin_id, parts, name_id=None, model=MODEL):
    row = {"ID": skin_id, "Name": skin_id, "Name_Id": name_id or skin_id, "model": model}
    row.update(parts)
    return row


def main():
    parser = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    parser.add_argument("--out", default=CONTENT, help="content folder (default: content/)")
    args = parser.parse_args()
    table = sprites()
    for _, parts in LOOKS + BEAST_LOOKS + CHANGE_SKINS + [(i, p) for i, _, p in PART_ROWS]:
        for column, value in parts.items():
            assert not value or value in table, f"{column}: no sprite {value}"
    role = os.path.join(args.out, "SkinCharacter", "01-vertebrix-role")
    atlases = os.path.join(args.out, "SkinCharacter", "02-SpriteAtlas")
    os.makedirs(role, exist_ok=True)
    os.makedirs(atlases, exist_ok=True)
    for view in VIEWS:
        page, atlas, data = build_view(view, table)
        base = os.path.join(role, f"{MODEL}_{view}")
        with open(base + ".png", "wb") as f:
            f.write(page.png())
        with open(base + ".atlas", "w", newline="\n") as f:
            f.write(atlas)
        with open(base + ".json", "w", newline="\n") as f:
            f.write(data)
        page, atlas, data = build_beast_view(view, table)
        base = os.path.join(role, f"{BEAST}_{view}")
        with open(base + ".png", "wb") as f:
            f.write(page.png())
        with open(base + ".atlas", "w", newline="\n") as f:
            f.write(atlas)
        with open(base + ".json", "w", newline="\n") as f:
            f.write(data)
    folder = "SkinCharacter/01-vertebrix-role/"
    dependences = ["SkinSkeletonType," + ",".join(f"skeletonJson_{v},atlasText_{v},texture_{v}" for v in VIEWS),
                   ] + [m + "," + ",".join(f"{folder}{m}_{v}.json,{folder}{m}_{v}.atlas,{folder}{m}_{v}" for v in VIEWS) for m in (MODEL, BEAST)]
    with open(os.path.join(role, "SkinDependences.csv"), "w", newline="\n") as f:
        f.write("\n".join(dependences) + "\n")
    for label, (page, places) in build_atlases(table).items():
        name = f"00-{label}SpriteAtlas"
        with open(os.path.join(atlases, name + ".png"), "wb") as f:
            f.write(page.png())
        with open(os.path.join(atlases, name + ".atlas"), "w", newline="\n") as f:
            f.write(atlas_lines(f"Part sprites, {label.lower()}; made by tools/demo-content/make_skin_parts.py", name + ".png", page, places))
    rows = [full_row(i, p) for i, p in LOOKS] + [full_row(i, p, model=BEAST) for i, p in BEAST_LOOKS] + [full_row(i, p, model="") | {"Name": n, "Name_Id": n} for i, n, p in PART_ROWS]
    for name, table_rows in (("gang_b01_skin_zhongyuan", rows), ("gang_b01_skin_ChangeSkin", [full_row(i, p) for i, p in CHANGE_SKINS])):
        path = os.path.join(args.out, "Datas", name + ".csv")
        text = skin_csv(table_rows, path)
        with open(path, "w", newline="\n", encoding="utf-8") as f:
            f.write(text)
    print("wrote the skin model, the part atlases and the skin rows under " + os.path.normpath(args.out))


if __name__ == "__main__":
    main()
