#!/usr/bin/env python3
"""make_audio: writes the demo's placeholder music and sounds as 16-bit mono WAV under content/Music.

Each music track is a short pentatonic loop whose notes, key and pace follow from its name, so the
tracks differ and the same bytes come out on every run; each sound is a short synthesised tone.
The names are the ones the game asks for at start-up and in play (music of the map table, the
shared effect sounds (the item, money and special gains among them), the walking step and the fist skills, the battle's unit voices and the arts' sounds). Standard library only.
"""
import argparse
import csv
import hashlib
import math
import os
import struct
import wave

RATE = 11025

MUSIC = [
    "01-oldtemple-01-mix", "01-oldtemple-02-mix", "01_yansiwanzhong-midilike", "01_yansiwanzhong", "02-market-mix",
    "02_battle_qiecuo", "03-terminal-mix", "03_battle_dahui", "04-pub_mix", "04_linancheng", "05-barracks-mix",
    "05_linancheng_variation", "06-cave-mixwav", "06_huajishijian", "07-grave-mix", "07_tufashijian", "08-hill-mix",
    "08_tufashijian_variation", "09-peaceful", "09_yansiwanzhong_variation", "10-gang", "11-wildwind",
    "12-xiaoxiangnightrain", "13-somebodyonroof", "14-seeyouagaininjianghu", "15-yuyifour", "16-Inpower",
    "17-xiaoxiangnightrain-new", "18-greatbuddha", "19-drinkinggame", "20-nanyangwar", "21-Firerescue-slow",
    "21-Firerescue", "22-yuyigodfather", "23-market-linan-mix", "24-night-mix", "25-Chickenflydogjump-mix",
    "Chinatown_Healing_loop", "battle_win", "battle_lose",
]

# name: (first frequency, last frequency, seconds, decay per second, harmonic share)
SOUNDS = {
    "SE/Click": (1200, 1200, 0.06, 60, 0.2),
    "SE/Save": (660, 990, 0.35, 8, 0.3),
    "SE/Load": (990, 660, 0.35, 8, 0.3),
    "SE/JiangHu": (440, 660, 0.8, 4, 0.4),
    "SE/01-20240222-fight": (220, 110, 0.6, 5, 0.6),
    "SE/HELL": (110, 80, 0.9, 3, 0.7),
    "SE/WATER": (700, 500, 0.5, 7, 0.1),
    "SE/Join1": (523, 784, 0.5, 5, 0.3),
    "SE/Talk": (880, 880, 0.08, 40, 0.2),
    "SE/01-message-chuanwen": (784, 1046, 0.4, 7, 0.3),
    "SE/01-wuxue-message": (587, 880, 0.5, 6, 0.4),
    "SE/Got_Item": (660, 880, 0.3, 9, 0.3),
    "SE/Got_Money": (1320, 1760, 0.25, 12, 0.5),
    "SE/Got_Special": (523, 1568, 0.6, 5, 0.4),
    "Charas/Man/walk": (160, 120, 0.07, 50, 0.5),
    "Skill/baquan": (180, 90, 0.25, 14, 0.6),
    "Skill/punch0": (240, 120, 0.15, 20, 0.5),
    "Skill/punch1": (200, 100, 0.18, 18, 0.5),
    "Skill/heal1": (523, 1046, 0.45, 6, 0.3),
    # The forge: the hammer on the anvil, a strike that holds or fails, and an evolution.
    "SE/HitTheAnvil": (1500, 900, 0.55, 9, 0.8),
    "SE/success-sound": (660, 1320, 0.6, 5, 0.3),
    "SE/failure-sound": (330, 165, 0.6, 5, 0.5),
    "SE/Lengend_01_01": (392, 1568, 1.6, 2, 0.4),
}

# The battle's unit sounds by the character table's voice ("Man", "Woman", "Beast"): two attack
# shouts, a cry when struck, a fall and a step; the voice sets the pitch.
VOICES = {"Man": 1.0, "Woman": 1.5, "Beast": 0.7}
VOICE_SOUNDS = {
    "atk1": (330, 220, 0.22, 12, 0.5), "atk2": (392, 262, 0.26, 10, 0.5), "dmg1": (280, 180, 0.18, 16, 0.6),
    "death": (220, 90, 0.7, 4, 0.6), "walk": (160, 120, 0.07, 50, 0.5),
}
for voice, pitch in VOICES.items():
    for kind, (first, last, seconds, decay, harmonic) in VOICE_SOUNDS.items():
        SOUNDS["Charas/%s/%s" % (voice, kind)] = (first * pitch, last * pitch, seconds, decay, harmonic)


def art_sounds():
    """Each art's stance, hit and miss sounds ("Skill/" + the art table's Sound + "/stand" ...),
    pitched by the art's number."""
    here = os.path.dirname(os.path.abspath(__file__))
    with open(os.path.join(here, "..", "..", "content", "Datas", "gang_b03.csv"), encoding="utf-8", newline="") as f:
        names = sorted({row["Sound"] for row in csv.DictReader(f) if row["Sound"]})
    sounds = {}
    for name in names:
        base = 200 + int(hashlib.sha256(name.encode("utf-8")).hexdigest()[:4], 16) % 400
        sounds["Skill/%s/stand" % name] = (base, base * 1.5, 0.3, 8, 0.4)
        sounds["Skill/%s/atk-on" % name] = (base * 1.2, base * 0.6, 0.2, 15, 0.6)
        sounds["Skill/%s/atk-off" % name] = (base * 1.6, base * 1.6, 0.12, 25, 0.2)
    return sounds

PENTATONIC = [0, 2, 4, 7, 9, 12, 14, 16]


def write(path, samples):
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with wave.open(path, "wb") as w:
        w.setnchannels(1)
        w.setsampwidth(2)
        w.setframerate(RATE)
        w.writeframes(struct.pack("<%dh" % len(samples), *(int(max(-1.0, min(1.0, s)) * 32767) for s in samples)))


def track(name, seconds):
    digest = hashlib.sha256(name.encode("utf-8")).digest()
    root = 196.0 * 2 ** ((digest[0] % 7) / 12)
    beat = 0.25 + (digest[1] % 4) * 0.05
    slow = "battle" not in name and "fight" not in name and "gang" not in name
    if not slow:
        beat *= 0.6
    notes = [PENTATONIC[b % len(PENTATONIC)] for b in digest[2:]]
    samples = []
    count = int(seconds / beat)
    for n in range(count):
        freq = root * 2 ** (notes[n % len(notes)] / 12)
        bass = root / 2 * 2 ** (notes[(n // 4 * 4) % len(notes)] % 12 / 12)
        length = int(beat * RATE)
        for i in range(length):
            t = i / RATE
            env = min(1.0, t / 0.01) * math.exp(-t * (3 if slow else 6))
            s = 0.35 * math.sin(2 * math.pi * freq * t) * env + 0.15 * math.sin(2 * math.pi * bass * t)
            samples.append(s * 0.8)
    # The loop closes smoothly: the last few milliseconds fade out.
    fade = int(0.02 * RATE)
    for i in range(fade):
        samples[-1 - i] *= i / fade
    return samples


def tone(first, last, seconds, decay, harmonic):
    samples = []
    phase = 0.0
    frames = int(seconds * RATE)
    for i in range(frames):
        t = i / RATE
        freq = first + (last - first) * i / max(1, frames - 1)
        phase += 2 * math.pi * freq / RATE
        env = min(1.0, t / 0.003) * math.exp(-t * decay)
        samples.append(0.7 * env * ((1 - harmonic) * math.sin(phase) + harmonic * math.sin(2 * phase)))
    return samples


def main():
    parser = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    here = os.path.dirname(os.path.abspath(__file__))
    parser.add_argument("--out", default=os.path.join(here, "..", "..", "content", "Music"),
                        help="output folder (default: content/Music)")
    parser.add_argument("--seconds", type=float, default=4.0, help="length of a music loop (default 4)")
    args = parser.parse_args()
    for name in MUSIC:
        write(os.path.join(args.out, "Bgm", name + ".wav"), track(name, args.seconds))
    for name, shape in {**SOUNDS, **art_sounds()}.items():
        write(os.path.join(args.out, name + ".wav"), tone(*shape))
    print("wrote %d music loops and %d sounds under %s" % (len(MUSIC), len(SOUNDS), os.path.normpath(args.out)))


if __name__ == "__main__":
    main()
