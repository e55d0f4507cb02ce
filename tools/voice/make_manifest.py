#!/usr/bin/env python3
"""Writes manifest.tsv: every voice clip the game plays, with what to say and in which voice.

Sources: the letters and rhyme families (tables below), the hand-written lines.tsv,
every word of assets/Data/wordData.xml, every first name of assets/Data/NameData.xml and every
picture-book sentence of assets/Data/BookSentences.xml.
Each spoken clip gets a plain line (Festival's US voice) and a "_brit" twin (espeak-ng RP).

Clip names are written in lower case: the game's loader retries a name in lower case,
so "a_letter" answers both "a_Letter" and "a_letter", and "a_short" answers "A_Short".
"""
import pathlib
import sys
import xml.etree.ElementTree as ET

HERE = pathlib.Path(__file__).resolve().parent
DATA = HERE.parents[1] / "assets" / "Data"

PLAIN, BRIT = "slt", "rp"
SPEECH_RATE = 0.9  # a little slower than the voices' default, for small children
WORD_RATE = 0.8  # single words and names slower still, so each sound is heard

# Phone strings: Festival's radio phones in {...} (syllables split by ".", a trailing 1 marks
# the stressed vowel) and espeak-ng phonemes in [[...]].
# letter: (name, short sound, end-of-word sound, long vowel or None), each (festival, espeak).
# A stop said alone is all but silent, so its end-of-word sound keeps the short schwa too.
LETTERS = {
    "a": (("ey1", "'eI"), ("ae1", "'a:"), ("ae1", "'a:"), ("ey1", "'eI")),
    "b": (("b iy1", "b'i:"), ("b ax", "b@"), ("b ax", "b@"), None),
    "c": (("s iy1", "s'i:"), ("k ax", "k@"), ("k ax", "k@"), None),
    "d": (("d iy1", "d'i:"), ("d ax", "d@"), ("d ax", "d@"), None),
    "e": (("iy1", "'i:"), ("eh1", "'E:"), ("eh1", "'E:"), ("iy1", "'i:")),
    "f": (("eh1 f", "'Ef"), ("f f f", "fff"), ("f f f", "fff"), None),
    "g": (("jh iy1", "dZ'i:"), ("g ax", "g@"), ("g ax", "g@"), None),
    "h": (("ey1 ch", "'eItS"), ("hh ax", "h@"), ("hh ax", "h@"), None),
    "i": (("ay1", "'aI"), ("ih1", "'I:"), ("ih1", "'I:"), ("ay1", "'aI")),
    "j": (("jh ey1", "dZ'eI"), ("jh ax", "dZ@"), ("jh ax", "dZ@"), None),
    "k": (("k ey1", "k'eI"), ("k ax", "k@"), ("k ax", "k@"), None),
    "l": (("eh1 l", "'El"), ("l l l", "l-"), ("l l l", "l-"), None),
    "m": (("eh1 m", "'Em"), ("m m m", "m-"), ("m m m", "m-"), None),
    "n": (("eh1 n", "'En"), ("n n n", "n-"), ("n n n", "n-"), None),
    "o": (("ow1", "'oU"), ("aa1", "'0:"), ("aa1", "'0:"), ("ow1", "'oU")),
    "p": (("p iy1", "p'i:"), ("p ax", "p@"), ("p ax", "p@"), None),
    "q": (("k y uw1", "kj'u:"), ("k w ax", "kw@"), ("k w ax", "kw@"), None),
    "r": (("aa1 r", "'A:"), ("r r r", "r@"), ("r r r", "r@"), None),
    "s": (("eh1 s", "'Es"), ("s s s", "sss"), ("s s s", "sss"), None),
    "t": (("t iy1", "t'i:"), ("t ax", "t@"), ("t ax", "t@"), None),
    "u": (("y uw1", "j'u:"), ("ah1", "'V:"), ("ah1", "'V:"), ("y uw1", "j'u:")),
    "v": (("v iy1", "v'i:"), ("v v v", "vvv"), ("v v v", "vvv"), None),
    "w": (("d ah1 . b ax l . y uw", "d'Vb@Lju:"), ("w ax", "w@"), ("w ax", "w@"), None),
    "x": (("eh1 k s", "'Eks"), ("k s", "ks"), ("k s", "ks"), None),
    "y": (("w ay1", "w'aI"), ("y ax", "j@"), ("y ax", "j@"), None),
    "z": (("z iy1", "z'Ed"), ("z z z", "zzz"), ("z z z", "zzz"), None),
}
# the consonants of the initial-sounds exercise
INITIAL_CONSONANTS = "s t c p n d m g r b l h f"

RHYMES = {
    "an": ("ae1 n", "'an"), "at": ("ae1 t", "'at"), "en": ("eh1 n", "'En"), "et": ("eh1 t", "'Et"),
    "op": ("aa1 p", "'0p"), "ot": ("aa1 t", "'0t"), "ig": ("ih1 g", "'Ig"), "ip": ("ih1 p", "'Ip"),
    "un": ("ah1 n", "'Vn"), "ug": ("ah1 g", "'Vg"), "ag": ("ae1 g", "'ag"), "ap": ("ae1 p", "'ap"),
    "in": ("ih1 n", "'In"), "og": ("aa1 g", "'0g"),
}

VOWELS = "aeiou"

# words a voice would say wrongly from their spelling: word -> (plain voice text, British voice text)
# (accented first names too: Festival's US front end drops or spells out letters it does not know)
SAY_AS = {
    "bow": ("{b ow1}", "bow"),  # the ribbon, not the bend
    "Raphaël": ("{r aa . f aa . eh1 l}", "[[rafa'El]]"),
    "Léo": ("{l ey1 . ow}", "[[l'eIoU]]"),
    "Théo": ("{t ey1 . ow}", "[[t'eIoU]]"),
    "Maël": ("{m aa . eh1 l}", "[[ma'El]]"),
    "Chloé": ("{k l ow . ey1}", "[[kloU'eI]]"),
    "Léa": ("{l ey1 . aa}", "[[l'eIa]]"),
    "Inès": ("{iy . n eh1 s}", "[[i:n'Es]]"),
    "Zoé": ("{z ow . ey1}", "[[zoU'eI]]"),
    "Élise": ("{ey . l iy1 z}", "[[eIl'i:z]]"),
    "Gonçalo": ("{g ow n . s aa1 . l ow}", "[[g0ns'A:loU]]"),
    "Joao": ("{zh w aw1}", "[[Zu'aU]]"),
    "Väinö": ("{v ay1 . n er}", "[[v'aIn3:]]"),
    "Ömer": ("{er1 . m eh r}", "[['3:mEr]]"),
    "Ayse": ("{ay1 . sh eh}", "[['aISE]]"),
}


def sound_rate(phones: str) -> float:
    """Slow single sounds down so a child hears them: vowels and long consonants the most."""
    tokens = phones.replace(".", " ").split()
    if len(tokens) == 1 and tokens[0].rstrip("1")[0] in VOWELS:
        return 0.45
    if len(set(tokens)) == 1:
        return 0.55
    return 0.8


class Manifest:
    def __init__(self) -> None:
        self.rows: list[tuple[str, str, str, float]] = []
        self.clips: set[str] = set()

    def add(self, clip: str, voice: str, text: str, rate: float) -> None:
        clip = clip.lower()
        if clip in self.clips:
            return  # first source wins: a letter or hand line before a word of the same name
        self.clips.add(clip)
        self.rows.append((clip, voice, text, rate))

    def spoken(self, clip: str, text: str, rate: float = SPEECH_RATE) -> None:
        plain, brit = SAY_AS.get(text, (text, text))
        self.add(clip, PLAIN, plain, rate)
        self.add(clip + "_brit", BRIT, brit, rate)

    def sound(self, clip: str, phone_strings: tuple[str, str], rate: float | None = None) -> None:
        festival, espeak = phone_strings
        r = rate if rate is not None else sound_rate(festival)
        self.add(clip, PLAIN, "{" + festival + "}", r)
        self.add(clip + "_brit", BRIT, "[[" + espeak + "]]", max(r, 0.6))


def hand_lines(path: pathlib.Path) -> list[tuple[str, str]]:
    lines = []
    for number, line in enumerate(path.read_text(encoding="utf-8").splitlines(), 1):
        if not line.strip() or line.startswith("#"):
            continue
        if "\t" not in line:
            sys.exit(f"{path.name}:{number}: expected '<clip><TAB><text>'")
        clip, text = line.split("\t", 1)
        lines.append((clip.strip(), text.strip()))
    return lines


def words(path: pathlib.Path) -> list[str]:
    if not path.exists():
        print(f"warning: {path} not found, no word clips", file=sys.stderr)
        return []
    return [w.findtext("word").strip() for w in ET.parse(path).getroot().iter("WordData")
            if (w.findtext("word") or "").strip()]


def names(path: pathlib.Path) -> list[tuple[str, str]]:
    if not path.exists():
        print(f"warning: {path} not found, no first-name clips", file=sys.stderr)
        return []
    result = []
    for entry in ET.parse(path).getroot().iter("Name"):
        key = (entry.get("Key") or "").strip()
        clip = (entry.findtext("AudioName") or "").strip() or key
        if key:
            result.append((clip, key))
    return result


def sentences(path: pathlib.Path) -> list[tuple[str, str]]:
    if not path.exists():
        print(f"warning: {path} not found, no picture-book clips", file=sys.stderr)
        return []
    return [((item.findtext("audioSentence") or "").strip(), (item.findtext("sentence") or "").strip())
            for item in ET.parse(path).getroot().iter("SentenceItem")
            if (item.findtext("audioSentence") or "").strip()]


def main() -> None:
    m = Manifest()
    for letter, (name, short, final, long_vowel) in LETTERS.items():
        m.sound(letter, name, 0.7)
        m.sound(letter + "_letter", name, 0.7)
        m.sound(letter + "_short", short)
        m.sound(letter + "_final", final)
        if long_vowel:
            m.sound(letter + "_long", long_vowel, 0.6)
    for letter in INITIAL_CONSONANTS.split():
        m.sound(letter + "_initial", LETTERS[letter][1])
    for rhyme, rhyme_sound in RHYMES.items():
        m.sound(rhyme, rhyme_sound, 0.6)
    for clip, text in hand_lines(HERE / "lines.tsv"):
        if text.startswith("sfx:"):
            m.add(clip, "sfx", text[4:].strip(), 1.0)
        else:
            m.spoken(clip, text)
    for word in words(DATA / "wordData.xml"):
        m.spoken(word, word, WORD_RATE)
    for clip, key in names(DATA / "NameData.xml"):
        m.spoken(clip, key, WORD_RATE)
    for clip, text in sentences(DATA / "BookSentences.xml"):
        m.spoken(clip, text)

    out = HERE / "manifest.tsv"
    with out.open("w", encoding="utf-8") as f:
        f.write("# Generated by make_manifest.py; edit lines.tsv or the tables there, not this file.\n")
        f.write("# clip\tvoice\ttext ({festival phones}, [[espeak phonemes]], or sox notes for sfx)\trate\n")
        for clip, voice, text, rate in m.rows:
            f.write(f"{clip}\t{voice}\t{text}\t{rate:g}\n")
    print(f"wrote {out.name}: {len(m.rows)} clips")


if __name__ == "__main__":
    main()
