#!/usr/bin/env python3
"""make_forge: builds the forging screen's animations.

Writes under content/Skeletons/Forge/: "Anvil", the anvil with its hammer (animation "strike": the
hammer rises and falls on the anvil with a spark, 0.5 s; "idle": the hammer at rest), and
"Evolution", the evolution's burst (animation "animation": a golden ring grows and turns, rays flare
and the light settles, 1.2 s), which the evolution panel plays once and waits for. Standard library
only; the same bytes on every run.
    python3 tools/demo-content/make_forge.py
"""
import json

from demo_files import Picture, write_content as write


def anvil():
    page = Picture(256, 128)
    # The anvil: a dark iron top with a horn, a waist and a foot.
    page.rect(10, 10, 150, 34, (70, 74, 82, 255))
    page.rect(10, 10, 150, 14, (130, 136, 146, 255))
    page.ellipse(8, 22, 8, 10, (70, 74, 82, 255))
    page.rect(50, 34, 110, 64, (56, 60, 66, 255))
    page.rect(30, 64, 130, 80, (48, 50, 56, 255))
    # The hammer: a wooden haft and an iron head.
    page.rect(170, 40, 178, 120, (140, 96, 56, 255))
    page.rect(158, 20, 190, 44, (96, 100, 110, 255))
    # The spark.
    page.ellipse(224, 32, 20, 20, (255, 210, 110, 255))
    page.ellipse(224, 32, 10, 10, (255, 250, 220, 255))
    atlas = "\n".join([
        "# The forge's anvil; made by tools/demo-content/make_forge.py",
        "page Anvil.png 256 128",
        "region anvil 0 8 152 74",
        "region hammer 156 18 36 104",
        "region spark 202 10 44 44",
    ]) + "\n"
    data = {
        "name": "Anvil",
        "bones": [{"name": "root"},
                  {"name": "anvil", "parent": "root", "y": -40},
                  {"name": "hammer", "parent": "root", "x": 90, "y": 30, "rotation": 30},
                  {"name": "spark", "parent": "root", "x": 20, "y": 10}],
        "slots": [{"name": "anvil", "bone": "anvil", "attachment": "anvil"},
                  {"name": "hammer", "bone": "hammer", "attachment": "hammer"},
                  {"name": "spark", "bone": "spark", "attachment": "spark", "color": "#ffffff00"}],
        "skins": [{"name": "default", "attachments": {
            "anvil": {"anvil": {"width": 228, "height": 111}},
            "hammer": {"hammer": {"width": 54, "height": 156}},
            "spark": {"spark": {"width": 88, "height": 88}}}}],
        "animations": {
            "idle": {"duration": 0.1, "bones": {}},
            "strike": {
                "duration": 0.5,
                "bones": {"hammer": {"rotate": [{"time": 0, "value": 0}, {"time": 0.2, "value": 40},
                                                {"time": 0.3, "value": -50}, {"time": 0.5, "value": 0}]}},
                "slots": {"spark": {"color": [{"time": 0, "color": "#ffffff00"}, {"time": 0.28, "color": "#ffffff00"},
                                              {"time": 0.32, "color": "#ffffffff"}, {"time": 0.5, "color": "#ffffff00"}]}},
            },
        },
    }
    return page, atlas, data


def evolution():
    page = Picture(256, 256)
    page.ring(64, 64, 60, 48, (240, 200, 90, 255))
    page.ring(64, 64, 44, 40, (255, 240, 190, 255))
    page.ellipse(192, 64, 50, 50, (255, 230, 150, 150))
    page.ellipse(192, 64, 26, 26, (255, 250, 230, 255))
    page.rect(20, 150, 236, 162, (255, 220, 120, 255))
    atlas = "\n".join([
        "# The forge's evolution burst; made by tools/demo-content/make_forge.py",
        "page Evolution.png 256 256",
        "region ring 2 2 124 124",
        "region glow 140 12 104 104",
        "region ray 20 150 216 12",
    ]) + "\n"
    rays = [{"name": "ray%d" % i, "parent": "root", "rotation": i * 45} for i in range(4)]
    data = {
        "name": "Evolution",
        "bones": [{"name": "root"}, {"name": "ring", "parent": "root"}, {"name": "glow", "parent": "root"}] + rays,
        "slots": [{"name": r["name"], "bone": r["name"], "attachment": "ray", "color": "#ffffff00"} for r in rays]
                 + [{"name": "glow", "bone": "glow", "attachment": "glow"},
                    {"name": "ring", "bone": "ring", "attachment": "ring"}],
        "skins": [{"name": "default", "attachments": dict(
            [(r["name"], {"ray": {"width": 640, "height": 20}}) for r in rays]
            + [("glow", {"glow": {"width": 200, "height": 200}}), ("ring", {"ring": {"width": 240, "height": 240}})])}],
        "animations": {"animation": {
            "duration": 1.2,
            "bones": dict(
                [("ring", {"scale": [{"time": 0, "x": 0.1, "y": 0.1}, {"time": 0.6, "x": 1.2, "y": 1.2}, {"time": 1.2, "x": 1, "y": 1}],
                           "rotate": [{"time": 0, "value": 0}, {"time": 1.2, "value": 180}]}),
                 ("glow", {"scale": [{"time": 0, "x": 0.2, "y": 0.2}, {"time": 0.5, "x": 1.6, "y": 1.6}, {"time": 1.2, "x": 1, "y": 1}]})]),
            "slots": dict((r["name"], {"color": [{"time": 0, "color": "#ffffff00"}, {"time": 0.4, "color": "#ffffffff"},
                                                 {"time": 1.2, "color": "#ffffff00"}]}) for r in rays),
        }},
    }
    return page, atlas, data


def main():
    for name, make in (("Anvil", anvil), ("Evolution", evolution)):
        page, atlas, data = make()
        write("Skeletons/Forge/%s.png" % name, page.png())
        write("Skeletons/Forge/%s.atlas" % name, atlas.encode("utf-8"))
        write("Skeletons/Forge/%s.json" % name, (json.dumps(data, indent=1) + "\n").encode("utf-8"))


if __name__ == "__main__":
    main()
