#!/usr/bin/env python3
"""Writes the tracing-letter templates from strokes.txt: one data file per letter (its strokes' points, holes,
worms and pictures) and the pictures drawn from the same centre lines (the letter, each stroke's path and its
yellow twin, the writing lines). Run from the repository root: python3 tools/tracing/make_letters.py"""
import json
import math
import os
import re
import sys

HERE = os.path.dirname(os.path.abspath(__file__))
ROOT = os.path.dirname(os.path.dirname(HERE))
DATA = os.path.join(ROOT, "assets", "Data", "Tracing")
ART = os.path.join(ROOT, "assets", "Images", "Exercises", "TracingLetters")
ART_NAME = "Exercises/TracingLetters"

SCALE = 1.6          # world units per letter unit
BASELINE = -1.2      # world height of the baseline
SPACING = 0.25       # at most this far between two track points
# Every picture covers the same board: x -2.2..2.2, y -3.7..2.3 (100 pixels a unit), centred on the template.
LEFT, TOP, WIDTH, HEIGHT = -2.2, 2.3, 4.4, 6.0
PX = 100
BAND = 52            # the path's width in pixels
LINES = {"top": 2, "middle": 1, "base": 0, "bottom": -1}


def world(x, y):
    return (x * SCALE, BASELINE + y * SCALE)


def parse_stroke(text, where):
    words = text.split()
    pts, i = [], 0

    def num(k):
        try:
            return float(words[i + k])
        except (IndexError, ValueError):
            sys.exit(f"{where}: bad number after '{words[i]}'")

    while i < len(words):
        cmd = words[i]
        if cmd in ("M", "L", "D"):
            pts.append(world(num(1), num(2)))
            i += 3
            if cmd == "D":
                if len(pts) != 1 or i != len(words):
                    sys.exit(f"{where}: a dot is a stroke of its own")
                return pts, True
        elif cmd == "A":
            cx, cy, rx, ry, a0, a1 = (num(k) for k in range(1, 7))
            steps = max(8, int(abs(a1 - a0) / 3))
            for s in range(steps + 1):
                a = math.radians(a0 + (a1 - a0) * s / steps)
                pts.append(world(cx + rx * math.cos(a), cy + ry * math.sin(a)))
            i += 7
        else:
            sys.exit(f"{where}: unknown command '{cmd}'")
    if len(pts) < 2:
        sys.exit(f"{where}: a stroke needs a start and an end")
    return pts, False


def resample(line):
    """Points at equal steps of at most SPACING along the polyline, both ends kept."""
    lengths = [0.0]
    for a, b in zip(line, line[1:]):
        lengths.append(lengths[-1] + math.dist(a, b))
    total = lengths[-1]
    n = max(1, math.ceil(total / SPACING))
    out, seg = [], 0
    for k in range(n + 1):
        d = total * k / n
        while seg < len(line) - 2 and lengths[seg + 1] < d:
            seg += 1
        span = lengths[seg + 1] - lengths[seg]
        t = 0 if span == 0 else (d - lengths[seg]) / span
        a, b = line[seg], line[seg + 1]
        out.append((a[0] + (b[0] - a[0]) * t, a[1] + (b[1] - a[1]) * t))
    return out


def r(v):
    return round(v, 3)


def svg_xy(p):
    return ((p[0] - LEFT) * PX, (TOP - p[1]) * PX)


def svg_path(line, dot):
    if dot:
        x, y = svg_xy(line[0])
        return f'M{x:.1f} {y:.1f}h0.01'
    return "M" + " L".join(f"{x:.1f} {y:.1f}" for x, y in map(svg_xy, line))


def svg(body, comment):
    w, h = int(WIDTH * PX), int(HEIGHT * PX)
    return (f'<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 {w} {h}" width="{w}" height="{h}">\n'
            f'  <!-- {comment} -->\n{body}</svg>\n')


def stroke_svg(line, dot, yellow):
    d = svg_path(line, dot)
    band, centre, dash = ("#FFD93B", "#F29B1D", "10 14") if yellow else ("#D9CFC1", "#FFFFFF", "10 14")
    width = BAND * 1.3 if dot else BAND
    start = svg_xy(line[0])
    body = (f'  <path d="{d}" fill="none" stroke="{band}" stroke-width="{width}" stroke-linecap="round" stroke-linejoin="round"/>\n'
            f'  <path d="{d}" fill="none" stroke="{centre}" stroke-width="6" stroke-linecap="round" stroke-dasharray="{dash}"/>\n')
    if yellow:
        body += f'  <circle cx="{start[0]:.1f}" cy="{start[1]:.1f}" r="13" fill="#3DB065" stroke="#FFFFFF" stroke-width="4"/>\n'
    return svg(body, ("the stroke to trace, lit" if yellow else "a stroke of the letter"))


def letter_svg(lines):
    body = ""
    for line, dot in lines:
        body += f'  <path d="{svg_path(line, dot)}" fill="none" stroke="#FFFFFF" stroke-width="{BAND + 16}" stroke-linecap="round" stroke-linejoin="round"/>\n'
    for line, dot in lines:
        body += f'  <path d="{svg_path(line, dot)}" fill="none" stroke="#2F6FD0" stroke-width="{BAND}" stroke-linecap="round" stroke-linejoin="round"/>\n'
    return svg(body, "the letter, drawn whole")


def guidelines_svg():
    w = 780
    body = ""
    for name, y in LINES.items():
        py = (TOP - (BASELINE + y * SCALE)) * PX
        style = {"top": 'stroke="#8FB8E8" stroke-width="5"',
                 "middle": 'stroke="#8FB8E8" stroke-width="4" stroke-dasharray="22 16"',
                 "base": 'stroke="#E27D7D" stroke-width="6"',
                 "bottom": 'stroke="#C9D8EA" stroke-width="4"'}[name]
        body += f'  <line x1="10" y1="{py:.1f}" x2="{w - 10}" y2="{py:.1f}" {style} stroke-linecap="round"/>\n'
    h = int(HEIGHT * PX)
    return (f'<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 {w} {h}" width="{w}" height="{h}">\n'
            f'  <!-- the writing lines: top, middle (dashed), baseline, descender -->\n{body}</svg>\n')


def template(name, strokes_text):
    upper = name.startswith("upper_")
    letter = name.split("_", 1)[1]
    letter = letter.upper() if upper else letter
    lines = [parse_stroke(s, f"{name} stroke {k + 1}") for k, s in enumerate(strokes_text.split("|"))]
    strokes = []
    for k, (line, dot) in enumerate(lines):
        pts = [line[0]] if dot else resample(line)
        last = k == len(lines) - 1
        points = [{"name": "GameArea", "x": r(x), "y": r(y)} for x, y in pts]
        end = points[-1]
        if last:
            end["name"] = "Finish"
        else:
            nx, ny = lines[k + 1][0][0]
            end["name"] = "hole"
            end["reentry"] = {"x": r(nx), "y": r(ny)}
        path = f"{name}_{k + 1}"
        strokes.append({"number": k + 1, "path": f"{ART_NAME}/Paths/{path}", "points": points,
                        "worm": {"x": end["x"], "y": end["y"]}})
        write(os.path.join(ART, "Paths", path + ".svg"), stroke_svg(line, dot, False))
        write(os.path.join(ART, "Paths", path + "_yellow.svg"), stroke_svg(line, dot, True))
    write(os.path.join(ART, "Letters", name + ".svg"), letter_svg(lines))
    centre = (LEFT + WIDTH / 2, TOP - HEIGHT / 2)
    data = {"letter": letter, "picture": f"{ART_NAME}/Letters/{name}",
            "pictureCentre": {"x": r(centre[0]), "y": r(centre[1])}, "strokes": strokes}
    text = json.dumps(data, indent=1)
    # One point a line, so a template reads as a list of points.
    text = re.sub(r"\{\s+(\"(?:name|x)\"[^{}]*?)\s+\}", lambda m: "{" + re.sub(r"\s*\n\s*", " ", m.group(1)) + "}", text)
    write(os.path.join(DATA, name + ".json"), text + "\n")


def write(path, text):
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, "w", encoding="utf-8") as f:
        f.write(text)


def main():
    names = []
    with open(os.path.join(HERE, "strokes.txt"), encoding="utf-8") as f:
        for n, raw in enumerate(f, 1):
            line = raw.split("#", 1)[0].strip()
            if not line:
                continue
            name, _, rest = line.partition(" ")
            if not (name.startswith("upper_") or name.startswith("lower_")) or len(name) != 7:
                sys.exit(f"strokes.txt:{n}: '{name}' is not upper_<letter> or lower_<letter>")
            template(name, rest.strip())
            names.append(name)
    write(os.path.join(ART, "guidelines.svg"), guidelines_svg())
    print(f"{len(names)} letters written")


if __name__ == "__main__":
    main()
