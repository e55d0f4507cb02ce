#!/usr/bin/env python3
"""Draws the intro film "videoIntro": a sun rising over hills and the word Lumbrey bouncing in.

Writes assets/Video/videoIntro/film.json and one SVG per frame (000.svg, 001.svg, ...). The letters are
strokes, not text, so the frames look the same without any font installed.
Run from the repository root: python3 tools/video/make_video_intro.py
"""
import json
import math
import os

FPS = 12
SECONDS = 3.0
W, H = 1280, 800
OUT = os.path.join("assets", "Video", "videoIntro")

# Letter strokes in a 100-unit-high box (baseline at y=100, x-height from y=40).
LETTERS = [
    ("L", 60, "M0 0V100H60"),
    ("u", 50, "M0 40V78Q0 100 25 100Q50 100 50 78M50 40V100"),
    ("m", 84, "M0 100V40M0 62Q0 40 21 40Q42 40 42 62V100M42 62Q42 40 63 40Q84 40 84 62V100"),
    ("b", 62, "M0 0V100M0 70A31 30 0 1 0 62 70A31 30 0 1 0 0 70"),
    ("r", 38, "M0 100V40M0 66Q0 40 38 42"),
    ("e", 62, "M4 70H62A31 30 0 1 0 52 92"),
    ("y", 60, "M0 40L30 100M60 40L18 140"),
]
COLOURS = ["#e84a5f", "#ff8c42", "#ffd23f", "#3bb273", "#2d9cdb", "#7b5ea7", "#e84a5f"]
GAP = 26
SCALE = 1.6


def lerp(a, b, u):
    return a + (b - a) * u


def mix(c1, c2, u):
    a = [int(c1[i:i + 2], 16) for i in (1, 3, 5)]
    b = [int(c2[i:i + 2], 16) for i in (1, 3, 5)]
    return "#" + "".join(f"{round(lerp(x, y, u)):02x}" for x, y in zip(a, b))


def ease_out_cubic(u):
    return 1 - (1 - u) ** 3


def ease_out_bounce(u):
    n, d = 7.5625, 2.75
    if u < 1 / d:
        return n * u * u
    if u < 2 / d:
        u -= 1.5 / d
        return n * u * u + 0.75
    if u < 2.5 / d:
        u -= 2.25 / d
        return n * u * u + 0.9375
    u -= 2.625 / d
    return n * u * u + 0.984375


def frame(t):
    day = min(1.0, t / 2.2)
    top = mix("#27407a", "#6cc4f0", day)
    bottom = mix("#f29e6d", "#fff1b8", day)
    sun_u = ease_out_cubic(min(1.0, t / 2.0))
    sun_y = lerp(720, 165, sun_u)
    rays = []
    for k in range(12):
        a = math.radians(k * 30 + t * 40)
        x1, y1 = math.cos(a) * 112, math.sin(a) * 112
        x2, y2 = math.cos(a) * 160, math.sin(a) * 160
        rays.append(f"M{x1:.0f} {y1:.0f}L{x2:.0f} {y2:.0f}")
    parts = [
        f'<svg xmlns="http://www.w3.org/2000/svg" width="{W}" height="{H}" viewBox="0 0 {W} {H}">',
        f'<defs><linearGradient id="s" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="{top}"/>'
        f'<stop offset="1" stop-color="{bottom}"/></linearGradient></defs>',
        f'<rect width="{W}" height="{H}" fill="url(#s)"/>',
        f'<g transform="translate(1090 {sun_y:.0f})"><path d="{"".join(rays)}" stroke="#ffcf3f" stroke-width="16" '
        f'stroke-linecap="round"/><circle r="92" fill="#ffd93b" stroke="#f7a928" stroke-width="8"/></g>',
        '<path d="M0 640Q320 520 640 620T1280 600V800H0Z" fill="#7cc36b"/>',
        '<path d="M0 700Q360 610 760 690T1280 680V800H0Z" fill="#4fa35a"/>',
    ]
    total = sum(w for _, w, _ in LETTERS) + GAP * (len(LETTERS) - 1)
    x = (W - total * SCALE) / 2
    for i, (_, width, d) in enumerate(LETTERS):
        start = 0.5 + 0.14 * i
        u = max(0.0, min(1.0, (t - start) / 0.7))
        if u > 0:
            drop = (1 - ease_out_bounce(u)) * -520
            wobble = 0 if u < 1 else math.sin((t - start - 0.7) * 9 + i) * 5
            y = 300 + drop + wobble
            parts.append(
                f'<g transform="translate({x:.0f} {y:.0f}) scale({SCALE})" fill="none" stroke-linecap="round" '
                f'stroke-linejoin="round"><path d="{d}" stroke="#ffffff" stroke-width="22"/>'
                f'<path d="{d}" stroke="{COLOURS[i]}" stroke-width="13"/></g>')
        x += (width + GAP) * SCALE
    parts.append("</svg>")
    return "".join(parts)


def main():
    os.makedirs(OUT, exist_ok=True)
    for name in os.listdir(OUT):
        if name.endswith(".svg"):
            os.remove(os.path.join(OUT, name))
    count = int(FPS * SECONDS)
    for n in range(count):
        with open(os.path.join(OUT, f"{n:03d}.svg"), "w", encoding="utf-8") as f:
            f.write(frame(n / FPS))
    with open(os.path.join(OUT, "film.json"), "w", encoding="utf-8") as f:
        json.dump({"frameRate": FPS, "width": W, "height": H}, f, indent=2)
        f.write("\n")


if __name__ == "__main__":
    main()
