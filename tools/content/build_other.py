#!/usr/bin/env python3
"""Builds the first-name table, the guest kid, the text tables and the book
sentences under assets/Data from the tables beside this script.

Run from anywhere: python3 tools/content/build_other.py
"""
import os
import sys
import unicodedata
from xml.sax.saxutils import escape, quoteattr

HERE = os.path.dirname(os.path.abspath(__file__))
DATA = os.path.normpath(os.path.join(HERE, "..", "..", "assets", "Data"))
sys.path.insert(0, HERE)
from languages import CODES  # noqa: E402
import game_texts  # noqa: E402
import module_texts  # noqa: E402


def rows(name, columns):
    out = []
    with open(os.path.join(HERE, name), encoding="utf-8") as f:
        for n, line in enumerate(f, 1):
            line = line.rstrip("\n")
            if not line.strip() or line.startswith("#"):
                continue
            parts = [p.strip() for p in line.split("|")]
            if len(parts) != columns:
                sys.exit(f"{name}:{n}: expected {columns} columns")
            out.append(parts)
    return out


def write(path, text, encoding="utf-8"):
    full = os.path.join(DATA, path)
    os.makedirs(os.path.dirname(full), exist_ok=True)
    with open(full, "w", encoding=encoding, newline="\n") as f:
        f.write(text)


def fold(name):
    """Lower case without accents: the clip name part of a first name."""
    plain = unicodedata.normalize("NFKD", name.lower())
    return "".join(c for c in plain if c.isascii() and c.isalnum())


def build_names():
    names = rows("names.txt", 3)
    by_clip = {}
    for key, _, _ in names:
        by_clip.setdefault(fold(key), []).append(key)
    out = ['<?xml version="1.0" encoding="utf-8"?>', "<NameBank>", "  <Names>"]
    for key, gender, lang in names:
        clip = "name_" + fold(key)
        if len(by_clip[fold(key)]) > 1 and by_clip[fold(key)][0] != key:
            clip += "_" + lang  # Léo and Leo sound different
        out.append(f"    <Name Key={quoteattr(key)}>")
        out.append(f"      <Gender>{gender}</Gender>")
        out.append(f"      <AudioName>{clip}</AudioName>")
        out.append("    </Name>")
    out += ["  </Names>", "</NameBank>", ""]
    write("NameData.xml", "\n".join(out))
    return len(names)


GUEST = """<?xml version="1.0" encoding="utf-16"?>
<KidData>
  <Firstname>Guest</Firstname>
  <LastCameraPosition>0</LastCameraPosition>
  <NumberOfLettersPlayed>0</NumberOfLettersPlayed>
  <NumberOfWordsPlayed>0</NumberOfWordsPlayed>
  <flagSend>STATE_NONE</flagSend>
  <state>
    <WordBoughtList>
      <WordBoughtList />
    </WordBoughtList>
    <mailBoxWordList />
    <RewardGold>1</RewardGold>
    <currentPurchase />
    <S1Rhyme />
    <S4Rhymes />
    <lastUpdate>2026-01-01T00:00:00Z</lastUpdate>
    <totalTime>0</totalTime>
    <lastSessionTime>0</lastSessionTime>
    <lastSessionDate>0001-01-01T00:00:00</lastSessionDate>
  </state>
  <garden>
    <Water>0</Water>
    <Sun>0</Sun>
    <Seed>0</Seed>
  </garden>
  <FlagUpdate>STATE_NONE</FlagUpdate>
</KidData>
"""


def build_guest():
    # Same form as the user-data file: UTF-16 little-endian with a byte-order mark.
    write("DataFileGuest.xml", "\ufeff" + GUEST, encoding="utf-16-le")


def build_texts():
    tables = (("TavriModuleLocalizedText", module_texts.TEXTS),
              ("GameLocalizedText", game_texts.TEXTS))
    keys = []
    for table, texts in tables:
        for key, by_code in texts.items():
            missing = [c for c in CODES if not by_code.get(c)]
            if missing or set(by_code) - set(CODES):
                sys.exit(f"{table}: {key}: languages wrong ({missing})")
            keys.append(key)
        for code in CODES:
            out = ['<?xml version="1.0" encoding="utf-8"?>', "<LanguageData>"]
            for key, by_code in texts.items():
                out.append(f"  <ValuesData Key={quoteattr(key)}>{escape(by_code[code])}</ValuesData>")
            out += ["</LanguageData>", ""]
            write(os.path.join("Texts", table, code + ".xml"), "\n".join(out))
    if len(keys) != len(set(keys)):
        sys.exit("a text key is in both tables")
    # plain list, one key a line, for validators
    write(os.path.join("Texts", "keys.txt"), "\n".join(sorted(keys)) + "\n")
    return len(keys)


def build_book():
    pools = {"easy": [], "medium": [], "hard": []}
    for n, (pool, sentence, gaps) in enumerate(rows("sentences.txt", 3), 1):
        if pool not in pools:
            sys.exit(f"sentences.txt: unknown pool {pool}")
        pools[pool].append((n, sentence, [g.strip() for g in gaps.split(",")]))
    out = ['<?xml version="1.0" encoding="utf-8"?>', "<BookSentences>"]
    for pool, element in (("easy", "sentenceInventoryEasy"), ("medium", "sentenceInventoryMedium"),
                          ("hard", "sentenceInventoryHard")):
        out.append(f"  <{element}>")
        for n, sentence, gaps in pools[pool]:
            out.append(f'    <SentenceItem number="{n}">')
            out.append(f"      <sentence>{escape(sentence)}</sentence>")
            out.append("      <pageBackground>book_page</pageBackground>")
            out.append(f"      <audioSentence>phrase_{n}</audioSentence>")
            for i, gap in enumerate(gaps):
                # each placed picture spins once, one after the other
                delay = f"{0.4 * i:.1f}"
                out.append(f"      <WordDestination word={quoteattr(gap)}>")
                out.append(f'        <SuccessAnimRotate startDelay="{delay}" zRotation="1"'
                           ' duration="1" easeType="linear" />')
                out.append("      </WordDestination>")
            out.append("    </SentenceItem>")
        out.append(f"  </{element}>")
    out += ["</BookSentences>", ""]
    write("BookSentences.xml", "\n".join(out))
    return sum(len(p) for p in pools.values())


def main():
    names = build_names()
    build_guest()
    keys = build_texts()
    sentences = build_book()
    print(f"{names} names, {keys} text keys x {len(CODES)} languages, {sentences} sentences")


if __name__ == "__main__":
    main()
