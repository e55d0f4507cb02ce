#!/usr/bin/env python3
"""Renders the clips of manifest.tsv that are missing from assets/Audio/.

Voices: "slt" is Festival's US female HTS voice, "rp" espeak-ng's British RP voice,
"sfx" a few tones made with sox. Every clip is trimmed of silence, peak-normalised
and stored as mono 22050 Hz Ogg Vorbis. Re-run freely: existing clips are kept
(--force re-renders the ones named, or all with --force-all).
"""
import argparse
import concurrent.futures
import os
import pathlib
import shutil
import subprocess
import sys
import tempfile

HERE = pathlib.Path(__file__).resolve().parent
AUDIO = HERE.parents[1] / "assets" / "Audio"
FESTIVAL_VOICE = "voice_cmu_us_slt_arctic_hts"
ESPEAK_VOICE = "en-gb-x-rp"
ESPEAK_WPM = 150  # espeak-ng words a minute at rate 1
OGG_QUALITY = "0"
BATCH = 40

TOOLS = {  # program -> Debian packages that bring it
    "text2wave": "festival festvox-us-slt-hts",
    "festival": "festival festvox-us-slt-hts",
    "espeak-ng": "espeak-ng",
    "sox": "sox libsox-fmt-all",
}


def check_tools() -> None:
    missing = {tool: pkg for tool, pkg in TOOLS.items() if shutil.which(tool) is None}
    ok = not missing
    if ok:
        probe = subprocess.run(["festival", "--batch", f"({FESTIVAL_VOICE})"], capture_output=True, text=True)
        if probe.returncode != 0 or "not defined" in probe.stderr + probe.stdout:
            missing["festvox-us-slt-hts"] = "festvox-us-slt-hts"
        formats = subprocess.run(["sox", "-h"], capture_output=True, text=True).stdout
        if "vorbis" not in formats and "ogg" not in formats:
            missing["sox ogg support"] = "libsox-fmt-all"
    if missing:
        packages = " ".join(sorted({p for pkg in missing.values() for p in pkg.split()}))
        sys.exit(f"Missing: {', '.join(missing)}.\nInstall with:  apt-get install {packages}")


def read_manifest(path: pathlib.Path) -> list[tuple[str, str, str, float]]:
    rows = []
    for number, line in enumerate(path.read_text(encoding="utf-8").splitlines(), 1):
        if not line.strip() or line.startswith("#"):
            continue
        parts = line.split("\t")
        if len(parts) != 4:
            sys.exit(f"{path.name}:{number}: expected 4 tab-separated fields")
        clip, voice, text, rate = parts
        if voice not in ("slt", "rp", "sfx"):
            sys.exit(f"{path.name}:{number}: unknown voice {voice}")
        rows.append((clip, voice, text, float(rate)))
    return rows


def scheme_string(text: str) -> str:
    return '"' + text.replace("\\", "\\\\").replace('"', '\\"') + '"'


def is_phone_string(text: str) -> bool:
    """Letter sounds and rhyme families are written as Festival phones in braces, not as spelling."""
    return text.startswith("{")


def lexicon_syllables(phone_string: str) -> str:
    """"{d ah1 . b ax l}" -> Festival lexicon syllables (((d ah) 1) ((b ax l) 0))."""
    syllables = []
    for syllable in phone_string.strip("{}").split("."):
        phones = syllable.split()
        stress = 1 if any(p.endswith("1") for p in phones) else 0
        syllables.append("((" + " ".join(p.rstrip("1") for p in phones) + f") {stress})")
    return "(" + " ".join(syllables) + ")"


def stand_in_word(index: int) -> str:
    """A made-up word ("zqxa", "zqxb", ...) the lexicon gives the phones of one sound, so Festival says them."""
    # letters only, so Festival's tokenizer keeps it one word
    word = ""
    index += 1
    while index:
        index, r = divmod(index - 1, 26)
        word = chr(97 + r) + word
    return "zqx" + word


def festival_batch(rows: list[tuple[str, str, str, float]], work: pathlib.Path, tag: str) -> None:
    lines = [f"({FESTIVAL_VOICE})",
             "(define base_params hts_engine_params)",
             "(define (render utt out rate)"
             "  (set! hts_engine_params (append base_params (list (list \"-r\" rate))))"
             "  (utt.synth utt) (utt.save.wave utt out 'riff))"]
    for i, (clip, _, text, rate) in enumerate(rows):
        out = scheme_string(str(work / f"{clip}.wav"))
        if is_phone_string(text):
            stand_in = stand_in_word(i)
            lines.append(f"(lex.add.entry '(\"{stand_in}\" n {lexicon_syllables(text)}))")
            lines.append(f"(render (Utterance Text \"{stand_in}\") {out} {rate})")
        else:
            lines.append(f"(render (eval (list 'Utterance 'Text {scheme_string(text)})) {out} {rate})")
    script = work / f"batch_{tag}.scm"
    script.write_text("\n".join(lines) + "\n", encoding="utf-8")
    subprocess.run(["festival", "--batch", str(script)], capture_output=True, text=True)


def espeak(row: tuple[str, str, str, float], work: pathlib.Path) -> None:
    clip, _, text, rate = row
    wpm = str(max(80, round(ESPEAK_WPM * rate)))
    subprocess.run(["espeak-ng", "-v", ESPEAK_VOICE, "-s", wpm, "-w", str(work / f"{clip}.wav"), text],
                   capture_output=True)


def sfx(row: tuple[str, str, str, float], work: pathlib.Path) -> None:
    clip, _, text, _ = row
    notes = []
    for i, note in enumerate(n.split() for n in text.split(";")):
        wave, hertz, seconds = note
        part = work / f"{clip}.note{i}.wav"
        fade = float(seconds) * 0.6
        subprocess.run(["sox", "-n", "-r", "22050", "-c", "1", str(part), "synth", seconds, wave, hertz,
                        "fade", "0.005", seconds, f"{fade:.3f}"], check=True, capture_output=True)
        notes.append(str(part))
    subprocess.run(["sox", *notes, str(work / f"{clip}.wav")], check=True, capture_output=True)


def finish(clip: str, voice: str, work: pathlib.Path) -> str | None:
    """Trim, normalise and encode one rendered clip; returns an error text or None."""
    raw = work / f"{clip}.wav"
    if not raw.exists() or raw.stat().st_size < 100:
        return f"{clip}: the voice produced nothing"
    out = AUDIO / f"{clip}.ogg"
    trim = [] if voice == "sfx" else [
        "norm", "-3", "silence", "1", "0.01", "-50d", "reverse", "silence", "1", "0.01", "-50d", "reverse",
        "pad", "0.03", "0.1"]
    # espeak-ng leaves a faint hiss band around 7-8 kHz above its formants
    band = ["lowpass", "6000"] if voice == "rp" else []
    result = subprocess.run(["sox", str(raw), "-C", OGG_QUALITY, str(out), "highpass", "60", *band, *trim,
                             "channels", "1", "rate", "22050", "norm", "-1"], capture_output=True, text=True)
    if result.returncode != 0:
        return f"{clip}: sox failed: {result.stderr.strip()}"
    return None


def main() -> None:
    parser = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    parser.add_argument("--force", nargs="*", default=[], help="re-render these clips")
    parser.add_argument("--force-all", action="store_true", help="re-render every clip")
    parser.add_argument("--only", nargs="*", help="render only these clips")
    parser.add_argument("--jobs", type=int, default=os.cpu_count() or 4)
    args = parser.parse_args()

    check_tools()
    rows = read_manifest(HERE / "manifest.tsv")
    if args.only:
        rows = [r for r in rows if r[0] in set(args.only)]
    AUDIO.mkdir(parents=True, exist_ok=True)
    todo = [r for r in rows if args.force_all or r[0] in args.force or not (AUDIO / f"{r[0]}.ogg").exists()]
    if not todo:
        print(f"all {len(rows)} clips are there")
        return
    print(f"rendering {len(todo)} of {len(rows)} clips with {args.jobs} jobs")

    errors = []
    with tempfile.TemporaryDirectory(prefix="voice-") as tmp, \
            concurrent.futures.ThreadPoolExecutor(args.jobs) as pool:
        work = pathlib.Path(tmp)
        slt = [r for r in todo if r[1] == "slt"]
        jobs = [pool.submit(festival_batch, slt[i:i + BATCH], work, str(i)) for i in range(0, len(slt), BATCH)]
        jobs += [pool.submit(espeak, r, work) for r in todo if r[1] == "rp"]
        jobs += [pool.submit(sfx, r, work) for r in todo if r[1] == "sfx"]
        for job in jobs:
            job.result()
        # a Festival batch stops at its first failing line; give the rest of that batch a second try alone
        retry = [r for r in slt if not (work / f"{r[0]}.wav").exists()]
        for job in [pool.submit(festival_batch, [r], work, f"retry{i}") for i, r in enumerate(retry)]:
            job.result()
        for error in pool.map(lambda r: finish(r[0], r[1], work), todo):
            if error:
                errors.append(error)

    done = len(todo) - len(errors)
    print(f"rendered {done} clips")
    if errors:
        print("failed:\n  " + "\n  ".join(errors), file=sys.stderr)
        sys.exit(1)


if __name__ == "__main__":
    main()
