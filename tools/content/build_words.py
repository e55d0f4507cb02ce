#!/usr/bin/env python3
"""Builds assets/Data/wordData.xml from the readable table words.txt.

Spelling-based tags (cvc, ccvc, cvcc, rhyme families, first and last sounds,
accessLongVowel) are derived here so they stay consistent; vowel sounds,
pictures, compounds, links and sight words come from the table.

Run from anywhere: python3 tools/content/build_words.py
"""
import os
import re
import sys
from xml.sax.saxutils import escape

HERE = os.path.dirname(os.path.abspath(__file__))
ROOT = os.path.normpath(os.path.join(HERE, "..", ".."))
TABLE = os.path.join(HERE, "words.txt")
OUT = os.path.join(ROOT, "assets", "Data", "wordData.xml")
PICTURES = os.path.join(HERE, "picture-ideas.txt")

VOWELS = set("aeiou")
RHYMES = ["an", "ap", "en", "ip", "op", "un", "at", "et", "ig", "in", "og", "ag", "ot", "ug"]
RHYME_TAGS = ["cAn", "cAp", "cEn", "cIp", "cOp", "cUn", "cAt", "cEt", "cIg", "cIn", "cOg", "cAg", "cOt", "cUg"]
START_TAGS = [("sS", "s"), ("sM", "m"), ("sL", "l"), ("sT", "t"), ("sP", "p"),
              ("sR", "r"), ("sN", "n"), ("sHc", "k"), ("sB", "b")]
END_TAGS = [("eN", "n"), ("eP", "p"), ("eT", "t"), ("eG", "g"), ("eM", "m"), ("eSh", "sh")]
DIGRAPHS = {"sh", "ch", "th", "wh", "ph", "ck", "ng", "gh"}
NO_LINK = "0"

# Field order of a word record; the reader matches by name, the writer keeps this order.
FIELDS = (["word", "kidFriendly", "illustrated", "cvc", "ccvc", "cvcc"] + RHYME_TAGS
          + [t for t, _ in START_TAGS] + [t for t, _ in END_TAGS]
          + ["accessLongVowel", "cShA", "cShE", "cShI", "cShO", "cShU", "hasLongVowel",
             "cLoA", "cLoI", "cLoO", "compoundMorph", "morph1", "morph2",
             "cvcLink1", "cvcLink2", "cvcLink3", "sightWords"])
TEXT_FIELDS = {"word", "morph1", "morph2", "cvcLink1", "cvcLink2", "cvcLink3"}


def is_consonant(c):
    return c.isalpha() and c not in VOWELS


def is_cvc(w):
    return (len(w) == 3 and is_consonant(w[0]) and w[1] in VOWELS
            and is_consonant(w[2]) and w[2] not in "wyr")


def is_ccvc(w):
    return (len(w) == 4 and is_consonant(w[0]) and is_consonant(w[1])
            and w[:2] not in DIGRAPHS and w[2] in VOWELS
            and is_consonant(w[3]) and w[3] not in "wyr")


def is_cvcc(w):
    return (len(w) == 4 and is_consonant(w[0]) and w[1] in VOWELS
            and is_consonant(w[2]) and is_consonant(w[3])
            and w[2:] not in DIGRAPHS and w[2] != w[3] and w[2] not in "wyr"
            and w[3] not in "wy")


def first_sound(w):
    """The first sound, as a letter: "k" for the hard c (cat, kite)."""
    if not w or w[0] in VOWELS:
        return None
    if w[:2] in DIGRAPHS:
        return w[:2]
    if w[0] == "c":
        return "s" if len(w) > 1 and w[1] in "eiy" else "k"
    return w[0]


def last_sound(w):
    """The last sound, as a letter or digraph; None for a vowel sound."""
    if w.endswith("e") and len(w) >= 3 and is_consonant(w[-2]):
        if w.endswith("le") and is_consonant(w[-3]):
            return "l"  # apple
        if w[-3] in VOWELS or w[-3] in "rln":
            c = w[-2]  # silent final e: cake, kite, horse
            if c == "g":
                return "j"  # huge
            if c == "c":
                return "s"  # lace
            return c
        return None  # the, she
    if w[-1] in VOWELS or w[-1] in "wy":
        return None
    for tail, sound in (("tch", "ch"), ("sh", "sh"), ("ch", "ch"), ("th", "th"),
                        ("ck", "k"), ("ng", "ng"), ("mb", "m"), ("gh", None)):
        if w.endswith(tail):
            return sound
    if w[-1] == "x":
        return "ks"
    return w[-1]


def rhyme_of(w, flags):
    """The rhyme family of a word made of one consonant and the family: words that rhyme plays a word's
    family as the word without its first letter, so "stop" or "robot" would give no family."""
    if "norhyme" in flags:
        return None
    m = re.fullmatch(r"[^aeiou](an|at|en|et|op|ot|ig|ip|un|ug|ag|ap|in|og)", w)
    return m.group(1) if m else None


def read_table():
    rows = []
    with open(TABLE, encoding="utf-8") as f:
        for n, line in enumerate(f, 1):
            line = line.rstrip("\n")
            if not line.strip() or line.startswith("#"):
                continue
            parts = line.split("|")
            if len(parts) != 6:
                sys.exit(f"words.txt:{n}: expected 6 columns, got {len(parts)}")
            word, pic, short, long_, flags, idea = (p.strip() for p in parts)
            rows.append(dict(word=word, pic=pic, short=short, long=long_,
                             flags=flags.split() if flags else [], idea=idea, line=n))
    return rows


def build_records(rows):
    words = {r["word"] for r in rows}
    records = []
    for r in rows:
        w = r["word"]
        lw = w.lower()
        cvc = is_cvc(lw)
        if (r["short"] == "." or r["long"] == ".") and not cvc:
            sys.exit(f"words.txt:{r['line']}: '.' vowels only for cvc words ({w})")
        short = lw[1] if r["short"] == "." else r["short"].strip("-")
        long_ = "" if r["long"] == "." else r["long"].strip("-")
        flags = r["flags"]
        cmp = next((f[4:] for f in flags if f.startswith("cmp=")), None)
        links = next((f[6:] for f in flags if f.startswith("links=")), None)
        rhyme = rhyme_of(lw, flags)
        first, last = first_sound(lw), last_sound(lw)
        rec = {"word": w, "kidFriendly": True, "illustrated": r["pic"] == "y",
               "cvc": cvc, "ccvc": is_ccvc(lw), "cvcc": is_cvcc(lw)}
        for rh, tag in zip(RHYMES, RHYME_TAGS):
            rec[tag] = rhyme == rh
        for tag, s in START_TAGS:
            rec[tag] = first == s
        for tag, s in END_TAGS:
            rec[tag] = last == s
        rec["accessLongVowel"] = cvc and (w + "e") in words
        for v, tag in zip("aeiou", ["cShA", "cShE", "cShI", "cShO", "cShU"]):
            rec[tag] = v in short
        rec["hasLongVowel"] = bool(long_)
        for v, tag in zip("aio", ["cLoA", "cLoI", "cLoO"]):
            rec[tag] = v in long_
        rec["compoundMorph"] = cmp is not None
        m1, m2 = cmp.split("+") if cmp else ("", "")
        rec["morph1"], rec["morph2"] = m1, m2
        l1, l2, l3 = links.split(",") if links else (NO_LINK, NO_LINK, NO_LINK)
        rec["cvcLink1"], rec["cvcLink2"], rec["cvcLink3"] = l1, l2, l3
        rec["sightWords"] = "sight" in flags
        records.append(rec)
    return records


def write_xml(records):
    out = ['<?xml version="1.0" encoding="utf-8"?>', "<Root>", "  <WordDataList>"]
    for rec in records:
        out.append("    <WordData>")
        for f in FIELDS:
            v = rec[f]
            if f in TEXT_FIELDS:
                out.append(f"      <{f}>{escape(v)}</{f}>" if v else f"      <{f} />")
            else:
                out.append(f"      <{f}>{'true' if v else 'false'}</{f}>")
        out.append("    </WordData>")
    out += ["  </WordDataList>", "</Root>", ""]
    os.makedirs(os.path.dirname(OUT), exist_ok=True)
    with open(OUT, "w", encoding="utf-8", newline="\n") as f:
        f.write("\n".join(out))


def write_picture_ideas(rows):
    with open(PICTURES, "w", encoding="utf-8", newline="\n") as f:
        f.write("# Illustrated words and a picture idea for each (generated by build_words.py).\n")
        f.write("# \"(draw)\" marks ideas that a flat emoji set probably lacks.\n")
        for r in rows:
            if r["pic"] == "y":
                f.write(f"{r['word']}\t{r['idea']}\n")


def main():
    rows = read_table()
    seen = set()
    for r in rows:
        if r["word"] in seen:
            sys.exit(f"words.txt:{r['line']}: '{r['word']}' listed twice")
        seen.add(r["word"])
    records = build_records(rows)
    write_xml(records)
    write_picture_ideas(rows)
    print(f"{len(records)} words, {sum(r['illustrated'] for r in records)} illustrated -> {OUT}")


if __name__ == "__main__":
    main()
