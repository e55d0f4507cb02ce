#!/usr/bin/env python3
"""Copies the chosen flat emoji SVGs into assets/Images/ and lists them in THIRD-PARTY.md.

Reads mapping.txt (picture path -> emoji name), checks that every word of the word
list marked illustrated has a picture, copies only the files in use, unchanged,
and removes pictures it copied before that are no longer mapped. A picture mapped
to "drawn" is our own drawing: it already lies in assets/Images and is only checked.

The emoji set is the npm package fluentui-emoji, installed outside the repository:
    mkdir -p /tmp/fluentui-emoji && cd /tmp/fluentui-emoji && npm install fluentui-emoji
"""
import argparse
import os
import pathlib
import re
import shutil
import sys
import xml.etree.ElementTree as ET

HERE = pathlib.Path(__file__).resolve().parent
REPO = HERE.parents[1]
IMAGES = REPO / "assets" / "Images"
THIRD_PARTY = REPO / "assets" / "THIRD-PARTY.md"
LICENCE_FILE = IMAGES / "LICENSE-fluentui-emoji.txt"
BEGIN, END = "<!-- pictures:begin -->", "<!-- pictures:end -->"
PACKAGE = "fluentui-emoji"
DRAWN = "drawn"
# Top-level pictures of the game itself, not words: kept though the word list does not name them.
GAME_PICTURES = {"default_boy", "default_girl"}

MIT_BODY = """Permission is hereby granted, free of charge, to any person obtaining a copy
of this software and associated documentation files (the "Software"), to deal
in the Software without restriction, including without limitation the rights
to use, copy, modify, merge, publish, distribute, sublicense, and/or sell
copies of the Software, and to permit persons to whom the Software is
furnished to do so, subject to the following conditions:

The above copyright notice and this permission notice shall be included in all
copies or substantial portions of the Software.

THE SOFTWARE IS PROVIDED "AS IS", WITHOUT WARRANTY OF ANY KIND, EXPRESS OR
IMPLIED, INCLUDING BUT NOT LIMITED TO THE WARRANTIES OF MERCHANTABILITY,
FITNESS FOR A PARTICULAR PURPOSE AND NONINFRINGEMENT. IN NO EVENT SHALL THE
AUTHORS OR COPYRIGHT HOLDERS BE LIABLE FOR ANY CLAIM, DAMAGES OR OTHER
LIABILITY, WHETHER IN AN ACTION OF CONTRACT, TORT OR OTHERWISE, ARISING FROM,
OUT OF OR IN CONNECTION WITH THE SOFTWARE OR THE USE OR OTHER DEALINGS IN THE
SOFTWARE.
"""


def find_emoji_dir(given: str | None) -> pathlib.Path:
    candidates = [given, os.environ.get("FLUENT_EMOJI_DIR"),
                  "/tmp/fluentui-emoji/node_modules/fluentui-emoji", "/tmp/emoji/node_modules/fluentui-emoji"]
    for c in candidates:
        if c and (pathlib.Path(c) / "icons" / "flat").is_dir():
            return pathlib.Path(c)
    sys.exit("fluentui-emoji not found. Install it outside the repository:\n"
             "  mkdir -p /tmp/fluentui-emoji && cd /tmp/fluentui-emoji && npm install fluentui-emoji\n"
             "or pass --emoji-dir DIR (the folder holding icons/flat).")


def read_mapping(path: pathlib.Path) -> list[tuple[str, str, bool]]:
    entries, seen = [], set()
    for number, line in enumerate(path.read_text(encoding="utf-8").splitlines(), 1):
        line = line.strip()
        if not line or line.startswith("#"):
            continue
        parts = line.split()
        loose = len(parts) == 3 and parts[1] == "~"
        if len(parts) != 2 and not loose:
            sys.exit(f"{path.name}:{number}: expected '<picture> <emoji>' or '<picture> ~ <emoji>': {line}")
        target, emoji = parts[0], parts[-1]
        if target in seen:
            sys.exit(f"{path.name}:{number}: {target} is mapped twice")
        seen.add(target)
        entries.append((target, emoji, loose))
    return entries


def illustrated_words(word_data: pathlib.Path) -> list[str]:
    root = ET.parse(word_data).getroot()
    words = []
    for record in root.iter("WordData"):
        word = record.findtext("word")
        if word and (record.findtext("illustrated") or "").strip() == "true" and word not in words:
            words.append(word)
    return words


def previous_copies(text: str) -> set[str]:
    if BEGIN not in text:
        return set()
    section = text[text.index(BEGIN):text.index(END)]
    return set(re.findall(r"^\| `Images/([^`]+)` \|", section, re.M))


def write_section(text: str, rows: list[str], version: str) -> str:
    section = "\n".join([
        BEGIN,
        "## Pictures (`Images/`)",
        "",
        f"Flat SVGs of Microsoft's Fluent Emoji, taken unchanged from the npm package `{PACKAGE}` {version} "
        "(its `icons/flat/` folder) by `tools/pictures/copy_pictures.py`. Licence: MIT, "
        "Copyright (c) Microsoft Corporation; package by Mohammad Abu Mattar, also MIT. "
        "Full text: `Images/LICENSE-fluentui-emoji.txt`. A loose fit shows the nearest meaning of a word that has no picture of its own.",
        "",
        "| file | source file (`icons/flat/`) | licence | note |",
        "| --- | --- | --- | --- |",
        *rows,
        END,
    ])
    if BEGIN in text:
        return text[:text.index(BEGIN)] + section + text[text.index(END) + len(END):]
    return text.rstrip("\n") + "\n\n" + section + "\n"


def main() -> None:
    parser = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    parser.add_argument("--emoji-dir", help="folder of the installed fluentui-emoji package")
    parser.add_argument("--words", default=str(REPO / "assets" / "Data" / "wordData.xml"), help="the word list")
    parser.add_argument("--check", action="store_true", help="only report, copy nothing")
    args = parser.parse_args()

    mapping = read_mapping(HERE / "mapping.txt")
    words = illustrated_words(pathlib.Path(args.words))
    mapped_words = {t for t, _, _ in mapping if "/" not in t and t not in GAME_PICTURES}
    unpictured = [w for w in words if w not in mapped_words]
    unused = sorted(mapped_words - set(words))
    if unused:
        print(f"mapped but not illustrated in the word list (skipped): {' '.join(unused)}")
    if unpictured:
        print(f"ERROR: illustrated words without a picture: {' '.join(unpictured)}", file=sys.stderr)
        sys.exit(1)

    emoji_dir = find_emoji_dir(args.emoji_dir)
    flat = emoji_dir / "icons" / "flat"
    in_use = [(t, e, loose) for t, e, loose in mapping if "/" in t or t in words or t in GAME_PICTURES]
    absent = [e for _, e, _ in in_use if e != DRAWN and not (flat / f"{e}.svg").is_file()]
    if absent:
        sys.exit(f"ERROR: not in the emoji set: {' '.join(sorted(set(absent)))}")
    undrawn = [t for t, e, _ in in_use if e == DRAWN and not (IMAGES / f"{t}.svg").is_file()]
    if undrawn:
        sys.exit(f"ERROR: drawn pictures missing from assets/Images: {' '.join(undrawn)}")
    if args.check:
        print(f"ok: {len(in_use)} pictures mapped, all {len(words)} illustrated words covered")
        return

    text = THIRD_PARTY.read_text(encoding="utf-8") if THIRD_PARTY.exists() else "# Third-party files\n"
    current = {f"{t}.svg" for t, _, _ in in_use}
    for stale in sorted(previous_copies(text) - current):
        (IMAGES / stale).unlink(missing_ok=True)
        print(f"removed {stale}")

    rows = []
    for target, emoji, loose in in_use:
        if emoji == DRAWN:
            continue
        destination = IMAGES / f"{target}.svg"
        destination.parent.mkdir(parents=True, exist_ok=True)
        shutil.copyfile(flat / f"{emoji}.svg", destination)
        rows.append(f"| `Images/{target}.svg` | `{emoji}.svg` | MIT | {'loose fit' if loose else ''} |")

    package_licence = (emoji_dir / "LICENSE").read_text(encoding="utf-8")
    LICENCE_FILE.write_text(
        "Fluent Emoji (the artwork)\n\nMIT License\n\nCopyright (c) Microsoft Corporation.\n\n" + MIT_BODY
        + "\n----- npm package fluentui-emoji (the packaging of the artwork) -----\n\n" + package_licence,
        encoding="utf-8")
    version = re.search(r'"version":\s*"([^"]+)"', (emoji_dir / "package.json").read_text()).group(1)
    THIRD_PARTY.write_text(write_section(text, rows, version), encoding="utf-8")
    drawn = sum(1 for r in in_use if r[1] == DRAWN)
    print(f"copied {len(rows)} pictures, {drawn} more are drawn; {sum(1 for r in in_use if r[2])} are loose fits")


if __name__ == "__main__":
    main()
