#!/usr/bin/env python3
"""Marks the word breaks of the Japanese texts in the catalogues with zero-width spaces (U+200B).

A Japanese line breaks only at these marks (and after its punctuation), so that a word is never cut in
two. The marks are placed by a rule of thumb: before a kanji, katakana or Latin word that follows
kana, at a change between kanji and katakana, and before an opening bracket. Run it after adding or
rewording a Japanese text, look at the result and move a mark by hand where the rule is wrong; marks
already in a text are kept as they stand. Texts that leave the game (the share texts) are not marked.

    tools/text/mark_words.py data/vesk1/system.xml data/vesk1/tips.xml
"""
import re
import sys

MARK = "\u200b"
UNMARKED_TAGS = ("sns_",)
OPENING = "（「『【〈《〔［｛“‘"


def kind(c):
    o = ord(c)
    if 0x3041 <= o <= 0x309F:
        return "H"
    if 0x30A0 <= o <= 0x30FF or c == "ー":
        return "T"
    if 0x4E00 <= o <= 0x9FFF or c == "々":
        return "K"
    if c.isascii() and c.isalnum():
        return "L"
    return "P"


def mark(text):
    if MARK in text:
        return text
    out = []
    for i, c in enumerate(text):
        if i > 0:
            p = text[i - 1]
            kp, kc = kind(p), kind(c)
            prefix = kp == "H" and p in "おご" and (i < 2 or kind(text[i - 2]) != "H")
            if (kp == "H" and kc in "KTL" and not prefix) or (kp in "KT" and kc in "KT" and kp != kc) \
                    or (kp == "L" and kc in "HKT") or (kc in "KT" and kp == "L") or (c in OPENING and kp != "P"):
                out.append(MARK)
        out.append(c)
    return "".join(out)


def mark_file(path):
    text = open(path, encoding="utf-8").read()

    def one(m):
        if any(m.group("tag").startswith(t) for t in UNMARKED_TAGS):
            return m.group(0)
        return re.sub(r'(<text lang="ja">)(.*?)(</text>)', lambda t: t.group(1) + mark(t.group(2)) + t.group(3), m.group(0), flags=re.S)

    text = re.sub(r"<(?P<tag>[a-z_0-9]+)>\s*(?:<text [^>]*>.*?</text>\s*)+</(?P=tag)>", one, text, flags=re.S)
    text = re.sub(r'(<hint level="\d+">.*?</hint>)', lambda m: re.sub(r'(<text lang="ja">)(.*?)(</text>)',
                  lambda t: t.group(1) + mark(t.group(2)) + t.group(3), m.group(1), flags=re.S), text, flags=re.S)
    open(path, "w", encoding="utf-8").write(text)


for name in sys.argv[1:]:
    mark_file(name)
