#!/usr/bin/env python3
"""Synthesises the families' noise-like sound effects with sox and stores them in assets/Audio.

The tone-like effects (chimes, clicks) are lines of tools/voice/lines.tsv; these need filtered noise and
tremolo, which that table's notes cannot say. Each effect is one sox synthesis, stored as mono 22050 Hz
Ogg Vorbis like the voice clips. Run from the repository root: python3 tools/sfx/make_effects.py
(--force re-makes the ones already there).
"""
import argparse
import pathlib
import shutil
import subprocess
import sys

ROOT = pathlib.Path(__file__).resolve().parents[2]
AUDIO = ROOT / "assets" / "Audio"
OGG_QUALITY = "0"

# clip name -> sox synthesis effects (after "sox -n -r 22050 -c 1 OUT")
EFFECTS = {
    # the spray can's hiss, played in a loop while the can is dragged
    "spray_hiss": "synth 1.0 pinknoise highpass 2500 lowpass 8000 fade 0.02 1.0 0.02",
    # the slot machine's wheels turning: a click train
    "slot_wheels": "synth 0.6 pinknoise bandpass 2200 900 tremolo 16 100 fade 0.01 0.6 0.15",
    # the log rolling in: a low rumble with the bumps of its turns
    "log_roll": "synth 1.5 brownnoise lowpass 350 tremolo 3 60 fade 0.1 1.5 0.5",
    # the snail dashing off: a rising wobble
    "snail_run": "synth 0.7 sine 220:660 tremolo 11 70 fade 0.02 0.7 0.3",
    # the butterfly's wings, played in a loop while a level runs
    "wings_flutter": "synth 0.5 pinknoise bandpass 700 500 tremolo 22 90",
}


def check_tools() -> None:
    if shutil.which("sox") is None:
        sys.exit("sox is missing: apt-get install -y sox libsox-fmt-all")


def make(clip: str, effects: str) -> str | None:
    out = AUDIO / f"{clip}.ogg"
    result = subprocess.run(["sox", "-n", "-r", "22050", "-c", "1", "-C", OGG_QUALITY, str(out), *effects.split(), "norm", "-3"],
                            capture_output=True, text=True)
    if result.returncode != 0 or not out.exists() or out.stat().st_size < 100:
        return f"{clip}: sox failed: {result.stderr.strip()}"
    return None


def main() -> None:
    parser = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    parser.add_argument("--force", action="store_true", help="re-make the effects already there")
    args = parser.parse_args()
    check_tools()
    AUDIO.mkdir(parents=True, exist_ok=True)
    errors = []
    for clip, effects in EFFECTS.items():
        if not args.force and (AUDIO / f"{clip}.ogg").exists():
            continue
        error = make(clip, effects)
        if error:
            errors.append(error)
        else:
            print(f"made {clip}")
    if errors:
        sys.exit("\n".join(errors))


if __name__ == "__main__":
    main()
