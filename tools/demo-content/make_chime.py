#!/usr/bin/env python3
"""make_chime: writes the demo sound, a short two-tone sine chime, as 16-bit mono WAV.

Output: content/Audio/chime.wav by default. Standard library only; the same bytes on every run.
"""
import argparse
import math
import os
import struct
import wave


def main():
    parser = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    here = os.path.dirname(os.path.abspath(__file__))
    parser.add_argument("--out", default=os.path.join(here, "..", "..", "content", "Audio", "chime.wav"),
                        help="output file (default: content/Audio/chime.wav)")
    parser.add_argument("--seconds", type=float, default=0.6, help="length in seconds (default 0.6)")
    args = parser.parse_args()
    rate = 22050
    frames = int(rate * args.seconds)
    samples = []
    for i in range(frames):
        t = i / rate
        attack = min(1.0, t / 0.005)
        tone = (0.6 * math.sin(2 * math.pi * 880 * t) * math.exp(-t * 5)
                + 0.3 * math.sin(2 * math.pi * 1320 * t) * math.exp(-t * 8)
                + 0.1 * math.sin(2 * math.pi * 1760 * t) * math.exp(-t * 12))
        samples.append(int(max(-1.0, min(1.0, tone * attack * 0.8)) * 32767))
    os.makedirs(os.path.dirname(os.path.abspath(args.out)), exist_ok=True)
    with wave.open(args.out, "wb") as w:
        w.setnchannels(1)
        w.setsampwidth(2)
        w.setframerate(rate)
        w.writeframes(struct.pack("<%dh" % len(samples), *samples))
    print("wrote " + os.path.normpath(args.out))


if __name__ == "__main__":
    main()
