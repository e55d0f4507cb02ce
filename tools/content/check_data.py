#!/usr/bin/env python3
"""Checks the data files under assets/Data against what the game expects.

Run: python3 tools/content/check_data.py   (exit code 1 on any problem)
"""
import codecs
import os
import re
import sys
import xml.etree.ElementTree as ET

HERE = os.path.dirname(os.path.abspath(__file__))
DATA = os.path.normpath(os.path.join(HERE, "..", "..", "assets", "Data"))
sys.path.insert(0, HERE)
from build_words import FIELDS, TEXT_FIELDS, RHYMES, RHYME_TAGS  # noqa: E402
from languages import CODES  # noqa: E402

problems = []
# the letters the first-name field lets a parent type
NAME_CHARS = re.compile("[a-zA-Z0-9àâäéèëêîïôöûùüœæçÀÂÄÉÈËÊÎÏÔÖÛÙÜŒÆÇ]+")


def fail(msg):
    problems.append(msg)


def parse(path):
    try:
        return ET.parse(path).getroot()
    except (ET.ParseError, OSError) as e:
        fail(f"{os.path.relpath(path, DATA)}: {e}")
        return None


def yes(rec, tag):
    return rec[tag] == "true"


# ---------------------------------------------------------------- word list
def check_words():
    root = parse(os.path.join(DATA, "wordData.xml"))
    if root is None:
        return {}
    if root.tag != "Root" or [c.tag for c in root] != ["WordDataList"]:
        fail("wordData: root must be Root holding one WordDataList")
        return {}
    recs = {}
    for el in root.find("WordDataList"):
        if el.tag != "WordData":
            fail(f"wordData: unexpected element {el.tag}")
            continue
        names = [c.tag for c in el]
        if names != FIELDS:
            fail(f"wordData: {el.findtext('word')}: fields missing or out of order")
        rec = {c.tag: (c.text or "") for c in el}
        for f in FIELDS:
            if f not in TEXT_FIELDS and rec.get(f) not in ("true", "false"):
                fail(f"wordData: {rec.get('word')}: tag {f} is not true/false")
        w = rec.get("word", "")
        if not w:
            fail("wordData: a record has no word")
        if w in recs:
            fail(f"wordData: {w} listed twice")
        recs[w] = rec
    words = set(recs)

    def sel(**cond):
        return [r for r in recs.values() if all(yes(r, k) == v for k, v in cond.items())]

    def need(ok, msg):
        if not ok:
            fail("wordData: " + msg)

    for r in recs.values():
        w = r["word"]
        if yes(r, "compoundMorph"):
            need(w == r["morph1"] + r["morph2"], f"{w} is not {r['morph1']}+{r['morph2']}")
            for part in (r["morph1"], r["morph2"]):
                need(part in words, f"part {part} of {w} is not a word of the list")
        else:
            need(r["morph1"] == "" and r["morph2"] == "", f"{w}: parts without compoundMorph")
        if yes(r, "cvc"):
            need(len(w) == 3, f"{w}: cvc but not three letters")
        # a rhyme tag says the word ends with that rhyme
        for rh, tag in zip(RHYMES, RHYME_TAGS):
            if yes(r, tag):
                need(w.endswith(rh), f"{w}: {tag} but does not end in {rh}")
        shorts = [t for t in ("cShA", "cShE", "cShI", "cShO", "cShU") if yes(r, t)]
        for t in shorts:
            need(t[-1].lower() in w.lower(), f"{w}: {t} but no letter {t[-1].lower()}")
        links = [r["cvcLink1"], r["cvcLink2"], r["cvcLink3"]]
        if any(l not in ("", "0", "-") for l in links):
            check_links(r, links, recs, need)
        if yes(r, "accessLongVowel"):
            need(w + "e" in words, f"{w}: accessLongVowel but {w}e is not in the list")
            if yes(r, "illustrated"):
                need(yes(recs.get(w + "e", r), "illustrated"), f"{w}e has no picture")

    # curriculum offers and fixed words
    fixed = ("tip cat cap den sip dip sat pat tap sap ten pen mat map men nip nap rip rat "
             "hat fat hen hip fin fan pig dig big fig tag rag bag log hog fog mug rug bug hug "
             "and daddy mummy mommy").split()
    for w in fixed:
        need(w in words, f"fixed word {w} is missing")
        if w in recs and w not in ("and",):
            need(yes(recs[w], "illustrated"), f"shop word {w} has no picture")
    for t in ("cUn", "cOt"):
        need(len(sel(illustrated=True, cvc=True, **{t: True})) >= 3, f"S7 needs illustrated cvc {t}")
    for t in ("sL", "sB"):
        need(len(sel(illustrated=True, cvc=True, **{t: True})) >= 3, f"S8 needs illustrated cvc {t}")
    blend = [r for r in sel(illustrated=True, cvc=True, accessLongVowel=True)
             if all(r[k] not in ("", "0", "-") for k in ("cvcLink1", "cvcLink2", "cvcLink3"))]
    need(len(blend) >= 10, f"only {len(blend)} learn-to-blend words")
    need(len(sel(illustrated=True, compoundMorph=True)) >= 20, "fewer than 20 illustrated compounds")

    # initial sounds: three illustrated cvc words per consonant
    cvc_pics = sel(illustrated=True, cvc=True)
    for c in "stcpndmgrblhf":
        n = sum(1 for r in cvc_pics if r["word"].startswith(c))
        need(n >= 3, f"initial sound {c}: {n} illustrated cvc words")
    # rhyme families: four cvc words, three of them illustrated
    for rh, tag in zip(RHYMES, RHYME_TAGS):
        fam = sel(cvc=True, **{tag: True})
        pics = [r for r in fam if yes(r, "illustrated")]
        need(len(fam) >= 4 and len(pics) >= 3, f"rhyme {rh}: {len(fam)} words, {len(pics)} illustrated")
    # vowel-first pictures for sounds and letters
    for v in "aeiou":
        n = sum(1 for r in sel(illustrated=True)
                if r["word"].startswith(v) and len(r["word"]) > 1 and r["word"][1] not in "aeiou")
        need(n >= 2, f"vowel {v}: {n} illustrated words starting with it")
    # short to long vowels and short vowels
    for v in "aiou":
        n = sum(1 for r in sel(illustrated=True, accessLongVowel=True) if v in r["word"][:2])
        need(n >= 1, f"short to long {v}: no illustrated word")
    for v, t in zip("aeiou", ("cShA", "cShE", "cShI", "cShO", "cShU")):
        need(len(sel(illustrated=True, **{t: True})) >= 3, f"short {v}: too few pictures")
    # sight words
    sight = sel(cvc=True, sightWords=True)
    need("and" in words and yes(recs["and"], "sightWords"), "and must be a sight word")
    need(len(sight) >= 6, f"only {len(sight)} cvc sight words")
    need(sum(1 for r in sight if "and" not in r["word"]) >= 3, "sight words all contain and")
    return recs


def check_links(r, links, recs, need):
    w = r["word"]

    def diff(a, b):
        return [i for i in range(len(a)) if a[i] != b[i]] if len(a) == len(b) else None

    def wheel_ok(a, b):
        d = diff(a, b)
        if d is None or len(d) != 1:
            return False
        i = d[0]
        return b[i] in ("aeiou" if i == 1 else "nptgm")

    l1, l2, l3 = links
    need(wheel_ok(w, l1), f"{w}: link1 {l1} is not one wheel letter away")
    need(wheel_ok(l1, l2), f"{w}: link2 {l2} is not one wheel letter away from {l1}")
    need(diff(w, l3) == [0], f"{w}: link3 {l3} must change only the first letter")
    for l in links:
        need(l in recs and yes(recs[l], "illustrated"), f"{w}: link {l} missing or without picture")


# ---------------------------------------------------------------- names
def check_names():
    root = parse(os.path.join(DATA, "NameData.xml"))
    if root is None:
        return
    if root.tag != "NameBank" or root.find("Names") is None:
        fail("NameData: root must be NameBank holding Names")
        return
    keys = set()
    for el in root.find("Names"):
        k = el.get("Key")
        if el.tag != "Name" or not k:
            fail("NameData: a Name without Key")
            continue
        if k in keys:
            fail(f"NameData: {k} twice")
        if not NAME_CHARS.fullmatch(k):
            fail(f"NameData: {k} cannot be typed in the first-name field")
        keys.add(k)
        if el.findtext("Gender") not in ("M", "F", "B"):
            fail(f"NameData: {k}: gender")
        audio = el.findtext("AudioName") or ""
        if not re.fullmatch(r"[a-z0-9_]+", audio):
            fail(f"NameData: {k}: clip name {audio!r}")
    if len(keys) < 150:
        fail(f"NameData: only {len(keys)} names")


# ---------------------------------------------------------------- guest kid
def check_guest():
    path = os.path.join(DATA, "DataFileGuest.xml")
    raw = open(path, "rb").read()
    if not raw.startswith(codecs.BOM_UTF16_LE):
        fail("DataFileGuest: must be UTF-16 little-endian with a byte-order mark")
        return
    text = raw.decode("utf-16")
    if 'encoding="utf-16"' not in text.split("?>")[0]:
        fail("DataFileGuest: declaration must name utf-16")
    root = ET.fromstring(text.lstrip("\ufeff").split("?>", 1)[1])
    order = ["Firstname", "Picture", "PictureName", "Gender", "LastCameraPosition",
             "NumberOfLettersPlayed", "NumberOfWordsPlayed", "pictureData", "flagSend",
             "state", "garden", "FlagUpdate"]
    names = [c.tag for c in root]
    if root.tag != "KidData" or names != [n for n in order if n in names]:
        fail(f"DataFileGuest: kid elements out of order: {names}")
    if root.findtext("Firstname") != "Guest":
        fail("DataFileGuest: first name must be Guest")


# ---------------------------------------------------------------- texts
def check_texts():
    keys_path = os.path.join(DATA, "Texts", "keys.txt")
    keys = [k.strip() for k in open(keys_path, encoding="utf-8") if k.strip() and not k.startswith("#")]
    if len(keys) != len(set(keys)):
        fail("keys.txt: a key twice")
    for code in CODES:
        found = {}
        for table in ("GameLocalizedText", "TavriModuleLocalizedText"):
            root = parse(os.path.join(DATA, "Texts", table, code + ".xml"))
            if root is None:
                continue
            if root.tag != "LanguageData":
                fail(f"{table}/{code}: root must be LanguageData")
            for el in root:
                k = el.get("Key")
                if el.tag != "ValuesData" or not k:
                    fail(f"{table}/{code}: bad entry")
                    continue
                if k in found:
                    fail(f"{code}: key {k} in {found[k]} and {table}")
                found[k] = table
                if not (el.text or "").strip():
                    fail(f"{table}/{code}: {k} has no text")
        missing = [k for k in keys if k not in found]
        extra = [k for k in found if k not in keys]
        if missing:
            fail(f"{code}: missing keys {missing}")
        if extra:
            fail(f"{code}: keys not in keys.txt {extra}")


# ---------------------------------------------------------------- book
def check_book(recs):
    root = parse(os.path.join(DATA, "BookSentences.xml"))
    if root is None or not recs:
        return
    lower = {w.lower() for w in recs}
    total = 0
    audios = set()
    for pool in ("sentenceInventoryEasy", "sentenceInventoryMedium", "sentenceInventoryHard"):
        items = root.findall(f"{pool}/SentenceItem")
        if len(items) < 3:
            fail(f"book: {pool} has fewer than 3 sentences")
        for it in items:
            total += 1
            s = it.findtext("sentence") or ""
            audio = it.findtext("audioSentence") or ""
            if audio in audios:
                fail(f"book: clip {audio} twice")
            audios.add(audio)
            for tok in re.findall(r"[A-Za-z]+", s):
                if tok.lower() not in lower and tok not in recs:
                    fail(f"book: '{tok}' of '{s}' is not in the word list")
            gaps = [g.get("word") for g in it.findall("WordDestination")]
            if not 1 <= len(gaps) <= 5:
                fail(f"book: '{s}' needs 1 to 5 gaps")
            tokens = [t.lower() for t in re.findall(r"[A-Za-z]+", s)]
            for g in gaps:
                if g not in tokens:
                    fail(f"book: gap {g} is not in '{s}'")
                elif not (g in recs and recs[g]["illustrated"] == "true"):
                    fail(f"book: gap {g} has no picture")
    if total < 30:
        fail(f"book: only {total} sentences")


def main():
    recs = check_words()
    for name, fn in (("NameData.xml", check_names), ("DataFileGuest.xml", check_guest),
                     ("Texts/keys.txt", check_texts), ("BookSentences.xml", lambda: check_book(recs))):
        if os.path.exists(os.path.join(DATA, name)):
            fn()
        else:
            fail(f"{name} is missing")
    for p in problems:
        print(p)
    print(f"{len(recs)} words checked; {len(problems)} problem(s)")
    sys.exit(1 if problems else 0)


if __name__ == "__main__":
    main()
